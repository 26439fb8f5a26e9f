using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// Heightfield meshes for islands, cliffs and banks, coloured per vertex by height and slope
/// (wet sand at the waterline, grass or scrub above, rock on steep faces).
/// </summary>
internal static class TerrainMesh
{
    /// <summary>Colours of a terrain: shore, low ground, rock, and the top (snow or a second green).</summary>
    public readonly record struct Look(Color shore, Color ground, Color rock, Color top, float topHeight);

    /// <summary>
    /// A grid of cells over sizeX × sizeZ centred on the origin, raised by height(x, z) in metres; far views draw
    /// its coarse versions of a half and a quarter as many cells across.
    /// </summary>
    public static Mesh Build(string name, float sizeX, float sizeZ, int cells, Func<float, float, float> height, Look look, int seed)
    {
        var mesh = Grid(name, sizeX, sizeZ, cells, height, look, seed);
        var last = mesh;
        for (int across = cells / 2; across >= 8 && across > cells / 8; across /= 2)
            last = last.coarse = Grid(name + " (coarse)", sizeX, sizeZ, across, height, look, seed);
        return mesh;
    }

    private static Mesh Grid(string name, float sizeX, float sizeZ, int cells, Func<float, float, float> height, Look look, int seed)
    {
        int n = cells + 1;
        var verts = new Vector3[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float x = ((float)i / cells - 0.5f) * sizeX, z = ((float)j / cells - 0.5f) * sizeZ;
                verts[j * n + i] = new Vector3(x, height(x, z), z);
            }
        var tris = new List<int>(cells * cells * 6);
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * n + i, b = a + 1, c = a + n + 1, d = a + n;
                Triangle(tris, verts, a, d, c);
                Triangle(tris, verts, a, c, b);
            }
        var mesh = new Mesh(name);
        (mesh.vertices, mesh.triangles) = Used(verts, tris);
        verts = mesh.vertices;
        mesh.RecalculateNormals();
        var normals = mesh.normals;
        var colors = new Color[verts.Length];
        for (int v = 0; v < verts.Length; v++)
        {
            var p = verts[v];
            float jitter = EnvNoise.Value(p.x * 0.21f, p.z * 0.21f, seed + 5) * 0.18f - 0.09f;
            Color c;
            if (p.y < 1.4f + jitter * 6f) c = look.shore;
            else if (p.y > look.topHeight + jitter * 20f) c = look.top;
            else c = look.ground;
            float steep = 1f - normals[v].y;
            if (steep > 0.32f + jitter) c = Color.Lerp(c, look.rock, Mathx.Clamp01((steep - 0.32f - jitter) * 4f));
            float shade = 0.92f + jitter;
            colors[v] = new Color(c.r * shade, c.g * shade, c.b * shade, 1f);
        }
        mesh.colors = colors;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Metres under the water (at the mesh's own height 0) below which its lowest trough never uncovers the ground:
    /// a triangle wholly that deep is left out, as no view sees it.
    /// </summary>
    internal const float Unseen = -1.5f;

    private static void Triangle(List<int> tris, Vector3[] verts, int a, int b, int c)
    {
        if (verts[a].y < Unseen && verts[b].y < Unseen && verts[c].y < Unseen) return;
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }

    /// <summary>The vertices the triangles use, in their order, and the triangles numbered into them.</summary>
    private static (Vector3[] Vertices, int[] Triangles) Used(Vector3[] verts, List<int> tris)
    {
        var index = new int[verts.Length];
        Array.Fill(index, -1);
        var used = new List<Vector3>();
        var numbered = new int[tris.Count];
        for (int t = 0; t < tris.Count; t++)
        {
            int v = tris[t];
            if (index[v] < 0)
            {
                index[v] = used.Count;
                used.Add(verts[v]);
            }
            numbered[t] = index[v];
        }
        return (used.ToArray(), numbered);
    }

    /// <summary>The height of a round island rx × rz with a ragged shore, a peak of the given height and a skirt under the water.</summary>
    public static Func<float, float, float> IslandShape(float rx, float rz, float peak, int seed, float ridge = 0.35f) => (x, z) =>
    {
        float u = x / rx, v = z / rz;
        float r = MathF.Sqrt(u * u + v * v);
        float angle = MathF.Atan2(v, u);
        float edge = 0.82f + 0.36f * EnvNoise.Value(MathF.Cos(angle) * 1.7f + 3f, MathF.Sin(angle) * 1.7f + 3f, seed);
        float t = r / edge;
        if (t >= 1.25f) return -4f;
        float body = t < 1f ? MathF.Pow(1f - t * t, 1.4f) : 0f;
        float bumps = EnvNoise.Fractal(x * 0.045f + seed, z * 0.045f, seed) - 0.5f;
        float h = peak * body * (1f + ridge * bumps * 2f) + 1.1f - 5f * EnvNoise.Smooth(0.9f, 1.25f, t);
        return MathF.Max(h, -4f);
    };

    public static Mesh Island(float rx, float rz, float peak, Look look, int seed, float ridge = 0.35f) =>
        Build("Island", rx * 2.6f, rz * 2.6f, 44, IslandShape(rx, rz, peak, seed, ridge), look, seed);

    /// <summary>The height of a long wall of rock along x, rising steeply on its −z face; its back runs down into the ground.</summary>
    public static Func<float, float, float> CliffShape(float length, float depth, float height, int seed) => (x, z) =>
    {
        float wobble = (EnvNoise.Value(x * 0.02f + seed, 0.5f, seed) - 0.5f) * 0.2f;
        float across = (z / depth) + 0.5f + wobble;         // 0 at the water face, 1 at the back
        float along = MathF.Abs(x / length) * 2f;          // 0 in the middle, 1 at the ends
        float face = EnvNoise.Smooth(0.08f, 0.3f, across) * (1f - EnvNoise.Smooth(0.72f, 0.98f, across));
        float taper = 1f - EnvNoise.Smooth(0.6f, 0.97f, along);
        float crags = EnvNoise.Fractal(x * 0.03f + seed, z * 0.05f, seed);
        float body = face * taper;
        return height * body * (0.6f + 0.8f * crags) - 4f * (1f - EnvNoise.Smooth(0f, 0.15f, body));
    };

    public static Mesh Cliff(float length, float depth, float height, Look look, int seed) =>
        Build("Cliff", length, depth, 48, CliffShape(length, depth, height, seed), look, seed);

    /// <summary>A unit gable roof: ridge along z at height 1, eaves at y 0.</summary>
    public static Mesh Roof()
    {
        var mesh = new Mesh("Roof")
        {
            vertices = new[]
            {
                new Vector3(-0.5f, 0f, -0.5f), new Vector3(0f, 1f, -0.5f), new Vector3(0f, 1f, 0.5f), new Vector3(-0.5f, 0f, 0.5f),
                new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0f, 1f, 0.5f), new Vector3(0f, 1f, -0.5f),
                new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0f, 1f, -0.5f),
                new Vector3(-0.5f, 0f, 0.5f), new Vector3(0f, 1f, 0.5f), new Vector3(0.5f, 0f, 0.5f),
            },
        };
        mesh.triangles = new[] { 0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6, 8, 10, 9, 11, 13, 12 };
        // flat faces: each triangle's corners get its own normal
        var v = mesh.vertices;
        var t = mesh.triangles;
        var normals = new Vector3[v.Length];
        for (int i = 0; i < t.Length; i += 3)
        {
            var f = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).normalized;
            normals[t[i]] = f; normals[t[i + 1]] = f; normals[t[i + 2]] = f;
        }
        mesh.normals = normals;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A cone of radius 0.5 and height 1 standing on the origin; far views draw it with fewer sides.</summary>
    public static Mesh Cone(int sides = 12)
    {
        var mesh = Cone(sides, "Cone");
        int fewer = sides * 2 / 3;
        for (var last = mesh; fewer >= 5; fewer = fewer * 2 / 3) last = last.coarse = Cone(fewer, "Cone (coarse)");
        return mesh;
    }

    private static Mesh Cone(int sides, string name)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            float a0 = 2f * MathF.PI * i / sides, a1 = 2f * MathF.PI * (i + 1) / sides;
            var p0 = new Vector3(0.5f * MathF.Cos(a0), 0f, 0.5f * MathF.Sin(a0));
            var p1 = new Vector3(0.5f * MathF.Cos(a1), 0f, 0.5f * MathF.Sin(a1));
            int b = verts.Count;
            verts.Add(p0); verts.Add(new Vector3(0f, 1f, 0f)); verts.Add(p1);
            tris.Add(b); tris.Add(b + 1); tris.Add(b + 2);
        }
        var mesh = new Mesh(name) { vertices = verts.ToArray() };
        mesh.triangles = tris.ToArray();
        // the side normals lean out and up, the tip takes the face's
        var normals = new Vector3[verts.Count];
        for (int i = 0; i < verts.Count; i += 3)
        {
            var f = Vector3.Cross(verts[i + 1] - verts[i], verts[i + 2] - verts[i]).normalized;
            normals[i] = (new Vector3(verts[i].x, 0.5f, verts[i].z)).normalized;
            normals[i + 1] = f;
            normals[i + 2] = (new Vector3(verts[i + 2].x, 0.5f, verts[i + 2].z)).normalized;
        }
        mesh.normals = normals;
        mesh.RecalculateBounds();
        return mesh;
    }
}
