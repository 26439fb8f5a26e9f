/*
 * Drives the simulated ad networks through their public calls and checks three things against each
 * other: the events a caller receives, the overlay or banner on screen, and the simulator's log.
 * Network A is used through ad objects with events, network B through static calls with a
 * placement and a result callback. Settings come either from an ads.json written before
 * KitRun.Start or from changes to AdSimulator.Current after it. Time moves only when a test
 * advances the harness by frames or seconds, so an event can be pinned to the step that delivers
 * it.
 */
using Wakeline.Kits.Ads;

namespace Wakeline.Kits.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public sealed class AdSimulatorTests
{
    /// <summary>
    /// The banner test looks for this device id in the log, so the two literals must stay equal.
    /// </summary>
    private static AdRequest Request() => new AdRequestBuilder().AddTestDevice("123456789012345").Build();

    /// <summary>
    /// Network B loads again by itself after a show. With latency 0.5 and a 3 s show, that reload
    /// starts with about 0.2 s of the 3.2 s wait left, so those rows end in "Load". The "failed"
    /// row opens no overlay, reloads at once and has time to reach a second "Loaded". Initialize is
    /// logged under the interstitial kind, which is why the rewarded rows lack it.
    /// </summary>
    [Theory]
    [InlineData("A", "interstitial", "always", "finished", "loaded opening closed", true, "Load Loaded Show Closed")]
    [InlineData("A", "interstitial", "never", "finished", "failed:No fill", false, "Load NoFill")]
    [InlineData("A", "rewarded", "always", "finished", "loaded opening earned closed", true, "Load Loaded Show Closed Reward")]
    [InlineData("A", "rewarded", "always", "skipped", "loaded opening closed", true, "Load Loaded Show Closed")]
    [InlineData("A", "rewarded", "always", "closed-without-reward", "loaded opening closed", true, "Load Loaded Show Closed")]
    [InlineData("A", "rewarded", "always", "failed", "loaded failed-to-show", false, "Load Loaded ShowFailed")]
    [InlineData("B", "rewarded", "always", "finished", "Finished", true, "Load Loaded Show Closed Reward Load")]
    [InlineData("B", "rewarded", "always", "skipped", "Skipped", true, "Load Loaded Show Closed Load")]
    [InlineData("B", "rewarded", "always", "failed", "Failed", false, "Load Loaded ShowFailed Load Loaded")]
    [InlineData("B", "interstitial", "always", "finished", "Finished", true, "Initialize Load Loaded Show Closed Load")]
    [InlineData("B", "interstitial", "never", "finished", "Failed", false, "Initialize Load NoFill ShowFailed")]
    public void Settings_decide_which_events_fire_whether_an_overlay_shows_and_what_the_log_holds(
        string network, string kind, string fill, string outcome, string expectedEvents, bool overlay, string expectedLog)
    {
        using var run = new KitRun();
        // Has to be written before Start, which adds the good profile to this same file; without
        // that profile the ads would not fill as set here.
        System.IO.File.WriteAllText(run.File("ads.json"),
            "{\"" + network + "\": {\"" + kind + "\": {\"fill\": \"" + fill + "\", \"outcome\": \"" + outcome + "\", \"latency\": 0.5, \"showSeconds\": 3}}}");
        var h = run.Start();
        var sim = AdSimulator.Current;
        var events = new List<string>();
        var net = Enum.Parse<AdNetwork>(network);
        var adKind = kind == "rewarded" ? AdKind.Rewarded : AdKind.Interstitial;
        Action show;

        // The branches hide the differing APIs behind one event list and one show action, so the
        // steps after them are the same for each row.
        if (net == AdNetwork.A && adKind == AdKind.Interstitial)
        {
            var ad = new InterstitialAd("inter-unit");
            ad.OnAdLoaded += () => events.Add("loaded");
            ad.OnAdFailedToLoad += m => events.Add("failed:" + m);
            ad.OnAdOpening += () => events.Add("opening");
            ad.OnAdClosed += () => events.Add("closed");
            ad.Load(Request());
            // The guard keeps an unfilled ad from being shown, so the "never" row for A logs no
            // ShowFailed, while B's unguarded show does.
            show = () => { if (ad.IsLoaded()) ad.Show(); };
        }
        else if (net == AdNetwork.A)
        {
            var ad = new RewardedAd("rewarded-unit");
            ad.OnAdLoaded += () => events.Add("loaded");
            ad.OnAdFailedToLoad += m => events.Add("failed:" + m);
            ad.OnAdOpening += () => events.Add("opening");
            ad.OnUserEarnedReward += () => events.Add("earned");
            ad.OnAdClosed += () => events.Add("closed");
            ad.OnAdFailedToShow += _ => events.Add("failed-to-show");
            ad.Load(Request());
            show = () => { if (ad.IsLoaded()) ad.Show(); };
        }
        else
        {
            // B has no load call here: Initialize itself starts the loads that the expected logs
            // list.
            AdNetworkB.Initialize("game-id", testMode: false);
            string placement = adKind == AdKind.Rewarded ? AdNetworkB.RewardedPlacement : AdNetworkB.DefaultPlacement;
            show = () => AdNetworkB.Show(placement, r => events.Add(r.ToString()));
        }

        // One second covers the 0.5 s latency, so the load has filled or failed before the show.
        h.Seconds(1);
        Assert.DoesNotContain(events, e => e != "loaded" && !e.StartsWith("failed:"));
        int before = events.Count;
        show();
        Assert.Equal(before, events.Count); // events wait for the frame's event stage
        // The overlay opens inside the show call even though its events wait. The pattern is also
        // false for a null overlay, which covers the rows that show nothing.
        Assert.Equal(overlay, sim.Overlay is { isOpen: true });
        // Long enough for the 3 s show and its closing events, yet too short for a following
        // reload to finish; a longer wait would add "Loaded" to the logs of B's completed shows.
        h.Seconds(3.2);

        Assert.Equal(expectedEvents, string.Join(" ", events));
        Assert.Null(sim.Overlay);
        // Filtering by network and kind is needed because B loads more than one placement and
        // would mix other entries in.
        var calls = sim.Log.Entries.Where(e => e.network == net && e.kind == adKind).Select(e => e.call);
        Assert.Equal(expectedLog, string.Join(" ", calls));
    }

    [Fact]
    public void Events_are_never_raised_inside_the_call_that_caused_them()
    {
        using var run = new KitRun();
        var h = run.Start();
        // Zero latency makes the result due at once, the case in which an event would be likeliest
        // to fire inside Load itself.
        AdSimulator.Current.Settings.For(AdNetwork.A, AdKind.Interstitial).latency = 0;
        var events = new List<string>();
        var ad = new InterstitialAd("unit");
        ad.OnAdLoaded += () => events.Add("loaded");
        ad.OnAdOpening += () => events.Add("opening");
        bool initialized = false;
        AdNetworkA.Initialize("app", () => initialized = true);
        ad.Load(Request());
        Assert.Empty(events);
        Assert.False(initialized);
        // A single frame delivers both the load result and the initialization callback.
        h.Frames(1);
        Assert.Equal(["loaded"], events);
        Assert.True(initialized);
        ad.Show();
        Assert.Equal(["loaded"], events);
        h.Frames(1);
        Assert.Equal(["loaded", "opening"], events);
    }

    /// <summary>
    /// Each row names one call in throwOn and then runs the whole table of calls, so a throw that
    /// spread to the other network, the other kind or another call would fail the row.
    /// </summary>
    [Theory]
    [InlineData("A", "interstitial", "Show")]
    [InlineData("A", "interstitial", "IsLoaded")]
    [InlineData("A", "rewarded", "Load")]
    [InlineData("B", "interstitial", "IsReady")]
    [InlineData("B", "rewarded", "Show")]
    [InlineData("B", "interstitial", "Initialize")]
    public void ThrowOn_makes_exactly_that_call_throw(string network, string kind, string call)
    {
        using var run = new KitRun();
        System.IO.File.WriteAllText(run.File("ads.json"),
            "{\"" + network + "\": {\"" + kind + "\": {\"throwOn\": [\"" + call + "\"], \"latency\": 0}}}");
        var h = run.Start();
        var inter = new InterstitialAd("i");
        var rewarded = new RewardedAd("r");
        // Keys have the form "network kind call" and must match the text built from the row's
        // three values. A key missing from the table would leave the target untested until the log
        // check fails.
        var calls = new Dictionary<string, Action>
        {
            ["A interstitial Load"] = () => inter.Load(Request()),
            ["A interstitial IsLoaded"] = () => inter.IsLoaded(),
            ["A interstitial Show"] = () => inter.Show(),
            ["A rewarded Load"] = () => rewarded.Load(Request()),
            ["A rewarded Show"] = () => rewarded.Show(),
            ["B interstitial Initialize"] = () => AdNetworkB.Initialize("g", false),
            ["B interstitial IsReady"] = () => AdNetworkB.IsReady(),
            ["B interstitial Show"] = () => AdNetworkB.Show(),
            ["B rewarded IsReady"] = () => AdNetworkB.IsReady(AdNetworkB.RewardedPlacement),
            ["B rewarded Show"] = () => AdNetworkB.Show(AdNetworkB.RewardedPlacement),
        };
        string target = network + " " + kind + " " + call;
        foreach (var (name, act) in calls)
        {
            // Calls other than the target must tolerate its failure: when rewarded Load throws,
            // rewarded Show still runs on an ad that never loaded and must not throw.
            if (name == target) Assert.Throws<InvalidOperationException>(act);
            else act();
            h.Frames(1);
        }
        // Requires exactly one "Throw" entry whose detail is the call's name, so the failure is
        // recorded as well as raised.
        Assert.Single(AdSimulator.Current.Log.Entries, e => e.call == "Throw" && e.detail == call);
    }

    [Fact]
    public void Probability_fill_follows_its_seed_in_every_run()
    {
        // Each call builds its own KitRun, so the simulator starts afresh and the sequence for
        // seed 7 begins again from its first draw.
        List<bool> Fills()
        {
            using var run = new KitRun();
            var h = run.Start();
            var s = AdSimulator.Current.Settings.For(AdNetwork.A, AdKind.Interstitial);
            (s.fill, s.probability, s.seed, s.latency) = (AdFill.Probability, 0.5, 7, 0);
            var fills = new List<bool>();
            for (int i = 0; i < 16; i++)
            {
                var ad = new InterstitialAd("unit");
                ad.OnAdLoaded += () => fills.Add(true);
                ad.OnAdFailedToLoad += _ => fills.Add(false);
                // The 16 requests are queued before time moves; with zero latency, one frame then
                // delivers them all.
                ad.Load(Request());
            }
            h.Frames(1);
            return fills;
        }
        var first = Fills();
        Assert.Equal(16, first.Count);
        // Both outcomes have to occur, or a fill that ignored the probability would pass the
        // comparison of the two runs.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        Assert.Equal(first, Fills());
    }

    [Fact]
    public void Rewarded_overlay_can_be_skipped_only_after_five_seconds_and_then_pays_nothing()
    {
        using var run = new KitRun();
        var h = run.Start();
        AdNetworkB.Initialize("g", false);
        h.Seconds(1);
        Assert.True(AdNetworkB.IsReady(AdNetworkB.RewardedPlacement));
        ShowResult? result = null;
        AdNetworkB.Show(AdNetworkB.RewardedPlacement, r => result = r);
        var overlay = AdSimulator.Current.Overlay!;
        Assert.Equal(AdKind.Rewarded, overlay.kind);
        // The ad on screen is used up, so the placement is not ready while it plays.
        Assert.False(AdNetworkB.IsReady(AdNetworkB.RewardedPlacement));
        // Four seconds is below the five-second limit, so the Skip that follows must do nothing.
        h.Seconds(4);
        overlay.Skip();
        Assert.True(overlay.isOpen);
        // The default rewarded show lasts 15 s: 15 - 4 leaves 11, compared to one decimal because
        // frames advance time in steps.
        Assert.Equal(11, overlay.secondsLeft, 1);
        // Brings the total to 5.1 s, just past the limit.
        h.Seconds(1.1);
        Assert.True(overlay.canSkip);
        overlay.Skip();
        // Skip only queues the result; the callback runs in the next frame.
        h.Frames(1);
        Assert.Equal(ShowResult.Skipped, result);
        Assert.Null(AdSimulator.Current.Overlay);
        Assert.Equal(0, AdSimulator.Current.Log.Count(AdNetwork.B, AdKind.Rewarded, "Reward"));
    }

    [Fact]
    public void Banner_is_drawn_once_loaded_until_hidden_or_destroyed()
    {
        using var run = new KitRun();
        var h = run.Start();
        // At 160 dpi one dp is one pixel, so the smart banner's full width comes out as 1280 dp.
        Screen.SetSize(1280, 720, 160f);
        var banner = new BannerView("banner-unit", AdSize.SmartBanner, AdPosition.Bottom);
        string? failed = null;
        banner.OnAdFailedToLoad += m => failed = m;
        banner.Load(Request());
        // Load alone shows nothing; the banner appears only once its result has arrived.
        Assert.Empty(AdSimulator.Current.VisibleBanners);
        h.Seconds(1);
        Assert.Null(failed);
        Assert.Same(banner, Assert.Single(AdSimulator.Current.VisibleBanners));
        Assert.Equal((1280, 50), (banner.size.widthInDp, banner.size.height));
        // Hide keeps the loaded ad, so Show brings it back without another load; Destroy then
        // removes it while it is visible.
        banner.Hide();
        Assert.Empty(AdSimulator.Current.VisibleBanners);
        banner.Show();
        Assert.Single(AdSimulator.Current.VisibleBanners);
        banner.Destroy();
        Assert.Empty(AdSimulator.Current.VisibleBanners);
        Assert.Contains(AdSimulator.Current.Log.Entries, e => e.call == "Load" && e.detail.Contains("123456789012345"));
    }

    [Fact]
    public void Native_ad_arrives_with_its_assets()
    {
        using var run = new KitRun();
        var h = run.Start();
        NativeAd? ad = null;
        var loader = new NativeAdLoader("native-unit");
        loader.OnNativeAdLoaded += a => ad = a;
        loader.LoadAd(new AdRequestBuilder().Build());
        h.Seconds(1);
        Assert.NotNull(ad);
        Assert.NotEmpty(ad.GetImageTextures());
        // Joining the three texts means that one of them being filled is enough.
        Assert.False(string.IsNullOrEmpty(ad.GetHeadlineText() + ad.GetCallToActionText() + ad.GetBodyText()));
        Assert.NotNull(ad.GetAdChoicesLogoTexture());
        var button = new SceneObject("InstallButton");
        // Registration must report success and keep this very object, not a copy.
        Assert.True(ad.RegisterCallToActionGameObject(button));
        Assert.Same(button, ad.callToActionObject);
    }
}
