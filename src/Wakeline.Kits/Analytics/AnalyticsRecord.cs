namespace Wakeline.Kits.Analytics;

/// <summary>One call into an analytics service, as the recorder keeps it: parameters in the order given, values unchanged.</summary>
public sealed class AnalyticsRecord
{
    public required string t { get; init; }

    /// <summary>"A" or "B".</summary>
    public required string sdk { get; init; }

    public required string kind { get; init; }

    public required string name { get; init; }

    public required IReadOnlyList<KeyValuePair<string, object?>> parameters { get; init; }

    public object? this[string key]
    {
        get
        {
            foreach (var p in parameters)
                if (p.Key == key) return p.Value;
            return null;
        }
    }

    public override string ToString() => sdk + " " + kind + " " + name;
}
