/*
 * Replaces meshes by assigning MeshFilter.sharedMesh, through two public methods that share
 * orignalMesh and targetMesh. The forward change re-reads that pair from the reference objects
 * where they are set; the revert hands the same pair to Swap in opposite order, so it relies on
 * what the change left in the fields. Swap works on changeRefObject alone or, with
 * changeAllChilds, on the filters under parentTransform.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Swaps one mesh for another on an object or on every filter under a root, and back.</summary>
[ExecuteInEditMode]
public class ED_ReplaceSameObjsMesh : Behaviour
{
    public Transform? parentTransform;
    public SceneObject? changeRefObject;
    public SceneObject? targetMeshObject;
    public Mesh? orignalMesh;
    public Mesh? targetMesh;
    public bool changeAllChilds;
    public bool applyOnHiddenObjects;

    public void change_to_targetMesh()
    {
        // Read before the swap, because afterwards the reference object may carry the target mesh.
        if (changeRefObject != null) orignalMesh = ToolScan.MeshOf(changeRefObject.transform);
        if (targetMeshObject != null) targetMesh = ToolScan.MeshOf(targetMeshObject.transform);
        if (Swap(orignalMesh, targetMesh)) Log.Info("Changed meshes sucessfully!");
    }

    public void revert_back_to_orignalMesh()
    {
        if (Swap(targetMesh, orignalMesh)) Log.Info("Reverted back meshes sucessfully!");
    }

    /// <summary>False, with the reason logged, when nothing could be changed.</summary>
    private bool Swap(Mesh? from, Mesh? to)
    {
        if (!changeAllChilds)
        {
            var f = changeRefObject != null ? changeRefObject.GetComponent<MeshFilter>() : null;
            if (f == null)
            {
                Log.Warning(this + ": changeRefObject has no mesh filter; nothing changed");
                return false;
            }
            // The single object takes the new mesh without being compared with from.
            f.sharedMesh = to;
            return true;
        }
        if (parentTransform == null)
        {
            Log.Info("Parent Transform Not FOUND!");
            return false;
        }
        int n = 0;
        foreach (var f in parentTransform.gameObject.GetComponentsInChildren<MeshFilter>(applyOnHiddenObjects))
            if (f.sharedMesh == from)
            {
                f.sharedMesh = to;
                n++;
            }
        Log.Info(n + " meshes changed");
        // Reached even when n is 0, so a root with no match also counts as a success.
        return true;
    }
}
