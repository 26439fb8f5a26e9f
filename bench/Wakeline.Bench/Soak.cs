using System.Globalization;
using Wakeline.Testing;

namespace Wakeline.Bench;

/// <summary>
/// "soak [LOADS] [SCENE]": the game in a window loads and unloads a scene (50 times, RaceShot, unless given) and
/// reports the GPU caches and the process memory after every unload. Memory is flat when, after the first few loads,
/// it stays within a few megabytes; the exit code is 1 when it does not.
/// </summary>
public static class Soak
{
    private const int WarmUp = 5;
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
            var settled = reports.Skip(Math.Min(WarmUp, reports.Count - 1)).ToList();
            double spread = settled.Max(r => r.ProcessMegabytes) - settled.Min(r => r.ProcessMegabytes);
            double managedSpread = settled.Max(r => r.ManagedMegabytes) - settled.Min(r => r.ManagedMegabytes);
            bool flat = spread <= FlatMegabytes && managedSpread <= FlatMegabytes;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "soak: from load {0} to {1} the process held {2:0.0} to {3:0.0} MB (spread {4:0.0} MB), managed {5:0.0} to {6:0.0} MB: {7}",
                settled[0].Load, reports[^1].Load, settled.Min(r => r.ProcessMegabytes), settled.Max(r => r.ProcessMegabytes), spread,
                settled.Min(r => r.ManagedMegabytes), settled.Max(r => r.ManagedMegabytes),
                flat ? "flat" : "NOT flat (budget " + FlatMegabytes + " MB)"));
            return flat ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
