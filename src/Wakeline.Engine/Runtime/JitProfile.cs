using System.Runtime;

namespace Wakeline.Engine;

/// <summary>
/// Start-up compiles on background threads the methods the last start of this program needed, from a profile kept
/// beside the program and written again as the process ends. Without a profile (the first start after a build) or
/// where the folder cannot be written, start-up compiles as usual.
/// </summary>
public static class JitProfile
{
    private static bool started;

    /// <summary>Starts the profile of that name, once per process.</summary>
    public static void Start(string name)
    {
        if (started) return;
        started = true;
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(name + ".jitprofile");
    }
}
