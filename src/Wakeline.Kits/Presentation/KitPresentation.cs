/*
 * Mirrors the state of the ad simulator and the toast queue onto one canvas, and passes clicks on
 * Close and Skip back to the open ad. Animate calls Refresh, which hides the canvas when there is
 * nothing to show, and otherwise builds it if needed and updates banners, overlay and toast in
 * turn. Build sets the widget fields that the Show methods dereference, so it has to run before
 * them. Banner boxes are pooled: added when too few, hidden when spare.
 */
using Wakeline.Engine;
using Wakeline.Kits.Ads;

namespace Wakeline.Kits;

/// <summary>
/// Draws what the kits have to show with the engine's UI: the full-window ad with its name, countdown, Close and
/// (rewarded, after five seconds) Skip; the visible banners as labelled rectangles of their sizes; the toast as a
/// fading label near the bottom. Its canvas is built on first need, survives scene loads and hides when idle.
/// </summary>
public sealed class KitPresentation : RuntimeModule
{
    public const int SortingOrder = 30000;

    private static readonly Color Shade = new(0.03f, 0.05f, 0.1f, 0.94f);
    private static readonly Color Card = new(0.1f, 0.15f, 0.26f, 1f);
    private static readonly Color Ink = new(0.94f, 0.96f, 1f, 1f);
    private static readonly Color Accent = new(1f, 0.55f, 0.16f, 1f);

    private readonly List<Image> bannerBoxes = new();
    private readonly List<Text> bannerLabels = new();
    private SceneObject? canvas;
    private SceneObject? adPanel;
    private Text? adTitle, adNote, adCountdown;
    private Button? closeButton, skipButton;
    private Image? toastBox;
    private Text? toastLabel;
    /// <summary>
    /// The click handlers are made once in Build and read this field at each click, so they act on
    /// the ad shown last rather than on the one present at building time.
    /// </summary>
    private AdOverlay? shownOverlay;
    /// <summary>
    /// The number last written to the countdown label, so its text is rebuilt only when the whole
    /// second changes; -1 differs from any count of zero or more.
    /// </summary>
    private int lastSecond = -1;

    public static KitPresentation Current => GameRuntime.Require().Module<KitPresentation>();

    /// <summary>After the ad simulator's countdown, so an ad that just ended is gone the same frame.</summary>
    public override int Order => 950;

    /// <summary>The presentation's canvas while something is on screen, or null.</summary>
    public SceneObject? Root => canvas != null && canvas.activeSelf ? canvas : null;

    protected override void Animate() => Refresh();

    /// <summary>Brings the canvas in line with the kits' state.</summary>
    public void Refresh()
    {
        var rt = GameRuntime.Require();
        // Either module may be absent, which counts as no ad and no banners, or as no toast.
        var ads = rt.ModuleIfCreated<AdSimulator>();
        var toasts = rt.ModuleIfCreated<ToastQueue>();
        // An overlay that the simulator still holds but that is no longer open counts as none.
        var overlay = ads is not null && ads.Overlay is { isOpen: true } open ? open : null;
        string? toast = toasts?.Text;
        int banners = 0;
        if (ads is not null)
            foreach (var _ in ads.VisibleBanners) banners++;

        // This path skips the Show methods, so the widgets keep their last state under the hidden
        // canvas until the next full pass updates them.
        if (overlay is null && toast is null && banners == 0)
        {
            if (canvas != null && canvas.activeSelf) canvas.SetActive(false);
            return;
        }
        Build();
        if (!canvas!.activeSelf) canvas.SetActive(true);
        ShowBanners(ads, banners);
        ShowOverlay(overlay);
        ShowToast(toast);
    }

    private void ShowOverlay(AdOverlay? overlay)
    {
        adPanel!.SetActive(overlay is not null);
        shownOverlay = overlay;
        if (overlay is null) return;
        adTitle!.text = "Advertisement";
        adNote!.text = (overlay.kind == AdKind.Rewarded ? "Rewarded video" : overlay.kind.ToString()) + " · " + overlay.unit + " · a simulated ad";
        // Rounds up, so 4.2 seconds left reads 5. The small margin absorbs float error: 4.00005
        // reads 4 and not 5.
        int left = (int)Math.Ceiling(overlay.secondsLeft - 1e-4);
        if (left != lastSecond)
        {
            lastSecond = left;
            adCountdown!.text = "Ad ends in " + left + " s";
        }
        skipButton!.gameObject.SetActive(overlay.canSkip);
    }

    private void ShowToast(string? toast)
    {
        toastBox!.gameObject.SetActive(toast is not null);
        if (toast is null) return;
        float a = Toast.alpha;
        toastLabel!.text = toast;
        // Box and text fade together, the box staying at 85% of the toast's alpha: at alpha 0.5 it
        // has 0.425.
        toastBox.color = new Color(0.05f, 0.07f, 0.12f, 0.85f * a);
        toastLabel.color = new Color(1f, 1f, 1f, a);
        // The box follows the text with 30 units to spare on each side, but is at least 240 wide:
        // text of 400 gives 460, text of 100 gives 240.
        toastBox.rectTransform.sizeDelta = new Vector2(Math.Max(240f, toastLabel.preferredWidth + 60f), 56f);
    }

    /// <summary>
    /// Boxes are matched to banners by their place in the enumeration, so count must not be less
    /// than the number VisibleBanners yields, or the index would run past the pool.
    /// </summary>
    private void ShowBanners(AdSimulator? ads, int count)
    {
        while (bannerBoxes.Count < count) AddBannerBox();
        int i = 0;
        if (ads is not null)
            foreach (var b in ads.VisibleBanners)
            {
                var box = bannerBoxes[i];
                box.gameObject.SetActive(true);
                // Converts dp to canvas units by dividing out the scaling the canvas applies
                // later. With a device scale of 2 and a scaleFactor of 1.25, units is 1.6, so a
                // 320×50 banner gets a 512×80 box. The floor of 0.01 guards against a zero scale
                // factor.
                float units = AdNetworkA.GetDeviceScale() / Math.Max(0.01f, canvas!.GetComponent<Canvas>()!.scaleFactor);
                var size = new Vector2(b.size.widthInDp, b.size.height) * units;
                var anchor = Anchor(b.position);
                var rt = box.rectTransform;
                // With one point as anchors and pivot, a zero position puts the box flush against
                // its edge or corner.
                rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
                rt.sizeDelta = size;
                rt.anchoredPosition = Vector2.zero;
                bannerLabels[i].text = "Ad · " + b.size.name + " " + b.size.widthInDp + "×" + b.size.height;
                i++;
            }
        // Continues from the last banner drawn: with three boxes and one banner, boxes 1 and 2 are
        // hidden.
        for (; i < bannerBoxes.Count; i++) bannerBoxes[i].gameObject.SetActive(false);
    }

    /// <summary>
    /// Gives the point as a fraction of the parent, from (0, 0) at bottom left to (1, 1) at top
    /// right. A position without its own case lands at bottom centre.
    /// </summary>
    private static Vector2 Anchor(AdPosition p) => p switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        AdPosition.Center => new Vector2(0.5f, 0.5f),
        _ => new Vector2(0.5f, 0f),
    };

    // building ---------------------------------------------------------------------

    private void Build()
    {
        if (canvas != null) return;
        // Boxes left in the lists would not be children of the new canvas, so the pool starts
        // empty with it.
        bannerBoxes.Clear();
        bannerLabels.Clear();
        canvas = new SceneObject("KitPresentation", rectTransform: true) { layer = 5 };
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(canvas);
        var root = canvas.transform;

        // banners sit under the full-window ad
        Rect(root, "Banners").Stretch();

        var shade = Image(root, "AdOverlay", Shade);
        shade.rectTransform.Stretch();
        adPanel = shade.gameObject;
        var card = Image(shade.transform, "Card", Card);
        Place(card.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(720f, 400f));
        adTitle = Label(card.transform, "Title", "", 34, true);
        Place(adTitle.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(660f, 60f));
        adNote = Label(card.transform, "Note", "", 22, false);
        adNote.color = new Color(0.62f, 0.68f, 0.78f, 1f);
        Place(adNote.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(660f, 40f));
        adCountdown = Label(card.transform, "Countdown", "", 28, false);
        Place(adCountdown.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(660f, 50f));
        closeButton = ButtonBox(card.transform, "Close", "Close", new Color(0.16f, 0.52f, 0.96f, 1f),
            new Vector2(-130f, 40f), () => { if (shownOverlay is not null) shownOverlay.Close(); });
        skipButton = ButtonBox(card.transform, "Skip", "Skip", Accent,
            new Vector2(130f, 40f), () => { if (shownOverlay is not null) shownOverlay.Skip(); });

        // Created after the ad panel, so as a later sibling it draws over the ad.
        toastBox = Image(root, "Toast", new Color(0.05f, 0.07f, 0.12f, 0.85f));
        // Lets clicks through to whatever lies under the toast, such as the ad's buttons.
        toastBox.raycastTarget = false;
        Place(toastBox.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(320f, 56f));
        toastLabel = Label(toastBox.transform, "Text", "", 24, false);
        toastLabel.rectTransform.Stretch();
    }

    private void AddBannerBox()
    {
        // Relies on the container name given in Build. Parenting here, and not to the root, keeps
        // boxes added later beneath the ad.
        var parent = canvas!.transform.Find("Banners")!;
        var box = Image(parent, "Banner", new Color(0.95f, 0.95f, 0.97f, 1f));
        var label = Label(box.transform, "Text", "", 18, true);
        label.color = new Color(0.1f, 0.13f, 0.2f, 1f);
        label.rectTransform.Stretch();
        bannerBoxes.Add(box);
        bannerLabels.Add(label);
    }

    private static Button ButtonBox(Transform parent, string name, string label, Color color, Vector2 position, Action onClick)
    {
        var img = Image(parent, name, color);
        Place(img.rectTransform, new Vector2(0.5f, 0f), position, new Vector2(220f, 64f));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        Label(img.transform, "Text", label, 26, true).rectTransform.Stretch();
        return b;
    }

    /// <summary>
    /// The cast needs the object to be created with rectTransform: true. Layer 5 matches the
    /// canvas.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name)
    {
        var go = new SceneObject(name, rectTransform: true) { layer = 5 };
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    private static Image Image(Transform parent, string name, Color color)
    {
        var img = Rect(parent, name).gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    private static Text Label(Transform parent, string name, string text, int size, bool bold)
    {
        var t = Rect(parent, name).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Ink;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        // Text takes no pointer hits, so a click on a button's caption goes to the button's image.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Position is the offset between the same point of the rectangle and of its parent: anchor
    /// (0.5, 1) with (0, -40) puts the top edge 40 units below the parent's top.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }
}
