using System.Globalization;
using System.Text.RegularExpressions;

namespace Wakeline.Testing;

/// <summary>One line of the window's --reloads run: the GPU caches while the scene was in and after it went, and the memory then.</summary>
public sealed partial record ReloadReport(int Load, (int Meshes, int Textures, int Sounds) Loaded, (int Meshes, int Textures, int Sounds) Unloaded,
    double ManagedMegabytes, double ProcessMegabytes)
{
    /// <summary>Every report line in a run's output, in order.</summary>
    public static List<ReloadReport> Parse(string output)
    {
        var reports = new List<ReloadReport>();
        foreach (Match m in Line().Matches(output))
        {
            int I(string g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            reports.Add(new ReloadReport(I("n"), (I("lm"), I("lt"), I("ls")), (I("um"), I("ut"), I("us")), D("managed"), D("process")));
        }
        return reports;
    }

    [GeneratedRegex(@"^Reload (?<n>\d+): loaded meshes=(?<lm>\d+) textures=(?<lt>\d+) sounds=(?<ls>\d+); unloaded meshes=(?<um>\d+) textures=(?<ut>\d+) sounds=(?<us>\d+); managed=(?<managed>[\d.]+)MB process=(?<process>[\d.]+)MB", RegexOptions.Multiline)]
    private static partial Regex Line();
}
