namespace Wakeline.Kits.Ads;

/// <summary>How a shown ad left the screen.</summary>
public enum OverlayEnd
{
    /// <summary>Its countdown ran out.</summary>
    Completed,

    /// <summary>The player pressed Skip (rewarded, after five seconds).</summary>
    Skipped,

    /// <summary>The player pressed Close.</summary>
    Closed,
}
