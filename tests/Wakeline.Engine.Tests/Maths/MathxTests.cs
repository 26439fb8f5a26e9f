/*
 * Pins down the numeric contract of Mathx: rounding, interpolation, wrapping, angles, powers of
 * two, damping and noise. Most tests are tables of inputs and expected results, centred on edges
 * such as ties, empty ranges, negatives and clamping. The damping tests instead step a simulation
 * at 60 steps a second, feeding each result and the ref velocity into the next call.
 */
namespace Wakeline.Engine.Tests.Maths;

public class MathxTests
{
    /// <summary>
    /// Ties go to the even neighbour, so 1.5 and 2.5 both give 2, while 2.6 rounds normally to 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.6f, 3f)]
    [InlineData(-2.4f, -2f)]
    public void Round_is_half_to_even(float value, float expected)
    {
        Assert.Equal(expected, Mathx.Round(value));
        Assert.Equal((int)expected, Mathx.RoundToInt(value));
    }

    /// <summary>
    /// Differs from MathF.Sign, which returns 0 for zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_of_zero_is_plus_one(float value, float expected) => Assert.Equal(expected, Mathx.Sign(value));

    /// <summary>
    /// With a equal to b the result is 0, not the NaN of 0 / 0. A descending range works too: (2.5
    /// - 10) / (0 - 10) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 5f, 0f)]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    public void InverseLerp_is_clamped_and_zero_for_empty_range(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathx.InverseLerp(a, b, value), 1e-6f);

    [Theory]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected) => Assert.Equal(expected, Mathx.Lerp(a, b, t), 1e-6f);

    /// <summary>
    /// Results lie from 0 up to but not including length: -7.5 gains three lengths of 3 to become
    /// 1.5, and -3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(-7.5f, 3f, 1.5f)]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    public void Repeat_wraps_negatives_upwards(float t, float length, float expected) =>
        Assert.Equal(expected, Mathx.Repeat(t, length), 1e-4f);

    /// <summary>
    /// The pattern repeats every two lengths. With length 2, -0.5 matches 3.5, which is 1.5 past
    /// the peak and so gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-1f, 2f, 1f)]
    [InlineData(-3f, 2f, 1f)]
    [InlineData(-0.5f, 2f, 0.5f)]
    public void PingPong_bounces_both_ways(float t, float length, float expected) =>
        Assert.Equal(expected, Mathx.PingPong(t, length), 1e-4f);

    /// <summary>
    /// The result is not wrapped: halfway along the 20 degree turn from 350 to 10 is 360, not 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_goes_the_short_way(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathx.LerpAngle(a, b, t), 1e-3f);

    /// <summary>
    /// An exact half turn comes out as +180, also from 540; -190 is the same turn as +170.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, -190f, 170f)]
    public void DeltaAngle_is_shortest_signed_difference(float current, float target, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(current, target), 1e-3f);

    [Fact]
    public void MoveTowardsAngle_crosses_zero_unwrapped_and_stops_on_target()
    {
        // The short way from 5 to 340 is -25, so a step of 10 gives -5 rather than 355. From 345
        // only 5 remain, less than the step, so it lands on the target.
        Assert.Equal(-5f, Mathx.MoveTowardsAngle(5f, 340f, 10f), 1e-4f);
        Assert.Equal(340f, Mathx.MoveTowardsAngle(345f, 340f, 10f), 1e-4f);
    }

    /// <summary>
    /// At 0.25 the weight is 3 × 0.0625 - 2 × 0.015625 = 0.15625, times 10.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(0.25f, 1.5625f)]
    public void SmoothStep_is_hermite_with_clamped_t(float t, float expected) =>
        Assert.Equal(expected, Mathx.SmoothStep(0f, 10f, t), 1e-4f);

    /// <summary>
    /// The tolerance grows with the operands: a gap of 0.5 passes at a million, yet 1e-30 is not
    /// taken for zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(1000000f, 1000000.5f, true)]
    public void Approximately_is_relative(float a, float b, bool expected) => Assert.Equal(expected, Mathx.Approximately(a, b));

    /// <summary>
    /// For 5, 4 is nearer than 8; 3 is equally far from 2 and 4 and goes up.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0)]
    [InlineData(1, true, 1, 1)]
    [InlineData(3, false, 4, 4)]
    [InlineData(5, false, 8, 4)]
    [InlineData(64, true, 64, 64)]
    [InlineData(100, false, 128, 128)]
    public void Powers_of_two(int value, bool isPower, int next, int closest)
    {
        Assert.Equal(isPower, Mathx.IsPowerOfTwo(value));
        Assert.Equal(next, Mathx.NextPowerOfTwo(value));
        Assert.Equal(closest, Mathx.ClosestPowerOfTwo(value));
    }

    [Fact]
    public void Min_and_Max_of_params()
    {
        Assert.Equal(-2f, Mathx.Min(3f, -2f, 5f));
        Assert.Equal(5, Mathx.Max(3, -2, 5));
        // An empty array yields 0 instead of throwing.
        Assert.Equal(0f, Mathx.Max(Array.Empty<float>()));
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 0.3f)]
    [InlineData(5f, -3f, 0f, 0.1f)]
    [InlineData(0f, 1f, 100f, 0.5f)]
    public void SmoothDamp_reaches_target_without_overshoot(float start, float target, float velocity, float smoothTime)
    {
        float x = start;
        // Multiplying by the direction lets one check serve rising and falling moves: the product
        // turns positive only once x has passed the target.
        float dir = MathF.Sign(target - start);
        for (int i = 0; i < 600; i++)
        {
            x = Mathx.SmoothDamp(x, target, ref velocity, smoothTime, Mathx.Infinity, 1f / 60f);
            Assert.True((x - target) * dir <= 0f, $"overshot at step {i}: {x}");
        }
        Assert.Equal(target, x, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_caps_speed()
    {
        float x = 0f, velocity = 0f;
        for (int i = 0; i < 60; i++)
        {
            float before = x;
            x = Mathx.SmoothDamp(x, 100f, ref velocity, 0.5f, 2f, 1f / 60f);
            // Distance per step times 60 is the speed; the small slack absorbs float rounding.
            Assert.True((x - before) * 60f <= 2f + 1e-3f, $"too fast at step {i}");
        }
    }

    [Fact]
    public void SmoothDampAngle_goes_the_short_way()
    {
        float angle = 350f, velocity = 0f;
        for (int i = 0; i < 600; i++) angle = Mathx.SmoothDampAngle(angle, 10f, ref velocity, 0.2f, Mathx.Infinity, 1f / 60f);
        Assert.Equal(370f, angle, 1e-2f);
    }

    [Fact]
    public void PerlinNoise_stays_in_unit_range_and_varies()
    {
        // Starting at the opposite ends of the allowed range lets the first sample replace both.
        float min = 1f, max = 0f;
        for (int i = 0; i < 200; i++)
            for (int j = 0; j < 200; j++)
            {
                float n = Mathx.PerlinNoise(i * 0.137f - 7.3f, j * 0.211f + 1000.5f);
                Assert.InRange(n, 0f, 1f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        Assert.True(max - min > 0.5f, $"noise barely varies: {min}..{max}");
    }

    // Pinned values: the table and the maths are our own, so these hold on every machine.
    [Theory]
    [InlineData(0.3f, 0.7f, 0.42990136f)]
    [InlineData(12.3f, -4.56f, 0.6792773f)]
    [InlineData(-100.25f, 3.75f, 0.6081209f)]
    public void PerlinNoise_is_deterministic(float x, float y, float expected)
    {
        Assert.Equal(expected, Mathx.PerlinNoise(x, y), 1e-6f);
        Assert.Equal(Mathx.PerlinNoise(x, y), Mathx.PerlinNoise(x, y));
        // Whole-number coordinates give exactly 0.5, so sampling only on them would look constant.
        Assert.Equal(0.5f, Mathx.PerlinNoise(MathF.Floor(x), MathF.Floor(y)));
    }
}
