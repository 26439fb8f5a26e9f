using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;

namespace Wakeline.Engine;

/// <summary>Host settings read from <c>engine.json</c>: what platform and device the game believes it runs on.</summary>
public sealed class EngineConfig
{
    /// <summary>Let <see cref="App.OpenURL"/> start the system opener for https links.</summary>
    public bool OpenLinks { get; set; }

    /// <summary>"" for the real host, or "Android" to pose as a phone.</summary>
    public string FakePlatform { get; set; } = "";

    public string Identifier { get; set; } = "com.wakeline.game";

    /// <summary>System memory in MB; 0 reads the host's total.</summary>
    [Range(0, 1 << 20)]
    public int MemoryMB { get; set; }

    public string DeviceModel { get; set; } = "Desktop";

    public string GraphicsDeviceType { get; set; } = "OpenGLCore";

    /// <summary>"NotReachable", "ViaCarrier" or "ViaLocalArea".</summary>
    public string Reachability { get; set; } = "NotReachable";

    /// <summary>"none": pings never answer; "good": they answer in 40 ms.</summary>
    public string PingProfile { get; set; } = "none";

    public bool DebugBuild { get; set; }

    public bool TouchSupported { get; set; }

    /// <summary>Reads the file through <see cref="SettingsFile"/>: each property by its name (any case); a bad or
    /// unknown field is skipped with a warning, a missing or unreadable file gives the defaults.</summary>
    public static EngineConfig Load(string path)
    {
        var config = new EngineConfig();
        var file = SettingsFile.Read(path);
        if (file.Root is not { } root) return config;
        foreach (var (name, value) in root.Members)
        {
            var property = typeof(EngineConfig).GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            if (property is not { CanWrite: true })
            {
                file.Warn(name, "is not an engine setting");
                continue;
            }
            object? read = Read(file, name, value, property.PropertyType, property.GetCustomAttribute<RangeAttribute>());
            if (read != null) property.SetValue(config, read);
        }
        return config;
    }

    static object? Read(SettingsFile file, string name, SettingsValue value, Type type, RangeAttribute? range)
    {
        double min = range is null ? double.MinValue : Convert.ToDouble(range.Minimum, CultureInfo.InvariantCulture);
        double max = range is null ? double.MaxValue : Convert.ToDouble(range.Maximum, CultureInfo.InvariantCulture);
        if (type == typeof(bool)) return file.TryBool(value, name, out var b) ? b : null;
        if (type == typeof(string)) return file.TryString(value, name, out var s) ? s : null;
        if (type == typeof(int))
            return file.TryInt(value, name, out var i, (int)Math.Max(min, int.MinValue), (int)Math.Min(max, int.MaxValue)) ? i : null;
        if (type == typeof(float))
            return file.TryFloat(value, name, out var f, (float)Math.Max(min, float.MinValue), (float)Math.Min(max, float.MaxValue)) ? f : null;
        if (type == typeof(double)) return file.TryDouble(value, name, out var d, min, max) ? d : null;
        file.Warn(name, "cannot be set from the file");
        return null;
    }
}
