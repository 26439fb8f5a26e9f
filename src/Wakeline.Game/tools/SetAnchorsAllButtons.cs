using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Turns rectangles' pixel offsets into anchors, so they keep their place and size but scale with their parent.</summary>
public class SetAnchorsAllButtons : Behaviour
{
    public bool applyToAllChilds;
    public bool applyMainChilds;
    public int countF;

    public void GENE()
    {
        countF = 0;
        if (applyMainChilds)
            for (int i = 0; i < transform.childCount; i++)
                if (transform.GetChild(i) is RectTransform rt) convert(rt);
        if (applyToAllChilds)
        {
            var all = GetComponentsInChildren<RectTransform>().Where(rt => rt != transform).ToArray();
            foreach (var rt in all) convert(rt);
            Log.Info("rectangles found: " + all.Length + ", converted: " + countF);
        }
        Log.Info("Successfully executed" + this);
    }

    private void convert(RectTransform rt)
    {
        if (rt.parent is not RectTransform parent) return;
        var size = parent.rect.size;
        // a parent without width or height has no proportion to keep
        if (size.x == 0f || size.y == 0f) return;
        var min = rt.anchorMin + new Vector2(rt.offsetMin.x / size.x, rt.offsetMin.y / size.y);
        var max = rt.anchorMax + new Vector2(rt.offsetMax.x / size.x, rt.offsetMax.y / size.y);
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
        countF++;
    }
}
