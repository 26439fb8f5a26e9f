namespace Wakeline.Kits.Ads;

/// <summary>
/// A full-window ad on screen, on real time: a presentation draws it with its countdown, a Close button and,
/// for rewarded ads after <see cref="SkipAfterSeconds"/>, a Skip button.
/// </summary>
public sealed class AdOverlay
{
    public const double SkipAfterSeconds = 5;

    private readonly double openedAt;
    private readonly Action<OverlayEnd> ended;

    internal AdOverlay(AdNetwork network, AdKind kind, string unit, double duration, Action<OverlayEnd> ended)
    {
        this.network = network;
        this.kind = kind;
        this.unit = unit;
        this.duration = duration;
        this.ended = ended;
        openedAt = MainThreadQueue.Now;
    }

    public AdNetwork network { get; }

    public AdKind kind { get; }

    /// <summary>The unit id or placement name.</summary>
    public string unit { get; }

    public double duration { get; }

    public bool isOpen { get; private set; } = true;

    public double elapsed => MainThreadQueue.Now - openedAt;

    public double secondsLeft => Math.Max(0, duration - elapsed);

    public bool canSkip => isOpen && kind == AdKind.Rewarded && elapsed >= SkipAfterSeconds - 1e-4;

    public void Close() => End(OverlayEnd.Closed);

    /// <summary>Does nothing until <see cref="canSkip"/>.</summary>
    public void Skip()
    {
        if (canSkip) End(OverlayEnd.Skipped);
    }

    internal void Tick()
    {
        if (isOpen && secondsLeft <= 1e-4) End(OverlayEnd.Completed);
    }

    private void End(OverlayEnd how)
    {
        if (!isOpen) return;
        isOpen = false;
        ended(how);
    }
}
