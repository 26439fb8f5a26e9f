namespace Wakeline.Engine;

/// <summary>Draws a texture (a render texture too) or a region of it; without a texture, the colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>Region of the texture, 0..1 with (0, 0) bottom-left.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    internal override void Populate(UiDrawList list, in UiNode node)
    {
        var cmd = new UiDrawCommand
        {
            kind = UiDrawKind.Quad,
            color = DrawColor(node),
            texture = texture ? texture : null,
            uv = uvRect,
        };
        node.Place(ref cmd, node.local);
        list.Add(cmd);
    }
}
