/*
 * Walks one career race from the main menu through level selection into gameplay and checks each
 * hand-over. The level button writes the race settings and loads the gameplay scene, which loads
 * the level's environment scene; that scene's start marker, path and minimap camera then go to the
 * kit, which spawns the racers. The order of the checks matters, because the objects of each stage
 * can be looked up only once the stage before it is done.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public class RoadTests
{
    [Fact]
    public void A_career_race_from_the_main_menu_to_the_kit_at_the_placed_start()
    {
        using var h = RoadRig.Start(RoadRig.Menu);
        h.Click("PlayButton");
        h.Seconds(1.6);
        Assert.Equal(RoadRig.Selection, Scenes.GetActiveScene().buildIndex);

        h.Click("CareerLevel3");
        h.Frames();
        Assert.Equal(RoadRig.Gameplay, Scenes.GetActiveScene().buildIndex);
        // Mode 1 is career, and the level number is stored counting from one.
        Assert.Equal((1, 3), (h.Prefs.GetInt("HV_MAIN_MODE"), h.Prefs.GetInt("CURRENT_LVL1")));

        // the bridge wrote the level's race and chose its environment scene by name
        var record = LevelsDataAsset.Get().levelsData[2];
        // The records count from zero, so level 3 is entry 2. trackPath also counts from zero
        // while sub counts from one: path 0 gives sub 1, which is child 0 of the levels object.
        int track = (int)record.trackNo, sub = (int)record.trackPath + 1;
        var race = HV_RaceManager.instance!;
        Assert.Equal((record.laps, record.aiRacers, "Circuit", "Hard"),
            (h.Prefs.GetInt("Laps"), h.Prefs.GetInt("Opponents"), h.Prefs.GetString("RaceType"), h.Prefs.GetString("AiDifficulty")));
        // The expected build index is looked up by scene name, as it depends on the order in which
        // the build list was filled.
        Assert.Equal(RoadRig.Scenes().IndexOf(EnvScenes.Name(track)), h.Get<HV_MultipleEnvScenes>("EnvSceneLoader").buildIndex);
        Assert.True(h.Get("LoadingScreen").activeSelf);

        Assert.True(h.Until(() => HV_RaceManager.env_scene_loaded, maxFrames: 400));
        var env = Scenes.GetSceneByName(EnvScenes.Name(track))!;
        Assert.True(env.isLoaded);
        var levels = h.Get<HV_EnvSceneManager>("EnvSceneManager").levelsObject!;
        Assert.Equal(new[] { sub == 1, sub == 2 }, new[] { levels.GetChild(0).gameObject.activeSelf, levels.GetChild(1).gameObject.activeSelf });
        Assert.False(h.Get("EnvCamera").activeSelf);

        Assert.True(h.Until(() => race.racingKitPackage!.activeSelf && race.livePlayer != null, maxFrames: 10));
        var level = levels.GetChild(sub - 1);
        var marker = level.GetChild(0);
        var start = race.startingPoint!.transform;
        // The marker's height is replaced by the start's own, so only the horizontal distance
        // counts.
        Assert.True((new Vector3(marker.position.x, start.position.y, marker.position.z) - start.position).magnitude < 1e-3f);
        Assert.True(Quaternion.Angle(marker.rotation, start.rotation) < 0.01f);
        Assert.True(race.kitRaceManager!.pathContainer == level.Find("Path"));
        Assert.True(race.RT_CAM == level.Find("MinimapCamera")!.GetComponent<Camera>());
        Assert.True(race.RT_CAM!.targetTexture == h.Get("Map").GetComponent<RawImage>()!.texture);

        // the kit spawned the player and the level's rivals on the grid behind the start, the player never last
        var kit = race.kitRaceManager;
        var boat = race.livePlayer!;
        Assert.True(boat == kit.currentLPlayer);
        var racers = EngineObject.FindObjectsOfType<Tarnel.Statistics>();
        Assert.Equal(record.aiRacers + 1, racers.Length);
        // There is one more racer than aiRacers, so this upper bound leaves out the last slot.
        // With 3 rivals the player may hold ranks 1 to 3 of 4.
        Assert.InRange(kit.playerStartRank, 1, record.aiRacers);
        var slots = start.Find("SpawnpointContainer")!;
        for (int i = 0; i < racers.Length; i++)
        {
            var slot = slots.GetChild(i).position;
            // Single throws unless exactly one racer is within half a metre of the slot, measured
            // without height, so an empty or doubly filled slot fails here.
            var racer = racers.Single(r => new Vector2(r.transform.position.x - slot.x, r.transform.position.z - slot.z).magnitude < 0.5f);
            Assert.Equal(i == kit.playerStartRank - 1, racer.gameObject == boat);
        }
        var text = Resources.Load<TextAsset>(RaceBoats.NamesPath)!.text.Split('\n');
        Assert.True(text.Length >= 8 && text.All(line => line.Trim().Length > 0));
        // The distinct names must number as many as the rivals, so no two rivals may share one.
        Assert.Equal(record.aiRacers, racers.Where(r => r.gameObject != boat).Select(r => r.racerDetails.racerName).Distinct().Count());
        // no profile yet: the player races under the empty profile name
        Assert.Equal("", boat.GetComponent<Tarnel.Statistics>()!.racerDetails.racerName);
        Assert.True(h.Until(() => !h.Get("LoadingScreen").activeSelf, maxFrames: 70));
        Assert.DoesNotContain(h.LogLines(LogLevel.Error), line => true);
    }
}
