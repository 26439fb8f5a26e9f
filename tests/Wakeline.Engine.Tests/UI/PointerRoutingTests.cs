/*
 * Checks which object receives a pointer event and in what order the events arrive. The tests
 * place graphics at points measured from the bottom left, move or click the pointer through UiKit,
 * and then compare click counts, pressed states or the event log of a Recorder. A hit is settled
 * first by what is on top and may be hit, and then by the nearest handler up the hierarchy. The
 * mouse is pointer 0 and the extra touch is pointer 1.
 */
namespace Wakeline.Engine.Tests.UI;

[Collection(Services.EngineStaticsCollection.Name)]
public sealed class PointerRoutingTests
{
    /// <summary>
    /// The lambda and the returned function share the captured n, so calling the result later gives
    /// the count at that moment.
    /// </summary>
    private static Func<int> Count(Button b)
    {
        int n = 0;
        b.onClick.AddListener(() => n++);
        return () => n;
    }

    [Fact]
    public void TheTopmostGraphicTakesTheClick_LaterSiblingsAndHigherSortOrdersAreOnTop()
    {
        using var kit = new UiKit();
        var high = UiKit.Canvas("High", order: 5);
        var low = UiKit.Canvas("Low", order: 0);
        var under = UiKit.Button(low, "Under", 400, 300);
        var over = UiKit.Button(low, "Over", 420, 300);
        var top = UiKit.Button(high, "Top", 800, 300);
        // Created after Top and at the same spot, so it would win if creation order outranked the
        // canvas sort order.
        var lowRight = UiKit.Button(low, "LowRight", 800, 300);
        var nUnder = Count(under);
        var nOver = Count(over);
        var nTop = Count(top);
        var nLowRight = Count(lowRight);

        // x = 410 lies between the two centres, 10 from both, where the buttons overlap.
        kit.Click(410, 300);
        kit.Click(800, 300);

        Assert.Equal((0, 1, 1, 0), (nUnder(), nOver(), nTop(), nLowRight()));
    }

    [Fact]
    public void BlockersDecideWhatIsHit()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var a = UiKit.Button(canvas, "A", 200, 300);
        var b = UiKit.Button(canvas, "B", 600, 300);
        var nA = Count(a);
        var nB = Count(b);
        // a label over A that pointers pass through
        var label = UiKit.Child(canvas, "Label", 200, 300, 100, 40).AddComponent<Text>();
        label.raycastTarget = false;
        // a plain image over B: it is hit and has no handler, so B gets nothing
        UiKit.Child(canvas, "Cover", 600, 300, 100, 40).AddComponent<Image>();

        kit.Click(200, 300);
        kit.Click(600, 300);

        Assert.Equal((1, 0), (nA(), nB()));
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsPointersThroughAndANonInteractableOneDisables()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var back = UiKit.Button(canvas, "Back", 300, 300);
        var overlay = UiKit.Child(canvas, "Overlay", 300, 300, 300, 300);
        var group = overlay.AddComponent<CanvasGroup>();
        // The setting reaches the group's children as well: Front lets the first click through
        // along with the overlay image, and Back gets it.
        group.blocksRaycasts = false;
        overlay.AddComponent<Image>();
        var front = UiKit.Button(overlay, "Front", 300, 300);
        var nBack = Count(back);
        var nFront = Count(front);

        kit.Click(300, 300);
        // Now Front is hit but disabled. It still stops the pointer, so Back's count must stay at
        // 1 and does not rise to 2.
        group.blocksRaycasts = true;
        group.interactable = false;
        kit.Click(300, 300);

        Assert.Equal((1, 0), (nBack(), nFront()));
    }

    [Fact]
    public void ANonInteractableButtonGetsNoClickAndIsTintedDisabled()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var b = UiKit.Button(canvas, "B", 300, 300);
        var n = Count(b);
        b.interactable = false;

        kit.Click(300, 300);
        var cmd = kit.Ui.BuildDrawList().Commands[0];

        Assert.Equal(0, n());
        Assert.Equal(b.colors.disabledColor, cmd.color);
    }

    /// <summary>
    /// Both values of Unseen must give the same events, so routing may not depend on it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UpGoesToThePressedObjectAndClickNeedsTheSameObjectOnRelease(bool unseen)
    {
        using var kit = new UiKit();
        kit.H.Runtime.Module<RenderingModule>().Unseen = unseen;
        var canvas = UiKit.Canvas();
        var a = UiKit.Child(canvas, "A", 200, 300, 100, 100);
        a.AddComponent<Image>();
        var ra = a.AddComponent<Recorder>();
        var b = UiKit.Child(canvas, "B", 600, 300, 100, 100);
        b.AddComponent<Image>();
        var rb = b.AddComponent<Recorder>();

        kit.Mouse(200, 300, true);
        // Moving while held leaves A and enters B, but the drag belongs to A, where the press
        // began.
        kit.Mouse(600, 300, true);
        kit.Mouse(600, 300, false);
        // Idle frames after the release must add no events.
        kit.Mouse(600, 300, false, frames: 3);
        kit.Click(200, 300);

        // The first release, over B, gives A its up and end without a click. The later click on A
        // adds enter, down, up and click, and takes the pointer off B.
        Assert.Equal(new[] { "enter0", "down0", "exit0", "begin0", "drag0", "up0", "end0", "enter0", "down0", "up0", "click0" }, ra.events);
        Assert.Equal(new[] { "enter0", "exit0" }, rb.events);
    }

    [Fact]
    public void EventsGoToTheNearestHandlerUpTheChain()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas, "Play", 300, 300, 200, 80);
        var n = Count(button);
        // The icon lies on top and takes the hit but has no click handler, so the click climbs to
        // its parent button.
        UiKit.Child(button.gameObject, "Icon", 300, 300, 40, 40).AddComponent<Image>();

        kit.Click(300, 300);

        Assert.Equal(1, n());
    }

    [Fact]
    public void TwoPointersHoldTwoButtonsAtOnce()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var gas = UiKit.Button(canvas, "Gas", 1100, 150);
        var steer = UiKit.Button(canvas, "Steer", 150, 150);
        // Sits on the same object as the button, and both get the events: the asserts below read
        // the button's pressed state and this log.
        var rec = steer.gameObject.AddComponent<Recorder>();

        kit.Source.extraTouches.Add(new Vector2(150, 150));
        kit.Mouse(1100, 150, true, frames: 3);
        Assert.True(gas.isPressed);
        Assert.True(steer.isPressed);

        // A touch that vanishes counts as released where it last was, hence up1 and click1 before
        // exit1, while the mouse keeps Gas pressed.
        kit.Source.extraTouches.Clear();
        kit.Mouse(1100, 150, true);
        Assert.True(gas.isPressed);
        Assert.False(steer.isPressed);
        Assert.Equal(new[] { "enter1", "down1", "up1", "click1", "exit1" }, rec.events);
    }

    [Fact]
    public void ASubclassOverridingTheHandlersAndCallingTheBaseStillClicks()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var go = UiKit.Child(canvas, "Z", 300, 300, 100, 40);
        go.AddComponent<Image>();
        var z = go.AddComponent<SquashButton>();
        int clicks = 0;
        z.onClick.AddListener(() => clicks++);

        kit.Mouse(300, 300, true);
        // The changed scale shows that the subclass's override ran; the click count at the end
        // shows that the base handlers ran too.
        Assert.Equal(new Vector3(0.85f, 0.85f, 1f), z.transform.localScale);
        kit.Mouse(300, 300, false);

        Assert.Equal(Vector3.one, z.transform.localScale);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void IsPointerOverUiReportsTheMouseOverAnyRaycastTarget()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        UiKit.Button(canvas, "B", 300, 300);

        kit.Mouse(300, 300, false);
        // Read before the mouse moves on, because the answer is for the pointer's present place.
        // The second point is over bare canvas, which is no target itself.
        bool over = kit.Ui.IsPointerOverUI();
        kit.Mouse(900, 600, false);

        Assert.True(over);
        Assert.False(kit.Ui.IsPointerOverUI());
    }

    [Fact]
    public void AnExceptionInAHandlerIsLoggedAndTheFrameGoesOn()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var b = UiKit.Button(canvas, "B", 300, 300);
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        var after = UiKit.Button(canvas, "After", 700, 300);
        var n = Count(after);

        // The throwing listener must neither end the test nor spoil dispatch, so a later click on
        // another button still counts.
        kit.Click(300, 300);
        kit.Click(700, 300);

        Assert.True(kit.H.Logged("boom"));
        Assert.Equal(1, n());
    }
}
