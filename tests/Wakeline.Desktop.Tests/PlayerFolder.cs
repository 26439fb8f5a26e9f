namespace Wakeline.Desktop.Tests;

/// <summary>
/// A stand-in for the player's data folder: WAKELINE_DATA unset and XDG_DATA_HOME at a fresh temporary folder, so
/// the game finds its files where it would on a player's machine. The environment comes back on dispose.
/// </summary>
public sealed class PlayerFolder : IDisposable
{
    private readonly string? ownData = Environment.GetEnvironmentVariable("WAKELINE_DATA");
    private readonly string? ownXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string home = Directory.CreateTempSubdirectory("wakeline-player-").FullName;

    public PlayerFolder()
    {
        Environment.SetEnvironmentVariable("WAKELINE_DATA", null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
        Directory.CreateDirectory(Root);
    }

    public string Root => Path.Combine(home, "wakeline");

    public string File(string name) => Path.Combine(Root, name);

    /// <summary>The files in the folder now, by name.</summary>
    public string[] Files() => Directory.GetFiles(Root).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        var developer = Environment.GetEnvironmentVariable("WAKELINE_DATA");
        Environment.SetEnvironmentVariable("WAKELINE_DATA", ownData);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", ownXdg);
        foreach (var folder in new[] { home, developer })
        {
            if (string.IsNullOrEmpty(folder) || folder == ownData) continue;
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
