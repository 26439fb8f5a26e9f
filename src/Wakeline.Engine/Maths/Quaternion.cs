/*
 * Represents rotations as four floats and converts them to and from Euler angles, angle and axis,
 * and look directions. Rotations are composed with *, where the right operand acts first, and the
 * same operator turns vectors. Much of the maths assumes unit length: normalized restores it and
 * maps a near-zero value to identity. LookRotation builds three axes and passes them to FromBasis,
 * falling back to FromToRotation when up gives no usable direction. Slerp and RotateTowards share
 * SlerpUnclamped, each limiting t in its own way.
 */
using System.Globalization;

namespace Wakeline.Engine;

/// <summary>
/// Rotation. Positive angles turn clockwise looking along the positive axis (left-handed):
/// Euler(0,90,0) * forward == right, Euler(90,0,0) * forward == down, Euler(0,0,90) * right == up.
/// </summary>
public struct Quaternion
{
    /// <summary>
    /// For a unit rotation, x, y and z hold the axis times the sine of half the angle, and w the
    /// cosine of half the angle. A default value is all zeros, which is not identity.
    /// </summary>
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>Yaw · pitch · roll: z is applied first, then x, then y. Degrees.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // Half angles are needed because a quaternion acts on a vector twice. Euler(0, 90, 0) uses
        // 45 degrees and gives y = w ≈ 0.7071.
        float hx = x * Mathx.Deg2Rad * 0.5f, hy = y * Mathx.Deg2Rad * 0.5f, hz = z * Mathx.Deg2Rad * 0.5f;
        var qx = new Quaternion(MathF.Sin(hx), 0f, 0f, MathF.Cos(hx));
        var qy = new Quaternion(0f, MathF.Sin(hy), 0f, MathF.Cos(hy));
        var qz = new Quaternion(0f, 0f, MathF.Sin(hz), MathF.Cos(hz));
        // This order must match the matrix that eulerAngles takes apart, otherwise angles would
        // not survive a round trip.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>
    /// Degrees; x in [0,90] ∪ [270,360), y and z in [0,360). At ±90° pitch z is 0 and y takes the whole turn.
    /// </summary>
    public Vector3 eulerAngles
    {
        readonly get
        {
            // Dividing by the length lets unnormalised values be read correctly; a near-zero one
            // has no direction and reports zero angles.
            double n = Math.Sqrt((double)x * x + (double)y * y + (double)z * z + (double)w * w);
            if (n < 1e-12) return Vector3.zero;
            double qx = x / n, qy = y / n, qz = z / n, qw = w / n;

            // Entries of the rotation matrix R = Ry · Rx · Rz.
            double m12 = 2.0 * (qy * qz - qw * qx);
            // Rounding can push the sine just past 1, where Asin would return NaN.
            double sinX = Math.Clamp(-m12, -1.0, 1.0);
            double ex, ey, ez;
            // Beyond about 89.9 degrees of pitch, the entries used in the other branch shrink
            // towards zero and their ratios become unreliable. Yaw and roll then turn about the
            // same line, so only their combination can be recovered: Euler(90, 30, 10) reads back
            // as about (90, 20, 0).
            if (Math.Abs(sinX) > 0.999999)
            {
                double m00 = 1.0 - 2.0 * (qy * qy + qz * qz);
                double m20 = 2.0 * (qx * qz - qw * qy);
                ex = Math.Sign(sinX) * Math.PI / 2.0;
                ey = Math.Atan2(-m20, m00);
                ez = 0.0;
            }
            else
            {
                double m02 = 2.0 * (qx * qz + qw * qy);
                double m22 = 1.0 - 2.0 * (qx * qx + qy * qy);
                double m10 = 2.0 * (qx * qy + qw * qz);
                double m11 = 1.0 - 2.0 * (qx * qx + qz * qz);
                // Asin limits pitch to ±90 degrees, where its cosine is not negative. That cosine
                // is a common factor in both arguments of each Atan2 and cancels out.
                ex = Math.Asin(sinX);
                ey = Math.Atan2(m02, m22);
                ez = Math.Atan2(m10, m11);
            }
            return new Vector3(WrapDegrees(ex), WrapDegrees(ey), WrapDegrees(ez));
        }
        // Only the rotation is kept, not the three numbers: setting (100, 0, 0) reads back as
        // about (80, 180, 180).
        set => this = Euler(value);
    }

    static float WrapDegrees(double radians)
    {
        double d = radians * (180.0 / Math.PI) % 360.0;
        // Moves negative angles up by a turn, −90 becoming 270.
        if (d < 0.0) d += 360.0;
        float f = (float)d;
        // A tiny negative angle plus 360 can round to exactly 360 as a float, which must become 0
        // to stay in range. Adding 0f turns negative zero into plain zero.
        return f >= 360f ? 0f : f + 0f;
    }

    /// <summary>Rotation of angle degrees about axis. A zero axis gives identity.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        if (n.sqrMagnitude == 0f) return identity;
        float half = angle * Mathx.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    /// <summary>Angle in degrees [0,360] and unit axis; the axis is right when there is no rotation.</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = normalized;
        // Keeps Acos and the square root below within their domains after rounding. A negative w
        // gives more than a half turn: −0.5 gives 240 degrees.
        float cw = Mathx.Clamp(q.w, -1f, 1f);
        angle = 2f * MathF.Acos(cw) * Mathx.Rad2Deg;
        float s = MathF.Sqrt(1f - cw * cw);
        // Near 0 or 360 degrees the sine vanishes and the division would blow up, so a fixed axis
        // is used.
        axis = s < 1e-6f ? Vector3.right : new Vector3(q.x / s, q.y / s, q.z / s);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>Rotation whose forward is forward and whose up is as close to up as possible. Zero forward gives identity.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude == 0f) return identity;
        Vector3 r = Vector3.Cross(up, f);
        // The cross product vanishes when up is zero or parallel to the view direction. Any roll
        // would then do, so the shortest turn from forward is taken.
        if (r.sqrMagnitude < 1e-12f) return FromToRotation(Vector3.forward, f);
        r = r.normalized;
        // f and r are perpendicular unit vectors, so u already has unit length.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    // Quaternion of the rotation matrix whose columns are the orthonormal axes r, u, f.
    static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.x, m10 = r.y, m20 = r.z;
        float m01 = u.x, m11 = u.y, m21 = u.z;
        float m02 = f.x, m12 = f.y, m22 = f.z;
        // For a unit quaternion the trace is 4w² − 1, so a positive trace means w is above 0.5 and
        // s, which is 4w, is a good divisor.
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.normalized;
    }

    /// <summary>Shortest rotation turning fromDirection onto toDirection.</summary>
    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        Vector3 a = fromDirection.normalized, b = toDirection.normalized;
        if (a.sqrMagnitude == 0f || b.sqrMagnitude == 0f) return identity;
        float d = Vector3.Dot(a, b);
        if (d < -0.999999f)
        {
            // Opposite vectors have a zero cross product, so any perpendicular axis serves for the
            // half turn. Crossing with up when a lies close to the x axis avoids another near-zero
            // product.
            Vector3 axis = Vector3.Cross(a, MathF.Abs(a.x) < 0.9f ? Vector3.right : Vector3.up).normalized;
            return new Quaternion(axis.x, axis.y, axis.z, 0f);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product's length is the sine of the angle and w is 1 plus its cosine; their
        // ratio is the tangent of the half angle, so normalising gives the rotation without
        // trigonometry.
        return new Quaternion(c.x, c.y, c.z, 1f + d).normalized;
    }

    public static Quaternion Inverse(Quaternion rotation)
    {
        float n = Dot(rotation, rotation);
        if (n < 1e-12f) return identity;
        // Dividing by the squared length makes this a true inverse for unnormalised values as
        // well.
        return new Quaternion(-rotation.x / n, -rotation.y / n, -rotation.z / n, rotation.w / n);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Angle in degrees between two rotations, [0,180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and −q are the same rotation, so the sign is dropped. The cap keeps Acos from
        // returning NaN.
        float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return d > 1f - 1e-6f ? 0f : MathF.Acos(d) * 2f * Mathx.Rad2Deg;
    }

    /// <summary>Normalised linear interpolation the short way, t clamped to [0,1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathx.Clamp01(t);
        // Negating b keeps its rotation but puts it on the same side as a, so the blend takes the
        // shorter arc.
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t).normalized;
    }

    /// <summary>Spherical interpolation the short way, t clamped to [0,1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathx.Clamp01(t));

    static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = a.normalized;
        b = b.normalized;
        float d = Dot(a, b);
        if (d < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            d = -d;
        }
        // Below roughly 3.6 degrees of rotation, the sine used as divisor becomes small, and a
        // normalised straight blend is practically the same.
        if (d > 0.9995f)
            return new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t).normalized;
        float theta = MathF.Acos(d);
        float sin = MathF.Sin(theta);
        // The weights give constant turning speed. With theta 60 degrees and t = 0.5, both are sin
        // 30 / sin 60 ≈ 0.577.
        float wa = MathF.Sin((1f - t) * theta) / sin, wb = MathF.Sin(t * theta) / sin;
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    /// <summary>Turns from towards to by at most maxDegreesDelta degrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // Angle returns exactly 0 for very close rotations, so this both finishes the turn and
        // avoids dividing by zero. For rotations 90 degrees apart and a limit of 30, t is 1/3.
        if (angle == 0f) return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public readonly Quaternion normalized
    {
        get
        {
            float m = MathF.Sqrt(Dot(this, this));
            return m < 1e-6f ? identity : new Quaternion(x / m, y / m, z / m, w / m);
        }
    }

    public void Normalize() => this = normalized;

    /// <summary>Composition: (a * b) applies b first, then a.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y - a.x * b.z + a.y * b.w + a.z * b.x,
        a.w * b.z + a.x * b.y - a.y * b.x + a.z * b.w,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Rotates the vector.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // Equals q · v · q⁻¹ for unit q, with two cross products in place of two quaternion
        // products.
        var u = new Vector3(q.x, q.y, q.z);
        Vector3 t = 2f * Vector3.Cross(u, v);
        return v + q.w * t + Vector3.Cross(u, t);
    }

    /// <summary>
    /// Tolerates small rounding differences between unit quaternions, whose dot product is 1 when
    /// they match.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 1f - 1e-6f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    /// <summary>
    /// Compares components exactly, unlike ==, so that equal values also have equal hash codes.
    /// </summary>
    public override readonly bool Equals(object? obj) =>
        obj is Quaternion q && x.Equals(q.x) && y.Equals(q.y) && z.Equals(q.z) && w.Equals(q.w);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F5}, {1:F5}, {2:F5}, {3:F5})", x, y, z, w);
}
