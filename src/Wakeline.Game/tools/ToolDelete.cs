using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Destroys objects at once without taking kept ones with them: an object whose subtree holds a kept object
/// loses only its renderer and filter. Entries already gone are skipped.
/// </summary>
public static class ToolDelete
{
    /// <summary>The number of objects destroyed.</summary>
    public static int Destroy(IEnumerable<SceneObject?> doomed, IReadOnlyCollection<SceneObject?> kept)
    {
        int destroyed = 0, stripped = 0;
        foreach (var go in doomed)
        {
            if (go == null) continue;
            if (HoldsKept(go, kept))
            {
                EngineObject.DestroyImmediate(go.GetComponent<MeshRenderer>());
                EngineObject.DestroyImmediate(go.GetComponent<MeshFilter>());
                stripped++;
                continue;
            }
            EngineObject.DestroyImmediate(go);
            destroyed++;
        }
        if (stripped > 0) Log.Info(stripped + " objects kept for the kept objects under them: only their renderer and filter removed");
        return destroyed;
    }

    private static bool HoldsKept(SceneObject go, IReadOnlyCollection<SceneObject?> kept)
    {
        foreach (var k in kept)
            if (k != null && k != go && k.transform.IsChildOf(go.transform)) return true;
        return false;
    }
}
