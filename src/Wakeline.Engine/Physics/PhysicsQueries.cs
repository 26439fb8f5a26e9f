/*
 * Answers nearest-hit, all-hits and overlap questions about colliders. Casts and sphere or capsule
 * overlaps start with Begin, which readies the module and resets the shared filters and
 * best-so-far fields, then search the solver's tree. Nearest-hit casts let the filter callbacks
 * write the winner into those fields, while the all-hits and overlap queries collect candidates
 * and test each shape. Water planes are compared by height alone, in a pass after the solids.
 * Because filters, best hit and lists are shared, one query must finish before the next starts on
 * the same instance. The two box checks bypass Begin and ask only the module's static and moving
 * sets.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>
/// Rays and sphere casts over the solver's tree and the water planes, with our rules: layer masks, triggers only when
/// asked, nothing reported for a collider the query starts inside or on (except SphereCastAll, at distance 0), ties by creation order.
/// A ray that only boxes of moving bodies come near meets those directly, with the tree's answer.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// A ray or sweep hit at this distance or less counts as starting on the collider and is
    /// dropped, so a ray cast from a surface does not hit that surface again.
    /// </summary>
    private const float StartEpsilon = 1e-4f;
    /// <summary>
    /// Distances no further apart than this count as equal in Better, and the lower instance ID
    /// then decides.
    /// </summary>
    private const float TieEpsilon = 1e-5f;
    /// <summary>
    /// Caps SphereCastAll, which needs a finite end point for its box: an endless limit times a
    /// zero direction component would give NaN.
    /// </summary>
    private const float FarAway = 1e5f;

    // how much larger than a ray's own box the box is in which other colliders are looked for: far more than rounding
    private const float RayPad = 0.01f;

    private readonly PhysicsModule module;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<RaycastHit> hits = new();
    private readonly List<CellBox> nearBoxes = new();
    /// <summary>
    /// Distances of the boxes the current direct ray has met, the winner's and the others', so that
    /// a later box can be compared with each of them.
    /// </summary>
    private readonly List<float> metAt = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;

    // state of the query in flight
    private int mask;
    private bool withTriggers;
    private PhysicsBody? excluded;
    /// <summary>
    /// Starts as the query's limit and shrinks as hits are kept, so it is a hit distance only once
    /// something has been found.
    /// </summary>
    private float bestDistance;
    private int bestOrder;
    private IDynamicTreeProxy? bestProxy;
    private JVector bestNormal;
    private JVector bestPoint;
    /// <summary>
    /// Turns the solver's lambda into a distance. Begin sets it to 1, so lambda is used as it
    /// comes, which fits a direction of unit length.
    /// </summary>
    private float lengthScale = 1f;
    private JVector rayOrigin;
    private JVector rayDirection;

    public PhysicsQueries(PhysicsModule module)
    {
        this.module = module;
        // The delegates are made once here, because converting an instance method to a delegate at
        // each cast would allocate each time.
        rayPre = AcceptRay;
        sweepPre = Accept;
        rayPost = KeepNearestRay;
        sweepPost = KeepNearestSweep;
    }

    /// <summary>
    /// Filter for sweeps, run before the exact test. A proxy that no collider owns is passed over.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy)
    {
        var c = PhysicsModule.OwnerOf(proxy);
        return c is not null && Accepts(c);
    }

    /// <summary>Boxes are met here by the slab test and kept from the solver's general ray test.</summary>
    private bool AcceptRay(IDynamicTreeProxy proxy)
    {
        var c = PhysicsModule.OwnerOf(proxy);
        if (c is null || !Accepts(c)) return false;
        if (proxy is not ColliderShape { IsBox: true } box) return true;
        // The hit must be recorded here: returning false below keeps the tree from testing the
        // box, so rayPost never hears of it.
        if (box.RayBox(rayOrigin, rayDirection, out float distance, out var normal)) KeepNearest(distance, proxy, normal);
        return false;
    }

    private bool Accepts(Collider c)
    {
        if (!c.Live) return false;
        if (c.isTrigger && !withTriggers) return false;
        // The mask has one bit per layer: a collider on layer 3 passes only if the bit worth 8 is
        // set.
        if ((mask & (1 << c.gameObject.layer)) == 0) return false;
        // The null test comes first because a collider without a body would otherwise match an
        // exclusion of null and be dropped.
        return excluded is null || !ReferenceEquals(c.body, excluded);
    }

    /// <summary>
    /// With a best of 5 and order 40, a hit at 5.000005 wins with order 12 but loses with order 50,
    /// while one at 4.9 wins with either. This keeps the winner from depending on the order in
    /// which the tree visits tied shapes. A tie can move the best distance up by as much as
    /// TieEpsilon.
    /// </summary>
    private bool Better(float distance, int order) =>
        distance < bestDistance - TieEpsilon || (distance <= bestDistance + TieEpsilon && order < bestOrder);

    private bool KeepNearestRay(DynamicTree.RayCastResult r) => KeepNearest(r.Lambda, r.Entity, r.Normal);

    /// <summary>
    /// The sweep's normal is turned round so that it faces the moving shape. The point is stored
    /// only after the hit has been kept, so that point, normal and distance belong to the same
    /// collider.
    /// </summary>
    private bool KeepNearestSweep(DynamicTree.SweepCastResult r)
    {
        if (!KeepNearest(r.Lambda, r.Entity, -r.Normal)) return false;
        bestPoint = r.PointB;
        return true;
    }

    /// <summary>
    /// Every solid hit of a nearest-hit cast passes through here. A false return leaves the best
    /// fields untouched and tells the tree to disregard the hit. A NaN distance fails both
    /// comparisons in Better and is refused too.
    /// </summary>
    private bool KeepNearest(float lambda, IDynamicTreeProxy? entity, JVector normal)
    {
        float d = lambda * lengthScale;
        if (d <= StartEpsilon) return false;
        var c = entity is null ? null : PhysicsModule.OwnerOf(entity);
        if (c is null) return false;
        if (!Better(d, c.GetInstanceID())) return false;
        bestDistance = d;
        bestOrder = c.GetInstanceID();
        bestProxy = entity;
        bestNormal = normal;
        return true;
    }

    /// <summary>
    /// Has to run before the tree or the filters are used. The best normal and point are not reset,
    /// so they mean something only while bestProxy is set.
    /// </summary>
    private void Begin(int layerMask, QueryTriggerInteraction q, PhysicsBody? exclude, float maxDistance)
    {
        module.PrepareQuery();
        mask = layerMask;
        // UseGlobal falls on the same side as Ignore, in line with the global default.
        withTriggers = q == QueryTriggerInteraction.Collide;
        excluded = exclude;
        bestDistance = maxDistance;
        // The highest possible order lets a hit lying exactly at the limit win as a tie against
        // the starting distance.
        bestOrder = int.MaxValue;
        bestProxy = null;
        lengthScale = 1f;
    }

    /// <summary>
    /// A limit of -3 becomes 0, while infinity and NaN both become an endless limit. That is why
    /// Raycast and RaycastWater turn NaN away before calling this.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(0f, maxDistance) : float.PositiveInfinity;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction q, PhysicsBody? exclude = null)
    {
        hit = default;
        // A direction shorter than about a millionth of a unit cannot be normalised meaningfully,
        // so it counts as a miss.
        if (direction.sqrMagnitude < 1e-12f || float.IsNaN(maxDistance)) return false;
        var dir = direction.normalized;
        float limit = Limit(maxDistance);
        Begin(layerMask, q, exclude, limit);
        // Both AcceptRay and RayAmongBoxes read these two fields, so they must be set before
        // either can run.
        rayOrigin = Jx.J(origin);
        rayDirection = Jx.J(dir);
        // The tree's own results are discarded because they leave out the boxes AcceptRay
        // recorded. The best fields hold the whole answer.
        if (!RayAmongBoxes(origin, dir, limit))
            module.world.DynamicTree.RayCast(rayOrigin, rayDirection, limit, rayPre, rayPost, out _, out _, out _);
        Collider? best = bestProxy is null ? null : PhysicsModule.OwnerOf(bestProxy);
        var normal = Jx.V(bestNormal);

        // Runs after the solids so that water has to beat the nearest of them. Seen from above, a
        // floor under the surface therefore loses to the water, and a crate floating on it wins.
        var water = NearerWater(origin, dir, limit);
        if (water is not null)
        {
            best = water;
            normal = Vector3.up;
        }

        if (best is null) return false;
        hit = new RaycastHit { collider = best, distance = bestDistance, point = origin + dir * bestDistance, normal = normal };
        return true;
    }

    /// <summary>
    /// The tree's answer for a ray whose box (a little larger) no static collider comes near and only boxes of moving
    /// bodies do: those are met by the slab test directly, as the tree's ray would meet them. False, with nothing
    /// kept, where the answer could differ: a static or another kind of shape near, triggers asked for, an endless
    /// ray, or two boxes met within the tie distance of each other or of the ray's end (where the order the tree
    /// visits them in, or its pruning at the end, could matter).
    /// </summary>
    private bool RayAmongBoxes(Vector3 origin, Vector3 dir, float limit)
    {
        if (!DirectRays || withTriggers || !float.IsFinite(limit) || !Finite(origin) || !Finite(dir)) return false;
        var end = origin + dir * limit;
        // The second term grows with the coordinates, as float rounding does. With a largest
        // origin coordinate of 1000 and a limit of 100, the padding is 0.01 + 0.0011 = 0.0111.
        float padding = RayPad + 1e-6f * (Jx.MaxAbs(origin) + limit);
        var pad = new Vector3(padding, padding, padding);
        var min = Vector3.Min(origin, end) - pad;
        var max = Vector3.Max(origin, end) + pad;
        if (module.statics.Any(module.bodies, min, max, mask)) return false;
        nearBoxes.Clear();
        if (!module.moving.Gather(module, min, max, mask, excluded, nearBoxes)) return false;
        metAt.Clear();
        // Twice the tie distance, to stay clear of the edge of a tie: boxes met at 5 and 5.000015
        // are no tie for Better, but still go to the tree.
        const float close = 2f * TieEpsilon;
        var ray = new Ray(origin, dir);
        for (int i = 0; i < nearBoxes.Count; i++)
        {
            // a box whose world box the ray passes by (by more than the padding) it cannot meet
            var near = nearBoxes[i];
            var padded = new Bounds();
            padded.SetMinMax(near.min - pad, near.max + pad);
            if (!padded.IntersectRay(ray, out float entry) || entry > limit + close) continue;
            // Relies on Gather having filled each entry with a collider's box shape.
            var box = (ColliderShape)near.shape!;
            if (!box.RayBox(rayOrigin, rayDirection, out float distance, out var normal)) continue;
            if (distance <= StartEpsilon || distance > limit + close) continue;
            // With a limit of 10, a hit at 9.99999 lies within 0.00002 of the end and is left to
            // the tree. One slightly past the end gives a negative difference and is left to it
            // too.
            if (limit - distance <= close || Near(metAt, distance, close))
            {
                // Boxes earlier in the loop may already have been kept, so the state Begin left is
                // restored. Otherwise the tree's search would start from a half-finished answer.
                bestDistance = limit;
                bestOrder = int.MaxValue;
                bestProxy = null;
                return false;
            }
            metAt.Add(distance);
            KeepNearest(distance, box, normal);
        }
        // Also reached when no box was met: true means the answer is known, even if it is a miss.
        DirectAnswers++;
        return true;
    }

    /// <summary>Off only in tests, which compare the direct answers with the tree's.</summary>
    internal bool DirectRays { get; set; } = true;

    /// <summary>Rays answered without the tree so far.</summary>
    internal int DirectAnswers { get; private set; }

    private static bool Near(List<float> distances, float d, float within)
    {
        for (int i = 0; i < distances.Count; i++)
            if (MathF.Abs(distances[i] - d) <= within) return true;
        return false;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        if (direction.sqrMagnitude < 1e-12f) return Array.Empty<RaycastHit>();
        var dir = direction.normalized;
        float limit = Limit(maxDistance);
        Begin(layerMask, q, null, limit);
        hits.Clear();
        candidates.Clear();
        var o = Jx.J(origin);
        var d = Jx.J(dir);
        // The tree is given no length here, so candidates may lie beyond the limit. Each hit is
        // checked against it below.
        module.world.DynamicTree.Query(candidates, o, d);
        foreach (var p in candidates)
        {
            var c = PhysicsModule.OwnerOf(p);
            if (c is null || !Accepts(c)) continue;
            if (!((RigidBodyShape)p).RayCast(o, d, out var n, out float lambda)) continue;
            if (lambda <= StartEpsilon || lambda > limit) continue;
            // A collider can own several shapes, and only its nearest hit is reported.
            AddNearestPerCollider(new RaycastHit { collider = c, distance = lambda, point = origin + dir * lambda, normal = Jx.V(n) });
        }
        foreach (var w in module.waters)
            if (WaterAccepted(w) && RayHitsWater(w, origin, dir, 0f, out float wd) && wd <= limit)
                hits.Add(new RaycastHit { collider = w, distance = wd, point = origin + dir * wd, normal = Vector3.up });
        return Sorted();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction q)
    {
        hit = default;
        // Without a radius this is a plain ray. Without a direction Raycast returns false, so a
        // sphere that does not move hits nothing.
        if (direction.sqrMagnitude < 1e-12f || radius <= 0f) return Raycast(origin, direction, out hit, maxDistance, layerMask, q);
        var dir = direction.normalized;
        float limit = Limit(maxDistance);
        Begin(layerMask, q, null, limit);
        module.world.DynamicTree.SweepCastSphere(radius, Jx.J(origin), Jx.J(dir), limit, sweepPre, sweepPost, out _, out _, out _, out _, out _);
        Collider? best = bestProxy is null ? null : PhysicsModule.OwnerOf(bestProxy);
        var normal = Jx.V(bestNormal);
        var point = Jx.V(bestPoint);

        foreach (var w in module.waters)
        {
            if (!WaterAccepted(w) || !RayHitsWater(w, origin, dir, radius, out float d)) continue;
            if (d > limit || !Better(d, w.GetInstanceID())) continue;
            bestDistance = d;
            bestOrder = w.GetInstanceID();
            best = w;
            normal = Vector3.up;
            // From the sphere's centre at contact, down by the radius. Falling straight from
            // height 5 with radius 0.5 onto water at 0, it travels 4.5, and the point lies at 0.
            point = origin + dir * d - Vector3.up * radius;
        }

        if (best is null) return false;
        hit = new RaycastHit { collider = best, distance = bestDistance, point = point, normal = normal };
        return true;
    }

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction q)
    {
        radius = MathF.Max(0f, radius);
        // A zero direction is allowed here, unlike in the other casts, and turns the query into an
        // overlap test at the origin.
        var dir = direction.sqrMagnitude < 1e-12f ? Vector3.zero : direction.normalized;
        float limit = MathF.Min(Limit(maxDistance), FarAway);
        Begin(layerMask, q, null, limit);
        hits.Clear();
        candidates.Clear();
        var end = origin + dir * limit;
        var r = new Vector3(radius, radius, radius);
        // Encloses the whole path of the sphere. For a slanting sweep it also takes in shapes far
        // from the path, which the exact tests below weed out.
        var box = new JBoundingBox(Jx.J(Vector3.Min(origin, end) - r), Jx.J(Vector3.Max(origin, end) + r));
        module.world.DynamicTree.Query(candidates, box);
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        var o = Jx.J(origin);
        var sweep = Jx.J(dir);
        var still = JVector.Zero;
        foreach (var p in candidates)
        {
            var c = PhysicsModule.OwnerOf(p);
            if (c is null || !Accepts(c)) continue;
            var shape = (RigidBodyShape)p;
            var orientation = shape.RigidBody.Orientation;
            var position = shape.RigidBody.Position;
            // Overlap is tested before the sweep so that a collider the sphere starts in is
            // reported at distance 0, with the origin as its point and a normal facing back along
            // the sweep.
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, o, position))
            {
                AddNearestPerCollider(new RaycastHit { collider = c, distance = 0f, point = origin, normal = -dir });
                continue;
            }
            if (dir.sqrMagnitude == 0f) continue;
            if (!NarrowPhase.Sweep(sphere, shape, identity, orientation, o, position, sweep, still,
                    out _, out var pointB, out var n, out float lambda)) continue;
            if (lambda < 0f || lambda > limit) continue;
            AddNearestPerCollider(new RaycastHit { collider = c, distance = lambda, point = Jx.V(pointB), normal = -Jx.V(n) });
        }
        foreach (var w in module.waters)
        {
            if (!WaterAccepted(w)) continue;
            // Water counts as filled below its surface, so a sphere touching it or wholly under it
            // is a hit at distance 0.
            if (origin.y - radius <= w.height)
                hits.Add(new RaycastHit { collider = w, distance = 0f, point = origin, normal = Vector3.up });
            else if (RayHitsWater(w, origin, dir, radius, out float wd) && wd <= limit)
                hits.Add(new RaycastHit { collider = w, distance = wd, point = origin + dir * wd - Vector3.up * radius, normal = Vector3.up });
        }
        return Sorted();
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction q)
    {
        Begin(layerMask, q, null, 0f);
        candidates.Clear();
        var r = new Vector3(radius, radius, radius);
        var box = new JBoundingBox(Jx.J(position - r), Jx.J(position + r));
        module.world.DynamicTree.Query(candidates, box);
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        var o = Jx.J(position);
        var found = new List<Collider>();
        foreach (var p in candidates)
        {
            var c = PhysicsModule.OwnerOf(p);
            // A collider already found is skipped before the exact test, which lists it once
            // however many of its shapes overlap.
            if (c is null || !Accepts(c) || found.Contains(c)) continue;
            var shape = (RigidBodyShape)p;
            var orientation = shape.RigidBody.Orientation;
            var bodyPosition = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, o, bodyPosition)) found.Add(c);
        }
        foreach (var w in module.waters)
            if (WaterAccepted(w) && position.y - radius <= w.height) found.Add(w);
        // Sorting by ID makes the result independent of the order in which the tree returned the
        // candidates.
        found.Sort(static (x, y) => x.GetInstanceID().CompareTo(y.GetInstanceID()));
        return found.ToArray();
    }

    /// <summary>Sweeps a character's upright capsule, skipping its own body and triggers; the normal faces the capsule.</summary>
    public bool CapsuleCast(PhysicsBody self, float radius, float halfLength, Vector3 centre, Vector3 dir, float distance, int layerMask,
        out float hitDistance, out Vector3 normal, out Vector3 point, out Collider? collider)
    {
        // The distance does not pass through Limit and the direction is not normalised, so the
        // caller supplies a finite length and a unit vector. Water planes are not looked at.
        Begin(layerMask, QueryTriggerInteraction.Ignore, self, distance);
        var identity = JQuaternion.Identity;
        module.world.DynamicTree.SweepCastCapsule(radius, halfLength, identity, Jx.J(centre), Jx.J(dir), distance, sweepPre, sweepPost,
            out _, out _, out _, out _, out _);
        // On a miss this is the full distance asked for, while normal and point may be left from
        // an earlier query. Check the return value before using those two.
        hitDistance = bestDistance;
        normal = Jx.V(bestNormal);
        point = Jx.V(bestPoint);
        collider = bestProxy is null ? null : PhysicsModule.OwnerOf(bestProxy);
        return collider is not null;
    }

    /// <summary>Solid shapes a character's capsule overlaps, with the push that would free it from each.</summary>
    public int CapsuleOverlaps(PhysicsBody self, float radius, float halfLength, Vector3 centre, int layerMask, Span<Vector3> pushes)
    {
        Begin(layerMask, QueryTriggerInteraction.Ignore, self, 0f);
        candidates.Clear();
        // The round caps add the radius to the half length: with 0.5 for each, the capsule reaches
        // 1 above and below its centre.
        var extent = new Vector3(radius, radius + halfLength, radius);
        var box = new JBoundingBox(Jx.J(centre - extent), Jx.J(centre + extent));
        module.world.DynamicTree.Query(candidates, box);
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        var c0 = Jx.J(centre);
        int count = 0;
        foreach (var p in candidates)
        {
            // A full span ends the search, so its length limits how many overlaps are reported, in
            // the tree's order and not by depth.
            if (count >= pushes.Length) break;
            var c = PhysicsModule.OwnerOf(p);
            if (c is null || !Accepts(c)) continue;
            var shape = (RigidBodyShape)p;
            var orientation = shape.RigidBody.Orientation;
            var position = shape.RigidBody.Position;
            if (!NarrowPhase.Collision(capsule, shape, identity, orientation, c0, position, out var pa, out var pb, out _, out float depth)) continue;
            if (depth <= 0f) continue;
            // Runs from the capsule's contact point to the shape's, and so moves the capsule out.
            // There is one push per shape, so a collider with several shapes can give several.
            pushes[count++] = Jx.V(pb - pa);
        }
        return count;
    }

    /// <summary>The nearest water surface along a ray, from the water planes alone.</summary>
    public bool RaycastWater(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (direction.sqrMagnitude < 1e-12f || float.IsNaN(maxDistance)) return false;
        var dir = direction.normalized;
        float limit = Limit(maxDistance);
        Begin(1 << WaterPlane.WaterLayer, QueryTriggerInteraction.Ignore, null, limit);
        var best = NearerWater(origin, dir, limit);
        if (best is null) return false;
        hit = new RaycastHit { collider = best, distance = bestDistance, point = origin + dir * bestDistance, normal = Vector3.up };
        return true;
    }

    /// <summary>The nearest accepted water plane along the ray that beats the best hit so far, which it then becomes.</summary>
    private WaterPlane? NearerWater(Vector3 origin, Vector3 dir, float limit)
    {
        WaterPlane? best = null;
        foreach (var w in module.waters)
        {
            // Only the best distance and order are updated, not bestProxy or the normal, so a
            // caller must prefer the returned plane to the solid hit.
            if (!WaterAccepted(w) || !RayHitsWater(w, origin, dir, 0f, out float d)) continue;
            if (d > limit || !Better(d, w.GetInstanceID())) continue;
            bestDistance = d;
            bestOrder = w.GetInstanceID();
            best = w;
        }
        return best;
    }

    /// <summary>Whether a solid static collider on the layers has its box touching the box from min to max.</summary>
    public bool CheckStatic(Vector3 min, Vector3 max, int layerMask)
    {
        module.PrepareQuery();
        return module.statics.Any(module.bodies, Vector3.Min(min, max), Vector3.Max(min, max), layerMask);
    }

    /// <summary>Whether any solid collider on the layers, static or on a body other than the excluded one, has its box touching the box.</summary>
    public bool CheckBounds(Vector3 a, Vector3 b, int layerMask, PhysicsBody? exclude)
    {
        var min = Vector3.Min(a, b);
        var max = Vector3.Max(a, b);
        // Must come first, and not only as an early way out: it also prepares the module before
        // the moving bodies are looked at.
        if (CheckStatic(min, max, layerMask)) return true;
        return module.moving.Any(module, min, max, layerMask, exclude);
    }

    /// <summary>
    /// Takes no notice of the trigger setting or the excluded body. Only the plane being live and
    /// its layer count.
    /// </summary>
    private bool WaterAccepted(WaterPlane w) => w.Live && (mask & (1 << w.gameObject.layer)) != 0;

    /// <summary>Distance along the ray until a sphere of that radius (0 for a ray) touches the water from above.</summary>
    private static bool RayHitsWater(WaterPlane w, Vector3 origin, Vector3 dir, float radius, out float distance)
    {
        distance = 0f;
        // The plane has no edges, only a height. From y 10 with radius 0.5 over water at 2, the
        // gap is 7.5, and a unit direction with y -0.6 covers it in 12.5. Level or rising rays,
        // and those starting at or under the surface, miss.
        float above = origin.y - radius - w.height;
        if (above <= StartEpsilon || dir.y >= 0f) return false;
        distance = above / -dir.y;
        return true;
    }

    /// <summary>
    /// Keeps at most one hit per collider in the list. On equal distances the earlier one stays.
    /// </summary>
    private void AddNearestPerCollider(RaycastHit h)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (!ReferenceEquals(hits[i].collider, h.collider)) continue;
            if (h.distance < hits[i].distance) hits[i] = h;
            return;
        }
        hits.Add(h);
    }

    private RaycastHit[] Sorted()
    {
        var result = hits.ToArray();
        hits.Clear();
        // Compares exact distances, without TieEpsilon, because a sort needs a consistent order
        // and near-equality does not carry over from one pair to the next. Array.Sort is not
        // stable, so the ID settles equal distances.
        Array.Sort(result, static (x, y) =>
        {
            int byDistance = x.distance.CompareTo(y.distance);
            return byDistance != 0 ? byDistance : x.collider.GetInstanceID().CompareTo(y.collider.GetInstanceID());
        });
        return result;
    }
}
