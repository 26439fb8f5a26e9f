/*
 * Describes a capsule to the solver, the bounds queries and the mass calculation. All three take
 * their world measures from Dimensions, where scale is applied, and turn the y-axis capsule with
 * AxisRotation, so a change to either affects them together.
 */
using Jitter2.Collision.Shapes;

namespace Wakeline.Engine;

/// <summary>A capsule of total <see cref="height"/> along <see cref="direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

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

    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeChanged(); }
    }

    public int direction
    {
        get => directionValue;
        // Clamped because the value indexes the scale's components in Dimensions.
        set { directionValue = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    /// <summary>World radius and half the length of the straight part.</summary>
    private void Dimensions(out float r, out float halfLength)
    {
        var s = transform.lossyScale;
        float axis = MathF.Abs(s[directionValue]);
        // The other two axes, wrapping round: direction 1 reads components 2 and 0. The larger
        // scale wins, as the cross-section must stay round.
        float side = MathF.Max(MathF.Abs(s[(directionValue + 1) % 3]), MathF.Abs(s[(directionValue + 2) % 3]));
        r = MathF.Max(1e-4f, MathF.Abs(radiusValue) * side);
        // Height includes both caps, so height 2 and radius 0.5 leave a half length of 0.5. A
        // height under the diameter gives 0, which is a sphere.
        halfLength = MathF.Max(0f, MathF.Abs(heightValue) * axis * 0.5f - r);
    }

    /// <summary>Turns the solver's y-axis capsule onto the chosen axis.</summary>
    private Quaternion AxisRotation() => directionValue switch
    {
        0 => Quaternion.AngleAxis(-90f, Vector3.forward),
        2 => Quaternion.AngleAxis(90f, Vector3.right),
        _ => Quaternion.identity,
    };

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        Dimensions(out float r, out float half);
        var t = transform;
        // The scale passed is one because r and half are already in world units.
        into.Add(new ColliderShape(this, new CapsuleShape(r, 2 * half), frame.Point(t.TransformPoint(centerValue)),
            frame.Linear(t.rotation * AxisRotation(), Vector3.one)));
    }

    internal override Bounds WorldBounds()
    {
        Dimensions(out float r, out float half);
        var t = transform;
        var c = t.TransformPoint(centerValue);
        var axis = t.rotation * AxisRotation() * Vector3.up * half;
        // A capsule's box is the box round its two end spheres, each a cube of side 2r.
        var b = new Bounds(c + axis, new Vector3(2 * r, 2 * r, 2 * r));
        b.Encapsulate(new Bounds(c - axis, new Vector3(2 * r, 2 * r, 2 * r)));
        return b;
    }

    internal override void MassBox(out Vector3 centre, out Quaternion rotation, out Vector3 size, out float inertiaScale)
    {
        Dimensions(out float r, out float half);
        centre = transform.TransformPoint(centerValue);
        rotation = transform.rotation * AxisRotation();
        // Full extent along y with the caps included, in the frame turned by AxisRotation.
        size = new Vector3(2 * r, 2 * (half + r), 2 * r);
        inertiaScale = 0.8f;
    }
}
