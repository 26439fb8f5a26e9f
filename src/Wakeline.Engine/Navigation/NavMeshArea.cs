namespace Wakeline.Engine;

/// <summary>A walkable floor marked in content: a polygon outline (x and z; its height is the outline's mean y) with an area index.</summary>
public sealed class NavMeshArea
{
    public NavMeshArea(Vector3[] outline, int area = 0)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Length < 3) throw new ArgumentException("A walkable area needs at least three corners", nameof(outline));
        if (area is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(area), "Areas are 0 to 31");
        this.outline = (Vector3[])outline.Clone();
        this.area = area;
        float y = 0f;
        foreach (var p in outline) y += p.y;
        height = y / outline.Length;
    }

    public readonly Vector3[] outline;
    public readonly int area;
    public readonly float height;

    /// <summary>A rectangle of size (x, z) around a centre.</summary>
    public static NavMeshArea Rectangle(Vector3 center, Vector2 size, int area = 0)
    {
        float hx = size.x * 0.5f, hz = size.y * 0.5f;
        return new NavMeshArea(new[]
        {
            center + new Vector3(-hx, 0f, -hz),
            center + new Vector3(hx, 0f, -hz),
            center + new Vector3(hx, 0f, hz),
            center + new Vector3(-hx, 0f, hz),
        }, area);
    }

    internal bool Contains(float x, float z)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.z > z) != (b.z > z) && x < (b.x - a.x) * (z - a.z) / (b.z - a.z) + a.x) inside = !inside;
        }
        return inside;
    }
}
