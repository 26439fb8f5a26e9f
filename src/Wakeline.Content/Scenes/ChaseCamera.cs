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

    private float yaw = float.NaN;

    void LateUpdate()
    {
        if (race != null && race.target != null) target = race.target;
        if (target == null) return;
        float wanted = target.eulerAngles.y + yawOffset;
        yaw = float.IsNaN(yaw) ? wanted : Mathx.LerpAngle(yaw, wanted, 1f - MathF.Exp(-turnSharpness * Time.deltaTime));
        var heading = Quaternion.Euler(0f, yaw, 0f);
        var focus = target.position + Vector3.up * lookHeight;
        transform.position = focus - heading * Vector3.forward * distance + Vector3.up * (height - lookHeight);
        transform.LookAt(focus + target.forward * lookAhead);
    }
}
