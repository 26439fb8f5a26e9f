using System.Diagnostics;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wakeline.Engine;

/// <summary>
/// Stored settings kept in a JSON file: <c>{ "key": { "t": "int", "v": 3 }, ... }</c>.
/// Loading goes through <see cref="SettingsFile"/>: a bad entry is dropped with a warning and the rest kept (the file
/// as read is copied aside first); an unparsable file is kept aside and the store starts empty; an unreadable one is
/// never written over. Saves are atomic (temp file, flush to disk, rename, folder synced); a failed save keeps the
/// values in memory, logs one error and is retried with a growing wait.
/// </summary>
public sealed class FilePrefsStore : PrefsStore
{
    const string IntTag = "int";
    const string FloatTag = "float";
    const string StringTag = "string";

    static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(60);

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly Stopwatch _since = Stopwatch.StartNew();
    // The file on disk could not be read: the store runs in memory and never writes over it.
    bool _leaveAlone;
    int _failures;
    TimeSpan _retryWait;
    TimeSpan _nextTry;
    string? _lastFailure;

    public FilePrefsStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
        Clock = () => _since.Elapsed;
    }

    public string FilePath { get; }

    /// <summary>Real time that paces retries of a failed save; tests drive it by hand.</summary>
    public Func<TimeSpan> Clock { get; set; }

    string TempPath => FilePath + ".tmp";

    /// <summary>Opens the store and loads the file.</summary>
    public static FilePrefsStore Open(string path)
    {
        var store = new FilePrefsStore(path);
        store.Load();
        return store;
    }

    /// <summary>Replaces the values in memory with the file's. Never throws on a missing or bad file.</summary>
    public void Load()
    {
        // A temp file left by an interrupted save is incomplete; the previous file is still whole.
        TryDelete(TempPath);

        var file = SettingsFile.Read(FilePath);
        var values = new List<KeyValuePair<string, object>>();
        if (file.Root is { } root)
        {
            foreach (var (key, entry) in root.Members)
            {
                var value = ReadEntry(file, key, entry);
                if (value != null) values.Add(new(key, value));
            }
        }
        ReplaceAll(values);
        if (file.Damaged && !file.LeaveAlone)
        {
            // The next save rewrites the file without its bad entries; what was read stays beside it.
            file.KeepCopy();
            IsDirty = !file.LeaveAlone;
        }
        _leaveAlone = file.LeaveAlone;
    }

    /// <summary>Writes the file when something changed, unless a failed save is still waiting for its retry.</summary>
    public override void Save()
    {
        if (!IsDirty || _leaveAlone) return;
        if (_failures > 0 && Clock() < _nextTry) return;
        Write();
    }

    /// <summary>Writes now whatever the retry wait (on quit).</summary>
    public override void Flush()
    {
        if (!IsDirty || _leaveAlone) return;
        Write();
    }

    void Write()
    {
        var bytes = Serialize();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            FolderSync.Sync(folder);
            IsDirty = false;
            if (_failures > 0) Log.Info("Stored settings saved to " + FilePath + " after " + _failures + " failed tries");
            _failures = 0;
            _lastFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(TempPath);
            _failures++;
            _retryWait = _failures == 1 ? FirstRetry : TimeSpan.FromTicks(Math.Min(_retryWait.Ticks * 2, LongestRetry.Ticks));
            _nextTry = Clock() + _retryWait;
            if (e.Message == _lastFailure) return;
            _lastFailure = e.Message;
            Log.Error("Could not save stored settings to " + FilePath + " (" + e.Message + "); progress is kept in memory and the save is retried");
        }
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in Values)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        writer.WriteString("t", IntTag);
                        writer.WriteNumber("v", i);
                        break;
                    case float f when float.IsFinite(f):
                        writer.WriteString("t", FloatTag);
                        writer.WriteNumber("v", f);
                        break;
                    case float f:
                        // JSON has no NaN or infinities; keep them as their invariant names.
                        writer.WriteString("t", FloatTag);
                        writer.WriteString("v", f.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        writer.WriteString("t", StringTag);
                        writer.WriteString("v", s);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// One entry <c>{"t": type, "v": value}</c>. A bad value of a known type reads as that type's default, so the key
    /// still exists (first-run markers test only that); an entry of no known type is left out. Either way one warning.
    /// </summary>
    static object? ReadEntry(SettingsFile file, string key, SettingsValue entry)
    {
        var tag = entry.Member("t");
        var raw = entry.Member("v") ?? SettingsValue.Bad("has no value \"v\"");
        const string LeftOut = "it is left out";
        if (entry.Kind != SettingsValueKind.Object || tag is not { Kind: SettingsValueKind.String })
        {
            file.Warn(key, entry.Kind == SettingsValueKind.Bad ? entry.Text : "is not {\"t\": type, \"v\": value}", LeftOut);
            return null;
        }
        switch (tag.Text)
        {
            case IntTag:
                file.TryInt(raw, key, out var i);
                return i;
            case FloatTag:
                // Non-finite floats are written as their names in quotes.
                var number = raw.Kind == SettingsValueKind.String && raw.Text is "NaN" or "Infinity" or "-Infinity"
                    ? SettingsValue.Number(raw.Text) : raw;
                file.TryFloat(number, key, out var f, finite: false);
                return f;
            case StringTag:
                file.TryString(raw, key, out var s);
                return s;
            default:
                file.Warn(key, "has an unknown type tag " + tag.Shown(), LeftOut);
                return null;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save overwrites it.
        }
    }
}
