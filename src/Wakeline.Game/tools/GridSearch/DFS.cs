namespace Wakeline.Game.GridSearch;

/// <summary>
/// Depth-first search. Walks an explicit stack in the order of the recursive visit (neighbours in their fixed order,
/// the path marked on the way back), so a large open map cannot overflow the call stack.
/// </summary>
public class DFS
{
    private List<Node> _path = new();
    private readonly List<Node> _order = new();

    public List<Node> GetPath() => _path;

    public List<Node> GetOrder() => _order;

    /// <summary>Searches from the tile; true when it reached an END tile.</summary>
    public bool Search(Node start)
    {
        var stack = new List<(Node node, int next)>();
        visit(start, stack);
        bool found = false;
        while (stack.Count > 0)
        {
            var (node, next) = stack[^1];
            if (found)
            {
                // unwinding a success: every tile on the stack lies on the path
                _path.Insert(0, node);
                node.Path = true;
                stack.RemoveAt(stack.Count - 1);
                continue;
            }
            if (node.Status == Node.END && next == 0)
            {
                _path = new List<Node> { node };
                node.Path = true;
                stack.RemoveAt(stack.Count - 1);
                found = true;
                continue;
            }
            int i = next;
            while (i < node.adjacent.Count && !node.adjacent[i].IsValid()) i++;
            if (i >= node.adjacent.Count)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }
            stack[^1] = (node, i + 1);
            visit(node.adjacent[i], stack);
        }
        return found;
    }

    private void visit(Node n, List<(Node, int)> stack)
    {
        n.Visited = true;
        _order.Add(n);
        stack.Add((n, 0));
    }
}
