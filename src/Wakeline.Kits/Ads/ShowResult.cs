namespace Wakeline.Kits.Ads;

/// <summary>The second network's result of a show.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
