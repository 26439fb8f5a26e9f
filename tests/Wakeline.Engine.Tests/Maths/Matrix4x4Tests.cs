/*
 * Checks 4x4 transforms by pushing known points through them and comparing the result with
 * hand-worked or separately composed values. Translate-rotate-scale matrices are tested against
 * the same steps done with quaternion and vector operations, and projections against the corners
 * or depths that must land on the clip limits. Comparisons go mostly through Approx, because float
 * products rarely match exactly. The tests share only the read-only case table.
 */
namespace Wakeline.Engine.Tests.Maths;

public class Matrix4x4Tests
{
    /// <summary>
    /// Each row is position, Euler degrees and scale. No scale component is zero, so each matrix
    /// built from a row can be inverted.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Transforms => new()
    {
        { new Vector3(1f, 2f, 3f), new Vector3(10f, 20f, 30f), new Vector3(1f, 1f, 1f) },
        { new Vector3(-5f, 0f, 12f), new Vector3(0f, 90f, 0f), new Vector3(2f, 3f, 0.5f) },
        { Vector3.zero, new Vector3(300f, 45f, 170f), new Vector3(0.1f, 4f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void TRS_times_inverse_is_identity(Vector3 pos, Vector3 euler, Vector3 scale)
    {
        Matrix4x4 m = Matrix4x4.TRS(pos, Quaternion.Euler(euler), scale);
        Approx.Identity(m * m.inverse);
        Approx.Identity(m.inverse * m);
    }

    [Theory]
    [MemberData(nameof(Transforms))]
    public void MultiplyPoint_is_scale_then_rotate_then_translate(Vector3 pos, Vector3 euler, Vector3 scale)
    {
        Quaternion rot = Quaternion.Euler(euler);
        Matrix4x4 m = Matrix4x4.TRS(pos, rot, scale);
        var p = new Vector3(0.5f, -1.5f, 2f);
        Vector3 expected = rot * Vector3.Scale(scale, p) + pos;
        Approx.Equal(expected, m.MultiplyPoint(p));
        Approx.Equal(expected, m.MultiplyPoint3x4(p));
        // A direction takes scale and rotation but no translation, so pos is missing from the
        // expected value here.
        Approx.Equal(rot * Vector3.Scale(scale, p), m.MultiplyVector(p));
        Approx.Equal(p, m.inverse.MultiplyPoint(expected));
    }

    [Fact]
    public void Product_applies_right_operand_first()
    {
        Matrix4x4 t = Matrix4x4.TRS(new Vector3(5f, 0f, 0f), Quaternion.identity, Vector3.one);
        Matrix4x4 r = Matrix4x4.TRS(Vector3.zero, Quaternion.Euler(0f, 90f, 0f), Vector3.one);
        // With t * r, forward (0,0,1) first turns to (1,0,0) and then shifts to (6,0,0). With r *
        // t it first shifts to (5,0,1) and the turn then gives (1,0,-5).
        Approx.Equal(new Vector3(6f, 0f, 0f), (t * r).MultiplyPoint(Vector3.forward));
        Approx.Equal(new Vector3(1f, 0f, -5f), (r * t).MultiplyPoint(Vector3.forward));
    }

    [Fact]
    public void Columns_rows_and_transpose()
    {
        Matrix4x4 m = Matrix4x4.TRS(new Vector3(1f, 2f, 3f), Quaternion.identity, Vector3.one);
        Assert.True(m.GetColumn(3) == new Vector4(1f, 2f, 3f, 1f));
        Assert.True(m.transpose.GetRow(3) == new Vector4(1f, 2f, 3f, 1f));
        // Column 0 is the image of the x axis, so this doubles x: right becomes 2 + 1 = 3, while y
        // and z keep the translation.
        m.SetColumn(0, new Vector4(2f, 0f, 0f, 0f));
        Approx.Equal(new Vector3(3f, 2f, 3f), m.MultiplyPoint(Vector3.right));
        Assert.Throws<ArgumentOutOfRangeException>(() => m.GetColumn(4));
    }

    [Fact]
    public void Perspective_maps_near_and_far_to_clip_range_and_inverts()
    {
        Matrix4x4 p = Matrix4x4.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        Assert.Equal(-1f, p.MultiplyPoint(new Vector3(0f, 0f, 0.3f)).z, 1e-4f);
        Assert.Equal(1f, p.MultiplyPoint(new Vector3(0f, 0f, 1000f)).z, 1e-3f);
        // The 60 degree angle is vertical: at depth 10 the top edge is 10 * tan(30°), about 5.77,
        // and must map to y = 1 after the divide by w.
        float halfHeight = 10f * MathF.Tan(30f * Mathx.Deg2Rad);
        Assert.Equal(1f, p.MultiplyPoint(new Vector3(0f, halfHeight, 10f)).y, 1e-4f);
        Approx.Identity(p * p.inverse, 1e-3f);
    }

    [Fact]
    public void Ortho_maps_the_box_to_the_unit_cube()
    {
        Matrix4x4 o = Matrix4x4.Ortho(-4f, 4f, -2f, 2f, 1f, 11f);
        Approx.Equal(new Vector3(-1f, -1f, -1f), o.MultiplyPoint(new Vector3(-4f, -2f, 1f)));
        Approx.Equal(new Vector3(1f, 1f, 1f), o.MultiplyPoint(new Vector3(4f, 2f, 11f)));
    }

    [Fact]
    public void Singular_inverse_is_zero()
    {
        // A zero y scale makes the determinant zero. An ordinary affine inverse has w = 1 in
        // column 3, so a zero column tells the fallback apart.
        Matrix4x4 m = Matrix4x4.TRS(Vector3.one, Quaternion.identity, new Vector3(1f, 0f, 1f));
        Assert.True(m.inverse.GetColumn(3) == Vector4.zero);
    }
}
