using System.Text.RegularExpressions;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Quality-level names, safe destruction and rectangle filling. Nothing calls it.</summary>
public static partial class Utility
{
    public static readonly List<string> QualityLevels = new() { "Low", "Medium", "High" };

    public static int lastQualityLevel = -1;

    static Utility()
    {
        Statics.Register(() => lastQualityLevel = -1);
    }

    public static string RemoveWhitespace(string text) => Whitespace().Replace(text, "");

    public static void SafeDestroy(EngineObject? obj)
    {
        if (obj != null) EngineObject.Destroy(obj);
    }

    public static void SafeDestroyChildren(SceneObject? go)
    {
        if (go != null) SafeDestroyChildren(go.transform);
    }

    public static void SafeDestroyChildren(Transform? t)
    {
        if (t == null) return;
        foreach (var child in t) EngineObject.Destroy(child.gameObject);
    }

    /// <summary>Parents child under parent, stretched over all of it.</summary>
    public static void ParentAndFillRectTransform(RectTransform child, RectTransform parent)
    {
        child.SetParent(parent, false);
        child.anchorMin = Vector2.zero;
        child.anchorMax = Vector2.one;
        child.anchoredPosition = Vector2.zero;
        child.sizeDelta = Vector2.zero;
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
