using Jitter2.Collision.Shapes;

namespace Wakeline.Engine;

/// <summary>
/// A collision shape on an object. Without a body on the object or an ancestor it is static;
/// with one it is part of that body. A trigger records overlaps and does not push.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool trigger;
    private PhysicMaterial? shared;
    [NonSerialized] private PhysicMaterial? instanced;
    [NonSerialized] internal PhysicsBody? body;
    [NonSerialized] internal readonly List<RigidBodyShape> shapes = new();
    [NonSerialized] internal bool queued;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    public PhysicMaterial? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            instanced = null;
            ShapeChanged();
        }
    }

    /// <summary>This collider's own copy of its material, named "&lt;name&gt; (Instance)".</summary>
    public PhysicMaterial material
    {
        get => instanced ??= (shared ?? new PhysicMaterial()).CopyAsInstance();
        set
        {
            shared = value;
            instanced = null;
            ShapeChanged();
        }
    }

    /// <summary>The body on this object or the nearest ancestor.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (body is { rigidbody: { } rb }) return rb;
            return alive ? gameObject.GetComponentInParent<Rigidbody>() : null;
        }
    }

    /// <summary>World-space box around the shape.</summary>
    public Bounds bounds => WorldBounds();

    internal bool Live => alive && liveState;

    internal PhysicMaterial? EffectiveMaterial => instanced ?? shared;

    internal override void EngineEnabledChanged(bool enabledNow) => PhysicsModule.Current.ColliderChanged(this);

    /// <summary>Setters call this so the solver shape is rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (liveState && GameRuntime.CurrentOrNull is not null) PhysicsModule.Current.ColliderChanged(this);
    }

    /// <summary>Creates the solver shapes of this collider in the body's frame.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    internal abstract Bounds WorldBounds();

    /// <summary>A box standing in for the shape when masses and inertia are worked out.</summary>
    internal virtual void MassBox(out Vector3 centre, out Quaternion rotation, out Vector3 size, out float inertiaScale)
    {
        var b = WorldBounds();
        centre = b.center;
        rotation = Quaternion.identity;
        size = b.size;
        inertiaScale = 1f;
    }

    /// <summary>Lossy scale with zero components kept tiny so shapes stay valid.</summary>
    internal Vector3 SafeScale()
    {
        var s = transform.lossyScale;
        return new Vector3(Safe(s.x), Safe(s.y), Safe(s.z));

        static float Safe(float v) => MathF.Abs(v) < 1e-4f ? 1e-4f : MathF.Abs(v);
    }
}
