/*
 * Checks that Escape clicks the topmost visible button with a BackKeyButton, and that a covering
 * panel keeps the key from what lies beneath. The test peels the scene layer by layer: the panel's
 * button, the bare panel, then the button below it, comparing running click counts after every
 * tap.
 */
namespace Wakeline.Engine.Tests.UI;

[Collection(Services.EngineStaticsCollection.Name)]
public sealed class BackKeyTests
{
    private static Func<int> Count(Button b)
    {
        int n = 0;
        b.onClick.AddListener(() => n++);
        return () => n;
    }

    /// <summary>
    /// Press and release go into the same frame, as a quick tap does.
    /// </summary>
    private static void Escape(UiKit kit)
    {
        kit.Source.keysPressed.Add(KeyCode.Escape);
        kit.Source.keysReleased.Add(KeyCode.Escape);
        kit.H.Frames();
    }

    [Fact]
    public void Escape_presses_the_topmost_shown_back_key_button_and_nothing_under_a_panel_that_covers_it()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var back = UiKit.Button(canvas, "Back", 100, 600);
        back.gameObject.AddComponent<BackKeyButton>();
        var panel = UiKit.Child(canvas, "Panel", 640, 360, 1280, 720);
        panel.AddComponent<Image>();
        var close = UiKit.Button(panel, "Close", 900, 500);
        close.gameObject.AddComponent<BackKeyButton>();
        var nBack = Count(back);
        var nClose = Count(close);

        Escape(kit);
        Assert.Equal((0, 1), (nBack(), nClose()));

        // a panel without a back-key button holds the key too
        close.gameObject.SetActive(false);
        Escape(kit);
        Assert.Equal((0, 1), (nBack(), nClose()));

        panel.SetActive(false);
        Escape(kit);
        // One more frame without the key shows that the tap clicks Back once and does not repeat.
        kit.H.Frames();
        Assert.Equal((1, 1), (nBack(), nClose()));
    }
}
