using System.Runtime.InteropServices;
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
            foreach (var lib in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
                if (NativeLibrary.TryLoad(lib, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var fn))
                {
                    glClear = (delegate* unmanaged<uint, void>)fn;
                    break;
                }
        }
        if (glClear != null) glClear(DepthBufferBit);
    }
}
