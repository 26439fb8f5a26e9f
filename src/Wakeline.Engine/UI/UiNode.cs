namespace Wakeline.Engine;

/// <summary>
/// One graphic as the UI walk placed it this frame: its local rectangle mapped to window pixels
/// (bottom-left origin), its clip, faded alpha and whether pointers may hit it.
/// </summary>
internal struct UiNode
{
    public Graphic graphic;
    public Vector2 origin;
    public Vector2 axisX;
    public Vector2 axisY;
    public Rect local;
    public Rect clip;
    public bool clipped;
    public float alpha;
    public float canvasScale;
    public bool raycast;

    /// <summary>The local point under a window point; false when the mapping is degenerate.</summary>
    public readonly bool ToLocal(Vector2 screen, out Vector2 point)
    {
        float det = axisX.x * axisY.y - axisX.y * axisY.x;
        if (MathF.Abs(det) < 1e-12f)
        {
            point = default;
            return false;
        }
        var d = screen - origin;
        point = new Vector2((d.x * axisY.y - d.y * axisY.x) / det, (axisX.x * d.y - axisX.y * d.x) / det);
        return true;
    }

    public readonly bool Contains(Vector2 screen)
    {
        if (clipped && !clip.Contains(screen)) return false;
        return ToLocal(screen, out var p) && p.x >= local.xMin && p.x <= local.xMax && p.y >= local.yMin && p.y <= local.yMax;
    }

    /// <summary>Fills the placement fields of a command for a sub-rectangle of the local rectangle.</summary>
    public readonly void Place(ref UiDrawCommand cmd, Rect r)
    {
        float sx = axisX.magnitude, sy = axisY.magnitude;
        float h = Screen.height;
        float left = origin.x + r.xMin * sx;
        float bottom = origin.y + r.yMin * sy;
        cmd.rect = new Rect(left, h - (bottom + r.height * sy), r.width * sx, r.height * sy);
        float angle = MathF.Atan2(axisX.y, axisX.x) * (180f / MathF.PI);
        cmd.rotation = MathF.Abs(angle) < 1e-4f ? 0f : -angle;
        cmd.pivot = new Vector2(r.width == 0f ? 0f : -r.xMin / r.width, r.height == 0f ? 0f : r.yMax / r.height);
        cmd.clip = clipped ? new Rect(clip.x, h - clip.yMax, clip.width, clip.height) : default;
    }

    /// <summary>Window pixels per local unit vertically (font sizes).</summary>
    public readonly float VerticalScale => axisY.magnitude;
}
