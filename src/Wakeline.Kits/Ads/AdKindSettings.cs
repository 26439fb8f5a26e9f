namespace Wakeline.Kits.Ads;

/// <summary>How the simulator treats one kind of ad of one network.</summary>
public sealed class AdKindSettings
{
    public AdFill fill = AdFill.Always;

    /// <summary>Chance of a fill with <see cref="AdFill.Probability"/>.</summary>
    public double probability = 0.5;

    public int seed;

    /// <summary>Real seconds from a request to its loaded or failed event.</summary>
    public double latency = 0.5;

    /// <summary>Rewarded ads only: how the video ends when its countdown runs out.</summary>
    public RewardOutcome outcome = RewardOutcome.Finished;

    /// <summary>Real seconds a shown ad stays on screen before it ends by itself.</summary>
    public double showSeconds = 5;

    /// <summary>Call names ("Initialize", "Load", "IsLoaded", "IsReady", "Show", "Hide", "Destroy") that throw.</summary>
    public readonly HashSet<string> throwOn = new(StringComparer.OrdinalIgnoreCase);

    private Random? draws;

    internal bool DrawFill() => fill switch
    {
        AdFill.Always => true,
        AdFill.Never => false,
        _ => (draws ??= new Random(seed)).NextDouble() < probability,
    };
}
