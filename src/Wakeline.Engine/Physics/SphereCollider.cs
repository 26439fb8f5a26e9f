/*
 * Gives the solver one sphere, and reports its world box and mass properties, all from the same
 * WorldRadius so that they agree under scaling.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>A sphere around <see cref="center"/>; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    /// <summary>
    /// Negative radii and scales count by size, and the floor avoids an empty sphere: radius 0.5 at
    /// scale (1,-3,2) gives 1.5.
    /// </summary>
    private float WorldRadius => MathF.Max(1e-4f, MathF.Abs(radiusValue) * Jx.MaxAbs(transform.lossyScale));

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        into.Add(new ColliderShape(this, new SphereShape(WorldRadius), frame.Point(transform.TransformPoint(centerValue)), JMatrix.Identity));
    }

    internal override Bounds WorldBounds()
    {
        float r = WorldRadius;
        return new Bounds(transform.TransformPoint(centerValue), new Vector3(2 * r, 2 * r, 2 * r));
    }

    internal override void MassBox(out Vector3 centre, out Quaternion rotation, out Vector3 size, out float inertiaScale)
    {
        float d = 2 * WorldRadius;
        centre = transform.TransformPoint(centerValue);
        rotation = Quaternion.identity;
        size = new Vector3(d, d, d);
        // A solid cube of side 2r has inertia 2/3 m r²; times 0.6 that is the 2/5 m r² of a solid
        // sphere.
        inertiaScale = 0.6f;
    }
}
