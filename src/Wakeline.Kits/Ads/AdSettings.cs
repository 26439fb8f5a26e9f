using Wakeline.Engine;

namespace Wakeline.Kits.Ads;

/// <summary>
/// The simulator's settings per network and kind, from <c>ads.json</c> in the data folder, for example
/// <c>{"A": {"interstitial": {"fill": "never"}}, "B": {"rewarded": {"outcome": "skipped", "latency": 1}}}</c>.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";

    private readonly Dictionary<(AdNetwork, AdKind), AdKindSettings> kinds = new();

    public AdSettings()
    {
        foreach (var network in Enum.GetValues<AdNetwork>())
            foreach (var kind in Enum.GetValues<AdKind>())
                kinds[(network, kind)] = new AdKindSettings { showSeconds = kind == AdKind.Rewarded ? 15 : 5 };
    }

    public AdKindSettings For(AdNetwork network, AdKind kind) => kinds[(network, kind)];

    /// <summary>True when any kind of that network throws at that call (for calls that are not per kind).</summary>
    internal bool AnyThrows(AdNetwork network, string call)
    {
        foreach (var kind in Enum.GetValues<AdKind>())
            if (For(network, kind).throwOn.Contains(call)) return true;
        return false;
    }

    /// <summary>A missing or unreadable file gives the defaults; a bad entry or field is skipped with a warning.</summary>
    public static AdSettings Load(string path)
    {
        var settings = new AdSettings();
        var file = SettingsFile.Read(path);
        if (file.Root is not { } root) return settings;
        foreach (var (netName, net) in root.Members)
        {
            if (!Enum.TryParse<AdNetwork>(netName, ignoreCase: true, out var network) || !Enum.IsDefined(network) || net.Kind != SettingsValueKind.Object)
            {
                file.Warn(netName, "is not an ad network (A or B) with its kinds", "it is skipped");
                continue;
            }
            foreach (var (kindName, kindValue) in net.Members)
            {
                if (!Enum.TryParse<AdKind>(kindName, ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || kindValue.Kind != SettingsValueKind.Object)
                {
                    file.Warn(netName + "." + kindName, "is not an ad kind with its settings", "it is skipped");
                    continue;
                }
                Read(file, settings.For(network, kind), kindValue, netName + "." + kindName);
            }
        }
        return settings;
    }

    private static void Read(SettingsFile file, AdKindSettings s, SettingsValue e, string where)
    {
        const double Hour = 3600;
        foreach (var (name, v) in e.Members)
        {
            var field = where + "." + name;
            switch (name)
            {
                case "fill": if (file.TryEnum<AdFill>(v, field, out var fill)) s.fill = fill; break;
                case "probability": if (file.TryDouble(v, field, out var p, 0, 1)) s.probability = p; break;
                case "seed": if (file.TryInt(v, field, out var seed)) s.seed = seed; break;
                case "latency": if (file.TryDouble(v, field, out var latency, 0, Hour)) s.latency = latency; break;
                case "showSeconds": if (file.TryDouble(v, field, out var show, 0, Hour)) s.showSeconds = show; break;
                case "outcome": if (file.TryEnum<RewardOutcome>(v, field, out var outcome)) s.outcome = outcome; break;
                case "throwOn": ReadCalls(file, s.throwOn, v, field); break;
                default: file.Warn(field, "is not an ad setting", "it is ignored"); break;
            }
        }
    }

    private static void ReadCalls(SettingsFile file, HashSet<string> calls, SettingsValue v, string field)
    {
        if (v.Kind != SettingsValueKind.Array)
        {
            if (file.TryString(v, field, out var call)) calls.Add(call);
            return;
        }
        foreach (var item in v.Items)
            if (file.TryString(item, field, out var call)) calls.Add(call);
    }
}
