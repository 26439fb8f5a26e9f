/*
 * Holds static helpers for scene objects, text and quality levels. The quality part keeps state:
 * CheckQualityLevel compares the engine's level with the last one it saw and raises
 * QualityLevelChange on a difference, so something has to call it repeatedly to notice changes.
 */
using System.Text.RegularExpressions;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Quality-level names, safe destruction and rectangle filling. Nothing calls it.</summary>
public static partial class Utility
{
    public static readonly List<string> QualityLevels = new() { "Low", "Medium", "High" };

    /// <summary>
    /// At −1 it matches no real level, so the first check raises the event.
    /// </summary>
    public static int lastQualityLevel = -1;

    /// <summary>Raised by CheckQualityLevel with the engine level and its position in <see cref="QualityLevels"/>.</summary>
    public static event Action<int, int>? QualityLevelChange;

    static Utility()
    {
        Statics.Register(() =>
        {
            lastQualityLevel = -1;
            QualityLevelChange = null;
        });
    }

    public static void CheckQualityLevel()
    {
        int level = QualitySettings.GetQualityLevel();
        if (level == lastQualityLevel) return;
        // The event goes out before lastQualityLevel is stored, so handlers can still read the
        // previous level there.
        QualityLevelChange?.Invoke(level, GetTrueQualityLevel(level));
        lastQualityLevel = level;
    }

    /// <summary>Position of the level's name in <see cref="QualityLevels"/>, −1 when absent.</summary>
    public static int GetTrueQualityLevel(int level)
    {
        var names = QualitySettings.names;
        // Maps by name, not number: with engine names Low and High, level 1 gives position 2. An
        // out-of-range level gives −1.
        return level >= 0 && level < names.Length ? QualityLevels.IndexOf(names[level]) : -1;
    }

    public static int GetTrueQualityLevel() => GetTrueQualityLevel(QualitySettings.GetQualityLevel());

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
        // With the anchors on the parent's opposite corners, sizeDelta is the difference from the
        // parent's size, so zero makes the child exactly as large.
        child.anchorMin = Vector2.zero;
        child.anchorMax = Vector2.one;
        child.anchoredPosition = Vector2.zero;
        child.sizeDelta = Vector2.zero;
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
