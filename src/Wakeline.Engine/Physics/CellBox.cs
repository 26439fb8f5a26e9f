using Jitter2.Collision.Shapes;

namespace Wakeline.Engine;

/// <summary>A collider's world box in a <see cref="CellGrid"/>, with the solver shape it is the box of, if any, and the cells it spans.</summary>
internal readonly struct CellBox
{
    public readonly Collider collider;
    public readonly RigidBodyShape? shape;
    public readonly Vector3 min;
    public readonly Vector3 max;
    public readonly int x0, x1, z0, z1;

    /// <summary>Too wide for cells, or not a number: every query looks at it.</summary>
    public readonly bool wide;

    public CellBox(Collider collider, RigidBodyShape? shape, Vector3 min, Vector3 max, int x0, int x1, int z0, int z1, bool wide)
    {
        this.collider = collider;
        this.shape = shape;
        this.min = min;
        this.max = max;
        this.x0 = x0;
        this.x1 = x1;
        this.z0 = z0;
        this.z1 = z1;
        this.wide = wide;
    }

    /// <summary>Whether this box and the box from min to max touch: the solver's test (faces meeting count; a coordinate that is not a number separates nothing).</summary>
    public bool Touches(Vector3 qmin, Vector3 qmax) =>
        !(max.x < qmin.x || min.x > qmax.x || max.y < qmin.y || min.y > qmax.y || max.z < qmin.z || min.z > qmax.z);
}
