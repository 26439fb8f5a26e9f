/*
 * GENE switches off the object of each renderer that ToolScan returns for mainObj unless its
 * shared material is the one in findByThisMat; nothing here switches an object back on, so a
 * second run with another material only hides more.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Hides every part under a model that does not use one material.</summary>
[ExecuteInEditMode]
public class customEditorForBusbars : Behaviour
{
    public Transform? mainObj;
    public List<MeshRenderer> meshesNList = new();
    public Material? findByThisMat;
    public List<Material> matsTp = new();
    public Material? newMatToADD;

    public void GENE()
    {
        meshesNList = new();
        if (mainObj == null)
        {
            Log.Warning(this + ": mainObj is not set");
            return;
        }
        foreach (var r in ToolScan.Renderers(mainObj, false))
            if (r.sharedMaterial != findByThisMat) r.gameObject.SetActive(false);
    }
}
