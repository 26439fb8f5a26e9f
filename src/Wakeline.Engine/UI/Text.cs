/*
 * Emits a label as draw commands when the UI module builds its draw list, and nothing for empty
 * text. One command struct is reused: Add stores a copy, so colour and placement can change
 * between adds. With an active Outline, four shifted copies go in first and the text last, which
 * puts it on top.
 */
namespace Wakeline.Engine;

/// <summary>A text label aligned in its rectangle; the host draws it with a real font.</summary>
public class Text : Graphic
{
    private string value = "";

    public Font font = Font.Default;
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    public Text()
    {
        color = new Color(0.196f, 0.196f, 0.196f);
    }

    public string text
    {
        get => value;
        // Null is stored as an empty string, so the length test in Populate can't fail on it.
        set => this.value = value ?? "";
    }

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float preferredWidth => UiModule.Measure(value, fontSize, Bold);

    /// <summary>
    /// Shared by measuring and drawing, so both use the same weight.
    /// </summary>
    private bool Bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    internal override void Populate(UiDrawList list, in UiNode node)
    {
        if (value.Length == 0) return;
        var cmd = new UiDrawCommand
        {
            kind = UiDrawKind.Text,
            text = value,
            font = font ? font.name : Font.DefaultName,
            fontSize = fontSize * node.VerticalScale,
            alignment = alignment,
            bold = Bold,
            wrap = horizontalOverflow == HorizontalWrapMode.Wrap,
        };
        var outline = GetComponent<Outline>();
        if (outline is not null && outline.isActiveAndEnabled)
        {
            var shade = outline.effectColor;
            // The outline fades with the text: effect alpha 0.5, text alpha 0.8, tint alpha 1 and
            // node alpha 0.5 give 0.2.
            shade.a *= color.a * tint.a * node.alpha;
            cmd.color = shade;
            var d = outline.effectDistance;
            Shifted(list, node, ref cmd, d.x, d.y);
            Shifted(list, node, ref cmd, -d.x, d.y);
            Shifted(list, node, ref cmd, d.x, -d.y);
            Shifted(list, node, ref cmd, -d.x, -d.y);
        }
        cmd.color = DrawColor(node);
        node.Place(ref cmd, node.local);
        list.Add(cmd);
    }

    private static void Shifted(UiDrawList list, in UiNode node, ref UiDrawCommand cmd, float dx, float dy)
    {
        var r = node.local;
        r.x += dx;
        r.y += dy;
        node.Place(ref cmd, r);
        list.Add(cmd);
    }
}
