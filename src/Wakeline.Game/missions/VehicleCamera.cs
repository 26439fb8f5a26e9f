using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The vehicle camera: behind the target, its yaw smoothed toward the target's, a fixed pitch over a pivot above it.</summary>
public class VehicleCamera : Behaviour
{
    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 8f;
    public float height = 2.2f;
    public float Angle_x_r = 14f;
    public float yRotation;

    private float yaw, yawVelocity;

    public void SetTarget(Transform? t)
    {
        target = t;
        if (t != null) yaw = t.eulerAngles.y + yRotation;
    }

    void LateUpdate()
    {
        if (target == null) return;
        yaw = Mathx.SmoothDampAngle(yaw, target.eulerAngles.y + yRotation, ref yawVelocity, smooth, float.PositiveInfinity, Time.deltaTime);
        var rotation = Quaternion.Euler(Angle_x_r, yaw, 0f);
        var pivot = target.position + Vector3.up * height;
        transform.position = pivot - rotation * Vector3.forward * distance;
        transform.rotation = rotation;
    }
}
