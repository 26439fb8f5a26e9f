namespace Wakeline.Engine;

/// <summary>
/// A transform for UI: anchors, pivot and size inside the parent's rectangle.
/// The local position is the pivot in the parent's space, so under a screen canvas the world
/// position is in window pixels (bottom-left origin, like the mouse).
/// Changing anchors keeps the rectangle where it is on screen; changing the pivot keeps the anchored position.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 aMin = new(0.5f, 0.5f);
    private Vector2 aMax = new(0.5f, 0.5f);
    private Vector2 piv = new(0.5f, 0.5f);
    private Vector2 size = new(100f, 100f);
    private Vector3 anchored;
    private Vector3 appliedLocal;

    public Vector2 anchorMin
    {
        get => aMin;
        set => SetAnchorsKeepingPlace(value, aMax);
    }

    public Vector2 anchorMax
    {
        get => aMax;
        set => SetAnchorsKeepingPlace(aMin, value);
    }

    public Vector2 pivot
    {
        get => piv;
        set
        {
            Sync();
            piv = value;
            Apply();
            ApplyChildren();
        }
    }

    public Vector2 sizeDelta
    {
        get => size;
        set
        {
            Sync();
            size = value;
            Apply();
            ApplyChildren();
        }
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return new Vector2(anchored.x, anchored.y);
        }
        set
        {
            Sync();
            anchored = new Vector3(value.x, value.y, anchored.z);
            Apply();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get
        {
            Sync();
            return anchored;
        }
        set
        {
            anchored = value;
            Apply();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get
        {
            Sync();
            return new Vector2(anchored.x - size.x * piv.x, anchored.y - size.y * piv.y);
        }
        set
        {
            var d = value - offsetMin;
            size -= d;
            anchored += new Vector3(d.x * (1f - piv.x), d.y * (1f - piv.y), 0f);
            Apply();
            ApplyChildren();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get
        {
            Sync();
            return new Vector2(anchored.x + size.x * (1f - piv.x), anchored.y + size.y * (1f - piv.y));
        }
        set
        {
            var d = value - offsetMax;
            size += d;
            anchored += new Vector3(d.x * piv.x, d.y * piv.y, 0f);
            Apply();
            ApplyChildren();
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = Size(ParentRect());
            return new Rect(-piv.x * s.x, -piv.y * s.y, s.x, s.y);
        }
    }

    /// <summary>Corners in world space (window pixels under a screen canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Needs an array of four corners", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0f));
    }

    /// <summary>The bounding box of the rectangle in window pixels, bottom-left origin (the space of <see cref="Input.mousePosition"/>).</summary>
    public Rect GetScreenRect()
    {
        var r = rect;
        var m = localToWorldMatrix;
        var a = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0f));
        var b = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0f));
        var c = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0f));
        var d = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0f));
        float x0 = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x));
        float x1 = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        float y0 = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y));
        float y1 = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var parentSize = ParentRect().size;
        var s = size;
        if (axis == 0) s.x = value - (aMax.x - aMin.x) * parentSize.x;
        else s.y = value - (aMax.y - aMin.y) * parentSize.y;
        sizeDelta = s;
    }

    // Engine-side layout ----------------------------------------------------

    /// <summary>Sets anchors without keeping the place: layout groups and widgets drive them.</summary>
    internal void SetAnchorsRaw(Vector2 min, Vector2 max)
    {
        if (min == aMin && max == aMax) return;
        Sync();
        aMin = min;
        aMax = max;
        Apply();
        ApplyChildren();
    }

    /// <summary>Sets the local frame directly (the root of a screen canvas).</summary>
    internal void SetRootFrame(Vector2 frameSize)
    {
        if (SameVector(size, frameSize)) return;
        size = frameSize;
        aMin = aMax = new Vector2(0.5f, 0.5f);
        piv = new Vector2(0.5f, 0.5f);
        ApplyChildren();
    }

    /// <summary>Brings the local position in line with the anchored position after the parent's rectangle changed.</summary>
    internal void Relayout()
    {
        Sync();
        Apply();
    }

    internal override void OnParentChanged()
    {
        // kept world position: the anchored position follows; kept local values: the anchored position stays
        if (!SameLocal()) anchored = LocalToAnchored(localPosition, ParentRect());
        Apply();
        ApplyChildren();
    }

    private void SetAnchorsKeepingPlace(Vector2 min, Vector2 max)
    {
        Sync();
        var p = ParentRect();
        var currentSize = Size(p);
        var pivotPos = localPosition;
        aMin = min;
        aMax = max;
        size = currentSize - Vector2.Scale(aMax - aMin, p.size);
        anchored = LocalToAnchored(pivotPos, p);
        Apply();
        ApplyChildren();
    }

    private Rect ParentRect() => parentInternal is RectTransform prt ? prt.rect : default;

    private Vector2 Size(Rect parentRect) => Vector2.Scale(aMax - aMin, parentRect.size) + size;

    private Vector2 AnchorReference(Rect p)
    {
        var boxMin = p.position + Vector2.Scale(p.size, aMin);
        var boxMax = p.position + Vector2.Scale(p.size, aMax);
        return boxMin + Vector2.Scale(boxMax - boxMin, piv);
    }

    private Vector3 LocalToAnchored(Vector3 local, Rect p)
    {
        var r = AnchorReference(p);
        return new Vector3(local.x - r.x, local.y - r.y, local.z);
    }

    /// <summary>Takes over a local position that someone wrote directly (a move of the transform).</summary>
    private void Sync()
    {
        if (!SameLocal()) anchored = LocalToAnchored(localPosition, ParentRect());
    }

    private void Apply()
    {
        var r = AnchorReference(ParentRect());
        var local = new Vector3(r.x + anchored.x, r.y + anchored.y, anchored.z);
        if (!SameVector(localPosition, local)) localPosition = local;
        appliedLocal = localPosition;
    }

    private void ApplyChildren()
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c)
            {
                c.Relayout();
                c.ApplyChildren();
            }
    }

    private bool SameLocal() => SameVector(localPosition, appliedLocal);

    private static bool SameVector(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;

    private static bool SameVector(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;
}
