/*
 * Runs the second network as a self-feeding cycle over ready flags kept on the simulator, so the
 * state belongs to the runtime and not to this static class. Initialize starts one Load per
 * placement; a fill sets the flag, Show consumes it, and the end of the ad starts the next Load.
 * Results reach the caller through MainThreadQueue rather than from inside Show.
 */
namespace Wakeline.Kits.Ads;

/// <summary>
/// The second ad network: after <see cref="Initialize"/> it loads its two placements by itself (the default
/// interstitial placement and "rewardedVideo"), retries unfilled ones and reloads each after it is shown.
/// </summary>
public static class AdNetworkB
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    public static bool isInitialized => AdSimulator.Current.bInitialized;

    public static void Initialize(string gameId, bool testMode)
    {
        ArgumentNullException.ThrowIfNull(gameId);
        var sim = AdSimulator.Current;
        // The check comes before the flag is set, so a simulated failure leaves the network
        // uninitialized and a later call can still start it.
        sim.CheckAny(AdNetwork.B, AdKind.Interstitial, "Initialize", gameId);
        sim.Log.Add(AdNetwork.B, AdKind.Interstitial, "Initialize", gameId, testMode ? "test mode" : "");
        // A repeated call is logged but must not start a second load cycle for each placement.
        if (sim.bInitialized) return;
        sim.bInitialized = true;
        Load(sim, AdKind.Interstitial);
        Load(sim, AdKind.Rewarded);
    }

    /// <summary>Null or empty means the default placement; names other than the two are never ready.</summary>
    public static bool IsReady(string? placement = null)
    {
        var sim = AdSimulator.Current;
        // An unknown name returns before the check, so throwOn has no effect on it.
        if (Kind(placement) is not { } kind) return false;
        sim.Check(AdNetwork.B, kind, "IsReady", Name(placement));
        return kind == AdKind.Rewarded ? sim.bRewardedReady : sim.bInterstitialReady;
    }

    /// <summary>Shows the placement; the callback gets the result at the event stage (Failed when it was not ready).</summary>
    public static void Show(string? placement = null, Action<ShowResult>? callback = null)
    {
        var sim = AdSimulator.Current;
        var kind = Kind(placement);
        string name = Name(placement);
        if (kind is { } k) sim.Check(AdNetwork.B, k, "Show", name);
        // For results that come without an overlay ending. Open already posts the overlay's end to
        // the queue, so that path invokes the callback directly.
        void Result(ShowResult r)
        {
            if (callback != null) MainThreadQueue.Post(() => callback(r));
        }
        if (kind is not { } shownKind || !(shownKind == AdKind.Rewarded ? sim.bRewardedReady : sim.bInterstitialReady))
        {
            sim.Log.Add(AdNetwork.B, kind ?? AdKind.Interstitial, "ShowFailed", name, "not ready");
            Result(ShowResult.Failed);
            return;
        }
        // Cleared before opening, so one fill gives one show; it is set again below when another
        // overlay blocks this one.
        SetReady(sim, shownKind, false);
        var outcome = shownKind == AdKind.Rewarded ? sim.Settings.For(AdNetwork.B, AdKind.Rewarded).outcome : RewardOutcome.Finished;
        if (outcome == RewardOutcome.Failed)
        {
            sim.Log.Add(AdNetwork.B, shownKind, "ShowFailed", name, "outcome failed");
            Result(ShowResult.Failed);
            Load(sim, shownKind);
            return;
        }
        bool opened = sim.Open(AdNetwork.B, shownKind, name, how =>
        {
            // Finished needs both a full countdown and a Finished outcome: a rewarded ad closed 3
            // seconds into its 15 gives Skipped and no Reward entry.
            var result = how == OverlayEnd.Completed && outcome == RewardOutcome.Finished ? ShowResult.Finished : ShowResult.Skipped;
            if (result == ShowResult.Finished && shownKind == AdKind.Rewarded) sim.Log.Add(AdNetwork.B, shownKind, "Reward", name);
            callback?.Invoke(result);
            Load(sim, shownKind);
        });
        if (!opened)
        {
            SetReady(sim, shownKind, true);
            Result(ShowResult.Failed);
        }
    }

    private static AdKind? Kind(string? placement) => placement switch
    {
        null or "" or DefaultPlacement => AdKind.Interstitial,
        RewardedPlacement => AdKind.Rewarded,
        _ => null,
    };

    private static string Name(string? placement) => string.IsNullOrEmpty(placement) ? DefaultPlacement : placement;

    private static void SetReady(AdSimulator sim, AdKind kind, bool ready)
    {
        if (kind == AdKind.Rewarded) sim.bRewardedReady = ready;
        else sim.bInterstitialReady = ready;
    }

    private static void Load(AdSimulator sim, AdKind kind)
    {
        string name = kind == AdKind.Rewarded ? RewardedPlacement : DefaultPlacement;
        // Unfilled requests repeat without a limit: with a latency of 0.5 s and a retry wait of 5
        // s, attempts start about 5.5 s apart.
        sim.Request(AdNetwork.B, kind, name, null, filled =>
        {
            if (filled) SetReady(sim, kind, true);
            else MainThreadQueue.PostAfter(AdSimulator.RetrySeconds, () => Load(sim, kind));
        });
    }
}
