/*
 * LoadAd sends a request for the loader's unit to the ad simulator, whose callback raises
 * OnNativeAdLoaded with a fresh NativeAd on a fill, or OnAdFailedToLoad otherwise. The loader
 * keeps no ad itself, so a subscriber has to take it from the event.
 */
namespace Wakeline.Kits.Ads;

/// <summary>Loads native ads of the first network; each fill delivers a new <see cref="NativeAd"/>.</summary>
public sealed class NativeAdLoader
{
    private readonly AdSimulator sim;

    public NativeAdLoader(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        this.unitId = unitId;
        sim = AdSimulator.Current;
    }

    public string unitId { get; }

    public event Action<NativeAd>? OnNativeAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        sim.Check(AdNetwork.A, AdKind.Native, "Load", unitId);
        sim.Request(AdNetwork.A, AdKind.Native, unitId, request, filled =>
        {
            if (filled) OnNativeAdLoaded?.Invoke(new NativeAd(unitId));
            else OnAdFailedToLoad?.Invoke("No fill");
        });
    }
}
