/*
 * Turns area outlines into grid cells once, in the constructor, and then answers path queries
 * without changing them. Cells live in one list and are known by their index there; a dictionary
 * maps each grid column to the indices of its floors. A query snaps both ends to cells, searches
 * from cell to cell through Find, walks the predecessor links back into a chain of centres and
 * hands that to Pull. Heights are compared through Climb throughout, so building, stepping and
 * line tests agree on what counts as the same floor.
 */
namespace Wakeline.Engine;

/// <summary>
/// The built nav mesh: walkable cells of a grid (several floors may share a column), searched with A*
/// over eight neighbours and then string-pulled into corners.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>
    /// Largest height difference, inclusive, at which two heights count as one floor; a larger one
    /// is a separate floor or a ledge that cannot be stepped over.
    /// </summary>
    private const float Climb = 0.6f;

    private readonly float cell;
    private readonly List<(int X, int Z, float Y, int Area)> cells = new();
    private readonly Dictionary<long, List<int>> columns = new();

    public NavGrid(IEnumerable<NavMeshArea> areas, IEnumerable<Bounds> obstacles, float cellSize, float agentRadius)
    {
        cell = cellSize;
        var blocked = obstacles.ToArray();
        foreach (var a in areas)
        {
            float minX = a.outline.Min(p => p.x), maxX = a.outline.Max(p => p.x);
            float minZ = a.outline.Min(p => p.z), maxZ = a.outline.Max(p => p.z);
            // Floor rather than truncation keeps negative coordinates in the right cell: with 0.5
            // cells, -0.2 gives index -1, whose centre is -0.25.
            for (int ix = (int)MathF.Floor(minX / cell); ix * cell <= maxX; ix++)
            for (int iz = (int)MathF.Floor(minZ / cell); iz * cell <= maxZ; iz++)
            {
                float x = (ix + 0.5f) * cell, z = (iz + 0.5f) * cell;
                // Only the cell's centre is tested. Where areas overlap within Climb in height,
                // the one listed first keeps the cell and its area index.
                if (!a.Contains(x, z) || Blocked(blocked, x, a.height, z, agentRadius) || Find(ix, iz, a.height) >= 0) continue;
                long key = Key(ix, iz);
                if (!columns.TryGetValue(key, out var list)) columns[key] = list = new List<int>(1);
                list.Add(cells.Count);
                cells.Add((ix, iz, a.height, a.area));
            }
        }
    }

    /// <summary>
    /// The uint cast stops a negative z from sign-extending over the half that holds x.
    /// </summary>
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static bool Blocked(Bounds[] obstacles, float x, float y, float z, float radius)
    {
        foreach (var b in obstacles)
        {
            // An obstacle matters only if the floor lies between Climb below its underside and its
            // top, so one can walk under a high box or on a floor above it.
            if (y < b.min.y - Climb || y > b.max.y) continue;
            if (x >= b.min.x - radius && x <= b.max.x + radius && z >= b.min.z - radius && z <= b.max.z + radius) return true;
        }
        return false;
    }

    /// <summary>
    /// Returns the floor in this column closest in height to y, or -1 if none is within Climb.
    /// </summary>
    private int Find(int ix, int iz, float y)
    {
        if (!columns.TryGetValue(Key(ix, iz), out var list)) return -1;
        int best = -1;
        float bestDy = Climb;
        foreach (int i in list)
        {
            float dy = MathF.Abs(cells[i].Y - y);
            if (dy <= bestDy) { best = i; bestDy = dy; }
        }
        return best;
    }

    private Vector3 Centre(int i) => new((cells[i].X + 0.5f) * cell, cells[i].Y, (cells[i].Z + 0.5f) * cell);

    private bool InMask(int i, int mask) => (mask & (1 << cells[i].Area)) != 0;

    /// <summary>The walkable cell nearest the point, within a few metres.</summary>
    private int Nearest(Vector3 p, int mask)
    {
        int cx = (int)MathF.Floor(p.x / cell), cz = (int)MathF.Floor(p.z / cell);
        int here = Find(cx, cz, p.y);
        if (here >= 0 && InMask(here, mask)) return here;
        int best = -1;
        float bestD = float.MaxValue;
        int reach = Math.Max(2, (int)MathF.Ceiling(5f / cell));
        // Rings grow outwards and the search ends after the first ring with a hit, but that ring
        // is finished first so its closest cell wins. With 0.5 cells the reach is 10 rings. Unlike
        // the direct lookup above, floors at any height in a column compete here, by 3D distance.
        for (int r = 1; r <= reach && best < 0; r++)
        for (int dx = -r; dx <= r; dx++)
        for (int dz = -r; dz <= r; dz++)
        {
            // Skips the inside of the square, which smaller rings have covered.
            if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
            if (!columns.TryGetValue(Key(cx + dx, cz + dz), out var list)) continue;
            foreach (int i in list)
            {
                if (!InMask(i, mask)) continue;
                float d = (Centre(i) - p).sqrMagnitude;
                if (d < bestD) { bestD = d; best = i; }
            }
        }
        return best;
    }

    public bool CalculatePath(Vector3 from, Vector3 to, int mask, NavMeshPath path)
    {
        path.ClearCorners();
        int start = Nearest(from, mask);
        if (start < 0) return false;
        int goal = Nearest(to, mask);

        int n = cells.Count;
        var g = new float[n];
        var came = new int[n];
        var closed = new bool[n];
        Array.Fill(g, float.MaxValue);
        var open = new PriorityQueue<int, float>();
        g[start] = 0f;
        came[start] = -1;
        open.Enqueue(start, 0f);
        // Without a goal cell the search still heads for the raw point; goal is then -1, which
        // matches no cell, so the result is a partial path.
        var target = goal >= 0 ? Centre(goal) : to;
        int closest = start;
        float closestH = Heuristic(start, target);
        bool reached = false;
        Span<(int dx, int dz)> steps = stackalloc (int, int)[] { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1) };
        while (open.TryDequeue(out int current, out _))
        {
            // A cell is queued again whenever a cheaper way to it turns up, so outdated entries
            // surface later and are dropped here.
            if (closed[current]) continue;
            closed[current] = true;
            if (current == goal) { reached = true; break; }
            float h = Heuristic(current, target);
            // Remembers the expanded cell nearest the target, which becomes the end of the path if
            // the goal is not reached.
            if (h < closestH) { closestH = h; closest = current; }
            var c = cells[current];
            foreach (var (dx, dz) in steps)
            {
                int next = Find(c.X + dx, c.Z + dz, c.Y);
                if (next < 0 || closed[next] || !InMask(next, mask)) continue;
                // A diagonal step needs a floor in both cells beside it, or the path would cut
                // across a blocked corner.
                if (dx != 0 && dz != 0 && (Find(c.X + dx, c.Z, c.Y) < 0 || Find(c.X, c.Z + dz, c.Y) < 0)) continue;
                float cost = g[current] + (Centre(next) - Centre(current)).magnitude;
                if (cost >= g[next]) continue;
                g[next] = cost;
                came[next] = current;
                open.Enqueue(next, cost + Heuristic(next, target));
            }
        }

        int end = reached ? goal : closest;
        var chain = new List<Vector3>();
        // The start's predecessor is -1, which ends this walk.
        for (int i = end; i >= 0; i = came[i]) chain.Add(Centre(i));
        chain.Reverse();
        // The ends take the caller's x and z but keep the cell's height. If start and goal share a
        // cell the chain has one point, and the target's position replaces the start's.
        chain[0] = new Vector3(from.x, chain[0].y, from.z);
        if (reached) chain[^1] = new Vector3(to.x, chain[^1].y, to.z);
        path.corners = Pull(chain, mask);
        path.status = reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private float Heuristic(int i, Vector3 target) => (Centre(i) - target).magnitude;

    /// <summary>Keeps only the corners a straight walk cannot skip.</summary>
    private Vector3[] Pull(List<Vector3> points, int mask)
    {
        if (points.Count <= 2) return points.ToArray();
        var result = new List<Vector3> { points[0] };
        int anchor = 0;
        while (anchor < points.Count - 1)
        {
            // Tries the farthest point first and backs off. The next point in the chain is
            // accepted untested, so each round advances and the loop ends.
            int j = points.Count - 1;
            while (j > anchor + 1 && !Walkable(points[anchor], points[j], mask)) j--;
            result.Add(points[j]);
            anchor = j;
        }
        return result.ToArray();
    }

    private bool Walkable(Vector3 a, Vector3 b, int mask)
    {
        float length = (b - a).magnitude;
        // Samples lie at most a quarter cell apart: 3 m over 0.5 cells gives 24 steps. At least
        // one step keeps the division below valid for a zero length.
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (cell * 0.25f)));
        for (int s = 0; s <= samples; s++)
        {
            var p = Vector3.Lerp(a, b, (float)s / samples);
            int i = Find((int)MathF.Floor(p.x / cell), (int)MathF.Floor(p.z / cell), p.y);
            if (i < 0 || !InMask(i, mask)) return false;
        }
        return true;
    }
}
