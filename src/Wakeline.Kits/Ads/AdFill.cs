namespace Wakeline.Kits.Ads;

/// <summary>Whether a simulated ad request is filled.</summary>
public enum AdFill
{
    Always,
    Never,

    /// <summary>Filled with <see cref="AdKindSettings.probability"/>, drawn from a generator seeded by <see cref="AdKindSettings.seed"/>.</summary>
    Probability,
}
