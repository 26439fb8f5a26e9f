namespace Wakeline.Kits;

/// <summary>
/// A short wait counted from construction, after which deferred actions run on the main thread:
/// actions deferred before it ends run in order at the first event stage after it; later ones at the next stage.
/// </summary>
public sealed class DeferredWait
{
    public const double WaitSeconds = 0.1;

    private readonly double readyAt;

    public DeferredWait() => readyAt = MainThreadQueue.Now + WaitSeconds;

    public bool isDone => MainThreadQueue.Now >= readyAt - 1e-4;

    public void Defer(Action action) => MainThreadQueue.PostAt(Math.Max(readyAt, MainThreadQueue.Now), action);
}
