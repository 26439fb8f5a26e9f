namespace Wakeline.Engine;

/// <summary>Draws the mesh of the object's mesh filter with its materials, lit by the scene's lights.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? DrawnMesh
    {
        get
        {
            var filter = GetComponent<MeshFilter>();
            return filter is not null && filter.sharedMesh is { } m && m ? m : null;
        }
    }

    internal override bool HasSomethingToDraw => DrawnMesh is not null;

    public override Bounds bounds
    {
        get
        {
            var mesh = DrawnMesh;
            if (mesh is null) return new Bounds(transform.position, Vector3.zero);
            var local = mesh.bounds;
            var matrix = transform.localToWorldMatrix;
            var world = new Bounds(matrix.MultiplyPoint3x4(local.center), Vector3.zero);
            var e = local.extents;
            for (int i = 0; i < 8; i++)
            {
                var corner = local.center + new Vector3((i & 1) == 0 ? -e.x : e.x, (i & 2) == 0 ? -e.y : e.y, (i & 4) == 0 ? -e.z : e.z);
                world.Encapsulate(matrix.MultiplyPoint3x4(corner));
            }
            return world;
        }
    }
}
