/*
 * Checks the state shared by the whole game: the statics_ fields, the single settings asset and
 * the event log behind KX_LOGS. Several tests spoil a value in one harness and open another to
 * show that a new launch does not inherit it. The event tests depend on the order of calls,
 * because parameters wait in a shared list until an event is reported. Others cover links, which
 * act differently on desktop and phone, and the helper that leaves one object active.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Framework;

[Collection(RuntimeCollection.Name)]
public class GlobalsTests
{
    [Fact]
    public void Statics_start_again_at_every_launch()
    {
        // The first harness plays the part of an earlier launch. Static fields outlive it within
        // the test process, so the launch below has to set them back.
        using (Harness.Empty())
        {
            statics_.MODE = 3;
            statics_.totalLevels = 4;
            statics_.startCutscene1 = true;
            statics_.UNI_VOLUME = 0f;
            timeController.timeI = 7;
        }
        using var h = Harness.Empty();
        Assert.Equal((10, 1, 1, 2, 3), (statics_.totalLevels, statics_.MODE, statics_.scene_number_mainMenu, statics_.scene_number_levelSelection, statics_.scene_number_gamePlay));
        Assert.True(statics_.music && statics_.sound);
        Assert.Equal(0.5f, statics_.UNI_VOLUME);
        Assert.False(statics_.GAMEPLAY_STARTED || statics_.startCutscene1 || statics_.AB_TESTING || statics_.AUTO_FIRE || statics_.memLOD);
        Assert.Equal((1, 4, 1), (statics_.currentWeaponList, statics_._currentWeaponDamage, statics_._currentWeaponStaminaCost));
        Assert.Equal((1, false, 10, 100, -1), (statics_.bmx_end_ui_mode, statics_.bmx_continueFromCP, statics_.bmx_coins, statics_.bmx_distance, statics_.bmx_checkpointNumber));
        Assert.Equal(100, timeController.timeI);
    }

    [Fact]
    public void The_settings_asset_is_created_once_per_run_with_its_creation_values_and_a_second_one_is_destroyed()
    {
        // Leaves a drive mode of 2 behind in one run; the next run must see the creation value 0.
        using (Harness.Empty()) GameSettingsAsset.Get().driveMode = 2;
        using var h = Harness.Empty();
        var asset = GameSettingsAsset.Get();
        Assert.Same(asset, GameSettingsAsset.Get());
        Assert.Same(asset, KX_GameSettings.instance);
        Assert.Equal((1, 1, 1, 1, 1, 0, 0, 1), (asset.gameMode, asset.levelNumber, asset.graphicModeInt, asset.graphicModeCacheOld, asset.GPMain_scene_index, asset.driveMode, asset.driveModeCacheOld, asset.getGameMode()));
        Assert.Equal((1f, 1f, 1f), (asset.musicVolume, asset.soundsFxVolume, asset.graphicSettings));
        Assert.True(asset.musicEnabled && asset.soundsFxEnabled);

        var second = new KX_GameSettings();
        // The reference itself is not null: a destroyed engine object compares equal to null,
        // which is how the rejected second asset shows itself.
        Assert.True(second == null);
        Assert.Same(asset, KX_GameSettings.instance);
        Assert.True(h.Logged("This scriptable object is meant to be singelton!"));
    }

    [Fact]
    public void First_time_settings_set_graphics_half_and_drive_mode_one_and_keep_the_caches()
    {
        using var h = Harness.Empty();
        var asset = GameSettingsAsset.Get();
        asset.gameMode = 3;
        asset.musicVolume = 0.2f;
        asset.musicEnabled = false;
        asset.graphicModeInt = 2;
        // Resets the choices a player makes but leaves graphicModeInt at 2 and driveModeCacheOld
        // at 0. The drive mode becomes 1, so it now differs from its cache.
        asset.init_firstTime();
        Assert.Equal((0.5f, 1, 1, 1, 1f), (asset.graphicSettings, asset.driveMode, asset.gameMode, asset.levelNumber, asset.musicVolume));
        Assert.True(asset.musicEnabled);
        Assert.Equal((2, 0), (asset.graphicModeInt, asset.driveModeCacheOld));
    }

    [Fact]
    public void Scene_flow_and_quit_events_carry_the_scene_and_the_visits()
    {
        using var h = Harness.Empty();
        statics_.GameFlow("main_menu");
        statics_.AppQuitLog("level_selection", 3);
        Assert.Equal(new Dictionary<string, object> { ["scene_name"] = "main_menu" }, h.Last("game_flow"));
        Assert.Equal(new Dictionary<string, object> { ["scene_name"] = "level_selection", ["scene_visited_times"] = 3 }, h.Last("application_quit"));
    }

    [Fact]
    public void Links_on_the_desktop_log_their_event_and_open_nothing_and_privacy_drops_pending_parameters()
    {
        using var h = Harness.Empty();
        statics_.rateUsS();
        statics_.moreGamesLink();
        // Left pending on purpose. The privacy event below must hold only clicked, which shows
        // that its sender clears the list first.
        KX_LOGS.addEvent("left_over", 1);
        statics_.privacyPolicyLink();
        var clicked = new Dictionary<string, object> { ["clicked"] = true };
        Assert.Equal(clicked, h.Last("rate_us"));
        Assert.Equal(clicked, h.Last("more_games"));
        Assert.Equal(clicked, h.Last("privacy_policy_visit_link"));
        Assert.False(h.Logged("OpenURL"));
    }

    [Fact]
    public void Rate_on_a_phone_opens_the_store_page_of_the_app()
    {
        // The fake platform makes the link take the phone path, and the identifier becomes the end
        // of the store address.
        using var h = Harness.Boot(new BuildList(), -1, config: new EngineConfig { FakePlatform = "Android", Identifier = "com.wakeline.test" });
        statics_.rateUsS();
        Assert.True(h.Logged("OpenURL: " + statics_.storeAddress + "com.wakeline.test"));
    }

    [Fact]
    public void An_event_without_parameters_is_dropped_and_a_sender_without_eventStart_reports_left_over_parameters()
    {
        using var h = Harness.Empty();
        KX_LOGS.addEvent("stale", 1);
        // Clears the pending parameter, so the report that follows has nothing to send and is
        // dropped.
        KX_LOGS.eventStart();
        KX_LOGS.reportEvent("nothing");
        KX_LOGS.addEvent("stale", 2);
        // GameFlow does not clear the list first, so stale travels along with scene_name.
        statics_.GameFlow("splash_screen");
        Assert.Equal(0, h.Count("nothing"));
        Assert.Equal(new Dictionary<string, object> { ["stale"] = 2, ["scene_name"] = "splash_screen" }, h.Last("game_flow"));
        // Progressions are read from the analytics kit, so it is initialised before one is sent.
        Wakeline.Kits.Analytics.AnalyticsB.Initialize();
        KX_LOGS.progressionStart(1, 10);
        Assert.Equal((1, "selected_mode 1 selected_level 10"), h.Analytics().Progressions.Single());
    }

    [Fact]
    public void One_true_among_all_activates_only_element_i()
    {
        using var h = Harness.Empty();
        var parent = new SceneObject("P");
        for (int i = 0; i < 3; i++) Rigs.Obj("C" + i, parent);
        statics_.oneTrueAmongAll(parent.transform, 1);
        Assert.Equal(new[] { false, true, false }, parent.transform.Select(c => c.gameObject.activeSelf));
        // The null entry must be passed over without upsetting the index: element 2 is still the
        // one left active.
        var objects = new[] { new SceneObject("A"), null, new SceneObject("B") };
        statics_.oneTrueAmongAll(objects, 2);
        Assert.Equal((false, true), (objects[0]!.activeSelf, objects[2]!.activeSelf));
    }
}
