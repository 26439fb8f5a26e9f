/*
 * Combines the basic Ui elements into ready-made widgets. A helper typically creates its element
 * under the given parent, places it by an anchor from 0 to 1, an offset and a size, and hands back
 * the part the caller will fill, show or bind. Title and Label supply text for the larger pieces,
 * and Dialog also attaches its opening animation through PopIn. Nothing is cached, so each call
 * makes new objects. Panels that start hidden are assembled first and deactivated last.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Pieces the front screens and the HUD share: titles, dialogs, loading panels, coin counters and bound buttons.</summary>
internal static class Screens
{
    public static Color Green => new(0.18f, 0.72f, 0.42f);
    public static Color Red => new(0.9f, 0.3f, 0.36f);
    public static Color Gold => new(1f, 0.82f, 0.25f);
    public static Color Grey => new(0.42f, 0.47f, 0.56f);

    /// <summary>
    /// The alignment follows the anchor, so a left-anchored title grows rightwards from its edge;
    /// the dark outline keeps white letters readable over a bright scene.
    /// </summary>
    public static Text Title(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var t = Ui.Text(parent, name, text, size, AnchorFor(anchor), Color.white, bold: true);
        t.rectTransform.Place(anchor, position, box);
        var outline = t.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0.05f, 0.15f, 0.65f);
        outline.effectDistance = new Vector2(2f, -3f);
        return t;
    }

    /// <summary>
    /// Null means "choose for me": white for the colour, and for the alignment whatever AnchorFor
    /// derives from the anchor.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, bool bold = false, TextAnchor? align = null)
    {
        var t = Ui.Text(parent, name, text, size, align ?? AnchorFor(anchor), color ?? Color.white, bold);
        t.rectTransform.Place(anchor, position, box);
        return t;
    }

    /// <summary>
    /// Only the horizontal part counts: x = 0 gives left, 0.5 centre and 1 right. The limits
    /// themselves, 0.25 and 0.75, still count as centre.
    /// </summary>
    private static TextAnchor AnchorFor(Vector2 a) =>
        a.x < 0.25f ? TextAnchor.MiddleLeft : a.x > 0.75f ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter;

    public static Button Button(Transform parent, string name, string label, Color color, Sprite? icon,
        Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 26)
    {
        var b = Ui.Button(parent, name, label, color, icon, fontSize);
        ((RectTransform)b.transform).Place(anchor, position, size);
        return b;
    }

    public static Button Icon(Transform parent, string name, Sprite icon, Color color, Vector2 anchor, Vector2 position, float size = 72f)
    {
        var b = Ui.IconButton(parent, name, icon, color, size);
        ((RectTransform)b.transform).Place(anchor, position, new Vector2(size, size));
        return b;
    }

    /// <summary>The Escape key presses this button while it is the topmost one shown (a close, back or pause button).</summary>
    public static Button BackKey(this Button b)
    {
        b.gameObject.AddComponent<BackKeyButton>();
        return b;
    }

    /// <summary>Binds a press to a method by name, as the scene would; a button may carry several.</summary>
    public static Button On(this Button b, EngineObject target, string method, object? argument = null)
    {
        // The method is looked up by name, which the compiler cannot check; pass nameof(...) so
        // that a rename carries through to the binding.
        b.onClick.AddPersistent(target, method, argument);
        return b;
    }

    /// <summary>A full-screen dimmed layer holding a centred card: the layer is the panel object.</summary>
    public static (SceneObject Panel, RectTransform Card) Dialog(Transform parent, string name, string title, Vector2 size, bool active = false)
    {
        // Unlike the decorative band below, this layer stays a raycast target, so presses beside
        // the card do not reach the screen behind the dialog.
        var dim = Ui.Image(parent, name, null, new Color(0.01f, 0.03f, 0.09f, 0.62f));
        dim.rectTransform.Stretch();
        var card = Ui.PanelBox(dim.transform, name + "Card", Ui.Panel);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.zero, size);
        Ui.FollowShadow(card);
        var band = Ui.Image(card.transform, "Band", UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.06f));
        band.raycastTarget = false;
        band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(size.x - 20f, 76f));
        Title(card.transform, "Title", title, 34, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(size.x - 40f, 52f));
        PopIn(dim.gameObject, card.gameObject);
        dim.gameObject.AddComponent<CloseMotion>().card = card.rectTransform;
        // Deactivated only after the card and its components exist. Callers show the dialog by
        // activating the returned layer, which also triggers the pop-in, and put their content
        // under the returned card.
        if (!active) dim.gameObject.SetActive(false);
        return (dim.gameObject, card.rectTransform);
    }

    /// <summary>Each time the panel opens, the card springs up from a little smaller, on real time.</summary>
    public static QJ_AnimatorV2 PopIn(SceneObject panel, SceneObject card, float time = 0.28f)
    {
        var anim = panel.AddComponent<QJ_AnimatorV2>();
        // The animator sits on the panel but scales the card, so activating the panel starts it
        // while the dimmed layer keeps its full size. Real time matters for dialogs opened while
        // Time.timeScale is 0: on game time the card would stay stuck at its small starting scale.
        anim.OPER_ON_ENABLE = true;
        anim.WAIT_REAL_TIME = true;
        anim.animList = new[]
        {
            new QJ_AnimatorV2.qjAnimateSt
            {
                // The easeOutBack curve runs a little past full size before settling at 1, which
                // gives the spring.
                obj = card, useScale = true, time = time, easeTypeL = EaseType.easeOutBack,
                scaleVals = new QJ_AnimatorV2.animVals { initialVal = new Vector3(0.82f, 0.82f, 1f), finalVal = Vector3.one },
            },
        };
        return anim;
    }

    /// <summary>Wrapped body text across the card.</summary>
    public static Text Body(RectTransform card, string name, string text, float top, float height, int size = 24)
    {
        // Needs a card that already has its fixed size, as Dialog gives it, because the width is
        // read from sizeDelta: a 700-wide card gets 630 of text, 35 free on either side. The top
        // argument is a positive distance down from the card's upper edge.
        var t = Ui.Text(card, name, text, size, TextAnchor.UpperCenter, new Color(0.86f, 0.9f, 0.97f));
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(card.sizeDelta.x - 70f, height));
        return t;
    }

    /// <summary>A full-screen loading panel: deep-sea gradient, a ring and the animated "LOADING..." label.</summary>
    public static SceneObject Loading(Transform parent, string name, bool active, string? caption = null)
    {
        var back = Ui.Image(parent, name, UiSprites.VerticalGradient(new Color(0.05f, 0.16f, 0.36f), new Color(0.01f, 0.05f, 0.13f)), Color.white);
        // The gradient has to fill a screen of any shape, so it may be stretched out of
        // proportion.
        back.preserveAspect = false;
        back.rectTransform.Stretch();
        var ring = Ui.Image(back.transform, "Ring", UiSprites.Ring, Ui.Accent);
        ring.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(96f, 96f));
        var boat = Ui.Image(ring.transform, "Icon", UiSprites.Play, Color.white);
        // Within the 96-unit ring these margins leave a 40 by 40 icon, 2 units right of centre.
        boat.rectTransform.Stretch(30f, 26f, 28f, 28f);
        if (caption is not null) Label(back.transform, "Caption", caption, 30, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(800f, 44f), bold: true);
        // Without a caption the label takes the caption's place at -40. With one it drops to -88,
        // where its upper edge (-68) clears the caption's lower edge (-62).
        var text = Label(back.transform, "LoadingText", "LOADING", 26, new Vector2(0.5f, 0.5f), new Vector2(0f, caption is null ? -40f : -88f),
            new Vector2(300f, 40f), Ui.Muted, bold: true);
        text.gameObject.AddComponent<loadingText>();
        if (!active) back.gameObject.SetActive(false);
        return back.gameObject;
    }

    /// <summary>A dark pill with the coin and a right-aligned number: the text it returns.</summary>
    /// <summary>The level countdown at the top centre ("TimerUI", hidden until the countdown shows it).</summary>
    public static void Timer(Transform canvas, gameUIController hud, timeController tc)
    {
        var timer = Ui.Image(canvas, "TimerUI", UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.62f));
        timer.raycastTarget = false;
        timer.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(190f, 96f));
        Label(timer.transform, "Caption", "TIME", 18, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(160f, 24f), Ui.Muted, bold: true,
            align: TextAnchor.MiddleCenter);
        // The two controllers share this widget: hud receives the text that carries the number, tc
        // the box to show or hide. Both must exist before this is called.
        hud.timeText = Label(timer.transform, "TimeText", "0", 48, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(170f, 62f), bold: true,
            align: TextAnchor.MiddleCenter);
        timer.gameObject.SetActive(false);
        tc.timerUI = timer.gameObject;
    }

    /// <summary>
    /// Returns the number's text, not the pill, so the caller can update the amount directly; the
    /// pill is the text's parent.
    /// </summary>
    public static Text Coins(Transform parent, string name, string value, Vector2 anchor, Vector2 position)
    {
        var pill = Ui.Image(parent, name, UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.6f));
        pill.raycastTarget = false;
        pill.rectTransform.Place(anchor, position, new Vector2(200f, 56f));
        var coin = Ui.Image(pill.transform, "Coin", UiSprites.Coin, Color.white);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 44f));
        var t = Ui.Text(pill.transform, "Value", value, 28, TextAnchor.MiddleRight, Color.white, bold: true);
        // The left margin of 56 clears the coin, which ends at 8 + 44 = 52; the right one keeps
        // the digits 20 off the pill's end.
        t.rectTransform.Stretch(56f, 20f, 0f, 0f);
        CoinFlash.Add(t);
        return t;
    }

    /// <summary>A full-screen sky-to-sea tint over the 3D view, so screens read well.</summary>
    public static void Shade(Transform canvas, float top, float bottom)
    {
        // Top and bottom are opacities of the same dark blue, from 0 (clear) to 1 (solid). Later
        // siblings draw over earlier ones, so add the shade before the widgets it should lie
        // behind; with raycasts off it lets presses through.
        var shade = Ui.Image(canvas, "Shade", UiSprites.VerticalGradient(new Color(0.02f, 0.06f, 0.16f, top), new Color(0.02f, 0.06f, 0.16f, bottom)), Color.white);
        shade.preserveAspect = false;
        shade.raycastTarget = false;
        shade.rectTransform.Stretch();
    }

    /// <summary>
    /// The source stays silent until something plays it. Each call adds another source, so one
    /// object can carry several sounds.
    /// </summary>
    public static AudioSource Sound(SceneObject on, AudioClip clip, float volume = 1f)
    {
        var a = on.AddComponent<AudioSource>();
        a.clip = clip;
        a.playOnAwake = false;
        a.volume = volume;
        return a;
    }
}
