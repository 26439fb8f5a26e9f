using Raylib_cs;

namespace Wakeline.Desktop;

/// <summary>Copies of one framebuffer's colour or depth into another of the same size, through the driver's blit.</summary>
internal static unsafe class GlBlit
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    public const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100;
    private const uint Nearest = 0x2600;

    private static readonly delegate* unmanaged<uint, uint, void> bindFramebuffer =
        (delegate* unmanaged<uint, uint, void>)GlLibrary.Export("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLibrary.Export("glBlitFramebuffer");

    public static bool Available => bindFramebuffer != null && blit != null;

    /// <summary>Copies the buffers named by the bits; drawing then goes on into drawOn.</summary>
    public static bool Copy(uint from, uint into, int width, int height, uint bits, uint drawOn)
    {
        if (!Available) return false;
        Rlgl.DrawRenderBatchActive();
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, into);
        blit(0, 0, width, height, 0, 0, width, height, bits, Nearest);
        bindFramebuffer(Framebuffer, drawOn);
        return true;
    }
}
