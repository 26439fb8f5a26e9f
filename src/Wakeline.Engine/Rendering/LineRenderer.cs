namespace Wakeline.Engine;

/// <summary>
/// A line through a list of points, drawn as a ribbon that faces the camera. Points are world positions,
/// or positions in the object's space when <see cref="useWorldSpace"/> is off. Width and colour run from
/// the start values at the first point to the end values at the last.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = { Vector3.zero, new(0f, 0f, 1f) };
    private int count = 2;

    public bool useWorldSpace = true;
    public float widthMultiplier = 1f;
    public float startWidth = 1f;
    public float endWidth = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            int n = Math.Max(0, value);
            if (n > points.Length) Array.Resize(ref points, Math.Max(n, points.Length * 2));
            for (int i = count; i < n; i++) points[i] = Vector3.zero;
            count = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= count)
        {
            Log.Error("LineRenderer.SetPosition: index " + index + " is out of bounds (" + count + " points)", this);
            return;
        }
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if (index < 0 || index >= count)
        {
            Log.Error("LineRenderer.GetPosition: index " + index + " is out of bounds (" + count + " points)", this);
            return Vector3.zero;
        }
        return points[index];
    }

    /// <summary>Sets the first points from the array (as many as both have); the count stays.</summary>
    public void SetPositions(Vector3[] positions)
    {
        if (positions is null) return;
        Array.Copy(positions, points, Math.Min(positions.Length, count));
    }

    /// <summary>Copies the points into the array (as many as fit) and returns how many there are.</summary>
    public int GetPositions(Vector3[] positions)
    {
        if (positions is not null) Array.Copy(points, positions, Math.Min(positions.Length, count));
        return count;
    }

    /// <summary>Point i in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    /// <summary>Width at a share 0..1 of the way along the line.</summary>
    public float WidthAt(float t) => Mathx.Lerp(startWidth, endWidth, t) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    internal override bool HasSomethingToDraw => count >= 2;

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.zero);
            for (int i = 1; i < count; i++) b.Encapsulate(GetWorldPosition(i));
            float w = Math.Max(Math.Abs(startWidth), Math.Abs(endWidth)) * Math.Abs(widthMultiplier);
            b.Expand(w);
            return b;
        }
    }
}
