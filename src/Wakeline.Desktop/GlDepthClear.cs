using Raylib_cs;

namespace Wakeline.Desktop;

/// <summary>Clears only the depth buffer (Raylib clears colour and depth together), for depth-only cameras.</summary>
internal static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x100;
    private static delegate* unmanaged<uint, void> glClear;
    private static bool looked;

    public static void Run()
    {
        Rlgl.DrawRenderBatchActive();
        if (!looked)
        {
            looked = true;
            glClear = (delegate* unmanaged<uint, void>)GlLibrary.Export("glClear");
        }
        if (glClear != null) glClear(DepthBufferBit);
    }
}
