using Wakeline.Engine;

namespace Wakeline.Kits.Analytics;

/// <summary>The first analytics service: activation with an API key and custom events with ordered parameters.</summary>
public static class AnalyticsA
{
    static AnalyticsA() => Statics.Register(() => isActivated = false);

    public static bool isActivated { get; private set; }

    /// <summary>The key itself is never recorded, only that activation happened.</summary>
    public static void Activate(string apiKey)
    {
        ArgumentNullException.ThrowIfNull(apiKey);
        isActivated = true;
        AnalyticsRecorder.Current.Record("A", "activate", "activated", []);
    }

    /// <summary>Handed over whether or not the service was activated.</summary>
    public static void ReportEvent(string name, IDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        AnalyticsRecorder.Current.Record("A", "event", name,
            parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
    }
}
