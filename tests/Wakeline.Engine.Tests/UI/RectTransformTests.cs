/*
 * Checks how canvas scale, anchors, pivot, size and offsets combine into a screen rect, and what
 * stays put when one of them changes. The tests set the values on a RectTransform under a canvas
 * and read GetScreenRect, which counts in pixels from the bottom left. At 1280 by 720 one canvas
 * unit is one pixel, so the expected numbers can be worked out by hand.
 */
namespace Wakeline.Engine.Tests.UI;

[Collection(Services.EngineStaticsCollection.Name)]
public sealed class RectTransformTests
{
    /// <summary>
    /// With a weight of 0.5 the scale is the square root of the width ratio times the height ratio.
    /// For 1280 by 1440 the ratios are 1 and 2, giving 1.414 where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1280, 1440, 1.41421354f)]
    [InlineData(640, 720, 0.707106769f)]
    public void CanvasScaleBlendsWidthAndHeightLogarithmically(int w, int h, float expected)
    {
        Assert.Equal(expected, Engine.Canvas.ScaleFor(w, h, new Vector2(1280, 720), 0.5f), 4);
    }

    /// <summary>
    /// With anchors apart, sizeDelta is added to the anchored span: in the fourth row 1280 - 40 =
    /// 1240 wide and 720 - 20 = 700 high, centred at (20, 10). In the last row the top edge is
    /// fixed at 720, so y = 720 - 60 = 660.
    /// </summary>
    [Theory]
    // anchors min, anchors max, pivot, sizeDelta, anchored → screen rect (x, y, w, h), bottom-left origin
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 590, 335, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, 10, 20, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 50, -10, -20, 1170, 650, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40, -20, 0, 0, 20, 10, 1240, 700)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 60, 0, 0, 0, 660, 1280, 60)]
    public void RectFollowsAnchorsPivotAndSize(float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float sx, float sy, float ax, float ay, float ex, float ey, float ew, float eh)
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var go = new SceneObject("R", rectTransform: true);
        go.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = new Vector2(aminX, aminY);
        rt.anchorMax = new Vector2(amaxX, amaxY);
        rt.pivot = new Vector2(pX, pY);
        rt.sizeDelta = new Vector2(sx, sy);
        rt.anchoredPosition = new Vector2(ax, ay);

        var r = rt.GetScreenRect();
        Assert.Equal(new[] { ex, ey, ew, eh }, new[] { r.x, r.y, r.width, r.height });
    }

    [Fact]
    public void AnchorChangeAndReparentKeepThePlaceOnScreen()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var panel = UiKit.Child(canvas, "Panel", 300, 300, 400, 300);
        var card = UiKit.Child(panel, "Card", 250, 200, 80, 60);
        var rt = (RectTransform)card.transform;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(0f, 1f);
        // Taken after the first anchor change. If that change had moved the card, the
        // anchoredPosition assert at the end would catch it.
        var before = rt.GetScreenRect();

        rt.SetParent(canvas.transform, true);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);

        var after = rt.GetScreenRect();
        Assert.Equal(before.center.x, after.center.x, 3);
        Assert.Equal(before.center.y, after.center.y, 3);
        // With the anchors at the canvas centre, the position is the card's original centre
        // measured from there: (-390, -160).
        Assert.Equal(new Vector2(250 - 640, 200 - 360), rt.anchoredPosition);
        Assert.Equal(new Vector2(80, 60), rt.rect.size);
    }

    [Fact]
    public void OffsetsMoveTheEdgesAndStretchedChildrenFollowTheParent()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var panel = UiKit.Child(canvas, "Panel", 640, 360, 400, 200);
        var fill = new SceneObject("Fill", rectTransform: true);
        fill.transform.SetParent(panel.transform, false);
        var rt = (RectTransform)fill.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        // The offsets are insets from the parent's edges: 400 - 10 - 30 = 360 and 200 - 20 - 40 =
        // 140.
        Assert.Equal(new Vector2(360, 140), rt.rect.size);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);

        ((RectTransform)panel.transform).sizeDelta = new Vector2(600, 200);
        var r = rt.GetScreenRect();
        // The panel grows about its centre, so its left edge moves to 640 - 300 = 340 and the fill
        // starts 10 further in. Its width becomes 600 - 40 = 560, while the height stays as it
        // was.
        Assert.Equal(new[] { 350f, 280f, 560f, 140f }, new[] { r.x, r.y, r.width, r.height });
    }

    [Fact]
    public void ScreenResizeRefitsTheCanvasAndCornerAnchoredChildren()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var badge = new SceneObject("Badge", rectTransform: true);
        badge.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)badge.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.one;
        rt.sizeDelta = new Vector2(50, 50);
        rt.anchoredPosition = Vector2.zero;
        try
        {
            Screen.SetSize(2560, 1440);
            // The canvas existed before the resize, so a frame runs before the rect is read.
            kit.H.Frames();
            var r = rt.GetScreenRect();
            // The scale is now 2, so the badge is 100 pixels square and still touches the top
            // right corner: 2560 - 100 and 1440 - 100.
            Assert.Equal(new[] { 2460f, 1340f, 100f, 100f }, new[] { r.x, r.y, r.width, r.height });
        }
        finally
        {
            Screen.SetSize(1280, 720);
        }
    }
}
