namespace Wakeline.Engine.Tests.Services;

[Collection(EngineStaticsCollection.Name)]
public sealed class FilePrefsStoreTests : IDisposable
{
    readonly LogCapture _log = new();
    readonly TempFolder _temp = new();

    public void Dispose()
    {
        _temp.Dispose();
        _log.Dispose();
    }

    FilePrefsStore Reload(string path)
    {
        var store = new FilePrefsStore(path);
        store.Load();
        return store;
    }

    [Fact]
    public void RoundTripKeepsAllThreeTypesExactly()
    {
        var path = _temp.File("prefs.json");
        float[] floats = [0.1f, 1f / 3f, float.Epsilon, float.MaxValue, -0.000123456f, float.NaN, float.PositiveInfinity];
        var store = new FilePrefsStore(path);
        store.SetInt("coins", int.MinValue);
        store.SetInt("level", 12);
        for (var i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        store.SetString("name", "Рената «ボート» 🚤 \"quoted\"\n");
        store.SetString("", "empty key");
        store.Save();
        Assert.False(store.IsDirty);

        var loaded = Reload(path);
        Assert.Equal(int.MinValue, loaded.GetInt("coins"));
        Assert.Equal(12, loaded.GetInt("level"));
        for (var i = 0; i < floats.Length; i++)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(loaded.GetFloat("f" + i)));
        }
        Assert.Equal("Рената «ボート» 🚤 \"quoted\"\n", loaded.GetString("name"));
        Assert.Equal("empty key", loaded.GetString(""));
        Assert.Equal(0, loaded.GetInt("name", 0));
        Assert.False(loaded.IsDirty);
        Assert.Empty(_log.Sink.Entries);
    }

    [Fact]
    public void LeftoverTempFromAnInterruptedSaveIsIgnoredAndDeleted()
    {
        var path = _temp.File("prefs.json");
        var store = new FilePrefsStore(path);
        store.SetInt("best", 42);
        store.Save();
        var good = File.ReadAllBytes(path);
        File.WriteAllText(path + ".tmp", "{\"best\": {\"t\":\"int\",\"v\": 9");

        var loaded = Reload(path);
        Assert.Equal(42, loaded.GetInt("best"));
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(_log.Sink.Entries);
    }

    [Theory]
    [InlineData("{\"a\": {\"t\":\"int\",\"v\":1}", "bad JSON")]
    [InlineData("", "bad JSON")]
    [InlineData("[1, 2]", "not an object")]
    [InlineData("{\"a\": 3}", "\"a\"")]
    [InlineData("{\"a\": {\"v\": 3}}", "\"a\"")]
    [InlineData("{\"a\": {\"t\":\"bool\",\"v\":true}}", "bad type tag")]
    [InlineData("{\"a\": {\"t\":\"int\",\"v\":1.5}}", "bad type tag")]
    [InlineData("{\"a\": {\"t\":\"string\",\"v\":7}}", "bad type tag")]
    public void CorruptFileStartsEmptyKeepsTheBadCopyAndWarnsOnce(string content, string reason)
    {
        var path = _temp.File("prefs.json");
        File.WriteAllText(path + ".bad", "older bad copy");
        File.WriteAllText(path, content);
        var original = File.ReadAllBytes(path);

        var store = Reload(path);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        Assert.Equal(original, File.ReadAllBytes(path + ".bad"));
        var warning = Assert.Single(_log.Sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Stored settings file " + path + " is corrupt (", warning.Text);
        Assert.Contains(reason, warning.Text);
        Assert.EndsWith("kept as " + path + ".bad, starting empty", warning.Text);
    }

    [Fact]
    public void MissingFileStartsEmptyQuietlyAndSaveCreatesTheFolder()
    {
        var path = _temp.File("a", "b", "prefs.json");
        var store = Reload(path);
        Assert.Empty(store.Keys);
        Assert.Empty(_log.Sink.Entries);

        store.SetString("s", "v");
        store.Save();
        Assert.Equal("v", Reload(path).GetString("s"));
    }

    [Fact]
    public void LoadReplacesValuesInMemory()
    {
        var path = _temp.File("prefs.json");
        var store = new FilePrefsStore(path);
        store.SetInt("kept", 1);
        store.Save();
        store.SetInt("unsaved", 2);

        store.Load();
        Assert.Equal(["kept"], store.Keys);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void FailedSaveLogsAnErrorAndKeepsValuesDirty()
    {
        File.WriteAllText(_temp.File("blocker"), "a file where the folder should be");
        var store = new FilePrefsStore(_temp.File("blocker", "prefs.json"));
        store.SetInt("coins", 5);

        store.Save();

        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("coins"));
        var error = Assert.Single(_log.Sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Could not save stored settings", error.Text);
    }
}
