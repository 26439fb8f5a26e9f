/*
 * LateUpdate blends only yaw and height from the current pose, so turns and climbs lag while the
 * horizontal distance to the target stays exact.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A chase camera: yaw and height blend toward the target's, distance behind it, looking at it.</summary>
public class SmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public LayerMask lineOfSightMask;

    public void SetTarget(Transform t) => target = t;

    void LateUpdate()
    {
        if (target == null) return;
        // The blend is a fraction of the remaining gap: damping 3 with a 0.02 s frame closes 6% of
        // it.
        float yaw = Mathx.LerpAngle(transform.eulerAngles.y, target.eulerAngles.y, rotationDamping * Time.deltaTime);
        float y = Mathx.Lerp(transform.position.y, target.position.y + height, heightDamping * Time.deltaTime);
        var p = target.position - Quaternion.Euler(0f, yaw, 0f) * Vector3.forward * distance;
        transform.position = new Vector3(p.x, y, p.z);
        transform.LookAt(target);
    }
}
