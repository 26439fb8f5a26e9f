/*
 * Runs Ping against a hand-moved clock: the constructor points Ping.ClockSeconds at _now, tests
 * advance _now, and disposing LogCapture clears the clock again.
 */
namespace Wakeline.Engine.Tests.Services;

[Collection(EngineStaticsCollection.Name)]
public sealed class PingTests : IDisposable
{
    readonly LogCapture _log = new();
    double _now = 1000.0;

    public PingTests() => Ping.ClockSeconds = () => _now;

    public void Dispose() => _log.Dispose();

    [Fact]
    public void GoodProfileAnswersAfterFortyMilliseconds()
    {
        App.Config = new EngineConfig { PingProfile = "good" };
        var ping = new Ping("8.8.8.8");
        Assert.False(ping.isDone);
        Assert.Equal(-1, ping.time);

        _now += 0.039;
        Assert.False(ping.isDone);
        // Set outright, not added to, so rounding from the 0.039 step cannot blur the exact 40 ms
        // edge.
        _now = 1000.04;
        Assert.True(ping.isDone);
        Assert.Equal(40, ping.time);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("unknown")]
    public void OtherProfilesNeverAnswer(string profile)
    {
        App.Config = new EngineConfig { PingProfile = profile };
        var ping = new Ping("8.8.8.8");
        // An hour passes, yet time keeps its unanswered value of -1.
        _now += 3600;
        Assert.False(ping.isDone);
        Assert.Equal(-1, ping.time);
    }
}
