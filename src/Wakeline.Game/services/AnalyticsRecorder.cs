using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Stand-in for the two analytics services until the kits bring theirs: keeps every custom event
/// and progression record of the running game in memory, in the order they were sent.
/// </summary>
public sealed class AnalyticsRecorder : RuntimeModule
{
    public List<(string Name, Dictionary<string, object> Data)> Events { get; } = new();

    /// <summary>Progression records: status (start 1, complete 2, fail 3) and the progression text.</summary>
    public List<(int Status, string Progression)> Progressions { get; } = new();

    public static AnalyticsRecorder Current => GameRuntime.Require().Module<AnalyticsRecorder>();

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> data) => Events.Add((name, new Dictionary<string, object>(data)));

    public void Progression(int status, string progression) => Progressions.Add((status, progression));
}
