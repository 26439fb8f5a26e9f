namespace Wakeline.Engine;

/// <summary>One debug log line as captured by a <see cref="LogSink"/>.</summary>
public sealed record LogEntry(LogLevel Level, string Text, string? Context, int Frame)
{
    /// <summary>The line as written to the console and the log file.</summary>
    public override string ToString() => LogSink.FormatLine(Level, Text, Context);
}
