/*
 * Stores a 4x4 transform as sixteen floats, with builders for object transforms and projections.
 * Matrices are combined with *, then applied to points, directions or Vector4 values; the methods
 * differ in whether they use translation and the divide by w. LookAt goes through TRS, which takes
 * its rotation from a Quaternion. Row, column and transpose access go through Get and Set, which
 * share one row-by-row numbering of the fields. Apart from SetColumn, Set and direct field writes,
 * operations return a new value and leave the matrix as it was.
 */
using System.Globalization;

namespace Wakeline.Engine;

/// <summary>
/// 4x4 matrix, mRC = row R, column C. Column-vector convention: MultiplyPoint(p) = M · p,
/// so (A * B) applies B first.
/// </summary>
public struct Matrix4x4
{
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    /// <summary>
    /// A default Matrix4x4 is all zeros, so code that needs a neutral transform must start from
    /// this instead.
    /// </summary>
    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };

    /// <summary>Translation · rotation · scale.</summary>
    public static Matrix4x4 TRS(Vector3 pos, Quaternion q, Vector3 s)
    {
        // q is used as given and must have unit length, otherwise the matrix gains unwanted scale
        // or shear. Each of the first three columns is a rotated axis times its scale factor, so s
        // acts before the rotation.
        float x = q.x, y = q.y, z = q.z, w = q.w;
        return new Matrix4x4
        {
            m00 = (1f - 2f * (y * y + z * z)) * s.x,
            m10 = 2f * (x * y + w * z) * s.x,
            m20 = 2f * (x * z - w * y) * s.x,
            m01 = 2f * (x * y - w * z) * s.y,
            m11 = (1f - 2f * (x * x + z * z)) * s.y,
            m21 = 2f * (y * z + w * x) * s.y,
            m02 = 2f * (x * z + w * y) * s.z,
            m12 = 2f * (y * z - w * x) * s.z,
            m22 = (1f - 2f * (x * x + y * y)) * s.z,
            m03 = pos.x,
            m13 = pos.y,
            m23 = pos.z,
            m33 = 1f,
        };
    }

    /// <summary>The transform of an object at from whose forward points at to.</summary>
    public static Matrix4x4 LookAt(Vector3 from, Vector3 to, Vector3 up) =>
        TRS(from, Quaternion.LookRotation(to - from, up), Vector3.one);

    /// <summary>
    /// Perspective projection for a view space looking down +Z (fov vertical, degrees).
    /// Depth from near to far maps to clip z/w from −1 to 1.
    /// </summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        // The cotangent of half the field of view: 90 degrees gives 1, and a narrower view gives a
        // larger factor and so a bigger image.
        float f = 1f / MathF.Tan(fov * Mathx.Deg2Rad * 0.5f);
        float depth = zFar - zNear;
        // Setting m32 to 1 puts view depth into w, and the later divide by w then shrinks distant
        // points. With near 1 and far 3, m22 is 2 and m23 is −3: depth 1 gives (2 − 3) / 1 = −1
        // and depth 3 gives (6 − 3) / 3 = 1. The two planes must differ, as depth is a divisor.
        return new Matrix4x4
        {
            m00 = f / aspect,
            m11 = f,
            m22 = (zFar + zNear) / depth,
            m23 = -2f * zFar * zNear / depth,
            m32 = 1f,
        };
    }

    /// <summary>Orthographic projection for a view space looking down +Z; the box maps to [−1,1]³.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar) => new()
    {
        m00 = 2f / (right - left),
        m03 = -(right + left) / (right - left),
        m11 = 2f / (top - bottom),
        m13 = -(top + bottom) / (top - bottom),
        m22 = 2f / (zFar - zNear),
        m23 = -(zFar + zNear) / (zFar - zNear),
        m33 = 1f,
    };

    // written out: this product runs for every transform up every hierarchy, many times a frame
    public static Matrix4x4 operator *(in Matrix4x4 a, in Matrix4x4 b) => new()
    {
        m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30,
        m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31,
        m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32,
        m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33,
        m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30,
        m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31,
        m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32,
        m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33,
        m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30,
        m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31,
        m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32,
        m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33,
        m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30,
        m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31,
        m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32,
        m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33,
    };

    /// <summary>
    /// No divide is done, so the caller receives w as computed. For a TRS matrix, v.w = 1 includes
    /// the translation and v.w = 0 leaves it out.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>Full point transform, with the divide by w.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float x = m00 * p.x + m01 * p.y + m02 * p.z + m03;
        float y = m10 * p.x + m11 * p.y + m12 * p.z + m13;
        float z = m20 * p.x + m21 * p.y + m22 * p.z + m23;
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // When w is 0 the undivided coordinates are returned in place of infinities or NaN.
        // Matrices with bottom row 0, 0, 0, 1 give w = 1, and MultiplyPoint3x4 returns the same
        // point with less work.
        return w == 0f ? new Vector3(x, y, z) : new Vector3(x / w, y / w, z / w);
    }

    /// <summary>Affine point transform (ignores the bottom row).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>Direction transform (no translation).</summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    public readonly Vector4 GetColumn(int index)
    {
        // The check has to come first: Get does not test its arguments, and column 5 of row 0
        // would quietly read m11.
        CheckIndex(index);
        return new Vector4(Get(0, index), Get(1, index), Get(2, index), Get(3, index));
    }

    /// <summary>
    /// Changes this matrix in place, so call it on a variable; on a copy returned by a property the
    /// change would be lost.
    /// </summary>
    public void SetColumn(int index, Vector4 column)
    {
        CheckIndex(index);
        Set(0, index, column.x);
        Set(1, index, column.y);
        Set(2, index, column.z);
        Set(3, index, column.w);
    }

    public readonly Vector4 GetRow(int index)
    {
        CheckIndex(index);
        return new Vector4(Get(index, 0), Get(index, 1), Get(index, 2), Get(index, 3));
    }

    public readonly Matrix4x4 transpose
    {
        get
        {
            // Writing into a separate matrix keeps the source intact while it is read; swapping in
            // place would overwrite entries still needed. For a pure rotation the result equals
            // the inverse, at lower cost.
            var r = new Matrix4x4();
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 4; col++)
                    r.Set(col, row, Get(row, col));
            return r;
        }
    }

    /// <summary>The inverse; all zeros when the matrix is singular.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            // The products below are subtracted from each other, which can cancel most of a
            // float's digits, so the work is done in double and narrowed at the end.
            double a00 = m00, a01 = m01, a02 = m02, a03 = m03;
            double a10 = m10, a11 = m11, a12 = m12, a13 = m13;
            double a20 = m20, a21 = m21, a22 = m22, a23 = m23;
            double a30 = m30, a31 = m31, a32 = m32, a33 = m33;

            // s0 to s5 are the 2x2 determinants of the top two rows, one for each pair of columns;
            // c0 to c5 are the same for the bottom two rows. Sharing them spares recomputing the
            // same products for all sixteen entries.
            double s0 = a00 * a11 - a10 * a01, s1 = a00 * a12 - a10 * a02, s2 = a00 * a13 - a10 * a03;
            double s3 = a01 * a12 - a11 * a02, s4 = a01 * a13 - a11 * a03, s5 = a02 * a13 - a12 * a03;
            double c5 = a22 * a33 - a32 * a23, c4 = a21 * a33 - a31 * a23, c3 = a21 * a32 - a31 * a22;
            double c2 = a20 * a33 - a30 * a23, c1 = a20 * a32 - a30 * a22, c0 = a20 * a31 - a30 * a21;

            // Each top pair is multiplied by the bottom pair using the other two columns, s0
            // (columns 0, 1) with c5 (columns 2, 3), with alternating signs from the Laplace
            // expansion.
            double det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
            // The limit is absolute, so it depends on scale: a uniform TRS scale of 1e-8 has
            // determinant 1e-24 and is inverted, while 1e-11 gives 1e-33 and returns zeros. NaN
            // fails the comparison and carries on into the result.
            if (Math.Abs(det) < 1e-30) return new Matrix4x4();
            double k = 1.0 / det;

            // Each entry is a signed cofactor from the transposed position, divided by the
            // determinant. For a diagonal of 2, 4, 5, 1, s0 is 8, c5 is 5 and det is 40, so m00 =
            // 4 · 5 / 40 = 0.5.
            return new Matrix4x4
            {
                m00 = (float)((a11 * c5 - a12 * c4 + a13 * c3) * k),
                m01 = (float)((-a01 * c5 + a02 * c4 - a03 * c3) * k),
                m02 = (float)((a31 * s5 - a32 * s4 + a33 * s3) * k),
                m03 = (float)((-a21 * s5 + a22 * s4 - a23 * s3) * k),
                m10 = (float)((-a10 * c5 + a12 * c2 - a13 * c1) * k),
                m11 = (float)((a00 * c5 - a02 * c2 + a03 * c1) * k),
                m12 = (float)((-a30 * s5 + a32 * s2 - a33 * s1) * k),
                m13 = (float)((a20 * s5 - a22 * s2 + a23 * s1) * k),
                m20 = (float)((a10 * c4 - a11 * c2 + a13 * c0) * k),
                m21 = (float)((-a00 * c4 + a01 * c2 - a03 * c0) * k),
                m22 = (float)((a30 * s4 - a31 * s2 + a33 * s0) * k),
                m23 = (float)((-a20 * s4 + a21 * s2 - a23 * s0) * k),
                m30 = (float)((-a10 * c3 + a11 * c1 - a12 * c0) * k),
                m31 = (float)((a00 * c3 - a01 * c1 + a02 * c0) * k),
                m32 = (float)((-a30 * s3 + a31 * s1 - a32 * s0) * k),
                m33 = (float)((a20 * s3 - a21 * s1 + a22 * s0) * k),
            };
        }
    }

    static void CheckIndex(int index)
    {
        // The cast turns negative numbers into very large ones, so one comparison rejects both
        // ends of the range.
        if ((uint)index > 3) throw new ArgumentOutOfRangeException(nameof(index), index, "Matrix row/column index must be 0..3.");
    }

    /// <summary>
    /// Fields are numbered row by row: row 2, column 1 is 9, hence m21. Both arguments must already
    /// be 0 to 3, since other totals may land on a different field or fall through to m33.
    /// </summary>
    readonly float Get(int row, int col) => (row * 4 + col) switch
    {
        0 => m00, 1 => m01, 2 => m02, 3 => m03,
        4 => m10, 5 => m11, 6 => m12, 7 => m13,
        8 => m20, 9 => m21, 10 => m22, 11 => m23,
        12 => m30, 13 => m31, 14 => m32, _ => m33,
    };

    /// <summary>
    /// Uses the same numbering as Get; change the two together, or transpose and SetColumn will
    /// move values to the wrong place.
    /// </summary>
    void Set(int row, int col, float value)
    {
        switch (row * 4 + col)
        {
            case 0: m00 = value; break;
            case 1: m01 = value; break;
            case 2: m02 = value; break;
            case 3: m03 = value; break;
            case 4: m10 = value; break;
            case 5: m11 = value; break;
            case 6: m12 = value; break;
            case 7: m13 = value; break;
            case 8: m20 = value; break;
            case 9: m21 = value; break;
            case 10: m22 = value; break;
            case 11: m23 = value; break;
            case 12: m30 = value; break;
            case 13: m31 = value; break;
            case 14: m32 = value; break;
            default: m33 = value; break;
        }
    }

    /// <summary>
    /// One line per row, columns separated by tabs. The invariant culture keeps the decimal point
    /// the same on every machine.
    /// </summary>
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0:F5}\t{1:F5}\t{2:F5}\t{3:F5}\n{4:F5}\t{5:F5}\t{6:F5}\t{7:F5}\n{8:F5}\t{9:F5}\t{10:F5}\t{11:F5}\n{12:F5}\t{13:F5}\t{14:F5}\t{15:F5}",
        m00, m01, m02, m03, m10, m11, m12, m13, m20, m21, m22, m23, m30, m31, m32, m33);
}
