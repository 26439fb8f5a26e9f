using System.Text.Json;
using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// Remote configuration read from <c>remote-config.json</c> in the data folder (an object of keys to values).
/// A fetch arrives <see cref="UpdateDelay"/> real seconds later when the device is reachable; a null delay or
/// no network means it never arrives. A missing file arrives as an empty configuration.
/// </summary>
public static class RemoteConfig
{
    public const string FileName = "remote-config.json";
    public const float DefaultDelay = 1f;

    private static Dictionary<string, string> values = new();

    static RemoteConfig() => Statics.Register(Reset);

    /// <summary>Real seconds from a fetch to its arrival; null keeps the game offline.</summary>
    public static float? UpdateDelay { get; set; } = DefaultDelay;

    public static bool IsReady { get; private set; }

    public static event Action? Updated;

    public static string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return IsReady && values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    internal static void Fetch()
    {
        if (UpdateDelay is not { } delay || Device.reachability == NetworkReachability.NotReachable)
        {
            Log.Info("Remote config: offline, no update will arrive");
            return;
        }
        MainThreadQueue.PostAfter(delay, Arrive);
    }

    private static void Arrive()
    {
        values = Read(Path.Combine(DataPaths.Root, FileName));
        IsReady = true;
        Updated?.Invoke();
    }

    private static Dictionary<string, string> Read(string path)
    {
        var result = new Dictionary<string, string>();
        if (!File.Exists(path)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path),
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) result[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False) result[p.Name] = p.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Remote config file " + path + " could not be read (" + e.Message + "); it arrives empty");
            result.Clear();
        }
        return result;
    }

    private static void Reset()
    {
        values = new Dictionary<string, string>();
        IsReady = false;
        Updated = null;
        UpdateDelay = DefaultDelay;
    }
}
