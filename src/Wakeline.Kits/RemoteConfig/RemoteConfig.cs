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

    /// <summary>Texts as they are, numbers as written, true and false; anything else is skipped with a warning.</summary>
    private static Dictionary<string, string> Read(string path)
    {
        var result = new Dictionary<string, string>();
        var file = SettingsFile.Read(path);
        if (file.Root is not { } root) return result;
        foreach (var (key, value) in root.Members)
        {
            switch (value.Kind)
            {
                case SettingsValueKind.String:
                case SettingsValueKind.True:
                case SettingsValueKind.False:
                    result[key] = value.Text;
                    break;
                case SettingsValueKind.Number:
                    if (file.TryDouble(value, key, out _)) result[key] = value.Text;
                    break;
                default:
                    file.Warn(key, value.Kind == SettingsValueKind.Bad ? value.Text : "must be a text, a number, true or false, not " + value.Shown(),
                        "it is left out");
                    break;
            }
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
