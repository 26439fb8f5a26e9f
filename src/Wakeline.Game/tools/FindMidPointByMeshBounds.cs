/*
 * Places a marker halfway between the smallest and largest bounds centres of some renderers, axis
 * by axis. GENE moves the existing center_ and keeps the extremes in mins and maxs, while
 * createMidSimple creates a new numbered marker for the objects it is given. Both get their
 * extremes from Extremes.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Moves a marker to the midpoint of the extreme bounds centres of a set of renderers.</summary>
[ExecuteInEditMode]
public class FindMidPointByMeshBounds : Behaviour
{
    public static int sMidNum;

    public SceneObject? center_;
    public MeshRenderer?[] list = Array.Empty<MeshRenderer?>();
    public bool findCenterOfAllHeirerchy;
    public Transform? mainHTransform;
    /// <summary>
    /// GENE passes mins and maxs in and stores the result back, so with no renderer left the
    /// previous extremes decide the position.
    /// </summary>
    public Vector3 mins = new(100_000_000f, 100_000_000f, 100_000_000f);
    public Vector3 maxs = new(-1f, -1f, -1f);
    public bool[] firstFlag = new bool[6];
    public bool fFlag;

    static FindMidPointByMeshBounds() => Statics.Register(() => sMidNum = 0);

    public void GENE()
    {
        if (findCenterOfAllHeirerchy && mainHTransform != null) list = ToolScan.Renderers(mainHTransform, false);
        if (center_ == null) return;
        (mins, maxs) = Extremes(list, mins, maxs);
        center_.transform.position = (mins + maxs) / 2f;
    }

    public static SceneObject createMidSimple(SceneObject[] objects)
    {
        // Objects without a renderer yield null here, which Extremes skips.
        var renderers = objects.Where(o => o != null).Select(o => o.GetComponent<MeshRenderer>()).ToArray();
        var (lo, hi) = Extremes(renderers, new Vector3(100_000_000f, 100_000_000f, 100_000_000f), new Vector3(-1f, -1f, -1f));
        sMidNum++;
        var marker = new SceneObject("centerPos_" + sMidNum);
        marker.transform.position = (lo + hi) / 2f;
        return marker;
    }

    /// <summary>Per-axis smallest and largest bounds centres; the first existing renderer seeds both, none keeps the given ones.</summary>
    private static (Vector3, Vector3) Extremes(IEnumerable<Renderer?> renderers, Vector3 lo, Vector3 hi)
    {
        bool first = true;
        foreach (var r in renderers)
        {
            if (r == null) continue;
            var c = r.bounds.center;
            if (first)
            {
                // Seeding from a real centre matters for negative positions: starting from a
                // maximum of -1, centres at -9 and -5 would never lower it to -5.
                lo = hi = c;
                first = false;
                continue;
            }
            lo = Vector3.Min(lo, c);
            hi = Vector3.Max(hi, c);
        }
        // Centres at x 0, 2 and 10 give 0 and 10, so the marker goes to 5 and not to the average,
        // 4.
        return (lo, hi);
    }
}
