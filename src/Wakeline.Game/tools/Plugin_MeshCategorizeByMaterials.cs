/*
 * GENE goes through the renderers that ToolScan returns under MainTransform, selects them by their
 * sharedMaterial, and deletes, hides or shows the object that SingleChildClimb returns for each.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Deletes, hides or shows the objects that use (or do not use) a set of materials, with their single-child parents below the root.</summary>
[ExecuteInEditMode]
public class Plugin_MeshCategorizeByMaterials : Behaviour
{
    public enum actionD
    {
        delete = 0,
        hide = 1,
        active = 2,
    }

    public Transform? MainTransform;
    public Material[] matsArray = Array.Empty<Material>();
    public actionD action;
    public bool delMatsObject;

    public void GENE()
    {
        if (MainTransform == null)
        {
            Log.Warning(this + ": MainTransform is not set");
            return;
        }
        foreach (var r in ToolScan.Renderers(MainTransform, false))
        {
            // DestroyImmediate on an earlier renderer's climbed object can take later entries of
            // this list with it.
            if (r == null) continue;
            bool listed = matsArray.Contains(r.sharedMaterial);
            // With delMatsObject on, materials in matsArray are selected; with it off, the ones
            // not in it, so an empty array then selects every renderer.
            if (listed != delMatsObject) continue;
            var top = SingleChildClimb.Top(r.transform, MainTransform);
            // The root itself is left alone.
            if (top == MainTransform) continue;
            switch (action)
            {
                case actionD.delete: DestroyImmediate(top.gameObject); break;
                case actionD.hide: top.gameObject.SetActive(false); break;
                case actionD.active: top.gameObject.SetActive(true); break;
            }
        }
        Log.Info(this + " executed!");
    }
}
