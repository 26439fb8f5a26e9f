using System.Diagnostics;

namespace Wakeline.Testing;

/// <summary>
/// The desktop game as a process in a real window, on a virtual display of its own (xvfb-run) or else on the
/// session's display, with a data folder the caller gives.
/// </summary>
public static class WindowRun
{
    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (Desktop() is null) return "the desktop game is not built (build the solution first)";
            if (OnPath("xvfb-run") is not null) return null;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            return "no display and no xvfb-run to make one (install Xvfb)";
        }
    }

    /// <summary>Runs the game with these arguments until it exits or the time is up (then it is killed); stdout and stderr in order.</summary>
    public static (int ExitCode, string Output) Run(string dataFolder, TimeSpan timeout, params string[] args)
    {
        var dll = Desktop() ?? throw new InvalidOperationException("The desktop game is not built");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (OnPath("xvfb-run") is { } xvfb)
        {
            start.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["WAKELINE_DATA"] = dataFolder;

        var output = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            lock (output) output.AppendLine("(killed after " + timeout.TotalSeconds + " s)");
            return (-1, output.ToString());
        }
        process.WaitForExit();
        lock (output) return (process.ExitCode, output.ToString());
    }

    /// <summary>The desktop game's build beside this one (same configuration), found from the repository root.</summary>
    private static string? Desktop()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string? configuration = null;
        for (var d = here; d is not null; d = d.Parent)
        {
            if (d.Parent is { Name: "bin" }) configuration = d.Name;
            if (File.Exists(Path.Combine(d.FullName, "Wakeline.slnx")))
            {
                var dll = Path.Combine(d.FullName, "src", "Wakeline.Desktop", "bin", configuration ?? "Release", "net10.0", "Wakeline.Desktop.dll");
                return File.Exists(dll) ? dll : null;
            }
        }
        return null;
    }

    private static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var file = Path.Combine(dir, program);
            if (File.Exists(file)) return file;
        }
        return null;
    }
}
