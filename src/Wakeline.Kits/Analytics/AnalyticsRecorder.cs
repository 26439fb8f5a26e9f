using System.Text;
using System.Text.Json;
using Wakeline.Engine;

namespace Wakeline.Kits.Analytics;

/// <summary>
/// Keeps every analytics call of this runtime in memory and appends each as one JSON line to
/// <c>analytics.jsonl</c> in the data folder: {"t", "sdk", "kind", "name", "params"}. Each line is flushed as written.
/// A line that would take the file past <see cref="MaxFileBytes"/> first moves it aside to <c>analytics.jsonl.1</c>
/// (replacing an older one), so the two files hold at most twice that.
/// </summary>
public sealed class AnalyticsRecorder : RuntimeModule
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxFileBytes = 4 * 1024 * 1024;

    private readonly List<AnalyticsRecord> records = new();
    private bool writeFailed;

    public static AnalyticsRecorder Current => GameRuntime.Require().Module<AnalyticsRecorder>();

    public IReadOnlyList<AnalyticsRecord> Records => records;

    /// <summary>Where the lines go; set to another file (or null for none) before the first record.</summary>
    public string? FilePath { get; set; } = Path.Combine(DataPaths.Root, FileName);

    public long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    internal void Record(string sdk, string kind, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var record = new AnalyticsRecord
        {
            t = Time.now.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture),
            sdk = sdk,
            kind = kind,
            name = name,
            parameters = parameters.ToList(),
        };
        records.Add(record);
        Append(record);
    }

    private void Append(AnalyticsRecord record)
    {
        if (FilePath is null) return;
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var line = Line(record);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > 0 && info.Length + line.Length > MaxFileBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (writeFailed) return;
            writeFailed = true;
            Log.Warning("Analytics: cannot write " + FilePath + " (" + e.Message + "); recording in memory only");
        }
    }

    private static byte[] Line(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("t", record.t);
            w.WriteString("sdk", record.sdk);
            w.WriteString("kind", record.kind);
            w.WriteString("name", record.name);
            w.WriteStartObject("params");
            foreach (var (key, value) in record.parameters)
            {
                w.WritePropertyName(key);
                WriteValue(w, value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
