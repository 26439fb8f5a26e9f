/*
 * Finds the renderers under mainTransform whose mesh has at least thresholdMin vertices and lists
 * their objects and distinct meshes. GENE does everything in one call: it gathers the lists, then,
 * as the flags ask, sorts the meshes, logs vertex totals and moves the listed objects under
 * moverTransform.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Lists the renderers with complex meshes under a root and optionally moves them under another parent.</summary>
[ExecuteInEditMode]
public class MoveComplexMeshes : Behaviour
{
    public Transform? mainTransform;
    public Transform? moverTransform;
    public int movesCounter;
    public int thresholdMin = 1000;
    public bool useSortAlgo;
    public bool MOVE_NOW;
    public bool checkVertsCount;
    public List<SceneObject> listRenderers = new();
    public List<Mesh> listMeshes = new();

    public void GENE()
    {
        Log.Info(this + " GENE func executed!");
        // Emptied before the root is checked, so a run without a root shows no stale results.
        listRenderers = new();
        listMeshes = new();
        if (mainTransform == null)
        {
            Log.Warning(this + ": mainTransform is not set");
            return;
        }
        foreach (var r in ToolScan.Renderers(mainTransform, false))
        {
            var mesh = ToolScan.MeshOf(r);
            if (mesh is null || mesh.vertexCount < thresholdMin) continue;
            listRenderers.Add(r.gameObject);
            if (!listMeshes.Contains(mesh)) listMeshes.Add(mesh);
        }
        // Sorts the meshes only; listRenderers keeps its scan order, so indexes in the two lists
        // do not correspond.
        if (useSortAlgo) ToolScan.ExchangeSort(listMeshes, m => m.vertexCount);
        if (checkVertsCount) MeshReport.LogTotals(mainTransform, false);
        if (!MOVE_NOW) return;
        if (moverTransform == null)
        {
            Log.Warning(this + ": moverTransform is not set; nothing moved");
            return;
        }
        // Moves only after the scan has ended, since reparenting changes the hierarchy being
        // scanned.
        foreach (var go in listRenderers) go.transform.SetParent(moverTransform, true);
    }
}
