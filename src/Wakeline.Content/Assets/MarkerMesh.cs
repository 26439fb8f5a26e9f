using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The guide marker's shapes: an upright hoop to steer through and a chevron pointing down at it.</summary>
public static class MarkerMesh
{
    /// <summary>A hoop of diameter 1 standing in the x-y plane around the origin, its tube <paramref name="tube"/> thick.</summary>
    public static Mesh Hoop(float tube = 0.07f, int segments = 40, int sides = 6)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        float r = 0.5f - tube * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (int j = 0; j <= sides; j++)
            {
                float b = 2f * MathF.PI * j / sides;
                var normal = dir * MathF.Cos(b) + new Vector3(0f, 0f, MathF.Sin(b));
                v.Add(dir * r + normal * (tube * 0.5f));
                n.Add(normal);
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * row + j, b = a + row;
                t.AddRange(new[] { a, a + 1, b, b, a + 1, b + 1 });
            }
        return Finish("MarkerHoop", v, n, t);
    }

    /// <summary>A flat chevron one unit wide pointing down (−y) from the origin, in the x-y plane, seen from both sides.</summary>
    public static Mesh Chevron(float thickness = 0.22f)
    {
        // the outline's inner and outer V, tip at the origin
        var outer = new[] { new Vector3(-0.5f, 0.55f, 0f), new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.55f, 0f) };
        var inner = new[] { new Vector3(-0.5f + thickness, 0.55f, 0f), new Vector3(0f, thickness * 1.3f, 0f), new Vector3(0.5f - thickness, 0.55f, 0f) };
        var v = new List<Vector3> { outer[0], outer[1], outer[2], inner[0], inner[1], inner[2] };
        var n = new List<Vector3>();
        for (int i = 0; i < v.Count; i++) n.Add(Vector3.back);
        var t = new List<int> { 0, 3, 1, 3, 4, 1, 1, 4, 2, 4, 5, 2 };
        int count = t.Count;
        for (int i = 0; i < count; i += 3) t.AddRange(new[] { t[i], t[i + 2], t[i + 1] });
        return Finish("MarkerChevron", v, n, t);
    }

    private static Mesh Finish(string name, List<Vector3> v, List<Vector3> n, List<int> t)
    {
        var mesh = new Mesh(name) { vertices = v.ToArray() };
        mesh.normals = n.ToArray();
        mesh.triangles = t.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
