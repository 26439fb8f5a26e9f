/*
 * Checks how DataPaths picks its root folder from two environment variables and the home folder,
 * and that the file paths hang off that root. The variables belong to the whole process, so the
 * field initialisers save them before a test changes them and Dispose puts them back.
 */
namespace Wakeline.Engine.Tests.Services;

[Collection(EngineStaticsCollection.Name)]
public sealed class DataPathsTests : IDisposable
{
    readonly string? _own = Environment.GetEnvironmentVariable("WAKELINE_DATA");
    readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("WAKELINE_DATA", _own);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
    }

    [Theory]
    [InlineData("/data/own", "/xdg", "/data/own")]
    [InlineData(null, "/xdg", "/xdg/wakeline")]
    [InlineData(null, null, "~/.local/share/wakeline")]
    public void RootPrefersOwnVariableThenXdgThenHome(string? own, string? xdg, string expected)
    {
        // Passing null removes the variable, which is how the rows express "not set".
        Environment.SetEnvironmentVariable("WAKELINE_DATA", own);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // The "~" is only a mark in the test data and is swapped for the real home folder here;
        // rows without it stay unchanged.
        Assert.Equal(expected.Replace("~", home), DataPaths.Root);
        Assert.Equal(Path.Combine(DataPaths.Root, "prefs.json"), DataPaths.PrefsFile);
        Assert.Equal(Path.Combine(DataPaths.Root, "developer-prefs.json"), DataPaths.DeveloperPrefsFile);
        Assert.Equal(Path.Combine(DataPaths.Root, "wakeline.log"), DataPaths.LogFile);
        Assert.Equal(Path.Combine(DataPaths.Root, "engine.json"), DataPaths.ConfigFile);
    }
}
