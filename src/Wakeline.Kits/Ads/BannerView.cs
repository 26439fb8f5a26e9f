/*
 * Simulates a banner whose visibility follows from three flags: loaded, shown and destroyed. The
 * constructor registers it with the simulator, which lists it for drawing while isVisible holds,
 * and Destroy takes it out again. Load goes through the simulator's delayed request, so its events
 * come later from the queue.
 */
namespace Wakeline.Kits.Ads;

/// <summary>A banner of the first network: shown as soon as it loads until hidden; drawn as a labelled rectangle.</summary>
public sealed class BannerView
{
    private readonly AdSimulator sim;
    private bool destroyed;
    /// <summary>
    /// Starts true so that a fill alone makes the banner visible; a Hide before the fill is kept,
    /// and the banner then loads unseen.
    /// </summary>
    private bool shown = true;

    public BannerView(string unitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        ArgumentNullException.ThrowIfNull(size);
        this.unitId = unitId;
        this.size = size;
        this.position = position;
        sim = AdSimulator.Current;
        sim.Add(this);
    }

    public string unitId { get; }

    public AdSize size { get; }

    public AdPosition position { get; }

    public bool isLoaded { get; private set; }

    public bool isVisible => isLoaded && shown && !destroyed;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
#pragma warning disable CS0067 // raised only when a player clicks a real banner, which the simulator has no way to do
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;
#pragma warning restore CS0067

    public void Load(AdRequest request)
    {
        sim.Check(AdNetwork.A, AdKind.Banner, "Load", unitId);
        if (destroyed) return;
        sim.Request(AdNetwork.A, AdKind.Banner, unitId, request, filled =>
        {
            // The banner may be destroyed during the latency; the late result then changes nothing
            // and raises no event.
            if (destroyed) return;
            // An unfilled reload keeps the banner that loaded earlier, although OnAdFailedToLoad
            // is still raised.
            isLoaded = filled || isLoaded;
            if (filled) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke("No fill");
        });
    }

    public void Show()
    {
        sim.Check(AdNetwork.A, AdKind.Banner, "Show", unitId);
        shown = true;
    }

    public void Hide()
    {
        sim.Check(AdNetwork.A, AdKind.Banner, "Hide", unitId);
        shown = false;
    }

    public void Destroy()
    {
        sim.Check(AdNetwork.A, AdKind.Banner, "Destroy", unitId);
        if (destroyed) return;
        destroyed = true;
        sim.Remove(this);
    }
}
