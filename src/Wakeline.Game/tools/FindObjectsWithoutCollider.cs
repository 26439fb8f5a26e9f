using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Lists the active mesh renderers under a root whose object has no collider.</summary>
[ExecuteInEditMode]
public class FindObjectsWithoutCollider : Behaviour
{
    public bool self;
    public Transform? parent;
    public List<MeshRenderer> listM = new();

    public void GENE()
    {
        listM = new();
        if (self) parent = transform;
        if (parent == null) return;
        foreach (var r in ToolScan.Renderers(parent, false))
            if (r.GetComponent<Collider>() == null) listM.Add(r);
    }
}
