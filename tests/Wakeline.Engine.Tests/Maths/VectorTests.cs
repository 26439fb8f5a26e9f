/*
 * Checks two- and three-component vector arithmetic against results simple enough to verify by
 * hand. The cases favour limits: zero and opposite vectors, fractions past the end and steps
 * longer than the distance left. Approximate checks go through Approx, a tolerance or the ==
 * operator, while Assert.Equal on whole vectors relies on exact equality. The smoothing test is
 * the only one that carries state from call to call.
 */
namespace Wakeline.Engine.Tests.Maths;

public class VectorTests
{
    [Fact]
    public void Equality_is_approximate_but_Equals_is_exact()
    {
        var a = new Vector3(1f, 2f, 3f);
        // The difference of about 0.000001 is within the tolerance of == but still a different
        // float, so Equals says no. The 0.001 difference below is too large for both.
        var b = new Vector3(1f, 2f, 3.000001f);
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.True(a != new Vector3(1f, 2f, 3.001f));
        Assert.True(new Vector2(1f, 2f) == new Vector2(1.000001f, 2f));
    }

    [Fact]
    public void Tiny_vectors_normalise_to_zero()
    {
        // Below a small length the direction is mostly noise, so the result is zero and not a unit
        // vector. The next input has length 13.
        Assert.Equal(Vector3.zero, new Vector3(1e-6f, 0f, 0f).normalized);
        Assert.Equal(1f, new Vector3(3f, 4f, 12f).normalized.magnitude, 1e-6f);
        var v = new Vector2(0f, 5f);
        v.Normalize();
        Assert.Equal(Vector2.up, v);
    }

    [Fact]
    public void Cross_follows_the_left_handed_axes()
    {
        Approx.Equal(Vector3.up, Vector3.Cross(Vector3.forward, Vector3.right));
        Approx.Equal(Vector3.forward, Vector3.Cross(Vector3.right, Vector3.up));
        // Turning from forward to right, seen about up, is the positive direction. Swapping the up
        // axis or the operands flips the sign.
        Assert.Equal(90f, Vector3.SignedAngle(Vector3.forward, Vector3.right, Vector3.up), 1e-3f);
        Assert.Equal(-90f, Vector3.SignedAngle(Vector3.forward, Vector3.left, Vector3.up), 1e-3f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, Vector3.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-2f);

    [Fact]
    public void Project_and_reflect()
    {
        var v = new Vector3(3f, 4f, 5f);
        // The axis length cancels out: the dot product is 8, divided by the squared length 4 gives
        // 2, times (0,2,0) gives (0,4,0). A zero axis would divide by zero, so it must return
        // zero.
        Approx.Equal(new Vector3(0f, 4f, 0f), Vector3.Project(v, new Vector3(0f, 2f, 0f)));
        Approx.Equal(new Vector3(3f, 0f, 5f), Vector3.ProjectOnPlane(v, Vector3.up));
        Approx.Equal(Vector3.zero, Vector3.Project(v, Vector3.zero));
        Approx.Equal(new Vector3(1f, 1f, 0f), Vector3.Reflect(new Vector3(1f, -1f, 0f), Vector3.up));
    }

    [Fact]
    public void MoveTowards_and_ClampMagnitude_stop_at_limits()
    {
        Approx.Equal(new Vector3(1f, 0f, 0f), Vector3.MoveTowards(Vector3.zero, new Vector3(10f, 0f, 0f), 1f));
        // Only 0.5 remains, less than the step of 1, so it lands on the target instead of passing
        // it.
        Approx.Equal(new Vector3(10f, 0f, 0f), Vector3.MoveTowards(new Vector3(9.5f, 0f, 0f), new Vector3(10f, 0f, 0f), 1f));
        Approx.Equal(new Vector3(0f, 2f, 0f), Vector3.ClampMagnitude(new Vector3(0f, 5f, 0f), 2f));
        Approx.Equal(new Vector3(0f, 1f, 0f), Vector3.ClampMagnitude(new Vector3(0f, 1f, 0f), 2f));
    }

    [Fact]
    public void Slerp_turns_direction_and_lerps_length()
    {
        // Direction and length blend separately: halfway from 0 to 90 degrees is 45, and halfway
        // from length 1 to 3 is 2. A straight lerp would give a shorter vector.
        Vector3 half = Vector3.Slerp(Vector3.forward, Vector3.right * 3f, 0.5f);
        Assert.Equal(2f, half.magnitude, 1e-4f);
        Assert.Equal(45f, Vector3.Angle(Vector3.forward, half), 1e-2f);
        Approx.Equal(Vector3.right * 3f, Vector3.Slerp(Vector3.forward, Vector3.right * 3f, 5f));
        // Opposite directions fix no plane to turn in, so only the 90 degree angle is asserted and
        // not the side taken.
        Assert.Equal(90f, Vector3.Angle(Vector3.forward, Vector3.Slerp(Vector3.forward, Vector3.back, 0.5f)), 1e-2f);
    }

    [Fact]
    public void RotateTowards_limits_radians_and_magnitude()
    {
        // Two separate limits apply: the turn stops at π/4, or 45 degrees, and the length grows
        // from 1 by at most 0.5.
        Vector3 r = Vector3.RotateTowards(Vector3.forward, Vector3.right * 2f, MathF.PI / 4f, 0.5f);
        Assert.Equal(45f, Vector3.Angle(Vector3.forward, r), 1e-2f);
        Assert.Equal(1.5f, r.magnitude, 1e-4f);
        Approx.Equal(Vector3.right * 2f, Vector3.RotateTowards(Vector3.forward, Vector3.right * 2f, 10f, 10f));
    }

    [Fact]
    public void SmoothDamp_reaches_target_without_overshoot()
    {
        Vector3 pos = Vector3.zero, vel = Vector3.zero, target = new(3f, -4f, 12f);
        for (int i = 0; i < 600; i++)
        {
            // vel is written back by each call and must be passed into the next; resetting it
            // would lose the motion built up so far. At 1/60 s, 600 steps make 10 s, or 40
            // smoothing times.
            pos = Vector3.SmoothDamp(pos, target, ref vel, 0.25f, Mathx.Infinity, 1f / 60f);
            // The path starts at the origin and runs straight to the target, so a length above 13
            // means it went past.
            Assert.True(pos.magnitude <= target.magnitude + 1e-4f, $"overshot at step {i}: {pos}");
        }
        Approx.Equal(target, pos, 1e-3f);

        Vector2 p2 = Vector2.zero, v2 = Vector2.zero;
        for (int i = 0; i < 600; i++) p2 = Vector2.SmoothDamp(p2, Vector2.one, ref v2, 0.25f, Mathx.Infinity, 1f / 60f);
        Assert.True(p2 == Vector2.one);
    }

    [Fact]
    public void Vector2_helpers()
    {
        Assert.Equal(90f, Vector2.SignedAngle(Vector2.right, Vector2.up), 1e-3f);
        Assert.Equal(-90f, Vector2.SignedAngle(Vector2.up, Vector2.right), 1e-3f);
        Assert.Equal(Vector2.up, Vector2.Perpendicular(Vector2.right));
        // The implicit conversions add z = 0 one way and drop z the other.
        Vector3 v3 = new Vector2(1f, 2f);
        Assert.Equal(new Vector3(1f, 2f, 0f), v3);
        Vector2 v2 = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector2(1f, 2f), v2);
    }

    [Fact]
    public void ToString_uses_invariant_two_decimals()
    {
        Assert.Equal("(1.00, -2.50, 0.33)", new Vector3(1f, -2.5f, 1f / 3f).ToString());
        Assert.Equal("(0.50, 1234.00)", new Vector2(0.5f, 1234f).ToString());
    }

    [Fact]
    public void Indexer_rejects_bad_index()
    {
        var v = new Vector3(1f, 2f, 3f);
        v[2] = 7f;
        Assert.Equal(7f, v.z);
        // Indices 0 to 2 are x, y and z, and anything beyond throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => v[3]);
    }
}
