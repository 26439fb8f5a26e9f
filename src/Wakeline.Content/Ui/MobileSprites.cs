/*
 * Draws the control sprites from signed distances, which are negative inside a shape. Each
 * property passes a cache name and a per-pixel function to Cached, directly or through Icon; Make
 * runs the function over the bitmap and wraps it as a sprite. The minimum of two distances joins
 * shapes, the maximum with a limit or a negated shape cuts them, and abs(d) - t leaves a band t
 * wide on either side of the edge. Sdf.Coverage turns the distance into opacity. Coordinates are
 * pixels with y pointing up, and the names are cache keys, so each drawing needs its own.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// Sprites of the on-screen driving controls, drawn in code: pedals, round pads with a bright rim, the steering
/// wheel, the joystick's base and knob, and white icons (arrows, flame, the three steering modes, keys).
/// Each is drawn once per process.
/// </summary>
internal static class MobileSprites
{
    /// <summary>A tall pedal with grip ridges and a darker rim, white so images tint it.</summary>
    public static Sprite Pedal => Cached("mobile/pedal", () => Make(120, 180, p =>
    {
        var c = new Vector2(60, 90);
        // A half-size of 58 by 88 in the 120 by 180 bitmap keeps two pixels free at the border for
        // the soft edge; the inner box is eight smaller on every side and bounds the rim.
        float outer = Sdf.RoundedBox(p, c, new(58, 88), 26);
        float inner = Sdf.RoundedBox(p, c, new(50, 80), 20);
        float shade = 0.78f + 0.22f * Mathx.Clamp01(p.y / 180f);
        float ridge = 1f;
        // Five bars at y 40, 64, 88, 112 and 136, each darkening to 0.72. The minimum keeps the
        // darkest value instead of multiplying them.
        for (int i = 0; i < 5; i++)
            ridge = MathF.Min(ridge, 1f - 0.28f * Sdf.Coverage(Sdf.Capsule(p, new(34, 40 + i * 24), new(86, 40 + i * 24), 4f)));
        float rim = 1f - Sdf.Coverage(inner);
        float v = Mathx.Lerp(shade * ridge, 0.62f, rim);
        return new Color(v, v, v, Sdf.Coverage(outer));
    }));

    /// <summary>A disc with a soft inner light and a bright rim, white to tint.</summary>
    public static Sprite Pad => Cached("mobile/pad", () => Make(128, 128, p =>
    {
        var c = new Vector2(64, 64);
        float d = Sdf.Circle(p, c, 62);
        float rim = Sdf.Coverage(MathF.Abs(Sdf.Circle(p, c, 58)) - 3f);
        float glow = 0.55f + 0.25f * Mathx.Clamp01((p.y - 20f) / 100f);
        float v = Mathx.Lerp(glow, 1f, rim);
        // The middle stays at 0.75 opacity and the rim at full; the image tint multiplies this, so
        // PadTint's 0.82 gives about 0.62 in the middle.
        return new Color(v, v, v, Sdf.Coverage(d) * Mathx.Lerp(0.75f, 1f, rim));
    }));

    /// <summary>A wheel rim with grips, three spokes and a hub.</summary>
    public static Sprite Wheel => Cached("mobile/wheel", () => Make(256, 256, p =>
    {
        var c = new Vector2(128, 128);
        float ring = MathF.Abs(Sdf.Circle(p, c, 104)) - 18f;
        float hub = Sdf.Circle(p, c, 30);
        // The first capsule crosses the hub and makes two spokes; the second runs down from the
        // centre for the third.
        float spokes = MathF.Min(Sdf.Capsule(p, new(34, 128), new(222, 128), 11),
            Sdf.Capsule(p, c, new(128, 30), 13));
        float shape = MathF.Min(ring, MathF.Min(hub, spokes));
        float grip = 0f;
        // Sixteen dots, one every 22.5 degrees, on the ring's middle radius. They darken the grey
        // from 0.9 to 0.65 and leave the opacity alone.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 104f;
            grip = MathF.Max(grip, Sdf.Coverage(Sdf.Circle(p, at, 6f)));
        }
        float topMark = Sdf.Coverage(Sdf.RoundedBox(p, new(128, 226), new(8, 14), 3));
        float v = 0.9f - 0.25f * grip;
        var col = new Color(v, v, v, Sdf.Coverage(shape));
        col = Color.Lerp(col, new Color(1f, 0.55f, 0.16f, 1f), topMark);
        col.a = MathF.Max(col.a, topMark);
        return col;
    }));

    /// <summary>The joystick's base: a translucent disc, a rim and four direction ticks.</summary>
    public static Sprite StickBase => Cached("mobile/stick-base", () => Make(220, 220, p =>
    {
        var c = new Vector2(110, 110);
        float disc = Sdf.Coverage(Sdf.Circle(p, c, 108));
        float rim = Sdf.Coverage(MathF.Abs(Sdf.Circle(p, c, 102)) - 3f);
        float ticks = 0f;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.y, dir.x);
            var tip = c + dir * 92f;
            // Each tick is a triangle pointing outward: its tip is 92 from the centre, its base at
            // 78 and 20 wide. At angle zero the tip is at 202, 110.
            ticks = MathF.Max(ticks, Sdf.Coverage(Sdf.Polygon(p, new[] { tip, c + dir * 78f + side * 10f, c + dir * 78f - side * 10f })));
        }
        float a2 = MathF.Max(disc * 0.35f, MathF.Max(rim, ticks));
        return new Color(1f, 1f, 1f, a2);
    }));

    /// <summary>The joystick's knob: a lit ball.</summary>
    public static Sprite Knob => Cached("mobile/knob", () => Make(100, 100, p =>
    {
        var c = new Vector2(50, 50);
        float d = Sdf.Circle(p, c, 48);
        // Brightest at 40, 64, up and left of the centre, and fading out 60 pixels away, so the
        // grey runs from 1 down to 0.7.
        float light = Mathx.Clamp01(1f - (p - new Vector2(40, 64)).magnitude / 60f);
        float v = 0.7f + 0.3f * light;
        return new Color(v, v, v, Sdf.Coverage(d));
    }));

    /// <summary>
    /// Subtracting 4 grows the triangle by that much and rounds its corners.
    /// </summary>
    public static Sprite ArrowLeft => Icon("mobile/arrow-left", p =>
        Sdf.Polygon(p, new Vector2[] { new(24, 48), new(64, 82), new(64, 14) }) - 4f);

    public static Sprite ArrowRight => Icon("mobile/arrow-right", p =>
        Sdf.Polygon(p, new Vector2[] { new(72, 48), new(32, 14), new(32, 82) }) - 4f);

    /// <summary>
    /// Head and shaft overlap (the shaft reaches y 48, the head starts at 41), so the union has no
    /// seam. ArrowDown is the same drawing with y taken as 96 - y; keep the two in step.
    /// </summary>
    public static Sprite ArrowUp => Icon("mobile/arrow-up", p =>
        MathF.Min(Sdf.Polygon(p, new Vector2[] { new(48, 80), new(18, 44), new(78, 44) }) - 3f,
            Sdf.RoundedBox(p, new(48, 30), new(12, 18), 3)));

    public static Sprite ArrowDown => Icon("mobile/arrow-down", p =>
        MathF.Min(Sdf.Polygon(p, new Vector2[] { new(48, 16), new(78, 52), new(18, 52) }) - 3f,
            Sdf.RoundedBox(p, new(48, 66), new(12, 18), 3)));

    /// <summary>A flame for the nitro.</summary>
    public static Sprite Flame => Icon("mobile/flame", p =>
    {
        float outer = MathF.Min(Sdf.Circle(p, new(48, 34), 24), Sdf.Polygon(p, new Vector2[]
        {
            new(25, 38), new(30, 66), new(40, 56), new(46, 90), new(58, 62), new(66, 74), new(71, 38),
        }) - 1f);
        float inner = MathF.Min(Sdf.Circle(p, new(48, 30), 10), Sdf.Polygon(p, new Vector2[] { new(39, 32), new(47, 60), new(57, 32) }));
        // The maximum with the negated inner flame cuts a hole there, so the pad shows through.
        return MathF.Max(outer, -inner);
    });

    /// <summary>Touch mode: two arrows under a finger tip.</summary>
    public static Sprite ModeTouch => Icon("mobile/mode-touch", p =>
    {
        float left = Sdf.Polygon(p, new Vector2[] { new(8, 36), new(30, 56), new(30, 16) }) - 2f;
        float right = Sdf.Polygon(p, new Vector2[] { new(88, 36), new(66, 16), new(66, 56) }) - 2f;
        float finger = MathF.Min(Sdf.Capsule(p, new(48, 40), new(48, 76), 9), Sdf.Circle(p, new(48, 34), 13));
        float ripple = MathF.Abs(Sdf.Circle(p, new(48, 78), 14)) - 3f;
        // The term 74 - y is negative above y 74, which keeps the upper part of the ripple and
        // drops the rest.
        return MathF.Min(MathF.Min(left, right), MathF.Min(finger, MathF.Max(ripple, 74f - p.y)));
    });

    /// <summary>Wheel mode: a small steering wheel.</summary>
    public static Sprite ModeWheel => Icon("mobile/mode-wheel", p =>
    {
        var c = new Vector2(48, 48);
        float ring = MathF.Abs(Sdf.Circle(p, c, 36)) - 7f;
        float spokes = MathF.Min(Sdf.Capsule(p, new(14, 48), new(82, 48), 5), Sdf.Capsule(p, c, new(48, 12), 6));
        return MathF.Min(ring, MathF.Min(spokes, Sdf.Circle(p, c, 11)));
    });

    /// <summary>Tilt mode: a phone held at an angle with motion arcs.</summary>
    public static Sprite ModeTilt => Icon("mobile/mode-tilt", p =>
    {
        var c = new Vector2(48, 48);
        float a = -0.45f;
        var q = p - c;
        // Turning the sample point by -0.45 radians turns the drawn phone the other way, about 26
        // degrees anticlockwise. The arcs below use p itself and stay upright.
        var local = new Vector2(q.x * MathF.Cos(a) - q.y * MathF.Sin(a), q.x * MathF.Sin(a) + q.y * MathF.Cos(a));
        float phone = MathF.Abs(Sdf.RoundedBox(local, Vector2.zero, new(16, 30), 6)) - 4f;
        float screen = Sdf.RoundedBox(local, new(0, 2), new(8, 18), 2);
        float arcL = MathF.Max(MathF.Abs(Sdf.Circle(p, c, 42)) - 3f, p.x - 22f);
        float arcR = MathF.Max(MathF.Abs(Sdf.Circle(p, c, 42)) - 3f, 74f - p.x);
        return MathF.Min(MathF.Min(phone, screen), MathF.Min(arcL, arcR));
    });

    /// <summary>Keyboard mode: a row of keys.</summary>
    public static Sprite ModeKeys => Icon("mobile/mode-keys", p =>
    {
        float frame = MathF.Abs(Sdf.RoundedBox(p, new(48, 48), new(40, 26), 7)) - 3.5f;
        float keys = 1e6f;
        for (int r = 0; r < 2; r++)
            for (int k = 0; k < 4; k++)
                keys = MathF.Min(keys, Sdf.RoundedBox(p, new(24 + k * 16, 56 - r * 14), new(5, 4.5f), 1.5f));
        keys = MathF.Min(keys, Sdf.RoundedBox(p, new(48, 32), new(20, 4), 1.5f));
        return MathF.Min(frame, keys);
    });

    /// <summary>
    /// Icons share a 96 by 96 grid and are plain white: the shape function returns a distance, and
    /// only the opacity varies.
    /// </summary>
    private static Sprite Icon(string name, Func<Vector2, float> shape) =>
        Cached(name, () => Make(96, 96, p => new Color(1f, 1f, 1f, Sdf.Coverage(shape(p)))));

    private static Sprite Make(int w, int h, Func<Vector2, Color> pixel) => Sprite.Create(UiSprites.Draw(w, h, pixel));

    private static Sprite Cached(string name, Func<Sprite> make) => UiSprites.Cached(name, make);
}
