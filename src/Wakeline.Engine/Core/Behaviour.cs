namespace Wakeline.Engine;

/// <summary>
/// A component with an enabled flag and the lifecycle callbacks found by name:
/// Awake, OnEnable, Start (void or a sequence), FixedUpdate, Update, LateUpdate,
/// OnDisable, OnDestroy, OnApplicationQuit, OnGUI and the physics callbacks.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabledFlag = true;
    internal bool awoken;
    internal bool enabledState;
    internal bool started;
    internal bool startQueued;
    internal BehaviourMethods methods = null!;
    internal int sequenceCount;
    internal Action? updateCall, fixedUpdateCall, lateUpdateCall, guiCall;

    protected Behaviour()
    {
        methods = BehaviourMethods.For(GetType(), GameRuntime.CurrentOrNull is { } rt && rt.Options.EditMode);
    }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (alive && GameRuntime.CurrentOrNull is { } rt) rt.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in hierarchy.</summary>
    public bool isActiveAndEnabled => enabledState;

    // Timed sequences ------------------------------------------------------

    /// <summary>Runs the routine up to its first wait now, then once per frame as its waits allow.</summary>
    public Sequence StartSequence(System.Collections.IEnumerator routine)
        => GameRuntime.Require().Sequences.Start(this, routine);

    /// <summary>Starts the parameterless sequence method of that name on this component.</summary>
    public Sequence StartSequence(string methodName)
    {
        var m = MethodCache.FindSequenceMethod(GetType(), methodName);
        if (m is null)
        {
            Log.Error("Sequence method '" + methodName + "' not found on " + GetType().Name, this);
            return Sequence.Finished;
        }
        return StartSequence((System.Collections.IEnumerator)m.Invoke(this, null)!);
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null) return;
        GameRuntime.CurrentOrNull?.Sequences.Stop(sequence);
    }

    public void StopSequence(string methodName) => GameRuntime.CurrentOrNull?.Sequences.StopByName(this, methodName);

    public void StopAllSequences() => GameRuntime.CurrentOrNull?.Sequences.StopAll(this);

    // Delayed calls by name ----------------------------------------------

    public void Invoke(string methodName, float delay) => GameRuntime.Require().Invoker.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate)
        => GameRuntime.Require().Invoker.Schedule(this, methodName, delay, rate);

    public bool IsInvoking(string methodName) => GameRuntime.CurrentOrNull?.Invoker.IsInvoking(this, methodName) ?? false;

    public bool IsInvoking() => GameRuntime.CurrentOrNull?.Invoker.IsInvoking(this, null) ?? false;

    public void CancelInvoke(string methodName) => GameRuntime.CurrentOrNull?.Invoker.Cancel(this, methodName);

    public void CancelInvoke() => GameRuntime.CurrentOrNull?.Invoker.Cancel(this, null);
}
