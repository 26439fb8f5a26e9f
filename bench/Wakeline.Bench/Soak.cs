using System.Globalization;
using Wakeline.Testing;

namespace Wakeline.Bench;

/// <summary>
/// "soak [LOADS] [SCENE]": the game in a window loads and unloads a scene (50 times, RaceShot, unless given) and
/// reports the GPU caches and the process memory after every unload. Memory is flat when, after ten loads of warm-up,
/// the mean of the last ten loads is within a few megabytes of the mean of the ten after the warm-up; the exit code is 1
/// when it is not.
/// </summary>
public static class Soak
{
    private const int WarmUp = 10;
    private const int Window = 10;
    private const double FlatMegabytes = 8;

    public static int Run(string[] args)
    {
        int loads = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
        string scene = args.Length > 1 ? args[1] : "RaceShot";
        if (WindowRun.Unavailable is { } why)
        {
            Console.Error.WriteLine("soak: " + why);
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("wakeline-soak-").FullName;
        try
        {
            Console.WriteLine("soak: " + scene + " loaded and unloaded " + loads + " times in the window");
            var (exit, output) = WindowRun.Run(data, TimeSpan.FromHours(2), "--scene", scene, "--reloads", loads.ToString(CultureInfo.InvariantCulture));
            var reports = ReloadReport.Parse(output);
            if (exit != 0 || reports.Count != loads)
            {
                Console.Error.WriteLine(output);
                Console.Error.WriteLine("soak: the run ended with " + exit + " after " + reports.Count + " of " + loads + " loads");
                return 1;
            }
            Console.WriteLine(" load | GPU meshes, textures in the scene | after unload | managed MB | process MB");
            foreach (var r in reports)
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5} | {1,14} {2,8} | {3,6} {4,5} | {5,10:0.0} | {6,10:0.0}",
                    r.Load, r.Loaded.Meshes, r.Loaded.Textures, r.Unloaded.Meshes, r.Unloaded.Textures, r.ManagedMegabytes, r.ProcessMegabytes));
            // the first loads warm the native heaps up; then the mean of the last loads against the loads after warm-up
            var settled = reports.Skip(Math.Min(WarmUp, reports.Count / 2)).ToList();
            int window = Math.Max(1, Math.Min(Window, settled.Count / 2));
            var early = settled.Take(window).ToList();
            var late = settled.TakeLast(window).ToList();
            double growth = late.Average(r => r.ProcessMegabytes) - early.Average(r => r.ProcessMegabytes);
            double managedGrowth = late.Average(r => r.ManagedMegabytes) - early.Average(r => r.ManagedMegabytes);
            bool flat = growth <= FlatMegabytes && managedGrowth <= FlatMegabytes;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "soak: process {0:0.0} MB over loads {1}-{2}, {3:0.0} MB over loads {4}-{5} ({6:+0.0;-0.0} MB; {7:0.0} to {8:0.0} MB after load {1}); " +
                "managed {9:+0.0;-0.0} MB: {10}",
                early.Average(r => r.ProcessMegabytes), early[0].Load, early[^1].Load, late.Average(r => r.ProcessMegabytes), late[0].Load, late[^1].Load,
                growth, settled.Min(r => r.ProcessMegabytes), settled.Max(r => r.ProcessMegabytes), managedGrowth,
                flat ? "flat" : "NOT flat (budget " + FlatMegabytes + " MB)"));
            return flat ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
