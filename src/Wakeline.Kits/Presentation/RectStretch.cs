/*
 * Pins a rectangle's anchors to its parent's opposite corners, so it follows the parent's size.
 */
using Wakeline.Engine;

namespace Wakeline.Kits;

internal static class RectStretch
{
    /// <summary>Fills the parent.</summary>
    public static RectTransform Stretch(this RectTransform rt)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        // Nonzero offsets would leave margins or overhang.
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
        return rt;
    }
}
