/*
 * Checks how the ad and analytics services start: which ids they receive, which networks run on
 * which device, when requests go out and what the banner size becomes. Each test starts an AdRig
 * with a device model and simulator settings, then reads the simulator's call log, the wrapper's
 * state and the game's log. By default the rig returns after start-up has settled; tests about
 * timing or an early state pass settle: false and step the frames themselves.
 */
using Wakeline.Kits;
using Wakeline.Kits.Ads;
using Wakeline.Kits.Analytics;

namespace Wakeline.Game.Tests.Services;

[Collection(RuntimeCollection.Name)]
public class AdStartupTests
{
    /// <summary>
    /// The last row has a Huawei model with the device check switched off: it counts as an ordinary
    /// device, logs no verdict and gets AdMob.
    /// </summary>
    [Theory]
    [InlineData("Desktop", true, false, "This is not a Huwaie Device")]
    [InlineData("HUAWEI P30 Pro", true, true, "This is a Huwaie Device")]
    [InlineData("Honor Magic 5", true, true, "This is a Huwaie Device")]
    [InlineData("HUAWEI P30 Pro", false, false, null)]
    public void Start_up_hands_out_the_ids_starts_both_services_and_tells_huawei_devices_apart(string model, bool check, bool huawei, string? logged)
    {
        using var rig = AdRig.Start(model: model, checkDevice: check);
        var h = rig.H;
        Assert.Equal(huawei, AdsIds_Quillmoor.IsHuwaieDevice);
        Assert.Equal(check, AdsIds_Quillmoor.CheckForHuwaieDevice);
        // The searched text is part of both verdicts, so a null expectation proves that neither
        // was logged.
        Assert.Equal(logged != null, h.Logged("Huwaie Device"));
        if (logged != null) Assert.True(h.Logged(logged));
        Assert.Equal(("wakeline-interstitial-0001", "wakeline-rewarded-0001", "4100001", ""),
            (AdsIds_Ovrel.interstitialID, AdsIds_Ovrel.rewardedAd, AdsIds_Ovrel.vendraAdsId, AdsIds_Ovrel.applovinSdkKey));
        Assert.Equal("wakeline-mrec-0001", AdMob_Quillmoor.bannerID1);
        Assert.Equal("wakeline-native-0001", Native_AdsController.nativeAdsID);
        Assert.True(AnalyticsB.IsInitialized);
        Assert.True(AnalyticsA.isActivated);
        // the second network starts on every device; AdMob only where it runs
        Assert.Equal(1, AdRig.Count(AdNetwork.B, AdKind.Interstitial, "Initialize"));
        // Counts calls of every kind to the first network, so on a Huawei device even an
        // Initialize would fail the test.
        int admobCalls = AdRig.Sim.Log.Entries.Count(e => e.network == AdNetwork.A);
        if (huawei) Assert.Equal(0, admobCalls);
        else
        {
            Assert.Equal(1, AdRig.Count(AdNetwork.A, AdKind.Banner, "Initialize"));
            // Two loads, because the ordinary banner and the medium rectangle are separate units
            // of the same kind.
            Assert.Equal(2, AdRig.Count(AdNetwork.A, AdKind.Banner, "Load"));
            Assert.Equal(1, AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load"));
            Assert.Equal(1, AdRig.Count(AdNetwork.A, AdKind.Rewarded, "Load"));
            Assert.All(AdRig.Sim.Log.Entries.Where(e => e.network == AdNetwork.A && e.call == "Load"),
                e => Assert.Equal("test device 358240051111110", e.detail));
            // The test device id goes along with each load request but must not turn up in the
            // game's log.
            Assert.False(h.Logged("358240051111110"));
        }
    }

    /// <summary>
    /// Offline still ends in a failure callback: the request is answered with "No fill" and is not
    /// left open.
    /// </summary>
    [Theory]
    [InlineData(AdProfile.Good, true, true)]
    [InlineData(AdProfile.Offline, false, false)]
    public void A_reachable_profile_loads_the_ads_and_an_unreachable_one_loads_none(AdProfile profile, bool reachable, bool loaded)
    {
        using var rig = AdRig.Start(s => s.profile = profile);
        Assert.Equal(reachable, AdRig.Sim.reachability != NetworkReachability.NotReachable);
        Assert.Equal(loaded, AdRig.Admob.IsInterstitialReady());
        Assert.Equal(loaded, AdRig.Admob.rewardedLoaded);
        Assert.Equal(loaded, AdNetworkB.IsReady());
        Assert.Equal(loaded, rig.H.Logged("HandleAdLoaded event received."));
        Assert.Equal(!loaded, rig.H.Logged("HandleInterstitialFailedToLoad event received with message: No fill"));
    }

    [Fact]
    public void Deferred_calls_wait_for_the_component_and_the_medium_rectangle_does_not()
    {
        // Banner latency is zero and nothing is settled, so the test sees the requests frame by
        // frame from the start.
        using var rig = AdRig.Start(s => s.For(AdNetwork.A, AdKind.Banner).latency = 0, settle: false);
        var h = rig.H;
        h.Frames();
        // the first frame asked for everything; only the medium rectangle went out at once
        Assert.Equal(1, AdRig.Count(AdNetwork.A, AdKind.Banner, "Load"));
        Assert.Equal("wakeline-mrec-0001", AdRig.Sim.Log.Entries.Single(e => e.call == "Load").unit);
        Assert.Equal(0, AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load"));
        // The frame before this wait and the frame after it make up the two that are subtracted.
        // The next assertion thus looks one frame short of 0.1 s, and the one after it exactly
        // there.
        h.Seconds(0.1 - 2 * Harness.FrameSeconds);
        Assert.Equal(0, AdRig.Count(AdNetwork.B, AdKind.Interstitial, "Initialize"));
        h.Frames();
        // at 0.1 s the deferred calls run in the order they were deferred
        var order = AdRig.Sim.Log.Entries.Where(e => e.call == "Initialize" || (e.call == "Load" && e.network == AdNetwork.A)).Select(e => e.network + " " + e.kind + " " + e.call);
        // The leading banner load is the medium rectangle from the first frame; the other five are
        // the deferred calls. Take(6) keeps later requests out of the comparison.
        Assert.Equal(new[]
        {
            "A Banner Load", "B Interstitial Initialize", "A Banner Initialize", "A Banner Load", "A Interstitial Load", "A Rewarded Load",
        }, order.Take(6));
        int before = AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load");
        // A request made now is deferred as well: the count stays the same until a frame has
        // passed, then rises by one.
        AdRig.Admob.RequestInterstitial();
        Assert.Equal(before, AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load"));
        h.Frames();
        Assert.Equal(before + 1, AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load"));
    }

    [Fact]
    public void Show_banner_before_the_banner_exists_does_nothing_and_two_readiness_misses_make_two_requests()
    {
        // With a fill of Never the interstitial is not ready at any time, so each readiness
        // question below is a miss.
        using var rig = AdRig.Start(s => s.For(AdNetwork.A, AdKind.Interstitial).fill = AdFill.Never, settle: false);
        Assert.Null(AdRig.Admob.bannerView);
        KX_ADS.showBanner();
        Assert.Null(AdRig.Admob.bannerView);
        rig.H.Seconds(1);
        int before = AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load");
        Assert.False(AdRig.Admob.IsInterstitialReady());
        Assert.False(AdRig.Admob.IsInterstitialReady());
        // Both misses have queued their request, and the frame lets them run; the two are not
        // merged into one.
        rig.H.Frames();
        Assert.Equal(before + 2, AdRig.Count(AdNetwork.A, AdKind.Interstitial, "Load"));
    }

    [Theory]
    [InlineData(BannerSize.Banner, "Banner 320x50")]
    [InlineData(BannerSize.Leaderboard, "Leaderboard 728x90")]
    [InlineData(BannerSize.Adaptive, "Adaptive")]
    public void The_banner_size_follows_the_setting_and_adaptive_takes_the_screen_width(BannerSize size, string expected)
    {
        using var rig = AdRig.Start(settle: false);
        var admob = AdRig.Admob;
        admob.bannerSize = size;
        admob.bannerPosition = BannerPosition.TopRight;
        // Start has to run again after the size and position are set, since it is what turns them
        // into adSize and adPosition.
        admob.SendMessage("Start");
        // adaptive: the full screen width (no safe area inset) in density-independent pixels
        if (size == BannerSize.Adaptive) expected += " " + (int)(Screen.width / AdNetworkA.GetDeviceScale()) + "x50";
        Assert.Equal(expected, admob.adSize!.ToString());
        Assert.Equal(AdPosition.TopRight, admob.adPosition);
        Assert.Equal(size == BannerSize.Adaptive, rig.H.Logged("requesting width: "));
    }
}
