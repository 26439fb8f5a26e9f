/*
 * Tests how EngineConfig.Load turns a settings file into a config without failing on bad input.
 * Damage is handled at three levels: a missing file gives silent defaults, a bad field loses only
 * its own value, and a file with no usable object gives defaults throughout and is kept aside
 * under another name. Each test writes a file into a temporary folder, loads it, then checks both
 * the values and the exact log output. The log matters as much as the values, because it is how a
 * user learns that a setting was ignored.
 */
namespace Wakeline.Engine.Tests.Services;

[Collection(EngineStaticsCollection.Name)]
public sealed class EngineConfigTests : IDisposable
{
    readonly LogCapture _log = new();
    readonly TempFolder _temp = new();

    public void Dispose()
    {
        _temp.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void LoadsTheValuesInTheFileAndDefaultsTheRest()
    {
        var path = _temp.File("engine.json");
        // Covers the lenient syntax: a comment, a trailing comma and "memoryMB" in a different
        // case from the property must all load without a warning.
        File.WriteAllText(path, """
            {
              // phone testing
              "FakePlatform": "Android",
              "memoryMB": 2048,
              "OpenLinks": true,
              "PingProfile": "good",
            }
            """);

        var config = EngineConfig.Load(path);

        Assert.Equal("Android", config.FakePlatform);
        Assert.Equal(2048, config.MemoryMB);
        Assert.True(config.OpenLinks);
        Assert.Equal("good", config.PingProfile);
        // Identifier and Reachability are not in the file, so these are the built-in defaults.
        Assert.Equal("com.wakeline.game", config.Identifier);
        Assert.Equal("NotReachable", config.Reachability);
        Assert.Empty(_log.Sink.Entries);
    }

    [Fact]
    public void MissingFileGivesDefaultsQuietly()
    {
        var config = EngineConfig.Load(_temp.File("nope", "engine.json"));
        Assert.Equal("Desktop", config.DeviceModel);
        Assert.Empty(_log.Sink.Entries);
    }

    /// <summary>
    /// Covers wrong type, out of range, null and an unknown name. DeviceModel comes before or after
    /// the bad field, which shows that reading goes on past it and that earlier values survive.
    /// </summary>
    [Theory]
    [InlineData("{ \"MemoryMB\": \"lots\", \"DeviceModel\": \"Kept\" }", "\"MemoryMB\" must be a whole number from 0 to 1048576, not \"lots\"")]
    [InlineData("{ \"MemoryMB\": -5, \"DeviceModel\": \"Kept\" }", "\"MemoryMB\" must be a whole number from 0 to 1048576, not -5")]
    [InlineData("{ \"Identifier\": null, \"DeviceModel\": \"Kept\" }", "\"Identifier\" must be a text in quotes, not null")]
    [InlineData("{ \"DeviceModel\": \"Kept\", \"OpenLinks\": \"yes\" }", "\"OpenLinks\" must be true or false, not \"yes\"")]
    [InlineData("{ \"DeviceModel\": \"Kept\", \"Colour\": 3 }", "\"Colour\" is not an engine setting")]
    public void BadFieldTakesItsDefaultWithOneWarningAndTheRestIsKept(string content, string warningText)
    {
        var path = _temp.File("engine.json");
        File.WriteAllText(path, content);

        var config = EngineConfig.Load(path);

        Assert.Equal("Kept", config.DeviceModel);
        // Holds for every row: MemoryMB is either refused or absent, and its default is 0.
        Assert.Equal(0, config.MemoryMB);
        Assert.Equal("com.wakeline.game", config.Identifier);
        Assert.False(config.OpenLinks);
        var warning = Assert.Single(_log.Sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("Settings file " + path + ": " + warningText + "; using its default", warning.Text);
        // One bad field is no reason to move the file away, unlike a file that cannot be parsed.
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// "[]" and "null" are valid JSON but hold no object to read settings from, so they are treated
    /// like the empty file.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("")]
    public void UnparsableFileGivesDefaultsIsKeptAsideAndWarnsOnce(string content)
    {
        var path = _temp.File("engine.json");
        File.WriteAllText(path, content);

        var config = EngineConfig.Load(path);

        Assert.Equal(0, config.MemoryMB);
        Assert.Equal("com.wakeline.game", config.Identifier);
        var warning = Assert.Single(_log.Sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Settings file " + path + " cannot be parsed (", warning.Text);
        Assert.EndsWith(", using defaults", warning.Text);
        var aside = Assert.Single(Directory.GetFiles(_temp.Root, "engine.json.bad-*"));
        // The copy must hold the same text, so that the user can still recover the settings by
        // hand.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void CutOffFileKeepsWhatCameBeforeTheCut()
    {
        var path = _temp.File("engine.json");
        // The text stops right after the colon, so MemoryMB has a name but no value, while
        // DeviceModel is already complete.
        File.WriteAllText(path, "{ \"DeviceModel\": \"Kept\", \"MemoryMB\": ");

        var config = EngineConfig.Load(path);

        Assert.Equal("Kept", config.DeviceModel);
        Assert.Equal(0, config.MemoryMB);
        // Looks for this warning among the entries and does not demand a single one; the next
        // check only requires that nothing worse than a warning was logged.
        Assert.Contains(_log.Sink.Entries, e => e.Text == "Settings file " + path + ": \"MemoryMB\" has no value; using its default");
        Assert.All(_log.Sink.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }
}
