/*
 * Keeps a list of named calls, each with a due time, and makes them from Pass. Schedule adds
 * entries, while Cancel only flags them, so that a called method may cancel safely while Pass is
 * looping; Pass later sweeps flagged entries out. The method name is looked up when an entry first
 * falls due, and the bound delegate is kept for repeats.
 */
namespace Wakeline.Engine;

/// <summary>Delayed and repeating calls of a behaviour's parameterless methods by name, on scaled time.</summary>
internal sealed class Invoker
{
    /// <summary>
    /// Tolerance in seconds, so rounding in the summed times doesn't push a call to a later pass.
    /// </summary>
    private const double Epsilon = 1e-6;

    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Name;
        public double Due;
        /// <summary>
        /// Seconds between repeats; a negative value means a single call.
        /// </summary>
        public float Rate;
        public bool Cancelled;
        public bool Resolved;
        public Action? Call;
    }

    private readonly GameRuntime runtime;
    private readonly List<Entry> entries = new();

    public Invoker(GameRuntime runtime) => this.runtime = runtime;

    public void Schedule(Behaviour target, string name, float delay, float rate)
    {
        entries.Add(new Entry { Target = target, Name = name, Due = runtime.Clock.timeD + Math.Max(0f, delay), Rate = rate });
    }

    public bool HasPending
    {
        get
        {
            foreach (var e in entries)
                if (!e.Cancelled) return true;
            return false;
        }
    }

    public bool IsInvoking(Behaviour target, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && (name is null || e.Name == name)) return true;
        return false;
    }

    public void Cancel(Behaviour target, string? name)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Target, target) && (name is null || e.Name == name)) e.Cancelled = true;
    }

    /// <summary>Calls every due entry once; hosts that are disabled or inactive still get their calls.</summary>
    public void Pass()
    {
        if (entries.Count == 0) return;
        double now = runtime.Clock.timeD;
        // The count is fixed up front, so calls scheduled by the methods run here wait for the
        // next pass, even with no delay.
        int count = entries.Count;
        bool removed = false;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || !e.Target.alive) { e.Cancelled = true; removed = true; continue; }
            if (now < e.Due - Epsilon) continue;
            // Due moves on from its old value, not from now, so repeats don't drift. With rate
            // 0.1, due 1.0 and now 1.35, one call is made and Due becomes 1.1; the passes after it
            // catch up one call at a time. Rescheduling or cancelling before the call lets the
            // method see its own entry's new state.
            if (e.Rate >= 0f) e.Due += Math.Max(e.Rate, 1e-4f);
            else { e.Cancelled = true; removed = true; }
            if (!e.Resolved)
            {
                // Set before the lookup, so a name that isn't found is tried only once.
                e.Resolved = true;
                var m = MethodCache.FindParameterless(e.Target.GetType(), e.Name);
                if (m is not null) e.Call = BehaviourMethods.Bind(e.Target, m);
            }
            if (e.Call is null)
            {
                Log.Warning("Trying to Invoke method: " + e.Target.GetType().Name + "." + e.Name + " couldn't be called.", e.Target);
                e.Cancelled = true;
                removed = true;
                continue;
            }
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                // A throwing method doesn't end its entry: a repeating one is called again when
                // next due.
                Log.Exception(Guard.Unwrap(ex), e.Target);
            }
        }
        if (removed) entries.RemoveAll(static e => e.Cancelled);
    }
}
