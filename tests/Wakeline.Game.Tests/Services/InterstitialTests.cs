/*
 * Checks when an interstitial trigger shows an ad, from which network, and what it leaves behind.
 * A call to playAdz starts a connection check; its result leads either to the rule of the
 * trigger's placement or, on a bad connection, straight to the AdMob step of the fallback chain.
 * The shared AdsIds_Quillmoor.adsCount and the trigger's own countVar carry state from one flow to
 * the next, so the tests set them before a flow and compare them after it. Ads are read from the
 * simulator's log, counted from an index taken just before the trigger.
 */
using Wakeline.Kits.Ads;
using static Wakeline.Game.Adscaller_Quillmoor;

namespace Wakeline.Game.Tests.Services;

/// <summary>
/// adsCount, the ping component and the time scale are static state, and the shared collection
/// keeps other classes of it from running at the same time.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class InterstitialTests
{
    /// <summary>A ping of -1 ms stands for a reply with a negative time; null for no reply at all.</summary>
    public static IEnumerable<object?[]> Decisions => new[]
    {
        // device, ping ms, placement, adsCount, countVar, A ready, B ready -> shown, ad event, adsCount, countVar, A interstitial requests
        new object?[] { "Desktop", 40, AdLocation.MainMenu, 0, 0, true, true, "", "", 1, 0, 0 },
        new object?[] { "Desktop", 40, AdLocation.MainMenu, 1, 0, true, true, "A", "", 1, 0, 1 },
        new object?[] { "Desktop", 40, AdLocation.MainMenu, 1, 0, false, true, "", "", 1, 0, 1 },
        new object?[] { "Desktop", 40, AdLocation.Selection, 0, 0, true, false, "A", "", 1, 0, 1 },
        new object?[] { "Desktop", 40, AdLocation.Pause, 0, 0, true, true, "B", "", 0, 0, 0 },
        new object?[] { "Desktop", 40, AdLocation.Pause, 0, 0, true, false, "A", "", 0, 0, 1 },
        new object?[] { "Desktop", 40, AdLocation.GameEnd, 0, 0, true, true, "A", "Show Interstitial admob [wakeline-interstitial-0001]", 1, 0, 1 },
        new object?[] { "Desktop", 40, AdLocation.GameEnd, 2, 0, false, true, "B", "Show Interstitial vendra [4100001]", 3, 0, 2 },
        new object?[] { "Desktop", 40, AdLocation.GameEnd, 0, 0, false, false, "", "", 1, 4, 2 },
        new object?[] { "Desktop", 40, AdLocation.GameEnd, 0, 4, true, true, "", "", 1, 4, 0 },
        new object?[] { "Desktop", 119, AdLocation.GameEnd, 0, 0, true, true, "A", "Show Interstitial admob [wakeline-interstitial-0001]", 1, 0, 1 },
        // a bad connection skips the placement rules: the AdMob step runs at once
        new object?[] { "Desktop", 120, AdLocation.MainMenu, 0, 0, true, true, "A", "Show Interstitial admob [wakeline-interstitial-0001]", 0, 0, 1 },
        new object?[] { "Desktop", null, AdLocation.Pause, 0, 0, true, true, "A", "Show Interstitial admob [wakeline-interstitial-0001]", 0, 0, 1 },
        new object?[] { "Desktop", -1, AdLocation.Selection, 0, 0, false, true, "B", "Show Interstitial vendra [4100001]", 0, 0, 2 },
        new object?[] { "Desktop", 120, AdLocation.GameEnd, 0, 4, true, true, "A", "Show Interstitial admob [wakeline-interstitial-0001]", 0, 0, 1 },
        new object?[] { "Desktop", 120, AdLocation.GameEnd, 0, 4, false, true, "", "", 0, 4, 1 },
        // Huawei and Honor devices always take the second network; their AdMob step logs an error and ends the flow
        new object?[] { AdRig.Huawei, 40, AdLocation.MainMenu, 0, 0, true, true, "B", "Show Interstitial vendra [4100001]", 0, 0, 0 },
        new object?[] { "honor 90", 40, AdLocation.GameEnd, 0, 0, true, false, "", "", 0, 1, 0 },
        new object?[] { AdRig.Huawei, 120, AdLocation.GameEnd, 0, 2, true, true, "", "", 0, 2, 0 },
    };

    /// <summary>
    /// The rows fix the limit of a good connection: 119 ms still follows the placement rule and
    /// raises adsCount to 1, while 120 ms skips the rule and leaves it at 0. They also fix the
    /// order of networks: a pause tries B before A, a game end tries A before B, and the main menu
    /// does not fall back to B at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_trigger_checks_the_connection_then_applies_its_rule_or_the_fallback_chain(string device, int? pingMs, AdLocation location,
        int adsCount, int countVar, bool aReady, bool bReady, string shown, string adEvent, int adsCountAfter, int countVarAfter, int aRequests)
    {
        using var rig = AdRig.Start(s =>
        {
            // Fills returns a settings action, which is applied here so that the ping values can
            // be set in the same step.
            AdRig.Fills(aReady, bReady)(s);
            s.pingMs = pingMs;
            // A null ping means that no answer comes, so the flow goes on only through the
            // time-out.
            s.pingNoReply = pingMs is null;
        }, model: device);
        // Set after start-up and before the trigger, because the main menu rule depends on it: 0
        // is exempt and becomes 1, while 1 shows an ad and stays.
        AdsIds_Quillmoor.adsCount = adsCount;
        var trigger = AdRig.Trigger(location, countVar);
        int log = AdRig.Sim.Log.Entries.Count;
        // Start-up has already loaded interstitials; the difference taken below leaves only the
        // requests of this flow.
        int requests = AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load");

        trigger.playAdz();
        // Long enough for the row without a reply, whose check has to time out before the AdMob
        // step can run.
        rig.H.Seconds(1.2);

        Assert.Equal(shown, AdRig.Shown(log));
        Assert.Equal(adEvent, string.Join("", rig.AdEvents()));
        Assert.Equal((adsCountAfter, countVarAfter), (AdsIds_Quillmoor.adsCount, trigger.countVar));
        // A shown AdMob ad requests its replacement, which makes one. Each miss makes one too, so
        // a game end that finds A empty twice before it reaches B makes two.
        Assert.Equal(aRequests, AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load") - requests);
        Assert.False(CheckInternetPing_Quillmoor._instance!.busy);
    }

    [Fact]
    public void On_a_huawei_device_a_game_end_after_a_scene_load_still_shows_the_second_networks_ad()
    {
        using var rig = AdRig.Start(AdRig.Fills(true, true), model: AdRig.Huawei);
        Assert.True(AdsIds_Quillmoor.IsHuwaieDevice);
        // Leaving the boot scene removes the AdMob wrapper, so the flow has to reach the second
        // network without it.
        Scenes.LoadScene(2);
        rig.H.Frames(2);
        // the AdMob wrapper stopped at its first frame and did not persist
        Assert.True(AdMob_Quillmoor.Instance == null);
        int log = AdRig.Sim.Log.Entries.Count;
        AdRig.Trigger(AdLocation.GameEnd).playAdz();
        rig.H.Seconds(0.5);
        Assert.Equal("B", AdRig.Shown(log));
        Assert.Equal(new[] { "Show Interstitial vendra [4100001]" }, rig.AdEvents());
        Assert.Equal(0, AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load"));
    }

    [Fact]
    public void A_game_end_left_at_step_four_does_nothing_at_its_next_flow()
    {
        // Neither network fills, so the first flow runs through the whole chain and stops at step
        // four.
        using var rig = AdRig.Start(AdRig.Fills(false, false));
        var trigger = AdRig.Trigger(AdLocation.GameEnd);
        trigger.playAdz();
        rig.H.Seconds(0.5);
        Assert.Equal(4, trigger.countVar);
        int requests = AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load");
        trigger.playAdz();
        rig.H.Seconds(0.5);
        Assert.Equal(4, trigger.countVar);
        Assert.Equal(requests, AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load"));
        // Both flows are counted, although neither showed an ad and the second made no request.
        Assert.Equal(2, AdsIds_Quillmoor.adsCount);
    }

    [Fact]
    public void A_second_flow_during_a_running_check_is_dropped()
    {
        using var rig = AdRig.Start(AdRig.Fills(true, true));
        var first = AdRig.Trigger(AdLocation.GameEnd, name: "First");
        // Starts at step two, so that any progress of the dropped flow would show as a changed
        // countVar.
        var second = AdRig.Trigger(AdLocation.GameEnd, countVar: 2, name: "Second");
        int log = AdRig.Sim.Log.Entries.Count;
        first.playAdz();
        second.playAdz();
        rig.H.Seconds(0.5);
        Assert.Equal("A", AdRig.Shown(log));
        Assert.Equal((0, 2), (first.countVar, second.countVar));
        // One count for two calls: the dropped trigger did not reach its placement rule either.
        Assert.Equal(1, AdsIds_Quillmoor.adsCount);
    }

    [Fact]
    public void The_time_out_counts_scaled_time_and_playAdz_sets_the_time_scale_after_the_check_began()
    {
        using var rig = AdRig.Start(s => s.pingNoReply = true);
        var check = CheckInternetPing_Quillmoor._instance!;
        Time.timeScale = 0.5f;
        var trigger = AdRig.Trigger(AdLocation.MainMenu);
        trigger.playAdz();
        // playAdz has put the scale back to 1, so the test sets one half again to slow the check
        // that is now running.
        Assert.Equal(1f, Time.timeScale);
        Time.timeScale = 0.5f;
        // At half speed 1.5 s count as 0.75 s and the check is still waiting; the further 0.6 s
        // make it 1.05 s, which is past the time-out.
        rig.H.Seconds(1.5);
        Assert.True(check.busy);
        int log = AdRig.Sim.Log.Entries.Count;
        rig.H.Seconds(0.6);
        // two real seconds at half speed: the check timed out into the AdMob step
        Assert.False(check.busy);
        Assert.Equal("A", AdRig.Shown(log));
        // The time-out counts as a bad connection, so the main menu rule, which would have raised
        // the count and shown nothing, did not run.
        Assert.Equal(0, AdsIds_Quillmoor.adsCount);
    }

    [Fact]
    public void Offline_no_check_runs_and_nothing_shows()
    {
        using var rig = AdRig.Start(s => s.profile = AdProfile.Offline);
        int log = AdRig.Sim.Log.Entries.Count;
        var trigger = AdRig.Trigger(AdLocation.GameEnd);
        trigger.playAdz();
        // Looked at directly after the call, before any frame, so a check that started and ended
        // quickly would not be missed.
        Assert.False(CheckInternetPing_Quillmoor._instance!.busy);
        rig.H.Seconds(1);
        Assert.Equal("", AdRig.Shown(log));
        Assert.Equal((0, 0), (AdsIds_Quillmoor.adsCount, trigger.countVar));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_shown_interstitial_is_replaced_at_once_and_its_close_still_reloads_the_next()
    {
        // Only the first network fills, so the ad that opens is certain to be an AdMob one with a
        // close callback.
        using var rig = AdRig.Start(AdRig.Fills(true, false));
        AdRig.Trigger(AdLocation.GameEnd).playAdz();
        rig.H.Seconds(0.2);
        var overlay = AdRig.Sim.Overlay!;
        Assert.True(overlay.isOpen);
        // Taken while the ad is open, so the replacement requested at its show is already included
        // and the close has to add one more.
        int requests = AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load");
        overlay.Close();
        rig.H.Frames(3);
        Assert.True(rig.H.Logged("HandleInterstitialClosed event received"));
        Assert.Equal(requests + 1, AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load"));
        rig.H.Seconds(1);
        Assert.True(AdRig.Admob.IsInterstitialReady());
    }

    [Fact]
    public void A_failing_second_network_is_logged_and_removes_the_loading_overlay()
    {
        using var rig = AdRig.Start(s =>
        {
            // The fills are applied first; the second network then loads normally and fails only
            // when it is asked to show.
            AdRig.Fills(false, true)(s);
            s.For(AdNetwork.B, AdKind.Interstitial).throwOn.Add("Show");
        });
        // The chain starts at step two, the second network's turn, and the exception leaves
        // countVar there.
        var trigger = AdRig.Trigger(AdLocation.GameEnd, countVar: 2);
        var overlay = new SceneObject("AdLoading");
        trigger.AdloadP = overlay;
        trigger.playAdz();
        rig.H.Seconds(0.3);
        // A destroyed object compares equal to null, so this proves that the loading overlay was
        // removed although the show threw.
        Assert.True(overlay == null);
        Assert.Contains(rig.H.LogLines(LogLevel.Error), l => l.Contains("Simulated ad failure"));
        Assert.Equal(2, trigger.countVar);
    }
}
