using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// Editing aid for a waypoint path: every frame its nodes are its whole hierarchy (itself first) and every
/// descendant is named by its order ("000", "001", …); <see cref="AlignToGround"/> drops the nodes onto the ground
/// or water below them. The colours are for an editor's lines and gizmos, which the game does not draw.
/// </summary>
public class PathCreator : Behaviour
{
    public Transform[] nodes = Array.Empty<Transform>();
    public Color pathColor = Color.white;
    public Color nodeColor = Color.yellow;
    public bool layoutMode;

    private readonly List<Transform> walk = new();

    void Update()
    {
        walk.Clear();
        Collect(transform);
        if (nodes.Length != walk.Count) nodes = new Transform[walk.Count];
        walk.CopyTo(nodes);
        for (int i = 1; i < nodes.Length; i++)
        {
            string name = (i - 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            if (nodes[i].name != name) nodes[i].name = name;
        }
    }

    private void Collect(Transform t)
    {
        walk.Add(t);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i));
    }

    /// <summary>Each node after the first takes the height of what a 500 m ray straight down meets first, when that is on "Ground" or "Water".</summary>
    public void AlignToGround()
    {
        int ground = LayerMask.NameToLayer("Ground"), water = LayerMask.NameToLayer("Water");
        var down = -transform.up;
        for (int i = 1; i < nodes.Length; i++)
        {
            var node = nodes[i];
            if (node == null || !Physics.Raycast(node.position, down, out var hit, 500f, ~0)) continue;
            int layer = hit.transform.gameObject.layer;
            if (layer != ground && layer != water) continue;
            var p = node.position;
            node.position = new Vector3(p.x, hit.transform.position.y, p.z);
        }
    }
}
