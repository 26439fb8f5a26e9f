using System.Runtime.InteropServices;

namespace Wakeline.Desktop;

/// <summary>
/// Software GL allocates and frees its per-frame buffers on the C heap. By default the heap hands freed memory at
/// its top back to the system and large blocks are mapped afresh, so every frame pays the page faults again. The
/// window's process keeps what it freed for the next frame instead (its peak, no more).
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1, TopPad = -2, MmapThreshold = -3;

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int Mallopt(int option, int value);

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(TrimThreshold, 512 << 20);
            Mallopt(TopPad, 64 << 20);
            // the largest threshold the heap allows on 64-bit systems
            Mallopt(MmapThreshold, 32 << 20);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // a C library without these options keeps its own ways
        }
    }
}
