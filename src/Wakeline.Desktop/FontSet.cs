using Raylib_cs;
using Wakeline.Engine;
using RlFont = Raylib_cs.Font;

namespace Wakeline.Desktop;

/// <summary>The shipped TTF fonts (regular and bold), rasterised at a few sizes; text is drawn from the nearest larger one.</summary>
internal sealed class FontSet
{
    private static readonly int[] Sizes = { 14, 20, 28, 40, 56, 80, 112 };
    private readonly RlFont[] regular;
    private readonly RlFont[] bold;

    public FontSet()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        var codepoints = Codepoints();
        regular = LoadAll(Path.Combine(folder, "DejaVuSans.ttf"), codepoints);
        bold = LoadAll(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    /// <summary>Font for text of that pixel size.</summary>
    public RlFont For(float size, bool isBold)
    {
        var set = isBold ? bold : regular;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= size * 0.9f) return set[i];
        return set[^1];
    }

    /// <summary>The font of the largest size, for text drawn in the scene.</summary>
    public RlFont Largest(bool isBold) => (isBold ? bold : regular)[^1];

    public static float LineHeight(float size) => size * 1.16f;

    public System.Numerics.Vector2 Measure(string text, float size, bool isBold) =>
        Raylib.MeasureTextEx(For(size, isBold), text, size, 0f);

    public void Unload()
    {
        foreach (var f in regular.Concat(bold))
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
    }

    private static RlFont[] LoadAll(string path, int[] codepoints)
    {
        var fonts = new RlFont[Sizes.Length];
        if (!File.Exists(path))
        {
            Log.Error("Font file " + path + " is missing; using the built-in pixel font");
            Array.Fill(fonts, Raylib.GetFontDefault());
            return fonts;
        }
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref fonts[i].Texture);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Trilinear);
        }
        return fonts;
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
