using Wakeline.Kits.Analytics;

namespace Wakeline.Game.Tests.Framework;

/// <summary>Reads what the analytics stand-ins recorded in the harness's runtime.</summary>
public static class Recorded
{
    public sealed class View(IReadOnlyList<AnalyticsRecord> records)
    {
        /// <summary>Custom events of the first service, parameters in order.</summary>
        public List<(string Name, Dictionary<string, object> Data)> Events =>
            records.Where(r => r.sdk == "A" && r.kind == "event")
                .Select(r => (r.name, r.parameters.ToDictionary(p => p.Key, p => p.Value!)))
                .ToList();

        /// <summary>Progression events of the second service: status and text.</summary>
        public List<(int Status, string Progression)> Progressions =>
            records.Where(r => r.sdk == "B" && r.kind == "progression")
                .Select(r => ((int)Enum.Parse<ProgressionStatus>(r.name), (string)r["progression"]!))
                .ToList();
    }

    public static View Analytics(this Harness h) => new(h.Runtime.Module<AnalyticsRecorder>().Records);

    public static int Count(this Harness h, string eventName) => h.Analytics().Events.Count(e => e.Name == eventName);

    public static Dictionary<string, object> Last(this Harness h, string eventName) => h.Analytics().Events.Last(e => e.Name == eventName).Data;

    public static int SceneIndex(this Harness h) => Wakeline.Engine.Scenes.GetActiveScene().buildIndex;
}
