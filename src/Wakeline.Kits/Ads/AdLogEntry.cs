namespace Wakeline.Kits.Ads;

/// <summary>One request, result or show the simulator saw; <see cref="call"/> is e.g. "Load", "Loaded", "NoFill", "Show", "Closed".</summary>
public readonly record struct AdLogEntry(double time, AdNetwork network, AdKind kind, string call, string unit, string detail)
{
    public override string ToString() => network + " " + kind + " " + call + " " + unit + (detail.Length > 0 ? " (" + detail + ")" : "");
}
