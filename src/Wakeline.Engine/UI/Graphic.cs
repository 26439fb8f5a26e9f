namespace Wakeline.Engine;

/// <summary>Base of UI elements that draw: a colour, a raycast-target flag.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Draw with this material's shader effect (gradient corners, lightning, shine); null draws plainly.</summary>
    public Material? material;

    /// <summary>Colour tint a selectable applies over <see cref="color"/> (its transition).</summary>
    internal Color tint = Color.white;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest enabled canvas above, or null.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parentInternal)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return c.rootCanvas;
            return null;
        }
    }

    /// <summary>The colour drawn this frame: colour × tint × the fades of canvas groups.</summary>
    internal Color DrawColor(in UiNode node)
    {
        var c = color * tint;
        c.a *= node.alpha;
        return c;
    }

    /// <summary>The material to draw with, when one is set and alive.</summary>
    internal Material? DrawMaterial => material is { } m && m ? m : null;

    /// <summary>Adds this graphic's commands; the plain graphic fills its rectangle.</summary>
    internal virtual void Populate(UiDrawList list, in UiNode node)
    {
        var cmd = new UiDrawCommand { kind = UiDrawKind.Quad, color = DrawColor(node), uv = new Rect(0, 0, 1, 1), material = DrawMaterial };
        node.Place(ref cmd, node.local);
        list.Add(cmd);
    }

    /// <summary>Whether a window point hits this graphic.</summary>
    internal virtual bool HitTest(in UiNode node, Vector2 screenPoint) => node.Contains(screenPoint);
}
