/*
 * Keeps a clamped index into the option list and mirrors it in the caption. A left click toggles
 * between Show and Hide: Show builds a full-canvas blocker and then a list with one button per
 * option, both as children of the root canvas. A row's button assigns the value and then hides the
 * list, while the blocker's button only hides it. Value changes go through Set, which clamps,
 * refreshes the caption and decides whether to raise the event. Code that edits the options
 * directly must call RefreshShownValue itself.
 */
namespace Wakeline.Engine;

/// <summary>
/// Shows the chosen option in its caption; a click opens a list of all options over the canvas,
/// and picking one sets <see cref="value"/>. Setting the value raises the change event only when it changes.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public List<DropdownOption> options = new();
    public Text? captionText;
    public SceneEvent<int> onValueChanged = new();

    /// <summary>Look of the open list: panel sprite and colour, row height in canvas units, text colour.</summary>
    public Sprite? listSprite;
    public Color listColor = new(0.12f, 0.15f, 0.22f, 0.97f);
    public Color itemHighlightColor = new(0.25f, 0.55f, 0.95f, 1f);
    public Color itemTextColor = Color.white;
    public float itemHeight = 36f;

    private int current;
    private SceneObject? list;
    private SceneObject? blocker;

    public int value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>
    /// Needs both the reference and the object's own bool conversion to hold, so a leftover
    /// reference alone does not count as open.
    /// </summary>
    public bool IsExpanded => list is not null && list;

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(List<string> texts)
    {
        foreach (var t in texts) options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Puts the index back to 0 without raising the change event.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        current = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText is null || !captionText) return;
        // The option list is public and can shrink without the index following, so an index past
        // its end shows an empty caption instead of throwing.
        captionText.text = current >= 0 && current < options.Count ? options[current].text : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list under the dropdown, above everything else on its canvas.</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0) return;
        var canvas = FindCanvas();
        if (canvas is null || canvas.transform is not RectTransform root) return;

        // Created before the list so that it comes earlier under the root; it stretches over the
        // whole canvas, and a click that reaches it closes the list.
        blocker = Make("Blocker", root);
        var blockRt = (RectTransform)blocker.transform;
        blockRt.SetAnchorsRaw(Vector2.zero, Vector2.one);
        blockRt.sizeDelta = Vector2.zero;
        blockRt.anchoredPosition = Vector2.zero;
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        list = Make("Dropdown List", root);
        var listRt = (RectTransform)list.transform;
        var me = rectTransform;
        var corners = new Vector3[4];
        me.GetWorldCorners(corners);
        // Corner 0 is the dropdown's bottom left in world space; taking it into the root's local
        // space keeps the placement in canvas units whatever the scale factor.
        Vector2 bottomLeft = root.InverseTransformPoint(corners[0]);
        float width = me.rect.width;
        float pad = 6f;
        // Three options at the default row height give 3 * 36 + 2 * 6 = 120 units.
        float height = options.Count * itemHeight + pad * 2f;
        listRt.SetAnchorsRaw(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // With the pivot at the top left, the anchored position sets that corner, so the list
        // hangs down from 4 units below the dropdown.
        listRt.pivot = new Vector2(0f, 1f);
        listRt.sizeDelta = new Vector2(width, height);
        listRt.anchoredPosition = bottomLeft - new Vector2(0f, 4f);
        var panel = list.AddComponent<Image>();
        panel.sprite = listSprite;
        panel.type = ImageType.Sliced;
        panel.color = listColor;

        int fontSize = captionText is not null && captionText ? captionText.fontSize : 18;
        for (int i = 0; i < options.Count; i++)
        {
            // A copy per pass: the handler below would otherwise capture the shared loop variable
            // and see its final value, options.Count, whichever row was picked.
            int index = i;
            var item = Make("Item " + i + ": " + options[i].text, listRt);
            var itemRt = (RectTransform)item.transform;
            itemRt.SetAnchorsRaw(new Vector2(0f, 1f), new Vector2(1f, 1f));
            itemRt.pivot = new Vector2(0.5f, 1f);
            itemRt.sizeDelta = new Vector2(-pad * 2f, itemHeight);
            // Rows stack downwards from the top padding: with the defaults, row 0 starts at -6 and
            // row 1 at -42.
            itemRt.anchoredPosition = new Vector2(0f, -pad - i * itemHeight);
            var back = item.AddComponent<Image>();
            back.sprite = listSprite;
            back.type = ImageType.Sliced;
            back.color = i == current ? itemHighlightColor : Color.clear;
            var b = item.AddComponent<Button>();
            b.targetGraphic = back;
            b.colors = new ColorBlock
            {
                normalColor = Color.white,
                highlightedColor = new Color(1f, 1f, 1f, 0.85f),
                pressedColor = new Color(0.8f, 0.8f, 0.8f),
                disabledColor = new Color(1f, 1f, 1f, 0.5f),
                colorMultiplier = 1f,
            };
            b.onClick.AddListener(() =>
            {
                // Change handlers run here, while the list is still open.
                value = index;
                Hide();
            });
            var label = Make("Item Label", itemRt).AddComponent<Text>();
            var labelRt = label.rectTransform;
            labelRt.SetAnchorsRaw(Vector2.zero, Vector2.one);
            labelRt.sizeDelta = new Vector2(-24f, 0f);
            labelRt.anchoredPosition = Vector2.zero;
            label.text = options[i].text;
            label.fontSize = fontSize;
            label.color = itemTextColor;
            label.alignment = TextAnchor.MiddleLeft;
            // Leaves the pointer to the row's image, which the button uses as its target.
            label.raycastTarget = false;
        }
    }

    public void Hide()
    {
        if (list is not null && list) Destroy(list);
        if (blocker is not null && blocker) Destroy(blocker);
        list = null;
        blocker = null;
    }

    private Canvas? FindCanvas()
    {
        for (Transform? t = transform; t is not null; t = t.parentInternal)
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) return c.rootCanvas;
        return null;
    }

    private static SceneObject Make(string name, RectTransform parent)
    {
        var go = new SceneObject(name, rectTransform: true);
        go.layer = parent.gameObject.layer;
        go.transform.SetParent(parent, false);
        return go;
    }

    private void Set(int input, bool notify)
    {
        // The empty case is split off because Math.Clamp throws when the maximum, here -1, is
        // below the minimum. With three options, an input of 7 becomes 2.
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        bool changed = v != current;
        current = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void Awake() => RefreshShownValue();

    /// <summary>
    /// The list and blocker hang under the root canvas, not under this object, so they would
    /// outlive it on screen if not removed here.
    /// </summary>
    private void OnDisable() => Hide();
}
