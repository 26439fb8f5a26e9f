namespace Wakeline.Engine;

/// <summary>A mesh queued by <see cref="Graphics.DrawMesh"/>: drawn once with that matrix and material.</summary>
public readonly struct MeshDraw
{
    public MeshDraw(Mesh mesh, Matrix4x4 matrix, Material material, int layer)
    {
        this.mesh = mesh;
        this.matrix = matrix;
        this.material = material;
        this.layer = layer;
    }

    public readonly Mesh mesh;
    public readonly Matrix4x4 matrix;
    public readonly Material material;
    public readonly int layer;
}
