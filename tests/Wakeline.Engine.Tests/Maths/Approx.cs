/*
 * Assertions for vectors, angles and matrices that allow a small tolerance and fail with the
 * actual values in the message.
 */
namespace Wakeline.Engine.Tests.Maths;

static class Approx
{
    /// <summary>
    /// Measures the distance between the points, so the tolerance covers all three components
    /// together.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected.x:R}, {expected.y:R}, {expected.z:R} but got {actual.x:R}, {actual.y:R}, {actual.z:R}");
    }

    /// <summary>
    /// Takes the difference through DeltaAngle, so that angles a full turn apart can match.
    /// </summary>
    public static void Angle(float expected, float actual, float tolerance = 0.01f)
    {
        if (MathF.Abs(Mathx.DeltaAngle(expected, actual)) > tolerance)
            Assert.Fail($"Expected angle {expected:R} but got {actual:R}");
    }

    public static void Identity(Matrix4x4 m, float tolerance = 1e-4f)
    {
        for (int row = 0; row < 4; row++)
        {
            Vector4 r = m.GetRow(row);
            for (int col = 0; col < 4; col++)
            {
                float v = col switch { 0 => r.x, 1 => r.y, 2 => r.z, _ => r.w };
                float e = row == col ? 1f : 0f;
                // Elements are compared one by one, and the first one out of tolerance ends the
                // check.
                if (MathF.Abs(v - e) > tolerance) Assert.Fail($"m{row}{col} = {v:R}, expected {e}\n{m}");
            }
        }
    }
}
