using Tarnel;
using Wakeline.Content;
using Wakeline.Game;
using Wakeline.Testing;

namespace Wakeline.Bench;

/// <summary>
/// A career circuit race over the real content (the gameplay scene, the race package, the first environment) with
/// any number of boats and laps, booted headless (nothing drawn) up to its racers on the grid. Past the eight grid
/// places of the content, more rivals start behind, four abreast.
/// </summary>
public static class CareerRace
{
    private const int Gameplay = 3;
    private const int Level = 11;

    /// <summary>Boots the race and runs it up to the racers' spawn; throws when they never come.</summary>
    public static Harness Boot(int boats, int laps)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("HV_MAIN_MODE", 1);
        prefs.SetInt("CURRENT_LVL1", Level);
        var harness = Harness.Boot(Scenes(boats), Gameplay, prefs, runtime =>
        {
            GameContent.Setup(runtime);
            runtime.Module<RenderingModule>().Unseen = true;
            ref var level = ref LevelsDataAsset.Get().levelsData[Level - 1];
            level.raceType = HV_LevelsData.raceTyp.circuit;
            level.laps = laps;
            level.aiRacers = boats - 1;
            level.trackNo = HV_LevelsData.trackN.t1;
            level.trackPath = HV_LevelsData.trackPath.p1;
        });
        if (!harness.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 900))
            throw new InvalidOperationException("the race did not spawn its racers");
        return harness;
    }

    /// <summary>Runs up to GO and checks every boat is on the grid.</summary>
    public static void ToGo(Harness harness, int boats)
    {
        var kit = RaceManager.instance!;
        if (!harness.Until(() => kit.raceStarted, 900)) throw new InvalidOperationException("the race did not start");
        int racers = EngineObject.FindObjectsOfType<Statistics>().Length;
        if (racers != boats) throw new InvalidOperationException(racers + " racers on the grid, not " + boats);
    }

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
}
