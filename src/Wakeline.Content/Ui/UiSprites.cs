using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// Sprites drawn in code so screens look finished: rounded panels and buttons (nine-slice), circles, rings,
/// soft shadows, gradients and white icons that images tint (play, pause, settings, back, star, lock,
/// arrow, check, close), and a gold coin. Each is drawn once per process and shared.
/// </summary>
public static class UiSprites
{
    private const int IconSize = 96;
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>A white rounded rectangle, nine-sliced so corners keep their radius at any size.</summary>
    public static Sprite RoundedPanel => Cached("ui/rounded-panel", () => Panel(64, 18, lip: false));

    /// <summary>A rounded button face: a soft top light and a darker lip along the bottom.</summary>
    public static Sprite RoundedButton => Cached("ui/rounded-button", () => Panel(64, 18, lip: true));

    /// <summary>The outline of a rounded rectangle (frames and highlights).</summary>
    public static Sprite RoundedFrame => Cached("ui/rounded-frame", () =>
        Sliced(Draw(64, 64, p => Mask(MathF.Abs(Sdf.RoundedBox(p, new(32, 32), new(31, 31), 18)) - 2.5f)), 22));

    /// <summary>A blurred rounded rectangle, white so it can be tinted: black for shadows, warm for glows.</summary>
    public static Sprite SoftShadow => Cached("ui/soft-shadow", () =>
        Sliced(Draw(96, 96, p =>
        {
            float d = Sdf.RoundedBox(p, new(48, 48), new(28, 28), 14);
            float a = 1f - Sdf.Smooth(-6f, 20f, d);
            return new Color(1f, 1f, 1f, a * a * 0.55f);
        }), 44));

    public static Sprite Circle => Cached("ui/circle", () => Sprite.Create(Draw(64, 64, p => Mask(Sdf.Circle(p, new(32, 32), 31)))));

    public static Sprite Ring => Cached("ui/ring", () =>
        Sprite.Create(Draw(64, 64, p => Mask(MathF.Abs(Sdf.Circle(p, new(32, 32), 28)) - 3f))));

    public static Sprite Play => Icon("ui/icon-play", p =>
        Sdf.Polygon(p, new Vector2[] { new(30, 18), new(30, 78), new(78, 48) }) - 4f);

    public static Sprite Pause => Icon("ui/icon-pause", p =>
        MathF.Min(Sdf.RoundedBox(p, new(34, 48), new(10, 30), 5), Sdf.RoundedBox(p, new(62, 48), new(10, 30), 5)));

    public static Sprite Settings => Icon("ui/icon-settings", p =>
    {
        var c = new Vector2(48, 48);
        float d = Sdf.Circle(p, c, 27);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var local = new Vector2(Vector2.Dot(p - c, dir), Vector2.Dot(p - c, new Vector2(-dir.y, dir.x)));
            d = MathF.Min(d, Sdf.RoundedBox(local, new(30, 0), new(10, 7), 2.5f));
        }
        return MathF.Max(d, -Sdf.Circle(p, c, 11));
    });

    public static Sprite Back => Icon("ui/icon-back", p =>
    {
        float head = MathF.Min(Sdf.Capsule(p, new(26, 48), new(50, 72), 7), Sdf.Capsule(p, new(26, 48), new(50, 24), 7));
        return MathF.Min(head, Sdf.Capsule(p, new(28, 48), new(72, 48), 7));
    });

    public static Sprite Arrow => Icon("ui/icon-arrow", p =>
        MathF.Min(Sdf.Capsule(p, new(20, 48), new(56, 48), 7),
            Sdf.Polygon(p, new Vector2[] { new(52, 22), new(52, 74), new(80, 48) }) - 3f));

    public static Sprite Star => Icon("ui/icon-star", p =>
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 42f : 18f;
            pts[i] = new Vector2(48 + r * MathF.Cos(a), 46 + r * MathF.Sin(a));
        }
        return Sdf.Polygon(p, pts) - 2f;
    });

    public static Sprite Lock => Icon("ui/icon-lock", p =>
    {
        float body = Sdf.RoundedBox(p, new(48, 34), new(28, 22), 6);
        float shackle = MathF.Max(MathF.Abs(Sdf.Circle(p, new(48, 58), 17)) - 5.5f, 52f - p.y);
        float hole = MathF.Min(Sdf.Circle(p, new(48, 38), 5.5f), Sdf.RoundedBox(p, new(48, 28), new(2.5f, 8), 2));
        return MathF.Max(MathF.Min(body, shackle), -hole);
    });

    public static Sprite Check => Icon("ui/icon-check", p =>
        MathF.Min(Sdf.Capsule(p, new(22, 50), new(40, 30), 8), Sdf.Capsule(p, new(40, 30), new(76, 70), 8)));

    /// <summary>A stopwatch: a ring with a crown and one hand.</summary>
    public static Sprite Stopwatch => Icon("ui/icon-stopwatch", p =>
    {
        float ring = MathF.Abs(Sdf.Circle(p, new(48, 42), 30)) - 6f;
        float crown = Sdf.RoundedBox(p, new(48, 80), new(9, 6), 2);
        float hand = Sdf.Capsule(p, new(48, 42), new(60, 58), 5);
        return MathF.Min(MathF.Min(ring, crown), hand);
    });

    public static Sprite Close => Icon("ui/icon-close", p =>
        MathF.Min(Sdf.Capsule(p, new(26, 26), new(70, 70), 8), Sdf.Capsule(p, new(26, 70), new(70, 26), 8)));

    /// <summary>A gold coin with a rim and an embossed star, in its own colours (leave the image white).</summary>
    public static Sprite Coin => Cached("ui/coin", () =>
    {
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 24f : 10f;
            star[i] = new Vector2(48 + r * MathF.Cos(a), 47 + r * MathF.Sin(a));
        }
        var gold = new Color(1f, 0.78f, 0.18f);
        var dark = new Color(0.82f, 0.52f, 0.06f);
        var light = new Color(1f, 0.93f, 0.55f);
        return Sprite.Create(Draw(IconSize, IconSize, p =>
        {
            float outer = Sdf.Circle(p, new(48, 48), 45);
            float inner = Sdf.Circle(p, new(48, 48), 36);
            float shade = Mathx.Clamp01((p.y - 10f) / 80f);
            var face = Color.Lerp(gold, light, shade * 0.6f);
            var c = Color.Lerp(face, dark, 1f - Sdf.Coverage(inner));
            c = Color.Lerp(c, dark, Sdf.Coverage(Sdf.Polygon(p, star) - 1f) * 0.8f);
            c.a = Sdf.Coverage(outer);
            return c;
        }));
    });

    /// <summary>A vertical gradient, top colour to bottom colour (a new texture each call).</summary>
    public static Sprite VerticalGradient(Color top, Color bottom, int height = 256)
    {
        var tex = new Texture2D(4, height) { name = "ui/gradient" };
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, y / (float)(height - 1));
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>A card of w × h pixels with rounded corners filled top colour to bottom (a new texture each call).</summary>
    public static Sprite RoundedGradient(Color top, Color bottom, int w, int h, float radius) =>
        Sprite.Create(Draw(w, h, p =>
        {
            var c = Color.Lerp(bottom, top, p.y / h);
            c.a *= Sdf.Coverage(Sdf.RoundedBox(p, new(w / 2f, h / 2f), new(w / 2f - 1f, h / 2f - 1f), radius));
            return c;
        }));

    private static Sprite Panel(int size, float radius, bool lip)
    {
        float h = size / 2f;
        var tex = Draw(size, size, p =>
        {
            float d = Sdf.RoundedBox(p, new(h, h), new(h - 1f, h - 1f), radius);
            float a = Sdf.Coverage(d);
            if (!lip) return new Color(1f, 1f, 1f, a);
            float light = 0.9f + 0.1f * Mathx.Clamp01(p.y / size);
            float lipEdge = Sdf.RoundedBox(p, new(h, h + 4f), new(h - 1f, h - 5f), radius);
            float shade = Mathx.Lerp(0.68f, light, Sdf.Coverage(lipEdge));
            return new Color(shade, shade, shade, a);
        });
        return Sliced(tex, radius + 4f);
    }

    private static Sprite Icon(string name, Func<Vector2, float> shape) =>
        Cached(name, () => Sprite.Create(Draw(IconSize, IconSize, p => Mask(shape(p)))));

    private static Color Mask(float distance) => new(1f, 1f, 1f, Sdf.Coverage(distance));

    private static Sprite Sliced(Texture2D tex, float border) =>
        Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), 100f, new Vector4(border, border, border, border));

    /// <summary>A texture drawn pixel by pixel, sampled at pixel centres.</summary>
    internal static Texture2D Draw(int w, int h, Func<Vector2, Color> pixel) => Texture2D.Drawn(w, h, pixel);

    /// <summary>One sprite per name in the process, made on first use.</summary>
    internal static Sprite Cached(string name, Func<Sprite> make)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var s) && s) return s;
            s = make();
            s.texture.name = name;
            s.name = name;
            cache[name] = s;
            return s;
        }
    }
}
