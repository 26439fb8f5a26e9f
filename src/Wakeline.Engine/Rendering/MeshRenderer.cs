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
            return mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
