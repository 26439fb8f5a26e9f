/*
 * Ties one solver body to the transform, rigid body or lone collider it stands for, and carries
 * pose, centre of mass and mass data between them. The solver places a body at its centre of mass
 * while the transform holds the object's origin, so poses pass through com in both directions.
 * ComputeCentre therefore has to run before SyncFromTransform, Frame and ComputeMass. The box
 * sizes and inverse inertia that ComputeMass leaves behind feed ExtentAlong and
 * WorldInverseInertia. TransformMoved compares against the pose remembered by the last sync or
 * write.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>
/// A solver body and what it stands for: a <see cref="Rigidbody"/> with its colliders, a lone static collider,
/// or a character controller's capsule. Its solver origin is the centre of mass.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly RigidBody jb;
    public readonly Transform transform;
    public readonly Rigidbody? rigidbody;
    public readonly Collider? solo;
    public readonly List<Collider> colliders = new();
    /// <summary>
    /// Offset from the transform's position to the centre of mass, in the body's axes. It is turned
    /// by the rotation but not scaled: world centre = position + rotation * com.
    /// </summary>
    public Vector3 com;
    public Vector3 lastPosition;
    public Quaternion lastRotation;

    /// <summary>The transform write the last placed pose was read after.</summary>
    private long seenWrite = -1;
    /// <summary>
    /// Centre before the step, taken in PhysicsModule.Step; the swept trigger test draws its
    /// segment from here to the centre after the step.
    /// </summary>
    public Vector3 previousCentre;
    /// <summary>
    /// Read as the velocity going into the step by the sweep test, the substep count and the
    /// relative velocity of contacts.
    /// </summary>
    public Vector3 preVelocity;
    /// <summary>
    /// Asks for ComputeMass at the start of the next step. That call clears it even for a kinematic
    /// body, so ApplyMotionType sets it again when the body turns dynamic.
    /// </summary>
    public bool massDirty;
    public bool shapesDirty;
    public bool wakeRequested;
    public float smallestExtent = 1f;
    public float sweepX;

    /// <summary>Half sizes of the box around the colliders, in the body's axes.</summary>
    public Vector3 halfExtents = new(0.5f, 0.5f, 0.5f);
    private JSymmetricMatrix inverseInertia = JSymmetricMatrix.Identity;

    public PhysicsBody(RigidBody jb, Transform transform, Rigidbody? rigidbody, Collider? solo)
    {
        this.jb = jb;
        this.transform = transform;
        this.rigidbody = rigidbody;
        this.solo = solo;
        jb.Tag = this;
        jb.Damping = (0f, 0f);
        jb.AffectedByGravity = false;
        jb.EnableGyroscopicForces = false;
        ApplyMotionType();
        // com is still zero here, so the body first sits at the transform's origin;
        // PhysicsModule.Rebuild works out the centre and places it again.
        SyncFromTransform();
    }

    public bool IsStatic => rigidbody is null && solo is not CharacterController;

    public bool IsDynamic => rigidbody is { isKinematic: false };

    /// <summary>Events need one side that moves: a body or a character controller.</summary>
    public bool HasMover => !IsStatic;

    public Vector3 Centre => Jx.V(jb.Position);

    public void ApplyMotionType()
    {
        var type = rigidbody is null ? (solo is CharacterController ? MotionType.Kinematic : MotionType.Static)
            : rigidbody.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != type) jb.MotionType = type;
        if (type == MotionType.Dynamic) massDirty = true;
        ApplyAllowedMotion();
    }

    /// <summary>
    /// Locks linear axes alone. Frozen rotation works through the inverse inertia in ComputeMass,
    /// so a change to those constraints takes effect when the mass is computed again.
    /// </summary>
    public void ApplyAllowedMotion()
    {
        var axes = MotionAxes.All;
        if (rigidbody is not null)
        {
            var c = rigidbody.constraints;
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        }
        if (jb.AllowedMotion != axes) jb.AllowedMotion = axes;
    }

    /// <summary>Places the solver body where the transform is.</summary>
    public void SyncFromTransform()
    {
        var p = transform.position;
        var r = transform.rotation;
        // With the transform at (0, 1, 0), no rotation and com (0, 0.5, 0), the solver body goes
        // to (0, 1.5, 0).
        jb.Position = Jx.J(p + r * com);
        jb.Orientation = Jx.J(r);
        lastPosition = p;
        lastRotation = r;
        seenWrite = transform.LatestWrite();
    }

    /// <summary>Writes the solver pose to the transform and remembers it, so a later write by game code is seen.</summary>
    public void WriteTransform()
    {
        var r = Jx.Q(jb.Orientation).normalized;
        transform.SetPositionAndRotation(Jx.V(jb.Position) - r * com, r);
        // Read back instead of keeping the values just written, because TransformMoved compares
        // with what the transform returns. The write mark below is taken last, or this write would
        // look like one by game code.
        lastPosition = transform.position;
        lastRotation = transform.rotation;
        seenWrite = transform.LatestWrite();
    }

    /// <summary>
    /// The write mark is the cheap test and the pose comparison settles it. A write that left the
    /// pose as it was is remembered and ignored. On true the mark stays old, so the answer remains
    /// true until SyncFromTransform runs.
    /// </summary>
    public bool TransformMoved()
    {
        var t = transform;
        long latest = t.LatestWrite();
        if (latest == seenWrite) return false;
        if (!Jx.Same(t.position, lastPosition) || !Jx.Same(t.rotation, lastRotation)) return true;
        seenWrite = latest;
        return false;
    }

    public ShapeFrame Frame()
    {
        var r = transform.rotation;
        return new ShapeFrame(transform.position + r * com, r);
    }

    /// <summary>Centre of mass from the colliders (by volume) unless the body sets one.</summary>
    public void ComputeCentre()
    {
        if (rigidbody is null) { com = Vector3.zero; return; }
        if (rigidbody.HasCustomCentre) { com = rigidbody.CustomCentre; return; }
        float total = 0f;
        var sum = Vector3.zero;
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            c.MassBox(out var centre, out _, out var size, out _);
            // The floor gives a flat box, such as 2 x 0 x 2, a tiny volume, so total is above zero
            // as soon as there is one solid collider.
            float v = MathF.Max(1e-6f, MathF.Abs(size.x * size.y * size.z));
            sum += centre * v;
            total += v;
        }
        // The average is a world point and is turned back into the body's axes. Volumes 1 at x = 0
        // and 3 at x = 4 give 12 / 4 = 3. With triggers alone the centre is the transform's
        // origin.
        com = total > 0f ? Quaternion.Inverse(transform.rotation) * (sum / total - transform.position) : Vector3.zero;
    }

    /// <summary>Mass and inertia from the colliders as boxes, with frozen rotation axes given no give.</summary>
    public void ComputeMass()
    {
        massDirty = false;
        if (rigidbody is null || rigidbody.isKinematic) return;
        float mass = rigidbody.mass;
        var bodyRot = transform.rotation;
        var inv = Quaternion.Inverse(bodyRot);
        var centreWorld = transform.position + bodyRot * com;
        float total = 0f;
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            c.MassBox(out _, out _, out var size, out _);
            total += MathF.Max(1e-6f, MathF.Abs(size.x * size.y * size.z));
        }

        float i11 = 0, i12 = 0, i13 = 0, i22 = 0, i23 = 0, i33 = 0;
        float minExtent = float.MaxValue;
        var low = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var high = -low;
        // Without a solid collider there is no shape to take inertia from, so a plain diagonal
        // keeps the matrix invertible.
        if (total <= 0f)
        {
            i11 = i22 = i33 = 0.1f * mass;
            minExtent = 1f;
        }
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            c.MassBox(out var centre, out var rot, out var size, out float k);
            minExtent = MathF.Min(minExtent, MathF.Min(MathF.Abs(size.x), MathF.Min(MathF.Abs(size.y), MathF.Abs(size.z))));
            // Mass is shared out by the same floored volume that went into total, so the shares
            // add up to the body's mass.
            float m = mass * MathF.Max(1e-6f, MathF.Abs(size.x * size.y * size.z)) / total;
            // Solid box inertia about its own centre, scaled by the collider's factor k. For m =
            // 12, k = 1 and size (1, 2, 3) the three values are 13, 10 and 5.
            float dx = m * k / 12f * (size.y * size.y + size.z * size.z);
            float dy = m * k / 12f * (size.x * size.x + size.z * size.z);
            float dz = m * k / 12f * (size.x * size.x + size.y * size.y);
            var R = Jx.M(inv * rot);
            // R diag R^T
            i11 += R.M11 * R.M11 * dx + R.M12 * R.M12 * dy + R.M13 * R.M13 * dz;
            i12 += R.M11 * R.M21 * dx + R.M12 * R.M22 * dy + R.M13 * R.M23 * dz;
            i13 += R.M11 * R.M31 * dx + R.M12 * R.M32 * dy + R.M13 * R.M33 * dz;
            i22 += R.M21 * R.M21 * dx + R.M22 * R.M22 * dy + R.M23 * R.M23 * dz;
            i23 += R.M21 * R.M31 * dx + R.M22 * R.M32 * dy + R.M23 * R.M33 * dz;
            i33 += R.M31 * R.M31 * dx + R.M32 * R.M32 * dy + R.M33 * R.M33 * dz;
            var d = inv * (centre - centreWorld);
            // Half size of the upright box, in body axes, that encloses the turned collider box;
            // low and high gather these into one box for the body.
            var half = new Vector3(
                0.5f * (MathF.Abs(R.M11 * size.x) + MathF.Abs(R.M12 * size.y) + MathF.Abs(R.M13 * size.z)),
                0.5f * (MathF.Abs(R.M21 * size.x) + MathF.Abs(R.M22 * size.y) + MathF.Abs(R.M23 * size.z)),
                0.5f * (MathF.Abs(R.M31 * size.x) + MathF.Abs(R.M32 * size.y) + MathF.Abs(R.M33 * size.z)));
            low = Vector3.Min(low, d - half);
            high = Vector3.Max(high, d + half);
            // Parallel axis terms move the inertia from the collider's centre to the body's. With
            // m = 2 and d = (0, 3, 0), i11 and i33 grow by 18 and i22 by nothing.
            i11 += m * (d.y * d.y + d.z * d.z);
            i22 += m * (d.x * d.x + d.z * d.z);
            i33 += m * (d.x * d.x + d.y * d.y);
            i12 -= m * d.x * d.y;
            i13 -= m * d.x * d.z;
            i23 -= m * d.y * d.z;
        }
        smallestExtent = minExtent == float.MaxValue ? 1f : MathF.Max(0.01f, minExtent);
        // low stays above high when no solid collider was seen, and the default box is used. The
        // lower bound keeps ExtentAlong above zero, which Substeps divides by.
        halfExtents = low.x > high.x ? new Vector3(0.5f, 0.5f, 0.5f)
            : Vector3.Max(0.5f * (high - low), new Vector3(0.005f, 0.005f, 0.005f));

        var inertia = new JSymmetricMatrix(i11, i12, i13, i22, i23, i33);
        if (!JSymmetricMatrix.Inverse(inertia, out var invI)) invI = JSymmetricMatrix.Identity * (1f / mass);
        var cons = rigidbody.constraints;
        float fx = (cons & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f;
        float fy = (cons & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f;
        float fz = (cons & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f;
        // A factor of 0 clears the axis's row and column, so no torque can turn the body about it,
        // not even through the off-diagonal terms.
        inverseInertia = new JSymmetricMatrix(invI.M11 * fx * fx, invI.M12 * fx * fy, invI.M13 * fx * fz,
            invI.M22 * fy * fy, invI.M23 * fy * fz, invI.M33 * fz * fz);
        jb.SetMassInertia(inverseInertia, 1f / mass, true);
    }

    /// <summary>How long the body is along a world direction (of any length): the width of its box seen that way.</summary>
    public float ExtentAlong(Vector3 direction)
    {
        float length = direction.magnitude;
        // A direction this short can't be normalised, so the shortest side stands in.
        if (length < 1e-6f) return 2f * MathF.Min(halfExtents.x, MathF.Min(halfExtents.y, halfExtents.z));
        var local = Quaternion.Inverse(transform.rotation) * (direction / length);
        // With half sizes (0.5, 1, 2) and a direction along the body's z axis the result is 4.
        return 2f * (MathF.Abs(local.x) * halfExtents.x + MathF.Abs(local.y) * halfExtents.y + MathF.Abs(local.z) * halfExtents.z);
    }

    /// <summary>Angular velocity change from an angular impulse, in world space.</summary>
    public Vector3 WorldInverseInertia(Vector3 angularImpulse)
    {
        var o = jb.Orientation;
        // The inverse inertia is held in body axes, so the impulse is turned into them and the
        // result is turned back to world space.
        var local = JVector.ConjugatedTransform(Jx.J(angularImpulse), o);
        var spun = JVector.Transform(local, inverseInertia);
        return Jx.V(JVector.Transform(spun, o));
    }
}
