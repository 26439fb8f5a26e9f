/*
 * Measures each control from its text and style, asks the UI module's shared ImmediateGui for the
 * next rectangle, and draws the control there. Areas, groups and spaces act on that same object,
 * so the order of calls matters and each Begin needs its matching End. A null text is treated as
 * empty, and a null style falls back to the current skin.
 */
namespace Wakeline.Engine;

/// <summary>Immediate-mode controls placed one after another in areas and horizontal or vertical groups.</summary>
public static class GUILayout
{
    private static ImmediateGui G => UiModule.Current.Immediate;

    public static GUILayoutOption Width(float width) => new(true, width);

    public static GUILayoutOption Height(float height) => new(false, height);

    public static void BeginArea(Rect screenRect) => G.BeginArea(screenRect);

    public static void EndArea() => G.EndArea();

    public static void BeginHorizontal(params GUILayoutOption[] options) => G.BeginGroup(true);

    public static void EndHorizontal() => G.EndGroup();

    public static void BeginVertical(params GUILayoutOption[] options) => G.BeginGroup(false);

    public static void EndVertical() => G.EndGroup();

    public static void Space(float pixels) => G.Space(pixels);

    public static void Label(string text, params GUILayoutOption[] options) => Label(text, G.skin.label, options);

    public static void Label(string text, GUIStyle style, params GUILayoutOption[] options)
    {
        style ??= G.skin.label;
        // The measured size includes the style's padding; fixed sizes from the options are left to
        // Next, which gets both.
        var size = style.CalcSize(text ?? "");
        G.Label(G.Next(size.x, size.y, false, options), text ?? "", style);
    }

    public static bool Button(string text, params GUILayoutOption[] options) => Button(text, G.skin.button, options);

    public static bool Button(string text, GUIStyle style, params GUILayoutOption[] options)
    {
        style ??= G.skin.button;
        var size = style.CalcSize(text ?? "");
        return G.Button(G.Next(size.x, size.y, true, options), text ?? "", style);
    }

    public static int Toolbar(int selected, string[] texts, params GUILayoutOption[] options)
        => Toolbar(selected, texts, G.skin.button, options);

    public static int Toolbar(int selected, string[] texts, GUIStyle style, params GUILayoutOption[] options)
    {
        style ??= G.skin.button;
        float width = 0f, height = 0f;
        if (texts is not null)
            foreach (var t in texts)
            {
                var s = style.CalcSize(t ?? "");
                width = Math.Max(width, s.x);
                height = Math.Max(height, s.y);
            }
        // Asks for room for every button at the width of the widest text: widths of 40, 60 and 50
        // request 3 * 60 = 180. A null or empty array requests zero width and height.
        int n = texts is null ? 0 : texts.Length;
        return G.Toolbar(G.Next(width * n, height, true, options), selected, texts ?? Array.Empty<string>(), style);
    }
}
