/*
 * Builds the touch layer of the race: a canvas, a stretched panel of buttons and the manager that
 * owns them. Build gets each control from a small factory (Round, Pedal, Wheel, Stick or Gear) and
 * stores it on the Torvane_MobileButtons component of the panel. Round and Pedal both end in
 * Press, which adds the input component with its key and the pressed look. The manager comes last,
 * on its own scene object, because it takes the finished canvas and is itself the target of the
 * mode button.
 */
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// The race's on-screen driving controls, <c>torvaneCanvas</c>: steering arrows, wheel and joystick on the left;
/// gas, gradual gas, brake, handbrake, gear and the nitro pads on the right; the tilt layout's brake on the left;
/// and the control-mode button at the top beside the pause button. Every button has a key so a desktop player
/// can drive the on-screen layouts too (W gas, S brake, A/D steer, Space handbrake, Shift nitro).
/// The canvas sits under the race HUD's panels so pause and results cover it.
/// </summary>
public static class MobileControls
{
    public const string CanvasName = "torvaneCanvas";
    public const string ModeButtonName = "ControlModeButton";

    private static Color Gas => new(0.2f, 0.8f, 0.42f);
    private static Color Brake => new(0.94f, 0.27f, 0.3f);
    private static Color PadTint => new(0.2f, 0.36f, 0.62f, 0.82f);
    private static Color Nitro => new(0.1f, 0.62f, 1f, 0.95f);

    /// <summary>
    /// Returns the manager with its canvas, mode icons and mode image set. The arrows, wheel and
    /// joystick overlap in the left corner and all leave here active; just the left brake and the
    /// three nitro pads start hidden.
    /// </summary>
    public static QJ_TorvaneManager Build()
    {
        var canvas = Ui.Canvas(CanvasName, sortingOrder: 3);
        var panel = Ui.Rect(canvas.transform, "MobileButtons").Stretch();
        var b = panel.gameObject.AddComponent<Torvane_MobileButtons>();
        var left = new Vector2(0f, 0f);
        var right = new Vector2(1f, 0f);

        // left hand: the touch arrows, the wheel, the joystick and the tilt layout's brake share the corner
        b.leftButton = Round(panel, "LeftButton", MobileSprites.ArrowLeft, PadTint, left, new Vector2(34f, 34f), 136f, KeyCode.A, "A");
        b.rightButton = Round(panel, "RightButton", MobileSprites.ArrowRight, PadTint, left, new Vector2(192f, 34f), 136f, KeyCode.D, "D");
        b.steeringWheel = Wheel(panel);
        b.joystick = Stick(panel);
        b.brakeButtonLeft = Pedal(panel, "BrakeButtonLeft", MobileSprites.ArrowDown, "BRAKE", Brake, left, new Vector2(40f, 40f),
            new Vector2(120f, 170f), KeyCode.S, "S");
        // Hidden from the start because it sits where the arrows and the wheel are; the tilt hint
        // below is its child and hides with it.
        b.brakeButtonLeft.gameObject.SetActive(false);
        var tilt = Ui.Text(b.brakeButtonLeft.transform, "TiltHint", "TILT  A / D", 16, color: Color.white, bold: true);
        tilt.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(160f, 24f));
        b.NOSButtonSteeringWheel = Round(panel, "NOSButtonSteeringWheel", MobileSprites.Flame, Nitro, left, new Vector2(300f, 30f), 100f,
            KeyCode.LeftShift, "SHIFT", "NITRO");

        // right hand: the pedals above the speed box, handbrake, gear and nitro beside it
        b.gasButton = Pedal(panel, "GasButton", MobileSprites.ArrowUp, "GAS", Gas, right, new Vector2(-36f, 158f), new Vector2(120f, 180f),
            KeyCode.W, "W");
        // Starts 18 above the gas pedal, whose top is at 158 + 180 = 338. Its height of 84 makes
        // Pedal use the small icon and text. It has no key, and the empty hint draws no cap.
        b.gradualGasButton = Pedal(panel, "GradualGasButton", MobileSprites.ArrowUp, "EASY", new Color(0.55f, 0.85f, 0.4f), right,
            new Vector2(-36f, 356f), new Vector2(120f, 84f), KeyCode.None, "");
        b.gradualGasButton.gradualInput = true;
        b.brakeButton = Pedal(panel, "BrakeButton", MobileSprites.ArrowDown, "BRAKE", Brake, right, new Vector2(-172f, 158f),
            new Vector2(112f, 150f), KeyCode.S, "S");
        // Without an icon, Round centres the label and sizes it at a fifth of the pad: 96 gives
        // 19.
        b.handbrakeButton = Round(panel, "HandbrakeButton", null, PadTint, right, new Vector2(-300f, 150f), 96f, KeyCode.Space, "SPACE", "DRIFT");
        b.gearButton = Gear(panel);
        b.NOSButton = Round(panel, "NOSButton", MobileSprites.Flame, Nitro, right, new Vector2(-262f, 30f), 104f, KeyCode.LeftShift, "SHIFT", "NITRO");
        b.NOSButton2 = Round(panel, "NOSButton2", MobileSprites.Flame, Nitro, right, new Vector2(-188f, 322f), 84f, KeyCode.LeftShift, "");
        // nitro shows only when the race allows it
        b.NOSButton.gameObject.SetActive(false);
        b.NOSButton2.gameObject.SetActive(false);
        b.NOSButtonSteeringWheel.gameObject.SetActive(false);

        // Lives outside the canvas, so hiding the canvas object leaves the manager active.
        var manager = new SceneObject("QJ_TorvaneManager").AddComponent<QJ_TorvaneManager>();
        manager.torvaneCanvas = canvas;
        // The order is touch, wheel, tilt. The keys icon is not in the array; ModeButton puts it
        // up as the first picture.
        manager.sprites_contModes = new Sprite?[] { MobileSprites.ModeTouch, MobileSprites.ModeWheel, MobileSprites.ModeTilt };
        manager.image_cm = ModeButton(canvas.transform, manager);
        return manager;
    }

    /// <summary>The round mode button left of the pause button; its icon shows the steering in use.</summary>
    private static Image ModeButton(Transform canvas, QJ_TorvaneManager manager)
    {
        var button = Ui.IconButton(canvas, ModeButtonName, MobileSprites.ModeKeys, Ui.Accent, 76f);
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-356f, -26f), new Vector2(76f, 76f));
        button.On(manager, nameof(QJ_TorvaneManager.changeControlsBtn));
        var caption = Ui.Text(button.transform, "Caption", "CONTROLS", 14, color: Color.white, bold: true);
        caption.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(110f, 20f));
        // Hands back the inner picture rather than the button, so the manager can swap the icon
        // alone. It relies on IconButton naming that child Icon; a missing child would throw here.
        return button.transform.Find("Icon")!.GetComponent<Image>()!;
    }

    private static Torvane_UIButton Pedal(RectTransform parent, string name, Sprite icon, string label, Color color, Vector2 anchor,
        Vector2 position, Vector2 size, KeyCode key, string keyHint)
    {
        var face = Ui.Image(parent, name, MobileSprites.Pedal, color);
        // The sprite is drawn at 120 by 180, so a pedal of other proportions has to stretch it to
        // fill its rectangle.
        face.preserveAspect = false;
        face.rectTransform.Place(anchor, position, size);
        // Below 120 high the icon, font and margins shrink: the 84 pedal gets a 34 icon and size
        // 16 text, the 150 to 180 ones a 54 icon and size 20.
        bool small = size.y < 120f;
        var i = Ui.Image(face.transform, "Icon", icon, Color.white);
        // The picture must not catch the touch meant for the face, where the button component
        // sits.
        i.raycastTarget = false;
        float iconSize = small ? 34f : 54f;
        i.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, small ? -10f : -24f), new Vector2(iconSize, iconSize));
        var text = Ui.Text(face.transform, "Label", label, small ? 16 : 20, color: Color.white, bold: true);
        text.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, small ? 8f : 30f), new Vector2(size.x, 26f));
        KeyHint(face.transform, keyHint);
        return Press(face, key);
    }

    private static Torvane_UIButton Round(RectTransform parent, string name, Sprite? icon, Color color, Vector2 anchor, Vector2 position,
        float size, KeyCode key, string keyHint, string label = "")
    {
        var face = Ui.Image(parent, name, MobileSprites.Pad, color);
        face.preserveAspect = false;
        face.rectTransform.Place(anchor, position, new Vector2(size, size));
        if (icon is not null)
        {
            var i = Ui.Image(face.transform, "Icon", icon, Color.white);
            i.raycastTarget = false;
            // With a label the icon moves off centre to make room, yet stays square. For size 100
            // the inset is 26, the last two become 15.6 and 36.4, and 48 by 48 remains; without a
            // label all four are 22.
            float inset = size * (label.Length > 0 ? 0.26f : 0.22f);
            i.rectTransform.Stretch(inset, inset, inset * (label.Length > 0 ? 0.6f : 1f), inset * (label.Length > 0 ? 1.4f : 1f));
        }
        if (label.Length > 0)
        {
            // The cast drops the fraction: a 104 pad with an icon gets 15 from 15.6.
            var text = Ui.Text(face.transform, "Label", label, (int)(size * (icon is null ? 0.2f : 0.15f)), color: Color.white, bold: true);
            if (icon is null) text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(size, size * 0.4f));
            else text.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, size * 0.12f), new Vector2(size, size * 0.24f));
        }
        KeyHint(face.transform, keyHint);
        return Press(face, key);
    }

    /// <summary>
    /// Must run after the face has its final colour, since the idle and held looks are taken from
    /// it here and a later tint would not reach them.
    /// </summary>
    private static Torvane_UIButton Press(Image face, KeyCode key)
    {
        var button = face.gameObject.AddComponent<Torvane_UIButton>();
        button.key = key;
        var look = face.gameObject.AddComponent<PressedLook>();
        look.button = button;
        look.face = face;
        look.idle = face.color;
        var c = face.color;
        // Moves each channel 35% of the way to white and makes the result opaque: the gas pedal's
        // red of 0.2 becomes 0.48.
        look.held = new Color(Mathx.Lerp(c.r, 1f, 0.35f), Mathx.Lerp(c.g, 1f, 0.35f), Mathx.Lerp(c.b, 1f, 0.35f), 1f);
        return button;
    }

    /// <summary>The desktop key standing in for the finger, small in the corner.</summary>
    private static void KeyHint(Transform face, string key)
    {
        if (key.Length == 0) return;
        var cap = Ui.Image(face, "KeyHint", UiSprites.RoundedPanel, new Color(0f, 0.03f, 0.1f, 0.7f));
        cap.raycastTarget = false;
        // Eleven units a letter plus twelve of padding, but at least 26: one letter gives 23 and
        // is widened, SHIFT gives 67.
        float w = Math.Max(26f, 11f * key.Length + 12f);
        cap.rectTransform.Place(new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(w, 24f));
        var text = Ui.Text(cap.transform, "Key", key, 13, color: new Color(0.85f, 0.9f, 1f), bold: true);
        text.rectTransform.Stretch();
    }

    /// <summary>The wheel turns about its centre; its soft shadow disc is the touch area, the rim art a child.</summary>
    private static Torvane_SteeringWheel Wheel(RectTransform parent)
    {
        var face = Ui.Image(parent, "SteeringWheel", UiSprites.Circle, new Color(0f, 0.03f, 0.1f, 0.35f));
        face.preserveAspect = false;
        face.rectTransform.Place(Vector2.zero, Vector2.zero, new Vector2(256f, 256f));
        face.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // A centred pivot changes what the position refers to, so it is written again with half
        // the size added. The disc then spans 30 to 286 across, which clears the wheel's nitro pad
        // at 300.
        face.rectTransform.anchoredPosition = new Vector2(30f + 128f, 22f + 128f);
        var rim = Ui.Image(face.transform, "Rim", MobileSprites.Wheel, new Color(0.92f, 0.95f, 1f, 0.95f));
        rim.raycastTarget = false;
        rim.rectTransform.Stretch(4f, 4f, 4f, 4f);
        return face.gameObject.AddComponent<Torvane_SteeringWheel>();
    }

    /// <summary>
    /// Builds base and knob, then gives the component the knob's rectangle to move. The knob is
    /// anchored and pivoted at the base's centre, so an offset of zero is its resting place.
    /// </summary>
    private static Torvane_Joystick Stick(RectTransform parent)
    {
        var face = Ui.Image(parent, "Joystick", MobileSprites.StickBase, new Color(0.6f, 0.8f, 1f, 0.9f));
        face.rectTransform.Place(Vector2.zero, new Vector2(40f, 34f), new Vector2(220f, 220f));
        face.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        face.rectTransform.anchoredPosition = new Vector2(40f + 110f, 34f + 110f);
        var knob = Ui.Image(face.transform, "Handle", MobileSprites.Knob, new Color(0.85f, 0.92f, 1f));
        knob.raycastTarget = false;
        knob.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(96f, 96f));
        knob.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var stick = face.gameObject.AddComponent<Torvane_Joystick>();
        stick.radius = 80f;
        stick.handle = knob.rectTransform;
        // W and S are the pedals' keys
        stick.upKey = KeyCode.None;
        stick.downKey = KeyCode.None;
        KeyHint(face.transform, "A D");
        return stick;
    }

    /// <summary>
    /// A display, not a button: raycasts are off and Press is not called. The letter is in the
    /// child named Gear and starts as D.
    /// </summary>
    private static SceneObject Gear(RectTransform parent)
    {
        var face = Ui.Image(parent, "GearButton", MobileSprites.Pad, PadTint);
        face.preserveAspect = false;
        face.raycastTarget = false;
        face.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-304f, 258f), new Vector2(86f, 86f));
        var text = Ui.Text(face.transform, "Gear", "D", 34, color: Color.white, bold: true);
        text.rectTransform.Stretch();
        return face.gameObject;
    }
}
