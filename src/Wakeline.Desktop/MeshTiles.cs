using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// A big mesh's triangles in square tiles over its ground plan (each triangle in the tile of its centre), so that a
/// camera draws only the tiles it can see: software GL shades every vertex of a mesh on the drawing thread.
/// </summary>
internal static class MeshTiles
{
    /// <summary>Meshes with this many vertices or more are drawn in tiles.</summary>
    public const int FromVertices = 16384;

    /// <summary>Tiles along each side of the ground plan.</summary>
    public const int Across = 6;

    /// <summary>The triangles of each non-empty tile, as indices into the mesh's vertices, three a triangle.</summary>
    public static List<int[]> Split(Vector3[] vertices, int[] triangles, int across)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.x);
            maxX = MathF.Max(maxX, v.x);
            minZ = MathF.Min(minZ, v.z);
            maxZ = MathF.Max(maxZ, v.z);
        }
        float w = MathF.Max(maxX - minX, 1e-4f), d = MathF.Max(maxZ - minZ, 1e-4f);
        var cells = new List<int>[across * across];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var c = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3f;
            int i = Math.Clamp((int)((c.x - minX) / w * across), 0, across - 1);
            int j = Math.Clamp((int)((c.z - minZ) / d * across), 0, across - 1);
            var cell = cells[j * across + i] ??= new List<int>();
            cell.Add(triangles[t]);
            cell.Add(triangles[t + 1]);
            cell.Add(triangles[t + 2]);
        }
        var tiles = new List<int[]>();
        foreach (var cell in cells)
            if (cell is not null) tiles.Add(cell.ToArray());
        return tiles;
    }
}
