/*
 * Finds a path between two nodes by always expanding the first node of a sorted open list. Search
 * records expanded nodes in _order and, on success, has BFS.TracePath build _path from the parent
 * links. _order and _close are not emptied between calls, so an instance suits a single search.
 */
namespace Wakeline.Game.GridSearch;

/// <summary>A* with 10 for a straight step and 14 for a diagonal one; the open list is kept sorted by F (ties keep their order).</summary>
public class AStar
{
    private List<Node> _path = new();
    private readonly List<Node> _order = new();
    private List<Node> _open = new();
    private readonly Queue<Node> _close = new();

    public List<Node> GetPath() => _path;

    public List<Node> GetOrder() => _order;

    public static int Distance(Node a, Node b)
    {
        int dx = Math.Abs(a.X - b.X);
        int dz = Math.Abs(a.Z - b.Z);
        // For dx 3 and dz 5 this is three diagonal and two straight steps: 42 + 20 = 62.
        return 14 * Math.Min(dx, dz) + 10 * Math.Abs(dx - dz);
    }

    public bool Search(Node start, Node goal)
    {
        start.Visited = true;
        start.H = Distance(start, goal);
        start.G = 0;
        _open = new List<Node> { start };
        while (_open.Count > 0)
        {
            var c = _open[0];
            _open.RemoveAt(0);
            c.Visited = true;
            _order.Add(c);
            // The end is recognised by its status; goal only feeds the estimate, so the caller
            // must have marked that node END.
            if (c.Status == Node.END)
            {
                _path = BFS.TracePath(c);
                return true;
            }
            _close.Enqueue(c);
            foreach (var n in c.adjacent)
            {
                if (n.Status == Node.OBSTRUCTED || _close.Contains(n)) continue;
                int g = c.G + (n.X != c.X && n.Z != c.Z ? 14 : 10);
                int h = Distance(n, goal);
                bool open = _open.Contains(n);
                // An open node changes parent only for a strictly cheaper route.
                if (open && g >= n.G) continue;
                n.parent = c;
                n.G = g;
                n.H = h;
                n.F = g + h;
                if (!open) _open.Add(n);
            }
            // Sorted again because F values may have changed and the next round takes the first
            // entry.
            _open = _open.OrderBy(static n => n, Comparer<Node>.Default).ToList();
        }
        return false;
    }
}
