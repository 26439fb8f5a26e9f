using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The optimisers' checks of images, texts and raw images against missing and listed default resources.</summary>
public static class UiResources
{
    /// <summary>Lists and counts every image whose sprite is missing or a listed default; replaces it when that kind's flag is set.</summary>
    public static int Images(IEnumerable<Image> images, Sprite?[] defaults, Sprite? replacement, bool replaceMissing, bool replaceListed, List<Image> found)
    {
        int n = 0;
        foreach (var img in images)
        {
            bool missing = img.sprite == null;
            bool listed = !missing && defaults.Any(d => d != null && d == img.sprite);
            if (!missing && !listed) continue;
            if ((missing && replaceMissing) || (listed && replaceListed)) img.sprite = replacement;
            found.Add(img);
            n++;
        }
        Log.Info(n + " sprites replaced/added");
        return n;
    }

    public static int Texts(IEnumerable<Text> texts, Font?[] defaults, Font? replacement, bool replace, List<Text> found)
    {
        int n = 0;
        foreach (var t in texts)
        {
            bool missing = t.font == null;
            if (!missing && !defaults.Any(d => d != null && d == t.font)) continue;
            if (replace && replacement != null) t.font = replacement;
            found.Add(t);
            n++;
        }
        Log.Info(n + " fonts replaced/added");
        return n;
    }
}
