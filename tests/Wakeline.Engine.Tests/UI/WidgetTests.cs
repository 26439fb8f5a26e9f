/*
 * Checks UI widgets (images, sliders, toggles, dropdowns, input fields, scroll views and layout
 * groups) against pixel positions and event logs worked out by hand. A test creates its own UiKit,
 * builds a canvas and children, then drives the widget from code or through the kit's mouse, which
 * writes the input source and runs frames. Image and layout tests run no frame and call
 * BuildDrawList instead. Y grows upward from the window's bottom left, and UiKit.Child takes
 * centres, so a 200-wide child at x 300 begins at x 200.
 */
namespace Wakeline.Engine.Tests.UI;

/// <summary>
/// UiKit sets the static screen size, so these tests share a collection: xUnit does not run tests
/// of one collection in parallel with each other.
/// </summary>
[Collection(Services.EngineStaticsCollection.Name)]
public sealed class WidgetTests
{
    /// <summary>
    /// Gives every sprite a texture of its own, so Assert.Same on a draw command's texture tells
    /// which sprite was drawn.
    /// </summary>
    private static Sprite MakeSprite(string name)
    {
        var tex = new Texture2D(8, 8) { name = name };
        return Sprite.Create(tex);
    }

    /// <summary>
    /// The draw list is built once per state and the texture kept, because the comparison needs
    /// what was drawn while the override was set. With the override back to null, its getter
    /// returns the plain sprite, not null.
    /// </summary>
    [Fact]
    public void OverrideSpriteIsDrawnWhileSetAndNullRestoresTheSprite()
    {
        using var kit = new UiKit();
        var img = UiKit.Child(UiKit.Canvas(), "Img", 300, 300, 50, 50).AddComponent<Image>();
        img.sprite = MakeSprite("base");
        var locked = MakeSprite("lock");

        img.overrideSprite = locked;
        var drawnLocked = kit.Ui.BuildDrawList().Commands[0].texture;
        img.overrideSprite = null;
        var drawnAfter = kit.Ui.BuildDrawList().Commands[0].texture;

        Assert.Same(locked.texture, drawnLocked);
        Assert.Same(img.sprite.texture, drawnAfter);
        Assert.Same(img.sprite, img.overrideSprite);
    }

    /// <summary>
    /// The bar is 200 wide and centred at x 300, so its left edge is at 200 and must stay there
    /// while the width shrinks. A fill of 0.25 draws 50 pixels with a quarter of the texture's
    /// width, which crops the picture instead of squeezing it. 1.2 is held at 1 and -0.5 at 0.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void FillAmountClampsAndCropsFromTheLeft(float set, float expected)
    {
        using var kit = new UiKit();
        var img = UiKit.Child(UiKit.Canvas(), "Bar", 300, 300, 200, 20).AddComponent<Image>();
        img.sprite = MakeSprite("bar");
        img.type = ImageType.Filled;

        img.fillAmount = set;
        var cmds = kit.Ui.BuildDrawList().Commands;

        Assert.Equal(expected, img.fillAmount);
        // An empty fill produces no draw command, so there is no first command to measure.
        if (expected == 0f)
        {
            Assert.Empty(cmds);
            return;
        }
        Assert.Equal(200f, cmds[0].rect.x);
        Assert.Equal(200f * expected, cmds[0].rect.width, 3);
        Assert.Equal(expected, cmds[0].uv.width, 3);
    }

    /// <summary>
    /// Traces the event list: 0.5 fires, the repeat is silent, 7 is clamped to 1 and fires, and the
    /// silent setter moves to 0.2 unreported. Raising the maximum leaves 0.2 alone. Turning on
    /// whole numbers rounds it to 0, which counts as a change and fires. Finally 2.5 becomes 2, not
    /// 3, so a half goes to the even number here.
    /// </summary>
    [Fact]
    public void SliderValueFromCodeFiresOnceAndNotWhenUnchanged()
    {
        using var kit = new UiKit();
        var slider = UiKit.Child(UiKit.Canvas(), "S", 640, 360, 200, 20).AddComponent<Slider>();
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = 0.5f;
        slider.value = 0.5f;
        slider.value = 7f;
        slider.SetValueWithoutNotify(0.2f);
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        slider.value = 2.5f;

        Assert.Equal(new[] { 0.5f, 1f, 0f, 2f }, seen);
        Assert.Equal(2f, slider.value);
    }

    /// <summary>
    /// The track is 400 wide around x 640, so it runs from 440 to 840. Pressing at 540 gives (540 -
    /// 440) / 400 = 0.25, or 25 of 100, and dragging to 740 gives 75. The fill starts with no size,
    /// so its final 300 pixels must come from the slider.
    /// </summary>
    [Fact]
    public void DraggingASliderAlongItsTrackSetsTheValueAndMovesTheFill()
    {
        using var kit = new UiKit();
        var go = UiKit.Child(UiKit.Canvas(), "S", 640, 360, 400, 20);
        go.AddComponent<Image>();
        var fillArea = UiKit.Child(go, "Fill Area", 640, 360, 400, 20);
        var fill = UiKit.Child(fillArea, "Fill", 640, 360, 0, 0);
        var slider = go.AddComponent<Slider>();
        slider.fillRect = (RectTransform)fill.transform;
        slider.minValue = 0f;
        slider.maxValue = 100f;

        kit.Mouse(540, 360, true);
        Assert.Equal(25f, slider.value, 3);
        kit.Mouse(740, 360, true);
        kit.Mouse(740, 360, false);

        Assert.Equal(75f, slider.value, 3);
        var r = slider.fillRect.GetScreenRect();
        Assert.Equal(new[] { 440f, 300f }, new[] { r.x, r.width });
    }

    /// <summary>
    /// Turning B on makes the group switch A off, and A's event comes before B's. The second click
    /// turns B off again, so the group does not hold its last toggle on. Setting A from code then
    /// logs A alone, as B is already off.
    /// </summary>
    [Fact]
    public void ToggleGroupKeepsOneOnAndClicksFlipToggles()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var group = canvas.AddComponent<ToggleGroup>();
        var a = UiKit.Child(canvas, "A", 200, 300, 40, 40);
        a.AddComponent<Image>();
        var ta = a.AddComponent<Toggle>();
        var b = UiKit.Child(canvas, "B", 400, 300, 40, 40);
        b.AddComponent<Image>();
        var tb = b.AddComponent<Toggle>();
        // B is turned off before the toggles join the group and before the listeners exist, so the
        // log starts from a settled state with A on.
        tb.SetIsOnWithoutNotify(false);
        ta.group = group;
        tb.group = group;
        var log = new List<string>();
        ta.onValueChanged.AddListener(v => log.Add("a" + v));
        tb.onValueChanged.AddListener(v => log.Add("b" + v));

        kit.Click(400, 300);
        kit.Click(400, 300);
        ta.isOn = true;

        Assert.Equal(new[] { "aFalse", "bTrue", "bFalse", "aTrue" }, log);
        Assert.True(ta.isOn);
        Assert.False(tb.isOn);
    }

    /// <summary>
    /// The second click lands at y 327. The rows begin at 372 and are 30 high, so the first covers
    /// 342 to 372 and the second 312 to 342, with its middle at 327. That picks index 1, "2 laps".
    /// </summary>
    [Fact]
    public void DropdownOpensAListAndAPickedItemSetsTheValue()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var go = UiKit.Child(canvas, "Laps", 640, 400, 200, 36);
        go.AddComponent<Image>();
        var caption = UiKit.Child(go, "Label", 640, 400, 200, 36).AddComponent<Text>();
        // The label covers the whole dropdown, so it is taken out of raycasting to let the click
        // land on the dropdown's own image.
        caption.raycastTarget = false;
        var d = go.AddComponent<Dropdown>();
        d.captionText = caption;
        d.itemHeight = 30f;
        d.AddOptions(new List<string> { "1 lap", "2 laps", "3 laps" });
        var seen = new List<int>();
        d.onValueChanged.AddListener(seen.Add);

        kit.Click(640, 400);
        Assert.True(d.IsExpanded);
        // rows start 6 below the list top, which is 4 below the dropdown's bottom edge (382)
        kit.Click(640, 382 - 4 - 6 - 30 - 15);
        kit.H.Frames();

        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 1 }, seen);
        Assert.Equal("2 laps", caption.text);
        // Setting the value it already has must not fire the event again.
        d.value = 1;
        Assert.Single(seen);
    }

    /// <summary>
    /// The limit of 5 cuts "Skipper" to "Skipp", Backspace leaves "Skip", and Return reports it.
    /// Focusing again keeps the text, so "a" gives "Skipa", which the click on empty space reports.
    /// </summary>
    [Fact]
    public void InputFieldTypesWithinTheLimitAndEndsOnReturnOrFocusLoss()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var go = UiKit.Child(canvas, "Name", 640, 360, 300, 40);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        field.characterLimit = 5;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        kit.Click(640, 360);
        Assert.True(field.isFocused);
        kit.Source.typedText = "Skipper";
        kit.H.Frames();
        kit.Source.keys.Add(KeyCode.Backspace);
        kit.H.Frames();
        // Keys stay down until they are removed from the set, so Backspace has to go before the
        // frame that tests Return.
        kit.Source.keys.Clear();
        kit.Source.keys.Add(KeyCode.Return);
        kit.H.Frames();
        kit.Source.keys.Clear();

        kit.Click(640, 360);
        kit.Source.typedText = "a";
        kit.H.Frames();
        kit.Click(100, 100);

        Assert.Equal(new[] { "Skip", "Skipa" }, ended);
        Assert.False(field.isFocused);
    }

    /// <summary>
    /// AddPersistent stores a target, a method name and an argument, and such entries are what the
    /// count covers. The two lambdas leave it at 1.
    /// </summary>
    [Fact]
    public void PersistentEventCountIgnoresHandlersAddedInCode()
    {
        using var kit = new UiKit();
        var b = UiKit.Button(UiKit.Canvas(), "B", 300, 300);
        var target = new SceneObject("Target");
        b.onClick.AddPersistent(target, "SetActive", false);
        b.onClick.AddListener(() => { });
        b.onClick.AddListener(() => { });

        Assert.Equal(1, b.onClick.GetPersistentEventCount());
    }

    /// <summary>
    /// Content of 900 in a viewport of 300 can travel 600. The normalized position runs from 1 at
    /// the top to 0 at the bottom, so 0.5 means 300.
    /// </summary>
    [Fact]
    public void ScrollRectClampsTheContentAndReportsNormalizedPosition()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var view = UiKit.Child(canvas, "View", 640, 360, 400, 300);
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var content = new SceneObject("Content", rectTransform: true);
        content.transform.SetParent(view.transform, false);
        var crt = (RectTransform)content.transform;
        // Anchors and pivot at the top centre make an anchored y of 0 mean "top edges aligned", so
        // y directly gives the distance scrolled.
        crt.anchorMin = crt.anchorMax = crt.pivot = new Vector2(0.5f, 1f);
        crt.sizeDelta = new Vector2(400, 900);
        crt.anchoredPosition = Vector2.zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = crt;
        scroll.horizontal = false;
        scroll.viewport = (RectTransform)view.transform;

        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        // drag upward far past the end: the content stops with its bottom on the viewport's bottom
        kit.Mouse(640, 300, true);
        kit.Mouse(640, 1300, true, frames: 2);
        // The 30 frames after release give the content time to settle before its position is
        // compared to two decimals.
        kit.Mouse(640, 1300, false, frames: 30);

        Assert.Equal(600f, crt.anchoredPosition.y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, crt.anchoredPosition.y, 2);
        // A further frame shows that the scroll view's own update does not move the content away
        // from a position set in code.
        kit.H.Frames();
        Assert.Equal(300f, crt.anchoredPosition.y, 2);
    }

    /// <summary>
    /// The pointer is released where it was pressed, over the button, so only the 40 pixel drag in
    /// between can account for the missing click. The button must also not be left in its pressed
    /// state.
    /// </summary>
    [Fact]
    public void DragInsideAScrollViewTakesThePointerFromTheButtonUnderIt()
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var view = UiKit.Child(canvas, "View", 640, 360, 400, 300);
        view.AddComponent<Image>();
        var content = UiKit.Child(view, "Content", 640, 360, 400, 900);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = (RectTransform)content.transform;
        var b = UiKit.Button(content, "Item", 640, 360, 300, 60);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        kit.Mouse(640, 360, true);
        kit.Mouse(640, 400, true);
        kit.Mouse(640, 360, false);

        Assert.Equal(0, clicks);
        Assert.False(b.isPressed);
    }

    /// <summary>
    /// The panel covers 200 to 600 on both axes. With padding 10 and items of 100 by 50, the first
    /// item sits at x 210 and y 600 - 10 - 50 = 540. Spacing 10 then gives steps of 110 across and
    /// 60 down.
    /// </summary>
    public static TheoryData<string, float[]> Layouts => new()
    {
        // group kind → x, y (bottom-left, window pixels) of the three children
        { "horizontal", new float[] { 210, 540, 320, 540, 430, 540 } },
        { "vertical", new float[] { 210, 540, 210, 480, 210, 420 } },
        { "grid", new float[] { 210, 540, 320, 540, 210, 480 } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void LayoutGroupsPlaceActiveChildrenInSiblingOrder(string kind, float[] expected)
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var panel = UiKit.Child(canvas, "Panel", 400, 400, 400, 400);
        LayoutGroup group = kind switch
        {
            "horizontal" => panel.AddComponent<HorizontalLayoutGroup>(),
            "vertical" => panel.AddComponent<VerticalLayoutGroup>(),
            _ => panel.AddComponent<GridLayoutGroup>(),
        };
        // Spacing is a single number on the row and column groups but a vector on the grid, so it
        // is set per type. The number of columns is left at its default, and the expected
        // positions need that to be 2.
        switch (group)
        {
            case HorizontalLayoutGroup h: h.spacing = 10; break;
            case VerticalLayoutGroup v: v.spacing = 10; break;
            case GridLayoutGroup g:
                g.cellSize = new Vector2(100, 50);
                g.spacing = new Vector2(10, 10);
                g.constraint = GridConstraint.FixedColumnCount;
                break;
        }
        group.padding = new RectOffset(10, 10, 10, 10);
        var kids = new List<RectTransform>();
        for (int i = 0; i < 4; i++)
            kids.Add((RectTransform)UiKit.Child(panel, "Item" + i, 0, 0, 100, 50).transform);
        // The second child is hidden and must take no slot: Item2 moves up to the second place and
        // Item3 to the third.
        kids[1].gameObject.SetActive(false);

        // No frame runs in this test, so building the draw list is what gives the groups their
        // layout pass before the rectangles are read.
        kit.Ui.BuildDrawList();

        var got = new List<float>();
        foreach (var k in new[] { kids[0], kids[2], kids[3] })
        {
            var r = k.GetScreenRect();
            got.Add(r.x);
            got.Add(r.y);
        }
        Assert.Equal(expected, got.ToArray());
    }
}
