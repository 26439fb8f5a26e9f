/*
 * Creates UI objects in code and returns the component or transform that callers go on to
 * configure. Every builder except Canvas starts from Rect, directly or through Image, and the
 * widgets combine Image, Text and Rect before adding their own component and linking it to those
 * children. Place and Stretch then set the final rectangle, replacing the default size a builder
 * gave. Both also move a panel's shadow, which is a separate sibling found by position and name.
 * Child order and object names therefore carry meaning and must survive edits.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Builders for screens, setting fields as an editor would: a canvas, panels, texts, images and the widgets,
/// each made of the child objects the game expects (a button's child 0 is its "Text").
/// New elements sit in the middle of their parent; place them with <see cref="Place"/> or <see cref="Stretch"/>.
/// </summary>
public static class Ui
{
    public static Color Accent => new(1f, 0.55f, 0.16f);
    public static Color Primary => new(0.16f, 0.52f, 0.96f);
    /// <summary>
    /// Slightly transparent, so what lies behind a panel shows through. This is only a colour;
    /// PanelBox makes the box.
    /// </summary>
    public static Color Panel => new(0.07f, 0.11f, 0.2f, 0.86f);
    public static Color Field => new(0.93f, 0.95f, 0.98f);
    public static Color Ink => new(0.1f, 0.13f, 0.2f);
    public static Color Muted => new(0.62f, 0.68f, 0.78f);

    /// <summary>A screen canvas scaled from 1280×720.</summary>
    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new SceneObject(name, rectTransform: true);
        // Rect copies the layer from its parent, so this value passes down to everything built
        // under the canvas.
        go.layer = 5;
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    /// <summary>An empty rectangle under the parent.</summary>
    public static RectTransform Rect(Transform parent, string name)
    {
        // The new object becomes the last sibling, so it draws over those made earlier; PanelBox
        // relies on this. Passing false to SetParent keeps the local values instead of preserving
        // the world position, so the canvas scale does not distort them.
        var go = new SceneObject(name, rectTransform: true);
        go.layer = parent.gameObject.layer;
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1), then offsets and sizes from it.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // With anchor and pivot at the same point, the position is the distance between matching
        // points of element and parent. Anchor (1, 1) with position (-36, -106) puts the top right
        // corner 36 left of and 106 below the parent's top right corner. As both anchors coincide,
        // sizeDelta is the actual size.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        // Has to come last, because the shadow copies the finished rectangle.
        KeepShadowUnder(rt);
        return rt;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public static RectTransform Stretch(this RectTransform rt, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        // Margins are positive inwards, hence the negated right and top. Note the argument order
        // of left, right, top, bottom: Stretch(16f, 44f) insets the left by 16 and the right by
        // 44. Writing sizeDelta afterwards overrides these insets.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        KeepShadowUnder(rt);
        return rt;
    }

    /// <summary>
    /// Many builders share a name with the component they return: a call such as Image(parent, ...)
    /// means the builder, while AddComponent&lt;Image&gt; means the component type.
    /// </summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Color color)
    {
        var img = Rect(parent, name).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        // A sprite with borders is nine-sliced and may take any shape; one without keeps its
        // proportions, so callers that want it to fill the rectangle turn this off. A null sprite
        // gets neither setting.
        img.preserveAspect = sprite is not null && sprite.border == default;
        if (sprite is not null && sprite.border != default) img.type = ImageType.Sliced;
        return img;
    }

    /// <summary>A rounded panel with a soft shadow behind it (the shadow is child 0, drawn first by the panel's sibling order).</summary>
    public static Image PanelBox(Transform parent, string name, Color color, bool shadow = true)
    {
        // The shadow is made first so that it sits directly before the panel and draws behind it.
        // It is a sibling and inherits nothing from the panel, so its rectangle has to be copied.
        // Renaming either object, or inserting one between them, breaks the link KeepShadowUnder
        // looks for.
        if (shadow)
        {
            var s = Image(parent, name + " Shadow", UiSprites.SoftShadow, Color.black);
            s.raycastTarget = false;
            s.pixelsPerUnitMultiplier = 0.8f;
        }
        var panel = Image(parent, name, UiSprites.RoundedPanel, color);
        if (shadow) FollowShadow(panel);
        return panel;
    }

    /// <summary>A panel box moved after it was made takes its shadow (the sibling before it, named after it) along.</summary>
    private static void KeepShadowUnder(RectTransform rt)
    {
        // Runs after every Place and Stretch, so it must do nothing for ordinary elements: a first
        // child has no sibling before it, and any other name there means no shadow. FollowShadow
        // writes the fields directly instead of calling Place, so this does not call itself again.
        int i = rt.GetSiblingIndex();
        if (i <= 0 || rt.parent is null || rt.parent.GetChild(i - 1).name != rt.name + " Shadow") return;
        if (rt.GetComponent<Image>() is { } panel) FollowShadow(panel);
    }

    /// <summary>Keeps a panel's shadow (the sibling before it) under it, a little lower and larger.</summary>
    public static void FollowShadow(Image panel)
    {
        // Takes the previous sibling as the shadow without checking its name, so call it only for
        // a panel that has one. A first child or an unparented panel is left alone.
        var rt = panel.rectTransform;
        int i = rt.GetSiblingIndex();
        if (i == 0 || rt.parent is null) return;
        var shadow = (RectTransform)rt.parent.GetChild(i - 1);
        shadow.anchorMin = rt.anchorMin;
        shadow.anchorMax = rt.anchorMax;
        shadow.pivot = rt.pivot;
        // Adds 18 on each side. The extra size grows away from the pivot, so the offset below
        // recentres it and then drops it by 6. A centred panel gets (0, -6). With the pivot at the
        // top right it is (18, 12), so a panel of 840 by 500 at (-36, -106) has a shadow of 876 by
        // 536 at (-18, -94).
        shadow.sizeDelta = rt.sizeDelta + new Vector2(36f, 36f);
        shadow.anchoredPosition = rt.anchoredPosition + new Vector2((rt.pivot.x - 0.5f) * 36f, (rt.pivot.y - 0.5f) * 36f - 6f);
    }

    public static Text Text(Transform parent, string name, string text, int fontSize = 24,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var t = Rect(parent, name).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? Color.white;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        // Lets clicks pass through to the button or field under the label.
        t.raycastTarget = false;
        // Measured last, since the preferred width depends on the text, size and style set above.
        // Empty text still gets a width of at least 40, and size 24 gives a height of 36. The
        // rectangle is not measured again when the text changes later.
        t.rectTransform.sizeDelta = new Vector2(Math.Max(40f, t.preferredWidth + 8f), fontSize * 1.5f);
        return t;
    }

    /// <summary>A rounded button: its child 0 "Text" holds the label; an icon, when given, is child 1 on the left.</summary>
    public static Button Button(Transform parent, string name, string label, Color? color = null, Sprite? icon = null,
        int fontSize = 24)
    {
        var img = Image(parent, name, UiSprites.RoundedButton, color ?? Primary);
        img.rectTransform.sizeDelta = new Vector2(220f, 64f);
        var b = Pressable(img);
        var text = Text(img.transform, "Text", label, fontSize, TextAnchor.MiddleCenter, Color.white, bold: true);
        // An icon spans 18 to 54 from the left, so the label then starts at 56. The uneven top and
        // bottom margins raise the label by 2, level with the icon and clear of the darker lip on
        // the button face.
        text.rectTransform.Stretch(icon is null ? 12f : 56f, 12f, 4f, 8f);
        if (icon is not null)
        {
            var i = Image(img.transform, "Icon", icon, Color.white);
            i.raycastTarget = false;
            i.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 2f), new Vector2(36f, 36f));
        }
        return b;
    }

    /// <summary>A button that squashes when pressed and grows under the pointer.</summary>
    private static Button Pressable(Image img)
    {
        // The component added is a ButtonZ, returned as a plain Button, so code that needs its
        // scale or sound settings has to ask for that type. Its sound option is switched off here.
        var b = img.gameObject.AddComponent<ButtonZ>();
        b.targetGraphic = img;
        b.getScale = true;
        b.soundOption = ButtonZ.btnSoundType.off;
        img.gameObject.AddComponent<HoverGrow>();
        return b;
    }

    /// <summary>A round button showing only an icon.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Color color, float size = 64f)
    {
        var img = Image(parent, name, UiSprites.Circle, color);
        img.preserveAspect = false;
        img.rectTransform.sizeDelta = new Vector2(size, size);
        var b = Pressable(img);
        var i = Image(img.transform, "Icon", icon, Color.white);
        i.raycastTarget = false;
        // Insets the icon by 22 percent on each side: about 14 at size 64, leaving an icon of
        // roughly 36. The margins are fixed numbers, so resizing the button later does not scale
        // them.
        i.rectTransform.Stretch(size * 0.22f, size * 0.22f, size * 0.22f, size * 0.22f);
        return b;
    }

    /// <summary>A check box with a label: "Background" (the target graphic) holding "Checkmark", then "Label".</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn, ToggleGroup? group = null)
    {
        var rt = Rect(parent, name);
        rt.sizeDelta = new Vector2(260f, 40f);
        // An invisible image over the whole row, so a click on the label counts too; the label
        // itself ignores the pointer.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var back = Image(rt, "Background", UiSprites.RoundedPanel, Field);
        // A higher multiplier draws the nine-slice corners smaller, so they fit a box of only 36.
        back.pixelsPerUnitMultiplier = 2f;
        back.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.zero, new Vector2(36f, 36f));
        var check = Image(back.transform, "Checkmark", UiSprites.Check, Primary);
        check.raycastTarget = false;
        check.rectTransform.Stretch(5f, 5f, 5f, 5f);
        var text = Text(rt, "Label", label, 22, TextAnchor.MiddleLeft, Color.white);
        text.rectTransform.Stretch(48f, 0f, 0f, 0f);
        var t = rt.gameObject.AddComponent<Toggle>();
        t.targetGraphic = back;
        t.graphic = check;
        // Sets the starting state without raising the change event, before the toggle joins a
        // group. The checkmark's visibility is then matched by hand.
        t.SetIsOnWithoutNotify(isOn);
        check.enabled = isOn;
        if (group is not null) t.group = group;
        return t;
    }

    /// <summary>A horizontal slider: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, bool wholeNumbers = false)
    {
        var rt = Rect(parent, name);
        rt.sizeDelta = new Vector2(300f, 36f);
        // Invisible, but makes the full height of 36 respond to the pointer, although the visible
        // track is only 14 high after insets of 11 above and below.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var back = Image(rt, "Background", UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.18f));
        back.pixelsPerUnitMultiplier = 2f;
        back.rectTransform.Stretch(0f, 0f, 11f, 11f);
        var fillArea = Rect(rt, "Fill Area").Stretch(0f, 0f, 11f, 11f);
        var fill = Image(fillArea, "Fill", UiSprites.RoundedPanel, Accent);
        fill.pixelsPerUnitMultiplier = 2f;
        fill.rectTransform.Stretch();
        // The side insets of 14 are about half the handle's width of 30, which keeps the handle
        // close to the track's ends at the minimum and maximum.
        var handleArea = Rect(rt, "Handle Slide Area").Stretch(14f, 14f, 0f, 0f);
        var handle = Image(handleArea, "Handle", UiSprites.Circle, Color.white);
        handle.preserveAspect = false;
        handle.rectTransform.Stretch();
        // Replaces the zero size left by Stretch. The height becomes 6 less than the area's, so 30
        // of 36, and the width is 30 once the slider sets both horizontal anchors to the value's
        // position.
        handle.rectTransform.sizeDelta = new Vector2(30f, -6f);
        var s = rt.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        // The range and rounding come before the value, which is fitted to them; the value is set
        // without raising the change event.
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = wholeNumbers;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A track with a rounded "Sliding Area/Handle".</summary>
    public static Scrollbar Scrollbar(Transform parent, string name, bool vertical)
    {
        var track = Image(parent, name, UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.1f));
        track.pixelsPerUnitMultiplier = 3f;
        // Only a default length; ScrollView replaces this rectangle with one that follows its
        // edge.
        track.rectTransform.sizeDelta = vertical ? new Vector2(12f, 300f) : new Vector2(300f, 12f);
        var area = Rect(track.transform, "Sliding Area").Stretch();
        var handle = Image(area, "Handle", UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.55f));
        handle.pixelsPerUnitMultiplier = 3f;
        handle.rectTransform.Stretch();
        var s = track.gameObject.AddComponent<Scrollbar>();
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        // A vertical bar counts upwards, so its value is 1 at the top and 0 at the bottom.
        s.direction = vertical ? SliderDirection.BottomToTop : SliderDirection.LeftToRight;
        return s;
    }

    /// <summary>A dropdown with its caption "Label" and an "Arrow".</summary>
    public static Dropdown Dropdown(Transform parent, string name, params string[] options)
    {
        var img = Image(parent, name, UiSprites.RoundedPanel, Field);
        img.pixelsPerUnitMultiplier = 1.5f;
        img.rectTransform.sizeDelta = new Vector2(260f, 44f);
        var caption = Text(img.transform, "Label", "", 22, TextAnchor.MiddleLeft, Ink);
        // The wide right margin keeps a long caption off the arrow.
        caption.rectTransform.Stretch(16f, 44f, 0f, 0f);
        var arrow = Image(img.transform, "Arrow", UiSprites.Arrow, Ink);
        arrow.raycastTarget = false;
        arrow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(22f, 22f));
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var d = img.gameObject.AddComponent<Dropdown>();
        d.targetGraphic = img;
        d.captionText = caption;
        d.listSprite = UiSprites.RoundedPanel;
        // Added once the caption text is linked. The array is copied into a new list, so later
        // changes to the caller's array do not reach the dropdown.
        d.AddOptions(new List<string>(options));
        return d;
    }

    /// <summary>A text entry with its "Placeholder" and "Text".</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, int characterLimit = 0)
    {
        var img = Image(parent, name, UiSprites.RoundedPanel, Field);
        img.pixelsPerUnitMultiplier = 1.5f;
        img.rectTransform.sizeDelta = new Vector2(300f, 44f);
        var hint = Text(img.transform, "Placeholder", placeholder, 22, TextAnchor.MiddleLeft, new Color(0.45f, 0.5f, 0.6f));
        hint.fontStyle = FontStyle.Italic;
        // Uses the same insets as the text below, so typed text begins exactly where the hint
        // stood.
        hint.rectTransform.Stretch(16f, 16f, 0f, 0f);
        var text = Text(img.transform, "Text", "", 22, TextAnchor.MiddleLeft, Ink);
        text.rectTransform.Stretch(16f, 16f, 0f, 0f);
        var f = img.gameObject.AddComponent<InputField>();
        f.targetGraphic = img;
        f.textComponent = text;
        f.placeholder = hint;
        // Zero, the default, means no limit.
        f.characterLimit = characterLimit;
        return f;
    }

    /// <summary>
    /// A scroll view: "Viewport" (clipping) holding "Content" (anchored to the top, full width),
    /// with a scrollbar on the right when vertical.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, bool vertical = true)
    {
        var back = Image(parent, name, UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.06f));
        back.rectTransform.sizeDelta = new Vector2(400f, 300f);
        // Keeps 24 free on the scrollbar's side and 8 on the others. The bar is 12 thick and sits
        // 6 from the edge, which leaves a gap of 6 to the content.
        var viewport = Rect(back.transform, "Viewport").Stretch(8f, vertical ? 24f : 8f, 8f, vertical ? 8f : 24f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Rect(viewport, "Content");
        if (vertical)
        {
            // Pinned to the top edge, so content grows downwards; a sizeDelta.x of 0 means exactly
            // the viewport's width. The height of 600 is only a start: nothing here fits it to the
            // children, so whoever fills the content must set it.
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            content.sizeDelta = new Vector2(0f, 600f);
        }
        else
        {
            // The sideways counterpart: pinned to the left edge at full height, with a starting
            // width of 800 that grows to the right.
            content.anchorMin = new Vector2(0f, 0f);
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
            content.sizeDelta = new Vector2(800f, 0f);
        }
        content.anchoredPosition = Vector2.zero;
        // A child of the background instead of the viewport, so it is neither clipped nor scrolled
        // with the content.
        var bar = Scrollbar(back.transform, "Scrollbar", vertical);
        var barRt = (RectTransform)bar.transform;
        if (vertical)
        {
            barRt.anchorMin = new Vector2(1f, 0f);
            barRt.anchorMax = new Vector2(1f, 1f);
            barRt.pivot = new Vector2(1f, 0.5f);
            // Along the stretched axis the size is relative to the parent: -16 leaves 8 free at
            // each end. The horizontal bar mirrors this with its axes swapped.
            barRt.sizeDelta = new Vector2(12f, -16f);
            barRt.anchoredPosition = new Vector2(-6f, 0f);
        }
        else
        {
            barRt.anchorMin = new Vector2(0f, 0f);
            barRt.anchorMax = new Vector2(1f, 0f);
            barRt.pivot = new Vector2(0.5f, 0f);
            barRt.sizeDelta = new Vector2(-16f, 12f);
            barRt.anchoredPosition = new Vector2(0f, 6f);
        }
        var s = back.gameObject.AddComponent<ScrollRect>();
        s.viewport = viewport;
        s.content = content;
        // Exactly one axis scrolls, and only that axis is given a bar.
        s.horizontal = !vertical;
        s.vertical = vertical;
        if (vertical) s.verticalScrollbar = bar;
        else s.horizontalScrollbar = bar;
        return s;
    }

    public static RawImage RawImage(Transform parent, string name, Texture? texture)
    {
        // Shows a whole texture without the slicing or aspect handling of Image. The texture may
        // be null and assigned later.
        var r = Rect(parent, name).gameObject.AddComponent<RawImage>();
        r.texture = texture;
        return r;
    }
}
