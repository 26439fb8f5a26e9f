namespace Wakeline.Game.Tests.Framework;

/// <summary>Reads what the analytics stand-in recorded in the harness's runtime.</summary>
public static class Recorded
{
    public static AnalyticsRecorder Analytics(this Harness h) => h.Runtime.Module<AnalyticsRecorder>();

    public static int Count(this Harness h, string eventName) => h.Analytics().Events.Count(e => e.Name == eventName);

    public static Dictionary<string, object> Last(this Harness h, string eventName) => h.Analytics().Events.Last(e => e.Name == eventName).Data;

    public static int SceneIndex(this Harness h) => Wakeline.Engine.Scenes.GetActiveScene().buildIndex;
}
