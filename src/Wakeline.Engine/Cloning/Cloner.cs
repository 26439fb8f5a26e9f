/*
 * Copies a scene object with its components and descendants, then places the copy and hands it to
 * the lifecycle. Clone works in two passes over one CloneMap: CopyObject first builds the tree and
 * records each original with its copy, then the field and engine state of the recorded pairs is
 * copied. References can be remapped only once the whole tree exists.
 */
namespace Wakeline.Engine;

/// <summary>Deep copies of object hierarchies: the engine's Instantiate.</summary>
internal static class Cloner
{
    public static T Clone<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
        where T : EngineObject
    {
        if (original is null || !original.alive) throw new ArgumentException("The object to clone is null or destroyed", nameof(original));
        var rt = GameRuntime.Require();
        // Cloning a component clones its whole object; the last line of the method then picks out
        // the matching component copy.
        SceneObject srcRoot = original switch
        {
            SceneObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only scene objects and components can be cloned", nameof(original)),
        };

        var scene = parent is not null ? parent.gameObject.ownerScene : rt.Scenes.SceneForNewObjects;
        var map = new CloneMap();
        var pairs = new List<(Component Src, Component Dst)>();
        var dstRoot = CopyObject(srcRoot, scene, map, pairs);
        dstRoot.name = srcRoot.name + "(Clone)";

        foreach (var (src, dst) in pairs)
        {
            FieldCopier.CopyFields(src, dst, map);
            dst.CopyEngineState(src, map);
        }

        var t = dstRoot.transform;
        var srcWorldPos = srcRoot.transform.position;
        var srcWorldRot = srcRoot.transform.rotation;
        if (parent is not null)
        {
            // The SceneObject constructor registered the copy as a scene root, so it leaves that
            // list before it gets a parent.
            scene.RemoveRoot(dstRoot);
            t.AttachCopy(parent);
            if (worldPositionStays && position is null)
            {
                t.position = srcWorldPos;
                t.rotation = srcWorldRot;
            }
            t.OnParentChanged();
        }
        else if (position is null)
        {
            // Without a parent, local and world space coincide, so the source's world pose can be
            // written as the local one.
            t.localPosition = srcWorldPos;
            t.localRotation = srcWorldRot;
        }
        // An explicit position or rotation is applied last and overrides the pose set above.
        if (position is { } p) t.position = p;
        if (rotation is { } r) t.rotation = r;

        // The refresh is left out only when the copy lands in the scene that is being built.
        if (!rt.Scenes.IsBuilding || !ReferenceEquals(scene, rt.Scenes.SceneForNewObjects))
            rt.Lifecycle.Refresh(dstRoot);

        return original is SceneObject ? (T)(EngineObject)dstRoot : (T)map.Remap(original);
    }

    private static SceneObject CopyObject(SceneObject src, Scene scene, CloneMap map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.name, src.transform is RectTransform, scene)
        {
            tag = src.tag,
            activeSelfFlag = src.activeSelfFlag,
        };
        dst.layer = src.layer;
        map.Add(src, dst);
        map.Add(src.transform, dst.transform);
        pairs.Add((src.transform, dst.transform));
        foreach (var c in src.components)
        {
            // The constructor already made the transform, and destroyed components are not carried
            // over.
            if (c is Transform || !c.alive) continue;
            var copy = dst.CreateComponent(c.GetType());
            // Writing the flag rather than the property avoids a lifecycle refresh on a half-built
            // copy. FieldCopier stops before Behaviour's own fields, so the flag has to be set
            // here.
            if (c is Behaviour b) ((Behaviour)copy).enabledFlag = b.enabledFlag;
            map.Add(c, copy);
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.children)
        {
            var childCopy = CopyObject(child.gameObject, scene, map, pairs);
            scene.RemoveRoot(childCopy);
            childCopy.transform.AttachCopy(dst.transform);
        }
        return dst;
    }
}
