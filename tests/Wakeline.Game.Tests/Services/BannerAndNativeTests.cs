/*
 * Checks when banners, the medium rectangle and the native ad panel are visible, and how often the
 * panel requests an ad. The banner tests go through the KX_ADS facade and read the visible units
 * back from the simulator; the native tests build a panel by hand and drive it by switching its
 * root object on and off. The controller's status decides whether an enable sends a request: a
 * running one is left alone, a loaded or failed one leads to a new load.
 */
using Wakeline.Kits.Ads;

namespace Wakeline.Game.Tests.Services;

[Collection(RuntimeCollection.Name)]
public class BannerAndNativeTests
{
    /// <summary>
    /// Sorted by unit id, so the comparison does not depend on which banner was created first; the
    /// text is empty when none is visible.
    /// </summary>
    private static string Visible() => string.Join(" ", AdRig.Sim.VisibleBanners.Select(b => b.unitId).Order());

    [Fact]
    public void A_hide_given_before_the_banners_load_holds_and_show_brings_each_back()
    {
        using var rig = AdRig.Start(s => s.For(AdNetwork.A, AdKind.Banner).latency = 1, settle: false);
        // At 0.3 s the banner view has been created by the deferred start, but its load still has
        // most of its one second latency to go.
        rig.H.Seconds(0.3);
        Assert.NotNull(AdRig.Admob.bannerView);
        Assert.False(AdRig.Admob.bannerView!.isLoaded);
        KX_ADS.hideBanner();
        KX_ADS.hideReactBanner();
        // This takes the clock to 1.8 s, past the end of the load, so a banner that ignored the
        // early hide would be visible by now.
        rig.H.Seconds(1.5);
        Assert.True(AdRig.Admob.bannerView.isLoaded);
        Assert.Equal("", Visible());
        // The two show calls are independent: this one brings back the ordinary banner and leaves
        // the medium rectangle hidden.
        KX_ADS.showBanner();
        Assert.Equal("wakeline-banner-0001", Visible());
        KX_ADS.showReactBanner();
        Assert.Equal("wakeline-banner-0001 wakeline-mrec-0001", Visible());
    }

    [Theory]
    [InlineData("Desktop", false)]
    [InlineData(AdRig.Huawei, true)]
    public void The_banner_facade_changes_nothing_without_a_running_AdMob(string model, bool huawei)
    {
        using var rig = AdRig.Start(model: model);
        if (!huawei)
        {
            EngineObject.Destroy(AdRig.Admob.gameObject);
            // The destroyed object is gone only after a frame; before that the facade could still
            // reach it.
            rig.H.Frames();
        }
        KX_ADS.hideBanner();
        KX_ADS.hideReactBanner();
        KX_ADS.showBanner();
        KX_ADS.showReactBanner();
        // On the desktop both banners were already visible and outlive the destroyed component. On
        // a Huawei device none was ever made.
        Assert.Equal(huawei ? "" : "wakeline-banner-0001 wakeline-mrec-0001", Visible());
        Assert.Equal(0, AdRig.Sim.Log.Entries.Count(e => e.kind == AdKind.Banner && e.call is "Show" or "Hide"));
    }

    [Fact]
    public void A_react_banner_panel_shows_the_medium_rectangle_while_enabled()
    {
        using var rig = AdRig.Start();
        // The rectangle is visible after start-up, so it is hidden first; otherwise the panel's
        // own effect could not be seen.
        KX_ADS.hideReactBanner();
        var panel = new SceneObject("ReactPanel");
        // Inactive while the component is added, so that its enable step runs at the
        // SetActive(true) below.
        panel.SetActive(false);
        panel.AddComponent<KX_ReactBanner>();
        panel.SetActive(true);
        Assert.True(AdMob_Quillmoor.bannerView2!.isVisible);
        panel.SetActive(false);
        Assert.False(AdMob_Quillmoor.bannerView2.isVisible);
    }

    /// <summary>
    /// Builds the root inactive, so the controller sends no request until the test enables it with
    /// all its fields set. The panel is a child of the root but a separate object, which the
    /// controller can hide while it stays enabled itself.
    /// </summary>
    private static Native_AdsController NativePanel(out SceneObject panel)
    {
        var root = new SceneObject("NativeRoot");
        root.SetActive(false);
        var native = root.AddComponent<Native_AdsController>();
        panel = new SceneObject("NativePanel");
        panel.transform.SetParent(root.transform, false);
        native.nativePanel = panel;
        native.mainImage = new SceneObject("Image").AddComponent<RawImage>();
        native.adChoice = new SceneObject("AdChoices").AddComponent<RawImage>();
        native.headline = new SceneObject("Headline").AddComponent<Text>();
        native.mainBodyText = new SceneObject("Body").AddComponent<Text>();
        var cta = new SceneObject("Install");
        native.text_btn = new SceneObject("InstallText").AddComponent<Text>();
        // The parent matters: the controller registers the object above the text as the ad's call
        // to action.
        native.text_btn.transform.SetParent(cta.transform, false);
        return native;
    }

    [Fact]
    public void The_native_panel_requests_on_enable_shows_a_received_ad_the_next_frame_and_destroys_the_old_one_once()
    {
        using var rig = AdRig.Start(s => s.For(AdNetwork.A, AdKind.Native).latency = 0.2);
        var native = NativePanel(out var panel);
        native.gameObject.SetActive(true);
        Assert.Equal(Native_AdsController.AdStatus.Progress, native.adStatus);
        Assert.Equal(1, AdRig.Count(AdNetwork.A, AdKind.Native, "Load"));
        // re-enabled while the request runs: no second request, still hidden
        native.gameObject.SetActive(false);
        native.gameObject.SetActive(true);
        Assert.Equal(1, AdRig.Count(AdNetwork.A, AdKind.Native, "Load"));
        // Longer than the 0.2 s latency, with frames left over for the display step that follows
        // the load.
        rig.H.Seconds(0.3);
        Assert.Equal(Native_AdsController.AdStatus.Loaded, native.adStatus);
        Assert.True(panel.activeSelf);
        var ad = native.newNativeAd!;
        Assert.Equal(("Sample ad: harbour ferries", "Install"), (native.headline!.text, native.text_btn!.text));
        Assert.Equal(ad.GetImageTextures()[0], native.mainImage!.texture);
        Assert.Equal(ad.GetAdChoicesLogoTexture(), native.adChoice!.texture);
        Assert.Equal(ad.GetBodyText(), native.mainBodyText!.text);
        Assert.True(ad.callToActionObject == native.text_btn.transform.parent!.gameObject);
        // the received ad is also the shown one: the next request destroys it, the next display finds it destroyed already
        native.gameObject.SetActive(false);
        native.gameObject.SetActive(true);
        Assert.False(panel.activeSelf);
        Assert.True(ad.isDestroyed);
        Assert.Equal(2, AdRig.Count(AdNetwork.A, AdKind.Native, "Load"));
        rig.H.Seconds(0.3);
        Assert.True(panel.activeSelf);
        // A new ad must have replaced the destroyed one; an active panel alone would not prove
        // that.
        Assert.NotSame(ad, native.newNativeAd);
    }

    [Fact]
    public void A_native_ad_that_fails_leaves_the_panel_hidden_and_the_next_enable_asks_again()
    {
        using var rig = AdRig.Start(s => s.For(AdNetwork.A, AdKind.Native).fill = AdFill.Never);
        var native = NativePanel(out var panel);
        native.gameObject.SetActive(true);
        rig.H.Seconds(1);
        // Failed, unlike Progress, does not block the next enable, which is why the count below
        // reaches two.
        Assert.Equal(Native_AdsController.AdStatus.Failed, native.adStatus);
        Assert.False(panel.activeSelf);
        native.gameObject.SetActive(false);
        native.gameObject.SetActive(true);
        Assert.Equal(2, AdRig.Count(AdNetwork.A, AdKind.Native, "Load"));
    }
}
