using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The follow camera pitched by a fixed angle instead of the target's balance; R reloads, C steps the views.</summary>
public class VehicleCameraO : VehicleCamera
{
    public float Angle = 20f;

    void Update() => variantKeys();

    public override void SetTarget(Transform t)
    {
        target = null;
        base.SetTarget(t);
    }

    protected override void follow(Transform t)
    {
        float yaw = Mathx.SmoothDampAngle(transform.eulerAngles.y, t.eulerAngles.y + yRotation, ref yVelocity, smooth,
            float.PositiveInfinity, Time.deltaTime);
        transform.rotation = Quaternion.Euler(Angle, yaw, 0f);
        transform.position = pulledIn(t.position + new Vector3(0f, height, 0f), transform.rotation * new Vector3(0f, 0f, -1f));
    }
}
