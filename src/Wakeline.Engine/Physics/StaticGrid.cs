namespace Wakeline.Engine;

/// <summary>
/// The solid static colliders by cells of the ground plane, built from their world boxes when statics change, so a
/// probe can tell in a few lookups whether any of them is near (over open water none is).
/// </summary>
internal sealed class StaticGrid
{
    private readonly CellGrid cells = new();
    private bool dirty = true;

    public void Invalidate() => dirty = true;

    /// <summary>Whether a solid static collider on the layers has its box touching the box from min to max (a box with a coordinate that is not a number touches none).</summary>
    public bool Any(List<PhysicsBody> bodies, Vector3 min, Vector3 max, int layerMask)
    {
        if (dirty) Build(bodies);
        if (HasNaN(min) || HasNaN(max)) return false;
        return cells.Any(min, max, layerMask, null);
    }

    private void Build(List<PhysicsBody> bodies)
    {
        dirty = false;
        cells.Clear();
        for (int b = 0; b < bodies.Count; b++)
        {
            if (!bodies[b].IsStatic) continue;
            var colliders = bodies[b].colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                // triggers are never asked about: one that turns solid comes through the topology and rebuilds this
                var c = colliders[k];
                if (c.isTrigger) continue;
                var box = c.WorldBounds();
                if (HasNaN(box.min) || HasNaN(box.max)) continue;
                cells.Add(c, null, box.min, box.max);
            }
        }
        cells.Place();
    }

    private static bool HasNaN(Vector3 v) => float.IsNaN(v.x) || float.IsNaN(v.y) || float.IsNaN(v.z);
}
