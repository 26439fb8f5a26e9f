/*
 * Builds the disc on first use and hands the same mesh to later callers, so a change made to it by
 * one shows for all. The mesh is a fan around the centre inside a ring of quads, and its opacity
 * falls from 1 through 0.8 to 0 at the rim.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>A flat disc of radius 0.5 facing up, with soft (transparent) edges drawn by vertex alpha.</summary>
public static class FoamMesh
{
    private const int Segments = 14;
    private static Mesh? disc;

    /// <summary>
    /// Registers a reset that drops the cached mesh; the next read of Disc after it runs builds a
    /// new one.
    /// </summary>
    static FoamMesh() => Statics.Register(() => disc = null);

    public static Mesh Disc => disc != null ? disc : disc = Build();

    private static Mesh Build()
    {
        // The centre is at 0, the inner ring at 1 to 14 and the outer ring at 15 to 28, 29
        // vertices in all.
        var verts = new Vector3[Segments * 2 + 1];
        var cols = new Color[verts.Length];
        var norms = new Vector3[verts.Length];
        verts[0] = Vector3.zero;
        cols[0] = Color.white;
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.PI * 2f / Segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            verts[1 + i] = dir * 0.3f;
            cols[1 + i] = new Color(1f, 1f, 1f, 0.8f);
            verts[1 + Segments + i] = dir * 0.5f;
            cols[1 + Segments + i] = new Color(1f, 1f, 1f, 0f);
        }
        for (int i = 0; i < norms.Length; i++) norms[i] = Vector3.up;
        var tris = new List<int>();
        for (int i = 0; i < Segments; i++)
        {
            // Wraps the last segment, 13, back to 0 to close the disc.
            int j = (i + 1) % Segments;
            Up(tris, 0, 1 + i, 1 + j);
            Up(tris, 1 + i, 1 + Segments + i, 1 + Segments + j);
            Up(tris, 1 + i, 1 + Segments + j, 1 + j);
        }
        var mesh = new Mesh("Foam") { vertices = verts };
        mesh.normals = norms;
        mesh.colors = cols;
        mesh.triangles = tris.ToArray();
        return mesh;

        // front faces wind clockwise seen from the side they face
        void Up(List<int> into, int a, int b, int c)
        {
            var n = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            // A downward normal means the winding is reversed, so two corners swap. The first fan
            // triangle 0, 1, 2 comes out as 0, 2, 1.
            if (n.y < 0f) (b, c) = (c, b);
            into.Add(a);
            into.Add(b);
            into.Add(c);
        }
    }
}
