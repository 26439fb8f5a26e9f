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
        gpu = Upload(mesh);
        uploaded[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, Epoch = Epoch };
        return gpu.VertexCount > 0;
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
            Unload(uploaded[m].Gpu);
            uploaded.Remove(m);
            refused.Remove(m);
        }
        dropped.Clear();
    }

    public void Clear()
    {
        foreach (var e in uploaded.Values) Unload(e.Gpu);
        uploaded.Clear();
        refused.Clear();
    }

    private static void Unload(RlMesh gpu)
    {
        if (gpu.VertexCount > 0) Raylib.UnloadMesh(gpu);
    }

    private unsafe RlMesh Upload(Wakeline.Engine.Mesh mesh)
    {
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        if (verts.Length == 0 || tris.Length == 0) return default;
        if (verts.Length > MaxVertices)
        {
            if (refused.Add(mesh)) Log.Warning("Mesh '" + mesh.name + "' has " + verts.Length + " vertices; at most " + MaxVertices + " can be drawn");
            return default;
        }
        var normals = mesh.normals;
        if (normals.Length != verts.Length) normals = SmoothNormals(verts, tris);
        var uvs = mesh.uv;
        var colors = mesh.colors;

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
    }
}
