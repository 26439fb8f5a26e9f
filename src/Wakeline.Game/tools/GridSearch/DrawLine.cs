using Wakeline.Engine;

namespace Wakeline.Game.GridSearch;

/// <summary>Draws a path through its tiles as a line just above the grid.</summary>
public class DrawLine : Behaviour
{
    public static float Y = 0.2f;

    public LineRenderer? line;
    public List<Node> _paths = new();

    /// <summary>Takes the list as the path when it holds more than one tile.</summary>
    public void DrawPath(List<Node> list)
    {
        if (list.Count > 1) _paths = list;
    }

    void Update()
    {
        if (line == null || _paths.Count < 2) return;
        line.positionCount = _paths.Count;
        for (int i = 0; i < _paths.Count; i++) line.SetPosition(i, new Vector3(_paths[i].X, Y, _paths[i].Z));
    }
}
