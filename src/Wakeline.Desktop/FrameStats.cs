using System.Diagnostics;
using System.Globalization;

namespace Wakeline.Desktop;

/// <summary>
/// Frame times and draws per frame for the window benchmark: the later half of the run is measured, and the
/// start-up marks (first frame drawn, each scene's first frame) are taken from the process start.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> times = new();
    private readonly List<int> draws = new();
    private readonly List<int> shadowDraws = new();
    private readonly List<int> vertices = new();
    private readonly List<(string Scene, double At)> firstFrames = new();
    private readonly List<(string What, double At)> notes = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<double[]> splits = new();
    private readonly List<double> cpu = new();
    private readonly List<double> mainCpu = new();
    private readonly Process self = Process.GetCurrentProcess();
    private readonly double[] split = new double[4];
    private double last;
    private double mark;
    private string shownScene = "";

    /// <summary>Seconds since the process started.</summary>
    public double SinceStart => (DateTime.UtcNow - processStart).TotalSeconds;

    /// <summary>A start-up mark, timed from the process start.</summary>
    public void Note(string what) => notes.Add((what, SinceStart));

    /// <summary>Parts of a frame: the game's update, the scene's drawing, the UI's, the buffer swap (where software GL finishes).</summary>
    public enum Phase { Game, Scene, Ui, Present }

    /// <summary>Ends a part of the frame.</summary>
    public void Mark(Phase phase)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        split[(int)phase] = now - (phase == Phase.Game ? last : mark);
        mark = now;
    }

    /// <summary>Records a drawn frame of that scene with its draw counts.</summary>
    public void Frame(string scene, int cameraDraws, int shadow, int cameraVertices)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (times.Count == 0 && firstFrames.Count == 0) last = now;
        if (scene != shownScene)
        {
            shownScene = scene;
            firstFrames.Add((scene, SinceStart));
        }
        split[(int)Phase.Present] = now - mark;
        splits.Add((double[])split.Clone());
        self.Refresh();
        cpu.Add(self.TotalProcessorTime.TotalMilliseconds);
        mainCpu.Add(ThreadMilliseconds());
        times.Add(now - last);
        draws.Add(cameraDraws);
        shadowDraws.Add(shadow);
        vertices.Add(cameraVertices);
        last = now;
    }

    /// <summary>Processor time of the calling thread (the window's), or -1 where the system does not tell.</summary>
    private static double ThreadMilliseconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // the fields after the command name's closing bracket: utime and stime are the 12th and 13th
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return -1;
        }
    }

    public void Print(TextWriter o)
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var (what, at) in notes) o.WriteLine(string.Format(inv, "start-up: {0} at {1:0.000} s", what, at));
        foreach (var (scene, at) in firstFrames) o.WriteLine(string.Format(inv, "first frame of {0}: {1:0.000} s after the process started", scene, at));
        int from = times.Count / 2;
        int n = times.Count - from;
        if (n <= 0) return;
        var t = times.Skip(from).OrderBy(x => x).ToArray();
        double mean = t.Average();
        double p95 = t[Math.Min(n - 1, (int)Math.Ceiling(n * 0.95) - 1)];
        o.WriteLine(string.Format(inv, "frames measured: {0} (the later half of {1})", n, times.Count));
        o.WriteLine(string.Format(inv, "frame time: mean {0:0.00} ms ({1:0.0} fps), p95 {2:0.00} ms", mean, 1000.0 / mean, p95));
        // processor time of all the process's threads (software GL draws on several): the work, whatever the machine's load
        double cpuPerFrame = n > 1 ? (cpu[^1] - cpu[from]) / (n - 1) : 0;
        o.WriteLine(string.Format(inv, "processor time per frame: {0:0.00} ms (all threads)", cpuPerFrame));
        // software GL shades vertices and sorts triangles into tiles on the drawing thread: the part no other thread takes
        if (mainCpu[from] >= 0 && n > 1)
            o.WriteLine(string.Format(inv, "main thread time per frame: {0:0.00} ms", (mainCpu[^1] - mainCpu[from]) / (n - 1)));
        o.WriteLine(string.Format(inv, "draws per frame: mean {0:0.0}, max {1} (cameras); shadow map {2:0.0}",
            draws.Skip(from).Average(), draws.Skip(from).Max(), shadowDraws.Skip(from).Average()));
        o.WriteLine(string.Format(inv, "vertices per frame: mean {0:0}, max {1} (cameras' meshes)", vertices.Skip(from).Average(), vertices.Skip(from).Max()));
        double Part(Phase p) => splits.Skip(from).Average(s => s[(int)p]);
        o.WriteLine(string.Format(inv, "frame split (mean ms): game {0:0.00}, scene {1:0.00}, ui {2:0.00}, present {3:0.00}",
            Part(Phase.Game), Part(Phase.Scene), Part(Phase.Ui), Part(Phase.Present)));
    }
}
