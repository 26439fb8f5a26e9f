/*
 * Passes log calls to one replaceable sink, adding the level and the frame number. Message and
 * context become text only once the sink is known not to be silent, so muted logging skips that
 * cost.
 */
namespace Wakeline.Engine;

/// <summary>The debug log. Everything goes to <see cref="Sink"/>; the runtime installs its own.</summary>
public static class Log
{
    static LogSink _sink = new() { Capture = false, EchoToConsole = true };

    public static LogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Frame number stamped on entries; 0 when no runtime sets it.</summary>
    internal static Func<int>? FrameSource { get; set; }

    public static void Info(object? message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(object? message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(object? message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception e, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(e);
        // Read once, so the silence check and the write use the same sink even if Sink is replaced
        // in between.
        var sink = _sink;
        if (sink.IsSilent) return;
        sink.Write(LogLevel.Exception, ExceptionText(e), context?.ToString(), FrameSource?.Invoke() ?? 0);
    }

    static void Write(LogLevel level, object? message, object? context)
    {
        var sink = _sink;
        if (sink.IsSilent) return;
        sink.Write(level, message?.ToString() ?? "Null", context?.ToString(), FrameSource?.Invoke() ?? 0);
    }

    static string ExceptionText(Exception e)
    {
        var text = e.GetType().Name + ": " + e.Message;
        var stack = e.StackTrace;
        // An exception that was never thrown has no stack and yields type and message alone;
        // otherwise only the innermost stack line is added.
        if (string.IsNullOrEmpty(stack)) return text;
        var end = stack.IndexOf('\n');
        var first = (end < 0 ? stack : stack[..end]).Trim();
        return first.Length == 0 ? text : text + "\n  " + first;
    }
}
