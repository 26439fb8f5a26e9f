/*
 * Runs the pile once in this process and in two child processes started from the same test
 * assembly, and requires identical digests. The child's whole trimmed output is compared, so
 * anything else it printed to standard output would fail the test.
 */
using System.Diagnostics;

namespace Wakeline.Engine.Tests.PhysicsTests;

/// <summary>The same scene gives the same bits in every process (hash seeds differ from one process to the next).</summary>
[Collection(Services.EngineStaticsCollection.Name)]
public sealed class ProcessDeterminismTests
{
    [Fact]
    public void APileEndsTheSameInFreshProcessesAsHere()
    {
        string here = PileRun.Digest();
        var first = RunChild();
        var second = RunChild();
        Assert.Equal(here, first);
        Assert.Equal(here, second);
    }

    private static string RunChild()
    {
        var dll = typeof(ProcessDeterminismTests).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(PileRun.Command);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read, since a child
        // blocked on a full error pipe would never close its output.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the child process did not finish");
        Assert.True(process.ExitCode == 0, "the child process failed: " + error.Result);
        return output.Trim();
    }
}
