using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wakeline.Engine;

/// <summary>
/// Stored settings kept in a JSON file: <c>{ "key": { "t": "int", "v": 3 }, ... }</c>.
/// Saves are atomic (temp file, flush to disk, rename); a corrupt file is kept aside and the store starts empty.
/// </summary>
public sealed class FilePrefsStore : PrefsStore
{
    const string IntTag = "int";
    const string FloatTag = "float";
    const string StringTag = "string";

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public FilePrefsStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
    }

    public string FilePath { get; }

    string TempPath => FilePath + ".tmp";

    string BadPath => FilePath + ".bad";

    /// <summary>Replaces the values in memory with the file's. Never throws on a missing or bad file.</summary>
    public void Load()
    {
        // A temp file left by an interrupted save is incomplete; the previous file is still whole.
        TryDelete(TempPath);

        if (!File.Exists(FilePath))
        {
            ReplaceAll([]);
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StartEmptyKeepingBadFile("unreadable", e.Message);
            return;
        }

        var values = new List<KeyValuePair<string, object>>();
        var problem = Parse(bytes, values);
        if (problem != null)
        {
            StartEmptyKeepingBadFile("corrupt", problem);
            return;
        }
        ReplaceAll(values);
    }

    /// <summary>Writes the file when something changed. A failure is logged and the values stay dirty.</summary>
    public override void Save()
    {
        if (!IsDirty) return;
        var bytes = Serialize();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(TempPath);
            Log.Error("Could not save stored settings to " + FilePath + " (" + e.Message + "); changes are kept in memory");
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

    /// <summary>Fills <paramref name="values"/> from the file bytes; returns why the file is bad, or null.</summary>
    static string? Parse(byte[] bytes, List<KeyValuePair<string, object>> values)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return "bad JSON: " + e.Message;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "top level is not an object";

            foreach (var property in root.EnumerateObject())
            {
                var entry = property.Value;
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("t", out var tag) || tag.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty("v", out var raw))
                {
                    return "entry \"" + property.Name + "\" is not {\"t\": type, \"v\": value}";
                }

                object? value = tag.GetString() switch
                {
                    IntTag => raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i) ? i : null,
                    FloatTag => ReadFloat(raw),
                    StringTag => raw.ValueKind == JsonValueKind.String ? raw.GetString() : null,
                    _ => null,
                };
                if (value == null)
                {
                    return "entry \"" + property.Name + "\" has a bad type tag or value (\"" + tag.GetString() + "\")";
                }
                values.Add(new(property.Name, value));
            }
        }
        return null;
    }

    static object? ReadFloat(JsonElement raw)
    {
        if (raw.ValueKind == JsonValueKind.Number) return raw.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
        if (raw.ValueKind != JsonValueKind.String) return null;
        return raw.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    void StartEmptyKeepingBadFile(string what, string reason)
    {
        ReplaceAll([]);
        string kept;
        try
        {
            File.Move(FilePath, BadPath, overwrite: true);
            kept = "kept as " + BadPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = "could not keep it aside (" + e.Message + ")";
        }
        Log.Warning("Stored settings file " + FilePath + " is " + what + " (" + reason + "); " + kept + ", starting empty");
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
