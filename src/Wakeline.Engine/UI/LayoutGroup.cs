namespace Wakeline.Engine;

/// <summary>
/// Places the active children of its object in sibling order inside its rectangle, with padding and an
/// alignment of the whole block. The UI walk runs it before drawing and hit testing.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    internal abstract void Arrange(RectTransform self);

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    protected float AlignX => (int)childAlignment % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    protected float AlignY => (int)childAlignment / 3 * 0.5f;

    /// <summary>Lays the counted children in one row (horizontal) or one column, a gap between them, the block aligned.</summary>
    internal void ArrangeLine(RectTransform self, bool horizontal, float spacing)
    {
        var r = self.rect;
        float total = 0f;
        int n = 0;
        foreach (var c in self.children)
        {
            if (!Counts(c)) continue;
            var size = ((RectTransform)c).rect.size;
            total += horizontal ? size.x : size.y;
            n++;
        }
        if (n == 0) return;
        total += spacing * (n - 1);
        float along = horizontal
            ? padding.left + (r.width - padding.horizontal - total) * AlignX
            : padding.top + (r.height - padding.vertical - total) * AlignY;
        float across = horizontal ? r.height - padding.vertical : r.width - padding.horizontal;
        foreach (var c in self.children)
        {
            if (!Counts(c)) continue;
            var rt = (RectTransform)c;
            var s = rt.rect.size;
            if (horizontal)
            {
                Place(rt, along, padding.top + (across - s.y) * AlignY, s);
                along += s.x + spacing;
            }
            else
            {
                Place(rt, padding.left + (across - s.x) * AlignX, along, s);
                along += s.y + spacing;
            }
        }
    }

    internal static bool Counts(Transform child) => child is RectTransform && child.gameObject.activeSelf;

    /// <summary>Puts a child's top-left corner at (x, y) below the parent's top-left corner, with that size.</summary>
    internal static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var top = new Vector2(0f, 1f);
        child.SetAnchorsRaw(top, top);
        if (child.sizeDelta != size) child.sizeDelta = size;
        var p = child.pivot;
        var pos = new Vector2(x + size.x * p.x, -y - size.y * (1f - p.y));
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }
}
