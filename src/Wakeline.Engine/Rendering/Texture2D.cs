namespace Wakeline.Engine;

/// <summary>A texture with pixels in memory (drawn in code by content, or read from a file).</summary>
public sealed class Texture2D : Texture
{
    private Color32[] pixels;

    public Texture2D(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Color32[this.width * this.height];
    }

    /// <summary>Row-major pixels, row 0 at the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        pixels[y * width + x] = c;
    }

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("Pixel count must be width × height", nameof(colors));
        pixels = (Color32[])colors.Clone();
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>The pixel array itself, for the host's upload.</summary>
    internal Color32[] RawPixels => pixels;

    public Color32[] Pixels => pixels;
}
