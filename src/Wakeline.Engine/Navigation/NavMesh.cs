namespace Wakeline.Engine;

/// <summary>The walkable areas of the loaded level and paths over them.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static NavGrid? grid;

    static NavMesh() => Statics.Register(() => grid = null);

    public static bool isBuilt => grid is not null;

    /// <summary>Builds from walkable areas with obstacles (boxes) cut out, widened by the agents' radius.</summary>
    public static void Build(IEnumerable<NavMeshArea> areas, IEnumerable<Bounds>? obstacles = null, float cellSize = 0.5f, float agentRadius = 0.4f)
    {
        ArgumentNullException.ThrowIfNull(areas);
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a positive size");
        grid = new NavGrid(areas, obstacles ?? Array.Empty<Bounds>(), cellSize, MathF.Max(0f, agentRadius));
    }

    public static void Clear() => grid = null;

    /// <summary>
    /// Finds corners from one point to another over areas in the mask. True with a complete path, or a partial one
    /// to the reachable point nearest the target; false when the start is off the mesh.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (grid is null)
        {
            path.ClearCorners();
            return false;
        }
        return grid.CalculatePath(sourcePosition, targetPosition, areaMask, path);
    }
}
