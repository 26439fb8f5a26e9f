using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Testing;

/// <summary>A rival's driver as the race AI works: seven sensor rays a frame, then gas and steer away from hits.</summary>
public sealed class SensorDriver : Behaviour
{
    public Torvane_CarControllerV3? car;
    public int hits;

    void Start()
    {
        if (car != null) car.externalController = true;
    }

    void Update()
    {
        if (car == null) return;
        var t = transform;
        var origin = t.position + Vector3.up * 0.8f;
        float steer = 0f;
        for (int i = 0; i < 7; i++)
        {
            var dir = Quaternion.AngleAxis(-90f + 30f * i, Vector3.up) * t.forward;
            if (!Physics.Raycast(origin, dir, out var hit, i == 3 ? 18f : 8f)) continue;
            hits++;
            steer += i < 3 ? 0.3f : i > 3 ? -0.3f : (hit.distance < 5f ? 0.5f : 0.2f);
        }
        car.gasInput = 1f;
        car.steerInput = 0.3f + steer;
    }
}
