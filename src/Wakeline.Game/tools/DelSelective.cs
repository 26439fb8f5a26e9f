/*
 * Collects hidden mesh renderers into meshesList and, when deleteNow is set, destroys their
 * objects at once. With deleteNow off, the list can be looked over first and replaceFunc called
 * afterwards.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Lists the hidden mesh renderers under a root (disabled, or on inactive objects) and deletes their objects.</summary>
[ExecuteInEditMode]
public class DelSelective : Behaviour
{
    public Transform? mainTrans;
    public SceneObject?[] tempChecking = Array.Empty<SceneObject?>();
    public bool deleteNow;
    public List<MeshRenderer> meshesList = new();

    public void GENE()
    {
        Log.Info("Deleting Meshes");
        meshesList = new();
        if (mainTrans == null)
        {
            Log.Warning(this + ": mainTrans is not set");
            return;
        }
        foreach (var r in ToolScan.Renderers(mainTrans, true))
            if (!r.enabled || !r.gameObject.activeInHierarchy) meshesList.Add(r);
        if (deleteNow) replaceFunc();
    }

    public void replaceFunc()
    {
        int listed = meshesList.Count;
        foreach (var r in meshesList)
            if (r != null) DestroyImmediate(r.gameObject);
        Log.Info(listed + "  occurences deleted!");
    }
}
