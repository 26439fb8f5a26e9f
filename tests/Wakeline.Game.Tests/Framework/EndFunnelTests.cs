/*
 * Follows a level from its loading screen to each way it can end, checking panels, analytics
 * events, time scale and the advert banner. Play stores a level, starts the gameplay rig and
 * returns the harness; the tests then call the manager's pass and fail methods and read the
 * results back. The static GamePlayOver latch ties the paths together: the first end sets it,
 * later ends are ignored, and a video continue or a new level clears it. Delayed ends need
 * simulated time to run before they show.
 */
namespace Wakeline.Game.Tests.Framework;

[Collection(RuntimeCollection.Name)]
public class EndFunnelTests
{
    /// <summary>
    /// The level is stored before the rig starts, since the level manager reads it while starting.
    /// The mode can only be set afterwards, so any mode other than 1 needs gameInitialize run again
    /// to take it up.
    /// </summary>
    internal static Harness Play(GameplayOptions? options = null, int level = 1, int mode = 1)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("CURRENT_LVL" + mode, level);
        var h = Rigs.Start(Rigs.Gameplay, gameplay: options, prefs: prefs);
        Content.GameSettingsAsset.Get().gameMode = mode;
        if (mode != 1) KX_GameplayManager.instance!.level_manager!.gameInitialize();
        h.Frames();
        return h;
    }

    /// <summary>
    /// Returns the child indexes of the active panels: 1 is shown for a pass, 2 for a fail and 3
    /// for a fail with a message.
    /// </summary>
    internal static int[] ShownPanels(Harness h) =>
        h.Get("Panels").transform.Select((t, i) => (t, i)).Where(p => p.t.gameObject.activeSelf).Select(p => p.i).ToArray();

    private static KX_GameplayManager Gm => KX_GameplayManager.instance!;

    [Fact]
    public void Level_start_shows_loading_for_two_seconds_then_logs_the_start_with_mode_level_and_boat()
    {
        using var h = Play(level: 4);
        // Set after the scene has started, yet the event carries 3, so the boat number is read
        // when the event is logged and not at startup.
        VN_GameManager.carNumberS = 3;
        Assert.True(h.Get("LoadingPanel").activeSelf);
        Assert.True(KX_ADS.bannerShown);
        Assert.Equal(0, h.Count("level_start"));
        h.Seconds(2.0);
        Assert.False(h.Get("LoadingPanel").activeSelf);
        Assert.Equal(new Dictionary<string, object> { ["level_no"] = 4, ["boat_number"] = 3, ["game_mode"] = 1 }, h.Last("level_start"));
        Assert.Equal((KX_LOGS.statusStart, "selected_mode 1 selected_level 4"), h.Analytics().Progressions.Single());
    }

    /// <summary>
    /// A stored 0 is raised to 1 and written back. Level one also stores 1 lap and 2 opponents,
    /// while level two leaves both values at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 2)]
    [InlineData(1, 1, 1, 2)]
    [InlineData(2, 2, 0, 0)]
    public void A_stored_level_of_zero_starts_level_one_and_level_one_sets_the_first_race_defaults(int stored, int played, int laps, int opponents)
    {
        using var h = Play(level: stored);
        Assert.Equal(played, Gm.level_manager!.CURRENT_LEVEL);
        Assert.Equal(played, h.Prefs.GetInt("CURRENT_LVL1"));
        Assert.Equal((laps, opponents), (h.Prefs.GetInt("Laps"), h.Prefs.GetInt("Opponents")));
    }

    [Fact]
    public void A_new_level_resets_the_latch_and_a_duplicate_manager_removes_its_own_object()
    {
        using var h = Play(new GameplayOptions { secondManager = true });
        var first = Gm;
        // Both flags are static and outlive the scene, so they are set by hand here to show that
        // loading the level clears them.
        KX_GameplayManager.GamePlayOver = true;
        statics_.GAMEPLAY_STARTED = true;
        statics_.loadScene(Rigs.Gameplay);
        h.Frames(2);
        Assert.False(KX_GameplayManager.GamePlayOver || statics_.GAMEPLAY_STARTED);
        Assert.True(first == null);
        Assert.Single(EngineObject.FindObjectsOfType<KX_GameplayManager>());
        // The rig holds two managers after the reload, and the name shows which of them survived.
        Assert.Equal("GameplayManager", Gm.name);
    }

    /// <summary>
    /// A plain fail with a reason slows time to 0.001 and leaves the banner up, while passes,
    /// time-outs and race ends restore 1 and hide it. In "pass health" and "timeout pass" the
    /// second call is ignored. "score cancel" is the exception: the cancel button counts another
    /// fail, making 2, and brings scale 1 and the advert with it.
    /// </summary>
    public static TheoryData<string, int[], int, int, float, int> Ends => new()
    {
        // calls, panels shown, "level_finish", "level_fail", time scale, ads hook runs (banner hidden)
        { "pass pass", new[] { 1 }, 1, 0, 1f, 1 },
        { "pass health", new[] { 1 }, 1, 0, 1f, 1 },
        { "time", new[] { 2 }, 0, 1, 0.001f, 0 },
        { "health", new[] { 2 }, 0, 1, 0.001f, 0 },
        { "drowned", new[] { 2 }, 0, 1, 0.001f, 0 },
        { "score", new[] { 2 }, 0, 1, 0.001f, 0 },
        { "text", new[] { 3 }, 0, 1, 0.001f, 0 },
        { "nothing", new int[0], 0, 1, 0.001f, 0 },
        { "crash", new int[0], 0, 1, 0.001f, 0 },
        { "score time health", new[] { 2 }, 0, 1, 0.001f, 0 },
        { "timeout", new[] { 2 }, 0, 1, 1f, 1 },
        { "timeout pass", new[] { 2 }, 0, 1, 1f, 1 },
        { "tarnelWon", new int[0], 1, 0, 1f, 1 },
        { "tarnelLost tarnelWon", new int[0], 0, 1, 1f, 1 },
        { "score cancel", new[] { 2 }, 0, 2, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Every_end_path_counts_once_with_its_panel_events_time_scale_and_advert(string calls, int[] panels, int finished, int failed, float timeScale, int ads)
    {
        using var h = Play();
        // Starting from 0.5 means that a final scale of 1 was set by the end path and is not just
        // the default.
        Time.timeScale = 0.5f;
        foreach (var call in calls.Split(' '))
        {
            // A word without a case here is passed over silently, so a new word in the table needs
            // its own case.
            switch (call)
            {
                case "pass": Gm.LevelPassed(); break;
                case "time": Gm.LevelFailed(); break;
                case "health": Gm.LevelFailed(KX_GameplayManager.failiures.healthFail); break;
                case "drowned": Gm.LevelFailed(KX_GameplayManager.failiures.drowned); break;
                case "score": Gm.LevelFailed(KX_GameplayManager.failiures.score); break;
                case "text": Gm.LevelFailed(KX_GameplayManager.failiures.text); break;
                case "nothing": Gm.LevelFailed(KX_GameplayManager.failiures.nothingJustFail); break;
                case "crash": Gm.LevelFailed(KX_GameplayManager.failiures.crashFail); break;
                case "timeout": Gm.LevelFailed_watchVideo(); break;
                case "tarnelWon": Gm.LevelPassed_tarnel(); break;
                case "tarnelLost": Gm.LevelFailed_tarnel(); break;
                case "cancel": Gm.watchVideoCancelButton(); break;
            }
        }
        h.Frames();
        Assert.Equal(panels, ShownPanels(h));
        Assert.Equal((finished, failed), (h.Count("level_finish"), h.Count("level_fail")));
        Assert.Equal(timeScale, Time.timeScale);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.False(h.Get("PauseButton").activeSelf);
        // Play leaves the banner shown, so a hidden banner means that the ads hook has run.
        Assert.Equal(ads > 0 ? false : true, KX_ADS.bannerShown);
        Assert.Equal(failed, h.Analytics().Progressions.Count(p => p.Status == KX_LOGS.statusFail));
    }

    [Fact]
    public void End_events_carry_the_start_parameters()
    {
        using var h = Play(level: 6);
        // Lets the loading wait finish, so that "level_start" has been logged before the level
        // ends.
        h.Seconds(2.0);
        Gm.LevelPassed();
        var expected = new Dictionary<string, object> { ["level_no"] = 6, ["boat_number"] = 0, ["game_mode"] = 1 };
        Assert.Equal(expected, h.Last("level_finish"));
        Assert.Equal((KX_LOGS.statusComplete, "selected_mode 1 selected_level 6"), h.Analytics().Progressions.Last());
    }

    [Fact]
    public void A_fail_with_a_reason_sends_GP_over_to_the_main_camera_twice_and_a_pass_once()
    {
        using (var h = Play())
        {
            Gm.LevelFailed(KX_GameplayManager.failiures.healthFail);
            // Read without running a frame, so the messages must arrive during the call itself.
            // The separate harness below starts again from a count of zero.
            Assert.Equal(2, h.Get<GpOverCounter>("Main Camera").count);
            Assert.True(h.Logged("failed"));
        }
        using (var h = Play())
        {
            Gm.LevelPassed();
            Assert.Equal(1, h.Get<GpOverCounter>("Main Camera").count);
        }
    }

    [Fact]
    public void A_delayed_pass_tests_the_latch_before_its_wait_so_a_fail_meanwhile_shows_and_the_pass_follows()
    {
        using var h = Play();
        Gm.LevelPassed(3f);
        Assert.Empty(ShownPanels(h));
        Assert.False(KX_GameplayManager.GamePlayOver);
        h.Seconds(1.0);
        // The fail comes 1 s into the pass's 3 s wait. The latch is still open, so it shows its
        // panel and counts, and it slows time to 0.001, at which the remaining 2 s would take
        // 2000.
        Gm.LevelFailed(KX_GameplayManager.failiures.timeFail);
        Assert.Equal(new[] { 2 }, ShownPanels(h));
        Time.timeScale = 1f; // the pass waits scaled seconds
        h.Seconds(1.9);
        Assert.Equal(new[] { 2 }, ShownPanels(h));
        // The total is now 3.05 s. The pass does not look at the latch again after waiting, so it
        // replaces the fail panel and both events count once.
        h.Seconds(0.15);
        Assert.Equal(new[] { 1 }, ShownPanels(h));
        Assert.Equal((1, 1), (h.Count("level_finish"), h.Count("level_fail")));
    }

    [Fact]
    public void The_test_win_flag_passes_once_after_a_second()
    {
        using var h = Play();
        Gm.winTest = true;
        h.Seconds(0.9);
        Assert.Empty(ShownPanels(h));
        h.Seconds(0.2);
        Assert.Equal(new[] { 1 }, ShownPanels(h));
        // The flag clears itself, which keeps the pass from being repeated on later frames.
        Assert.False(Gm.winTest);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_won_race_continues_into_the_mode_bridge_only_when_a_race_manager_exists(bool raceManager, int openLevels)
    {
        using var h = Play(new GameplayOptions { raceManager = raceManager });
        // Must follow Play, because the race manager exists only once the rig is running. Without
        // one this does nothing, and the pass ends with no level opened.
        CareerBridge();
        Gm.LevelPassed_tarnel();
        Assert.Equal(1, h.Count("level_finish"));
        // the career bridge opens the next level
        Assert.Equal(openLevels, h.Prefs.GetInt("OPEN_LVLS1"));
        Assert.Equal(raceManager, h.Logged("Set passed level"));
        Assert.Equal(raceManager, HV_RaceManager.instance != null);
    }

    [Fact]
    public void A_lost_race_skips_the_mode_bridge_and_every_end_stops_the_kit_music()
    {
        using var h = Play(new GameplayOptions { raceManager = true, kitSound = true });
        CareerBridge();
        Gm.LevelFailed_tarnel();
        // Tests for the key itself, so even a stored 0 would show that the bridge had run.
        Assert.False(h.Prefs.HasKey("OPEN_LVLS1"));
        Assert.False(h.Logged("Set passed level"));
        Assert.True(Tarnel.SoundManager.instance!.stopBgmB);
    }

    /// <summary>The rig's race, when it has one, runs in the career.</summary>
    private static void CareerBridge()
    {
        if (HV_RaceManager.instance != null) HV_RaceManager.instance.raceFCModeManager!.current_race_mode = Tarnel.MenuManager2.mainModes.careerMode;
    }

    [Fact]
    public void Fail_after_a_delay_is_the_fail_with_advert()
    {
        using var h = Play();
        // The float argument picks the delayed overload, not the one that takes a reason. The
        // hidden banner at the end tells this fail from a plain one, which leaves the banner up.
        Gm.LevelFailed(1.5f);
        h.Seconds(1.4);
        Assert.Equal(0, h.Count("level_fail"));
        h.Seconds(0.15);
        Assert.Equal(1, h.Count("level_fail"));
        Assert.Equal(new[] { 2 }, ShownPanels(h));
        Assert.False(KX_ADS.bannerShown);
    }

    [Fact]
    public void Delayed_game_over_with_a_message_shows_the_message_panel_after_its_wait()
    {
        using var h = Play();
        // delayGameOver only returns a sequence; its wait does not begin until StartSequence runs
        // it.
        Gm.StartSequence(Gm.delayGameOver(2f, "Out of fuel"));
        h.Seconds(1.9);
        Assert.Empty(ShownPanels(h));
        h.Seconds(0.15);
        Assert.Equal(new[] { 3 }, ShownPanels(h));
        Assert.Equal("Out of fuel", Gm.textFail);
    }

    [Fact]
    public void The_video_continue_reopens_the_level_with_forty_seconds_in_mode_one()
    {
        using var h = Play();
        var countdown = timeController.instance!;
        countdown.startTimerLevel(30);
        // Leaves panel 2 open, time at 0.001 and the latch set, all of which the continue has to
        // undo.
        Gm.LevelFailed(KX_GameplayManager.failiures.score);
        Gm.resumeFromVideo();
        Assert.False(KX_GameplayManager.GamePlayOver);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(ShownPanels(h));
        Assert.True(h.Get("PauseButton").activeSelf);
        Assert.Equal((40f, true), (countdown.time, countdown.start));
        // A pass counts again after the continue, which proves that the latch was really reopened.
        Gm.LevelPassed();
        Assert.Equal(1, h.Count("level_finish"));
    }

    /// <summary>
    /// Completing level 5 opens 6 and records 5 as passed. Replaying level 2 with 6 already open
    /// changes nothing, so progress never goes down, and level 100 opens 101, so there is no cap at
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 3, 6, 5)]
    [InlineData(2, 6, 5, 6, 5)]
    [InlineData(100, 100, 99, 101, 100)]
    [InlineData(1, 0, 0, 2, 1)]
    public void Level_complete_opens_the_next_level_and_records_the_pass(int level, int open, int passed, int openAfter, int passedAfter)
    {
        using var h = Play(level: level, mode: 2);
        // Stored after Play so that levelComplete starts from exactly these values, whatever
        // startup has written.
        playerPrefz.setOpenLevels(2, open);
        playerPrefz.setPassedLevels(2, passed);
        Gm.level_manager!.levelComplete();
        Assert.Equal((openAfter, passedAfter), (playerPrefz.getOpenLevels(2), playerPrefz.getPassedLevels(2)));
        Assert.True(h.Logged("Set passed level"));
    }

    [Fact]
    public void Level_objects_show_only_the_current_levels_child()
    {
        using var h = Play(level: 2);
        Gm.level_manager!.levels_obj_set();
        // Levels count from 1 and children from 0, so level 2 shows the child at index 1.
        Assert.Equal(new[] { false, true, false }, h.Get("LevelObjects").transform.Select(t => t.gameObject.activeSelf));
    }

    [Fact]
    public void Set_position_waits_for_a_player_then_places_it()
    {
        using var h = Play();
        var lm = Gm.level_manager!;
        var start = new SceneObject("Start");
        start.transform.position = new Vector3(3, 0, 4);
        // No player exists yet, so the request has to stay pending through the next three frames.
        // It is carried out within two frames of setPlayer.
        lm.setPosition(start.transform);
        Assert.True(h.Logged("setPosStart"));
        h.Frames(3);
        var player = new SceneObject("Player");
        lm.setPlayer(player.transform);
        h.Frames(2);
        Assert.Equal(new Vector3(3, 0, 4), player.transform.position);
    }
}
