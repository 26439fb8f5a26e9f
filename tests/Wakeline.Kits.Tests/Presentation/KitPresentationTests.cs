/*
 * Checks what KitPresentation draws for toasts, full-screen ads and banners by finding objects on
 * its canvas and reading their text, size and active state. The ad tests write ads.json before the
 * run starts, load an ad, and advance time so that the canvas can follow the simulator. When
 * nothing is left to show, the canvas root becomes null, and each test ends by checking this.
 */
using Wakeline.Kits.Ads;

namespace Wakeline.Kits.Tests.Presentation;

[Collection(RuntimeCollection.Name)]
public sealed class KitPresentationTests
{
    [Fact]
    public void A_toast_shows_as_a_label_and_the_canvas_hides_when_it_is_gone()
    {
        using var run = new KitRun();
        var h = run.Start();
        Kits.Toast.Show("Reward Recieved");
        // The label is built as frames run, and the wait must also end before the toast expires,
        // or the lookup below would find no canvas.
        h.Frames(30);

        Assert.Equal("Reward Recieved", Part("Toast/Text").GetComponent<Text>()!.text);
        // The ad panel exists on the shared canvas even when only a toast is showing, but it is
        // inactive.
        Assert.False(Part("AdOverlay").activeSelf);

        h.Seconds(2.1);
        Assert.Null(KitPresentation.Current.Root);
    }

    [Fact]
    public void An_interstitial_shows_its_countdown_and_its_close_button_closes_it()
    {
        using var run = new KitRun();
        File.WriteAllText(run.File("ads.json"), "{\"A\": {\"interstitial\": {\"fill\": \"always\", \"latency\": 0.1, \"showSeconds\": 5}}}");
        var h = run.Start();
        var ad = new InterstitialAd("inter-unit");
        bool closed = false;
        ad.OnAdClosed += () => closed = true;
        ad.Load(new AdRequestBuilder().Build());
        h.Seconds(0.5);
        ad.Show();
        h.Seconds(1);

        var panel = Part("AdOverlay");
        Assert.True(panel.activeInHierarchy);
        // One second of the 5 s show has passed, leaving 4.
        Assert.Equal("Ad ends in 4 s", Part("AdOverlay/Card/Countdown").GetComponent<Text>()!.text);
        // The interstitial offers no skip button; its close button is the way out.
        Assert.False(Part("AdOverlay/Card/Skip").activeSelf);

        // Press must return true, which shows that the button accepted the click; the closed event
        // follows in the next frame.
        Assert.True(Part("AdOverlay/Card/Close").GetComponent<Button>()!.Press());
        h.Frames(1);

        Assert.True(closed);
        Assert.Null(AdSimulator.Current.Overlay);
        Assert.Null(KitPresentation.Current.Root);
    }

    [Fact]
    public void A_visible_banner_is_a_labelled_rectangle_of_its_size_at_its_position()
    {
        Screen.SetSize(1280, 720);
        using var run = new KitRun();
        File.WriteAllText(run.File("ads.json"), "{\"A\": {\"banner\": {\"fill\": \"always\", \"latency\": 0.1}}}");
        var h = run.Start();
        var banner = new BannerView("banner-unit", AdSize.Banner, AdPosition.Top);
        banner.Load(new AdRequestBuilder().Build());
        h.Seconds(0.5);

        var box = Part("Banners/Banner").GetComponent<Image>()!;
        var rect = box.rectTransform.GetScreenRect();
        // Banner sizes are given in dp, so the expected pixels are 320 and 50 times the device
        // scale.
        float px = AdNetworkA.GetDeviceScale();
        Assert.Equal(320f * px, rect.width, 3);
        Assert.Equal(50f * px, rect.height, 3);
        // Centred across the 1280-pixel screen, the banner has its middle at 640.
        Assert.Equal(640f, rect.x + rect.width / 2, 3);
        // Screen y grows upward, so a banner at the top has its upper edge at 720.
        Assert.Equal(720f, rect.y + rect.height, 3);
        Assert.Equal("Ad · Banner 320×50", Part("Banners/Banner/Text").GetComponent<Text>()!.text);

        banner.Hide();
        h.Frames(1);
        Assert.Null(KitPresentation.Current.Root);
    }

    /// <summary>A part of the presentation's canvas, which lives outside the loaded scenes.</summary>
    private static SceneObject Part(string path)
    {
        // The root is null while nothing is visible, so this fails with a clear assertion when a
        // test looks too early or too late. The path is relative to the root, with child names
        // separated by slashes.
        var root = KitPresentation.Current.Root;
        Assert.NotNull(root);
        var t = root!.transform.Find(path);
        Assert.NotNull(t);
        return t!.gameObject;
    }
}
