/*
 * Checks the draw commands that the UI builds from a scene: their place, order, style, clipping
 * and memory cost. The tests lay objects out in canvas units with the origin at the bottom left,
 * call BuildDrawList, and read the commands back in window pixels with the origin at the top left.
 * Commands come in paint order, so an index into the list also asserts what is drawn beneath what.
 * The expected numbers rest on a 1280 by 720 screen unless a test resizes it.
 */
namespace Wakeline.Engine.Tests.UI;

/// <summary>
/// Screen size is static state, so these classes share one xUnit collection, which keeps them from
/// running in parallel with each other.
/// </summary>
[Collection(Services.EngineStaticsCollection.Name)]
public sealed class DrawListTests
{
    [Fact]
    public void CommandsAreWindowPixelsFromTheTopLeftWithRotationAboutThePivot()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var img = UiKit.Child(canvas, "Img", 60, 45, 100, 50).AddComponent<Image>();
        // The pivot moves to the bottom middle and then onto the canvas centre, so the needle
        // spans y 360 to 440 before it is turned.
        var needle = UiKit.Child(canvas, "Needle", 640, 360, 10, 80).AddComponent<Image>();
        needle.rectTransform.pivot = new Vector2(0.5f, 0f);
        needle.rectTransform.anchoredPosition = Vector2.zero;
        needle.transform.localEulerAngles = new Vector3(0, 0, 30);

        var cmds = kit.Ui.BuildDrawList().Commands;

        // The image is centred at (60, 45), so its left edge is 60 - 50 = 10 and its top is 45 +
        // 25 = 70 from the bottom, which is 720 - 70 = 650 from the top.
        Assert.Equal(new[] { 10f, 650f, 100f, 50f }, new[] { cmds[0].rect.x, cmds[0].rect.y, cmds[0].rect.width, cmds[0].rect.height });
        Assert.Equal(0f, cmds[0].rotation);
        // The rect is the unrotated one: x = 640 - 5 and y = 720 - 440 = 280. Turning the y axis
        // over also flips the sign of the angle and moves the pivot from y 0 to y 1.
        Assert.Equal(new[] { 635f, 280f, 10f, 80f }, new[] { cmds[1].rect.x, cmds[1].rect.y, cmds[1].rect.width, cmds[1].rect.height });
        Assert.Equal(-30f, cmds[1].rotation, 3);
        Assert.Equal(new Vector2(0.5f, 1f), cmds[1].pivot);
    }

    [Fact]
    public void TextIsScaledWithTheCanvasAndCarriesItsStyle()
    {
        using var kit = new UiKit();
        try
        {
            // The size is set before the canvas is made. Twice 1280 by 720 gives a canvas scale of
            // 2, which doubles font size and rect alike.
            Screen.SetSize(2560, 1440);
            var canvas = UiKit.Canvas();
            var t = UiKit.Child(canvas, "Label", 640, 360, 200, 40).AddComponent<Text>();
            t.rectTransform.anchoredPosition = Vector2.zero;
            // Concatenation formats the float with the current culture, so the expected text also
            // needs a point as the decimal separator.
            t.text = "Lap " + 1.5f;
            t.fontSize = 20;
            t.fontStyle = FontStyle.Bold;
            t.alignment = TextAnchor.MiddleCenter;
            t.gameObject.AddComponent<Outline>();

            var cmds = kit.Ui.BuildDrawList().Commands;

            // The outline adds four half-transparent copies ahead of the text itself, which
            // therefore comes last, at index 4.
            Assert.Equal(5, cmds.Count);
            var main = cmds[4];
            Assert.Equal(UiDrawKind.Text, main.kind);
            Assert.Equal("Lap 1.5", main.text);
            Assert.Equal(40f, main.fontSize);
            Assert.True(main.bold);
            Assert.Equal(TextAnchor.MiddleCenter, main.alignment);
            // 200 by 40 units become 400 by 80 pixels around the screen centre (1280, 720), so the
            // corner is at 1280 - 200 and 720 - 40.
            Assert.Equal(new[] { 1080f, 680f, 400f, 80f }, new[] { main.rect.x, main.rect.y, main.rect.width, main.rect.height });
            Assert.Equal(0.5f, cmds[0].color.a, 3);
        }
        finally
        {
            // Restored even when an assert fails, because the static size would otherwise leak
            // into tests that count on 1280 by 720.
            Screen.SetSize(1280, 720);
        }
    }

    [Fact]
    public void CanvasesDrawBySortOrderThenHierarchyAndSkipWhatIsHidden()
    {
        using var kit = new UiKit();
        // Top is created first yet must paint last, so creation order alone cannot pass the test.
        // S is likewise added before F, although First precedes Second in the hierarchy.
        var top = UiKit.Canvas("Top", order: 10);
        var first = UiKit.Canvas("First");
        var second = UiKit.Canvas("Second");
        UiKit.Child(top, "T", 100, 100, 10, 10).AddComponent<Image>().color = Color.red;
        UiKit.Child(second, "S", 100, 100, 10, 10).AddComponent<Image>().color = Color.green;
        UiKit.Child(first, "F", 100, 100, 10, 10).AddComponent<Image>().color = Color.blue;
        UiKit.Child(first, "Off", 100, 100, 10, 10).AddComponent<Image>().enabled = false;
        UiKit.Child(first, "Hidden", 100, 100, 10, 10).AddComponent<Image>().gameObject.SetActive(false);
        var faded = UiKit.Child(second, "Faded", 100, 100, 10, 10);
        faded.AddComponent<CanvasGroup>().alpha = 0.5f;
        faded.AddComponent<Image>();

        var cmds = kit.Ui.BuildDrawList().Commands;

        // First gives blue, its disabled and inactive images give nothing, Second gives green and
        // then white at the group's alpha of 0.5, and Top's red ends the list.
        Assert.Equal(new[] { Color.blue, Color.green, new Color(1, 1, 1, 0.5f), Color.red }, cmds.Select(c => c.color).ToArray());
    }

    [Fact]
    public void SlicedImagesCarryTheirBordersAndMaskedChildrenTheirClip()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var tex = new Texture2D(64, 64);
        var view = UiKit.Child(canvas, "View", 640, 360, 200, 100);
        view.AddComponent<RectMask2D>();
        // The panel is larger than its masked parent, so the clip must come from the 200 by 100
        // view and not from the panel's own rect. The view has no graphic, which makes the panel
        // command 0.
        var panel = UiKit.Child(view, "Panel", 640, 360, 300, 300).AddComponent<Image>();
        panel.sprite = Sprite.Create(tex, new Vector4(16, 16, 16, 16));
        panel.type = ImageType.Sliced;

        var cmd = kit.Ui.BuildDrawList().Commands[0];

        Assert.Equal(new Vector4(16, 16, 16, 16), cmd.border);
        Assert.Equal(1f, cmd.borderScale);
        Assert.Equal(new[] { 540f, 310f, 200f, 100f }, new[] { cmd.clip.x, cmd.clip.y, cmd.clip.width, cmd.clip.height });
    }

    [Fact]
    public void BuildingTheDrawListAndDispatchingAllocateNothingInSteadyState()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        canvas.AddComponent<CanvasScaler>();
        var tex = new Texture2D(32, 32);
        var sprite = Sprite.Create(tex, new Vector4(8, 8, 8, 8));
        var panel = UiKit.Child(canvas, "Panel", 640, 360, 800, 600);
        panel.AddComponent<Image>().sprite = sprite;
        panel.AddComponent<VerticalLayoutGroup>().spacing = 4;
        for (int i = 0; i < 20; i++)
        {
            var b = UiKit.Button(panel, "B" + i, 0, 0, 300, 20);
            ((Image)b.targetGraphic!).sprite = sprite;
            ((Image)b.targetGraphic!).type = ImageType.Sliced;
            var label = UiKit.Child(b.gameObject, "Label", 0, 0, 300, 20).AddComponent<Text>();
            label.text = "Item " + i;
            label.gameObject.AddComponent<Outline>();
        }
        var bar = UiKit.Child(canvas, "Bar", 100, 100, 100, 10).AddComponent<Image>();
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.3f;
        var view = UiKit.Child(canvas, "View", 1000, 300, 200, 200);
        view.AddComponent<RectMask2D>();
        UiKit.Child(view, "Raw", 1000, 300, 300, 300).AddComponent<RawImage>().texture = new RenderTexture(64, 64);
        // The button is held down over the panel, so the dispatch measured below has a pressed
        // pointer to handle.
        kit.Mouse(640, 360, true, frames: 2);
        var ui = kit.Ui;
        // One unmeasured call of both methods lets buffers grow and first-call work finish before
        // counting starts.
        ui.BuildDrawList();
        ui.Pointer();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) ui.BuildDrawList();
        long drawing = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) ui.Pointer();
        long dispatch = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (drawing, dispatch));
        // Guards against an empty measurement, since a list with nothing in it would allocate
        // nothing too. Twenty button images with five commands per outlined label already make 20
        // * 6 = 120.
        Assert.True(ui.DrawList.Commands.Count > 100);
    }
}
