/*
 * Builds the basic shapes on first request and hands the same Mesh object to each later caller, so
 * a change made to one shows wherever it is used. Get looks in the cache under a lock and calls
 * Build on a miss; Build picks the Builder calls for the shape. The Builder gathers vertices and
 * triangle indices in lists, turns each triangle to agree with its vertex normals, and ToMesh
 * finally moves the lists into a Mesh.
 */
namespace Wakeline.Engine;

/// <summary>The built-in meshes, built once per process and shared.</summary>
internal static class MeshPrimitives
{
    public enum Kind { Cube, Sphere, Plane, Quad, Cylinder, Capsule }

    private const int Segments = 32;
    /// <summary>
    /// Ring counts have to be even: Round splits the capsule at ring rings / 2, which is the
    /// equator only then.
    /// </summary>
    private const int Rings = 16;
    // the round meshes' coarse version, and its own
    private const int CoarseSegments = 16;
    private const int CoarseRings = 8;
    private const int FarSegments = 6;
    private const int FarRings = 4;
    /// <summary>
    /// One slot per Kind, indexed by its enum value; a new kind needs a longer array. It also
    /// serves as the lock.
    /// </summary>
    private static readonly Mesh?[] cache = new Mesh?[6];

    public static Mesh Get(Kind kind)
    {
        lock (cache)
        {
            var m = cache[(int)kind];
            // A destroyed mesh is built anew on the next request; holders of the old one keep the
            // dead object.
            if (m is null || !m.alive)
            {
                m = Build(kind);
                // the round ones carry a low-detail version for far views
                if (kind is Kind.Sphere or Kind.Capsule or Kind.Cylinder)
                {
                    m.coarse = Build(kind, CoarseSegments, CoarseRings);
                    // Forms a chain for Mesh.AtDetail: level 1 gives 16 segments by 8 rings, level
                    // 2 and beyond 6 by 4.
                    m.coarse.coarse = Build(kind, FarSegments, FarRings);
                }
                cache[(int)kind] = m;
            }
            return m;
        }
    }

    /// <summary>
    /// Only the round shapes use segments and rings; the flat ones come out the same for any
    /// values.
    /// </summary>
    private static Mesh Build(Kind kind, int segments = Segments, int rings = Rings)
    {
        var b = new Builder(segments, rings);
        switch (kind)
        {
            case Kind.Cube:
                // Each side brings its own four corners, 24 vertices in all, because a shared
                // corner could hold just one normal and the edges would shade as if rounded.
                b.Face(new Vector3(0, 0, -0.5f), Vector3.back, Vector3.up, 1, 1);
                b.Face(new Vector3(0, 0, 0.5f), Vector3.forward, Vector3.up, 1, 1);
                b.Face(new Vector3(-0.5f, 0, 0), Vector3.left, Vector3.up, 1, 1);
                b.Face(new Vector3(0.5f, 0, 0), Vector3.right, Vector3.up, 1, 1);
                b.Face(new Vector3(0, 0.5f, 0), Vector3.up, Vector3.forward, 1, 1);
                b.Face(new Vector3(0, -0.5f, 0), Vector3.down, Vector3.back, 1, 1);
                break;
            case Kind.Plane:
                b.Face(Vector3.zero, Vector3.up, Vector3.forward, 10, 10, 10);
                break;
            case Kind.Quad:
                b.Face(Vector3.zero, Vector3.back, Vector3.up, 1, 1);
                break;
            case Kind.Sphere:
                b.Round(0f);
                break;
            case Kind.Capsule:
                b.Round(0.5f);
                break;
            case Kind.Cylinder:
                b.Cylinder();
                break;
        }
        return b.ToMesh(kind.ToString());
    }

    private sealed class Builder(int segments, int rings)
    {
        private readonly List<Vector3> pos = new();
        private readonly List<Vector3> nrm = new();
        private readonly List<Vector2> uv = new();
        private readonly List<int> tri = new();

        private int Vertex(Vector3 p, Vector3 n, Vector2 t)
        {
            pos.Add(p);
            nrm.Add(n);
            uv.Add(t);
            return pos.Count - 1;
        }

        /// <summary>Two triangles over corners given in order around the quad; oriented to face the corners' normals.</summary>
        private void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>
        /// Adds a triangle whose winding follows its vertex normals, so callers may pass corners in
        /// either direction. The normals must therefore be right before any triangle is added.
        /// </summary>
        private void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
            // Quads touching a pole of a sphere have two corners in practically the same place, so
            // one of their triangles has no area and is dropped here.
            if (face.sqrMagnitude < 1e-14f) return;
            var expected = nrm[a] + nrm[b] + nrm[c];
            // For Kind.Quad the first cross product is (0, 0, 1) while the normals point to -Z;
            // the dot product is -3, so b and c swap and the front faces -Z.
            if (Vector3.Dot(face, expected) < 0f) (b, c) = (c, b);
            tri.Add(a);
            tri.Add(b);
            tri.Add(c);
        }

        /// <summary>A flat rectangle of size w × h centred at c, facing n, divided into cells.</summary>
        public void Face(Vector3 c, Vector3 n, Vector3 up, float w, float h, int cells = 1)
        {
            // Has length 1 only if n and up are perpendicular unit vectors; otherwise w would be
            // off.
            var right = Vector3.Cross(n, up);
            // Earlier faces may already be in the lists, so indices count from here.
            int start = pos.Count;
            for (int j = 0; j <= cells; j++)
                for (int i = 0; i <= cells; i++)
                {
                    float u = (float)i / cells, v = (float)j / cells;
                    Vertex(c + right * ((u - 0.5f) * w) + up * ((v - 0.5f) * h), n, new Vector2(u, v));
                }
            for (int j = 0; j < cells; j++)
                for (int i = 0; i < cells; i++)
                {
                    // With cells = 1 and start = 4 the corners are 4, 5, 7, 6, which goes around
                    // the rectangle as Quad requires.
                    int a = start + j * (cells + 1) + i;
                    Quad(a, a + 1, a + cells + 2, a + cells + 1);
                }
        }

        /// <summary>A sphere of radius 0.5; with a stretch its halves are pulled apart into a capsule.</summary>
        public void Round(float stretch)
        {
            int ringCount = stretch > 0f ? rings + 1 : rings;
            float height = 1f + 2f * stretch;
            int start = pos.Count;
            for (int r = 0; r <= ringCount; r++)
            {
                // the capsule repeats the equator ring, once for each half
                int lat = stretch > 0f && r > rings / 2 ? r - 1 : r;
                float theta = MathF.PI * lat / rings;
                float offset = stretch > 0f ? (r <= rings / 2 ? stretch : -stretch) : 0f;
                // The last column repeats the first one's position with u = 0 instead of 1, so the
                // texture does not run backwards across the seam.
                for (int s = 0; s <= segments; s++)
                {
                    float phi = 2f * MathF.PI * s / segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    var p = n * 0.5f + new Vector3(0, offset, 0);
                    Vertex(p, n, new Vector2(1f - (float)s / segments, p.y / height + 0.5f));
                }
            }
            Connect(start, ringCount, segments);
        }

        public void Cylinder()
        {
            int start = pos.Count;
            for (int r = 0; r <= 1; r++)
                for (int s = 0; s <= segments; s++)
                {
                    float phi = 2f * MathF.PI * s / segments;
                    var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                    Vertex(n * 0.5f + new Vector3(0, r == 0 ? 1f : -1f, 0), n, new Vector2(1f - (float)s / segments, 1 - r));
                }
            Connect(start, 1, segments);
            // The caps get vertices of their own, since the rim needs normals along Y here and
            // outward ones on the side.
            foreach (float y in new[] { 1f, -1f })
            {
                var n = new Vector3(0, y, 0);
                int centre = Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
                int first = pos.Count;
                for (int s = 0; s <= segments; s++)
                {
                    float phi = 2f * MathF.PI * s / segments;
                    float cx = MathF.Cos(phi), cz = MathF.Sin(phi);
                    Vertex(new Vector3(cx * 0.5f, y, cz * 0.5f), n, new Vector2(cx * 0.5f + 0.5f, cz * 0.5f + 0.5f));
                }
                for (int s = 0; s < segments; s++) Triangle(centre, first + s, first + s + 1);
            }
        }

        /// <summary>Quads between consecutive rings of columns + 1 vertices each.</summary>
        private void Connect(int start, int bands, int columns)
        {
            for (int r = 0; r < bands; r++)
                for (int s = 0; s < columns; s++)
                {
                    // a and a + 1 lie on one ring, b and b + 1 directly below them on the next.
                    int a = start + r * (columns + 1) + s;
                    int b = a + columns + 1;
                    Quad(a, a + 1, b + 1, b);
                }
        }

        /// <summary>
        /// Vertices must be set first: Mesh checks the other arrays against the vertex count and
        /// would refuse them with an error while it is 0. Setting them also computes the bounds.
        /// </summary>
        public Mesh ToMesh(string name)
        {
            var m = new Mesh(name)
            {
                vertices = pos.ToArray(),
            };
            m.normals = nrm.ToArray();
            m.uv = uv.ToArray();
            m.triangles = tri.ToArray();
            return m;
        }
    }
}
