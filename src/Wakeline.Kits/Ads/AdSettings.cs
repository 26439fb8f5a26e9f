using System.Text.Json;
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
