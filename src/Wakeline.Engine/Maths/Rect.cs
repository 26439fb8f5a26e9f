/*
 * Stores one corner and a signed size, and works out edges, corners and centre from those four
 * floats on demand. Width and height may be negative: the edge getters pick the smaller or larger
 * side, and Contains and Overlaps test through those getters. Setting size leaves (x, y) fixed,
 * while setting center moves the rectangle without resizing it.
 */
namespace Wakeline.Engine;

/// <summary>Axis-aligned 2D rectangle from (x, y) with width and height.</summary>
public struct Rect
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>Setting xMin keeps xMax where it is (likewise for the other edges).</summary>
    public float xMin
    {
        readonly get => MathF.Min(x, x + width);
        set
        {
            // Must be read before x changes, because xMax is computed from x. With x = 0 and width
            // = 4, setting 1 gives width 4 - 1 = 3; read afterwards, the edge would be 5 and the
            // width would stay 4.
            float oldMax = xMax;
            x = value;
            width = oldMax - value;
        }
    }

    public float xMax
    {
        readonly get => MathF.Max(x, x + width);
        set => width = value - x;
    }

    public float yMin
    {
        readonly get => MathF.Min(y, y + height);
        set
        {
            float oldMax = yMax;
            y = value;
            height = oldMax - value;
        }
    }

    public float yMax
    {
        readonly get => MathF.Max(y, y + height);
        set => height = value - y;
    }

    public Vector2 position
    {
        readonly get => new(x, y);
        set
        {
            x = value.x;
            y = value.y;
        }
    }

    public Vector2 size
    {
        readonly get => new(width, height);
        set
        {
            width = value.x;
            height = value.y;
        }
    }

    public Vector2 center
    {
        readonly get => new(x + width / 2f, y + height / 2f);
        set
        {
            x = value.x - width / 2f;
            y = value.y - height / 2f;
        }
    }

    public Vector2 min
    {
        readonly get => new(xMin, yMin);
        set
        {
            xMin = value.x;
            yMin = value.y;
        }
    }

    public Vector2 max
    {
        readonly get => new(xMax, yMax);
        set
        {
            xMax = value.x;
            yMax = value.y;
        }
    }

    /// <summary>Min edges inclusive, max edges exclusive.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: [0, 2] and [2, 4]
    /// on x give false.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;
}
