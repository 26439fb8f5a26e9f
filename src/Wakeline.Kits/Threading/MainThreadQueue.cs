using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// Runs kit and SDK callbacks on the main thread at the frame's delayed-call stage, right after the behaviours'
/// delayed calls, in the order they fell due (then the order they were posted). Times are real seconds.
/// </summary>
public sealed class MainThreadQueue : RuntimeModule
{
    private const double Slack = 1e-4;

    private struct Item
    {
        public double due;
        public long seq;
        public Action action;
    }

    private readonly List<Item> items = new();
    private readonly List<Item> running = new();
    private long nextSeq;

    public static MainThreadQueue Current => GameRuntime.Require().Module<MainThreadQueue>();

    /// <summary>Real seconds since the runtime started.</summary>
    public static double Now => Time.realtimeSinceStartup;

    /// <summary>Runs the action at the next event stage (this frame's, when it has not passed yet).</summary>
    public static void Post(Action action) => Current.Add(Now, action);

    public static void PostAfter(double realSeconds, Action action) => Current.Add(Now + Math.Max(0, realSeconds), action);

    public static void PostAt(double realTime, Action action) => Current.Add(realTime, action);

    public int Pending => items.Count;

    private void Add(double due, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        items.Add(new Item { due = due, seq = nextSeq++, action = action });
    }

    protected override void DelayedCalls()
    {
        if (items.Count == 0) return;
        double now = Now;
        long postedBefore = nextSeq;
        running.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.due <= now + Slack && item.seq < postedBefore) running.Add(item);
        }
        if (running.Count == 0) return;
        items.RemoveAll(item => item.due <= now + Slack && item.seq < postedBefore);
        running.Sort(static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.seq.CompareTo(b.seq));
        foreach (var item in running)
        {
            try
            {
                item.action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        running.Clear();
    }
}
