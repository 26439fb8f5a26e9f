using Wakeline.Engine;

namespace Wakeline.Kits.Ads;

/// <summary>
/// The local stand-in for both ad networks in one runtime: fills or fails requests after a real-time latency
/// as <see cref="Settings"/> say, shows full-window ads as an <see cref="Overlay"/>, keeps the banners for a
/// presentation to draw and records everything in <see cref="Log"/>. Every SDK event goes through
/// <see cref="MainThreadQueue"/>, so it is raised on the main thread at the event stage, in order.
/// </summary>
public sealed class AdSimulator : RuntimeModule
{
    /// <summary>Real seconds before the second network tries again after a request that was not filled.</summary>
    public const double RetrySeconds = 5;

    private readonly List<BannerView> banners = new();

    /// <summary>The presentation comes with the simulator, so its ads and banners appear on screen.</summary>
    public AdSimulator() => GameRuntime.Require().Module<KitPresentation>();

    public static AdSimulator Current => GameRuntime.Require().Module<AdSimulator>();

    /// <summary>Before the queue, so events raised by a countdown that ran out go out the same frame.</summary>
    public override int Order => 900;

    /// <summary>Read from <c>ads.json</c> when the simulator starts; tests may change or replace it.</summary>
    public AdSettings Settings { get; set; } = AdSettings.Load(Path.Combine(DataPaths.Root, AdSettings.FileName));

    public AdLog Log { get; } = new();

    /// <summary>The network as the ad layer sees it: the profile's, not the engine's.</summary>
    public NetworkReachability reachability => Settings.reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    internal int? PingReplyMs => Settings.PingReplyMs;

    /// <summary>The full-window ad on screen, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Banners that are loaded, shown and not destroyed.</summary>
    public IEnumerable<BannerView> VisibleBanners => banners.Where(b => b.isVisible);

    internal bool bInitialized;
    internal bool bInterstitialReady;
    internal bool bRewardedReady;

    /// <summary>Throws when the settings name this call: the SDK failure that the game's catch paths handle.</summary>
    internal void Check(AdNetwork network, AdKind kind, string call, string unit)
    {
        if (!Settings.For(network, kind).throwOn.Contains(call)) return;
        Log.Add(network, kind, "Throw", unit, call);
        throw new InvalidOperationException("Simulated ad failure: " + network + " " + kind + " " + call);
    }

    internal void CheckAny(AdNetwork network, AdKind kindForLog, string call, string unit)
    {
        if (!Settings.AnyThrows(network, call)) return;
        Log.Add(network, kindForLog, "Throw", unit, call);
        throw new InvalidOperationException("Simulated ad failure: " + network + " " + call);
    }

    /// <summary>Records the request, draws its fill now and reports it after the latency.</summary>
    internal void Request(AdNetwork network, AdKind kind, string unit, AdRequest? request, Action<bool> done)
    {
        var s = Settings.For(network, kind);
        Log.Add(network, kind, "Load", unit, request is { testDevices.Count: > 0 } ? "test device " + string.Join(",", request.testDevices) : "");
        bool online = Settings.reachable;
        bool filled = online && s.DrawFill();
        MainThreadQueue.PostAfter(s.latency, () =>
        {
            Log.Add(network, kind, filled ? "Loaded" : "NoFill", unit, online ? "" : "offline");
            done(filled);
        });
    }

    /// <summary>Opens a full-window ad unless one is on screen already.</summary>
    internal bool Open(AdNetwork network, AdKind kind, string unit, Action<OverlayEnd> ended)
    {
        if (Overlay is { isOpen: true })
        {
            Log.Add(network, kind, "ShowFailed", unit, "another ad is on screen");
            return false;
        }
        Log.Add(network, kind, "Show", unit);
        Overlay = new AdOverlay(network, kind, unit, Settings.For(network, kind).showSeconds, how =>
        {
            Log.Add(network, kind, "Closed", unit, how.ToString());
            MainThreadQueue.Post(() => ended(how));
        });
        return true;
    }

    internal void Add(BannerView banner) => banners.Add(banner);

    internal void Remove(BannerView banner) => banners.Remove(banner);

    protected override void Animate()
    {
        var overlay = Overlay;
        if (overlay is null) return;
        overlay.Tick();
        if (!overlay.isOpen && ReferenceEquals(Overlay, overlay)) Overlay = null;
    }
}
