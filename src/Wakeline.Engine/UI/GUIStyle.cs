namespace Wakeline.Engine;

/// <summary>How an immediate-mode control draws: font size and style, alignment, colours per state, padding.</summary>
[Serializable]
public sealed class GUIStyle
{
    public string name = "";

    /// <summary>0 uses the default size (14).</summary>
    public int fontSize;

    public FontStyle fontStyle;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public GUIStyleState normal = new();
    public GUIStyleState hover = new();
    public GUIStyleState active = new();
    public RectOffset padding = new(4, 4, 2, 2);

    /// <summary>Fill drawn behind the control when its state has no background texture; clear for none.</summary>
    public Color fill = Color.clear;

    public GUIStyle() { }

    public GUIStyle(GUIStyle other)
    {
        name = other.name;
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        normal = other.normal.Copy();
        hover = other.hover.Copy();
        active = other.active.Copy();
        padding = new RectOffset(other.padding.left, other.padding.right, other.padding.top, other.padding.bottom);
        fill = other.fill;
    }

    public static GUIStyle none => new() { padding = new RectOffset() };

    internal int Size => fontSize > 0 ? fontSize : 14;

    internal bool Bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    /// <summary>Size the text needs in this style, padding included.</summary>
    public Vector2 CalcSize(string text)
        => new(UiModule.Measure(text ?? "", Size, Bold) + padding.horizontal, MathF.Ceiling(Size * 1.35f) + padding.vertical);
}
