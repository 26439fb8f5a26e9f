/*
 * Walks the mesh filters under mainTransform and adds up how many vertices each distinct mesh
 * contributes. listMeshes, listVertsCount and listVerts_individualCount run in parallel: one index
 * means the same mesh in all three. Each run starts with new lists, so results do not pile up.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Totals the vertices of each distinct mesh over all its uses under a root.</summary>
[ExecuteInEditMode]
public class AnalyzeMeshGroupsCollectively : Behaviour
{
    public Transform? mainTransform;
    public bool checkHiddenObjects;
    public bool printMyDetail;
    public List<MeshRenderer?> listRenderers = new();
    public List<Mesh> listMeshes = new();
    public List<int> listVertsCount = new();
    public List<int> listVerts_individualCount = new();
    public string detail_ = "";
    public bool sortAccordingToGroup;
    public bool sortAccordingToIndividual;

    public void GENE()
    {
        Log.Info("GFunc call by " + this);
        listRenderers = new();
        listMeshes = new();
        listVertsCount = new();
        listVerts_individualCount = new();
        if (mainTransform == null)
        {
            Log.Warning(this + ": mainTransform is not set");
            return;
        }
        foreach (var f in mainTransform.gameObject.GetComponentsInChildren<MeshFilter>(checkHiddenObjects))
        {
            var r = f.GetComponent<MeshRenderer>();
            // Added before the mesh check, so this list has one entry per filter, null where there
            // is no renderer, and its indices do not match listMeshes.
            listRenderers.Add(r != null ? r : null);
            var mesh = f.sharedMesh;
            if (mesh == null)
            {
                MeshReport.Skipped(f);
                continue;
            }
            int i = listMeshes.IndexOf(mesh);
            if (i >= 0)
            {
                // A mesh of 500 vertices used three times ends with a group total of 1500, while
                // its individual count stays 500.
                listVertsCount[i] += mesh.vertexCount;
                continue;
            }
            listMeshes.Add(mesh);
            listVertsCount.Add(mesh.vertexCount);
            listVerts_individualCount.Add(mesh.vertexCount);
        }
        // All three lists are handed over together because their indices must keep matching.
        // Sorting by group wins if both flags are set.
        if (sortAccordingToGroup) ToolScan.ExchangeSort(listVertsCount, listMeshes, listVerts_individualCount);
        else if (sortAccordingToIndividual) ToolScan.ExchangeSort(listVerts_individualCount, listMeshes, listVertsCount);
    }
}
