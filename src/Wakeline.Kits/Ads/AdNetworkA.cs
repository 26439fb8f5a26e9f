using Wakeline.Engine;

namespace Wakeline.Kits.Ads;

/// <summary>The first ad network's entry points; its ads are <see cref="BannerView"/>, <see cref="InterstitialAd"/>,
/// <see cref="RewardedAd"/> and <see cref="NativeAdLoader"/>.</summary>
public static class AdNetworkA
{
    /// <summary>Records the start-up; the callback runs at the next event stage.</summary>
    public static void Initialize(string appId, Action? onInitialized = null)
    {
        ArgumentNullException.ThrowIfNull(appId);
        var sim = AdSimulator.Current;
        sim.CheckAny(AdNetwork.A, AdKind.Banner, "Initialize", appId);
        sim.Log.Add(AdNetwork.A, AdKind.Banner, "Initialize", appId);
        if (onInitialized != null) MainThreadQueue.Post(onInitialized);
    }

    /// <summary>Whether the app pauses while an ad covers it; recorded only.</summary>
    public static void SetAppPauseOnBackground(bool pause) =>
        AdSimulator.Current.Log.Add(AdNetwork.A, AdKind.Banner, "SetAppPauseOnBackground", "", pause ? "on" : "off");

    /// <summary>Pixels per density-independent pixel.</summary>
    public static float GetDeviceScale() => Screen.dpi > 0 ? Screen.dpi / 160f : 1f;
}
