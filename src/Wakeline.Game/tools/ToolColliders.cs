using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Collider helpers of the clean-up tools.</summary>
public static class ToolColliders
{
    /// <summary>A mesh collider made from the object's filter mesh; null when it has none.</summary>
    public static MeshCollider? AddMesh(SceneObject go)
    {
        var mesh = ToolScan.MeshOf(go.transform);
        if (mesh is null) return null;
        var c = go.AddComponent<MeshCollider>();
        c.sharedMesh = mesh;
        return c;
    }

    /// <summary>A box collider fitted to the filter mesh's local bounds; null when it has none.</summary>
    public static BoxCollider? AddBox(SceneObject go)
    {
        var mesh = ToolScan.MeshOf(go.transform);
        if (mesh is null) return null;
        var c = go.AddComponent<BoxCollider>();
        c.center = mesh.bounds.center;
        c.size = mesh.bounds.size;
        return c;
    }

    /// <summary>Moves an object that failed a collider step under the parking child, or to the scene root without one.</summary>
    public static void Park(SceneObject go, Transform owner, string child)
    {
        var park = owner.Find(child);
        go.transform.SetParent(park, true);
    }
}
