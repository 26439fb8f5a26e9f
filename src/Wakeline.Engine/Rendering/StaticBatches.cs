namespace Wakeline.Engine;

/// <summary>
/// The static renderers of a runtime and their batches: grouped by shader and texture, layer and a 64 m patch of ground when they
/// are first drawn, merged again when a member is shown, hidden, destroyed or changes its mesh, and regrouped when
/// a member changes its material or layer. Only drawing hosts ask for them; headless runs never merge anything.
/// </summary>
internal sealed class StaticBatches
{
    private const float Patch = 64f;
    private const int MaxVertices = 65535;

    private readonly List<MeshRenderer> registered = new();
    private readonly List<StaticBatch> batches = new();
    private readonly Dictionary<Mesh, Vector3[]> normalsOf = new(ReferenceEqualityComparer.Instance);
    private bool regroup;

    public IReadOnlyList<StaticBatch> All => batches;

    /// <summary>Forgets destroyed renderers (those of unloaded scenes), drawn or not.</summary>
    public void Forget() => registered.RemoveAll(r => !r.alive);

    public void Add(MeshRenderer r)
    {
        registered.Add(r);
        regroup = true;
    }

    /// <summary>Brings the batches up to date with their members before the cameras draw.</summary>
    public void Refresh(Func<Renderer, bool> hearsWillRender)
    {
        if (!regroup)
            foreach (var b in batches) Check(b);
        if (regroup) Regroup(hearsWillRender);
        bool merged = false;
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (b.dirty)
            {
                Merge(b);
                merged = true;
            }
            if (b.members.Count == 0) batches.RemoveAt(i);
        }
        if (merged) Forget();
        normalsOf.Clear();
    }

    /// <summary>Marks the batch for merging when a member's mesh changed; asks for a regroup when its look or layer did.</summary>
    private void Check(StaticBatch b)
    {
        bool lookChanged = b.material.Version != b.materialVersion;
        var members = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b.members);
        for (int i = 0; i < members.Length; i++)
        {
            ref var m = ref members[i];
            var r = m.renderer;
            if (!r.alive)
            {
                b.dirty = true;
                continue;
            }
            var mat = r.sharedMaterial;
            if (!ReferenceEquals(mat, m.source) || mat is null || r.gameObject.layer != b.layer)
            {
                regroup = true;
                return;
            }
            // the values are compared only when the member's material or the batch's look was changed
            if (lookChanged || mat.Version != m.sourceVersion)
            {
                if (mat.color != m.color || Gloss(mat) != m.gloss || !SameLook(mat, b.material))
                {
                    regroup = true;
                    return;
                }
                m.sourceVersion = mat.Version;
            }
            var mesh = m.filter.alive ? m.filter.sharedMesh : null;
            if (!ReferenceEquals(mesh, m.mesh) || (mesh is not null && mesh.Version != m.meshVersion)) b.dirty = true;
        }
        b.materialVersion = b.material.Version;
    }

    private void Regroup(Func<Renderer, bool> hearsWillRender)
    {
        regroup = false;
        foreach (var b in batches)
        {
            foreach (var m in b.members)
                if (m.renderer.alive) m.renderer.batch = null;
            Free(b);
        }
        batches.Clear();
        Forget();
        var byKey = new Dictionary<(Material Look, int Layer, int X, int Z), StaticBatch>();
        var looks = new List<Material>();
        foreach (var r in registered)
        {
            var mat = r.sharedMaterial;
            var filter = r.GetComponent<MeshFilter>();
            // a renderer that hears the will-render message, or is see-through, is drawn on its own
            if (mat is null || filter is null || !Batchable(mat) || !Opaque(filter.sharedMesh) || hearsWillRender(r)) continue;
            var look = looks.Find(l => SameLook(l, mat));
            if (look is null)
            {
                look = new Material(mat) { name = mat.name + " (Static)", color = Color.white };
                looks.Add(look);
            }
            var centre = r.transform.position;
            var key = (look, r.gameObject.layer, (int)MathF.Floor(centre.x / Patch), (int)MathF.Floor(centre.z / Patch));
            if (!byKey.TryGetValue(key, out var batch))
            {
                batch = new StaticBatch(look, key.Item2);
                byKey.Add(key, batch);
                batches.Add(batch);
            }
            r.batch = batch;
            batch.members.Add(new StaticBatch.Member { renderer = r, filter = filter, source = mat, sourceVersion = mat.Version, color = mat.color, gloss = Gloss(mat) });
        }
    }

    /// <summary>Opaque materials of the lit and unlit shaders; others keep their own drawing order.</summary>
    private static bool Batchable(Material m) =>
        m.color.a >= 0.999f && (m.shader.name == Shader.Standard.name || m.shader.name.StartsWith("Unlit/", StringComparison.Ordinal));

    /// <summary>Vertex colours see-through anywhere would lose their alpha to the gloss.</summary>
    private static bool Opaque(Mesh? mesh)
    {
        if (mesh is null) return true;
        foreach (var c in mesh.colors)
            if (c.a < 0.999f) return false;
        return true;
    }

    private static float Gloss(Material m) => Mathx.Clamp01(m.GetFloat("_Glossiness"));

    private static bool SameLook(Material a, Material b) =>
        a.shader == b.shader && ReferenceEquals(a.mainTexture, b.mainTexture)
        && a.mainTextureScale == b.mainTextureScale && a.mainTextureOffset == b.mainTextureOffset;

    /// <summary>Merges the shown members into meshes of at most 65,535 vertices, at each detail level.</summary>
    private void Merge(StaticBatch b)
    {
        b.dirty = false;
        Free(b);
        b.members.RemoveAll(m => !m.renderer.alive);
        // the levels the members have: a level none of them has is the one above it, not a copy
        int deepest = 0;
        var bounds = new Bounds();
        bool first = true;
        float largest = 0f;
        for (int i = 0; i < b.members.Count; i++)
        {
            var m = b.members[i];
            var mesh = m.filter.alive ? m.filter.sharedMesh : null;
            m.mesh = mesh!;
            m.meshVersion = mesh is null ? 0 : mesh.Version;
            var wb = m.renderer.bounds;
            m.skip = FinerThanNeeded(wb);
            b.members[i] = m;
            if (mesh is null || !mesh || !m.renderer.isActiveAndEnabled) continue;
            for (int l = deepest + 1; l < StaticBatch.Levels && !ReferenceEquals(mesh.AtDetail(l + m.skip), mesh.AtDetail(l - 1 + m.skip)); l++) deepest = l;
            largest = MathF.Max(largest, wb.extents.magnitude);
            if (first) bounds = wb;
            else bounds.Encapsulate(wb);
            first = false;
        }
        for (int l = 0; l < StaticBatch.Levels; l++)
        {
            if (l > deepest)
            {
                b.levels[l].AddRange(b.levels[l - 1]);
                continue;
            }
            var builder = new Builder();
            foreach (var m in b.members)
            {
                if (m.mesh is not { } mesh || !mesh || !m.renderer.isActiveAndEnabled) continue;
                var at = mesh.AtDetail(l + m.skip);
                builder.Add(at, Normals(at), m.renderer.transform.localToWorldMatrix, new Color(m.color.r, m.color.g, m.color.b, m.gloss), b);
            }
            builder.Flush(b.levels[l], b);
        }
        b.bounds = bounds;
        b.largestRadius = largest;
    }

    /// <summary>
    /// Levels a member may skip for its size: a coarse version is enough three times nearer for a thing a third as
    /// wide, so a member whose middle half-extent is under <see cref="FullDetailFrom"/> metres merges coarser.
    /// </summary>
    internal static int FinerThanNeeded(Bounds world)
    {
        var e = world.extents;
        float middle = MathF.Max(MathF.Min(e.x, e.y), MathF.Min(MathF.Max(e.x, e.y), e.z));
        int skip = 0;
        for (float from = FullDetailFrom; skip < StaticBatch.Levels - 1 && middle < from; from /= 3f) skip++;
        return skip;
    }

    /// <summary>Half-width in metres from which a member keeps its full detail at a batch's full detail.</summary>
    internal const float FullDetailFrom = 0.6f;

    private Vector3[] Normals(Mesh mesh)
    {
        if (normalsOf.TryGetValue(mesh, out var n)) return n;
        n = mesh.normals;
        if (n.Length != mesh.vertexCount)
        {
            var copy = mesh.Copy(mesh.name);
            copy.RecalculateNormals();
            n = copy.normals;
        }
        normalsOf[mesh] = n;
        return n;
    }

    private static void Free(StaticBatch b)
    {
        foreach (var level in b.levels)
        {
            foreach (var m in level) EngineObject.DestroyImmediate(m);
            level.Clear();
        }
    }

    /// <summary>World-space vertices gathered into meshes no bigger than the host can draw.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> pos = new();
        private readonly List<Vector3> nrm = new();
        private readonly List<Vector2> uv = new();
        private readonly List<Color> col = new();
        private readonly List<int> tri = new();
        private readonly List<Mesh> done = new();

        public void Add(Mesh mesh, Vector3[] normals, Matrix4x4 matrix, Color tint, StaticBatch b)
        {
            var v = mesh.vertices;
            if (pos.Count + v.Length > MaxVertices) Cut(b);
            if (v.Length > MaxVertices) return;
            var uvs = mesh.uv;
            var cols = mesh.colors;
            var t = mesh.triangles;
            var normalMatrix = matrix.inverse.transpose;
            bool mirrored = Determinant(matrix) < 0f;
            int start = pos.Count;
            for (int i = 0; i < v.Length; i++)
            {
                pos.Add(matrix.MultiplyPoint3x4(v[i]));
                nrm.Add(normalMatrix.MultiplyVector(normals[i]).normalized);
                uv.Add(uvs.Length == v.Length ? uvs[i] : Vector2.zero);
                // the tint's alpha is the member's gloss
                var c = cols.Length == v.Length ? cols[i] * tint : tint;
                c.a = tint.a;
                col.Add(c);
            }
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                tri.Add(start + t[i]);
                tri.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
                tri.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
            }
        }

        private static float Determinant(Matrix4x4 m) =>
            m.m00 * (m.m11 * m.m22 - m.m12 * m.m21) - m.m01 * (m.m10 * m.m22 - m.m12 * m.m20) + m.m02 * (m.m10 * m.m21 - m.m11 * m.m20);

        private void Cut(StaticBatch b)
        {
            if (pos.Count == 0) return;
            var mesh = new Mesh("Static " + b.material.name) { vertices = pos.ToArray() };
            mesh.normals = nrm.ToArray();
            mesh.uv = uv.ToArray();
            mesh.colors = col.ToArray();
            mesh.triangles = tri.ToArray();
            done.Add(mesh);
            pos.Clear();
            nrm.Clear();
            uv.Clear();
            col.Clear();
            tri.Clear();
        }

        public void Flush(List<Mesh> into, StaticBatch b)
        {
            Cut(b);
            into.AddRange(done);
            done.Clear();
        }
    }
}
