/*
 * Run works in two passes: it first records a path of sibling indexes for each source renderer,
 * then follows each path down from the destination and reparents the renderer there. Moving during
 * the first pass would shift the sibling indexes still to be read.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Moves every renderer of one copy of a model to the same place under another copy, by sibling-index paths
/// taken before anything moves.
/// </summary>
public static class SameHeirMove
{
    public const int PathLength = 60;

    public static void Run(Transform? sourceT, Transform? destinationT, List<MeshRenderer> sourceMeshes, ref int[] indexes_)
    {
        if (sourceT == null || destinationT == null)
        {
            Log.Warning("sourceT and destinationT must be set");
            return;
        }
        sourceMeshes.Clear();
        sourceMeshes.AddRange(ToolScan.Renderers(sourceT, true));
        var paths = new List<int[]>();
        foreach (var r in sourceMeshes)
        {
            // Real sibling indexes are zero or more, so the negative filler marks unused slots.
            var path = Enumerable.Repeat(-10, PathLength).ToArray();
            int k = 0;
            // The climb starts at the parent and stores the deepest level first. A parent that is
            // child 2 of child 0 of the source gives 2, 0, then filler.
            for (var t = r.transform.parent; t is not null && t != sourceT && k < PathLength; t = t.parent) path[k++] = t.GetSiblingIndex();
            paths.Add(path);
            indexes_ = path;
        }
        int moved = 0;
        for (int i = 0; i < sourceMeshes.Count; i++)
        {
            var at = destinationT;
            var path = paths[i];
            // Read from the back to go top down: the filler is passed over, then child 0, then its
            // child 2. A renderer directly under the source has only filler and lands on the
            // destination itself.
            for (int k = PathLength - 1; k >= 0 && at is not null; k--)
            {
                if (path[k] < 0) continue;
                at = path[k] < at.childCount ? at.GetChild(path[k]) : null;
            }
            if (at is null)
            {
                Log.Warning(sourceMeshes[i] + ": the destination has no such place; left where it is");
                continue;
            }
            sourceMeshes[i].transform.SetParent(at, true);
            moved++;
        }
        Log.Info(moved);
        if (moved == sourceMeshes.Count) Log.Info("moved successfully!");
    }
}
