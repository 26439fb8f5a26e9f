using Wakeline.Engine;

namespace Wakeline.Game.GridSearch;

/// <summary>One tile of the search grid: its status, the search marks and its eight-way neighbours.</summary>
public class Node : Behaviour, IComparable<Node>
{
    public const int CLEAR = 0;
    public const int OBSTRUCTED = 1;
    public const int START = 2;
    public const int END = 3;
    public const int PATH = 4;

    public int G;
    public int H;
    public int F;
    public bool Visited;
    public bool Path;
    public List<Node> adjacent = new();
    public Node? parent;

    private int status;

    /// <summary>The tile status; a value outside CLEAR..PATH is ignored.</summary>
    public int Status
    {
        get => status;
        set
        {
            if (value is >= CLEAR and <= PATH) status = value;
        }
    }

    public int X => (int)transform.position.x;

    public int Z => (int)transform.position.z;

    public bool IsValid() => !Visited && status != OBSTRUCTED;

    public int CompareTo(Node? other) => other is null ? 1 : F.CompareTo(other.F);

    /// <summary>Clears the search marks; the status stays.</summary>
    public void ClearMarks()
    {
        parent = null;
        G = H = F = 0;
        Visited = false;
        Path = false;
    }
}
