using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The hero's projectile: flies forward for <see cref="timeLimit"/> seconds; a target it touches takes five hits' damage.</summary>
public class forwardBulletScript : Behaviour
{
    public float speed = 10f;
    public float timeCalc;
    public float timeLimit = 3f;

    void OnEnable() => timeCalc = 0f;

    void Update()
    {
        transform.Translate(Vector3.forward * speed * Time.deltaTime, Space.Self);
        timeCalc += Time.deltaTime;
        if (timeCalc >= timeLimit) gameObject.SetActive(false);
    }

    void OnTriggerEnter(Collider other)
    {
        var h = destructionAreaSphere.Target(other);
        if (h == null) return;
        h.damage(5f);
        gameObject.SetActive(false);
    }
}
