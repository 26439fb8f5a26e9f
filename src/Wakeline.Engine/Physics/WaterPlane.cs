namespace Wakeline.Engine;

/// <summary>
/// An endless flat water surface at the object's height, on the "Water" layer.
/// Rays and sphere casts hit it from above; bodies do not collide with it.
/// </summary>
public sealed class WaterPlane : Collider
{
    public const int WaterLayer = 4;

    public float height => transform.position.y;

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        if (enabledNow) gameObject.layer = WaterLayer;
        base.EngineEnabledChanged(enabledNow);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Jitter2.Collision.Shapes.RigidBodyShape> into) { }

    internal override Bounds WorldBounds()
    {
        var p = transform.position;
        return new Bounds(new Vector3(p.x, p.y, p.z), new Vector3(1e6f, 0f, 1e6f));
    }
}
