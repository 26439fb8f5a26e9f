/*
 * Buffers what game code asks of a body and feeds it to the Jitter2 solver once per step. Force
 * calls only add to sums and move calls only store targets; BeforeStep turns these, with damping
 * and limits, into solver velocities or a new pose, the solver runs, and AfterStep finishes
 * kinematic moves. Attached and Detached carry velocities across the time when no solver body
 * exists. The solver places a body by its centre of mass while move targets are for the object's
 * origin, so the rotated com is added on the way in.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>
/// A simulated body, one per object. Colliders on the object and its children (without a nearer body) form its shape.
/// Forces added between steps accumulate and apply at the next step, then clear. The object's transform follows
/// the body after each step, and a transform written by game code moves the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool gravity = true;
    private bool kinematic;
    private RigidbodyConstraints constraintFlags;
    private float maxAngular = 7f;
    private CollisionDetectionMode detection;
    private bool customCentre;
    private Vector3 customCentreValue;

    /// <summary>
    /// Null until Attached and again after Detached, so members that reach the solver test it first
    /// and fall back on stored values.
    /// </summary>
    [NonSerialized] internal PhysicsBody? body;
    /// <summary>
    /// Velocities held while there is no solver body; Attached hands them over and Detached refills
    /// them.
    /// </summary>
    [NonSerialized] private Vector3 pendingVelocity, pendingAngular;
    /// <summary>
    /// What the velocity properties report while kinematic. BeforeStep does not read them, so
    /// writing them does not move the body.
    /// </summary>
    [NonSerialized] private Vector3 kinematicVelocity, kinematicAngular;
    /// <summary>
    /// One sum per ForceMode, because BeforeStep scales each by mass and dt differently.
    /// </summary>
    [NonSerialized] private Vector3 force, acceleration, impulse, velocityChange;
    [NonSerialized] private Vector3 torque, angularAcceleration, angularImpulse, angularVelocityChange;
    /// <summary>
    /// Lets BeforeStep leave a sleeping body alone. A pending move of a dynamic body sets it too.
    /// </summary>
    [NonSerialized] private bool hasForces;
    [NonSerialized] private bool movePending, rotatePending;
    [NonSerialized] private Vector3 moveTarget;
    [NonSerialized] private Quaternion rotateTarget;

    public float mass
    {
        get => massValue;
        set
        {
            // The floor keeps 1 / massValue finite in BeforeStep: a mass of 0 is stored as 1e-7.
            massValue = MathF.Max(1e-7f, value);
            if (body is not null) body.massDirty = true;
        }
    }

    /// <summary>Per-step damping: v *= 1 / (1 + drag * dt).</summary>
    public float drag
    {
        get => dragValue;
        set => dragValue = MathF.Max(0f, value);
    }

    public float angularDrag
    {
        get => angularDragValue;
        set => angularDragValue = MathF.Max(0f, value);
    }

    public bool useGravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>A kinematic body ignores forces and moves only by MovePosition/MoveRotation or its transform; it pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            // Read before the flag flips, because the getters pick their source by it; the same
            // numbers are then written to the new source.
            var v = velocity;
            var w = angularVelocity;
            kinematic = value;
            if (body is null) return;
            body.ApplyMotionType();
            if (!kinematic)
            {
                velocity = v;
                angularVelocity = w;
            }
            else
            {
                kinematicVelocity = v;
                kinematicAngular = w;
            }
        }
    }

    public RigidbodyConstraints constraints
    {
        get => constraintFlags;
        set
        {
            constraintFlags = value;
            if (body is null) return;
            body.massDirty = true;
            body.ApplyAllowedMotion();
            // Stops motion already under way on newly frozen axes at once instead of at the next
            // step.
            if (!kinematic)
            {
                body.jb.Velocity = Jx.J(FreezeLinear(Jx.V(body.jb.Velocity)));
                body.jb.AngularVelocity = Jx.J(FreezeAngular(Jx.V(body.jb.AngularVelocity)));
            }
        }
    }

    /// <summary>Radians per second; 7 unless set.</summary>
    public float maxAngularVelocity
    {
        get => maxAngular;
        set => maxAngular = MathF.Max(0f, value);
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => detection;
        set => detection = value;
    }

    /// <summary>In the object's space; worked out from the colliders unless set.</summary>
    public Vector3 centerOfMass
    {
        // Without a custom value or a solver body this is zero, whatever the colliders are.
        get => customCentre ? customCentreValue : body?.com ?? Vector3.zero;
        set
        {
            customCentre = true;
            customCentreValue = value;
            if (body is not null) PhysicsModule.Current.BodyShapeChanged(body);
        }
    }

    public void ResetCenterOfMass()
    {
        customCentre = false;
        if (body is not null) PhysicsModule.Current.BodyShapeChanged(body);
    }

    internal bool HasCustomCentre => customCentre;

    internal Vector3 CustomCentre => customCentreValue;

    /// <summary>
    /// The offset is rotated but not scaled, matching how BeforeStep and AfterStep place the solver
    /// body.
    /// </summary>
    public Vector3 worldCenterOfMass => transform.position + transform.rotation * centerOfMass;

    public Vector3 velocity
    {
        get
        {
            if (body is null) return pendingVelocity;
            return kinematic ? kinematicVelocity : Jx.V(body.jb.Velocity);
        }
        set
        {
            if (body is null) { pendingVelocity = value; return; }
            if (kinematic) { kinematicVelocity = value; return; }
            body.jb.Velocity = Jx.J(FreezeLinear(value));
            // Writing zero does not wake the body, so code that keeps zeroing a resting one lets
            // it sleep.
            if (value.sqrMagnitude > 0f) Wake();
        }
    }

    /// <summary>World space, radians per second.</summary>
    public Vector3 angularVelocity
    {
        get
        {
            if (body is null) return pendingAngular;
            return kinematic ? kinematicAngular : Jx.V(body.jb.AngularVelocity);
        }
        set
        {
            if (body is null) { pendingAngular = value; return; }
            if (kinematic) { kinematicAngular = value; return; }
            body.jb.AngularVelocity = Jx.J(FreezeAngular(value));
            if (value.sqrMagnitude > 0f) Wake();
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Moves the body at the next step: a kinematic one sweeps there and pushes; a dynamic one keeps its velocity.</summary>
    public void MovePosition(Vector3 target)
    {
        movePending = true;
        moveTarget = target;
    }

    public void MoveRotation(Quaternion target)
    {
        rotatePending = true;
        rotateTarget = target.normalized;
    }

    // Forces ---------------------------------------------------------------

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        // A NaN or infinity would stay in the running sum and spoil the velocity, so the whole
        // call is dropped.
        if (kinematic || !IsFinite(f)) return;
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: acceleration += f; break;
            case ForceMode.Impulse: impulse += f; break;
            default: velocityChange += f; break;
        }
        hasForces = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>
    /// Rotated at the time of the call; turning the object before the step does not redirect the
    /// force.
    /// </summary>
    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(transform.rotation * f, mode);

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(x, y, z), mode);

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(t)) return;
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Acceleration: angularAcceleration += t; break;
            case ForceMode.Impulse: angularImpulse += t; break;
            default: angularVelocityChange += t; break;
        }
        hasForces = true;
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(transform.rotation * t, mode);

    public void AddRelativeTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeTorque(new Vector3(x, y, z), mode);

    /// <summary>A force at a world point: the force on the centre of mass plus the torque about it.</summary>
    public void AddForceAtPosition(Vector3 f, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(f) || !IsFinite(worldPoint)) return;
        AddForce(f, mode);
        // An upward force of 10 applied 2 units along +x from the centre gives cross((2,0,0),
        // (0,10,0)) = (0,0,20), a torque about z.
        AddTorque(Vector3.Cross(worldPoint - worldCenterOfMass, f), mode);
    }

    /// <summary>Pushes away from the centre with force × (1 − distance / radius); nothing beyond the radius.</summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = worldCenterOfMass;
        // Lowering the origin only tilts the push upwards; the falloff below still measures from
        // the real explosion position.
        var origin = explosionPosition - Vector3.up * upwardsModifier;
        var away = centre - origin;
        float d = (centre - explosionPosition).magnitude;
        // With radius 10 and distance 4 the falloff is 0.6, so a force of 100 becomes 60. A radius
        // of zero or less means full force at any distance.
        float falloff = explosionRadius > 0f ? 1f - d / explosionRadius : 1f;
        if (falloff <= 0f) return;
        // A body sitting on the origin has no direction to normalise, so it is pushed straight up.
        var dir = away.sqrMagnitude > 1e-12f ? away.normalized : Vector3.up;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    // Sleep and point velocity -------------------------------------------

    public void Sleep()
    {
        if (body is null) return;
        // Cleared so that the body does not resume its old motion when it wakes.
        body.jb.Velocity = JVector.Zero;
        body.jb.AngularVelocity = JVector.Zero;
        body.jb.SetActivationState(false);
    }

    public void WakeUp() => Wake();

    /// <summary>
    /// A wake asked for since the last step counts as awake even if the solver does not yet show
    /// it; with no solver body the answer is false.
    /// </summary>
    public bool IsSleeping() => body is not null && !body.jb.IsActive && !body.wakeRequested;

    /// <summary>
    /// Spin adds to the linear motion: turning at (0,2,0), a point 3 units along +x from the centre
    /// gains (0,0,-6).
    /// </summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 relativePoint) => GetPointVelocity(transform.TransformPoint(relativePoint));

    // Step (called by the physics module) ------------------------------------

    internal override void EngineEnabledChanged(bool enabledNow) => PhysicsModule.Current.RigidbodyChanged(this, enabledNow);

    /// <summary>The solver body was created: hand over values set before it existed.</summary>
    internal void Attached(PhysicsBody b)
    {
        body = b;
        if (kinematic)
        {
            kinematicVelocity = pendingVelocity;
            kinematicAngular = pendingAngular;
        }
        else
        {
            b.jb.Velocity = Jx.J(pendingVelocity);
            b.jb.AngularVelocity = Jx.J(pendingAngular);
        }
    }

    internal void Detached()
    {
        if (body is null) return;
        // Must run before body is cleared, since the getters switch to the pending values once it
        // is null.
        pendingVelocity = velocity;
        pendingAngular = angularVelocity;
        body = null;
    }

    private void Wake()
    {
        if (body is null || kinematic) return;
        if (!body.jb.IsActive)
        {
            body.jb.SetActivationState(true);
            // Remembered until AfterStep, so BeforeStep and IsSleeping treat the body as awake in
            // the meantime.
            body.wakeRequested = true;
        }
    }

    /// <summary>Forces, gravity, damping, limits and pending moves, before the solver runs.</summary>
    internal void BeforeStep(PhysicsBody b, float dt)
    {
        var jb = b.jb;
        var rot = transform.rotation;
        if (kinematic)
        {
            // Drops forces queued while the body was still dynamic, which would otherwise fire
            // when it becomes dynamic again.
            ClearForces();
            Vector3 v = Vector3.zero, w = Vector3.zero;
            // The speed that covers the distance in one step: 1 unit in 0.02 s gives 50 units per
            // second. dt must be above zero. The offset uses the current rotation; AfterStep
            // corrects it with the final one.
            if (movePending) v = (moveTarget + rot * b.com - Jx.V(jb.Position)) / dt;
            if (rotatePending) w = AngularStep(Jx.Q(jb.Orientation), rotateTarget, dt);
            jb.Velocity = Jx.J(v);
            jb.AngularVelocity = Jx.J(w);
            if (movePending || rotatePending) jb.SetActivationState(true);
            b.preVelocity = v;
            return;
        }

        if (movePending || rotatePending)
        {
            var p = movePending ? moveTarget : transform.position;
            var r = rotatePending ? rotateTarget : rot;
            // A dynamic body is placed at the target directly, with no sweep, and its velocity is
            // left as it was.
            jb.Position = Jx.J(p + r * b.com);
            jb.Orientation = Jx.J(r);
            // Cleared here because AfterStep returns early for dynamic bodies. Setting hasForces
            // then carries a sleeping body past the check below and wakes it.
            movePending = rotatePending = false;
            hasForces = true;
        }

        bool awake = jb.IsActive || b.wakeRequested;
        // Leaves a resting body untouched, so damping and velocity writes do not disturb its
        // sleep.
        if (!awake && !hasForces)
        {
            b.preVelocity = Vector3.zero;
            return;
        }

        var vel0 = Jx.V(jb.Velocity);
        var ang0 = Jx.V(jb.AngularVelocity);
        var vel = vel0;
        var ang = ang0;
        bool pushed = hasForces;
        if (hasForces)
        {
            float inv = 1f / massValue;
            // With mass 2 and dt 0.02, a value of 10 adds 0.1 as Force, 0.2 as Acceleration, 5 as
            // Impulse and 10 as VelocityChange.
            vel += (force * inv + acceleration) * dt + impulse * inv + velocityChange;
            var angularMomentum = torque * dt + angularImpulse;
            // Torque and angular impulse go through the inertia, so the same push turns a bulky
            // body less; the two terms on the next line bypass it.
            if (angularMomentum.sqrMagnitude > 0f) ang += b.WorldInverseInertia(angularMomentum);
            ang += angularAcceleration * dt + angularVelocityChange;
            ClearForces();
            if (!jb.IsActive)
            {
                jb.SetActivationState(true);
                b.wakeRequested = true;
            }
        }
        // gravity is added by the solver after its sleep check, so resting bodies can fall asleep
        if (jb.AffectedByGravity != gravity) jb.AffectedByGravity = gravity;
        // Dividing by 1 + drag * dt cannot reverse the motion however large the drag: at drag 1
        // and dt 0.02, 10 becomes about 9.8.
        vel *= 1f / (1f + dragValue * dt);
        ang *= 1f / (1f + angularDragValue * dt);
        vel = FreezeLinear(vel);
        ang = FreezeAngular(ang);
        float wm = ang.magnitude;
        // Scales the whole vector so the axis is kept: 14 with a limit of 7 is halved.
        if (wm > maxAngular && wm > 0f) ang *= maxAngular / wm;
        // writing an unchanged velocity would keep a resting body from falling asleep
        if (pushed || (vel - vel0).sqrMagnitude > 1e-10f) jb.Velocity = Jx.J(vel);
        if (pushed || (ang - ang0).sqrMagnitude > 1e-10f) jb.AngularVelocity = Jx.J(ang);
        // The velocity going into the solver, without the gravity it adds during this step.
        b.preVelocity = vel;
    }

    /// <summary>Snaps a kinematic body onto its move targets after the solver ran.</summary>
    internal void AfterStep(PhysicsBody b)
    {
        b.wakeRequested = false;
        if (!kinematic) return;
        var jb = b.jb;
        var rot = rotatePending ? rotateTarget : Jx.Q(jb.Orientation);
        if (rotatePending) jb.Orientation = Jx.J(rotateTarget);
        // The solver's own integration may not land exactly on the target, so the pose is set
        // outright, using the final rotation for the centre of mass offset.
        if (movePending) jb.Position = Jx.J(moveTarget + rot * b.com);
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        movePending = rotatePending = false;
    }

    private static Vector3 AngularStep(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Inverse(from);
        // A quaternion and its negative are the same rotation; a non-negative w picks the shorter
        // way round, 90 degrees rather than 270.
        if (delta.w < 0f) delta = new Quaternion(-delta.x, -delta.y, -delta.z, -delta.w);
        delta.ToAngleAxis(out float angle, out var axis);
        if (angle > 180f) angle -= 360f;
        // Degrees become radians per second: 90 degrees in 0.02 s is about 78.5.
        return axis * (angle * Mathx.Deg2Rad / dt);
    }

    private void ClearForces()
    {
        force = acceleration = impulse = velocityChange = Vector3.zero;
        torque = angularAcceleration = angularImpulse = angularVelocityChange = Vector3.zero;
        hasForces = false;
    }

    internal Vector3 FreezeLinear(Vector3 v)
    {
        if ((constraintFlags & RigidbodyConstraints.FreezePositionX) != 0) v.x = 0f;
        if ((constraintFlags & RigidbodyConstraints.FreezePositionY) != 0) v.y = 0f;
        if ((constraintFlags & RigidbodyConstraints.FreezePositionZ) != 0) v.z = 0f;
        return v;
    }

    /// <summary>Removes spin about the body's own frozen axes.</summary>
    internal Vector3 FreezeAngular(Vector3 w)
    {
        if ((constraintFlags & RigidbodyConstraints.FreezeRotation) == 0) return w;
        // The solver's orientation is preferred because BeforeStep may have just turned the body
        // before the transform follows.
        var rot = body is not null ? Jx.Q(body.jb.Orientation) : transform.rotation;
        if ((constraintFlags & RigidbodyConstraints.FreezeRotationX) != 0) w = RemoveAxis(w, rot * Vector3.right);
        if ((constraintFlags & RigidbodyConstraints.FreezeRotationY) != 0) w = RemoveAxis(w, rot * Vector3.up);
        if ((constraintFlags & RigidbodyConstraints.FreezeRotationZ) != 0) w = RemoveAxis(w, rot * Vector3.forward);
        return w;

        // Subtracts the part along the axis, which must have unit length: (1,2,3) without the up
        // axis is (1,0,3).
        static Vector3 RemoveAxis(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
}
