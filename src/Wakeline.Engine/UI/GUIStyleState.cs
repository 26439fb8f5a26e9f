namespace Wakeline.Engine;

/// <summary>Look of an immediate-mode control in one state: text colour and an optional background.</summary>
[Serializable]
public sealed class GUIStyleState
{
    public Color textColor = Color.white;

    /// <summary>Background texture; null draws the style's fill colour (or nothing for labels).</summary>
    public Texture2D? background;

    public GUIStyleState Copy() => new() { textColor = textColor, background = background };
}
