using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Wakeline.Desktop;

/// <summary>
/// Mip chains made on the processor: software GL spends over 100 ms on its first mipmap generation of each pixel
/// format, on the start-up path.
/// </summary>
internal static class Mipmaps
{
    /// <summary>A trilinear texture of the image with its whole mip chain; the image itself is left as it was.</summary>
    public static unsafe RlTexture Upload(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(&copy);
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
