/*
 * Tests the race scene manager when its tracks are part of the gameplay scene and no environment
 * scene is loaded. Boot builds a small scene in code with two tracks of three levels, each with
 * its own start position, a path of four waypoints and a matching mesh object. The theory picks a
 * track and level by the manager's fields, then checks which objects are active, where the
 * starting point went and which path the race kit received. Start positions differ from level to
 * level, so the position alone shows which one was used.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Race;

/// <summary>The race scene manager with its environment built into the gameplay scene: two tracks of three levels.</summary>
[Collection(RuntimeCollection.Name)]
public class InSceneTrackTests
{
    private static Harness Boot(int track, int level, bool loadLast)
    {
        // The delegate builds the scene's objects when the harness loads it, so the arguments of
        // Boot reach the manager's fields before the test looks at it.
        var scenes = new BuildList().Add("GamePlay", _ =>
        {
            var gm = RaceRig.Obj("GameplayManager").AddComponent<KX_GameplayManager>();
            gm.level_manager = RaceRig.Obj("LevelManager").AddComponent<KX_LevelManager>();
            gm.game_settings = GameSettingsAsset.Get();
            gm.ui_controller = RaceRig.Obj("HUD").AddComponent<gameUIController>();

            var race = RaceRig.Obj("RaceManager").AddComponent<HV_RaceManager>();
            race.startingPoint = RaceRig.Obj("StartingPoint");
            race.recentPos = RaceRig.Obj("RecentPos").transform;
            // The package starts switched off, and the kit's race manager hangs below it; the test
            // expects it to be on a few frames later.
            race.racingKitPackage = RaceRig.Obj("RacingKit", active: false);
            race.kitRaceManager = RaceRig.Obj("KitRaceManager", race.racingKitPackage).AddComponent<Tarnel.RaceManager>();
            // Track and level come from these fields, as the harness is given no preferences. Both
            // count from 1: track 2 and level 2 mean index 1 in each list.
            race.dontUsePrefs_useOnlyFirst = true;
            race.testModeNo = track;
            race.playFollowingLvlForTest = true;
            race.levelNo = level;
            race.tLoadLastLevel = loadLast;
            race.allTracks = new HV_RaceManager.TrackItems[2];
            for (int t = 0; t < 2; t++)
            {
                var main = RaceRig.Obj("Track" + t);
                var levels = RaceRig.Obj("Levels", main);
                var meshes = RaceRig.Obj("Meshes", main);
                for (int l = 0; l < 3; l++)
                {
                    var lvl = RaceRig.Obj("Level" + l, levels);
                    // Track and level are coded into the position: track index 1 with level index
                    // 1 gives (11, 0, 5).
                    RaceRig.Obj("Start", lvl).transform.position = new Vector3(10f * t + l, 0f, 5f * l);
                    var path = RaceRig.Obj("Path", lvl).AddComponent<Tarnel.WaypointCircuit>();
                    for (int n = 0; n < 4; n++) RaceRig.Obj("WPoint" + n, path.gameObject);
                    // Called after the four waypoints exist, because the circuit fills its list
                    // from its children.
                    path.AddWaypointsFromChildren2();
                    RaceRig.Obj("Mesh" + l, meshes);
                }
                race.allTracks[t] = new HV_RaceManager.TrackItems
                {
                    nameEnv = "Track" + t,
                    mainParent = main,
                    levelsParentTransform = levels.transform,
                    levelsParentTransform_justMeshes = meshes.transform,
                };
            }
        });
        return Harness.Boot(scenes, 0);
    }

    /// <summary>
    /// The last two values are indices from 0, and -1 means that no level is shown. Level 7 is past
    /// the three that exist: with loadLast the last one, index 2, is taken, without it none.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false, 1, 1)]
    [InlineData(9, 3, false, 0, 2)] // a track past the list takes the first
    [InlineData(2, 7, true, 1, 2)]
    [InlineData(2, 7, false, 1, -1)]
    public void The_chosen_track_and_level_are_enabled_and_placed_without_waiting_for_an_environment_scene(
        int track, int level, bool loadLast, int trackShown, int levelShown)
    {
        using var h = Boot(track, level, loadLast);
        var race = HV_RaceManager.instance!;
        // Checked straight after the boot, before the test steps a frame: exactly one track may be
        // active.
        for (int t = 0; t < 2; t++) Assert.Equal(t == trackShown, race.allTracks[t].mainParent!.activeSelf);
        var levels = race.allTracks[trackShown].levelsParentTransform!;
        var meshes = race.allTracks[trackShown].levelsParentTransform_justMeshes!;
        // Levels and meshes are separate lists joined by index, so the same index must be on in
        // both. With -1 no index matches, and all of them must be off.
        for (int l = 0; l < 3; l++)
        {
            Assert.Equal(l == levelShown, levels.GetChild(l).gameObject.activeSelf);
            Assert.Equal(l == levelShown, meshes.GetChild(l).gameObject.activeSelf);
        }
        var start = h.Get("StartingPoint").transform.position;
        if (levelShown < 0)
        {
            // Without a level the starting point stays at the origin and no path is set.
            Assert.Equal(Vector3.zero, start);
            Assert.True(race.currentTrackPath == null);
        }
        else
        {
            Assert.Equal(new Vector3(10f * trackShown + levelShown, 0f, 5f * levelShown), start);
            Assert.True(race.kitRaceManager!.pathContainer == levels.GetChild(levelShown).Find("Path"));
            // The waypoints are named WPoint0 to WPoint3, so the point expected here is the last
            // of the four.
            Assert.Equal("WPoint3", race.midCircuitPoint!.name);
        }
        // Four frames are enough because there is no environment scene to wait for; the package
        // comes on even when no level was found.
        h.Frames(4);
        Assert.True(h.Get("RacingKit").activeSelf);
    }
}
