/*
 * Pairs the descendants of two hierarchies by depth-first order and copies local position,
 * rotation and scale from source to destination. GENE takes a snapshot of both sides before it
 * writes, so listTransc2 holds the destination's earlier pose. A later GENE with revert set writes
 * that pose back. The lists are the shared state: listTrans also feeds recursiveFunc_DFS_setDest.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Copies a pose from one hierarchy onto a matching one by walk position, and reverts it.</summary>
[ExecuteInEditMode]
public class copyTransformsVals : Behaviour
{
    [Serializable]
    public class transR
    {
        public string name = "";
        public Vector3 pos;
        public Vector3 rot;
        public Vector3 scl;
        /// <summary>
        /// The live transform the values were read from; it may be destroyed later, hence the null
        /// checks where old lists are reused.
        /// </summary>
        public Transform? tv;
    }

    public Transform? sourceT;
    public Transform? destinationT;
    public bool revert;
    public List<transR> listTrans = new();
    public int indexT;
    public List<transR> listTransc2 = new();
    public int indexTc2;

    public void GENE(int option)
    {
        // Needs a list from an earlier run; with an empty one nothing happens.
        if (revert)
        {
            foreach (var r in listTransc2)
            {
                if (r.tv == null) continue;
                r.tv.localPosition = r.pos;
                r.tv.localEulerAngles = r.rot;
                r.tv.localScale = r.scl;
            }
            return;
        }
        if (sourceT == null || destinationT == null)
        {
            Log.Warning(this + ": sourceT and destinationT must be set");
            return;
        }
        listTrans = Snapshot(sourceT, false);
        // Must come before the first Pose call, which overwrites these values. Each run replaces
        // the list, so revert reaches back only to the state before the latest copy.
        listTransc2 = Snapshot(destinationT, true);
        int issues = 0;
        // Stops at the shorter list. Only the destination leaves out "_end" subtrees: source A, B
        // against destination A, A_end, B still pairs A with A and B with B.
        for (int i = 0; i < Math.Min(listTrans.Count, listTransc2.Count); i++)
        {
            var s = listTrans[i];
            var d = listTransc2[i];
            // A differing name is only logged and counted; the pose is copied all the same.
            if (s.name != d.name)
            {
                Log.Info("name issue at index:" + i + "  |name: " + s.name + "  |   " + d.name);
                issues++;
            }
            Pose(s.tv!, d.tv!);
        }
        Log.Info("issues total: " + issues);
        Log.Info("done!");
    }

    /// <summary>
    /// Applies the source transforms gathered by the last copying GENE to another root. It leaves
    /// listTransc2 alone, so revert does not cover these changes.
    /// </summary>
    public void recursiveFunc_DFS_setDest(Transform root)
    {
        var dest = Snapshot(root, true);
        for (int k = 0; k < dest.Count && k < listTrans.Count; k++)
            if (listTrans[k].tv != null) Pose(listTrans[k].tv!, dest[k].tv!);
    }

    /// <summary>
    /// Reads the live source transform, not the recorded values; local values let the two models
    /// stand in different places.
    /// </summary>
    private static void Pose(Transform from, Transform to)
    {
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
    }

    /// <summary>The descendants in walk order; with skipEnd, "_end" subtrees left out.</summary>
    private static List<transR> Snapshot(Transform root, bool skipEnd)
    {
        var list = new List<transR>();
        Visit(root, skipEnd, list);
        return list;
    }

    private static void Visit(Transform parent, bool skipEnd, List<transR> list)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (skipEnd && c.name.Contains("_end", StringComparison.Ordinal)) continue;
            // Added before its children are visited, which gives the parent-first order that the
            // pairing relies on.
            list.Add(new transR { name = c.name, pos = c.localPosition, rot = c.localEulerAngles, scl = c.localScale, tv = c });
            Visit(c, skipEnd, list);
        }
    }
}
