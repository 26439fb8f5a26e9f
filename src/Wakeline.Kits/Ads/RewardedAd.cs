/*
 * Takes a rewarded ad from request to reward through the ad simulator. Load stores the fill result
 * in one flag, Show uses that flag up and opens an overlay, and the overlay's end callback raises
 * the closing event, preceded by the reward if it was earned. Each show therefore needs its own
 * filled Load first.
 */
namespace Wakeline.Kits.Ads;

/// <summary>
/// A rewarded video of the first network. Shown, it ends after its countdown with the outcome the settings give
/// (the reward is earned only for "finished"), or earlier when the player skips or closes it (no reward).
/// </summary>
public sealed class RewardedAd
{
    private readonly AdSimulator sim;
    private bool loaded;

    public RewardedAd(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        this.unitId = unitId;
        sim = AdSimulator.Current;
    }

    public string unitId { get; }

    public event Action? OnUserEarnedReward;
    public event Action? OnAdClosed;
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;

    public void Load(AdRequest request)
    {
        sim.Check(AdNetwork.A, AdKind.Rewarded, "Load", unitId);
        sim.Request(AdNetwork.A, AdKind.Rewarded, unitId, request, filled =>
        {
            // A later load without a fill clears the flag too, so an ad loaded earlier can no
            // longer be shown.
            loaded = filled;
            if (filled) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke("No fill");
        });
    }

    public bool IsLoaded()
    {
        sim.Check(AdNetwork.A, AdKind.Rewarded, "IsLoaded", unitId);
        return loaded;
    }

    public void Show()
    {
        sim.Check(AdNetwork.A, AdKind.Rewarded, "Show", unitId);
        if (!loaded) return;
        // Spent before the outcome is known, so a failed or refused show also needs a new Load.
        loaded = false;
        // Read once and captured by the callback, so changing the settings while the ad runs does
        // not alter its result.
        var outcome = sim.Settings.For(AdNetwork.A, AdKind.Rewarded).outcome;
        if (outcome == RewardOutcome.Failed)
        {
            sim.Log.Add(AdNetwork.A, AdKind.Rewarded, "ShowFailed", unitId, "outcome failed");
            MainThreadQueue.Post(() => OnAdFailedToShow?.Invoke("The ad failed to show"));
            return;
        }
        if (!sim.Open(AdNetwork.A, AdKind.Rewarded, unitId, how =>
            {
                // A countdown that runs out with outcome Skipped earns nothing, and neither does
                // Close with outcome Finished.
                if (how == OverlayEnd.Completed && outcome == RewardOutcome.Finished)
                {
                    sim.Log.Add(AdNetwork.A, AdKind.Rewarded, "Reward", unitId);
                    OnUserEarnedReward?.Invoke();
                }
                OnAdClosed?.Invoke();
            }))
        {
            MainThreadQueue.Post(() => OnAdFailedToShow?.Invoke("Another ad is on screen"));
            return;
        }
        MainThreadQueue.Post(() => OnAdOpening?.Invoke());
    }
}
