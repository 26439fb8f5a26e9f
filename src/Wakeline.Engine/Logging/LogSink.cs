namespace Wakeline.Engine;

/// <summary>
/// Receives the debug log: keeps entries in memory (when <see cref="Capture"/>),
/// optionally echoes them to the console and appends them to a log file.
/// </summary>
public sealed class LogSink
{
    readonly object _gate = new();
    readonly List<LogEntry> _entries = [];
    string? _logFile;
    bool _logFolderReady;
    bool _logFileFailureNoted;

    /// <summary>Keep entries in memory. On by default; the console-only default sink turns it off.</summary>
    public bool Capture { get; set; } = true;

    public bool EchoToConsole { get; set; }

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
            }
        }
    }

    /// <summary>A snapshot of the captured entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>True when nothing would be kept or written, so callers can skip building the text.</summary>
    internal bool IsSilent => !Capture && !EchoToConsole && _logFile == null;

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
            if (!EchoToConsole && _logFile == null) return;

            var line = FormatLine(level, text, context);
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
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The log cannot log its own failure; say it once on stderr and keep going.
            if (_logFileFailureNoted) return;
            _logFileFailureNoted = true;
            Console.Error.WriteLine("[Error] Cannot append to log file " + path + " (" + e.Message + ")");
        }
    }
}
