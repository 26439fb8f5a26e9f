using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Adds a mesh collider to every mesh renderer under a root that has none, and shows or hides the renderers.</summary>
[ExecuteInEditMode]
public class CollidersPlugin : Behaviour
{
    public bool applyOnHidden;
    public bool enableDisable = true;
    public Transform? mainTransform;

    public void GENE(int option)
    {
        if (mainTransform == null)
        {
            Log.Warning(this + ": mainTransform is not set");
            return;
        }
        foreach (var r in ToolScan.Renderers(mainTransform, applyOnHidden))
        {
            if (r.GetComponent<Collider>() == null) ToolColliders.AddMesh(r.gameObject);
            r.enabled = enableDisable;
        }
        Log.Info(this + " completed process!");
    }
}
