using System.Runtime.InteropServices;

namespace Wakeline.Desktop;

/// <summary>OpenGL functions Raylib does not wrap, looked up in the system's GL library.</summary>
internal static class GlLibrary
{
    private static readonly string[] Names = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>The function's address, or zero when no GL library has it.</summary>
    public static IntPtr Export(string name)
    {
        foreach (var lib in Names)
            if (NativeLibrary.TryLoad(lib, out var handle) && NativeLibrary.TryGetExport(handle, name, out var fn)) return fn;
        return IntPtr.Zero;
    }
}
