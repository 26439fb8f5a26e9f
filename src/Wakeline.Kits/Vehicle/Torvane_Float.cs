using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// The float model of every boat: a probe's spring-damper on a ray down the hull's up axis. The ray meets the water
/// plane (also from below, when the probe has sunk, so the spring then pushes harder) or static ground, whichever is
/// nearer; the spring pushes the hull up along that axis at the probe.
/// </summary>
public static class Torvane_Float
{
    /// <summary>Layers a probe stands on unless told otherwise: all but the water.</summary>
    public const int GroundLayers = Physics.DefaultRaycastLayers & ~WaterMask;

    private const int WaterMask = 1 << WaterPlane.WaterLayer;

    /// <summary>How deep a probe may sink and still find the surface above it.</summary>
    private const float WaterLift = 4f;

    /// <summary>
    /// Casts the probe at <paramref name="origin"/> and pushes <paramref name="body"/> up where it touches within
    /// <paramref name="length"/>. False in the air (then compression, load and the hit are zero).
    /// </summary>
    public static bool Press(Rigidbody body, Vector3 origin, Vector3 up, float length, float spring, float damper,
        bool onWater, int groundMask, out float compression, out float load, out Torvane_WheelHit hit)
    {
        float best = float.PositiveInfinity;
        var nearest = default(RaycastHit);
        if (onWater && Physics.RaycastWater(origin + up * WaterLift, -up, out var w, WaterLift + length))
        {
            best = w.distance - WaterLift;
            nearest = w;
        }
        // over open water no static ground is near, and the ray could only find the boats, which do not count
        if (Physics.CheckStaticBounds(origin, origin - up * length, groundMask)
            && Physics.Raycast(origin, -up, out var g, length, groundMask) && g.distance < best && g.rigidbody == null)
        {
            best = g.distance;
            nearest = g;
        }
        hit = default;
        if (!(best < length))
        {
            compression = load = 0f;
            return false;
        }
        compression = length - best;
        float closing = Vector3.Dot(body.GetPointVelocity(origin), up);
        load = MathF.Max(0f, spring * compression - damper * closing);
        if (load > 0f) body.AddForceAtPosition(up * load, origin);
        hit.point = origin - up * best;
        hit.normal = nearest.normal;
        hit.collider = nearest.collider;
        return true;
    }
}
