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

    /// <summary>
    /// The triangles of each tile, row by row, as indices into the mesh's vertices, three a triangle (null for an
    /// empty tile): two meshes over the same ground plan get their tiles in the same places.
    /// </summary>
    public static int[]?[] Split(Vector3[] vertices, int[] triangles, int across)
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
        // each triangle's tile, then the tiles at their exact sizes
        var cellOf = new int[triangles.Length / 3];
        var counts = new int[across * across];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var c = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3f;
            int i = Math.Clamp((int)((c.x - minX) / w * across), 0, across - 1);
            int j = Math.Clamp((int)((c.z - minZ) / d * across), 0, across - 1);
            counts[cellOf[t / 3] = j * across + i] += 3;
        }
        var tiles = new int[]?[counts.Length];
        for (int k = 0; k < counts.Length; k++)
        {
            tiles[k] = counts[k] > 0 ? new int[counts[k]] : null;
            counts[k] = 0;
        }
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int k = cellOf[t / 3];
            var tile = tiles[k]!;
            tile[counts[k]++] = triangles[t];
            tile[counts[k]++] = triangles[t + 1];
            tile[counts[k]++] = triangles[t + 2];
        }
        return tiles;
    }

    /// <summary>
    /// Whether two splits over one ground plan (a mesh and its coarse version) have their tiles on the same squares,
    /// edge on edge, so that any tile of one meets the neighbouring tiles of the other without a gap.
    /// </summary>
    public static bool SameSquares(Vector3[] a, int[]?[] tilesA, Vector3[] b, int[]?[] tilesB)
    {
        if (tilesA.Length != tilesB.Length) return false;
        for (int k = 0; k < tilesA.Length; k++)
        {
            if (tilesA[k] is null || tilesB[k] is null)
            {
                if (tilesA[k] is null != tilesB[k] is null) return false;
                continue;
            }
            var (sa, sb) = (Square(a, tilesA[k]!), Square(b, tilesB[k]!));
            float tolerance = 1e-4f * MathF.Max(1f, MathF.Max(sa.max.x - sa.min.x, sa.max.y - sa.min.y));
            if ((sa.min - sb.min).magnitude > tolerance || (sa.max - sb.max).magnitude > tolerance) return false;
        }
        return true;
    }

    private static (Vector2 min, Vector2 max) Square(Vector3[] vertices, int[] tile)
    {
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (int i in tile)
        {
            var v = vertices[i];
            min = new Vector2(MathF.Min(min.x, v.x), MathF.Min(min.y, v.z));
            max = new Vector2(MathF.Max(max.x, v.x), MathF.Max(max.y, v.z));
        }
        return (min, max);
    }
}
