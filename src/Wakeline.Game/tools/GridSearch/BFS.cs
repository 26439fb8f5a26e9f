namespace Wakeline.Game.GridSearch;

/// <summary>Breadth-first search: each reached tile keeps the tile it came from; the path follows them back.</summary>
public class BFS
{
    private List<Node> _path = new();
    private readonly List<Node> _order = new();
    private readonly Queue<Node> _queue = new();

    public List<Node> GetPath() => _path;

    public List<Node> GetOrder() => _order;

    public bool Search(Node start)
    {
        start.Visited = true;
        _order.Add(start);
        _queue.Enqueue(start);
        while (_queue.Count > 0)
        {
            var u = _queue.Dequeue();
            if (u.Status == Node.END)
            {
                _path = TracePath(u);
                return true;
            }
            foreach (var n in u.adjacent)
            {
                if (!n.IsValid()) continue;
                n.parent = u;
                n.Visited = true;
                _order.Add(n);
                _queue.Enqueue(n);
            }
        }
        return false;
    }

    /// <summary>The tiles from the start to this one through their parents, each marked as on the path.</summary>
    internal static List<Node> TracePath(Node end)
    {
        var path = new List<Node>();
        for (Node? t = end; t != null; t = t.parent)
        {
            path.Add(t);
            t.Path = true;
        }
        path.Reverse();
        return path;
    }
}
