/*
 * Walks the active mesh renderers under mainTransform once per GENE call and swaps the shared
 * material where it matches, provided b_act1 is set.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Swaps one material for another on every active renderer under a root.</summary>
[ExecuteInEditMode]
public class changeMaterials : Behaviour
{
    public Transform? mainTransform;
    public Material? findThisMaterial;
    public Material? replaceWithMaterial;
    public bool b_act1;

    public void GENE()
    {
        Log.Info("ABC");
        if (!b_act1) return;
        if (mainTransform == null)
        {
            Log.Warning(this + ": mainTransform is not set");
            return;
        }
        // With findThisMaterial unset, the comparison matches renderers that have no material.
        foreach (var r in ToolScan.Renderers(mainTransform, false))
            if (r.sharedMaterial == findThisMaterial) r.sharedMaterial = replaceWithMaterial;
    }
}
