using Wakeline.Engine;

namespace Wakeline.Kits.Ads;

/// <summary>
/// The simulator's settings per network and kind, from <c>ads.json</c> in the data folder, for example
/// <c>{"profile": "good", "A": {"interstitial": {"fill": "never"}}, "B": {"rewarded": {"outcome": "skipped", "latency": 1}}}</c>,
/// and the deployment's settings beside them: "ids" (an object of the id names below), "testDevice", "pingAddress",
/// "pingMs" (a number, or "none" for no reply), "timeOut" and "networkBName".
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";
    public const int GoodPingMs = 40;

    /// <summary>The default is offline: no ad, no wait.</summary>
    public AdProfile profile = AdProfile.Offline;

    /// <summary>Round trip of a ping in ms, overriding the profile's (40 when good, no reply when offline).</summary>
    public int? pingMs;

    /// <summary>Pings never answer, whatever the profile ("pingMs": "none").</summary>
    public bool pingNoReply;

    /// <summary>The registered test device every request of the first network carries; never written to the log.</summary>
    public string testDevice = "358240051111110";

    public string pingAddress = "203.0.113.1";

    /// <summary>Scaled seconds the connection check waits for the ping.</summary>
    public float timeOut = 1f;

    /// <summary>The second network's name in analytics ad events.</summary>
    public string networkBName = "vendra";

    /// <summary>The deployment's ids by name: appId, banner, mediumRectangle, interstitial, rewarded, native, gameId, analyticsKey.</summary>
    public readonly Dictionary<string, string> ids = new()
    {
        ["appId"] = "wakeline-app-0001",
        ["banner"] = "wakeline-banner-0001",
        ["mediumRectangle"] = "wakeline-mrec-0001",
        ["interstitial"] = "wakeline-interstitial-0001",
        ["rewarded"] = "wakeline-rewarded-0001",
        ["native"] = "wakeline-native-0001",
        ["gameId"] = "4100001",
        ["analyticsKey"] = "wakeline-analytics-key",
    };

    /// <summary>The id of that name, or "" for a name the deployment does not know.</summary>
    public string Id(string name) => ids.TryGetValue(name, out var id) ? id : "";

    public bool reachable => profile == AdProfile.Good;

    /// <summary>The ping's round trip in ms, or null when pings never answer.</summary>
    public int? PingReplyMs => pingNoReply ? null : pingMs ?? (profile == AdProfile.Good ? GoodPingMs : null);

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
            if (ReadDeployment(file, settings, netName, net)) continue;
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

    /// <summary>The top-level settings that are not a network; false for a network's entry.</summary>
    private static bool ReadDeployment(SettingsFile file, AdSettings s, string name, SettingsValue v)
    {
        switch (name)
        {
            case "profile": if (file.TryEnum<AdProfile>(v, name, out var profile)) s.profile = profile; break;
            case "pingMs":
                if (v.Kind == SettingsValueKind.String && v.Text == "none") s.pingNoReply = true;
                else if (file.TryInt(v, name, out var ms, -1, 60000)) s.pingMs = ms;
                break;
            case "testDevice": if (file.TryString(v, name, out var device)) s.testDevice = device; break;
            case "pingAddress": if (file.TryString(v, name, out var address)) s.pingAddress = address; break;
            case "networkBName": if (file.TryString(v, name, out var network)) s.networkBName = network; break;
            case "timeOut": if (file.TryFloat(v, name, out var timeOut, 0f, 3600f)) s.timeOut = timeOut; break;
            case "ids":
                if (v.Kind != SettingsValueKind.Object)
                {
                    file.Warn(name, "is not an object of ids", "the default ids stay");
                    break;
                }
                foreach (var (idName, id) in v.Members)
                    if (file.TryString(id, name + "." + idName, out var text)) s.ids[idName] = text;
                break;
            default: return false;
        }
        return true;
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
