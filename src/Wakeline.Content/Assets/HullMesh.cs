using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// A small speedboat hull, faceted: a V bottom with chines, a sheer that rises to a pointed bow, a flat transom
/// and a deck, coloured per vertex (bottom, sides, a stripe under the gunwale, deck). Keel at y 0, stern at z −2.1,
/// bow at z 2.3, 1.8 m wide.
/// </summary>
public static class HullMesh
{
    public const float SternZ = -2.1f;
    public const float BowZ = 2.3f;
    private const int Stations = 14;

    public static Mesh Build(Color hull, Color deck, Color stripe)
    {
        var m = new Facets();
        var bottom = hull * 0.55f;
        bottom.a = 1f;
        var sections = new Vector3[Stations + 1][];
        for (int k = 0; k <= Stations; k++) sections[k] = Section(k / (float)Stations);

        var bandColors = new[] { stripe, hull, bottom, bottom, hull, stripe };
        for (int k = 0; k < Stations; k++)
        {
            var a = sections[k];
            var b = sections[k + 1];
            for (int i = 0; i < a.Length - 1; i++) m.Quad(a[i], a[i + 1], b[i + 1], b[i], bandColors[i]);
            m.Quad(a[0], a[^1], b[^1], b[0], deck);
        }
        // transom
        var t = sections[0];
        var centre = new Vector3(0f, (t[0].y + t[3].y) * 0.5f, SternZ);
        for (int i = 0; i < t.Length - 1; i++) m.Triangle(centre, t[i], t[i + 1], hull * 0.8f);
        m.Triangle(centre, t[^1], t[0], hull * 0.8f);

        return m.ToMesh();
    }

    /// <summary>Port gunwale, port stripe, port chine, keel, then starboard, at s from stern (0) to bow (1).</summary>
    private static Vector3[] Section(float s)
    {
        float z = Mathx.Lerp(SternZ, BowZ, s);
        float taper = s < 0.5f ? 1f : MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((s - 0.5f) / 0.5f, 2f)));
        float half = MathF.Max(0.015f, 0.9f * taper);
        float gunwale = 0.62f + 0.14f * s * s;
        float rise = MathF.Max(0f, (s - 0.55f) / 0.45f);
        float keel = 0.42f * rise * rise;
        float chine = keel + 0.2f + 0.1f * rise;
        return new[]
        {
            new Vector3(-half, gunwale, z), new Vector3(-half * 0.99f, gunwale - 0.13f, z), new Vector3(-half * 0.84f, chine, z),
            new Vector3(0f, keel, z),
            new Vector3(half * 0.84f, chine, z), new Vector3(half * 0.99f, gunwale - 0.13f, z), new Vector3(half, gunwale, z),
        };
    }

    private sealed class Facets
    {
        private readonly List<Vector3> verts = new();
        private readonly List<Vector3> norms = new();
        private readonly List<Color> cols = new();

        public Mesh ToMesh()
        {
            var tris = new int[verts.Count];
            for (int i = 0; i < tris.Length; i++) tris[i] = i;
            var mesh = new Mesh("Hull") { vertices = verts.ToArray() };
            mesh.normals = norms.ToArray();
            mesh.colors = cols.ToArray();
            mesh.triangles = tris;
            return mesh;
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
        {
            Triangle(a, b, c, color);
            Triangle(a, c, d, color);
        }

        /// <summary>Adds a flat triangle facing away from the hull's centre line.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.sqrMagnitude < 1e-12f) return;
            var mid = (a + b + c) / 3f;
            var axis = new Vector3(0f, 0.4f, Mathx.Clamp(mid.z, SternZ + 0.5f, BowZ - 0.6f));
            if (Vector3.Dot(n, mid - axis) < 0f)
            {
                (b, c) = (c, b);
                n = -n;
            }
            n = n.normalized;
            color.a = 1f;
            verts.Add(a); verts.Add(b); verts.Add(c);
            norms.Add(n); norms.Add(n); norms.Add(n);
            cols.Add(color); cols.Add(color); cols.Add(color);
        }
    }
}

