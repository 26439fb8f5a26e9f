using BenchmarkDotNet.Attributes;
using Wakeline.Engine;
using Wakeline.Testing;

namespace Wakeline.Bench;

/// <summary>One headless frame: 1,000 behaviours with an update, a running sequence and a repeating delayed call, in a 200-object hierarchy.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameRuntime.Start(new RuntimeOptions { BuildList = new BuildList(), StartScene = -1 });
        BusyWorkload.Build(objectCount: 200, behaviourCount: 1000);
        for (int i = 0; i < 120; i++) runtime.Step();
    }

    [Benchmark]
    public void Frame() => runtime.Step();
}
