/*
 * Copies vectors and rotations component by component, with no axis swap or sign change, and adds
 * exact comparison and largest-component helpers.
 */
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>Conversions between engine vectors and the solver's. Both use the same axes and Hamilton quaternions.</summary>
internal static class Jx
{
    public static JVector J(Vector3 v) => new(v.x, v.y, v.z);

    public static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion J(Quaternion q) => new(q.x, q.y, q.z, q.w);

    public static Quaternion Q(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix M(Quaternion q) => JMatrix.CreateFromQuaternion(J(q));

    public static bool Same(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;

    /// <summary>
    /// Compares components exactly, without tolerance, so q and -q count as different though they
    /// are the same rotation, and NaN never matches.
    /// </summary>
    public static bool Same(Quaternion a, Quaternion b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.x), MathF.Max(MathF.Abs(v.y), MathF.Abs(v.z)));
}
