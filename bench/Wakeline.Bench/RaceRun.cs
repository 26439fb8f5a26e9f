/*
 * Times one whole race and prints the figures as labelled lines. Run boots the grid, hands the
 * player's boat to the AI, waits for GO and then steps frame by frame, timing each block of 60
 * frames. Allocation is measured only in a steady window that opens after the warm-up and closes
 * when the first boat is done. The figures are worked out after the loop, together with a digest
 * of the final poses for comparing runs.
 */
using System.Diagnostics;
using System.Globalization;
using Tarnel;

namespace Wakeline.Bench;

/// <summary>
/// The whole-race command: boots a career race of N boats and L laps headless in this process, drives it to the end
/// (every boat finished, or the race-time cap) and prints race seconds per wall second, frames, allocation per
/// frame and collections. Every boat drives by the race AI, the player's too.
/// </summary>
public static class RaceRun
{
    /// <summary>Race seconds after GO that count as warm-up, kept out of the steady figures.</summary>
    private const int WarmUp = 15;

    /// <summary>
    /// Returns 2 for options out of range and 0 after a race, even one stopped by the cap. A race
    /// that fails to spawn or start throws out of here.
    /// </summary>
    public static int Run(string[] args)
    {
        int boats = Option(args, "--boats", 8);
        int laps = Option(args, "--laps", 2);
        int cap = Option(args, "--seconds", 600);
        if (boats < 1 || laps < 1 || cap < 1)
        {
            Console.Error.WriteLine("usage: race [--boats N] [--laps L] [--seconds CAP]");
            return 2;
        }

        var boot = Stopwatch.StartNew();
        // The stopwatch starts only here, so the time the process had already spent is taken from
        // its start time.
        double startSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        using var harness = CareerRace.Boot(boats, laps);
        double gridSeconds = boot.Elapsed.TotalSeconds;
        int gridFrames = Time.frameCount;
        // Seeded once the grid is up and before the AI takes the player's boat, so random draws
        // from here on begin from the same state in each run.
        Rand.InitState(11);
        RaceManager.instance!.currentLPlayer!.GetComponent<Statistics>()!.AIMode();
        CareerRace.ToGo(harness, boats);
        double bootSeconds = boot.Elapsed.TotalSeconds;
        int goFrames = Time.frameCount;

        var racers = EngineObject.FindObjectsOfType<Statistics>();
        var perSecond = new List<double>();
        // Collection counts run for the life of the process, so these baselines are subtracted
        // when printing to leave out the boot.
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long steadyBytes = 0, steadyFrames = 0, mark = 0;
        bool steady = false;
        var loop = Stopwatch.StartNew();
        var second = Stopwatch.StartNew();
        int frames = 0;
        // The cap is in race seconds at 60 frames each: the default 600 allows 36,000 frames. A
        // knocked-out boat counts as done, or the loop would run on to the cap.
        while (frames < cap * 60 && !racers.All(r => r.finishedRace || r.knockedOut))
        {
            harness.Frames();
            frames++;
            bool anyDone = racers.Any(r => r.finishedRace || r.knockedOut);
            // The first boat done closes the window for good, because opening it also requires
            // that no boat is done. Its bytes are banked here, and the line after the loop banks a
            // window still open at the end.
            if (steady && anyDone)
            {
                steady = false;
                steadyBytes += GC.GetAllocatedBytesForCurrentThread() - mark;
            }
            if (steady) steadyFrames++;
            // Only full race seconds are recorded: 150 frames give two entries, and the last 30
            // frames go untimed here.
            if (frames % 60 != 0) continue;
            perSecond.Add(second.Elapsed.TotalMilliseconds);
            second.Restart();
            // True on frame 900 at most, as 15 * 60 = 900. A race that ends sooner, or has a boat
            // done by then, never opens the window and reports no steady frames.
            if (frames == WarmUp * 60 && !anyDone)
            {
                steady = true;
                // The counter covers this thread alone, so allocations made on other threads are
                // not in the figure.
                mark = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        if (steady) steadyBytes += GC.GetAllocatedBytesForCurrentThread() - mark;
        double loopSeconds = loop.Elapsed.TotalSeconds;
        double raceSeconds = frames / 60.0;
        double processSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

        var warm = perSecond.Take(WarmUp).ToList();
        // Empty when the race lasted no more than 15 full seconds, and the cost line is then left
        // out.
        var late = perSecond.Skip(WarmUp).ToList();
        int finished = racers.Count(r => r.finishedRace);
        Print("boats, laps", boats + ", " + laps + " (the player's boat by the AI too)");
        Print("finished", finished + " of " + boats + (finished < boats ? ", stopped at the " + cap + " s cap" : ""));
        Print("race", F(raceSeconds, 1) + " s in " + frames + " frames");
        Print("end state", Digest(racers));
        Print("wall", "process " + F(processSeconds, 2) + " s, boot to GO " + F(bootSeconds, 2) + " s, race loop " + F(loopSeconds, 2) + " s");
        Print("boot", "process start to the bench " + F(startSeconds, 2) + " s, to the grid " + F(gridSeconds, 2) + " s in " + gridFrames
            + " frames, grid to GO " + F(bootSeconds - gridSeconds, 2) + " s in " + (goFrames - gridFrames) + " frames");
        Print("race s per wall s", "whole process " + F(raceSeconds / processSeconds, 0) + ", race loop " + F(raceSeconds / loopSeconds, 0));
        if (late.Count > 0)
        {
            // A median keeps a few slow seconds from shifting the steady cost against which the
            // warm-up is compared.
            double median = Median(late);
            Print("cost per race s", "steady median " + F(median, 1) + " ms, first " + warm.Count + " s after GO " + F(warm.Average(), 1)
                + " ms each (" + F(warm.Average() / median, 1) + "x)");
        }
        Print("alloc per frame", steadyFrames > 0 ? F(steadyBytes / (double)steadyFrames, 0) + " B (steady, " + steadyFrames + " frames)" : "no steady frames");
        Print("collections", "gen0 " + (GC.CollectionCount(0) - gen0) + ", gen1 " + (GC.CollectionCount(1) - gen1) + ", gen2 " + (GC.CollectionCount(2) - gen2)
            + " during the race");
        return 0;
    }

    /// <summary>The boats' final poses to the bit, the same in every process when the race is deterministic.</summary>
    private static string Digest(Statistics[] racers)
    {
        ulong hash = 14695981039346656037UL;
        // The hash depends on order, so the boats are sorted by instance ID rather than taken in
        // the order they were found.
        foreach (var r in racers.OrderBy(r => r.GetInstanceID()))
        {
            var t = r.transform;
            var p = t.position;
            var q = t.rotation;
            foreach (float v in new[] { p.x, p.y, p.z, q.x, q.y, q.z, q.w })
            {
                // Hashes the bit pattern, not a rounded value, so a difference in the last bit of
                // one float changes the digest.
                hash ^= (uint)BitConverter.SingleToInt32Bits(v);
                hash *= 1099511628211UL;
            }
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static void Print(string what, string value) => Console.WriteLine(what.PadRight(20) + value);

    private static string F(double v, int decimals) => v.ToString("F" + decimals, CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs at least one value, which the caller checks. An even count averages the middle two:
    /// 10, 12, 20, 30 gives 16.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>
    /// The fallback covers a missing name, a name with no value after it and a value that is not an
    /// integer. "--boats 0" does parse, and Run then rejects it by range.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
