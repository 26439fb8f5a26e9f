namespace Wakeline.Engine;

/// <summary>
/// The static colliders by cells of the ground plane, built from their world boxes when statics change, so a probe
/// can tell in a few lookups whether any of them is near (over open water none is).
/// </summary>
internal sealed class StaticGrid
{
    private const float Cell = 16f;

    private const int MaxCellsAcross = 64;

    private readonly Dictionary<long, List<(Collider collider, Vector3 min, Vector3 max)>> cells = new();

    // colliders too wide for cells, looked at by every query
    private readonly List<(Collider collider, Vector3 min, Vector3 max)> wide = new();
    private bool dirty = true;

    public void Invalidate() => dirty = true;

    /// <summary>Whether a solid static collider on the layers has its box touching the box from min to max.</summary>
    public bool Any(List<PhysicsBody> bodies, Vector3 min, Vector3 max, int layerMask)
    {
        if (dirty) Build(bodies);
        if (Touches(wide, min, max, layerMask)) return true;
        int x0 = Index(min.x), x1 = Index(max.x), z0 = Index(min.z), z1 = Index(max.z);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (cells.TryGetValue(Key(x, z), out var list) && Touches(list, min, max, layerMask)) return true;
        return false;
    }

    private static bool Touches(List<(Collider collider, Vector3 min, Vector3 max)> list, Vector3 min, Vector3 max, int layerMask)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var (c, lo, hi) = list[i];
            if (!c.Live || c.isTrigger || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (lo.x <= max.x && hi.x >= min.x && lo.y <= max.y && hi.y >= min.y && lo.z <= max.z && hi.z >= min.z) return true;
        }
        return false;
    }

    private void Build(List<PhysicsBody> bodies)
    {
        dirty = false;
        foreach (var list in cells.Values) list.Clear();
        wide.Clear();
        for (int b = 0; b < bodies.Count; b++)
        {
            if (!bodies[b].IsStatic) continue;
            var colliders = bodies[b].colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                var box = c.WorldBounds();
                var lo = box.min;
                var hi = box.max;
                if (Index(hi.x) - Index(lo.x) > MaxCellsAcross || Index(hi.z) - Index(lo.z) > MaxCellsAcross)
                {
                    wide.Add((c, lo, hi));
                    continue;
                }
                for (int x = Index(lo.x); x <= Index(hi.x); x++)
                    for (int z = Index(lo.z); z <= Index(hi.z); z++)
                    {
                        long key = Key(x, z);
                        if (!cells.TryGetValue(key, out var list)) cells[key] = list = new();
                        list.Add((c, lo, hi));
                    }
            }
        }
    }

    private static int Index(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / Cell);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
