using Raylib_cs;
using Wakeline.Engine;
using RlFont = Raylib_cs.Font;

namespace Wakeline.Desktop;

/// <summary>
/// The shipped TTF fonts (regular and bold), rasterised at a few sizes, each when text first needs it (so the window
/// opens without waiting for them all); text is drawn from the nearest larger one.
/// </summary>
internal sealed class FontSet
{
    private static readonly int[] Sizes = { 14, 20, 28, 40, 56, 80, 112 };
    private readonly RlFont[] regular = new RlFont[Sizes.Length];
    private readonly RlFont[] bold = new RlFont[Sizes.Length];
    private readonly bool[] regularLoaded = new bool[Sizes.Length];
    private readonly bool[] boldLoaded = new bool[Sizes.Length];
    private readonly string regularPath;
    private readonly string boldPath;
    private readonly int[] codepoints = Codepoints();
    private readonly HashSet<string> missing = new();

    public FontSet()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
    }

    /// <summary>Font for text of that pixel size.</summary>
    public RlFont For(float size, bool isBold)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= size * 0.9f) return Get(i, isBold);
        return Get(Sizes.Length - 1, isBold);
    }

    /// <summary>The font of the largest size, for text drawn in the scene.</summary>
    public RlFont Largest(bool isBold) => Get(Sizes.Length - 1, isBold);

    private RlFont Get(int i, bool isBold)
    {
        var set = isBold ? bold : regular;
        var loaded = isBold ? boldLoaded : regularLoaded;
        if (!loaded[i])
        {
            loaded[i] = true;
            set[i] = Load(isBold ? boldPath : regularPath, Sizes[i], codepoints);
        }
        return set[i];
    }

    public static float LineHeight(float size) => size * 1.16f;

    public System.Numerics.Vector2 Measure(string text, float size, bool isBold) =>
        Raylib.MeasureTextEx(For(size, isBold), text, size, 0f);

    public void Unload()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (regularLoaded[i]) Free(regular[i]);
            if (boldLoaded[i]) Free(bold[i]);
        }
    }

    private static void Free(RlFont f)
    {
        if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
    }

    private RlFont Load(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            if (missing.Add(path)) Log.Error("Font file " + path + " is missing; using the built-in pixel font");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Mipmaps.Upload(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }

    // Latin-1 plus the punctuation and symbols game text uses.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x00D7 });
        return list.Distinct().ToArray();
    }
}
