using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Wakeline.Desktop;

/// <summary>
/// The sky's cloud cover, made once: five octaves of value noise that wrap at the edges, shaped into cloud and
/// clear sky, so the sky shader looks it up instead of working the noise out for every pixel. The cover is worked
/// out off the start-up path (<see cref="Start"/>) and uploaded when the sky is first drawn.
/// </summary>
internal static class CloudMap
{
    private const int Size = 512;

    /// <summary>Cloud-plane units one tile of the map covers (a whole number, so every octave wraps).</summary>
    public const float Tile = 12f;

    /// <summary>Starts working out the cover on the thread pool.</summary>
    public static Task<byte[]> Start() => Task.Run(Cover);

    private static byte[] Cover()
    {
        var cover = new byte[Size * Size];
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                float v = 0f, a = 0.5f;
                int cells = (int)Tile;
                for (int o = 0; o < 5; o++)
                {
                    v += Noise(x * (float)cells / Size, y * (float)cells / Size, cells, o) * a;
                    cells *= 2;
                    a *= 0.5f;
                }
                cover[y * Size + x] = (byte)MathF.Round(SmoothStep(0.56f, 0.88f, v) * 255f);
            }
        });
        return cover;
    }

    /// <summary>The texture of the cover (on the drawing thread).</summary>
    public static unsafe RlTexture Upload(byte[] cover)
    {
        RlTexture texture;
        fixed (byte* data = cover)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Mipmaps.Upload(image);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static float Noise(float px, float py, int period, int octave)
    {
        int ix = (int)MathF.Floor(px), iy = (int)MathF.Floor(py);
        float fx = px - ix, fy = py - iy;
        float ux = fx * fx * (3f - 2f * fx), uy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy, period, octave), b = Hash(ix + 1, iy, period, octave);
        float c = Hash(ix, iy + 1, period, octave), d = Hash(ix + 1, iy + 1, period, octave);
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    private static float Hash(int x, int y, int period, int octave)
    {
        uint h = (uint)(((x % period) + period) % period) * 374761393u + (uint)(((y % period) + period) % period) * 668265263u
            + (uint)octave * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
