using Jitter2.Collision.Shapes;

namespace Wakeline.Engine;

/// <summary>One triangle of a mesh collider, knowing the collider it belongs to.</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
