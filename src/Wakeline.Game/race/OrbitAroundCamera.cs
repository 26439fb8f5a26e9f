using Wakeline.Engine;

namespace Tarnel;

/// <summary>Circles its target on the real clock, a little above it, always looking at it.</summary>
public class OrbitAroundCamera : Behaviour
{
    public Transform? target;
    public float distance = 7f;
    public float height = 1f;
    public float rotateSpeed = 5f;
    public float x;

    void Start()
    {
        if (target != null) return;
        var player = SceneObject.FindWithTag("Player");
        if (player != null) target = player.transform;
    }

    void LateUpdate()
    {
        if (target == null) return;
        x += rotateSpeed * Time.unscaledDeltaTime;
        transform.position = target.position + Quaternion.Euler(0f, x, 0f) * new Vector3(0f, height, -distance);
        transform.LookAt(target);
    }
}
