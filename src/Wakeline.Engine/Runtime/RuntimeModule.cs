namespace Wakeline.Engine;

/// <summary>
/// An engine service with its own per-runtime state (physics, UI events, tweens, audio, input).
/// Created on first use by <see cref="GameRuntime.Module{T}"/>; the runtime calls its stages each frame.
/// </summary>
public abstract class RuntimeModule
{
    /// <summary>Order among modules within a stage; lower runs first.</summary>
    public virtual int Order => 0;

    protected internal virtual void BeginFrame() { }

    protected internal virtual void FixedStep() { }

    protected internal virtual void Pointer() { }

    /// <summary>Right after the behaviours' delayed calls, before timed sequences resume.</summary>
    protected internal virtual void DelayedCalls() { }

    protected internal virtual void Animate() { }

    protected internal virtual void EndOfFrame() { }

    protected internal virtual void Shutdown() { }
}
