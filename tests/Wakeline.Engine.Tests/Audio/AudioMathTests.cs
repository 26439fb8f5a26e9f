/*
 * Checks the conversions between linear gain and decibels, and the fall of volume with distance.
 */
namespace Wakeline.Engine.Tests.Audio;

public class AudioMathTests
{
    /// <summary>
    /// Half gain is 20 * log10(0.5) = -6.0206; 0.00001 would be -100 but stops at the floor of -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.00001f, -80f)]
    public void Linear_to_db(float linear, float db) => Assert.Equal(db, AudioMath.LinearToDb(linear), 3);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(6f, 1.99526f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Db_to_linear(float db, float linear) => Assert.Equal(linear, AudioMath.DbToLinear(db), 4);

    /// <summary>
    /// With a minimum of 3 and a maximum of 500, distance 6 gives 3 / 6 = 0.5, and 5000 still gives
    /// 3 / 500 = 0.006.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(30f, 0.1f)]
    [InlineData(500f, 0.006f)]
    [InlineData(5000f, 0.006f)]
    public void Distance_gain_falls_as_min_over_distance_and_holds_beyond_max(float distance, float gain)
        => Assert.Equal(gain, AudioModule.DistanceGain(distance, 3f, 500f), 4);

    [Fact]
    public void Distance_gain_with_zero_min_distance_is_silent_away_from_the_listener()
    {
        // At distance 0 the ratio would be 0 / 0, so full gain has to be a case of its own.
        Assert.Equal(1f, AudioModule.DistanceGain(0f, 0f, 500f));
        Assert.Equal(0f, AudioModule.DistanceGain(2f, 0f, 500f));
    }
}
