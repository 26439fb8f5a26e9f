/*
 * Puts six good settings files into a temporary folder named by WAKELINE_DATA, spoils or locks one
 * of them, starts the runtime on that folder and checks what the game, the log and the folder hold
 * afterwards. A test first calls WriteGoodFiles, then does its damage, then calls
 * StartAndReadEverything; GoodEntryKept and LogText read the outcome. Spoil builds the damaged
 * bytes together with the expected warning and the fate of the good entries, mostly through
 * WithBadField. The variable must point at the folder before a runtime starts, so the constructor
 * sets it and Dispose puts the former value back.
 */
using System.Runtime.Versioning;
using System.Text;
using Wakeline.Kits.Ads;
using Wakeline.Kits.Analytics;

namespace Wakeline.Kits.Tests.Settings;

/// <summary>
/// Every settings file the game reads, each spoilt in each way a player's machine spoils files: the game starts on the
/// data folder as the desktop does, the warning is in wakeline.log, the good entries are kept and the copies kept
/// aside are whole and few.
/// </summary>
[Collection(RuntimeCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class SettingsFilesTests : IDisposable
{
    /// <summary>
    /// Ten million characters, so a log that repeated the value would break the 1000-character
    /// limit on log lines.
    /// </summary>
    static readonly string Huge = new('x', 10_000_000);

    /// <summary>
    /// Each text is one object whose last character is its closing brace: WithBadField and the
    /// trailing comma case cut that brace off with [..^1] and append to the rest. GoodEntryKept
    /// looks for these exact values, so the two must change together.
    /// </summary>
    static readonly Dictionary<string, string> GoodFiles = new()
    {
        ["prefs.json"] = "{\"OPEN_LVLS1\": {\"t\":\"int\",\"v\":9}}",
        ["developer-prefs.json"] = "{\"devLevel\": {\"t\":\"int\",\"v\":4}}",
        ["engine.json"] = "{\"DeviceModel\": \"Kept\", \"Reachability\": \"ViaLocalArea\"}",
        ["input.json"] = "{\"axes\": [{\"name\": \"Nitro\", \"positive\": [\"LeftShift\"]}]}",
        ["ads.json"] = "{\"A\": {\"interstitial\": {\"fill\": \"never\"}}}",
        ["remote-config.json"] = "{\"LevelChoice\": \"2\"}",
    };

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// test. It is null when the variable was unset, and setting null again removes it.
    /// </summary>
    readonly string? ownData = Environment.GetEnvironmentVariable("WAKELINE_DATA");
    /// <summary>
    /// xunit makes a new instance for each case, so no case sees another's files or log.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("wakeline-settings-").FullName;
    GameRuntime? runtime;

    public SettingsFilesTests() => Environment.SetEnvironmentVariable("WAKELINE_DATA", root);

    public void Dispose()
    {
        // Null if the test failed before a start. Tests that shut the runtime down themselves
        // reach this as a second call, so Shutdown has to bear being repeated.
        runtime?.Shutdown();
        Environment.SetEnvironmentVariable("WAKELINE_DATA", ownData);
        const UnixFileMode All = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        // The folder comes first: while it is read-only, nothing inside it can be deleted.
        File.SetUnixFileMode(root, All);
        foreach (var path in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(path, All);
        Directory.Delete(root, recursive: true);
    }

    public static TheoryData<string, string> FilesAndSpoils()
    {
        // Six files times ten spoils give 60 cases. Spoil matches these names as text, and a name
        // it does not list falls into its default branch, the folder case.
        var rows = new TheoryData<string, string>();
        foreach (var file in GoodFiles.Keys)
            foreach (var spoil in new[] { "bad UTF-8", "BOM", "trailing comma", "wrong type", "NaN", "out of range", "10 MB string", "cut off", "empty file", "folder in its place" })
                rows.Add(file, spoil);
        return rows;
    }

    /// <summary>The file with one bad field beside its good one, and the bad field's name as the warning gives it.</summary>
    static (string Json, string Field) WithBadField(string file, string bad) => file switch
    {
        "prefs.json" or "developer-prefs.json" => (GoodFiles[file][..^1] + ", \"CASH\": " + bad + "}", "CASH"),
        "engine.json" => (GoodFiles[file][..^1] + ", \"MemoryMB\": " + bad + "}", "MemoryMB"),
        "input.json" => ("{\"axes\": [{\"name\": \"Nitro\", \"positive\": [\"LeftShift\"], \"sensitivity\": " + bad + "}]}", "axes[Nitro].sensitivity"),
        "ads.json" => ("{\"A\": {\"interstitial\": {\"fill\": \"never\"}, \"rewarded\": {\"latency\": " + bad + "}}}", "A.rewarded.latency"),
        _ => (GoodFiles[file][..^1] + ", \"Bad\": " + bad + "}", "Bad"),
    };

    /// <summary>
    /// The suffix also matches developer-prefs.json, so both stores take the typed form with "t"
    /// and "v".
    /// </summary>
    static bool IsPrefs(string file) => file.EndsWith("prefs.json", StringComparison.Ordinal);

    /// <summary>The spoilt bytes, the field the warning must name (null: none) and whether the good entries survive.</summary>
    static (byte[] Bytes, string? Warned, bool GoodKept) Spoil(string file, string spoil)
    {
        var utf8 = Encoding.UTF8;
        // Remote values are texts, numbers or true/false: only a list is of the wrong type there, only 1e999 out of range.
        string Value(string intValue, string other, string? remote = null) =>
            IsPrefs(file) ? "{\"t\":\"int\",\"v\":" + intValue + "}" : file == "remote-config.json" && remote != null ? remote : other;
        (byte[], string?, bool) Field(string bad)
        {
            // The name is wrapped in quotes because the warning quotes it, as in
            // "axes[Nitro].sensitivity".
            var (json, field) = WithBadField(file, bad);
            return (utf8.GetBytes(json), "\"" + field + "\"", true);
        }
        switch (spoil)
        {
            case "bad UTF-8":
                var (json, field) = WithBadField(file, IsPrefs(file) ? "{\"t\":\"string\",\"v\":\"@\"}" : "\"@\"");
                var bytes = utf8.GetBytes(json);
                // The @ is a placeholder found nowhere else in the text and takes one byte, so
                // swapping it keeps every other byte in place. 0xFF cannot occur in valid UTF-8.
                bytes[Array.IndexOf(bytes, (byte)'@')] = 0xFF;
                return (bytes, "\"" + field + "\" has a text that is not valid UTF-8", true);
            case "BOM":
                // EF BB BF is the UTF-8 byte order mark. The null says that the file must load
                // without any line in the log.
                return ([0xEF, 0xBB, 0xBF, .. utf8.GetBytes(GoodFiles[file])], null, true);
            case "trailing comma":
                // For example {"LevelChoice": "2",} which strict JSON forbids but the game must
                // accept silently.
                return (utf8.GetBytes(GoodFiles[file][..^1] + ",}"), null, true);
            case "wrong type":
                return Field(Value("\"12345\"", "\"3\"", "[3]"));
            case "NaN":
                return Field(Value("NaN", "NaN"));
            case "out of range":
                // 99999999999 is above the largest 32-bit integer, 2147483647, and 1e999 is above
                // the largest double, about 1.8e308.
                return Field(Value("99999999999", "-1e300", "1e999"));
            case "10 MB string":
                var (hugeJson, hugeField) = WithBadField(file, IsPrefs(file) ? "{\"t\":\"string\",\"v\":\"" + Huge + "\"}" : "\"" + Huge + "\"");
                return (utf8.GetBytes(hugeJson), "\"" + hugeField + "\" has a text longer than", true);
            case "cut off":
                var (whole, cutField) = WithBadField(file, Value("123", "123"));
                // Keeps the text up to and including the 1 of 123, so remote-config.json ends in
                // "Bad": 1 with no closing brace. The entry before the cut must still be read.
                return (utf8.GetBytes(whole[..(whole.LastIndexOf("123", StringComparison.Ordinal) + 1)]), "the file ends inside", true);
            case "empty file":
                return ([], "cannot be parsed (it is empty); kept aside as", false);
            default:
                // The test makes a folder instead of writing these bytes.
                return ([], "is a folder, not a file; using defaults", false);
        }
    }

    void WriteGoodFiles()
    {
        // WriteAllText writes UTF-8 without a byte order mark, so only the BOM case has one.
        foreach (var (name, json) in GoodFiles) File.WriteAllText(Path.Combine(root, name), json);
    }

    /// <summary>Starts as the desktop does, runs a second, and reads every file the way the game comes to read it.</summary>
    void StartAndReadEverything()
    {
        runtime = GameRuntime.Start(DataFolderStart.Options(new BuildList(), -1, null));
        // Held before any step runs: input.json makes LeftShift the positive key of Nitro, so
        // GetButton("Nitro") shows whether that file was read.
        runtime.Module<InputModule>().Source.keys.Add(KeyCode.LeftShift);
        _ = AdSimulator.Current;
        // Half a second fits inside the 60 steps below, which make one second, so the remote
        // values are in before a test asks for them.
        RemoteConfig.UpdateDelay = 0.5f;
        AnalyticsB.Initialize();
        for (int i = 0; i < 60; i++) runtime.Step();
    }

    /// <summary>Whether each file's good entry reached the game.</summary>
    static bool GoodEntryKept(string file) => file switch
    {
        "prefs.json" => Engine.Prefs.GetInt("OPEN_LVLS1") == 9,
        "developer-prefs.json" => Engine.Prefs.Developer.GetInt("devLevel") == 4,
        "engine.json" => App.Config.DeviceModel == "Kept",
        "input.json" => Engine.Input.GetButton("Nitro"),
        "ads.json" => AdSimulator.Current.Settings.For(AdNetwork.A, AdKind.Interstitial).fill == AdFill.Never,
        _ => AnalyticsB.GetRemoteConfigsValueAsString("LevelChoice", "1") == "2",
    };

    /// <summary>
    /// A missing log reads as empty text, so the assertion on its content fails rather than the
    /// file read.
    /// </summary>
    string LogText() => File.Exists(Path.Combine(root, "wakeline.log")) ? File.ReadAllText(Path.Combine(root, "wakeline.log")) : "";

    [Theory]
    [MemberData(nameof(FilesAndSpoils))]
    public void Spoilt_settings_file_starts_the_game_with_a_warning_in_the_log_and_its_good_entries(string file, string spoil)
    {
        WriteGoodFiles();
        var path = Path.Combine(root, file);
        var (bytes, warned, goodKept) = Spoil(file, spoil);
        if (spoil == "folder in its place")
        {
            // A folder cannot take a name that a file still holds, so the good file goes first.
            File.Delete(path);
            Directory.CreateDirectory(path);
        }
        else File.WriteAllBytes(path, bytes);

        StartAndReadEverything();

        // Compared both ways: where the good entry should be lost, finding it is a failure too.
        Assert.Equal(goodKept, GoodEntryKept(file));
        // One spoilt file must not cost the others their entries. The exception is
        // remote-config.json while engine.json is spoilt; engine.json also carries Reachability.
        foreach (var other in GoodFiles.Keys.Where(f => f != file && !(file == "engine.json" && f == "remote-config.json")))
            Assert.True(GoodEntryKept(other), other + " was not read");
        var log = LogText();
        Assert.DoesNotContain("[Exception]", log);
        // The full path keeps the two prefs files apart, for the bare name prefs.json also ends
        // developer-prefs.json.
        var fileLines = log.Split('\n').Where(l => l.Contains("Settings file " + path, StringComparison.Ordinal)).ToList();
        // Without an expected warning there must be no line about the file at all, whatever its
        // level.
        if (warned == null) Assert.Empty(fileLines);
        else Assert.Contains(fileLines, l => l.StartsWith("[Warning]", StringComparison.Ordinal) && l.Contains(warned, StringComparison.Ordinal));
        Assert.All(log.Split('\n'), l => Assert.True(l.Length < 1000, "a log line of " + l.Length + " characters"));

        var copies = Directory.GetFiles(root, file + ".bad-*");
        // An empty file is kept aside whichever file it is. A single bad field leads to a copy
        // only for the two prefs files, which the game saves into: NaN in prefs.json leaves
        // exactly one copy, NaN in engine.json none.
        if (spoil == "empty file" || (IsPrefs(file) && warned != null && spoil != "folder in its place"))
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(copies)));
        else Assert.Empty(copies);
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("engine.json")]
    [InlineData("input.json")]
    [InlineData("ads.json")]
    [InlineData("remote-config.json")]
    public void Copies_kept_aside_are_never_overwritten_and_only_the_last_five_stay(string file)
    {
        WriteGoodFiles();
        var path = Path.Combine(root, file);
        for (int launch = 1; launch <= 7; launch++)
        {
            // Valid JSON, but a list where an object is expected, so the whole file is refused.
            // The number tells which launch a copy came from.
            File.WriteAllText(path, "[" + launch + "]");
            StartAndReadEverything();
            runtime!.Shutdown();
        }

        // Sorting by name has to give launch order, so the names of the copies must sort by age.
        // Seven launches less the two oldest leave [3] to [7].
        var copies = Directory.GetFiles(root, file + ".bad-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["[3]", "[4]", "[5]", "[6]", "[7]"], copies.Select(File.ReadAllText));
        // The log runs on across launches: seven lines remain although only five copies do.
        Assert.Equal(7, LogText().Split('\n').Count(l => l.Contains("Settings file " + path + " cannot be parsed", StringComparison.Ordinal)));
    }

    [UnlessRootTheory]
    [InlineData("prefs.json")]
    [InlineData("developer-prefs.json")]
    [InlineData("engine.json")]
    [InlineData("input.json")]
    [InlineData("ads.json")]
    [InlineData("remote-config.json")]
    public void Unreadable_file_is_left_where_it_is_and_never_written_over(string file)
    {
        WriteGoodFiles();
        var path = Path.Combine(root, file);
        // Read now, because the next line takes the right to read away from the owner as well.
        var before = File.ReadAllBytes(path);
        File.SetUnixFileMode(path, UnixFileMode.None);

        StartAndReadEverything();
        // Gives both stores something to save, so that a save over the unreadable file would show
        // in the final byte comparison.
        Engine.Prefs.SetInt("CASH", 5);
        Engine.Prefs.Developer.SetInt("CASH", 5);
        runtime!.Step();
        runtime.Shutdown();

        Assert.Contains("Settings file " + path + " cannot be read (", LogText());
        Assert.Empty(Directory.GetFiles(root, file + ".bad-*"));
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [UnlessRootTheory]
    [InlineData("prefs.json")]
    [InlineData("developer-prefs.json")]
    [InlineData("engine.json")]
    [InlineData("input.json")]
    [InlineData("ads.json")]
    [InlineData("remote-config.json")]
    public void Spoilt_file_in_a_read_only_folder_still_starts_the_game_and_stays_as_it_was(string file)
    {
        WriteGoodFiles();
        var path = Path.Combine(root, file);
        var (bytes, warned, _) = Spoil(file, "wrong type");
        File.WriteAllBytes(path, bytes);
        // A read-only folder takes no new files, but an existing one can still be written, so the
        // log must be there before the folder is locked.
        File.WriteAllText(Path.Combine(root, "wakeline.log"), "");
        File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        StartAndReadEverything();

        Assert.True(GoodEntryKept(file));
        Assert.Contains(warned!, LogText());
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [UnlessRootTheory]
    [InlineData("prefs.json")]
    [InlineData("developer-prefs.json")]
    public void Save_into_a_read_only_folder_logs_once_keeps_the_progress_and_writes_it_once_the_folder_is_writable(string file)
    {
        WriteGoodFiles();
        var path = Path.Combine(root, file);
        File.WriteAllText(Path.Combine(root, "wakeline.log"), "");
        File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        StartAndReadEverything();
        var store = file == "prefs.json" ? GameRuntime.Require().Prefs : GameRuntime.Require().DeveloperPrefs;
        store.SetInt("CASH", 250);
        // Five seconds at 60 steps a second, time enough for a repeated error to show; the test
        // allows one such line.
        for (int i = 0; i < 300; i++) runtime!.Step();
        Assert.Equal(250, store.GetInt("CASH"));
        // Unlocked before Shutdown, which must then write what could not be saved earlier.
        File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        runtime!.Shutdown();

        Assert.Single(LogText().Split('\n'), l => l.StartsWith("[Error] Could not save stored settings to " + path + " (", StringComparison.Ordinal));
        // Opens a new store from the file, so the 250 comes from disk and not from memory.
        Assert.Equal(250, FilePrefsStore.Open(path).GetInt("CASH"));
    }
}
