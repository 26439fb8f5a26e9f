using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Bakes the nav mesh of an open scene for the tools: the walkable object's bounds at its height, with every other
/// renderer that stands through that height (islands, rocks, piers, buoys) cut out as a box.
/// </summary>
public static class NavBake
{
    public const float CellSize = 4f;
    public const float AgentRadius = 2f;

    /// <summary>The number of obstacles cut out, or -1 when the walkable object has no renderer.</summary>
    public static int Build(SceneObject walkable)
    {
        var floor = walkable.GetComponent<Renderer>();
        if (floor == null) return -1;
        var b = floor.bounds;
        float h = b.center.y, top = h + 0.5f;
        var obstacles = new List<Bounds>();
        for (int s = 0; s < Scenes.sceneCount; s++)
            foreach (var root in Scenes.GetSceneAt(s).GetRootObjects())
                foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
                {
                    if (r.gameObject == walkable) continue;
                    var o = r.bounds;
                    if (o.min.y < top && o.max.y > top && o.size.x < b.size.x * 0.5f && o.size.z < b.size.z * 0.5f) obstacles.Add(o);
                }
        var area = NavMeshArea.Rectangle(new Vector3(b.center.x, h, b.center.z), new Vector2(b.size.x, b.size.z));
        NavMesh.Build(new[] { area }, obstacles, CellSize, AgentRadius);
        return obstacles.Count;
    }
}
