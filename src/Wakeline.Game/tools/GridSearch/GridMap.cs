using System.Globalization;

namespace Wakeline.Game.GridSearch;

/// <summary>
/// A search map read from its text: size, start, goal and obstacles, one "x z" pair a line. Carriage returns and blank
/// lines are ignored; every number and range is checked before anything is built.
/// </summary>
public sealed class GridMap
{
    /// <summary>Largest side accepted, so a typo cannot ask for millions of tiles.</summary>
    public const int MaxSide = 512;

    private GridMap(int sx, int sz, (int x, int z) start, (int x, int z) goal, List<(int x, int z)> obstacles)
    {
        this.sx = sx;
        this.sz = sz;
        this.start = start;
        this.goal = goal;
        this.obstacles = obstacles;
    }

    public int sx { get; }
    public int sz { get; }
    public (int x, int z) start { get; }
    public (int x, int z) goal { get; }
    public IReadOnlyList<(int x, int z)> obstacles { get; }

    /// <summary>The map, or null with the reason in <paramref name="error"/>.</summary>
    public static GridMap? Parse(string text, out string error)
    {
        var lines = text.Split('\n').Select(static l => l.Trim('\r', ' ', '\t')).Where(static l => l.Length > 0).ToList();
        if (lines.Count < 3)
        {
            error = "a map needs its size, start and goal lines, found " + lines.Count + " line(s)";
            return null;
        }
        var pairs = new List<(int, int)>();
        for (int i = 0; i < lines.Count; i++)
        {
            var f = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 2 || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)
                || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int b))
            {
                error = "line " + (i + 1) + " is not two whole numbers: \"" + lines[i] + "\"";
                return null;
            }
            pairs.Add((a, b));
        }
        var (sx, sz) = pairs[0];
        if (sx < 1 || sz < 1 || sx > MaxSide || sz > MaxSide)
        {
            error = "the size " + sx + " x " + sz + " is outside 1.." + MaxSide;
            return null;
        }
        for (int i = 1; i < pairs.Count; i++)
        {
            var (x, z) = pairs[i];
            if (x < 0 || z < 0 || x >= sx || z >= sz)
            {
                error = "line " + (i + 1) + ": tile " + x + " " + z + " lies outside the " + sx + " x " + sz + " grid";
                return null;
            }
        }
        error = "";
        return new GridMap(sx, sz, pairs[1], pairs[2], pairs.Skip(3).ToList());
    }
}
