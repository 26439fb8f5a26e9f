using System.Runtime.InteropServices;

namespace Wakeline.Desktop;

/// <summary>
/// Runs native start-up code with the process's error stream sent to /dev/null, so a sound library probing for
/// devices that are not there does not fill the console. Linux only; elsewhere the code just runs.
/// </summary>
internal static unsafe class StderrMute
{
    private const int StandardError = 2;

    public static T Run<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "dup", out var dupAt)
            || !NativeLibrary.TryGetExport(libc, "dup2", out var dup2At)
            || !NativeLibrary.TryGetExport(libc, "close", out var closeAt))
            return action();
        var dup = (delegate* unmanaged<int, int>)dupAt;
        var dup2 = (delegate* unmanaged<int, int, int>)dup2At;
        var close = (delegate* unmanaged<int, int>)closeAt;
        using var sink = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.Write);
        int saved = dup(StandardError);
        if (saved < 0) return action();
        try
        {
            dup2((int)sink.DangerousGetHandle(), StandardError);
            return action();
        }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
        }
    }
}
