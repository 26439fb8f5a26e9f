using Wakeline.Engine;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Wakeline.Desktop;

/// <summary>Engine meshes uploaded once each, in Raylib space, and again when their data changes.</summary>
internal sealed class GpuMeshes
{
    private const int MaxVertices = 65535;
    private readonly Dictionary<Wakeline.Engine.Mesh, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Wakeline.Engine.Mesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<Wakeline.Engine.Mesh> dropped = new();

    /// <summary>Stamped on the meshes drawn from now on (see <see cref="CacheSweep"/>).</summary>
    public int Epoch { get; set; } = 1;

    public int Count => uploaded.Count;

    /// <summary>The uploaded mesh, or false when it has nothing to draw or is too big.</summary>
    public bool TryGet(Wakeline.Engine.Mesh mesh, out RlMesh gpu)
    {
        if (uploaded.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.Epoch = Epoch;
            gpu = entry.Gpu;
            return gpu.VertexCount > 0;
        }
        if (entry is not null) Unload(entry.Gpu);
        if (entry is not null) UnloadTiles(entry);
        gpu = Upload(mesh);
        uploaded[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, Epoch = Epoch, Tiles = gpu.VertexCount >= MeshTiles.FromVertices ? Tiles(mesh) : null };
        return gpu.VertexCount > 0;
    }

    /// <summary>
    /// A big mesh's tiles (see <see cref="MeshTiles"/>) with their bounds in the mesh's space, uploaded with the mesh;
    /// false for a mesh drawn whole. Where the mesh's coarse version covers the same ground plan, each tile also
    /// carries the coarse version's triangles over the same square.
    /// </summary>
    public bool TryGetTiles(Wakeline.Engine.Mesh mesh, out IReadOnlyList<MeshTile> tiles)
    {
        tiles = Array.Empty<MeshTile>();
        if (!uploaded.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version || entry.Tiles is null) return false;
        tiles = entry.Tiles;
        return true;
    }

    /// <summary>Frees the meshes of destroyed engine meshes.</summary>
    public void Prune() => Drop(m => !m.IsAlive);

    /// <summary>Frees the meshes last drawn before that epoch.</summary>
    public void DropStampedBelow(int epoch) => Drop(m => uploaded[m].Epoch < epoch);

    private void Drop(Func<Wakeline.Engine.Mesh, bool> which)
    {
        foreach (var m in uploaded.Keys)
            if (which(m)) dropped.Add(m);
        foreach (var m in dropped)
        {
            Unload(uploaded[m]);
            uploaded.Remove(m);
            refused.Remove(m);
        }
        dropped.Clear();
    }

    public void Clear()
    {
        foreach (var e in uploaded.Values) Unload(e);
        uploaded.Clear();
        refused.Clear();
    }

    private static void Unload(Entry e)
    {
        Unload(e.Gpu);
        UnloadTiles(e);
    }

    private static void UnloadTiles(Entry e)
    {
        if (e.Tiles is null) return;
        foreach (var t in e.Tiles)
        {
            Unload(t.Gpu);
            Unload(t.Coarse);
        }
    }

    private static void Unload(RlMesh gpu)
    {
        if (gpu.VertexCount > 0) Raylib.UnloadMesh(gpu);
    }

    private static List<MeshTile> Tiles(Wakeline.Engine.Mesh mesh)
    {
        var split = MeshTiles.Split(mesh.vertices, mesh.triangles, MeshTiles.Across);
        var coarse = mesh.coarse is { } c && c.vertices.Length > 0 ? MeshTiles.Split(c.vertices, c.triangles, MeshTiles.Across) : null;
        // the coarse version's tiles count only where it covers the same squares
        if (coarse is not null && !MeshTiles.SameSquares(mesh.vertices, split, mesh.coarse!.vertices, coarse)) coarse = null;
        var normals = NormalsOf(mesh);
        var coarseNormals = coarse is null ? null : NormalsOf(mesh.coarse!);
        // one numbering serves every tile: each tile puts back what it used
        var map = new int[Math.Max(mesh.vertices.Length, coarse is null ? 0 : mesh.coarse!.vertices.Length)];
        Array.Fill(map, -1);
        var used = new List<int>();
        var tiles = new List<MeshTile>();
        for (int k = 0; k < split.Length; k++)
        {
            if (split[k] is not { } tris) continue;
            var (gpu, bounds) = Part(mesh, normals, tris, map, used);
            var far = coarse?[k] is { } few ? Part(mesh.coarse!, coarseNormals!, few, map, used).Gpu : default;
            tiles.Add(new MeshTile(gpu, bounds, far));
        }
        return tiles;
    }

    private static Vector3[] NormalsOf(Wakeline.Engine.Mesh mesh)
    {
        var normals = mesh.normals;
        return normals.Length == mesh.vertices.Length ? normals : SmoothNormals(mesh.vertices, mesh.triangles);
    }

    /// <summary>
    /// The mesh's triangles given, as a mesh of their own vertices (numbered in the order they are used), and its
    /// bounds. <paramref name="map"/> (-1 for every vertex, at least as long as the mesh's) is left as it was found.
    /// </summary>
    private static (RlMesh Gpu, Bounds Bounds) Part(Wakeline.Engine.Mesh mesh, Vector3[] normals, int[] tris, int[] map, List<int> used)
    {
        var verts = mesh.vertices;
        used.Clear();
        var local = new int[tris.Length];
        for (int i = 0; i < tris.Length; i++)
        {
            int v = tris[i];
            if (map[v] < 0)
            {
                map[v] = used.Count;
                used.Add(v);
            }
            local[i] = map[v];
        }
        var bounds = new Bounds(verts[used[0]], Vector3.zero);
        foreach (int v in used)
        {
            bounds.Encapsulate(verts[v]);
            map[v] = -1;
        }
        return (Build(Pick(verts, used, verts.Length), Pick(normals, used, verts.Length), Pick(mesh.uv, used, verts.Length), Pick(mesh.colors, used, verts.Length), local), bounds);
    }

    private static T[] Pick<T>(T[] all, List<int> which, int vertexCount)
    {
        if (all.Length != vertexCount) return Array.Empty<T>();
        var picked = new T[which.Count];
        for (int i = 0; i < picked.Length; i++) picked[i] = all[which[i]];
        return picked;
    }

    private RlMesh Upload(Wakeline.Engine.Mesh mesh)
    {
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        if (verts.Length == 0 || tris.Length == 0) return default;
        if (verts.Length > MaxVertices)
        {
            if (refused.Add(mesh)) Log.Warning("Mesh '" + mesh.name + "' has " + verts.Length + " vertices; at most " + MaxVertices + " can be drawn");
            return default;
        }
        return Build(verts, NormalsOf(mesh), mesh.uv, mesh.colors, tris);
    }

    private static unsafe RlMesh Build(Vector3[] verts, Vector3[] normals, Vector2[] uvs, Wakeline.Engine.Color[] colors, int[] tris)
    {

        var gpu = new RlMesh(verts.Length, tris.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var p = gpu.VerticesAs<float>();
        var n = gpu.NormalsAs<float>();
        var t = gpu.TexCoordsAs<float>();
        var c = gpu.ColorsAs<byte>();
        var ix = gpu.IndicesAs<ushort>();
        for (int i = 0; i < verts.Length; i++)
        {
            p[i * 3] = verts[i].x;
            p[i * 3 + 1] = verts[i].y;
            p[i * 3 + 2] = -verts[i].z;
            n[i * 3] = normals[i].x;
            n[i * 3 + 1] = normals[i].y;
            n[i * 3 + 2] = -normals[i].z;
            var uv = uvs.Length == verts.Length ? uvs[i] : Vector2.zero;
            t[i * 2] = uv.x;
            t[i * 2 + 1] = 1f - uv.y;
            Color32 col = colors.Length == verts.Length ? colors[i] : Wakeline.Engine.Color.white;
            c[i * 4] = col.r;
            c[i * 4 + 1] = col.g;
            c[i * 4 + 2] = col.b;
            c[i * 4 + 3] = col.a;
        }
        for (int i = 0; i < tris.Length; i += 3)
        {
            ix[i] = (ushort)tris[i];
            ix[i + 1] = (ushort)tris[i + 2];
            ix[i + 2] = (ushort)tris[i + 1];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static Vector3[] SmoothNormals(Vector3[] verts, int[] tris)
    {
        var n = new Vector3[verts.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var face = Vector3.Cross(verts[tris[i + 1]] - verts[tris[i]], verts[tris[i + 2]] - verts[tris[i]]);
            n[tris[i]] += face;
            n[tris[i + 1]] += face;
            n[tris[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        return n;
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int Epoch;
        public List<MeshTile>? Tiles;
    }
}
