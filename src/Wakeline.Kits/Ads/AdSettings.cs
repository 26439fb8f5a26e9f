using System.Text.Json;
using Wakeline.Engine;

namespace Wakeline.Kits.Ads;

/// <summary>
/// The simulator's settings per network and kind, from <c>ads.json</c> in the data folder, for example
/// <c>{"profile": "good", "A": {"interstitial": {"fill": "never"}}, "B": {"rewarded": {"outcome": "skipped", "latency": 1}}}</c>,
/// and the deployment's settings beside them: "ids" (an object of the id names below), "testDevice", "pingAddress",
/// "pingMs", "timeOut" and "networkBName".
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

    /// <summary>A missing file gives the defaults; bad entries are skipped with a warning.</summary>
    public static AdSettings Load(string path)
    {
        var settings = new AdSettings();
        if (!File.Exists(path)) return settings;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path),
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var net in doc.RootElement.EnumerateObject())
            {
                if (ReadDeployment(settings, net, path)) continue;
                if (!Enum.TryParse<AdNetwork>(net.Name, ignoreCase: true, out var network) || net.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning(path + ": unknown ad network \"" + net.Name + "\" skipped");
                    continue;
                }
                foreach (var k in net.Value.EnumerateObject())
                {
                    if (!Enum.TryParse<AdKind>(k.Name, ignoreCase: true, out var kind) || k.Value.ValueKind != JsonValueKind.Object)
                    {
                        Log.Warning(path + ": unknown ad kind \"" + k.Name + "\" skipped");
                        continue;
                    }
                    Read(settings.For(network, kind), k.Value, path + " " + net.Name + "." + k.Name);
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Ad settings file " + path + " could not be read (" + e.Message + "); using defaults");
            return new AdSettings();
        }
        return settings;
    }

    /// <summary>The top-level settings that are not a network; false for a network's entry.</summary>
    private static bool ReadDeployment(AdSettings s, JsonProperty p, string path)
    {
        bool ok;
        switch (p.Name)
        {
            case "profile": ok = TryEnum(p.Value, out s.profile); break;
            case "pingMs":
                s.pingNoReply = p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() == "none";
                ok = s.pingNoReply || p.Value.TryGetInt32(out int ms);
                if (ok && !s.pingNoReply) s.pingMs = p.Value.GetInt32();
                break;
            case "testDevice": ok = TryText(p.Value, ref s.testDevice); break;
            case "pingAddress": ok = TryText(p.Value, ref s.pingAddress); break;
            case "networkBName": ok = TryText(p.Value, ref s.networkBName); break;
            case "timeOut":
                ok = p.Value.TryGetSingle(out float t) && float.IsFinite(t) && t >= 0f;
                if (ok) s.timeOut = t;
                break;
            case "ids":
                ok = p.Value.ValueKind == JsonValueKind.Object;
                if (ok)
                    foreach (var id in p.Value.EnumerateObject())
                    {
                        string text = "";
                        if (TryText(id.Value, ref text)) s.ids[id.Name] = text;
                        else Log.Warning(path + ": id \"" + id.Name + "\" not understood");
                    }
                break;
            default: return false;
        }
        if (!ok) Log.Warning(path + ": setting \"" + p.Name + "\" not understood");
        return true;
    }

    private static bool TryText(JsonElement e, ref string value)
    {
        if (e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString()!;
        return true;
    }

    private static void Read(AdKindSettings s, JsonElement e, string where)
    {
        foreach (var p in e.EnumerateObject())
        {
            bool ok = p.Name switch
            {
                "fill" => TryEnum(p.Value, out s.fill),
                "probability" => p.Value.TryGetDouble(out s.probability),
                "seed" => p.Value.TryGetInt32(out s.seed),
                "latency" => p.Value.TryGetDouble(out s.latency),
                "showSeconds" => p.Value.TryGetDouble(out s.showSeconds),
                "outcome" => TryEnum(p.Value, out s.outcome),
                "throwOn" => ReadCalls(s.throwOn, p.Value),
                _ => false,
            };
            if (!ok) Log.Warning(where + ": setting \"" + p.Name + "\" not understood");
        }
    }

    private static bool TryEnum<T>(JsonElement e, out T value) where T : struct, Enum
    {
        value = default;
        return e.ValueKind == JsonValueKind.String
            && Enum.TryParse(e.GetString()!.Replace("-", ""), ignoreCase: true, out value) && Enum.IsDefined(value);
    }

    private static bool ReadCalls(HashSet<string> calls, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String) { calls.Add(e.GetString()!); return true; }
        if (e.ValueKind != JsonValueKind.Array) return false;
        foreach (var c in e.EnumerateArray())
            if (c.ValueKind == JsonValueKind.String) calls.Add(c.GetString()!);
        return true;
    }
}
