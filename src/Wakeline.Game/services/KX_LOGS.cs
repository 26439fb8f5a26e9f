using Wakeline.Engine;
using Wakeline.Kits.Analytics;

namespace Wakeline.Game;

/// <summary>
/// The analytics wrapper every event goes through: a custom event is built by eventStart, addEvent
/// and reportEvent; level progressions are sent per mode and level.
/// </summary>
public class KX_LOGS
{
    public const int statusStart = 1, statusComplete = 2, statusFail = 3;

    public static bool newEventBool;
    public static Dictionary<string, object> EventDataCurr = new();

    static KX_LOGS()
    {
        Statics.Register(() =>
        {
            newEventBool = false;
            EventDataCurr = new Dictionary<string, object>();
        });
    }

    /// <summary>Drops pending parameters; the next addEvent opens a fresh map.</summary>
    public static void eventStart() => newEventBool = false;

    public static void addEvent(string key, object value)
    {
        if (!newEventBool)
        {
            EventDataCurr = new Dictionary<string, object>();
            newEventBool = true;
        }
        EventDataCurr[key] = value;
    }

    /// <summary>Sends the pending event; an event without parameters is dropped.</summary>
    public static void reportEvent(string eventName)
    {
        if (!newEventBool) return;
        AnalyticsA.ReportEvent(eventName, EventDataCurr);
        newEventBool = false;
    }

    public static void progressionStart(int mode, int level) => progressionManual(statusStart, mode, level);

    public static void progressionComplete(int mode, int level) => progressionManual(statusComplete, mode, level);

    public static void progressionFail(int mode, int level) => progressionManual(statusFail, mode, level);

    public static void progressionManual(int status, int mode, int level)
    {
        if (!gaCheck()) return;
        AnalyticsB.NewProgressionEvent((ProgressionStatus)status, "selected_mode " + mode + " selected_level " + level);
    }

    /// <summary>Whether the second service's initialisation has been called.</summary>
    public static bool gaCheck() => AnalyticsB.IsInitialized;

    public static bool check() => false;

    public void abc123()
    {
        AnalyticsA.ReportEvent("Level Start", new Dictionary<string, object> { ["Mode"] = "FreeMode" });
    }
}
