namespace Wakeline.Engine;

/// <summary>A texture with pixels in memory (drawn in code by content, or read from a file).</summary>
public sealed class Texture2D : Texture
{
    private readonly object sync = new();
    private Color32[] pixels;
    private Func<Vector2, Color>? pending;

    public Texture2D(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Color32[this.width * this.height];
    }

    /// <summary>
    /// A texture drawn by a function of each pixel's centre (x + 0.5, y + 0.5), worked out when its pixels are first
    /// read: a picture nobody draws or reads (a run without a window) costs nothing.
    /// </summary>
    public static Texture2D Drawn(int width, int height, Func<Vector2, Color> pixel)
    {
        var texture = new Texture2D(width, height) { pending = pixel };
        texture.Apply();
        return texture;
    }

    /// <summary>Row-major pixels, row 0 at the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])Filled.Clone();

    public Color GetPixel(int x, int y) => Filled[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        Filled[y * width + x] = c;
    }

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("Pixel count must be width × height", nameof(colors));
        lock (sync)
        {
            pixels = (Color32[])colors.Clone();
            Volatile.Write(ref pending, null);
        }
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>The pixel array itself, for the host's upload.</summary>
    internal Color32[] RawPixels => Filled;

    public Color32[] Pixels => Filled;

    /// <summary>The pixels, drawn first when they are still pending (once, whichever thread reads first).</summary>
    private Color32[] Filled
    {
        get
        {
            if (Volatile.Read(ref pending) is null) return pixels;
            lock (sync)
            {
                if (pending is { } draw)
                {
                    for (int y = 0; y < height; y++)
                        for (int x = 0; x < width; x++)
                            pixels[y * width + x] = draw(new Vector2(x + 0.5f, y + 0.5f));
                    Volatile.Write(ref pending, null);
                }
            }
            return pixels;
        }
    }
}
