using System.ComponentModel;
using System.Diagnostics;

namespace Wakeline.Engine;

/// <summary>The application as the game sees it: platform, identity, quitting, opening links.</summary>
public static class App
{
    public static EngineConfig Config { get; internal set; } = new();

    /// <summary>Set by the runtime to end the run.</summary>
    internal static Action? QuitHook { get; set; }

    /// <summary>Tests put this in place of the system opener; it gets the url and says whether it opened.</summary>
    internal static Func<string, bool>? OpenerOverride { get; set; }

    public static RuntimePlatform platform =>
        string.Equals(Config.FakePlatform, "Android", StringComparison.OrdinalIgnoreCase) ? RuntimePlatform.Android
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static bool isEditor => false;

    public static string identifier => Config.Identifier;

    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static bool isDebugBuild => Config.DebugBuild;

    public static void Quit()
    {
        var hook = QuitHook;
        if (hook != null) hook();
        else Log.Info("Quit requested");
    }

    /// <summary>Logs the url; opens it only for an absolute https link when the config allows links.</summary>
    public static void OpenURL(string url)
    {
        Log.Info("OpenURL: " + url);
        if (!Config.OpenLinks)
        {
            Log.Warning("OpenURL: not opened, links are turned off (OpenLinks is false)");
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            Log.Warning("OpenURL: not opened, not an absolute https link: " + url);
            return;
        }

        var target = uri.AbsoluteUri;
        var opened = OpenerOverride != null ? OpenerOverride(target) : StartSystemOpener(target);
        if (!opened) Log.Warning("OpenURL: the system opener could not be started for " + target);
    }

    internal static void Reset()
    {
        Config = new EngineConfig();
        QuitHook = null;
        OpenerOverride = null;
    }

    static bool StartSystemOpener(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            // cmd parses its own command line: escape its metacharacters so the url stays one argument.
            start.FileName = "cmd";
            start.ArgumentList.Add("/c");
            start.ArgumentList.Add("start");
            start.ArgumentList.Add("");
            start.ArgumentList.Add(EscapeForCmd(url));
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(url);
        }

        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    static string EscapeForCmd(string url)
    {
        var escaped = new System.Text.StringBuilder(url.Length + 8);
        foreach (var c in url)
        {
            if (c is '&' or '|' or '<' or '>' or '^' or '(' or ')' or '%' or '!') escaped.Append('^');
            escaped.Append(c);
        }
        return escaped.ToString();
    }
}
