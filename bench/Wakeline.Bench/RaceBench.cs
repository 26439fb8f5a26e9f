using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Tarnel;
using Wakeline.Testing;

namespace Wakeline.Bench;

/// <summary>
/// A career circuit race simulated headless from GO, the player's boat by the AI too. One operation is one second of
/// race (60 frames), so the operations per second are race seconds per wall second.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(RateConfig))]
public class RaceBench
{
    private Harness harness = null!;

    [Params(8, 32, 64)]
    public int Boats;

    [GlobalSetup]
    public void Setup()
    {
        // the race outlasts the run
        harness = CareerRace.Boot(Boats, laps: 100);
        RaceManager.instance!.currentLPlayer!.GetComponent<Statistics>()!.AIMode();
        CareerRace.ToGo(harness, Boats);
        harness.Frames(60);
    }

    [Benchmark]
    public void RaceSecond() => harness.Frames(60);

    [GlobalCleanup]
    public void Cleanup() => harness.Dispose();

    private sealed class RateConfig : ManualConfig
    {
        public RateConfig() => AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
