/*
 * Runs whole races on the RaceRig scenes and checks HV_RaceManager through its phases: waiting for
 * the environment, activating the kit, GO, checkpoints and the end. Most tests boot the gameplay
 * scene on career level 3; those that need the boat go through CareerToSpawn, which steps frames
 * until the kit has spawned it. They then call raceStartGO, raceEnd or checkpoint_trigger
 * themselves, where the kit would do so in play. Timing is counted in frames or in harness
 * seconds, so the number of steps between two checks matters.
 */
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public class RaceSceneTests
{
    /// <summary>
    /// Looks the instance up on every use, so after a scene reload it gives the new manager and not
    /// the old one.
    /// </summary>
    private static HV_RaceManager Race => HV_RaceManager.instance!;

    private static bool Near(Vector3 a, Vector3 b) => (a - b).magnitude < 1e-3f;

    /// <summary>A career race at that level, run until the kit has spawned the player's boat.</summary>
    private static Harness CareerToSpawn(int level, out HV_LevelsData.level record)
    {
        record = default;
        var h = RaceRig.Start(RaceRig.Gameplay, RaceRig.Career(level));
        // Read after the boot, since the table is fetched while a harness is running. The level
        // counts from 1, the array from 0.
        record = LevelsDataAsset.Get().levelsData[level - 1];
        Assert.True(h.Until(() => Race.livePlayer != null, maxFrames: 400));
        return h;
    }

    [Fact]
    public void The_race_waits_for_the_environment_then_places_the_start_and_switches_the_kit_on()
    {
        using var h = RaceRig.Start(RaceRig.Gameplay, RaceRig.Career(3));
        var record = LevelsDataAsset.Get().levelsData[2];
        int env = (int)record.trackNo, sub = (int)record.trackPath;
        Assert.True(h.Get("Loading").activeSelf);

        int frames = 0;
        // Until the flag is set, the kit must stay off and the loading screen on in every single
        // frame. The limit of 400 frames turns a load that never ends into a failure.
        while (!HV_RaceManager.env_scene_loaded)
        {
            Assert.False(h.Get("RacingKit").activeSelf);
            Assert.True(h.Get("Loading").activeSelf);
            h.Frames();
            Assert.True(++frames < 400);
        }
        // the wait tests the flag once per frame
        h.Frames();

        var level = Race.currentEnvScnLevel!;
        Assert.Equal("SubTrack" + (sub + 1), level.name);
        Assert.Equal("Env" + (env + 1), level.gameObject.scene.name);
        var start = h.Get("StartingPoint").transform;
        var marker = RaceRig.StartOf(env, sub);
        // x and z come from the sub-track's marker, while the height stays at the 1.25 the rig
        // gave the start point.
        Assert.True(Near(new Vector3(marker.x, 1.25f, marker.z), start.position));
        Assert.Equal(RaceRig.YawOf(env, sub), start.eulerAngles.y, 3);
        Assert.True(Near(start.position, Race.recentPos!.position) && Quaternion.Angle(start.rotation, Race.recentPos.rotation) < 0.01f);
        // the spawn points ride on the start point
        Assert.True(Near(start.TransformPoint(new Vector3(2f, 0f, -3f)), h.Get("Spawn1").transform.position));

        var path = level.Find("Path")!.GetComponent<Tarnel.WaypointCircuit>()!;
        Assert.True(Race.currentTrackPath == path);
        Assert.True(Race.kitRaceManager!.pathContainer == path.transform);
        // The rig's path has 20 nodes, and the mid point is child 11, one past half; node names
        // count from 1, hence 12.
        Assert.Equal("WPoint (12)", Race.midCircuitPoint!.name);
        Assert.True(Race.RT_CAM == level.Find("MinimapCam")!.GetComponent<Camera>());
        Assert.False(Race.RT_CAM!.enabled);

        // 0.05 s to the kit, 1 s more to the loading screen, 0.1 s more to the fake shadow
        Race.fakeShadowBool = true;
        // At 60 frames a second the delays are 3, 60 and 6 frames, and the ranges below allow one
        // more for rounding. Counting starts at 2 because one frame has already passed since the
        // flag was seen.
        int kitAt = -1, loadingOffAt = -1, shadowAt = -1;
        for (int f = 2; f <= 90; f++)
        {
            h.Frames();
            if (kitAt < 0 && h.Get("RacingKit").activeSelf) kitAt = f;
            if (loadingOffAt < 0 && !h.Get("Loading").activeSelf) loadingOffAt = f;
            // The shadow belongs to the boat, so Find gives null until the kit has spawned it.
            var shadow = h.Find("FakeShadow");
            if (shadowAt < 0 && shadow != null && shadow.activeSelf) shadowAt = f;
        }
        Assert.InRange(kitAt, 3, 4);
        Assert.InRange(loadingOffAt - kitAt, 60, 61);
        Assert.InRange(shadowAt - loadingOffAt, 6, 7);
        Assert.True(Tarnel.RaceManager.instance == Race.kitRaceManager);
        Assert.False(h.Get("Controls").activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GO_shows_the_race_and_runs_the_start_handlers_once(bool checkpointRace)
    {
        using var h = CareerToSpawn(3, out _);
        var kit = Race.kitRaceManager!;
        var checkpoints = RaceRig.Obj("Checkpoints").transform;
        // Both fields must be set before GO, which then chooses whether the guide marker follows
        // the checkpoints or the path.
        kit.checkpointLevel = checkpointRace;
        kit.checkpointContainer = checkpoints;
        var probe = h.Get<HandlerProbe>("RaceScripts");
        var boat = Race.livePlayer!;
        var minimap = Race.RT_CAM!;
        // A known size to start from: GO brings it to 300, and the second GO below must leave it
        // there.
        minimap.orthographicSize = 150f;

        Race.raceStartGO();

        Assert.True(h.Get("Controls").activeSelf);
        var path = Race.currentTrackPath!.transform;
        var line = h.Get<LineRenderer>("MinimapLine");
        // The line has two points more than the path, 22 for 20 nodes, and its points are
        // flattened to height 0.
        Assert.Equal(path.childCount + 2, line.positionCount);
        Assert.Equal(new Vector3(path.GetChild(0).position.x, 0f, path.GetChild(0).position.z), line.GetPosition(0));
        Assert.True(minimap.enabled);
        Assert.Equal((300f, 3000f), (minimap.orthographicSize, minimap.farClipPlane));
        Assert.True(h.Get("MinimapImage").activeSelf);
        var cinematics = h.Get<HV_RaceStartCinematics>("StartCinematics");
        Assert.False(cinematics.enabled);
        Assert.DoesNotContain(cinematics.rotPivot!.Cast<Transform>(), t => t.gameObject.activeSelf);
        Assert.True(HV_RaceManager.playerReadyHV);
        var marker = h.Get<tc2_checkpoint>("GuideMarker");
        Assert.True(marker.checkpointsParent == (checkpointRace ? checkpoints : Race.currentTrackPath.transform));
        Assert.Equal(checkpointRace, marker.dontCalculateDistances);
        Assert.True(marker.player == boat.transform);
        Assert.True(boat.transform.Find("Speed")!.gameObject.activeSelf);
        Assert.Equal(1.125f, Time.timeScale);
        // career level 3 is a circuit: the finish shortcut waits at the course's mid point
        var shortcut = h.Get("ShortcutFinisher");
        Assert.True(shortcut.activeSelf && shortcut.transform.parent == Race.midCircuitPoint);
        Assert.Equal((1, 0), (probe.started, probe.ended));

        // A second GO must neither run the start handlers again nor widen the minimap further.
        Race.raceStartGO();
        Assert.Equal(1, probe.started);
        Assert.Equal(300f, minimap.orthographicSize);
    }

    [Fact]
    public void GO_holds_the_boat_at_drag_one_for_five_scaled_seconds_then_gives_back_the_drag_it_had()
    {
        using var h = CareerToSpawn(3, out _);
        var body = Race.livePlayer!.GetComponent<Rigidbody>()!;

        Race.raceStartGO();
        Assert.Equal(1f, body.drag);
        // a later slow-down keeps the drag cached at the first call
        Race.slowDownPlayer(true);
        // The boat's drag is already 1 at this second call. Caching it again would lose the 0.3,
        // and the boat would stay slow after the hold.
        Assert.Equal(KitSpawner.BoatDrag, Race.origDrag);

        // 5 scaled seconds at 1.125 are 4.44 real seconds
        h.Seconds(4.35);
        Assert.Equal(1f, body.drag);
        // 4.35 s is 4.89 scaled seconds, still inside the hold; 4.5 s is 5.06, just past it.
        h.Seconds(0.15);
        Assert.Equal(KitSpawner.BoatDrag, body.drag);
    }

    [Fact]
    public void The_end_hides_the_minimap_and_marker_and_runs_the_end_handlers_once()
    {
        using var h = CareerToSpawn(3, out _);
        var probe = h.Get<HandlerProbe>("RaceScripts");
        Race.raceStartGO();

        Race.raceEnd();
        // The second call stands for a repeated end; the handler count of 1 below shows that it
        // does nothing more.
        Race.raceEnd();

        Assert.True(HV_RaceManager.bRaceEnded);
        Assert.False(Race.RT_CAM!.enabled);
        Assert.False(h.Get("MinimapImage").activeSelf);
        Assert.False(h.Get("MarkerPoint").activeSelf);
        Assert.Equal((1, 1), (probe.started, probe.ended));
    }

    [Fact]
    public void Handlers_left_from_an_earlier_race_are_dropped_and_an_empty_list_is_fine()
    {
        // Starts in the empty Boot scene so the handlers can be added before a race manager
        // exists. The lists are static and would otherwise carry them into the race.
        using var h = RaceRig.Start(0, RaceRig.Career(3), new RaceRigOptions { spawnPlayer = false });
        int stale = 0;
        HV_RaceManager.addDelegate_race_started(() => stale++);
        HV_RaceManager.addDelegate_race_ended(() => stale++);
        Scenes.LoadScene(RaceRig.Gameplay);
        h.Frames();
        Assert.Empty(HV_RaceManager.delegate_race_started);
        Assert.Empty(HV_RaceManager.delegate_race_ended);

        // Turns the probe off as well, so GO and the end run without its handlers, and without a
        // boat.
        h.Get("RaceScripts").SetActive(false);
        Race.raceStartGO();
        Race.raceEnd();
        Assert.Equal(0, stale);
    }

    [Fact]
    public void A_relayed_checkpoint_sets_the_reset_pose_and_shows_again_on_the_next_lap()
    {
        using var h = CareerToSpawn(3, out _);
        var boat = Race.livePlayer!;
        var stats = boat.GetComponent<Tarnel.Statistics>()!;
        var marker = h.Get<tc2_checkpoint>("GuideMarker");
        Race.raceStartGO();
        // the marker takes triggers once it stands on its first point, 2 s after the player is ready
        Assert.True(h.Until(() => marker.ready, maxFrames: 200));
        // The index is compared before and after each trigger, which shows that the marker moved
        // on without fixing which point comes next.
        int first = marker.index;
        var cp = RaceRig.Obj("CP1");
        cp.transform.position = new Vector3(5f, 3f, 7f);
        cp.transform.eulerAngles = new Vector3(10f, 40f, 5f);

        Race.checkpoint_trigger(cp);
        Assert.False(cp.activeSelf);
        int second = marker.index;
        Assert.NotEqual(first, second);
        Assert.True(Near(Race.recentPos!.position, cp.transform.position));
        // Ten frames on the same lap show that time alone does not bring the checkpoint back; the
        // lap change does.
        h.Frames(10);
        Assert.False(cp.activeSelf);

        // the player's second lap brings the lap-1 checkpoints back, so they fire again
        stats.lap = 2;
        h.Frames();
        Assert.True(cp.activeSelf);
        Race.checkpoint_trigger(cp);
        Assert.False(cp.activeSelf);
        Assert.NotEqual(second, marker.index);

        // A tilted boat shows that the reset keeps only the checkpoint's yaw of 40 and drops pitch
        // and roll. The height comes out at 1.5, not at the checkpoint's 3.
        boat.transform.eulerAngles = new Vector3(30f, 200f, 80f);
        var body = boat.GetComponent<Rigidbody>()!;
        h.Frames();
        // The speeds are set after the last frame, with no step before the reset, so the zeros
        // below can only come from resetPosition.
        body.velocity = new Vector3(12f, -3f, 20f);
        body.angularVelocity = new Vector3(1f, 2f, 0.5f);
        Race.resetPosition();
        Assert.True(Near(new Vector3(5f, 1.5f, 7f), boat.transform.position));
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 40f, 0f), boat.transform.rotation) < 0.01f);
        Assert.Equal((Vector3.zero, Vector3.zero), (body.velocity, body.angularVelocity));
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    public void A_won_race_opens_the_next_level_in_career_only(int mode, int openLevels)
    {
        var prefs = RaceRig.Career(3);
        prefs.SetInt("HV_MAIN_MODE", mode);
        // The highest open level equals the level being raced, so a career win has a next level to
        // open and the count goes to 4.
        prefs.SetInt("OPEN_LVLS1", 3);
        using var h = RaceRig.Start(RaceRig.Gameplay, prefs);
        h.Frames();
        KX_GameplayManager.instance!.LevelPassed_tarnel();
        Assert.Equal(openLevels, h.Prefs.GetInt("OPEN_LVLS1"));
        Assert.Equal(mode == 1, h.Logged("Set passed level"));
    }

    [Fact]
    public void Every_race_scene_counts_a_visit_and_the_quit_event_sends_the_count()
    {
        using var h = RaceRig.Start(RaceRig.Gameplay, RaceRig.Career(3));
        Assert.Equal("gameplay", h.Last("game_flow")["scene_name"]);
        // The visit count is static and survives the reload, so the second load brings it to 2,
        // and the quit event must report that number.
        Scenes.LoadScene(RaceRig.Gameplay);
        h.Frames(2);
        Assert.Equal(2, HV_RaceManager.gp_scene_visits);
        Assert.Equal(RaceRig.Career(3).GetInt("CURRENT_LVL1"), Race.Current_LEVEL);

        App.Quit();
        h.Frames();
        var quit = h.Last("application_quit");
        Assert.Equal("gameplay", quit["scene_name"]);
        Assert.Equal(2, quit["scene_visited_times"]);
    }

    [Fact]
    public void Scene_bound_operations_store_and_log_the_race_counts()
    {
        using var h = RaceRig.Start(RaceRig.Gameplay, RaceRig.Career(3));
        Race.setLapsAndOpponents(4, 3);
        Race.debugOpp();
        Assert.True(h.Logged("Laps 4 : Opps 3 : "));
        // The load takes effect in the next frame and leads to build index 0, the first scene in
        // the rig's list.
        Race.loadMainMenu();
        h.Frames();
        Assert.Equal(0, Scenes.GetActiveScene().buildIndex);
    }
}
