using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Tarnel;
using Wakeline.Content;
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Testing;

namespace Wakeline.Bench;

/// <summary>
/// A career circuit race over the real content (the gameplay scene, the race package, the first environment),
/// simulated headless from GO with every boat, the player's too, driven by the racing kit's AI. One operation is one
/// second of race (60 frames), so the operations per second are race seconds per wall second. Past the eight grid
/// places of the content, more rivals start behind, four abreast.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(RateConfig))]
public class RaceBench
{
    private const int Gameplay = 3;
    private const int Level = 11;

    private Harness harness = null!;

    [Params(8, 32, 64)]
    public int Boats;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new PrefsStore();
        prefs.SetInt("HV_MAIN_MODE", 1);
        prefs.SetInt("CURRENT_LVL1", Level);
        harness = Harness.Boot(Scenes(Boats), Gameplay, prefs, runtime =>
        {
            GameContent.Setup(runtime);
            ref var level = ref LevelsDataAsset.Get().levelsData[Level - 1];
            level.raceType = HV_LevelsData.raceTyp.circuit;
            // the race outlasts the run
            level.laps = 100;
            level.aiRacers = Boats - 1;
            level.trackNo = HV_LevelsData.trackN.t1;
            level.trackPath = HV_LevelsData.trackPath.p1;
        });
        if (!harness.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 900))
            throw new InvalidOperationException("the race did not spawn its racers");
        var kit = RaceManager.instance!;
        kit.currentLPlayer!.GetComponent<Statistics>()!.AIMode();
        if (!harness.Until(() => kit.raceStarted, 900)) throw new InvalidOperationException("the race did not start");
        int racers = EngineObject.FindObjectsOfType<Statistics>().Length;
        if (racers != Boats) throw new InvalidOperationException(racers + " racers on the grid, not " + Boats);
        harness.Frames(60);
    }

    [Benchmark]
    public void RaceSecond() => harness.Frames(60);

    [GlobalCleanup]
    public void Cleanup() => harness.Dispose();

    /// <summary>The game's front scenes as empty stand-ins, its gameplay scene with grid places and rivals for every boat, its environments.</summary>
    private static BuildList Scenes(int boats) => new BuildList()
        .Add("Boot", _ => { })
        .Add("MainMenu", _ => { })
        .Add("LevelSelection", _ => { })
        .Add(GamePlayScene.Name, scene =>
        {
            GamePlayScene.Build(scene);
            Grow(scene, boats);
        })
        .AddScenes();

    private static void Grow(Scene scene, int boats)
    {
        var race = scene.GetRootObjects().Select(o => o.GetComponent<HV_RaceManager>()).First(r => r != null)!;
        var manager = race.kitRaceManager!;
        var grid = manager.spawnpointContainer!;
        var rivals = race.aiRivalsHandler!;
        var templates = rivals.rivals[0].transform.parent!;
        int first = grid.childCount;
        for (int i = first; i < boats; i++)
        {
            var place = new SceneObject("Spawnpoint " + (i + 1)).transform;
            place.SetParent(grid, false);
            int k = i - first;
            place.localPosition = new Vector3(-7.5f + 5f * (k % 4), 0.4f, -11f * (first / 2) - 8f * (k / 4));
        }
        for (int i = rivals.rivals.Count; i < boats - 1; i++) rivals.rivals.Add(RaceBoats.Rival(templates, i));
    }

    private sealed class RateConfig : ManualConfig
    {
        public RateConfig() => AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
