using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Hides its object a while after it is shown; debris can get a burst of force from below.</summary>
public class AutoHideDeactiveUtil : Behaviour
{
    public float timeMax = 1f;
    public float time;
    public float exp_force = 500f;

    void OnEnable() => time = 0f;

    void Update()
    {
        time += Time.deltaTime;
        if (time <= timeMax) return;
        gameObject.SetActive(false);
        time = 0f;
    }

    public void setTimeZero()
    {
        time = 0f;
        addforce();
    }

    public void addforce()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.AddExplosionForce(exp_force, transform.position - 1.1f * Vector3.up, 15f);
    }
}
