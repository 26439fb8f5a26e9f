namespace Wakeline.Engine;

/// <summary>
/// Static batching: the mesh renderers under a root are scenery that never moves. Cameras that draw then take them
/// from combined meshes, one per material look, layer and patch of ground, instead of one draw each. The objects,
/// their colliders and their renderers stay; showing, hiding, enabling and destroying them, and changing their mesh or
/// material, still take effect on the next frame drawn. Moving them does not.
/// </summary>
public static class StaticBatchingUtility
{
    public static void Combine(SceneObject staticBatchRoot)
    {
        if (staticBatchRoot is null || !staticBatchRoot) return;
        var module = GameRuntime.Require().Module<RenderingModule>();
        module.Batches.Forget();
        foreach (var r in staticBatchRoot.GetComponentsInChildren<MeshRenderer>(true))
            if (!r.isPartOfStaticBatch)
            {
                r.markedStatic = true;
                module.Batches.Add(r);
            }
    }
}
