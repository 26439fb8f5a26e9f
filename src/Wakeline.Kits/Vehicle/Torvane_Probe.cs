using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// One suspension probe of a vehicle (a hull corner or a wheel): a spring-damper on a ray cast down the vehicle's
/// up axis from <see cref="position"/> (in the vehicle's space). The state below is written every physics step.
/// </summary>
[Serializable]
public sealed class Torvane_Probe
{
    public Vector3 position;

    /// <summary>Front probes steer; rear probes push.</summary>
    public bool front;

    public bool isGrounded;

    /// <summary>Metres the spring is pressed in (0 when in the air).</summary>
    public float compression;

    public Torvane_WheelHit hit;

    public Torvane_Probe() { }

    public Torvane_Probe(Vector3 position, bool front)
    {
        this.position = position;
        this.front = front;
    }

    /// <summary>The last step's contact; false in the air.</summary>
    public bool GetGroundHit(out Torvane_WheelHit wheelHit)
    {
        wheelHit = hit;
        return isGrounded;
    }
}
