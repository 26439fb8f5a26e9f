/*
 * Fixes the rotation conventions that callers rely on: left-handed axes, degrees, and Euler angles
 * applied as roll, pitch, then yaw. Most tests build a rotation, apply it to a vector or read its
 * angles back, and compare with a known direction. Where several angle triples describe one
 * rotation, the tests either state the canonical triple or compare the rotations themselves.
 * Degenerate inputs such as zero, vertical and opposite directions are included.
 */
namespace Wakeline.Engine.Tests.Maths;

public class QuaternionTests
{
    [Fact]
    public void Euler_directions_follow_the_left_handed_convention()
    {
        Approx.Equal(Vector3.right, Quaternion.Euler(0f, 90f, 0f) * Vector3.forward);
        Approx.Equal(Vector3.down, Quaternion.Euler(90f, 0f, 0f) * Vector3.forward);
        Approx.Equal(Vector3.up, Quaternion.Euler(0f, 0f, 90f) * Vector3.right);
    }

    [Fact]
    public void Euler_applies_roll_then_pitch_then_yaw()
    {
        Quaternion q = Quaternion.Euler(30f, 40f, 50f);
        // The rightmost factor acts first, so roll stands last and yaw first. Swapping the factors
        // gives another rotation.
        Quaternion composed = Quaternion.Euler(0f, 40f, 0f) * Quaternion.Euler(30f, 0f, 0f) * Quaternion.Euler(0f, 0f, 50f);
        Assert.True(q == composed);
    }

    [Fact]
    public void Pitch_past_ninety_reads_back_flipped()
    {
        // Pitch reads back within 90 degrees of level, so 100 becomes 180 - 100 = 80, with yaw and
        // roll both turned by 180 to describe the same rotation.
        Vector3 e = Quaternion.Euler(100f, 0f, 0f).eulerAngles;
        Approx.Angle(80f, e.x);
        Approx.Angle(180f, e.y);
        Approx.Angle(180f, e.z);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 350f, 359f)]
    [InlineData(89f, 120f, 200f)]
    [InlineData(271f, 10f, 20f)]
    [InlineData(300f, 200f, 10f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(45f, 0f, 270f)]
    public void Euler_round_trips_in_range(float x, float y, float z)
    {
        Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
        Approx.Angle(x, e.x);
        Approx.Angle(y, e.y);
        Approx.Angle(z, e.z);
        Assert.InRange(e.y, 0f, 359.9999f);
        Assert.InRange(e.z, 0f, 359.9999f);
        // Downward pitch reads as 0 to 90 and upward pitch as 270 to 360, so the input 271 stands
        // for -89. The gap between them is never a valid result.
        Assert.True(e.x is >= 0f and <= 90f or >= 270f and < 360f, $"x out of range: {e.x}");
    }

    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    [InlineData(90f, 0f, 45f)]
    public void Gimbal_pitch_puts_all_turn_in_yaw(float x, float y, float z)
    {
        // At vertical pitch, yaw and roll turn about the same line, so only their combination
        // survives. For (90, 30, 20) that is yaw 30 - 20 = 10, and for pitch -90 it is 30 + 20 =
        // 50.
        Quaternion q = Quaternion.Euler(x, y, z);
        Vector3 e = q.eulerAngles;
        Assert.Equal(0f, e.z);
        Approx.Angle(x, e.x, 0.1f);
        // The separate yaw and roll inputs can't be recovered, so the rebuilt rotation is compared
        // instead of the angles.
        Assert.True(Quaternion.Angle(q, Quaternion.Euler(e)) < 0.1f);
    }

    [Fact]
    public void Setting_eulerAngles_writes_a_unit_rotation()
    {
        Quaternion q = Quaternion.identity;
        // Out-of-range angles wrap on the way back: 400 reads as 40 and -30 as 330.
        q.eulerAngles = new Vector3(400f, -30f, 10f);
        Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 1e-5f);
        Approx.Angle(40f, q.eulerAngles.x);
        Approx.Angle(330f, q.eulerAngles.y);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.3f, -0.5f, -2f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f)]
    [InlineData(0f, 0f, -1f)]
    public void LookRotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var dir = new Vector3(x, y, z);
        Quaternion q = Quaternion.LookRotation(dir);
        Approx.Equal(dir.normalized, q * Vector3.forward);
        // Up must stay perpendicular to the view direction. The straight up and straight down rows
        // are the hard ones, because there the direction is parallel to the usual up vector and
        // gives no sideways axis.
        Assert.Equal(0f, Vector3.Dot(q * Vector3.up, dir), 1e-4f);
        // For a vertical direction up lies flat and its y is about 0, hence the small negative
        // allowance.
        Assert.True((q * Vector3.up).y >= -1e-4f);
    }

    [Fact]
    public void LookRotation_of_zero_is_identity_and_keeps_up()
    {
        Assert.True(Quaternion.LookRotation(Vector3.zero) == Quaternion.identity);
        Quaternion q = Quaternion.LookRotation(Vector3.right, Vector3.up);
        Approx.Equal(Vector3.up, q * Vector3.up);
        Approx.Angle(90f, q.eulerAngles.y);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 2f, 3f, -3f, 0.5f, 2f)]
    public void FromToRotation_turns_from_onto_to(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        // The second row holds opposite vectors, whose cross product is zero and gives no axis.
        // Any half turn that lands on the target passes, so the choice of axis is left open.
        Approx.Equal(to.normalized, Quaternion.FromToRotation(from, to) * from.normalized);
    }

    [Fact]
    public void AngleAxis_and_ToAngleAxis_agree()
    {
        // The axis has length √2 on input and must come back with length 1.
        Quaternion q = Quaternion.AngleAxis(70f, new Vector3(1f, 1f, 0f));
        q.ToAngleAxis(out float angle, out Vector3 axis);
        Assert.Equal(70f, angle, 1e-3f);
        Approx.Equal(new Vector3(1f, 1f, 0f).normalized, axis);
    }

    [Fact]
    public void Inverse_undoes_the_rotation()
    {
        Quaternion q = Quaternion.Euler(20f, 130f, -40f);
        var v = new Vector3(1f, 2f, 3f);
        Approx.Equal(v, Quaternion.Inverse(q) * (q * v));
        Assert.True(q * Quaternion.Inverse(q) == Quaternion.identity);
    }

    [Fact]
    public void Interpolation_and_RotateTowards()
    {
        Quaternion a = Quaternion.identity, b = Quaternion.Euler(0f, 90f, 0f);
        Assert.Equal(45f, Quaternion.Angle(a, Quaternion.Slerp(a, b, 0.5f)), 1e-2f);
        // Halfway between two rotations a normalised linear blend matches the spherical one by
        // symmetry, so both give 45. Other fractions would differ slightly.
        Assert.Equal(45f, Quaternion.Angle(a, Quaternion.Lerp(a, b, 0.5f)), 1e-2f);
        // A fraction above 1 is clamped to the end, and a step larger than the remaining angle, as
        // in the 500 degree case below, stops there too.
        Assert.True(Quaternion.Slerp(a, b, 3f) == b);
        Assert.Equal(30f, Quaternion.Angle(a, Quaternion.RotateTowards(a, b, 30f)), 1e-2f);
        Assert.True(Quaternion.RotateTowards(a, b, 500f) == b);
    }
}
