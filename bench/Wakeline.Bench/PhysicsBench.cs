/*
 * Measures a physics step with bodies held up by a small float script of its own. Setup fills the
 * shared world and steps it 200 times before measuring, and the benchmark goes on stepping that
 * same runtime, so state carries over between calls. In each fixed update ProbeFloat first pushes
 * its body at the corners and then casts its sensor rays.
 */
using BenchmarkDotNet.Attributes;
using Wakeline.Engine;

namespace Wakeline.Bench;

/// <summary>
/// One fixed step of a race-sized world: 64 bodies floating on the water by four down-ray probes each,
/// 500 static boxes, and 7 sensor rays per body per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BenchWorld.Start();

        for (int i = 0; i < 64; i++)
        {
            var boat = new SceneObject("Boat" + i);
            // An eight by eight grid 12 apart and centred on the origin: column 0 sits at -42,
            // column 7 at 42.
            boat.transform.position = new Vector3((i % 8) * 12f - 42f, 0.5f, (i / 8) * 12f - 42f);
            var hull = new SceneObject("Hull") { layer = LayerMask.NameToLayer("IgnoreCollision") };
            hull.transform.SetParent(boat.transform, false);
            hull.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
            var rb = boat.AddComponent<Rigidbody>();
            rb.mass = 500f;
            boat.AddComponent<ProbeFloat>();
        }

        for (int i = 0; i < 200; i++) runtime.Step(0.02);
    }

    [Benchmark]
    public void FixedStep() => runtime.Step(0.02);

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    /// <summary>Spring-damper probes at the hull corners against water and ground, plus a fan of sensor rays.</summary>
    private sealed class ProbeFloat : Behaviour
    {
        private static readonly Vector3[] Corners =
        {
            new(-1f, 0f, -2f), new(1f, 0f, -2f), new(-1f, 0f, 2f), new(1f, 0f, 2f),
        };

        private Rigidbody body = null!;
        private readonly int probeMask = LayerMask.GetMask("Water", "Ground");
        public int sensorHits;

        private void Awake() => body = GetComponent<Rigidbody>()!;

        private void FixedUpdate()
        {
            var t = transform;
            const float rest = 1f;
            for (int i = 0; i < Corners.Length; i++)
            {
                var origin = t.TransformPoint(Corners[i]);
                // The ray reaches twice the rest length, so a corner between 1 and 2 above the
                // surface gets a negative compression that pulls it down. Beyond 2, the corner
                // gets no force.
                if (!Physics.Raycast(origin, -t.up, out var hit, rest * 2f, probeMask)) continue;
                float compression = rest - hit.distance;
                float speed = Vector3.Dot(body.GetPointVelocity(origin), t.up);
                // Spring less damping, with a quarter for each probe: a hit at 0.8 with no
                // vertical speed gives 0.2 * 25000 * 0.25 = 1250.
                body.AddForceAtPosition(t.up * (compression * 25000f - speed * 2000f) * 0.25f, origin);
            }
            for (int i = 0; i < 7; i++)
            {
                // The fan runs from -45 to 45 degrees off the bow in steps of 15.
                var dir = Quaternion.AngleAxis(-45f + 15f * i, Vector3.up) * t.forward;
                if (Physics.Raycast(t.position + Vector3.up * 0.5f, dir, out _, 30f)) sensorHits++;
            }
        }
    }
}
