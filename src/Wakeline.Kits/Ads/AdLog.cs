/*
 * Keeps simulator calls and results in the order they were added, stamped with the queue's clock,
 * and counts them by exact match.
 */
namespace Wakeline.Kits.Ads;

/// <summary>Every request and show of this runtime, in order, for tests.</summary>
public sealed class AdLog
{
    private readonly List<AdLogEntry> entries = new();

    /// <summary>
    /// The live list behind a read-only type, so a reference taken earlier also shows later
    /// entries.
    /// </summary>
    public IReadOnlyList<AdLogEntry> Entries => entries;

    public int Count(AdNetwork network, AdKind kind, string call)
    {
        int n = 0;
        foreach (var e in entries)
            if (e.network == network && e.kind == kind && e.call == call) n++;
        return n;
    }

    internal void Add(AdNetwork network, AdKind kind, string call, string unit, string detail = "") =>
        entries.Add(new AdLogEntry(MainThreadQueue.Now, network, kind, call, unit, detail));
}
