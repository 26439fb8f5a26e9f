using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>Where a probe touches water or ground, and how much the hull slides there.</summary>
public struct Torvane_WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Collider? collider;

    /// <summary>Along the hull: 1 when the thrust spins out (hard gas from standstill), about 0 when cruising.</summary>
    public float forwardSlip;

    /// <summary>Sideways over forward speed at the probe; a drift above 0.35.</summary>
    public float sidewaysSlip;
}
