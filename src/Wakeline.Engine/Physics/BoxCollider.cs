/*
 * Gives the solver, the bounds queries and the mass calculation their views of one oriented box.
 * Each derives it afresh from the centre, size and transform, and the setters report a change
 * through ShapeChanged.
 */
using Jitter2.Collision.Shapes;

namespace Wakeline.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.one;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var t = transform;
        // The box keeps its unscaled size, as the object's scale goes into the linear part of the
        // ColliderShape; the minimum keeps a flat or zero size from making a degenerate shape.
        var box = new BoxShape(MathF.Max(1e-4f, MathF.Abs(sizeValue.x)), MathF.Max(1e-4f, MathF.Abs(sizeValue.y)), MathF.Max(1e-4f, MathF.Abs(sizeValue.z)));
        into.Add(new ColliderShape(this, box, frame.Point(t.TransformPoint(centerValue)), frame.Linear(t.rotation, SafeScale())));
    }

    internal override Bounds WorldBounds()
    {
        var t = transform;
        var half = sizeValue * 0.5f;
        var b = new Bounds(t.TransformPoint(centerValue), Vector3.zero);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on each axis, so 0 to 7 covers the eight
            // corners.
            var corner = new Vector3((i & 1) == 0 ? -half.x : half.x, (i & 2) == 0 ? -half.y : half.y, (i & 4) == 0 ? -half.z : half.z);
            b.Encapsulate(t.TransformPoint(centerValue + corner));
        }
        return b;
    }

    internal override void MassBox(out Vector3 centre, out Quaternion rotation, out Vector3 size, out float inertiaScale)
    {
        var t = transform;
        centre = t.TransformPoint(centerValue);
        rotation = t.rotation;
        size = Vector3.Scale(sizeValue, SafeScale());
        inertiaScale = 1f;
    }
}
