using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// The cone round a perspective camera's view (its corners included) and its far plane: the tiles of a big mesh
/// outside it are not drawn. An orthographic camera's cone takes everything.
/// </summary>
internal readonly record struct ViewCone(Vector3 Apex, Vector3 Forward, float Cos, float Sin, float Far)
{
    /// <summary>Metres a tile's bounds grow by for what its vertex shader moves (the water's swells).</summary>
    public const float Margin = 3f;

    public static ViewCone Of(Camera cam)
    {
        if (cam.orthographic) return new ViewCone(Vector3.zero, Vector3.forward, -1f, 0f, float.MaxValue);
        float tan = MathF.Tan(cam.fieldOfView * 0.5f * Mathx.Deg2Rad);
        float aspect = cam.aspect > 0f ? cam.aspect : 1f;
        float half = MathF.Atan(tan * MathF.Sqrt(1f + aspect * aspect));
        return new ViewCone(cam.transform.position, cam.transform.forward, MathF.Cos(half), MathF.Sin(half), cam.farClipPlane);
    }

    /// <summary>Whether a box in a mesh's space, placed by that matrix, may show in the view.</summary>
    public bool Sees(Matrix4x4 matrix, Bounds local)
    {
        if (Cos <= -1f) return true;
        var centre = matrix.MultiplyPoint3x4(local.center);
        var e = local.extents;
        // the ball round the placed box: each axis of the matrix scales the box's half sizes
        var ax = matrix.MultiplyVector(new Vector3(e.x, 0f, 0f)).magnitude;
        var ay = matrix.MultiplyVector(new Vector3(0f, e.y, 0f)).magnitude;
        var az = matrix.MultiplyVector(new Vector3(0f, 0f, e.z)).magnitude;
        float radius = MathF.Sqrt(ax * ax + ay * ay + az * az) + Margin;
        var to = centre - Apex;
        float along = Vector3.Dot(to, Forward);
        if (along - radius > Far) return false;
        float distance = to.magnitude;
        if (distance <= radius) return true;
        // a ball meets the cone when its centre lies within the cone widened by the ball's angular radius
        float across = MathF.Sqrt(MathF.Max(0f, distance * distance - along * along));
        return across * Cos - along * Sin <= radius;
    }
}
