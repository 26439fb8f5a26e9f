using System.Text.Json;

namespace Wakeline.Engine;

/// <summary>Host settings read from <c>engine.json</c>: what platform and device the game believes it runs on.</summary>
public sealed class EngineConfig
{
    static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
    };

    /// <summary>Let <see cref="App.OpenURL"/> start the system opener for https links.</summary>
    public bool OpenLinks { get; set; }

    /// <summary>"" for the real host, or "Android" to pose as a phone.</summary>
    public string FakePlatform { get; set; } = "";

    public string Identifier { get; set; } = "com.wakeline.game";

    /// <summary>System memory in MB; 0 reads the host's total.</summary>
    public int MemoryMB { get; set; }

    public string DeviceModel { get; set; } = "Desktop";

    public string GraphicsDeviceType { get; set; } = "OpenGLCore";

    /// <summary>"NotReachable", "ViaCarrier" or "ViaLocalArea".</summary>
    public string Reachability { get; set; } = "NotReachable";

    /// <summary>"none": pings never answer; "good": they answer in 40 ms.</summary>
    public string PingProfile { get; set; } = "none";

    public bool DebugBuild { get; set; }

    public bool TouchSupported { get; set; }

    /// <summary>Reads the file; a missing file gives defaults, a bad one defaults and a warning.</summary>
    public static EngineConfig Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path)) return new EngineConfig();

        string reason;
        try
        {
            var config = JsonSerializer.Deserialize<EngineConfig>(File.ReadAllBytes(path), JsonOptions);
            if (config != null) return config;
            reason = "it holds null";
        }
        catch (JsonException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "unreadable: " + e.Message;
        }
        Log.Warning("Engine config file " + path + " is corrupt (" + reason + "); using defaults");
        return new EngineConfig();
    }
}
