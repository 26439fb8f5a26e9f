using Tarnel;

namespace Wakeline.Game.Tests.RaceKit;

/// <summary>Race times as the HUD and the results show them: minutes, seconds and hundredths, two digits each.</summary>
public class TimeFormatTests
{
    [Theory]
    [InlineData(83.456f, "01:23:45")]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.999f, "00:59:99")]
    [InlineData(5999.99f, "99:59:99")]
    [InlineData(6000f, "100:00:00")]
    [InlineData(-1.5f, "-01:-01:-50")]
    public void A_time_shows_as_minutes_seconds_and_hundredths(float seconds, string shown)
    {
        Assert.Equal(shown, RaceManager.FormatTime(seconds));
    }
}
