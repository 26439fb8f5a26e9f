/*
 * Makes the colliders on each target match those on source and sets the target's layer.
 * applyCollidersFlags reads the source's set once, then strips each target and lets Copy rebuild
 * the colliders one by one according to their type. The origMC, InnMC, origBC and InnBC fields
 * hold the last pair of each kind that was copied.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Gives every target the source object's collider set and a layer.</summary>
[ExecuteInEditMode]
public class Ed_specialColliders : Behaviour
{
    public SceneObject? source;
    public SceneObject?[] targets = Array.Empty<SceneObject?>();
    public int layerToApply;
    public MeshCollider? InnMC;
    public MeshCollider? origMC;
    public BoxCollider? InnBC;
    public BoxCollider? origBC;

    /// <summary>
    /// Keeps the caller's array itself, so later changes to its elements are seen here too.
    /// </summary>
    public void populate(SceneObject?[] objects) => targets = objects;

    public void applyCollidersFlags()
    {
        if (source == null)
        {
            Log.Error("Plz provide source");
            return;
        }
        var model = source.GetComponents<Collider>();
        foreach (var target in targets)
        {
            // the source among its own targets would lose the set it copies
            if (target == null || target == source) continue;
            target.layer = layerToApply;
            // Removed at once rather than later, so the target does not hold old and new colliders
            // together.
            foreach (var c in target.GetComponents<Collider>()) DestroyImmediate(c);
            foreach (var c in model) Copy(c, target);
        }
        Log.Info("success!");
    }

    private void Copy(Collider c, SceneObject target)
    {
        switch (c)
        {
            case BoxCollider box:
                origBC = box;
                InnBC = target.AddComponent<BoxCollider>();
                InnBC.center = box.center;
                InnBC.size = box.size;
                InnBC.isTrigger = box.isTrigger;
                // Without a material on the source, the new collider keeps the one it was created
                // with.
                if (box.sharedMaterial != null) InnBC.sharedMaterial = box.sharedMaterial;
                break;
            case MeshCollider mesh:
                origMC = mesh;
                InnMC = target.AddComponent<MeshCollider>();
                InnMC.convex = mesh.convex;
                InnMC.isTrigger = mesh.isTrigger;
                if (mesh.sharedMaterial != null) InnMC.sharedMaterial = mesh.sharedMaterial;
                // Assigned last, so convex and isTrigger are already in place when the mesh
                // arrives.
                InnMC.sharedMesh = mesh.sharedMesh;
                break;
            default:
                // Other collider types are matched by type only; their values are not copied.
                target.AddComponent(c.GetType());
                break;
        }
    }
}
