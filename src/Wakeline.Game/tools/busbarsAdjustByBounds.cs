/*
 * Rebuilds newParent's children as pivots, each holding a copy of one direct child of busbarsT,
 * then optionally sets a material and a scale. The three flags pick the steps, and their order
 * matters: material and scale act on whatever lies under newParent once the copies are made.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Gives each part of a bus interior its own pivot at its bounds centre, with an optional material and a common scale.</summary>
[ExecuteInEditMode]
public class busbarsAdjustByBounds : Behaviour
{
    public const string PivotName = "extentMinMaxAvg_glo_newPivot";

    public Transform? busbarsT;
    public Transform? newParent;
    public Material? mattochange;
    public float rescaleValue = 1.01f;
    public bool createCopys;
    public bool addMaterial;
    public bool changeScale;

    public void GENE()
    {
        if (newParent == null)
        {
            Log.Warning(this + ": newParent is not set");
            return;
        }
        if (createCopys) Copies(newParent);
        // Inactive objects are passed over here.
        if (addMaterial && mattochange != null)
            foreach (var r in ToolScan.Renderers(newParent, false)) r.sharedMaterial = mattochange;
        // Assigned, not multiplied, so repeated runs don't add up. Since a pivot sits at its
        // part's centre, 1.01 grows the part by one percent around that centre.
        if (changeScale)
            for (int i = 0; i < newParent.childCount; i++) newParent.GetChild(i).localScale = Vector3.one * rescaleValue;
    }

    private void Copies(Transform parent)
    {
        if (busbarsT == null)
        {
            Log.Warning(this + ": busbarsT is not set");
            return;
        }
        parent.gameObject.SetActive(true);
        // Runs backwards because DestroyImmediate removes the child at once and shifts the later
        // indices down.
        for (int i = parent.childCount - 1; i >= 0; i--) DestroyImmediate(parent.GetChild(i).gameObject);
        Log.Info(parent.childCount);
        for (int i = 0; i < busbarsT.childCount; i++)
        {
            var part = busbarsT.GetChild(i);
            var r = part.GetComponent<MeshRenderer>();
            if (r == null) continue;
            var b = r.bounds;
            // World bounds, hence the world position: min x 2 and max x 6 put the pivot at x 4.
            var pivot = makeGameobject(PivotName, parent, (b.min + b.max) / 2f, false);
            var copy = Instantiate(part.gameObject, part.position, part.rotation);
            // The copy has no parent yet, so its local scale is its world scale; SetParent with
            // true then keeps the world pose under the pivot.
            copy.transform.localScale = part.lossyScale;
            copy.transform.SetParent(pivot, true);
        }
    }

    public Transform makeGameobject(string name, Transform parent, Vector3 position, bool isLocal)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localScale = Vector3.one;
        if (isLocal) go.transform.localPosition = position;
        else go.transform.position = position;
        return go.transform;
    }
}
