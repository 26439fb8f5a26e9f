/*
 * Drives behaviours from Awake to their last callback. Refresh and RefreshComponent compare an
 * object's active state and a component's enabled flag with what was last applied, and run Awake,
 * OnEnable or OnDisable for the difference. Newly enabled behaviours wait in startQueue until
 * StartPass, which GameRuntime runs several times a frame, and the update passes skip them until
 * then. Destroyed behaviours stay in the lists, skipped by their alive flag, until Compact runs at
 * the end of the frame.
 */
using System.Buffers;
using System.Collections;

namespace Wakeline.Engine;

/// <summary>
/// Creation, enable and disable of components as objects become active or inactive,
/// the queue of first frames, and the per-frame, fixed-step and after-frame passes.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime runtime;
    private readonly List<(Behaviour B, int Frame)> startQueue = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> fixedUpdaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly List<Behaviour> guiDrawers = new();
    /// <summary>
    /// Filled by Register at a behaviour's first activation, so one whose object was never active
    /// is absent.
    /// </summary>
    private readonly List<Behaviour> all = new();
    private bool inStartPass;
    private bool needsCompaction;

    public Lifecycle(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Every behaviour that has been created and not destroyed, in creation order.</summary>
    public IReadOnlyList<Behaviour> All => all;

    public void Added(Component c)
    {
        if (c is Behaviour b) RefreshComponent(b);
        else RefreshPlain(c, c.gameObject.activeInHierarchy);
    }

    /// <summary>Brings every component under the object in line with its active and enabled state, pre-order.</summary>
    public void Refresh(SceneObject go)
    {
        if (!go.alive) return;
        // snapshots, since callbacks may add or remove components and children; pooled, since objects flip often
        int count = go.components.Count;
        // The rented array may be longer than asked for, so loops stop at count, not at its
        // length.
        var comps = ArrayPool<Component>.Shared.Rent(count);
        go.components.CopyTo(comps);
        for (int i = 0; i < count; i++)
        {
            var c = comps[i];
            // A callback of an earlier component may have destroyed this one.
            if (!c.alive) continue;
            if (c is Behaviour b) RefreshComponent(b);
            else RefreshPlain(c, go.activeInHierarchy);
        }
        // Cleared so the shared pool doesn't keep dead components reachable.
        ArrayPool<Component>.Shared.Return(comps, clearArray: true);
        var kids = go.transform.children;
        int n = kids.Count;
        if (n == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(n);
        kids.CopyTo(children);
        for (int i = 0; i < n; i++) Refresh(children[i].gameObject);
        ArrayPool<Transform>.Shared.Return(children, clearArray: true);
    }

    /// <summary>
    /// Components that aren't behaviours have no callbacks; they only get the engine hook, and only
    /// when their state changes.
    /// </summary>
    private static void RefreshPlain(Component c, bool active)
    {
        if (c.liveState == active) return;
        c.liveState = active;
        c.EngineEnabledChanged(active);
    }

    public void RefreshComponent(Behaviour b)
    {
        if (!b.alive) return;
        var go = b.gameObject;
        bool active = go.alive && go.activeInHierarchy;
        if (active && !b.awoken)
        {
            // Set before the call, so a refresh triggered from inside Awake can't run Awake again.
            b.awoken = true;
            Register(b);
            if (b.methods.Awake is { } awake) Guard.Invoke(awake, b, null, b);
            // Awake may destroy the behaviour or deactivate its object, so both are read again
            // before enabling.
            if (!b.alive || !go.alive) return;
            active = go.activeInHierarchy;
        }

        bool should = active && b.enabled;
        if (should && !b.enabledState)
        {
            b.enabledState = true;
            b.liveState = true;
            b.EngineEnabledChanged(true);
            if (b.methods.OnEnable is { } onEnable) Guard.Invoke(onEnable, b, null, b);
            // OnEnable may have disabled the behaviour again, in which case no first frame is
            // queued.
            if (!b.started && !b.startQueued && b.enabledState)
            {
                b.startQueued = true;
                // Enabled by another's Start in frame 10, it is due in frame 11; enabled by an
                // Update in frame 10, it is due at once and starts before that frame's LateUpdate.
                startQueue.Add((b, inStartPass ? runtime.Clock.frameCount + 1 : runtime.Clock.frameCount));
            }
        }
        else if (!should && b.enabledState)
        {
            b.enabledState = false;
            // Runs while liveState is still true; the engine hook comes last, the reverse of
            // enabling.
            if (b.methods.OnDisable is { } onDisable) Guard.Invoke(onDisable, b, null, b);
            b.liveState = false;
            b.EngineEnabledChanged(false);
        }

        // Sequences stop when the object goes inactive; clearing only the behaviour's enabled flag
        // leaves them running.
        if (!active && b.sequenceCount > 0) runtime.Sequences.StopAll(b);
    }

    /// <summary>
    /// Runs once per behaviour, just before Awake, so the pass lists follow Awake order. Delegates
    /// are bound here so passes needn't look methods up each frame.
    /// </summary>
    private void Register(Behaviour b)
    {
        all.Add(b);
        var m = b.methods;
        if (m.Update is not null) { b.updateCall = BehaviourMethods.Bind(b, m.Update); updaters.Add(b); }
        if (m.FixedUpdate is not null) { b.fixedUpdateCall = BehaviourMethods.Bind(b, m.FixedUpdate); fixedUpdaters.Add(b); }
        if (m.LateUpdate is not null) { b.lateUpdateCall = BehaviourMethods.Bind(b, m.LateUpdate); lateUpdaters.Add(b); }
        if (m.OnGUI is not null) { b.guiCall = BehaviourMethods.Bind(b, m.OnGUI); guiDrawers.Add(b); }
    }

    /// <summary>Runs the first frame of every queued behaviour that is due and enabled.</summary>
    public void StartPass()
    {
        if (startQueue.Count == 0) return;
        int frame = runtime.Clock.frameCount;
        inStartPass = true;
        int count = startQueue.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var (b, due) = startQueue[i];
            if (!b.alive || b.started) { b.startQueued = false; continue; }
            if (due > frame || !b.enabledState)
            {
                // Dropped rather than kept: enabling it again queues it anew, since started is
                // still false.
                if (!b.enabledState) { b.startQueued = false; continue; }
                startQueue[kept++] = startQueue[i];
                continue;
            }
            b.startQueued = false;
            b.started = true;
            if (b.methods.Start is { } start)
            {
                if (b.methods.StartIsSequence)
                {
                    // A Start that is a sequence only returns its enumerator here; the sequence
                    // runner then drives it, unless the call destroyed the behaviour.
                    var routine = Guard.Invoke(start, b, null, b) as IEnumerator;
                    if (routine is not null && b.alive) runtime.Sequences.Start(b, routine);
                }
                else
                {
                    Guard.Invoke(start, b, null, b);
                }
            }
        }
        // keep entries added during the pass
        for (int i = count; i < startQueue.Count; i++) startQueue[kept++] = startQueue[i];
        // With three entries, the second not yet due, and one added meanwhile, kept ends at 2 and
        // the last two slots are cut.
        startQueue.RemoveRange(kept, startQueue.Count - kept);
        inStartPass = false;
    }

    public void FixedUpdatePass() => Pass(fixedUpdaters, static b => b.fixedUpdateCall);

    public void UpdatePass() => Pass(updaters, static b => b.updateCall);

    public void LateUpdatePass() => Pass(lateUpdaters, static b => b.lateUpdateCall);

    public void GuiPass() => Pass(guiDrawers, static b => b.guiCall);

    /// <summary>
    /// Count is taken first, so behaviours registered during the pass wait for the next one. An
    /// exception is logged against its behaviour and the rest still run.
    /// </summary>
    private static void Pass(List<Behaviour> list, Func<Behaviour, Action?> call)
    {
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.alive || !b.enabledState || !b.started) continue;
            var a = call(b);
            if (a is null) continue;
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Exception(Guard.Unwrap(e), b);
            }
        }
    }

    /// <summary>Quit callbacks to components of active objects.</summary>
    public void QuitPass()
    {
        // enabledState isn't checked, so disabled behaviours on active objects are called too.
        foreach (var b in all.ToArray())
            if (b.alive && b.gameObject.activeInHierarchy && b.methods.OnApplicationQuit is { } q)
                Guard.Invoke(q, b, null, b);
    }

    public void MarkDestroyed() => needsCompaction = true;

    /// <summary>Drops destroyed behaviours from the pass lists.</summary>
    public void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        // RemoveAll keeps the order of the survivors, so call order doesn't change.
        all.RemoveAll(static b => !b.alive);
        updaters.RemoveAll(static b => !b.alive);
        fixedUpdaters.RemoveAll(static b => !b.alive);
        lateUpdaters.RemoveAll(static b => !b.alive);
        guiDrawers.RemoveAll(static b => !b.alive);
    }
}
