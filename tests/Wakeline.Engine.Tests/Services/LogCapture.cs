namespace Wakeline.Engine.Tests.Services;

/// <summary>Routes the debug log to a fresh capturing sink and resets the platform stand-ins; undoes it on dispose.</summary>
public sealed class LogCapture : IDisposable
{
    readonly LogSink _previous = Log.Sink;

    public LogCapture()
    {
        Log.Sink = Sink;
        App.Reset();
        Device.Reset();
    }

    public LogSink Sink { get; } = new();

    public IEnumerable<LogEntry> Of(LogLevel level) => Sink.Entries.Where(e => e.Level == level);

    public void Dispose()
    {
        Log.Sink = _previous;
        Log.FrameSource = null;
        Ping.ClockSeconds = null;
        App.Reset();
        Device.Reset();
    }
}
