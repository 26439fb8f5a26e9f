namespace Wakeline.Engine;

/// <summary>The device as the game sees it, mostly read from <see cref="App.Config"/>.</summary>
public static class Device
{
    static readonly Lazy<int> HostMemoryMB = new(ReadHostMemoryMB);
    static int _vibrateCount;

    /// <summary>Total memory in MB: the config's value, else the host's.</summary>
    public static int systemMemorySize => App.Config.MemoryMB > 0 ? App.Config.MemoryMB : HostMemoryMB.Value;

    public static string graphicsDeviceType => App.Config.GraphicsDeviceType;

    public static string deviceModel => App.Config.DeviceModel;

    public static bool touchSupported => App.Config.TouchSupported;

    public static NetworkReachability reachability => App.Config.Reachability switch
    {
        "ViaCarrier" => NetworkReachability.ReachableViaCarrierDataNetwork,
        "ViaLocalArea" => NetworkReachability.ReachableViaLocalAreaNetwork,
        _ => NetworkReachability.NotReachable,
    };

    /// <summary>How many times <see cref="Vibrate"/> was called since the last reset.</summary>
    public static int VibrateCount => Volatile.Read(ref _vibrateCount);

    public static void Vibrate()
    {
        Interlocked.Increment(ref _vibrateCount);
        Log.Info("Vibrate");
    }

    internal static void Reset() => Interlocked.Exchange(ref _vibrateCount, 0);

    /// <summary>MemTotal from /proc/meminfo; elsewhere what the runtime reports as available.</summary>
    static int ReadHostMemoryMB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length > 0 && long.TryParse(parts[0], out var kb)) return (int)(kb / 1024);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a Linux host; fall through.
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
