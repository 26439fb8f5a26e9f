namespace Wakeline.Kits.Ads;

/// <summary>How a simulated rewarded video ends when nobody closes it early.</summary>
public enum RewardOutcome
{
    Finished,
    Skipped,

    /// <summary>It fails to show at all: no overlay.</summary>
    Failed,

    ClosedWithoutReward,
}
