using BenchmarkDotNet.Attributes;
using Wakeline.Engine;
using Wakeline.Kits;
using Wakeline.Testing;

namespace Wakeline.Bench;

/// <summary>
/// One frame of one fixed step in a race-sized world driven by the vehicle kit: 64 boats floating on their four
/// probes and driving, 500 static boxes, and 7 sensor rays per boat per frame from a simple driver.
/// </summary>
[MemoryDiagnoser]
public class BoatBench
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BenchWorld.Start();

        for (int i = 0; i < 64; i++)
        {
            var boat = new SceneObject("Boat" + i);
            boat.transform.position = new Vector3((i % 8) * 14f - 49f, 0f, (i / 8) * 14f - 49f);
            boat.transform.rotation = Quaternion.Euler(0f, i * 37f, 0f);
            var hull = new SceneObject("Hull");
            hull.transform.SetParent(boat.transform, false);
            var box = hull.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 0.38f, 0f);
            box.size = new Vector3(1.8f, 0.76f, 4.3f);
            var rb = boat.AddComponent<Rigidbody>();
            rb.mass = 1000f;
            var car = boat.AddComponent<Torvane_CarControllerV3>();
            boat.AddComponent<SensorDriver>().car = car;
        }

        for (int i = 0; i < 200; i++) runtime.Step(0.02);
    }

    /// <summary>A frame as long as one fixed step: inputs, the step with every boat's probes, then the sensors.</summary>
    [Benchmark]
    public void FixedStep() => runtime.Step(0.02);

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();
}
