/*
 * Checks that MeshTiles.Split shares a mesh's triangles out among square tiles over x and z, and
 * that SameSquares tells whether two splits cover the same ground. The meshes all come from Grid,
 * a flat sheet of square cells with two triangles each.
 */
using Wakeline.Engine;

namespace Wakeline.Desktop.Tests;

public class MeshTilesTests
{
    /// <summary>
    /// With 3 cells and 6 tiles across, the 18 triangles each land in a tile of their own and the
    /// other 18 tiles stay empty.
    /// </summary>
    [Theory]
    [InlineData(12, 6, 36)]
    [InlineData(12, 4, 16)]
    [InlineData(3, 6, 18)]
    public void A_grid_splits_into_its_non_empty_square_tiles_that_hold_every_triangle_once(int cells, int across, int tiles)
    {
        var (verts, tris) = Grid(cells, 100f);

        // OfType drops the null entries that stand for empty tiles.
        var split = MeshTiles.Split(verts, tris, across).OfType<int[]>().ToList();

        Assert.Equal(tiles, split.Count);
        var all = split.SelectMany(t => Enumerable.Range(0, t.Length / 3).Select(k => (t[k * 3], t[k * 3 + 1], t[k * 3 + 2]))).ToList();
        var expected = Enumerable.Range(0, tris.Length / 3).Select(k => (tris[k * 3], tris[k * 3 + 1], tris[k * 3 + 2])).ToList();
        // Sorting ignores tile order, but each triple keeps its corner order, so a flipped
        // triangle would fail.
        Assert.Equal(expected.OrderBy(t => t).ToList(), all.OrderBy(t => t).ToList());
    }

    [Fact]
    public void Each_tile_keeps_to_its_square_of_the_ground_plan()
    {
        var (verts, tris) = Grid(12, 120f);

        foreach (var tile in MeshTiles.Split(verts, tris, 6).OfType<int[]>())
        {
            float minX = tile.Min(i => verts[i].x), maxX = tile.Max(i => verts[i].x);
            float minZ = tile.Min(i => verts[i].z), maxZ = tile.Max(i => verts[i].z);
            // 120 metres over 6 tiles is 20 each, plus a little for float rounding.
            Assert.True(maxX - minX <= 20.001f && maxZ - minZ <= 20.001f);
        }
    }

    /// <summary>
    /// 240 and 120 cells divide by 6 into 40 and 20; 250 and 125 do not, so tile edges cut through
    /// cells.
    /// </summary>
    [Theory]
    [InlineData(240, 120, 6, true)]
    [InlineData(250, 125, 6, false)]
    public void A_grid_and_its_coarse_grid_cover_the_same_squares_when_the_tile_edges_fall_on_both_grids(int fine, int coarse, int across, bool same)
    {
        var (fv, ft) = Grid(fine, 2800f);
        var (cv, ct) = Grid(coarse, 2800f);

        var a = MeshTiles.Split(fv, ft, across);
        var b = MeshTiles.Split(cv, ct, across);

        Assert.Equal(same, MeshTiles.SameSquares(fv, a, cv, b));
    }

    private static (Vector3[] Verts, int[] Tris) Grid(int cells, float size)
    {
        int n = cells + 1;
        var verts = new Vector3[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
                verts[j * n + i] = new Vector3((float)i / cells * size, 0f, (float)j / cells * size);
        var tris = new List<int>();
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * n + i;
                // Both triangles share the diagonal: for 3 cells, n is 4 and the first cell gives
                // 0, 4, 5 and 0, 5, 1.
                tris.AddRange(new[] { a, a + n, a + n + 1, a, a + n + 1, a + 1 });
            }
        return (verts, tris.ToArray());
    }
}
