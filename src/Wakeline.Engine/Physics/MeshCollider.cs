using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>
/// A collider from triangles (object-space vertices and index triples). Rays test the triangles;
/// a convex one becomes the hull of its vertices so it can sit on a moving body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertexList = Array.Empty<Vector3>();
    private int[] triangleList = Array.Empty<int>();
    private bool convexValue;
    private Mesh? meshAsset;

    public bool convex
    {
        get => convexValue;
        set { convexValue = value; ShapeChanged(); }
    }

    public Vector3[] vertices => vertexList;

    public int[] triangles => triangleList;

    /// <summary>The mesh the collider was made from; setting it takes the mesh's vertices and triangles.</summary>
    public Mesh? sharedMesh
    {
        get => meshAsset;
        set
        {
            meshAsset = value;
            if (value is null) SetMesh(Array.Empty<Vector3>(), Array.Empty<int>());
            else SetMesh(value.vertices, value.triangles);
        }
    }

    /// <summary>Sets the triangles; indices out of range or a count not a multiple of three are a programmer error.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        if (meshTriangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes", nameof(meshTriangles));
        foreach (int i in meshTriangles)
            if (i < 0 || i >= meshVertices.Length) throw new ArgumentOutOfRangeException(nameof(meshTriangles), "Triangle index " + i + " is outside the vertices");
        vertexList = (Vector3[])meshVertices.Clone();
        triangleList = (int[])meshTriangles.Clone();
        ShapeChanged();
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (triangleList.Length == 0) return;
        var t = transform;
        var local = new JVector[vertexList.Length];
        for (int i = 0; i < local.Length; i++) local[i] = frame.Point(t.TransformPoint(vertexList[i]));
        if (convexValue)
        {
            var tris = new JTriangle[triangleList.Length / 3];
            for (int i = 0; i < tris.Length; i++)
                tris[i] = new JTriangle(local[triangleList[3 * i]], local[triangleList[3 * i + 1]], local[triangleList[3 * i + 2]]);
            into.Add(new ColliderShape(this, new ConvexHullShape(tris), JVector.Zero, JMatrix.Identity));
            return;
        }
        var mesh = new TriangleMesh(local, triangleList, true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new MeshTriangleShape(this, mesh, i));
    }

    internal override Bounds WorldBounds()
    {
        var t = transform;
        if (vertexList.Length == 0) return new Bounds(t.position, Vector3.zero);
        var b = new Bounds(t.TransformPoint(vertexList[0]), Vector3.zero);
        for (int i = 1; i < vertexList.Length; i++) b.Encapsulate(t.TransformPoint(vertexList[i]));
        return b;
    }
}
