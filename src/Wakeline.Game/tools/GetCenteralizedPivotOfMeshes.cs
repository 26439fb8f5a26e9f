/*
 * Creates pivot objects next to transParent from the bounds centres of its meshes. GENE chooses by
 * byAverage: Average makes one pivot at the mean centre of the direct children and leaves those
 * children where they are, while Groups makes a pivot for each child and moves that child's own
 * children under it. Both leave the last position in result_.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Makes a pivot at the average centre of a set of meshes, or one pivot per group at its first mesh.</summary>
[ExecuteInEditMode]
public class GetCenteralizedPivotOfMeshes : Behaviour
{
    public Transform? transParent;
    public bool itself;
    public Vector3 result_;
    public bool byAverage;
    public Vector3 mins;
    public Vector3 maxs;
    public bool fFlag;
    public Vector3 newRotAngles;

    public void GENE(int option)
    {
        if (itself) transParent = transform;
        if (transParent == null) return;
        if (byAverage) Average(transParent);
        else Groups(transParent);
    }

    private void Average(Transform parent)
    {
        var centres = new List<Vector3>();
        for (int i = 0; i < parent.childCount; i++)
        {
            var r = parent.GetChild(i).GetComponent<Renderer>();
            if (r != null) centres.Add(r.bounds.center);
        }
        if (centres.Count == 0)
        {
            Log.Warning(this + ": no child with a renderer; nothing to average");
            return;
        }
        var sum = Vector3.zero;
        foreach (var c in centres) sum += c;
        // Each child counts equally, whatever its size: centres at x 0, 2 and 10 give 4.
        result_ = sum / centres.Count;
        var pivot = new SceneObject("new center for " + gameObject.name);
        pivot.transform.SetParent(parent.parent, false);
        pivot.transform.localRotation = parent.localRotation;
        pivot.transform.localScale = parent.localScale;
        // Set last and in world space, because parenting with false keeps local values and would
        // otherwise decide where the pivot lands.
        pivot.transform.position = result_;
        Log.Info("Success!");
    }

    private void Groups(Transform parent)
    {
        var groups = parent.Cast<Transform>().ToArray();
        for (int i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            var r = g.childCount > 0 ? g.GetChild(0).GetComponent<Renderer>() : null;
            // Both extremes become the same point, so the midpoint below is exactly the first
            // child's centre.
            if (r != null) mins = maxs = r.bounds.center;
            result_ = (mins + maxs) / 2f;
            var pivot = new SceneObject("BSP " + (i + 1));
            pivot.transform.SetParent(parent.parent, false);
            pivot.transform.localEulerAngles = newRotAngles;
            pivot.transform.position = result_;
            // Counts down because each SetParent shortens g's child list. Moving c, b, a and
            // putting each first leaves them as a, b, c.
            for (int k = g.childCount - 1; k >= 0; k--)
            {
                var child = g.GetChild(k);
                // True keeps the child's place in the world while its parent changes.
                child.SetParent(pivot.transform, true);
                child.SetAsFirstSibling();
                Log.Info(i + " " + k, child);
            }
        }
        Log.Info("Success!");
    }
}
