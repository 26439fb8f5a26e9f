namespace Wakeline.Engine;

/// <summary>
/// One thing the host draws for the UI, in draw order. Rectangles are window pixels with a
/// top-left origin (x right, y down), already scaled from the canvas reference resolution.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    public Rect rect;
    public Color color;

    /// <summary>Texture to draw (a sprite's texture, a raw image, a render texture); null fills with the colour.</summary>
    public Texture? texture;

    /// <summary>Region of the texture, 0..1 with (0,0) bottom-left.</summary>
    public Rect uv;

    /// <summary>Material whose shader effect the host applies to the quad; null draws it plainly.</summary>
    public Material? material;

    /// <summary>Nine-slice borders in texture pixels (left, bottom, right, top); zero stretches the whole region.</summary>
    public Vector4 border;

    /// <summary>Pixels per texture pixel for the nine-slice borders.</summary>
    public float borderScale;

    /// <summary>Clockwise degrees about the rectangle's pivot.</summary>
    public float rotation;

    /// <summary>The pivot inside the rectangle, 0..1 from its top-left corner.</summary>
    public Vector2 pivot;

    public string? text;

    /// <summary>Font name of a text (see <see cref="Font"/>).</summary>
    public string? font;

    /// <summary>Text size in window pixels.</summary>
    public float fontSize;
    public TextAnchor alignment;
    public bool bold;
    public bool wrap;

    /// <summary>Draw only inside this window rectangle (scroll views); width 0 means no clip.</summary>
    public Rect clip;
}
