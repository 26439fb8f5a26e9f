/*
 * Supplies the fallback styles for GUI and GUILayout; the fields are public and mutable, so
 * changing one affects later controls that rely on it.
 */
namespace Wakeline.Engine;

/// <summary>The styles immediate-mode controls use when none is passed.</summary>
public sealed class GUISkin : EngineObject
{
    /// <summary>
    /// Keeps the GUIStyle defaults: upper-left text and a clear fill, so no background colour.
    /// </summary>
    public GUIStyle label = new() { name = "label" };

    public GUIStyle button = new()
    {
        name = "button",
        alignment = TextAnchor.MiddleCenter,
        padding = new RectOffset(10, 10, 5, 5),
        fill = new Color(0.22f, 0.27f, 0.36f, 0.92f),
        hover = new GUIStyleState { textColor = Color.white },
        active = new GUIStyleState { textColor = new Color(0.85f, 0.9f, 1f) },
    };

    public GUIStyle box = new()
    {
        name = "box",
        alignment = TextAnchor.UpperCenter,
        padding = new RectOffset(6, 6, 4, 4),
        fill = new Color(0.05f, 0.07f, 0.1f, 0.7f),
    };
}
