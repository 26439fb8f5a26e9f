/*
 * Tests FilePrefsStore, which keeps typed int, float and string values in memory and writes them
 * to a JSON file as {"t": type, "v": value}. Set calls change memory and mark the store dirty;
 * Save writes the file and clears the mark only on success; Load replaces memory with what the
 * file holds. The tests damage the file or block its path, then check that good values survive,
 * that bad content is kept aside and that the log stays short. The last two run the store behind
 * Prefs in a Harness, where frames drive the saving and a replaceable clock sets the pace of
 * retries.
 */
using Wakeline.Testing;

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

    /// <summary>
    /// Uses a fresh store, so the values it returns can only have come from the file and not from
    /// the memory of the store that saved them.
    /// </summary>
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
        // Values that are easily lost in text: fractions with no exact binary form, the smallest
        // and largest floats, and NaN and infinity, which JSON numbers cannot express.
        float[] floats = [0.1f, 1f / 3f, float.Epsilon, float.MaxValue, -0.000123456f, float.NaN, float.PositiveInfinity];
        var store = new FilePrefsStore(path);
        store.SetInt("coins", int.MinValue);
        store.SetInt("level", 12);
        for (var i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        store.SetString("name", "Рената «ボート» 🚤 \"quoted\"\n");
        // The empty string is a valid key and must survive like any other.
        store.SetString("", "empty key");
        store.Save();
        Assert.False(store.IsDirty);

        var loaded = Reload(path);
        Assert.Equal(int.MinValue, loaded.GetInt("coins"));
        Assert.Equal(12, loaded.GetInt("level"));
        for (var i = 0; i < floats.Length; i++)
        {
            // Comparing the bits demands the identical float, with no tolerance, and works for NaN
            // too.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(loaded.GetFloat("f" + i)));
        }
        Assert.Equal("Рената «ボート» 🚤 \"quoted\"\n", loaded.GetString("name"));
        Assert.Equal("empty key", loaded.GetString(""));
        // "name" holds a string, so reading it as an int gives the passed default and no
        // conversion or error.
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
        // Imitates a save that broke off half-way: the temp file holds a cut-off entry with 9,
        // while the real file still holds 42.
        File.WriteAllText(path + ".tmp", "{\"best\": {\"t\":\"int\",\"v\": 9");

        var loaded = Reload(path);
        Assert.Equal(42, loaded.GetInt("best"));
        // Loading must clear away the temp file without touching the good file.
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(_log.Sink.Entries);
    }

    [Theory]
    [InlineData("", "it is empty")]
    [InlineData(" \n\t ", "it is empty")]
    [InlineData("[1, 2]", "the top level is not an object")]
    [InlineData("\"just text\"", "the top level is not an object")]
    public void UnparsableFileStartsEmptyIsKeptAsideAndWarnsOnce(string content, string reason)
    {
        var path = _temp.File("prefs.json");
        // An older copy is already there under the plain ".bad" name. It must not be overwritten,
        // and the "bad-*" pattern below does not match it, so only the new copy is found.
        File.WriteAllText(path + ".bad", "older bad copy");
        File.WriteAllText(path, content);
        var original = File.ReadAllBytes(path);

        var store = Reload(path);

        Assert.Empty(store.Keys);
        // The unreadable file is moved, not copied, so the path is free for the next save.
        Assert.False(File.Exists(path));
        Assert.Equal("older bad copy", File.ReadAllText(path + ".bad"));
        var aside = Assert.Single(Directory.GetFiles(_temp.Root, "prefs.json.bad-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(_log.Sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("Settings file " + path + " cannot be parsed (" + reason + "); kept aside as " + aside + ", using defaults", warning.Text);
    }

    /// <summary>
    /// The optional last argument is the value "a" must hold after loading. Without it the entry
    /// has no usable type and is dropped; with it the type is known, so the key stays with that
    /// type's default. For example, an int of 1.5 becomes 0, and so does 99999999999, which is
    /// above int.MaxValue. The float 1e40 is beyond float.MaxValue and becomes 0f.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 3, \"good\": {\"t\":\"int\",\"v\":5}}", "is not {\"t\": type, \"v\": value}; it is left out")]
    [InlineData("{\"a\": {\"v\": 3}, \"good\": {\"t\":\"int\",\"v\":5}}", "is not {\"t\": type, \"v\": value}; it is left out")]
    [InlineData("{\"a\": {\"t\":\"bool\",\"v\":true}, \"good\": {\"t\":\"int\",\"v\":5}}", "has an unknown type tag \"bool\"; it is left out")]
    [InlineData("{\"a\": {\"t\":\"int\",\"v\":1.5}, \"good\": {\"t\":\"int\",\"v\":5}}", "must be a whole number, not 1.5; using its default", 0)]
    [InlineData("{\"a\": {\"t\":\"int\",\"v\":\"12345\"}, \"good\": {\"t\":\"int\",\"v\":5}}", "must be a whole number, not \"12345\"; using its default", 0)]
    [InlineData("{\"a\": {\"t\":\"int\",\"v\":99999999999}, \"good\": {\"t\":\"int\",\"v\":5}}", "must be a whole number, not 99999999999; using its default", 0)]
    [InlineData("{\"a\": {\"t\":\"int\"}, \"good\": {\"t\":\"int\",\"v\":5}}", "has no value \"v\"; using its default", 0)]
    [InlineData("{\"a\": {\"t\":\"string\",\"v\":7}, \"good\": {\"t\":\"int\",\"v\":5}}", "must be a text in quotes, not 7; using its default", "")]
    [InlineData("{\"a\": {\"t\":\"float\",\"v\":1e40}, \"good\": {\"t\":\"int\",\"v\":5}}", "must be a number, not 1e40; using its default", 0f)]
    [InlineData("{\"good\": {\"t\":\"int\",\"v\":5}, \"a\": {\"t\":\"int\",\"v\":NaN}}", "must be a whole number, not NaN; using its default", 0)]
    [InlineData("{\"good\": {\"t\":\"int\",\"v\":5}, \"a\": {\"t\":\"int\",\"v\": tru}}", "has an unknown word tru; using its default", 0)]
    public void BadEntryTakesItsDefaultWithOneWarningAndTheRestIsKept(string content, string warning, object? stored = null)
    {
        var path = _temp.File("prefs.json");
        File.WriteAllText(path, content);
        var original = File.ReadAllBytes(path);

        var store = Reload(path);

        // A bad value of a known type stays as its default, so the key still exists; a shapeless entry is left out.
        Assert.Equal(stored == null ? ["good"] : ["a", "good"], store.Keys.Order());
        Assert.Equal(5, store.GetInt("good"));
        // The type of the expected default picks the getter. For a dropped entry stored is null,
        // so GetInt runs on a missing key and gives 0.
        Assert.Equal(stored ?? 0, stored switch { string => store.GetString("a"), float => store.GetFloat("a"), _ => store.GetInt("a") });
        var line = Assert.Single(_log.Of(LogLevel.Warning));
        Assert.Equal("Settings file " + path + ": \"a\" " + warning, line.Text);
        // The file as it was is copied aside before any save can overwrite it, so the refused
        // value is not lost.
        var aside = Assert.Single(Directory.GetFiles(_temp.Root, "prefs.json.bad-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.True(_log.Sink.Contains("kept as " + aside));

        // The next save writes the file again without the bad value; the copy stays.
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal(store.Keys, Reload(path).Keys);
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void MissingFileStartsEmptyQuietlyAndSaveCreatesTheFolder()
    {
        // Neither "a" nor "b" is created here, so the later save has to make both folders.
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
        // Set after the save, so it exists in memory only and the Load below must drop it and
        // clear the dirty mark.
        store.SetInt("unsaved", 2);

        store.Load();
        Assert.Equal(["kept"], store.Keys);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void FailedSaveLogsAnErrorAndKeepsValuesDirty()
    {
        // A plain file takes the name the folder needs, so the folder cannot be created and the
        // save must fail. Save reports that in the log and does not throw.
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

    [Fact]
    public void FileWrittenByTheEarlierVersionLoadsAsBefore()
    {
        var path = _temp.File("prefs.json");
        File.WriteAllText(path, """
            {
              "initOnce654": {
                "t": "int",
                "v": 100
              },
              "CASH": {
                "t": "int",
                "v": -40
              },
              "speed": {
                "t": "float",
                "v": 0.1
              },
              "never": {
                "t": "float",
                "v": "NaN"
              },
              "sysString1": {
                "t": "string",
                "v": "Ana é 🚤 \u0022"
              }
            }
            """);
        var before = File.ReadAllBytes(path);

        var store = Reload(path);

        // Keys come back in the order of the file, not sorted.
        Assert.Equal(["initOnce654", "CASH", "speed", "never", "sysString1"], store.Keys);
        Assert.Equal(100, store.GetInt("initOnce654"));
        Assert.Equal(-40, store.GetInt("CASH"));
        Assert.Equal(0.1f, store.GetFloat("speed"));
        Assert.True(float.IsNaN(store.GetFloat("never")));
        Assert.Equal("Ana é 🚤 \"", store.GetString("sysString1"));
        Assert.False(store.IsDirty);
        Assert.Empty(_log.Sink.Entries);
        // A clean load must not rewrite, move or copy the file, and so it leaves the store clean
        // as well.
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(_temp.Root, "prefs.json.bad-*"));
    }

    [Theory]
    [InlineData("the temp file is a folder")]
    [InlineData("the file is a folder")]
    [InlineData("a file stands where its folder should be")]
    public void UnwritableSaveLogsOnceKeepsProgressInMemoryAndSavesItAllWhenWritingWorksAgain(string blocker)
    {
        var path = _temp.File("prefs.json");
        // Each case blocks saving in a different way and sets the action that later removes just
        // that obstacle.
        Action unblock;
        switch (blocker)
        {
            case "the temp file is a folder":
                Directory.CreateDirectory(path + ".tmp");
                unblock = () => Directory.Delete(path + ".tmp");
                break;
            case "the file is a folder":
                Directory.CreateDirectory(path);
                unblock = () => Directory.Delete(path);
                break;
            default:
                // The path changes before the store is opened, so the store, the expected messages
                // and the final reload all use the blocked location.
                path = _temp.File("blocker", "prefs.json");
                File.WriteAllText(_temp.File("blocker"), "");
                unblock = () => File.Delete(_temp.File("blocker"));
                break;
        }
        var now = TimeSpan.Zero;
        var store = FilePrefsStore.Open(path);
        // The store reads time through this closure, so moving now forward plays out the retry
        // waits without real waiting.
        store.Clock = () => now;
        using var h = Harness.Boot(new BuildList(), scene: -1, prefs: store);

        // Ten seconds of play with a change now and then: the save is tried at 0, 1, 3 and 7 s.
        for (int frame = 0; frame < 600; frame++)
        {
            // Changes fall on frames 0, 100, 200, 300, 400 and 500, so the last value of CASH is
            // 500. They keep coming while saves fail and must not bring extra tries or log lines.
            if (frame % 100 == 0) Prefs.SetInt("CASH", frame);
            h.Frames(1);
            now += TimeSpan.FromSeconds(1.0 / 60);
        }
        // Set after the last failed try, so this value has only ever been in memory when the path
        // is unblocked.
        Prefs.SetInt("OPEN_LVLS1", 3);
        h.Frames(1);

        // Four tries have failed by now, yet only the first may log an error; otherwise a lasting
        // fault would flood the log.
        var error = Assert.Single(h.LogLines(LogLevel.Error));
        Assert.StartsWith("Could not save stored settings to " + path + " (", error);
        Assert.EndsWith("); progress is kept in memory and the save is retried", error);
        Assert.Equal(500, Prefs.GetInt("CASH"));
        Assert.True(store.IsDirty);

        unblock();
        // A minute is more than the remaining wait, so the next frame is due to try again.
        now += TimeSpan.FromMinutes(1);
        h.Frames(1);

        Assert.False(store.IsDirty);
        // The count of 4 matches the tries at 0, 1, 3 and 7 s; the successful one is not included.
        Assert.True(h.Logged("Stored settings saved to " + path + " after 4 failed tries"));
        var saved = Reload(path);
        Assert.Equal(500, saved.GetInt("CASH"));
        Assert.Equal(3, saved.GetInt("OPEN_LVLS1"));
        Assert.False(Directory.Exists(path + ".tmp"));
    }

    [Fact]
    public void QuitSavesAtOnceEvenWhileARetryIsWaiting()
    {
        var path = _temp.File("prefs.json");
        // A folder in place of the temp file makes the first save fail and puts the store into its
        // waiting state.
        Directory.CreateDirectory(path + ".tmp");
        var store = FilePrefsStore.Open(path);
        // The clock stands still, so the wait for a retry can never run out. Only the save on
        // quitting can write the value.
        store.Clock = () => TimeSpan.Zero;
        // Held without using, because Dispose is the step under test and has to run before the
        // file is read back.
        var h = Harness.Boot(new BuildList(), scene: -1, prefs: store);
        Prefs.SetInt("CASH", 7);
        h.Frames(1);
        // The obstacle goes away only after the failed frame, so the save during Dispose can
        // succeed if it ignores the wait.
        Directory.Delete(path + ".tmp");

        h.Dispose();

        Assert.Equal(7, Reload(path).GetInt("CASH"));
    }
}
