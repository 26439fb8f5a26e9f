namespace Wakeline.Engine;

/// <summary>Draws a sprite (or a plain colour without one): simple, nine-slice or filled from the left.</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public bool preserveAspect;

    /// <summary>Scales the nine-slice borders down (2 draws them half as wide).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    private Sprite? overrideValue;
    private float fill = 1f;

    /// <summary>Drawn instead of <see cref="sprite"/> while set; reads back the sprite drawn.</summary>
    public Sprite? overrideSprite
    {
        get => overrideValue ? overrideValue : sprite;
        set => overrideValue = value;
    }

    /// <summary>Share of a filled image shown, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        var s = overrideSprite;
        if (!s) return;
        rectTransform.sizeDelta = new Vector2(s!.rect.width, s.rect.height) * (100f / s.pixelsPerUnit);
    }

    internal override void Populate(UiDrawList list, in UiNode node)
    {
        var s = overrideSprite;
        var cmd = new UiDrawCommand { kind = UiDrawKind.Quad, color = DrawColor(node), uv = new Rect(0, 0, 1, 1), material = DrawMaterial };
        var r = node.local;
        if (s)
        {
            cmd.texture = s!.texture;
            cmd.uv = s.uv;
            if (type == ImageType.Sliced && s.border != default)
            {
                cmd.border = s.border;
                cmd.borderScale = node.VerticalScale * (100f / s.pixelsPerUnit) / Math.Max(0.01f, pixelsPerUnitMultiplier);
            }
            else if (preserveAspect && s.rect.width > 0f && s.rect.height > 0f)
            {
                r = Fit(r, s.rect.width / s.rect.height, rectTransform.pivot);
            }
        }
        if (type == ImageType.Filled)
        {
            if (fill <= 0f) return;
            r.width *= fill;
            var uv = cmd.uv;
            uv.width *= fill;
            cmd.uv = uv;
        }
        node.Place(ref cmd, r);
        list.Add(cmd);
    }

    private static Rect Fit(Rect r, float aspect, Vector2 pivot)
    {
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(r.x + (r.width - w) * pivot.x, r.y + (r.height - h) * pivot.y, w, h);
    }
}
