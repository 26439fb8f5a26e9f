/*
 * Owns the solver world and drives it through the fixed step. Collider and rigid body changes are
 * queued and flagged, then applied together by EnsureTopology, which moves colliders between
 * bodies and rebuilds the bodies affected. Step applies those changes and transform writes first,
 * prepares the moving bodies, runs the solver in one or more substeps, writes poses back and
 * finally sends events. Queries go through PrepareQuery to see the same changes between steps.
 * After Shutdown the disposed flag turns the entry points for changes, queries and steps into
 * no-ops.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>
/// The physics world of a runtime: solver bodies for rigid bodies, static colliders and character controllers,
/// the layer collision matrix, the fixed step, and trigger and contact events after it.
/// </summary>
public sealed class PhysicsModule : RuntimeModule
{
    internal readonly World world;
    internal readonly List<PhysicsBody> bodies = new();
    /// <summary>
    /// Bodies that have a Rigidbody, kinematic ones included. Character controllers are listed in
    /// characters, and lone static colliders in bodies alone.
    /// </summary>
    internal readonly List<PhysicsBody> movers = new();
    internal readonly List<PhysicsBody> characters = new();
    internal readonly List<Collider> triggers = new();
    internal readonly List<WaterPlane> waters = new();
    /// <summary>
    /// Leads from a solver shape id to its collider. Entries are added and removed together with
    /// the shapes, and contacts with an unknown id are ignored by PhysicsEvents.
    /// </summary>
    internal readonly Dictionary<ulong, Collider> shapeOwners = new();
    internal readonly StaticGrid statics = new();
    internal readonly MoverGrid moving = new();
    /// <summary>
    /// Colliders waiting for EnsureTopology; the collider's queued flag keeps it from being added
    /// twice.
    /// </summary>
    private readonly List<Collider> queue = new();
    private readonly List<IDynamicTreeProxy> sweepCandidates = new();
    private readonly List<PhysicsBody> byX = new();
    private const int MaxSubsteps = 8;
    /// <summary>
    /// One mask per layer, where a set bit means that the two layers collide. SetIgnore writes both
    /// directions, so the order of the layers doesn't matter.
    /// </summary>
    private readonly int[] collisionMasks = new int[32];
    private readonly PhysicsEvents events;
    private bool topologyDirty;
    private bool disposed;
    private int lastPoseSyncFrame = -1;

    public PhysicsModule()
    {
        world = new World
        {
            Gravity = Jitter2.LinearMath.JVector.Zero,
            // contacts come from the broad phase in an order its hash seed (new in every process) decides; this mode
            // solves them sorted by shape ids
            SolveMode = SolveMode.Deterministic,
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        // Everything collides to begin with. This must come before SetIgnore, which clears single
        // bits.
        Array.Fill(collisionMasks, ~0);
        int ignore = LayerMask.NameToLayer("IgnoreCollision");
        // A negative index means there is no such layer. Otherwise it ignores layer 0 and itself
        // and still collides with the rest.
        if (ignore >= 0)
        {
            SetIgnore(ignore, 0, true);
            SetIgnore(ignore, ignore, true);
        }
        events = new PhysicsEvents(this);
        Queries = new PhysicsQueries(this);
    }

    private static GameRuntime? cachedRuntime;
    private static PhysicsModule? cachedModule;

    /// <summary>The running runtime's physics, created on first use; cached because queries run hundreds of times a step.</summary>
    internal static PhysicsModule Current
    {
        get
        {
            var rt = GameRuntime.Require();
            if (!ReferenceEquals(rt, cachedRuntime) || cachedModule is null)
            {
                // Assigned before cachedRuntime, so if this throws, the cache doesn't pair the new
                // runtime with the old module.
                cachedModule = rt.Module<PhysicsModule>();
                cachedRuntime = rt;
            }
            return cachedModule;
        }
    }

    internal PhysicsQueries Queries { get; }

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    // Layer matrix -----------------------------------------------------------

    internal bool LayersCollide(int a, int b) => (collisionMasks[a] & (1 << b)) != 0;

    internal void SetIgnore(int a, int b, bool ignore)
    {
        if (ignore)
        {
            // Ignoring layers 3 and 5 clears bit 5 in mask 3 and bit 3 in mask 5.
            collisionMasks[a] &= ~(1 << b);
            collisionMasks[b] &= ~(1 << a);
        }
        else
        {
            collisionMasks[a] |= 1 << b;
            collisionMasks[b] |= 1 << a;
        }
        // pairs already in contact drop at the next step when the matrix now ignores them
        foreach (var body in movers) body.jb.SetActivationState(true);
    }

    /// <summary>
    /// Null for proxies that are neither kind of collider shape; callers skip those.
    /// </summary>
    internal static Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape s => s.Owner,
        MeshTriangleShape m => m.Owner,
        _ => null,
    };

    // Registration -----------------------------------------------------------

    internal void ColliderChanged(Collider c)
    {
        if (disposed) return;
        // Done at once and not with the queue, so that no exit is sent for a collider that is
        // already gone.
        if (!c.Live) events.DropCollider(c);
        if (!c.queued)
        {
            c.queued = true;
            queue.Add(c);
        }
        topologyDirty = true;
    }

    internal void RigidbodyChanged(Rigidbody rb, bool live)
    {
        if (disposed) return;
        if (live)
        {
            if (rb.body is not null) return;
            // A second Rigidbody on the same object is refused and stays without a body; colliders
            // then keep finding the first one.
            foreach (var other in rb.gameObject.GetComponents<Rigidbody>())
                if (!ReferenceEquals(other, rb) && other.body is not null)
                {
                    Log.Error("An object can have only one Rigidbody: " + rb.name, rb);
                    return;
                }
            var b = NewBody(rb.transform, rb, null);
            rb.Attached(b);
            b.shapesDirty = true;
            // Colliders below, inactive ones included, are queued because this body may now be
            // nearer to them than the one they belong to.
            foreach (var c in rb.gameObject.GetComponentsInChildren<Collider>(true)) ColliderChanged(c);
        }
        else
        {
            var b = rb.body;
            if (b is null) return;
            // Copied because Detach takes colliders out of this list. Each is queued again and
            // finds another rigid body further up or gets a static body of its own.
            foreach (var c in b.colliders.ToArray())
            {
                Detach(c);
                ColliderChanged(c);
            }
            rb.Detached();
            RemoveBody(b);
        }
        topologyDirty = true;
    }

    internal void BodyShapeChanged(PhysicsBody b)
    {
        b.shapesDirty = true;
        topologyDirty = true;
    }

    /// <summary>Brings solver bodies and shapes in line with collider and body changes since the last call.</summary>
    internal void EnsureTopology()
    {
        if (!topologyDirty || disposed) return;
        topologyDirty = false;
        moving.Invalidate();
        // the static grid holds solid colliders only: triggers coming and going (checkpoints) leave it be
        for (int i = 0; i < queue.Count; i++)
            if (!queue[i].isTrigger)
            {
                statics.Invalidate();
                break;
            }
        // Queued colliders leave their old bodies before any is given a new one. Both steps just
        // flag the bodies, so one that gains or loses several colliders is rebuilt once, at the
        // end.
        for (int i = 0; i < queue.Count; i++) Detach(queue[i]);
        for (int i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            c.queued = false;
            if (c.Live) Home(c);
        }
        queue.Clear();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].shapesDirty) Rebuild(bodies[i]);
    }

    private void Detach(Collider c)
    {
        triggers.Remove(c);
        if (c is WaterPlane w) waters.Remove(w);
        var b = c.body;
        if (b is null) return;
        foreach (var s in c.shapes)
        {
            // Preserve keeps the solver from working out mass from the shapes; ComputeMass sets
            // it.
            b.jb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            shapeOwners.Remove(s.ShapeId);
        }
        c.shapes.Clear();
        b.colliders.Remove(c);
        c.body = null;
        // A body made for this collider alone goes with it. A rigid body stays and rebuilds its
        // remaining shapes.
        if (ReferenceEquals(b.solo, c)) RemoveBody(b);
        else b.shapesDirty = true;
    }

    private void Home(Collider c)
    {
        // Water gets no solver body or shapes; it is just listed.
        if (c is WaterPlane w)
        {
            waters.Add(w);
            return;
        }
        PhysicsBody b;
        // A character controller has its own body even when it sits below a rigid body.
        if (c is CharacterController) b = NewBody(c.transform, null, c);
        else b = NearestLiveRigidbody(c)?.body ?? NewBody(c.transform, null, c);
        b.colliders.Add(c);
        c.body = b;
        b.shapesDirty = true;
        if (c.isTrigger) triggers.Add(c);
    }

    /// <summary>
    /// Starts at the collider's own object and walks up. A Rigidbody without a solver body is
    /// passed over.
    /// </summary>
    private static Rigidbody? NearestLiveRigidbody(Collider c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parentInternal)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { body: not null } rb) return rb;
        }
        return null;
    }

    private void Rebuild(PhysicsBody b)
    {
        b.shapesDirty = false;
        foreach (var c in b.colliders)
        {
            foreach (var s in c.shapes)
            {
                b.jb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                shapeOwners.Remove(s.ShapeId);
            }
            c.shapes.Clear();
        }
        // The order matters: the centre moves the solver origin, the sync places the body there,
        // and the frame for building shapes is measured from that same origin.
        b.ComputeCentre();
        b.SyncFromTransform();
        var frame = b.Frame();
        PhysicMaterial? material = null;
        foreach (var c in b.colliders)
        {
            c.BuildShapes(frame, c.shapes);
            foreach (var s in c.shapes)
            {
                b.jb.AddShape(s, MassInertiaUpdateMode.Preserve);
                shapeOwners[s.ShapeId] = c;
            }
            // A solver body has a single friction and bounce, so the first solid collider with a
            // material decides for the whole body.
            if (material is null && !c.isTrigger) material = c.EffectiveMaterial;
        }
        b.jb.Friction = material?.dynamicFriction ?? 0.6f;
        b.jb.Restitution = material?.bounciness ?? 0f;
        if (b.IsDynamic) b.ComputeMass();
    }

    private PhysicsBody NewBody(Transform t, Rigidbody? rb, Collider? solo)
    {
        var b = new PhysicsBody(world.CreateRigidBody(), t, rb, solo);
        bodies.Add(b);
        if (rb is not null) movers.Add(b);
        else if (solo is CharacterController) characters.Add(b);
        // Static bodies aren't subscribed; their contacts are reported through the moving body on
        // the other side.
        if (!b.IsStatic)
        {
            b.jb.BeginCollide += events.BeganInStep;
            b.jb.EndCollide += events.EndedInStep;
        }
        return b;
    }

    private void RemoveBody(PhysicsBody b)
    {
        world.Remove(b.jb);
        bodies.Remove(b);
        movers.Remove(b);
        characters.Remove(b);
    }

    /// <summary>Moves solver bodies whose transforms game code wrote since they were last placed.</summary>
    internal void SyncPoses()
    {
        // Remembered so that queries later in the same frame skip this pass; -1 stands for no
        // running runtime.
        lastPoseSyncFrame = GameRuntime.CurrentOrNull?.Clock.frameCount ?? -1;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.TransformMoved()) continue;
            b.SyncFromTransform();
            // A dynamic body wakes itself. A static or kinematic one wakes the dynamic bodies
            // touching it, which would otherwise sleep on where it used to be.
            if (b.IsDynamic) b.jb.SetActivationState(true);
            else WakeTouching(b);
            if (b.IsStatic) statics.Invalidate();
            else moving.Invalidate();
        }
    }

    /// <summary>Bodies resting on a static or kinematic one that was moved wake up.</summary>
    private static void WakeTouching(PhysicsBody b)
    {
        foreach (var arbiter in b.jb.Contacts)
        {
            var other = ReferenceEquals(arbiter.Body1, b.jb) ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
    }

    /// <summary>Queries see collider changes at once and transform writes once per frame.</summary>
    internal void PrepareQuery()
    {
        if (disposed) return;
        // Topology comes first, since rebuilding a body also places it at its transform.
        EnsureTopology();
        var rt = GameRuntime.CurrentOrNull;
        if (rt is not null && rt.Clock.frameCount != lastPoseSyncFrame) SyncPoses();
    }

    // Step -----------------------------------------------------------------

    protected internal override void FixedStep() => Step(Time.fixedDeltaTime);

    internal void Step(float dt)
    {
        if (disposed || dt <= 0f) return;
        EnsureTopology();
        SyncPoses();
        world.Gravity = Jx.J(gravity);
        for (int i = 0; i < movers.Count; i++)
        {
            var b = movers[i];
            var rb = b.rigidbody!;
            if (b.massDirty) b.ComputeMass();
            // Taken before the solver runs, as the start of the swept trigger segment.
            b.previousCentre = b.Centre;
            rb.BeforeStep(b, dt);
            if (b.IsDynamic)
            {
                // Decided before Substeps, which leaves out pairs where both bodies are swept.
                bool ccd = NeedsSweep(b, rb.collisionDetectionMode, dt);
                if (b.jb.EnableCcd != ccd) b.jb.EnableCcd = ccd;
            }
        }

        events.BeginStep();
        int substeps = Substeps(dt);
        // The substeps add up to dt. With dt = 0.02 and 4 substeps the solver takes steps of
        // 0.005.
        for (int i = 0; i < substeps; i++) world.Step(dt / substeps, false);

        for (int i = 0; i < movers.Count; i++)
        {
            var b = movers[i];
            b.rigidbody!.AfterStep(b);
            // A sleeping dynamic body hasn't moved, so its transform is left alone.
            if (b.jb.IsActive || !b.IsDynamic) b.WriteTransform();
        }
        moving.Invalidate();
        StepCount++;
        // Comes last so that handlers find transforms and StepCount already up to date.
        events.AfterStep();
    }

    /// <summary>
    /// The solver's sweep for a body this step: always when it asks for dynamic continuous detection; otherwise only
    /// when it travels more than half its own length along its way and static geometry lies in that reach. Moving
    /// bodies meet each other by discrete contacts (see <see cref="Substeps"/>).
    /// </summary>
    private bool NeedsSweep(PhysicsBody b, CollisionDetectionMode mode, float dt)
    {
        if (mode is CollisionDetectionMode.ContinuousDynamic or CollisionDetectionMode.ContinuousSpeculative) return true;
        var travel = b.preVelocity * dt;
        float reach = travel.magnitude;
        // A body 1 long moving at 20 with dt 0.02 travels 0.4, within the limit of 0.5. At 60 it
        // travels 1.2, and the search for static geometry follows.
        if (reach <= 0.5f * b.ExtentAlong(travel)) return false;
        var from = b.Centre;
        var to = from + travel;
        // The half diagonal of the body's box, so the search area covers the body however it is
        // turned.
        var pad = b.halfExtents.magnitude * Vector3.one;
        sweepCandidates.Clear();
        world.DynamicTree.Query(sweepCandidates, new JBoundingBox(Jx.J(Vector3.Min(from, to) - pad), Jx.J(Vector3.Max(from, to) + pad)));
        for (int i = 0; i < sweepCandidates.Count; i++)
        {
            var other = OwnerOf(sweepCandidates[i]);
            // Overlapping bounding boxes are enough; no exact test is made.
            if (other is { isTrigger: false, body.IsStatic: true }) return true;
        }
        return false;
    }

    /// <summary>
    /// Solver steps this fixed step is split into so that no two moving bodies close by more than half the nearer
    /// one's length along the line between them in one of them; 1 almost always. Pairs found by sweeping the bodies
    /// sorted along x.
    /// </summary>
    private int Substeps(float dt)
    {
        byX.Clear();
        for (int i = 0; i < movers.Count; i++)
            if (movers[i].IsDynamic && movers[i].jb.IsActive) byX.Add(movers[i]);
        if (byX.Count < 2) return 1;
        // Stored before sorting so that the comparison reads a plain field instead of converting
        // the solver position each time.
        for (int i = 0; i < byX.Count; i++) byX[i].sweepX = byX[i].Centre.x;
        byX.Sort(static (p, q) => p.sweepX.CompareTo(q.sweepX));
        float most = 1f;
        for (int i = 0; i < byX.Count; i++)
        {
            var a = byX[i];
            // Radius around the body's box plus its travel in this step. Two bodies whose centres
            // are further apart than both reaches can't meet within it.
            float ra = a.halfExtents.magnitude + a.preVelocity.magnitude * dt;
            for (int j = i + 1; j < byX.Count; j++)
            {
                var b = byX[j];
                float rb = b.halfExtents.magnitude + b.preVelocity.magnitude * dt;
                if (b.sweepX - a.sweepX > ra + rb) break;
                if (a.jb.EnableCcd && b.jb.EnableCcd) continue;
                var gap = b.Centre - a.Centre;
                // Positive when the bodies approach each other along the line between their
                // centres; sideways motion doesn't count.
                float closing = -Vector3.Dot(b.preVelocity - a.preVelocity, gap.normalized) * dt;
                if (closing <= 0f || gap.magnitude - ra - rb > 0f) continue;
                float allowed = 0.5f * MathF.Min(a.ExtentAlong(gap), b.ExtentAlong(gap));
                // Two cubes of side 1, facing each other and closing by 2 in this step, may close
                // by 0.5 per substep, which asks for 4.
                most = MathF.Max(most, closing / allowed);
            }
        }
        // Rounded up, so 1.2 becomes 2, and capped so that very fast bodies can't make a step
        // arbitrarily costly.
        return Math.Min(MaxSubsteps, (int)MathF.Ceiling(most));
    }

    protected internal override void Shutdown()
    {
        if (disposed) return;
        // Set before the world is disposed, so that later collider changes, queries and steps
        // return early and don't touch it.
        disposed = true;
        world.Dispose();
    }
}
