using System.Diagnostics;

namespace Wakeline.Engine;

/// <summary>A simulated ping whose answer follows <see cref="EngineConfig.PingProfile"/>.</summary>
public sealed class Ping
{
    const double GoodReplySeconds = 0.040;
    const int GoodReplyMs = 40;
    const double ClockSlack = 1e-9; // so 40 ms measured on a double clock counts as 40 ms

    readonly bool _answers;
    readonly double _startedAt;

    /// <summary>Seconds on a monotonic clock; tests replace it. Null uses a stopwatch.</summary>
    internal static Func<double>? ClockSeconds { get; set; }

    /// <summary>Every address gets the same simulated answer.</summary>
    public Ping(string address)
    {
        _answers = string.Equals(App.Config.PingProfile, "good", StringComparison.OrdinalIgnoreCase);
        _startedAt = Now();
    }

    public bool isDone => _answers && Now() - _startedAt >= GoodReplySeconds - ClockSlack;

    /// <summary>Round trip in ms, -1 until done.</summary>
    public int time => isDone ? GoodReplyMs : -1;

    static double Now()
    {
        var clock = ClockSeconds;
        return clock != null ? clock() : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }
}
