using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>A solver shape placed in its body's frame, knowing the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly JMatrix inverseLinear;
    private readonly JVector half;

    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transform)
        : base(shape, translation, transform)
    {
        Owner = owner;
        if (shape is BoxShape box && JMatrix.Inverse(transform, out inverseLinear))
        {
            IsBox = true;
            half = box.Size * 0.5f;
        }
    }

    public Collider Owner { get; }

    /// <summary>A box, which rays meet by the slab test instead of the solver's general one.</summary>
    public bool IsBox { get; }

    /// <summary>
    /// Where a ray (unit direction) enters the box, with the face's normal; false when it misses or starts inside.
    /// </summary>
    public bool RayBox(in JVector origin, in JVector direction, out float distance, out JVector normal)
    {
        distance = 0f;
        normal = JVector.Zero;
        var body = RigidBody;
        var orientation = body.Orientation;
        var centre = body.Position + JVector.Transform(Translation, orientation);
        var o = JVector.Transform(JVector.ConjugatedTransform(origin - centre, orientation), inverseLinear);
        var d = JVector.Transform(JVector.ConjugatedTransform(direction, orientation), inverseLinear);
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near)
            {
                near = t1;
                axis = i;
                sign = di > 0f ? -1f : 1f;
            }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (axis < 0 || near < 0f) return false;
        distance = near;
        // a face normal goes to the world by the inverse transpose of the shape's linear part
        var local = new JVector(axis == 0 ? sign : 0f, axis == 1 ? sign : 0f, axis == 2 ? sign : 0f);
        var n = JVector.Transform(JVector.TransposedTransform(local, inverseLinear), orientation);
        float length = n.Length();
        normal = length > 0f ? n * (1f / length) : n;
        return true;
    }
}
