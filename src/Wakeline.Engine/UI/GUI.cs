namespace Wakeline.Engine;

/// <summary>
/// Immediate-mode GUI for OnGUI: controls in window pixels with a top-left origin, drawn over the canvases.
/// Lower <see cref="depth"/> draws on top.
/// </summary>
public static class GUI
{
    private static ImmediateGui G => UiModule.Current.Immediate;

    public static int depth
    {
        get => G.depth;
        set => G.depth = value;
    }

    /// <summary>Set when a control changed a value or was clicked; the caller resets it.</summary>
    public static bool changed
    {
        get => G.changed;
        set => G.changed = value;
    }

    /// <summary>Tint over everything drawn after it is set.</summary>
    public static Color color
    {
        get => G.color;
        set => G.color = value;
    }

    public static GUISkin skin
    {
        get => G.skin;
        set => G.skin = value;
    }

    public static void Label(Rect position, string text) => G.Label(position, text ?? "", G.skin.label);

    public static void Label(Rect position, string text, GUIStyle style) => G.Label(position, text ?? "", style ?? G.skin.label);

    public static void Box(Rect position, string text) => G.Box(position, text ?? "", G.skin.box);

    public static void Box(Rect position, string text, GUIStyle style) => G.Box(position, text ?? "", style ?? G.skin.box);

    /// <summary>True in the pass after the mouse button went down on the button and came up over it.</summary>
    public static bool Button(Rect position, string text) => G.Button(position, text ?? "", G.skin.button);

    public static bool Button(Rect position, string text, GUIStyle style) => G.Button(position, text ?? "", style ?? G.skin.button);

    public static int Toolbar(Rect position, int selected, string[] texts) => G.Toolbar(position, selected, texts, G.skin.button);
}
