namespace Wakeline.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, uvs and colours. A triangle's front face is the one
/// from which its corners appear clockwise. The array properties hand out and take copies.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] verts = Array.Empty<Vector3>();
    private Vector3[] norms = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] cols = Array.Empty<Color>();
    private int[] tris = Array.Empty<int>();
    private Bounds localBounds;

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    /// <summary>Bumped whenever the data changes, so the host re-uploads.</summary>
    public int Version { get; private set; }

    public int vertexCount => verts.Length;

    /// <summary>
    /// The same shape with fewer triangles, drawn in its place where it is far from the camera; null when there is
    /// none. It may have a coarse version of its own, for farther still. The round built-in meshes and the
    /// terrains carry them. A copy of the mesh does not take it.
    /// </summary>
    public Mesh? coarse { get; set; }

    /// <summary>Detail levels, 0 the mesh itself: the coarse version that many steps down, or the coarsest there is.</summary>
    public Mesh AtDetail(int level)
    {
        var m = this;
        for (int i = 0; i < level && m.coarse is { } c && c; i++) m = c;
        return m;
    }

    public Bounds bounds
    {
        get => localBounds;
        set => localBounds = value;
    }

    public Vector3[] vertices
    {
        get => (Vector3[])verts.Clone();
        set
        {
            var v = value ?? Array.Empty<Vector3>();
            foreach (int i in tris)
                if (i >= v.Length)
                {
                    Log.Error("Mesh '" + name + "': " + v.Length + " vertices are fewer than the triangles use");
                    return;
                }
            verts = (Vector3[])v.Clone();
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>One per vertex, or empty (the host then computes flat lighting from the triangles).</summary>
    public Vector3[] normals
    {
        get => (Vector3[])norms.Clone();
        set { norms = PerVertex(value, norms, nameof(normals)); Changed(); }
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvs.Clone();
        set { uvs = PerVertex(value, uvs, nameof(uv)); Changed(); }
    }

    public Color[] colors
    {
        get => (Color[])cols.Clone();
        set { cols = PerVertex(value, cols, nameof(colors)); Changed(); }
    }

    /// <summary>Vertex indices, three per triangle. A list with a bad index or a length not divisible by 3 is refused with an error.</summary>
    public int[] triangles
    {
        get => (int[])tris.Clone();
        set
        {
            var t = value ?? Array.Empty<int>();
            if (t.Length % 3 != 0)
            {
                Log.Error("Mesh '" + name + "': the triangle list length " + t.Length + " is not a multiple of 3");
                return;
            }
            foreach (int i in t)
                if (i < 0 || i >= verts.Length)
                {
                    Log.Error("Mesh '" + name + "': triangle index " + i + " is out of range for " + verts.Length + " vertices");
                    return;
                }
            tris = (int[])t.Clone();
            Changed();
        }
    }

    /// <summary>Removes all vertex and triangle data.</summary>
    public void Clear()
    {
        verts = Array.Empty<Vector3>();
        norms = Array.Empty<Vector3>();
        uvs = Array.Empty<Vector2>();
        cols = Array.Empty<Color>();
        tris = Array.Empty<int>();
        localBounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (verts.Length == 0)
        {
            localBounds = default;
            return;
        }
        Vector3 min = verts[0], max = verts[0];
        foreach (var v in verts)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        localBounds = b;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' front normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verts.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        norms = n;
        Changed();
    }

    /// <summary>A copy with the same data, named like the original (used for per-filter instances).</summary>
    internal Mesh Copy(string copyName) => new(copyName)
    {
        verts = (Vector3[])verts.Clone(),
        norms = (Vector3[])norms.Clone(),
        uvs = (Vector2[])uvs.Clone(),
        cols = (Color[])cols.Clone(),
        tris = (int[])tris.Clone(),
        localBounds = localBounds,
    };

    /// <summary>A copy of value when it has one entry per vertex (or none); else an error and the old array stays.</summary>
    private T[] PerVertex<T>(T[]? value, T[] old, string what)
    {
        if (value is null || value.Length == 0) return Array.Empty<T>();
        if (value.Length != verts.Length)
        {
            Log.Error("Mesh '" + name + "': " + what + " has " + value.Length + " entries for " + verts.Length + " vertices");
            return old;
        }
        return (T[])value.Clone();
    }

    private void Changed() => Version++;

    // Built-in primitives --------------------------------------------------

    /// <summary>Unit cube centred on the origin.</summary>
    public static Mesh Cube() => MeshPrimitives.Get(MeshPrimitives.Kind.Cube);

    /// <summary>Sphere of diameter 1.</summary>
    public static Mesh Sphere() => MeshPrimitives.Get(MeshPrimitives.Kind.Sphere);

    /// <summary>10 × 10 plane in XZ facing up, 10 × 10 quads.</summary>
    public static Mesh Plane() => MeshPrimitives.Get(MeshPrimitives.Kind.Plane);

    /// <summary>1 × 1 quad in XY facing −Z (towards a camera looking down +Z).</summary>
    public static Mesh Quad() => MeshPrimitives.Get(MeshPrimitives.Kind.Quad);

    /// <summary>Cylinder of diameter 1 and height 2 along Y.</summary>
    public static Mesh Cylinder() => MeshPrimitives.Get(MeshPrimitives.Kind.Cylinder);

    /// <summary>Capsule of diameter 1 and height 2 along Y.</summary>
    public static Mesh Capsule() => MeshPrimitives.Get(MeshPrimitives.Kind.Capsule);
}
