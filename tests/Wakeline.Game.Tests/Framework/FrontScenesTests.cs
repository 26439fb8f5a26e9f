/*
 * Drives the boot, menu and level selection scenes through a harness and checks what they store,
 * log, show and load. Rigs.Start opens a scene, clicks and simulated time move it on, and the
 * assertions read the preferences, the analytics events and the active flags of named objects.
 * Passing one PrefsStore to several harnesses imitates several runs of one install, while
 * statics_.loadScene revisits a scene within a run. Several rules differ only in that respect, so
 * the choice between the two matters in each test.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Framework;

[Collection(RuntimeCollection.Name)]
public class FrontScenesTests
{
    /// <summary>
    /// The sign of the delay is ignored: -0.5 waits 0.51 seconds, just as 1 waits 1.01.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-0.5f)]
    public void Boot_runs_the_first_run_set_up_and_loads_the_menu_after_the_delay_plus_a_hundredth(float delay)
    {
        using var h = Rigs.Start(Rigs.Boot, bootDelay: delay);
        Assert.Equal(100, h.Prefs.GetInt("initOnce654"));
        Assert.Equal(new Dictionary<string, object> { ["scene_name"] = "splash_screen" }, h.Analytics().Events[0].Data);
        double wait = Math.Abs(delay) + 0.01;
        // Stops 0.02 seconds short of the load, then steps 0.04 to land 0.02 past it. With a delay
        // of 1 the checks fall at 0.99 and 1.03 seconds.
        h.Seconds(wait - 0.02);
        Assert.Equal(Rigs.Boot, h.SceneIndex());
        h.Seconds(0.04);
        Assert.Equal(Rigs.Menu, h.SceneIndex());
    }

    [Fact]
    public void The_boot_object_persists_once_and_carries_the_new_game_canvas_the_menu_toggles()
    {
        using var h = Rigs.Start(Rigs.Boot);
        // Long enough for the menu to be loaded, so the boot object found next has survived a
        // scene change.
        h.Seconds(1.1);
        var boot = adsController.instance!;
        Assert.True(boot != null);
        Assert.False(boot!.newGameCanvas!.activeSelf);
        // Opening the exit panel hides the canvas carried over from boot, and declining brings it
        // back.
        h.Click("ExitButton");
        Assert.True(h.Get("ExitPanel").activeSelf);
        Assert.False(boot.newGameCanvas.activeSelf);
        h.Click("ExitNoButton");
        Assert.True(boot.newGameCanvas.activeSelf);
        Assert.True(h.Logged("Exit"));

        // Returning to Boot would bring in another adsController; the first instance has to win
        // and remain the only one.
        statics_.loadScene(Rigs.Boot);
        h.Frames(2);
        Assert.Same(boot, adsController.instance);
        Assert.Single(EngineObject.FindObjectsOfType<adsController>());
    }

    [Theory]
    [InlineData(Rigs.Menu, "main_menu")]
    [InlineData(Rigs.Selection, "level_selection")]
    public void Each_front_scene_sets_time_scale_one_hides_the_banners_and_logs_its_scene_flow(int scene, string name)
    {
        // Starts in Boot so that the banners and the slow time scale can be set before the tested
        // scene loads; otherwise its resets would have nothing to change.
        using var h = Rigs.Start(Rigs.Boot);
        KX_ADS.showBanner();
        KX_ADS.showReactBanner();
        Time.timeScale = 0.001f;
        statics_.loadScene(scene);
        h.Frames();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(KX_ADS.bannerShown || KX_ADS.reactBannerShown);
        Assert.Equal(name, h.Last("game_flow")["scene_name"]);
    }

    [Fact]
    public void First_menu_of_an_install_resets_the_settings_asset_and_the_boat_catalogue_once()
    {
        var prefs = new PrefsStore();
        // Marks boat 2 as bought before the first menu visit, so the zero expected for it below
        // proves that the reset overwrites stored flags.
        prefs.SetInt("kx_cars_trucks2", 10);
        using var h = Rigs.Start(Rigs.Menu, prefs: prefs);
        var asset = GameSettingsAsset.Get();
        Assert.Equal(10, h.Prefs.GetInt("VGameSettings"));
        Assert.Equal((0.5f, 1), (asset.graphicSettings, asset.driveMode));
        // In the store 10 means unlocked and 0 locked, and the catalogue's isUnlocked flags must
        // agree: only boat 0 is open after the reset.
        Assert.Equal(new[] { 10, 0, 0, 0, 0 }, Enumerable.Range(0, 5).Select(i => h.Prefs.GetInt("kx_cars_trucks" + i)));
        Assert.Equal(new[] { true, false, false, false, false }, Rigs.Vehicles.vehiclesList.Select(v => v.isUnlocked));
        Assert.Equal(0, Rigs.Vehicles.currentVehicleIndex);
        Assert.Equal(100, h.Prefs.GetInt("initOnce654"));

        // a boat bought since stays bought
        playerPrefz.setTruckUnlocked(2, true);
        statics_.loadScene(Rigs.Menu);
        h.Frames(2);
        Assert.Equal(10, h.Prefs.GetInt("kx_cars_trucks2"));
        // The visit counter lives in a static, so it counts both loads of the menu within this
        // run.
        Assert.Equal(2, mainMenu.mm_scene_visits);
    }

    /// <summary>
    /// Three runs share one store. Merely showing the panel stores no acceptance, so the second run
    /// offers it again; accepting writes 10 under kxPrivacy and the third run stays quiet.
    /// </summary>
    [Fact]
    public void Privacy_panel_is_offered_once_per_run_until_accepted()
    {
        var prefs = new PrefsStore();
        using (var h = Rigs.Start(Rigs.Menu, prefs: prefs))
        {
            Assert.True(h.Get("PrivacyPanel").activeSelf);
            // A second menu visit in the same run must not offer the panel again, although nothing
            // has been accepted yet.
            statics_.loadScene(Rigs.Menu);
            h.Frames(2);
            Assert.False(h.Get("PrivacyPanel").activeSelf);
        }
        using (var h = Rigs.Start(Rigs.Menu, prefs: prefs))
        {
            h.Click("PrivacyAcceptButton");
            Assert.False(h.Get("PrivacyPanel").activeSelf);
            Assert.Equal(10, prefs.GetInt("kxPrivacy"));
        }
        using (var h = Rigs.Start(Rigs.Menu, prefs: prefs)) Assert.False(h.Get("PrivacyPanel").activeSelf);
    }

    [Fact]
    public void Free_boat_button_shows_until_claimed_then_unlocks_a_random_boat()
    {
        using var h = Rigs.Start(Rigs.Menu);
        h.Frames();
        Assert.True(h.Get("FreeBoatButton").activeSelf);
        h.Click("FreeBoatButton");
        Assert.Equal(10, h.Prefs.GetInt("kx_claimCar"));
        Assert.False(h.Get("FreeBoatButton").activeSelf);
        // one of the first three locked boats
        Assert.Single(Enumerable.Range(1, 3), i => h.Prefs.GetInt("kx_cars_trucks" + i) == 10);
        // With boats 1 to 4 locked, the draw covers only the first three of them, so boat 4 can't
        // be the prize here.
        Assert.Equal(0, h.Prefs.GetInt("kx_cars_trucks4"));
        Assert.Single(h.LogLines(), l => l.StartsWith("unlocked ", StringComparison.Ordinal) && l.EndsWith(" car", StringComparison.Ordinal));
        // The claim is stored, so the button stays hidden when the menu is built again.
        statics_.loadScene(Rigs.Menu);
        h.Frames(2);
        Assert.False(h.Get("FreeBoatButton").activeSelf);
    }

    /// <summary>
    /// Each character is one boat, 1 for unlocked. In 11110 only index 4 is left and must be
    /// chosen; in 11111 nothing is left, which -1 stands for.
    /// </summary>
    [Theory]
    [InlineData("11110", 4)]
    [InlineData("11111", -1)]
    public void The_boat_claim_falls_back_to_a_locked_slot_and_does_nothing_when_every_boat_is_unlocked(string unlocked, int expected)
    {
        using var h = Harness.Empty();
        // The pick is random, so several seeds are tried to show that the outcome does not hang on
        // one draw.
        for (int seed = 0; seed < 6; seed++)
        {
            Rand.InitState(seed);
            // Removes the boat claimed under the previous seed, which would otherwise already
            // count as unlocked.
            h.Prefs.DeleteAll();
            // the claim reads the flags from the store first
            for (int i = 0; i < unlocked.Length; i++) playerPrefz.setTruckUnlocked(i, unlocked[i] == '1');
            var data = new HV_VehiclesData { vehiclesList = unlocked.Select(c => new HV_VehiclesData.vehicleInfo { isUnlocked = c == '1' }).ToArray() };
            data.unlockRandomCar();
            // Keeps only boats that are unlocked in the store now but were locked at the start,
            // that is, the ones this claim added.
            var stored = Enumerable.Range(0, 5).Where(i => h.Prefs.GetInt("kx_cars_trucks" + i) == 10 && unlocked[i] == '0').ToArray();
            Assert.Equal(expected < 0 ? Array.Empty<int>() : new[] { expected }, stored);
            Assert.True(data.vehiclesList.All(v => v.isUnlocked));
        }
        // The log gathers lines over the whole loop: one claim for each of the six seeds, or none
        // when there was nothing to unlock.
        Assert.Equal(expected < 0 ? 0 : 6, h.LogLines().Count(l => l.StartsWith("unlocked ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Menu_first_frame_cancels_the_tournament_and_hides_the_loading_panel()
    {
        using var h = Rigs.Start(Rigs.Menu);
        // The state and the panel are spoiled after the first visit, so the second load has to put
        // both right by itself.
        HVFC_Tournament.STATE_RACE = 2;
        h.Get("LoadingPanel").SetActive(true);
        statics_.loadScene(Rigs.Menu);
        h.Frames(2);
        Assert.Equal(0, HVFC_Tournament.STATE_RACE);
        Assert.False(h.Get("LoadingPanel").activeSelf);
        Assert.Equal(60, Time.targetFrameRate);
    }

    [Fact]
    public void Play_shows_the_loading_panel_and_loads_the_level_selection_after_one_and_a_half_seconds()
    {
        using var h = Rigs.Start(Rigs.Menu);
        h.Frames();
        h.Click("PlayButton");
        Assert.True(h.Get("LoadingPanel").activeSelf);
        // The checks bracket the 1.5 second wait: still in the menu at 1.4, in the selection by
        // 1.55.
        h.Seconds(1.4);
        Assert.Equal(Rigs.Menu, h.SceneIndex());
        h.Seconds(0.15);
        Assert.Equal(Rigs.Selection, h.SceneIndex());
        Assert.Equal(1, levelSelection.ls_scene_visits);
    }

    [Fact]
    public void Drive_mode_press_of_zero_after_the_first_run_reset_is_stored()
    {
        // mended: the last choice starts from the asset, which holds 1 after the first-run reset
        using var h = Rigs.Start(Rigs.Menu);
        h.Frames();
        var asset = GameSettingsAsset.Get();
        Assert.Equal(1, asset.driveMode);
        // Zero is the telling choice, since it differs from the stored 1 and could also be
        // mistaken for an unset value.
        h.Click("DriveMode0");
        Assert.Equal(0, asset.driveMode);
        h.Click("DriveMode2");
        Assert.Equal(2, asset.driveMode);
    }

    [Theory]
    [InlineData(Rigs.Menu, "main_menu", 1)]
    [InlineData(Rigs.Selection, "level_selection", 1)]
    public void Quitting_in_a_front_scene_logs_the_scene_and_its_visits(int scene, string name, int visits)
    {
        var h = Rigs.Start(scene);
        h.Frames();
        // The quit is only requested here; a further frame runs before HasQuit and the logged
        // event are checked.
        h.Runtime.RequestQuit();
        h.Frames();
        Assert.True(h.Runtime.HasQuit);
        Assert.Equal(new Dictionary<string, object> { ["scene_name"] = name, ["scene_visited_times"] = visits }, h.Last("application_quit"));
    }
}
