/*
 * Turns the solver's state after a step into enter, stay and exit messages. BeginStep raises a
 * stamp, solver callbacks may record short contacts while the world steps, and AfterStep gathers
 * trigger and contact pairs before delivering them. A pair carrying the current stamp was seen in
 * this step; one listed for the previous step with an older stamp has ended. Finding is kept apart
 * from delivery because message handlers may disable or destroy colliders, which removes pairs
 * through DropCollider.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>
/// After each step: finds overlapping trigger pairs (shape overlap, plus the swept centre of fast bodies)
/// and touching contact pairs, then sends enter, stay and exit to both sides, triggers first.
/// </summary>
internal sealed class PhysicsEvents
{
    private readonly PhysicsModule module;
    /// <summary>
    /// Tracked pairs by the key of their two colliders. A pair stays here from the step it is first
    /// seen until its exit is handled or one of its colliders is dropped.
    /// </summary>
    private readonly Dictionary<long, PhysicsPair> pairs = new();
    private readonly Stack<PhysicsPair> spareContacts = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<long> dropped = new();
    private readonly List<(ulong Key1, ulong Key2, int Index)> contactOrder = new();
    /// <summary>
    /// Relative velocities caught as contacts begin, by pair key. Deliver takes them for new
    /// contacts and AfterStep clears the rest.
    /// </summary>
    private readonly Dictionary<long, Vector3> impacts = new();
    /// <summary>
    /// Pair keys in the order they were marked. The two lists of each kind swap after a step, so
    /// this step's pairs are checked for exits in the next one.
    /// </summary>
    private List<long> triggersNow = new(), triggersBefore = new();
    private List<long> contactsNow = new(), contactsBefore = new();
    /// <summary>
    /// Number of the current step as this class counts it. A pair marked at 7 and not at 8 has
    /// ended by step 8.
    /// </summary>
    private int stamp;

    public PhysicsEvents(PhysicsModule module)
    {
        this.module = module;
        EndedInStep = OnContactEnded;
        BeganInStep = OnContactBegan;
    }

    /// <summary>Subscribed to moving bodies: keeps the velocities going into a new contact, before the solver changes them.</summary>
    public Action<Arbiter> BeganInStep { get; }

    private void OnContactBegan(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        var owners = module.shapeOwners;
        if (!owners.TryGetValue(cd.Key.Key1, out var a) || !owners.TryGetValue(cd.Key.Key2, out var b)) return;
        var v1 = arbiter.Body1.MotionType == Jitter2.Dynamics.MotionType.Dynamic ? Jx.V(arbiter.Body1.Velocity) : Vector3.zero;
        var v2 = arbiter.Body2.MotionType == Jitter2.Dynamics.MotionType.Dynamic ? Jx.V(arbiter.Body2.Velocity) : Vector3.zero;
        // The lower instance id counts as first, as in Mark, and the value is the second
        // collider's velocity minus the first's. If the first rests and the second falls at (0,
        // -5, 0), that is what is stored.
        bool aFirst = a.GetInstanceID() < b.GetInstanceID();
        impacts[PhysicsPair.Key(a, b)] = aFirst ? v2 - v1 : v1 - v2;
    }

    /// <summary>Subscribed to moving bodies: catches contacts that begin and end within one step.</summary>
    public Action<Arbiter> EndedInStep { get; }

    /// <summary>
    /// Has to run before the world steps: contacts that end during the step are marked with this
    /// stamp, and clearing the lists later would lose them.
    /// </summary>
    public void BeginStep()
    {
        stamp++;
        triggersNow.Clear();
        contactsNow.Clear();
    }

    public void AfterStep()
    {
        FindTriggerOverlaps();
        FindSweptTriggers();
        FindContacts();
        Deliver(triggersNow, triggersBefore, PhysicsCallbacks.TriggerEnter);
        Deliver(contactsNow, contactsBefore, PhysicsCallbacks.CollisionEnter);
        impacts.Clear();
        (triggersNow, triggersBefore) = (triggersBefore, triggersNow);
        (contactsNow, contactsBefore) = (contactsBefore, contactsNow);
    }

    /// <summary>Forgets every pair of a collider that was disabled, deactivated or destroyed, without an exit.</summary>
    public void DropCollider(Collider c)
    {
        // Keys are collected first because the dictionary is being enumerated while they are
        // found.
        dropped.Clear();
        foreach (var kv in pairs)
            if (ReferenceEquals(kv.Value.a, c) || ReferenceEquals(kv.Value.b, c)) dropped.Add(kv.Key);
        foreach (var k in dropped)
            if (pairs.Remove(k, out var pair)) Spare(pair);
    }

    /// <summary>A contact pair no longer tracked keeps its arrays for the next one.</summary>
    private void Spare(PhysicsPair pair)
    {
        if (!pair.trigger) spareContacts.Push(pair);
    }

    /// <summary>
    /// Both colliders must be live and have bodies, the bodies must differ, and at least one must
    /// be able to move. The layer matrix is asked last.
    /// </summary>
    private bool CanPair(Collider x, Collider y)
    {
        if (ReferenceEquals(x, y) || !x.Live || !y.Live || x.body is null || y.body is null) return false;
        if (ReferenceEquals(x.body, y.body)) return false;
        if (!x.body.HasMover && !y.body.HasMover) return false;
        return module.LayersCollide(x.gameObject.layer, y.gameObject.layer);
    }

    /// <summary>
    /// Stamps the pair as seen in this step and lists it for delivery, creating it if needed. Null
    /// means it was already marked in this step, so a key enters the lists once per step.
    /// </summary>
    private PhysicsPair? Mark(Collider x, Collider y, bool trigger, List<long> now)
    {
        long key = PhysicsPair.Key(x, y);
        if (pairs.TryGetValue(key, out var pair))
        {
            if (pair.stamp == stamp) return null;
            // A pair that changed between trigger and contact is replaced, not relabelled.
            if (pair.trigger != trigger)
            {
                pairs.Remove(key);
                Spare(pair);
                pair = null;
            }
        }
        if (pair is null)
        {
            bool xFirst = x.GetInstanceID() < y.GetInstanceID();
            var first = xFirst ? x : y;
            var second = xFirst ? y : x;
            if (!trigger && spareContacts.TryPop(out var spare))
            {
                spare.Reuse(first, second);
                pair = spare;
            }
            else
            {
                pair = new PhysicsPair(first, second, trigger);
            }
            pairs[key] = pair;
        }
        pair.stamp = stamp;
        // Points are gathered afresh in each step; later contacts of the same pair add to them
        // without coming through here again.
        pair.pointCount = 0;
        now.Add(key);
        return pair;
    }

    private void FindTriggerOverlaps()
    {
        var tree = module.world.DynamicTree;
        var list = module.triggers;
        for (int t = 0; t < list.Count; t++)
        {
            var trig = list[t];
            if (!trig.Live || trig.body is null) continue;
            var shapes = trig.shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                tree.Query(candidates, box);
                for (int i = 0; i < candidates.Count; i++)
                {
                    var other = PhysicsModule.OwnerOf(candidates[i]);
                    if (other is null || !CanPair(trig, other)) continue;
                    // Colliders can have several shapes, and two triggers find each other from
                    // both sides. A pair already marked skips the costlier shape test.
                    if (pairs.TryGetValue(PhysicsPair.Key(trig, other), out var known) && known.stamp == stamp) continue;
                    if (!Overlap(shape, (RigidBodyShape)candidates[i])) continue;
                    Mark(trig, other, true, triggersNow);
                }
            }
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    /// <summary>A fast body's centre swept across a thin trigger counts as an overlap for that step.</summary>
    private void FindSweptTriggers()
    {
        if (module.triggers.Count == 0) return;
        var tree = module.world.DynamicTree;
        var movers = module.movers;
        for (int m = 0; m < movers.Count; m++)
        {
            var b = movers[m];
            var from = Jx.J(b.previousCentre);
            var to = b.jb.Position;
            var seg = to - from;
            // Travel under half the smallest extent is left to the plain overlap test. For an
            // extent of 0.4 the limit is 0.2, compared as squares: 0.04.
            if (seg.LengthSquared() < 0.25f * b.smallestExtent * b.smallestExtent) continue;
            candidates.Clear();
            var box = new JBoundingBox(JVector.Min(from, to), JVector.Max(from, to));
            tree.Query(candidates, box);
            for (int i = 0; i < candidates.Count; i++)
            {
                var trig = PhysicsModule.OwnerOf(candidates[i]);
                if (trig is null || !trig.isTrigger || ReferenceEquals(trig.body, b)) continue;
                // The ray direction is the whole, unnormalised segment, so lambda is a fraction of
                // it and values above 1 lie beyond where the body ended up.
                if (!((RigidBodyShape)candidates[i]).RayCast(from, seg, out _, out float lambda) || lambda > 1f) continue;
                // The centre stands for the whole body, so each of its solid colliders that may
                // pair with the trigger counts as inside.
                foreach (var c in b.colliders)
                {
                    if (c.isTrigger || !CanPair(trig, c)) continue;
                    if (pairs.TryGetValue(PhysicsPair.Key(trig, c), out var known) && known.stamp == stamp) continue;
                    Mark(trig, c, true, triggersNow);
                }
            }
        }
    }

    /// <summary>
    /// The solver's contacts by their shape ids: its own list is in the order the broad phase found them, which
    /// follows a hash seeded afresh in every process.
    /// </summary>
    private void FindContacts()
    {
        var contacts = module.world.RawData.Contacts;
        contactOrder.Clear();
        for (int i = 0; i < contacts.Length; i++) contactOrder.Add((contacts[i].Key.Key1, contacts[i].Key.Key2, i));
        // Sorts by first shape id, then second, then index, so points are added to a pair in that
        // order too.
        contactOrder.Sort();
        for (int i = 0; i < contactOrder.Count; i++) Record(ref contacts[contactOrder[i].Index], onlyNew: false);
        // pairs that began and ended inside the step came in the order the solver let them go
        contactsNow.Sort();
    }

    private void OnContactEnded(Arbiter arbiter) => Record(ref arbiter.Handle.Data, onlyNew: true);

    private void Record(ref ContactData cd, bool onlyNew)
    {
        var owners = module.shapeOwners;
        {
            // valid now, or pushed in this step's solve and already let go
            uint used = (cd.UsageMask | (cd.UsageMask >> 4)) & 0xFu;
            if (used == 0 && !onlyNew) return;
            if (!owners.TryGetValue(cd.Key.Key1, out var a) || !owners.TryGetValue(cd.Key.Key2, out var b)) return;
            if (!CanPair(a, b)) return;
            long key = PhysicsPair.Key(a, b);
            bool known = pairs.TryGetValue(key, out var pair);
            // An older pair that lost one of its contacts may still touch elsewhere. FindContacts
            // decides that after the step, and if nothing marks the pair it gets its exit.
            if (onlyNew && known && pair!.active && pair.stamp != stamp) return;
            if (!known || pair!.stamp != stamp || pair.trigger) pair = Mark(a, b, false, contactsNow);
            // Mark gives null here when the pair was already marked as a trigger in this step; it
            // is then not reported as a contact as well.
            if (pair is null) return;
            bool aIsFirst = ReferenceEquals(pair.a, a);
            var p1 = a.body!.jb.Position;
            var p2 = b.body!.jb.Position;
            AddPoint(pair, used, 1u, ref cd.Contact0, p1, p2, aIsFirst);
            AddPoint(pair, used, 2u, ref cd.Contact1, p1, p2, aIsFirst);
            AddPoint(pair, used, 4u, ref cd.Contact2, p1, p2, aIsFirst);
            AddPoint(pair, used, 8u, ref cd.Contact3, p1, p2, aIsFirst);
            var va = a.body.IsDynamic ? a.body.preVelocity : Vector3.zero;
            var vb = b.body.IsDynamic ? b.body.preVelocity : Vector3.zero;
            // Second side minus first side, whichever way round the solver holds them. For a new
            // contact Deliver may replace this with the velocity caught as it began.
            pair.relativeVelocity = aIsFirst ? vb - va : va - vb;
        }
    }

    private static void AddPoint(PhysicsPair pair, uint usage, uint bit, ref ContactData.Contact c,
        JVector body1, JVector body2, bool body1IsA)
    {
        if ((usage & bit) == 0 || pair.pointCount >= PhysicsPair.MaxPoints) return;
        // Each body has its own contact point, and the midpoint of the two is reported.
        var point = (Jx.V(body1 + c.RelativePosition1) + Jx.V(body2 + c.RelativePosition2)) * 0.5f;
        // the solver's normal pushes body 2 away from body 1
        var towardBody2 = Jx.V(c.Normal);
        pair.points[pair.pointCount] = point;
        // Flipped when needed so that the stored normal points towards the pair's side a,
        // whichever solver body that is.
        pair.normals[pair.pointCount] = body1IsA ? -towardBody2 : towardBody2;
        pair.pointCount++;
    }

    /// <summary>Enter, stay and exit: the messages from <paramref name="enter"/> on.</summary>
    private void Deliver(List<long> now, List<long> before, int enter)
    {
        int stay = enter + 1, exit = enter + 2;
        for (int i = 0; i < now.Count; i++)
        {
            // Looked up again because a handler called earlier in this loop may have dropped the
            // pair.
            if (!pairs.TryGetValue(now[i], out var pair) || pair.stamp != stamp) continue;
            int name = pair.active ? stay : enter;
            if (!pair.active && !pair.trigger && impacts.Remove(now[i], out var impact)) pair.relativeVelocity = impact;
            pair.active = true;
            Send(pair, name, reuse: name == stay);
        }
        for (int i = 0; i < before.Count; i++)
        {
            long key = before[i];
            if (!pairs.TryGetValue(key, out var pair) || pair.stamp == stamp) continue;
            // Taken out before the handlers run, so that DropCollider can't find the pair and put
            // it on the spare stack a second time.
            pairs.Remove(key);
            if (pair.a.Live && pair.b.Live) Send(pair, exit, reuse: false);
            Spare(pair);
        }
    }

    private static void Send(PhysicsPair pair, int message, bool reuse)
    {
        if (pair.trigger)
        {
            SendTo(pair.a, message, pair.b);
            SendTo(pair.b, message, pair.a);
        }
        else
        {
            SendTo(pair.a, message, pair.CollisionFor(true, reuse));
            SendTo(pair.b, message, pair.CollisionFor(false, reuse));
        }
    }

    /// <summary>To every component of the collider's object and, when its body sits on another object, of that one.</summary>
    private static void SendTo(Collider self, int message, object arg)
    {
        // Checked for each side separately, since the handler on the other side may have destroyed
        // this collider a moment ago.
        if (!self.alive) return;
        var go = self.gameObject;
        var bodyObject = self.body?.rigidbody?.gameObject;
        SendToObject(go, message, arg);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) SendToObject(bodyObject, message, arg);
    }

    private static void SendToObject(SceneObject go, int message, object arg)
    {
        if (!go.alive || !go.activeInHierarchy) return;
        var comps = go.components;
        // An index is used because handlers may add or remove components, which would break an
        // enumerator.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.alive || c is Transform) continue;
            var call = PhysicsCallbacks.Of(c.GetType())[message];
            if (call is null) continue;
            try
            {
                call(c, arg);
            }
            catch (Exception e)
            {
                // Caught per call, so one failing handler doesn't keep the message from the other
                // components.
                Log.Exception(Guard.Unwrap(e), c);
            }
        }
    }
}
