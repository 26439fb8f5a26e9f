/*
 * Stores and restores local positions and local scales for the left, right, front and back
 * transform groups. There are three independent stores: the paired P and L arrays, DefaultCorners
 * and ExtendedCorners, and each load method reads only what its matching save method wrote. The
 * two corner stores share Snapshot and Restore. Entries are matched by group and index alone, so
 * reordering a side array between save and load gives transforms each other's values. The marker
 * toggle is separate and works on this object's direct children.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Snapshots of the local positions and scales of the four side groups of culling points, and a toggle for their markers.</summary>
[ExecuteInEditMode]
public class CM_PointsSelectionUtil : Behaviour
{
    [Serializable]
    public class ArrayPosRot
    {
        public posAndRot[] arr = Array.Empty<posAndRot>();
    }

    [Serializable]
    public class posAndRot
    {
        public Vector3 pos;
        /// <summary>
        /// Holds the local scale, not a rotation: Snapshot fills it from localScale and Restore
        /// writes it back there.
        /// </summary>
        public Vector3 rot;
    }

    public Transform[] LeftSideTs = Array.Empty<Transform>();
    public Transform[] RightSideTs = Array.Empty<Transform>();
    public Transform[] FrontSideTs = Array.Empty<Transform>();
    public Transform[] BackSideTs = Array.Empty<Transform>();
    public Vector3[]? LeftSideTsP, RightSideTsP, FrontSideTsP, BackSideTsP;
    public Vector3[]? LeftSideTsL, RightSideTsL, FrontSideTsL, BackSideTsL;
    public ArrayPosRot[]? DefaultCorners;
    public ArrayPosRot[]? ExtendedCorners;
    public bool meshesOffOn;

    /// <summary>
    /// The order left, right, front, back is the index k in all the save and load code, and stored
    /// snapshots depend on it. The outer array is built anew on each read, so it follows reassigned
    /// side arrays.
    /// </summary>
    private Transform[][] Groups => new[] { LeftSideTs, RightSideTs, FrontSideTs, BackSideTs };

    public void saveAllPS()
    {
        var g = Groups;
        var p = new Vector3[4][];
        var l = new Vector3[4][];
        for (int k = 0; k < 4; k++)
        {
            p[k] = g[k].Select(t => t.localPosition).ToArray();
            l[k] = g[k].Select(t => t.localScale).ToArray();
        }
        (LeftSideTsP, RightSideTsP, FrontSideTsP, BackSideTsP) = (p[0], p[1], p[2], p[3]);
        (LeftSideTsL, RightSideTsL, FrontSideTsL, BackSideTsL) = (l[0], l[1], l[2], l[3]);
        Log.Info("saved");
    }

    public void loadAllPS()
    {
        var p = new[] { LeftSideTsP, RightSideTsP, FrontSideTsP, BackSideTsP };
        var l = new[] { LeftSideTsL, RightSideTsL, FrontSideTsL, BackSideTsL };
        // All eight arrays must exist before anything is written, so an incomplete store changes
        // no transform.
        if (p.Any(a => a is null) || l.Any(a => a is null))
        {
            Log.Info("nothing saved");
            return;
        }
        var g = Groups;
        // Stops at the shortest of the three arrays. With 5 transforms and 3 saved entries, the
        // first 3 are restored and the last 2 stay where they are.
        for (int k = 0; k < 4; k++)
            for (int i = 0; i < g[k].Length && i < p[k]!.Length && i < l[k]!.Length; i++)
            {
                g[k][i].localPosition = p[k]![i];
                g[k][i].localScale = l[k]![i];
            }
        Log.Info("restored");
    }

    public void saveAllPS_Extended()
    {
        ExtendedCorners = Snapshot();
        Log.Info("saved");
    }

    public void loadAllPS_Extended()
    {
        if (Restore(ExtendedCorners)) Log.Info("restored");
    }

    public void saveAllPS_default()
    {
        DefaultCorners = Snapshot();
        Log.Info("saved default");
    }

    public void loadAllPS_default()
    {
        if (Restore(DefaultCorners)) Log.Info("restored default");
    }

    private ArrayPosRot[] Snapshot() =>
        Groups.Select(g => new ArrayPosRot { arr = g.Select(t => new posAndRot { pos = t.localPosition, rot = t.localScale }).ToArray() }).ToArray();

    /// <summary>Writes a snapshot back, entry by entry as far as both reach; false when none was saved.</summary>
    private bool Restore(ArrayPosRot[]? snapshot)
    {
        // The loop below indexes four groups, so a shorter array, including an empty one, counts
        // as nothing saved.
        if (snapshot is null || snapshot.Length < 4)
        {
            Log.Info("nothing saved");
            return false;
        }
        var g = Groups;
        for (int k = 0; k < 4; k++)
            for (int i = 0; i < g[k].Length && i < snapshot[k].arr.Length; i++)
            {
                g[k][i].localPosition = snapshot[k].arr[i].pos;
                g[k][i].localScale = snapshot[k].arr[i].rot;
            }
        return true;
    }

    public void meshesToggle()
    {
        bool wasOn = meshesOffOn;
        meshesOffOn = !meshesOffOn;
        for (int i = 0; i < transform.childCount; i++)
        {
            var r = transform.GetChild(i).GetComponent<MeshRenderer>();
            // The renderers take the new value of meshesOffOn, not the opposite of their own
            // state, so children that differed before agree after one call. From the initial
            // false, the first call turns them on.
            if (r != null) r.enabled = !wasOn;
        }
    }

    public int[] getInstanceIds_custom(EngineObject[] objects) => objects.Select(o => o.GetInstanceID()).ToArray();
}
