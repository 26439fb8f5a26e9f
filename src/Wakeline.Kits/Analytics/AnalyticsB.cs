using Wakeline.Engine;

namespace Wakeline.Kits.Analytics;

/// <summary>
/// The second analytics service: progression and ad events, and the remote configuration
/// (<see cref="RemoteConfig"/>) that it fetches when initialised.
/// </summary>
public static class AnalyticsB
{
    static AnalyticsB() => Statics.Register(() => IsInitialized = false);

    public static bool IsInitialized { get; private set; }

    /// <summary>May be called again; each call records itself and fetches the remote configuration anew.</summary>
    public static void Initialize()
    {
        IsInitialized = true;
        AnalyticsRecorder.Current.Record("B", "initialize", "initialized", []);
        RemoteConfig.Fetch();
    }

    public static void NewProgressionEvent(ProgressionStatus status, string progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        AnalyticsRecorder.Current.Record("B", "progression", status.ToString(),
            [new("progression", progression)]);
    }

    public static void NewAdEvent(AdAction action, AdType adType, string sdkName, string placement)
    {
        ArgumentNullException.ThrowIfNull(sdkName);
        ArgumentNullException.ThrowIfNull(placement);
        AnalyticsRecorder.Current.Record("B", "ad", action.ToString(),
            [new("adType", adType.ToString()), new("sdkName", sdkName), new("placement", placement)]);
    }

    /// <summary>The remote value, or the default until the configuration has arrived or when the key is absent.</summary>
    public static string GetRemoteConfigsValueAsString(string key, string defaultValue)
    {
        var value = RemoteConfig.GetString(key, defaultValue);
        AnalyticsRecorder.Current.Record("B", "remote-config", key, [new("value", value)]);
        return value;
    }

    public static bool IsRemoteConfigsReady => RemoteConfig.IsReady;

    /// <summary>Raised at every arrival of the remote configuration.</summary>
    public static event Action? OnRemoteConfigsUpdated
    {
        add => RemoteConfig.Updated += value;
        remove => RemoteConfig.Updated -= value;
    }
}
