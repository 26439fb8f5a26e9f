/*
 * GENE rebuilds meshesList with the renderers under mainTrans that show meshToFind, and with
 * replaceNow off it stops there, so the list can be checked before anything changes. With
 * replaceNow on, Replace walks that same list.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Puts a copy of a template at every active renderer of a mesh and hides the old object.</summary>
[ExecuteInEditMode]
public class ReplaceMeshes : Behaviour
{
    public Transform? mainTrans;
    public Mesh? meshToFind;
    public List<MeshRenderer> meshesList = new();
    public SceneObject? prefabToRepl;
    public bool replaceNow;
    public string codeToAdd = "";

    public void GENE()
    {
        Log.Info("Repl Meshes");
        meshesList = new();
        if (mainTrans == null || meshToFind == null)
        {
            Log.Warning(this + ": mainTrans and meshToFind must be set");
            return;
        }
        // Passing false leaves out inactive objects, so originals hidden by an earlier run are not
        // matched again.
        foreach (var r in ToolScan.Renderers(mainTrans, false))
            if (ToolScan.MeshOf(r) == meshToFind) meshesList.Add(r);
        if (replaceNow) Replace();
    }

    private void Replace()
    {
        if (prefabToRepl == null)
        {
            Log.Info("prefab not found!");
            return;
        }
        foreach (var r in meshesList)
        {
            var old = r.transform;
            var copy = Instantiate(prefabToRepl, old.position, old.rotation, old.parent);
            // Instantiate is given position, rotation and parent but no scale, so the local scale
            // is carried over separately.
            copy.transform.localScale = old.localScale;
            old.gameObject.name += codeToAdd;
            old.gameObject.SetActive(false);
        }
        Log.Info(meshesList.Count + "  occurences updated!");
    }
}
