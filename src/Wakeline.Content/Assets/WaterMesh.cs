using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// A flat square grid facing up, fine enough for the water shader's swells to move its vertices; its coarse version
/// (half as many cells across) is for the lowest quality.
/// </summary>
public static class WaterMesh
{
    public static Mesh Build(float size, int cells)
    {
        var mesh = Grid(size, cells);
        if (cells >= 8) mesh.coarse = Grid(size, cells / 2);
        return mesh;
    }

    private static Mesh Grid(float size, int cells)
    {
        int n = cells + 1;
        var verts = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var uv = new Vector2[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float u = (float)i / cells, v = (float)j / cells;
                verts[j * n + i] = new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size);
                normals[j * n + i] = Vector3.up;
                uv[j * n + i] = new Vector2(u, v);
            }
        var tris = new int[cells * cells * 6];
        int k = 0;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * n + i, b = a + 1, c = a + n + 1, d = a + n;
                // clockwise seen from above
                tris[k++] = a; tris[k++] = d; tris[k++] = c;
                tris[k++] = a; tris[k++] = c; tris[k++] = b;
            }
        var mesh = new Mesh("Water") { vertices = verts };
        mesh.normals = normals;
        mesh.uv = uv;
        mesh.triangles = tris;
        return mesh;
    }
}
