using Wakeline.Engine;
using NMatrix = System.Numerics.Matrix4x4;
using NVector3 = System.Numerics.Vector3;

namespace Wakeline.Desktop;

/// <summary>
/// Engine space is left-handed (+Z forward); Raylib's is right-handed. Everything crosses over by
/// negating z (the mirror S). Positions and directions: S·v; transforms: S·M·S; projections: P·S.
/// A mirror turns clockwise triangles anticlockwise in space but not on screen, so meshes are
/// uploaded with two corners of each triangle swapped.
/// </summary>
internal static class RlSpace
{
    public static NVector3 Point(Vector3 v) => new(v.x, v.y, -v.z);

    public static NMatrix Transform(Matrix4x4 m) => new(
        m.m00, m.m01, -m.m02, m.m03,
        m.m10, m.m11, -m.m12, m.m13,
        -m.m20, -m.m21, m.m22, -m.m23,
        m.m30, m.m31, -m.m32, m.m33);

    /// <summary>An engine projection (view space looking down +Z) made to take Raylib view space (looking down −Z).</summary>
    public static NMatrix Projection(Matrix4x4 p) => new(
        p.m00, p.m01, -p.m02, p.m03,
        p.m10, p.m11, -p.m12, p.m13,
        p.m20, p.m21, -p.m22, p.m23,
        p.m30, p.m31, -p.m32, p.m33);

    public static Raylib_cs.Color Color(Wakeline.Engine.Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    public static NVector3 Rgb(Wakeline.Engine.Color c) => new(c.r, c.g, c.b);
}
