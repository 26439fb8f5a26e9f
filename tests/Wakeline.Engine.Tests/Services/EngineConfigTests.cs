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

    [Theory]
    [InlineData("{ \"MemoryMB\": ")]
    [InlineData("{ \"MemoryMB\": \"lots\" }")]
    [InlineData("{ \"Identifier\": null }")]
    [InlineData("[]")]
    [InlineData("null")]
    public void CorruptFileGivesDefaultsAndOneWarning(string content)
    {
        var path = _temp.File("engine.json");
        File.WriteAllText(path, content);

        var config = EngineConfig.Load(path);

        Assert.Equal(0, config.MemoryMB);
        Assert.Equal("com.wakeline.game", config.Identifier);
        var warning = Assert.Single(_log.Sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Engine config file " + path + " is corrupt (", warning.Text);
        Assert.EndsWith("; using defaults", warning.Text);
    }
}
