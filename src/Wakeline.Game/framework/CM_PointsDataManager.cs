/*
 * Drives distance culling for a set of points and, as a separate step, fills their object lists.
 * LateUpdate ticks on a timer and calls UpdateCustom on either the plain or the auto-LOD points,
 * as overrideAutoLODMode selects. The points call back into near and setList to measure the
 * distance and switch their objects. GENE rebuilds the lists by nearest point, with its own flags
 * choosing the kind of point and the list.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Updates every culling point once a second, pushing a shared distance when it changes, and hands out
/// listed objects to their nearest point (an editor step).
/// </summary>
public class CM_PointsDataManager : Behaviour
{
    public SceneObject?[] list_ = Array.Empty<SceneObject?>();
    public SceneObject?[] array_ = Array.Empty<SceneObject?>();
    public CM_PointsData[] pointsData = Array.Empty<CM_PointsData>();
    public CM_PointsData_AutoLod[] pointsDataALOD = Array.Empty<CM_PointsData_AutoLod>();
    public Vector3[] positionsD = Array.Empty<Vector3>();
    public Transform? camTarget;
    public bool distribute_to_AutoLodPointsDefault;
    public bool distribute_to_LOD2;
    public bool overrideAutoLODMode;
    public bool disableUPDATE;
    public float oldDistance;
    /// <summary>
    /// Compared with oldDistance on each tick. While the two are equal, the points keep their own
    /// mDistance.
    /// </summary>
    public float distance;
    public float elapsed;
    public float callAfterSeconds = 1f;

    void Awake()
    {
        // Points without a target count as far away, so they get the camera before the first tick.
        // A later change of camTarget reaches them only together with a changed distance.
        foreach (var p in pointsData) p.target = camTarget;
        foreach (var p in pointsDataALOD) p.target = camTarget;
    }

    void LateUpdate()
    {
        if (disableUPDATE) return;
        elapsed += Time.deltaTime;
        if (elapsed < callAfterSeconds) return;
        // Starts again from zero, so time beyond the interval is dropped: a tick at 1.02 seconds
        // does not bring the next one forward.
        elapsed = 0f;
        bool push = distance != oldDistance;
        if (push) oldDistance = distance;
        if (overrideAutoLODMode)
        {
            foreach (var p in pointsDataALOD)
            {
                if (push)
                {
                    p.mDistance = distance;
                    p.target = camTarget;
                }
                p.UpdateCustom();
            }
            // Only one kind of point is updated per tick; the plain points are left as they are in
            // this mode.
            return;
        }
        foreach (var p in pointsData)
        {
            if (push)
            {
                p.mDistance = distance;
                p.target = camTarget;
            }
            p.UpdateCustom();
        }
    }

    /// <summary>Gives each listed object to the first strictly nearest point under this manager.</summary>
    public void GENE(int unused)
    {
        Log.Info(name + " GENE func executed!");
        // Works on a copy, so later edits to list_ do not alter array_, the record of what was
        // handed out.
        array_ = (SceneObject?[])list_.Clone();
        Transform[] points;
        if (distribute_to_AutoLodPointsDefault)
        {
            pointsDataALOD = GetComponentsInChildren<CM_PointsData_AutoLod>(true);
            foreach (var p in pointsDataALOD)
            {
                // give appends, so the list about to be filled is emptied first or a second run
                // would hold its objects twice. The other list of the point is left alone.
                if (distribute_to_LOD2) p.list_LOD2 = Array.Empty<SceneObject?>();
                else p.list_ = Array.Empty<SceneObject?>();
            }
            points = pointsDataALOD.Select(p => p.transform).ToArray();
        }
        else
        {
            pointsData = GetComponentsInChildren<CM_PointsData>(true);
            foreach (var p in pointsData) p.list_ = Array.Empty<SceneObject?>();
            points = pointsData.Select(p => p.transform).ToArray();
        }
        if (points.Length == 0)
        {
            Log.Warning(name + " has no culling points to hand its objects to");
            return;
        }
        // Positions keep the order of the point array, which lets the index found below serve
        // directly in give.
        positionsD = points.Select(t => t.position).ToArray();
        int chosen = 0;
        foreach (var o in array_)
        {
            if (o == null) continue;
            float best = 10000000f;
            for (int i = 0; i < positionsD.Length; i++)
            {
                float d = Vector3.Distance(o.transform.position, positionsD[i]);
                // Strictly less, so the earlier point wins a tie: distances 5, 3, 3 choose index
                // 1.
                if (d < best)
                {
                    best = d;
                    chosen = i;
                }
            }
            give(chosen, o);
        }
        Log.Info("process Completed");
    }

    /// <summary>
    /// Must follow the same flags as the clearing in GENE, so that objects land in the list just
    /// emptied. Each call builds a new array one longer.
    /// </summary>
    private void give(int i, SceneObject o)
    {
        if (!distribute_to_AutoLodPointsDefault) pointsData[i].list_ = pointsData[i].list_.Append(o).ToArray();
        else if (distribute_to_LOD2) pointsDataALOD[i].list_LOD2 = pointsDataALOD[i].list_LOD2.Append(o).ToArray();
        else pointsDataALOD[i].list_ = pointsDataALOD[i].list_.Append(o).ToArray();
    }

    /// <summary>True when the target is nearer than the distance; logs it when asked.</summary>
    internal static bool near(Behaviour point, Transform? target, float mDistance, bool debug)
    {
        // No target counts as far, so a point that was showing its objects hides them. A distance
        // exactly equal to mDistance is also far.
        if (target == null) return false;
        float d = Vector3.Distance(point.transform.position, target.position);
        if (debug) Log.Info(point.name + ":           " + d.ToString(CultureInfo.InvariantCulture));
        return d < mDistance;
    }

    /// <summary>Sets every listed object active or not; a missing one logs the point's parent.</summary>
    internal static void setList(Behaviour point, SceneObject?[] list, bool v)
    {
        // Empty entries are reported and passed over, so one missing object does not stop the rest
        // from switching.
        foreach (var o in list)
        {
            if (o != null) o.SetActive(v);
            else Log.Warning("Missing culling object under " + (point.transform.parent != null ? point.transform.parent.name : point.name));
        }
    }
}
