using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Follows a boat from behind and above, swinging round with its heading a little late.</summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? target;
    public float distance = 8.5f;
    public float height = 3f;
    public float lookHeight = 1.1f;
    public float lookAhead = 3f;

    /// <summary>How fast the camera's heading catches up with the boat's (per second).</summary>
    public float turnSharpness = 3.5f;

    /// <summary>Degrees added to the boat's heading (positive views it from the left side).</summary>
    public float yawOffset;

    /// <summary>In a race, the kit's race camera whose target this camera follows.</summary>
    public Tarnel.PlayerCamera? race;

    /// <summary>Distance and height factors of the views the switch-camera key steps through.</summary>
    private static readonly (float Far, float High)[] Views = { (1f, 1f), (1.6f, 1.7f), (0.55f, 0.6f) };

    private float yaw = float.NaN;
    private float lastLook;

    void LateUpdate()
    {
        if (race != null && race.target != null) target = race.target;
        if (target == null) return;
        float look = race == null ? 0f : race.lookBack ? 180f : race.lookLeft ? -90f : race.lookRight ? 90f : 0f;
        var (far, high) = race == null ? (1f, 1f) : Views[race.index % Views.Length];
        float wanted = target.eulerAngles.y + yawOffset + look;
        // a look key swings the view round at once; the chase lags only behind the boat's own turns
        bool snap = float.IsNaN(yaw) || look != lastLook;
        lastLook = look;
        yaw = snap ? wanted : Mathx.LerpAngle(yaw, wanted, 1f - MathF.Exp(-turnSharpness * Time.deltaTime));
        var heading = Quaternion.Euler(0f, yaw, 0f);
        var focus = target.position + Vector3.up * lookHeight;
        transform.position = focus - heading * Vector3.forward * (distance * far) + Vector3.up * (height * high - lookHeight);
        transform.LookAt(look == 0f ? focus + target.forward * lookAhead : focus);
    }
}
