/*
 * Holds four floats with component-wise arithmetic, length and two kinds of equality. A Vector3
 * converts implicitly with w = 0, so a matrix's translation does not affect it; a point needs w =
 * 1 and has to be built through the constructor. The operators return new values and leave their
 * operands alone.
 */
using System.Globalization;

namespace Wakeline.Engine;

/// <summary>4D vector, used for matrix rows and columns and homogeneous points.</summary>
public struct Vector4
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Vector4 zero => new(0f, 0f, 0f, 0f);
    public static Vector4 one => new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Includes w, so a homogeneous point with w = 1 is longer than its xyz part.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y + z * z + w * w;
    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vector4 operator -(Vector4 a) => new(-a.x, -a.y, -a.z, -a.w);
    public static Vector4 operator *(Vector4 a, float d) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    public static Vector4 operator *(float d, Vector4 a) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    public static Vector4 operator /(Vector4 a, float d) => new(a.x / d, a.y / d, a.z / d, a.w / d);
    /// <summary>
    /// Tolerant in all four components together: a difference of 5e-6 in w alone squares to 2.5e-11
    /// and passes, while 2e-5 squares to 4e-10 and fails.
    /// </summary>
    public static bool operator ==(Vector4 a, Vector4 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    /// <summary>w = 0, so the result is a direction.</summary>
    public static implicit operator Vector4(Vector3 v) => new(v.x, v.y, v.z, 0f);

    public override readonly bool Equals(object? obj) =>
        obj is Vector4 v && x.Equals(v.x) && y.Equals(v.y) && z.Equals(v.z) && w.Equals(v.w);

    /// <summary>
    /// Built from exact values to match Equals, not ==.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2}, {3:F2})", x, y, z, w);
}
