/*
 * Checks mesh data: the built-in primitives, normals and bounds worked out from vertices, refusal
 * of bad arrays, and the private copy a MeshFilter hands out. MeshTests works on plain Mesh
 * objects without a runtime. MeshErrorTests reads the engine log or opens a Harness, and so joins
 * the collection that shares engine statics. Primitives are single shared instances, so a test
 * that wants to change one must go through a copy, as the filter test does.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Columns are name, vertices, triangles and size on x, y and z. A cube has 24 vertices, not 8,
    /// since each of its 6 faces keeps 4 corners with their own normals; two triangles a face make
    /// 12.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float> Primitives => new()
    {
        { "Cube", 24, 12, 1f, 1f, 1f },
        { "Plane", 121, 200, 10f, 0f, 10f },
        { "Quad", 4, 2, 1f, 1f, 0f },
        { "Sphere", 561, 960, 1f, 1f, 1f },
        { "Cylinder", 134, 128, 1f, 2f, 1f },
        { "Capsule", 594, 1024, 1f, 2f, 1f },
    };

    /// <summary>
    /// Names without an arm of their own fall through to the capsule. A new row therefore needs an
    /// arm here; the size test would notice a missing one by the mesh name, the winding test would
    /// not.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube(),
        "Plane" => Mesh.Plane(),
        "Quad" => Mesh.Quad(),
        "Sphere" => Mesh.Sphere(),
        "Cylinder" => Mesh.Cylinder(),
        _ => Mesh.Capsule(),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_their_usual_size_and_counts(string name, int vertices, int triangles, float sx, float sy, float sz)
    {
        var mesh = Primitive(name);

        Assert.Equal(name, mesh.name);
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles, mesh.triangles.Length / 3);
        Assert.Equal(vertices, mesh.normals.Length);
        Assert.Equal(vertices, mesh.uv.Length);
        Assert.True(mesh.bounds.center == Vector3.zero, "centre " + mesh.bounds.center);
        Assert.True(mesh.bounds.size == new Vector3(sx, sy, sz), "size " + mesh.bounds.size);
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Plane")]
    [InlineData("Quad")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Capsule")]
    public void Primitive_triangles_are_clockwise_seen_from_outside(string name)
    {
        var mesh = Primitive(name);
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges from the first corner gives the side the triangle
            // faces, and the sum of its corner normals gives the outward side. The dot product
            // must be above zero, so a triangle with no area fails as well as a reversed one.
            var front = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(front, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, name + " triangle " + i / 3 + " faces inwards");
        }
    }

    [Fact]
    public void Primitives_are_shared_instances()
    {
        Assert.Same(Mesh.Cube(), Mesh.Cube());
        Assert.NotSame(Mesh.Cube(), Mesh.Sphere());
    }

    [Fact]
    public void Recalculated_normals_point_out_of_the_front_face()
    {
        // The edges from the first corner are (0, 1, 0) and (1, 0, 0); their cross product is (0,
        // 0, −1), which is Vector3.back.
        var mesh = new Mesh { vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) } };
        mesh.triangles = new[] { 0, 1, 2 };

        mesh.RecalculateNormals();

        Assert.All(mesh.normals, normal => Assert.True(normal == Vector3.back, normal.ToString()));
    }

    [Fact]
    public void Setting_vertices_updates_bounds_and_version()
    {
        var mesh = new Mesh();
        int before = mesh.Version;

        // Bounds are taken axis by axis, so the corners need not be vertices: z runs from −2 to 2
        // although −2 comes from the second point and 2 from the first.
        mesh.vertices = new[] { new Vector3(-1, 0, 2), new Vector3(3, 4, -2) };

        Assert.True(mesh.bounds.min == new Vector3(-1, 0, -2));
        Assert.True(mesh.bounds.max == new Vector3(3, 4, 2));
        Assert.True(mesh.Version > before);
    }

    [Fact]
    public void The_arrays_handed_out_are_copies()
    {
        var mesh = new Mesh { vertices = new[] { Vector3.zero, Vector3.one, Vector3.up } };
        // This writes into a temporary array that the getter returned; the mesh keeps its own.
        mesh.vertices[0] = new Vector3(9, 9, 9);

        Assert.True(mesh.vertices[0] == Vector3.zero);
    }
}

[Collection(EngineStaticsCollection.Name)]
public class MeshErrorTests
{
    /// <summary>
    /// With three vertices the valid indices are 0 to 2, so 3 and −1 are the nearest wrong ones on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "not a multiple of 3")]
    [InlineData(new[] { 0, 1, 3 }, "out of range")]
    [InlineData(new[] { 0, -1, 2 }, "out of range")]
    public void A_bad_triangle_list_is_refused_with_an_error(int[] triangles, string message)
    {
        using var log = new LogCapture();
        var mesh = new Mesh("Bad") { vertices = new[] { Vector3.zero, Vector3.one, Vector3.up } };
        // A good list goes in first, so the test can tell that a refused list leaves the old one
        // in place instead of clearing it.
        mesh.triangles = new[] { 0, 2, 1 };

        mesh.triangles = triangles;

        Assert.Equal(new[] { 0, 2, 1 }, mesh.triangles);
        Assert.Contains(log.Of(LogLevel.Error), e => e.Text.Contains(message) && e.Text.Contains("Bad"));
    }

    [Fact]
    public void Normals_of_the_wrong_length_are_refused()
    {
        using var log = new LogCapture();
        var mesh = new Mesh { vertices = new[] { Vector3.zero, Vector3.one, Vector3.up } };

        // One normal for three vertices is refused. None had been set, so the array stays empty.
        mesh.normals = new[] { Vector3.up };

        Assert.Empty(mesh.normals);
        Assert.Single(log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_filter_mesh_is_an_instance_copy_made_once()
    {
        using var h = Harness.Empty();
        var filter = new SceneObject("Thing").AddComponent<MeshFilter>();
        filter.sharedMesh = Mesh.Cube();

        // The first read copies the shared cube and stores the copy in the filter, so sharedMesh
        // returns it too. Cutting the copy to 3 vertices must leave the common cube at 24, or
        // other users of the cube would see the change.
        var own = filter.mesh!;
        own.vertices = new[] { Vector3.zero, Vector3.one, Vector3.up };

        Assert.Same(own, filter.mesh);
        Assert.Same(own, filter.sharedMesh);
        Assert.Equal("Cube Instance", own.name);
        Assert.Equal(24, Mesh.Cube().vertexCount);
    }
}
