/*
 * Drives the gameplay HUD through a booted test scene and checks time scale, panels, buttons,
 * banner, stored level and analytics events. A test boots a scene, presses buttons by object name
 * or calls the controller directly, then reads the same scene back. Some steps change static
 * state, such as the time scale, the banner flag and the tournament state, so the class joins the
 * runtime collection, whose tests xUnit does not run in parallel with each other. Many tests first
 * set a value that differs from the expected one, so that a pass proves the HUD wrote it.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Framework;

[Collection(RuntimeCollection.Name)]
public class HudTests
{
    private static Harness Play(GameplayOptions? options = null, int level = 1) => EndFunnelTests.Play(options, level);

    private static int[] Shown(Harness h) => EndFunnelTests.ShownPanels(h);

    /// <summary>
    /// Looked up on each use and not cached, because a scene reload replaces the controller and the
    /// manager with new instances.
    /// </summary>
    private static gameUIController Hud => gameUIController.instance!;

    private static KX_GameplayManager Gm => KX_GameplayManager.instance!;

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(4, new[] { 4 })]
    [InlineData(10, new[] { 10 })]
    [InlineData(100, new int[0])]
    public void Panels_show_exactly_the_one_asked_for(int index, int[] shown)
    {
        using var h = Play();
        // Panel 1 is opened first so that the second call has something to close. Index 100 lies
        // past the rig's last panel, 10, and so leaves none open.
        Hud.hideShowPanels(1);
        Hud.hideShowPanels(index);
        Assert.Equal(shown, Shown(h));
    }

    [Fact]
    public void Pause_and_resume_switch_the_time_scale_the_panel_the_hud_the_banner_and_the_pause_delegate()
    {
        using var h = Play();
        var calls = new List<bool>();
        Gm.pauseDelegate += calls.Add;
        h.Click("PauseButton");
        // Pausing uses 0.0001, while a failed level and the objective question use 0.001; the
        // exact value tells which path ran.
        Assert.Equal(0.0001f, Time.timeScale);
        Assert.Equal(new[] { 0 }, Shown(h));
        Assert.False(h.Get("PauseButton").activeSelf);
        Assert.True(h.Get("PauseExtra").activeSelf);
        Assert.False(KX_ADS.bannerShown);
        h.Click("ResumeButton");
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(Shown(h));
        Assert.True(h.Get("PauseButton").activeSelf);
        Assert.False(h.Get("PauseExtra").activeSelf);
        Assert.True(KX_ADS.bannerShown);
        // The delegate receives true on pause and false on resume, once each; a doubled call would
        // lengthen this list.
        Assert.Equal(new[] { true, false }, calls);
    }

    [Fact]
    public void Pause_after_the_level_has_ended_changes_nothing()
    {
        using var h = Play();
        Gm.LevelFailed(KX_GameplayManager.failiures.score);
        // The banner is switched on after the failure, so a pause that still ran would be caught
        // hiding it. It would also move the time scale from 0.001 to 0.0001 and replace panel 2
        // with panel 0.
        KX_ADS.showBanner();
        Hud.pauseButton();
        Assert.Equal(0.001f, Time.timeScale);
        Assert.Equal(new[] { 2 }, Shown(h));
        Assert.True(KX_ADS.bannerShown);
    }

    [Fact]
    public void Restart_logs_the_stored_mode_and_its_level_and_reloads_the_gameplay_scene()
    {
        using var h = Play(level: 3);
        var before = Gm;
        // The run was started at level 3, but the store now says mode 2, level 7. The event must
        // carry the stored pair, which shows that the restart reads the prefs and not the running
        // level.
        h.Prefs.SetInt("MODE", 2);
        h.Prefs.SetInt("CURRENT_LVL2", 7);
        Hud.pauseButton();
        h.Click("RestartButton");
        Assert.Equal(new Dictionary<string, object> { ["mode_number"] = 2, ["level_number"] = 7 }, h.Last("level_restart"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(Rigs.Gameplay, h.SceneIndex());
        // The variable still holds a reference to the old manager, so this relies on the engine's
        // own equality treating a destroyed object as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(before == null);
        Assert.True(Gm != null);
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void Next_level_advances_the_asset_modes_level_up_to_ten_and_loads_the_level_selection(int level, int after)
    {
        using var h = Play(level: level);
        levelSelection.directForLevelsScreen = true;
        // Failing the level slows time to 0.001, so the later 1 must come from the button. The
        // direct-entry flag is likewise set to true beforehand to show it being cleared.
        Gm.LevelFailed(KX_GameplayManager.failiures.score);
        Hud.nextLevelButton();
        Assert.Equal(after, h.Prefs.GetInt("CURRENT_LVL1"));
        Assert.False(levelSelection.directForLevelsScreen);
        Assert.Equal(1f, Time.timeScale);
        // Checked before the next frame runs, because the scene change then replaces this HUD and
        // its loading image.
        Assert.True(h.Get("LoadingImg").activeSelf);
        h.Frames();
        Assert.Equal(Rigs.Selection, h.SceneIndex());
    }

    [Fact]
    public void Continue_asks_the_race_for_direct_entry_and_the_main_menu_cancels_the_tournament()
    {
        // Each half has its own harness in its own block, so the first runtime is disposed before
        // the second one boots.
        using (var h = Play(new GameplayOptions { raceManager = true }, level: 2))
        {
            levelSelection.directForLevelsScreen = true;
            Hud.continueFromSelectionButton();
            Assert.Equal(3, h.Prefs.GetInt("CURRENT_LVL1"));
            // the free-mode race asks for the free-mode screen
            Assert.Equal((true, false), (levelSelection.directForFreeModeScreen, levelSelection.directForLevelsScreen));
            h.Frames();
            Assert.Equal(Rigs.Selection, h.SceneIndex());
        }
        using (var h = Play())
        {
            HVFC_Tournament.STATE_RACE = 1;
            Hud.pauseButton();
            h.Click("MainMenuButton");
            Assert.Equal(0, HVFC_Tournament.STATE_RACE);
            Assert.Equal(Rigs.Menu, h.SceneIndex());
        }
    }

    [Theory]
    [InlineData(1, true, 1, true)]
    [InlineData(2, true, 1, false)]
    [InlineData(1, false, 1, false)]
    [InlineData(1, true, 100, false)]
    public void The_objective_opens_the_template_mode_one_unless_skipped(int mode, bool fromObjective, int storedLevel, bool objective)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("CURRENT_LVL1", storedLevel);
        // With this marker present, onceInADevice leaves the store alone. Without it, that call
        // would put CURRENT_LVL1 back to 1 and the row with stored level 100 would lose its
        // meaning.
        prefs.SetInt("initOnce654", 100);
        using var h = Harness.Boot(Rigs.Scenes(new GameplayOptions { startFromObjective = fromObjective }), Rigs.Boot, prefs);
        statics_.MODE = mode;
        statics_.loadScene(Rigs.Gameplay);
        h.Frames(3);
        Assert.Equal(objective, h.Get("Objective").activeSelf);
        Assert.False(h.Get("LoadingImg").activeSelf);
        // The pause button does not simply mirror the objective. With mode 1, the option on and
        // stored level 100, the objective is skipped, yet the button is hidden too.
        Assert.Equal(!fromObjective || mode != 1, h.Get("PauseButton").activeSelf);
    }

    [Fact]
    public void Objective_question_pauses_at_a_thousandth_and_ok_starts_the_gameplay()
    {
        using var h = Play();
        var calls = new List<bool>();
        Gm.pauseDelegate += calls.Add;
        Hud.showObjectiveQues();
        Assert.Equal(0.001f, Time.timeScale);
        Assert.True(h.Get("Objective").activeSelf);
        Assert.Equal(new[] { 0 }, Shown(h));
        Hud.OK_gameplayStart();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(h.Get("Objective").activeSelf);
        Assert.True(statics_.GAMEPLAY_STARTED);
        Assert.Equal(new[] { true, false }, calls);
    }

    [Fact]
    public void Closing_the_start_cutscene_raises_its_event_and_leaves_the_objective_at_a_hundred_thousandth()
    {
        using var h = Play();
        int before = 0, after = 0;
        Hud.beforeCutsceneOverwrite.AddListener(() => before++);
        Hud.afterCutsceneOverwrite.AddListener(() => after++);
        // Neither 1 nor the closing value, so both time scales asserted below must have been
        // written by the cutscene calls.
        Time.timeScale = 0.5f;
        Hud.startingCutsceneOn();
        Assert.Equal((1f, true, 1), (Time.timeScale, h.Get("Cutscene").activeSelf, before));
        Hud.startingCutsceneClose();
        Assert.Equal((0.00001f, false, 1), (Time.timeScale, h.Get("Cutscene").activeSelf, after));
        Assert.True(statics_.startCutscene1);
        Assert.True(h.Get("Objective").activeSelf);
        Assert.False(h.Get("PauseButton").activeSelf);
    }

    [Fact]
    public void Control_sets_outside_the_array_are_ignored()
    {
        using var h = Play();
        // The rig's three sets are cut to two, which makes index 2 out of range while the HandOver
        // object still exists to be checked. Index 1 is the valid call that shows the method does
        // work.
        Hud.controls_UI = new[] { h.Get("OnFoot"), h.Get("Vehicle") };
        Hud.controls_UI_active(2, true);
        Hud.controls_UI_active(-1, true);
        Hud.controls_UI_active(1, true);
        Assert.False(h.Get("HandOver").activeSelf);
        Assert.True(h.Get("Vehicle").activeSelf);
    }

    [Fact]
    public void The_watch_video_offer_counts_six_real_seconds_from_five_then_fails_with_the_advert()
    {
        using var h = Play();
        // At half speed a count on scaled time would need twelve real seconds, so finishing in six
        // proves that it ignores the time scale.
        Time.timeScale = 0.5f;
        Hud.Fail_watchVideo_panel();
        Assert.Equal(new[] { 4 }, Shown(h));
        var count = h.Get<Text>("Count");
        var shown = new List<string> { count.text };
        // At sixty frames a second, 354 frames are 5.9 seconds: long enough to show 0, but short
        // of the sixth second at which the level fails. The extra 0.15 seconds then crosses it.
        for (int frame = 0; frame < 354; frame++)
        {
            h.Frames();
            // Records a text only when it changes, so the list holds the sequence of numbers and
            // not one entry per frame.
            if (shown[^1] != count.text) shown.Add(count.text);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        Assert.Equal(0, h.Count("level_fail"));
        h.Seconds(0.15);
        Assert.Equal(1, h.Count("level_fail"));
        // the ads hook hides the banner and its flow leaves the time scale at 1
        Assert.False(KX_ADS.bannerShown);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { 2 }, Shown(h));
    }

    [Fact]
    public void A_second_offer_restarts_the_count_so_only_one_fail_follows()
    {
        using var h = Play();
        Hud.Fail_watchVideo_panel();
        h.Seconds(3.0);
        Hud.Fail_watchVideo_panel();
        // The first offer would have failed the level six seconds after it began, and 8.9 have now
        // passed. The second is at 5.9 seconds, so no failure is due yet.
        h.Seconds(5.9);
        Assert.Equal(0, h.Count("level_fail"));
        // Runs well past the second offer's end, so a leftover first count would show up as a
        // second event.
        h.Seconds(4.0);
        Assert.Equal(1, h.Count("level_fail"));
    }

    [Fact]
    public void A_negative_offer_count_fails_at_once()
    {
        using var h = Play(new GameplayOptions { totalVcSeconds = -1 });
        Hud.Fail_watchVideo_panel();
        // No frame has run since the offer, so the failure has to happen inside the call itself.
        Assert.Equal(1, h.Count("level_fail"));
    }

    [Fact]
    public void A_video_continue_during_the_offer_stops_its_count_so_the_continued_level_is_not_failed()
    {
        // mended: nothing used to stop the count, which failed the resumed level when it reached 0
        using var h = Play();
        Gm.LevelFailed(KX_GameplayManager.failiures.nothingJustFail);
        Hud.Fail_watchVideo_panel();
        h.Seconds(2.0);
        Gm.resumeFromVideo();
        // Four seconds of the offer were left, so ten would expose a count that kept running. The
        // single event asserted below comes from the LevelFailed call at the start.
        h.Seconds(10.0);
        Assert.False(KX_GameplayManager.GamePlayOver);
        Assert.Equal(1, h.Count("level_fail"));

        // A second offer shows that stopping the first count did not disable the mechanism: it
        // runs its full six seconds and adds the second event.
        Hud.Fail_watchVideo_panel();
        Assert.False(Hud.watchVideoBool);
        h.Seconds(6.1);
        Assert.Equal(2, h.Count("level_fail"));
    }

    [Theory]
    [InlineData(KX_GameplayManager.failiures.healthFail, 2, "Player is dead !")]
    [InlineData(KX_GameplayManager.failiures.drowned, 2, "Player is drowned !")]
    [InlineData(KX_GameplayManager.failiures.text, 3, "Out of fuel")]
    public void Fail_messages_reach_their_label_the_health_and_drown_ones_through_the_holder_found_by_name(
        KX_GameplayManager.failiures reason, int panel, string message)
    {
        using var h = Play();
        // Set for all the rows, though the health and drown rows must show their own fixed
        // messages instead.
        Gm.textFail = "Out of fuel";
        Gm.LevelFailed(reason);
        Assert.Equal(new[] { panel }, Shown(h));
        string shown = panel == 2 ? h.Get<Text>("TextFailedMessage").text : h.Get<Text>("FailMessage").text;
        Assert.Equal(message, shown);
        // The rig never assigns TextFailMessage, so the controller must have found the label's
        // object in the scene itself.
        if (panel == 2) Assert.Same(h.Get("TextFailedMessage"), Hud.TextFailMessage);
    }

    [Fact]
    public void The_hud_shows_the_whole_seconds_left_every_frame()
    {
        using var h = Play();
        timeController.instance!.startTimerLevel(12);
        // 12 minus 2.5 leaves 9.5, and the label drops the fraction to show 9; rounding up would
        // give 10.
        h.Seconds(2.5);
        Assert.Equal("9", h.Get<Text>("TimeText").text);
    }

    [Fact]
    public void Open_world_result_shows_panel_ten_with_the_hud_at_time_scale_one()
    {
        using var h = Play();
        // Time is slowed and the controls are hidden first, so the result screen has to restore
        // both.
        Time.timeScale = 0.001f;
        Hud.hideControls();
        Hud.openWorld_missionComplete();
        Assert.Equal(new[] { 10 }, Shown(h));
        Assert.Equal((1f, true), (Time.timeScale, h.Get("PauseButton").activeSelf));
    }
}
