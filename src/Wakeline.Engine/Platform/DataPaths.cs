/*
 * Works out file locations from the environment on each read, so a changed variable takes effect
 * at the next access. It only builds paths and creates no folder.
 */
namespace Wakeline.Engine;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class DataPaths
{
    /// <summary>WAKELINE_DATA, else $XDG_DATA_HOME/wakeline, else ~/.local/share/wakeline.</summary>
    public static string Root
    {
        get
        {
            var own = Environment.GetEnvironmentVariable("WAKELINE_DATA");
            // Used exactly as given, with no wakeline folder added.
            if (!string.IsNullOrEmpty(own)) return own;
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME is ignored, as it would depend on the working directory.
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "wakeline");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "wakeline");
        }
    }

    public static string PrefsFile => Path.Combine(Root, "prefs.json");

    public static string DeveloperPrefsFile => Path.Combine(Root, "developer-prefs.json");

    public static string LogFile => Path.Combine(Root, "wakeline.log");

    public static string ConfigFile => Path.Combine(Root, "engine.json");
}
