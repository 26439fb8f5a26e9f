namespace Wakeline.Desktop.Tests;

/// <summary>The window's GPU caches over repeated loads of a race.</summary>
public class ReloadTests
{
    [WindowFact]
    public void Loading_and_unloading_a_race_twenty_times_brings_the_gpu_caches_back_to_their_baseline()
    {
        var data = Directory.CreateTempSubdirectory("wakeline-reload-").FullName;
        try
        {
            var (exit, output) = WindowRun.Run(data, TimeSpan.FromMinutes(15), "--scene", "RaceShot", "--reloads", "20", "--frames", "60");
            Assert.True(exit == 0, output);
            var reports = ReloadReport.Parse(output);
            Assert.Equal(Enumerable.Range(1, 20), reports.Select(r => r.Load));
            var baseline = reports[0].Unloaded;
            Assert.All(reports, r => Assert.Equal(baseline, r.Unloaded));
            var first = reports[0].Loaded;
            Assert.True(first.Meshes > baseline.Meshes && first.Textures > baseline.Textures, "the race was drawn: " + first);
            // the race runs on the real clock, so a load may catch a boat or a patch at one more detail level than
            // another: a leak of even one mesh a load climbs over this slack within a few loads
            const int Slack = 2;
            Assert.All(reports, r => Assert.True(r.Loaded.Meshes <= first.Meshes + Slack && r.Loaded.Textures <= first.Textures, "load " + r.Load + " holds " + r.Loaded));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
