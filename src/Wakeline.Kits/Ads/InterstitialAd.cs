/*
 * Simulates a full-window ad as a load-then-show cycle: a filled Load arms it, a successful Show
 * uses it up, and another Load is needed before the next Show. The simulator supplies the delayed
 * fill and the overlay, and events are raised from its queue. Each method runs the simulator's
 * check first, so a configured throw happens even after Destroy.
 */
namespace Wakeline.Kits.Ads;

/// <summary>A full-window ad of the first network: load, then show once; it closes after its countdown or on Close.</summary>
public sealed class InterstitialAd
{
    private readonly AdSimulator sim;
    private bool destroyed;
    private bool loaded;

    public InterstitialAd(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        this.unitId = unitId;
        sim = AdSimulator.Current;
    }

    public string unitId { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
#pragma warning disable CS0067 // raised only when a player follows a real ad out of the app
    public event Action? OnAdLeavingApplication;
#pragma warning restore CS0067

    public void Load(AdRequest request)
    {
        sim.Check(AdNetwork.A, AdKind.Interstitial, "Load", unitId);
        if (destroyed) return;
        sim.Request(AdNetwork.A, AdKind.Interstitial, unitId, request, filled =>
        {
            if (destroyed) return;
            // Unlike a banner, an unfilled reload discards an ad that was loaded earlier.
            loaded = filled;
            if (filled) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke("No fill");
        });
    }

    public bool IsLoaded()
    {
        sim.Check(AdNetwork.A, AdKind.Interstitial, "IsLoaded", unitId);
        return loaded && !destroyed;
    }

    /// <summary>Shows the loaded ad; without one it does nothing, as the SDK does.</summary>
    public void Show()
    {
        sim.Check(AdNetwork.A, AdKind.Interstitial, "Show", unitId);
        if (!loaded || destroyed) return;
        // When another ad is on screen Open returns false, and this ad stays loaded for a later
        // Show.
        if (!sim.Open(AdNetwork.A, AdKind.Interstitial, unitId, _ => OnAdClosed?.Invoke())) return;
        loaded = false;
        MainThreadQueue.Post(() => OnAdOpening?.Invoke());
    }

    public void Destroy()
    {
        sim.Check(AdNetwork.A, AdKind.Interstitial, "Destroy", unitId);
        // Stops later loads and shows, but an overlay already open stays up and still raises
        // OnAdClosed when it ends.
        destroyed = true;
        loaded = false;
    }
}
