namespace Wakeline.Engine;

/// <summary>
/// Receives the debug log: keeps entries in memory (when <see cref="Capture"/>),
/// optionally echoes them to the console and appends them to a log file, which rotates at a size cap.
/// A warning or error line seen before is not written again; its count is, at 10, 100, 1000... repeats.
/// </summary>
public sealed class LogSink
{
    const int RepeatsTracked = 256;

    readonly object _gate = new();
    readonly List<LogEntry> _entries = [];
    readonly Dictionary<string, long> _repeats = new(StringComparer.Ordinal);
    string? _logFile;
    bool _logFolderReady;
    bool _logFileFailureNoted;
    long _logFileBytes = -1;

    /// <summary>Keep entries in memory. On by default; the console-only default sink turns it off.</summary>
    public bool Capture { get; set; } = true;

    public bool EchoToConsole { get; set; }

    /// <summary>Called with every entry as it is written (on the writing thread, inside the sink's lock).</summary>
    public Action<LogEntry>? Listener { get; set; }

    /// <summary>Path of a file each line is appended to, or null for none.</summary>
    public string? LogFile
    {
        get => _logFile;
        set
        {
            lock (_gate)
            {
                _logFile = value;
                _logFolderReady = false;
                _logFileFailureNoted = false;
                _logFileBytes = -1;
            }
        }
    }

    /// <summary>The log file is renamed to ".1" (older ones shift up) before it would grow past this size.</summary>
    public long MaxFileBytes { get; set; } = 4L << 20;

    /// <summary>How many rotated files are kept beside the log file.</summary>
    public int OldFilesKept { get; set; } = 3;

    /// <summary>A snapshot of the captured entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>True when nothing would be kept or written, so callers can skip building the text.</summary>
    internal bool IsSilent => !Capture && !EchoToConsole && _logFile == null && Listener == null;

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    /// <summary>True when any captured line (level prefix, text, context) contains the substring.</summary>
    public bool Contains(string substring)
    {
        ArgumentNullException.ThrowIfNull(substring);
        lock (_gate)
        {
            foreach (var entry in _entries)
            {
                if (entry.ToString().Contains(substring, StringComparison.Ordinal)) return true;
            }
        }
        return false;
    }

    public void Write(LogLevel level, string text, string? context, int frame)
    {
        lock (_gate)
        {
            if (Capture) _entries.Add(new LogEntry(level, text, context, frame));
            Listener?.Invoke(new LogEntry(level, text, context, frame));
            if (!EchoToConsole && _logFile == null) return;

            var line = FormatLine(level, text, context);
            if (level != LogLevel.Info && !FirstOrCounted(ref line)) return;
            if (EchoToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            if (_logFile != null) AppendToFile(_logFile, line);
        }
    }

    internal static string FormatLine(LogLevel level, string text, string? context)
    {
        var prefix = level == LogLevel.Info ? "" : "[" + level + "] ";
        return context == null ? prefix + text : prefix + text + " (" + context + ")";
    }

    /// <summary>True when the line is new, or its repeat count is due (the line then carries the count).</summary>
    bool FirstOrCounted(ref string line)
    {
        if (!_repeats.TryGetValue(line, out var seen))
        {
            if (_repeats.Count >= RepeatsTracked) _repeats.Clear();
            _repeats[line] = 1;
            return true;
        }
        _repeats[line] = ++seen;
        for (long due = 10; due <= seen; due *= 10)
        {
            if (due != seen) continue;
            line += " (repeated " + seen + " times)";
            return true;
        }
        return false;
    }

    void AppendToFile(string path, string line)
    {
        try
        {
            if (!_logFolderReady)
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                _logFolderReady = true;
            }
            if (_logFileBytes < 0) _logFileBytes = File.Exists(path) ? new FileInfo(path).Length : 0;
            var text = line + "\n";
            long bytes = System.Text.Encoding.UTF8.GetByteCount(text);
            if (_logFileBytes > 0 && _logFileBytes + bytes > MaxFileBytes) Rotate(path);
            File.AppendAllText(path, text);
            _logFileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The log cannot log its own failure; say it once on stderr and keep going.
            if (_logFileFailureNoted) return;
            _logFileFailureNoted = true;
            Console.Error.WriteLine("[Error] Cannot append to log file " + path + " (" + e.Message + ")");
        }
    }

    void Rotate(string path)
    {
        for (int i = OldFilesKept; i >= 1; i--)
        {
            var from = i == 1 ? path : path + "." + (i - 1);
            if (File.Exists(from)) File.Move(from, path + "." + i, overwrite: true);
        }
        if (OldFilesKept < 1) File.Delete(path);
        _logFileBytes = 0;
    }
}
