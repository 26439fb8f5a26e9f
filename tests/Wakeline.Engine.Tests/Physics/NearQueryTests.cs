/*
 * Holds the fast query paths of the physics module to slower reference answers. Bounds checks are
 * compared with hand-computed cases and with Walk, a plain loop over the module's bodies; rays go
 * through SameAsTree, which casts with direct answers off and then on and compares the hits.
 * Random scenes come from Strew and use fixed seeds, so a failure repeats, but adding or removing
 * one random draw changes all that follow. Counters of hits and direct answers keep the random
 * tests from passing on empty results.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;
using static Wakeline.Engine.Tests.PhysicsTests.PhysicsKit;

namespace Wakeline.Engine.Tests.PhysicsTests;

/// <summary>
/// The grids behind bounds checks, and rays that meet the boxes near them directly: the same answers as a walk over
/// every collider and as the tree's ray.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class NearQueryTests
{
    /// <summary>
    /// A layer index, not a mask: objects take it as it is, while queries need 1 &lt;&lt; Layer.
    /// </summary>
    private const int Layer = 8;

    [Theory]
    [InlineData(0f)] // all statics close together
    [InlineData(200000f)] // one far out
    public void Static_bounds_checks_find_every_static_from_any_side(float farOut)
    {
        // With farOut 0 the Far box sits at the origin; with 200000 it stretches the extent of the
        // statics enormously while the others stay put. The expected answers are the same for
        // both, so they may not depend on how widely the statics are spread.
        using var h = Harness.Empty();
        StaticBox("Rock", new Vector3(-40f, 0f, 30f), new Vector3(2f, 2f, 2f));
        StaticBox("Pier", new Vector3(100f, 0f, -60f), new Vector3(40f, 2f, 3f));
        StaticBox("Far", new Vector3(farOut, 0f, -farOut), Vector3.one);
        // 3000 m long and 4 m deep, spanning x -1500 to 1500 and z 498 to 502. The checks near x
        // 1400 ask for it far from its centre, once inside that depth and once 1 m beyond it.
        StaticBox("Causeway", new Vector3(0f, 0f, 500f), new Vector3(3000f, 1f, 4f));
        h.Frames();

        // Rock spans x -41 to -39 and z 29 to 31, so this flat box only touches its face at z 29.
        // Touching counts as meeting, and the corners are given with the larger x first.
        Assert.True(Physics.CheckStaticBounds(new Vector3(-40.5f, 0f, 29f), new Vector3(-60f, 0f, 29f)));
        // Pier spans x 80 to 120 and z -61.5 to -58.5. This check and the next reach it near its
        // two ends, far from its centre at x 100.
        Assert.True(Physics.CheckStaticBounds(new Vector3(81f, 0f, -61f), new Vector3(81f, 0f, -80f)));
        Assert.True(Physics.CheckStaticBounds(new Vector3(119f, 0f, -61f), new Vector3(300f, 0f, -61f)));
        Assert.True(Physics.CheckStaticBounds(new Vector3(-1000f, -1f, -1000f), new Vector3(1000f, 1f, 1000f)));
        Assert.True(Physics.CheckStaticBounds(new Vector3(1400f, 0f, 498f), new Vector3(1401f, 0f, 499f)));
        // Misses Rock by 0.1 m, so an answer taken from a coarse neighbourhood without testing the
        // actual box would fail here. The next check passes 1 m beyond the end of Pier.
        Assert.False(Physics.CheckStaticBounds(new Vector3(-38.9f, 0f, 28f), new Vector3(-30f, 0f, 40f)));
        Assert.False(Physics.CheckStaticBounds(new Vector3(121f, 0f, -70f), new Vector3(500f, 0f, 400f)));
        Assert.False(Physics.CheckStaticBounds(new Vector3(-5000f, 0f, 5000f), new Vector3(-4000f, 0f, 6000f)));
        Assert.False(Physics.CheckStaticBounds(new Vector3(1400f, 0f, 503f), new Vector3(1401f, 0f, 504f)));
        Assert.True(Physics.CheckStaticBounds(new Vector3(farOut, 0f, -farOut), new Vector3(farOut + 1f, 0f, -farOut - 1f)));
        // An infinite range must still be answered, and here it meets Rock, whose near face is at
        // z 29.
        Assert.True(Physics.CheckStaticBounds(new Vector3(float.NegativeInfinity, 0f, 0f), new Vector3(float.PositiveInfinity, 0f, 30f)));
        // A NaN corner must meet nothing, although the z range to 1000 and the x limit of 1000
        // would otherwise take in the causeway.
        Assert.False(Physics.CheckStaticBounds(new Vector3(float.NaN, 0f, 0f), new Vector3(1000f, 0f, 1000f)));
    }

    [Fact]
    public void The_static_grid_sees_a_trigger_turned_solid_and_not_a_solid_turned_trigger()
    {
        using var h = Harness.Empty();
        var gate = Trigger("Gate", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var wall = StaticBox("Wall", new Vector3(40f, 0f, 0f), new Vector3(2f, 2f, 2f));
        h.Frames();
        Assert.False(Physics.CheckStaticBounds(new Vector3(-1f, -1f, -1f), Vector3.one));
        Assert.True(Physics.CheckStaticBounds(new Vector3(39f, -1f, -1f), new Vector3(41f, 1f, 1f)));

        // No frame runs between these writes and the checks, so a change of isTrigger has to show
        // in the very next static check, in both directions.
        gate.isTrigger = false;
        wall.isTrigger = true;
        Assert.True(Physics.CheckStaticBounds(new Vector3(-1f, -1f, -1f), Vector3.one));
        Assert.False(Physics.CheckStaticBounds(new Vector3(39f, -1f, -1f), new Vector3(41f, 1f, 1f)));

        // a trigger coming and going leaves the solids as they are
        var arch = Trigger("Arch", new Vector3(80f, 0f, 0f), Vector3.one);
        h.Frames();
        arch.gameObject.SetActive(false);
        Assert.True(Physics.CheckStaticBounds(new Vector3(-1f, -1f, -1f), Vector3.one));
        Assert.False(Physics.CheckStaticBounds(new Vector3(79f, -1f, -1f), new Vector3(81f, 1f, 1f)));
        // Disabling a solid must also take effect at once. Gate was still found two checks
        // earlier, so this false comes from the disabling.
        gate.enabled = false;
        Assert.False(Physics.CheckStaticBounds(new Vector3(-1f, -1f, -1f), Vector3.one));
    }

    [Fact]
    public void Bounds_checks_see_moving_bodies_where_steps_and_transform_writes_put_them()
    {
        using var h = Harness.Empty();
        var self = BodyBox("Self", Vector3.zero, Vector3.one, gravity: false);
        var boat = BodyBox("Boat", new Vector3(0f, 0f, 30f), new Vector3(2f, 1f, 4f), gravity: false);
        // 50 m/s is 1 m a step, so one step brings the boat from z 30 to about 31.
        boat.velocity = new Vector3(0f, 0f, 50f);
        Steps(h, 1);
        float z = boat.transform.position.z;
        Assert.True(z > 30.5f);
        // The hull is 4 m long, so its rear face is at z - 2 and this 0.2 m slab straddles it.
        // Three more steps move the hull about 3 m on, and the same slab must then be empty.
        Assert.True(Physics.CheckBounds(new Vector3(-1f, -1f, z - 2.1f), new Vector3(1f, 1f, z - 1.9f), except: self));
        Steps(h, 3);
        Assert.False(Physics.CheckBounds(new Vector3(-1f, -1f, z - 2.1f), new Vector3(1f, 1f, z - 1.9f), except: self));
        Assert.True(Physics.CheckBounds(new Vector3(-1f, -1f, boat.transform.position.z), new Vector3(1f, 1f, boat.transform.position.z), except: self));

        // The velocity is cleared first so that the frame after the transform write does not carry
        // the boat away from x -300.
        boat.velocity = Vector3.zero;
        boat.transform.position = new Vector3(-300f, 0f, 0f);
        h.Frames();
        Assert.True(Physics.CheckBounds(new Vector3(-301f, 0f, 0f), new Vector3(-300.5f, 0f, 0f), except: self));
        // The whole lane the boat used to occupy must be empty, so a body moved by its transform
        // may not remain findable at its old place.
        Assert.False(Physics.CheckBounds(new Vector3(-1f, -1f, 10f), new Vector3(1f, 1f, 500f), except: self));

        var hull = boat.GetComponent<BoxCollider>();
        Assert.NotNull(hull);
        // Checked without a frame in between: the query that found the hull at this spot a moment
        // ago must now miss it.
        hull.enabled = false;
        Assert.False(Physics.CheckBounds(new Vector3(-301f, 0f, 0f), new Vector3(-300.5f, 0f, 0f), except: self));

        var walker = new SceneObject("Walker");
        walker.transform.position = new Vector3(100f, 1f, 0f);
        var capsule = walker.AddComponent<CharacterController>();
        h.Frames();
        Assert.True(Physics.CheckBounds(new Vector3(99.8f, 1f, 0f), new Vector3(100.2f, 1f, 0f)));
        // Move has to be visible to the next check without a frame. The capsule must be gone from
        // z 0 and present at z 20.
        capsule.Move(new Vector3(0f, 0f, 20f));
        Assert.False(Physics.CheckBounds(new Vector3(99.8f, 1f, 0f), new Vector3(100.2f, 1f, 0f)));
        Assert.True(Physics.CheckBounds(new Vector3(99.8f, 1f, 20f), new Vector3(100.2f, 1f, 20f)));
    }

    [Fact]
    public void Bounds_checks_answer_as_a_walk_over_every_collider()
    {
        using var h = Harness.Empty();
        var random = new System.Random(7);
        var bodies = Strew(random, 80, 150f);
        // 1500 m long among bodies of at most 8 m, so it must be found from places far from its
        // centre.
        var wide = BodyBox("Barge", new Vector3(0f, 0f, -100f), new Vector3(1500f, 2f, 3f), gravity: false);
        bodies.Add(wide);
        for (int i = 0; i < 20; i++)
            StaticBox("Rock " + i, RandomPoint(random, 150f), new Vector3(Range(random, 0.5f, 10f), Range(random, 0.5f, 4f), Range(random, 0.5f, 10f)),
                layer: random.Next(4) == 0 ? Layer : 0);
        h.Frames();

        int found = 0;
        for (int round = 0; round < 4; round++)
        {
            for (int q = 0; q < 400; q++)
            {
                var a = RandomPoint(random, 170f);
                // Every fiftieth query may reach up to 2000 m along each axis, against at most 80
                // m for the others, so very large boxes are covered along with small ones.
                // Negative offsets leave the corners unordered.
                float size = q % 50 == 0 ? 2000f : Range(random, 0f, 80f);
                var b = a + new Vector3(Range(random, -size, size), Range(random, -size, size), Range(random, -size, size));
                // The masks take turns: the default layers, only Layer, and everything but Layer.
                int mask = (q % 3) switch { 0 => Physics.DefaultRaycastLayers, 1 => 1 << Layer, _ => ~(1 << Layer) };
                // Even queries leave out a random body and odd ones leave out none. The random
                // number is drawn on even queries alone.
                var except = q % 2 == 0 ? bodies[random.Next(bodies.Count)] : null;
                bool expected = Walk(a, b, mask, except);
                Assert.Equal(expected, Physics.CheckBounds(a, b, mask, except));
                if (expected) found++;
            }
            // Moves the bodies for 0.1 s, up to about 2 m along x or z when nothing is hit, so the
            // next round asks about changed positions.
            Steps(h, 5);
        }
        // Of 1600 queries, at least 250 must meet something and at least 400 must not; otherwise
        // agreement with Walk would prove little.
        Assert.InRange(found, 250, 1200);
    }

    /// <summary>
    /// Each row gives a ray's origin, direction and length, the name of the collider it should meet
    /// (null for none), and whether the direct path should give the answer. A direct answer may
    /// also be a miss: from z 0 a ray of 8 m stops short of Other, whose face is at z 10. The rows
    /// left to the tree involve a static box, a sphere, a ray of 5 m from z 5 that ends exactly on
    /// that face, and two faces at an equal 9.5 m.
    /// </summary>
    [Theory]
    [InlineData("into the boat ahead", 0f, 0.5f, 0f, 0f, 0f, 1f, 18f, "Other", true)]
    [InlineData("short of the boat ahead", 0f, 0.5f, 0f, 0f, 0f, 1f, 8f, null, true)]
    [InlineData("down ahead from inside the hull: the water", 0f, 0.5f, 0f, 0f, -1f, 1f, 10f, "Water", true)]
    [InlineData("onto its own cabin", 0f, 4f, -0.5f, 0f, -1f, 0f, 10f, "Cabin", true)]
    [InlineData("into its own side from beside it", 3f, 0.6f, 0.5f, -1f, 0f, 0f, 5f, "Boat", true)]
    [InlineData("too short to reach the water", 0f, 3f, 6f, 0f, -1f, 0f, 1f, null, true)]
    [InlineData("at a static rock: the tree", 20f, 1f, 0f, 1f, 0f, 0f, 25f, "Rock", false)]
    [InlineData("at a round buoy: the tree", -22f, 0.5f, 0f, -1f, 0f, 0f, 10f, "Buoy", false)]
    [InlineData("ending on a boat's face: the tree", 0f, 0.5f, 5f, 0f, 0f, 1f, 5f, "Other", false)]
    [InlineData("between twins at one distance: the tree, and the first made", 0f, 0.5f, 30f, 0f, 0f, 1f, 15f, "Twin A", false)]
    public void A_ray_among_nearby_boxes_answers_as_the_tree(string what, float x, float y, float z, float dx, float dy, float dz,
        float length, string? meets, bool direct)
    {
        using var h = Harness.Empty();
        new SceneObject("Water").AddComponent<WaterPlane>();
        var boat = BodyBox("Boat", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f), gravity: false);
        boat.transform.rotation = Quaternion.Euler(4f, 20f, 10f);
        var cabin = new SceneObject("Cabin");
        // Parented without keeping its world pose, so the offset below is in the boat's own frame
        // and the cabin tilts with the hull. A ray onto it must report Cabin, not Boat.
        cabin.transform.SetParent(boat.transform, false);
        cabin.transform.localPosition = new Vector3(0f, 1f, -0.5f);
        cabin.AddComponent<BoxCollider>().size = new Vector3(1f, 0.8f, 1.5f);
        BodyBox("Other", new Vector3(0f, 0.5f, 12f), new Vector3(2f, 1f, 4f), gravity: false);
        StaticBox("Rock", new Vector3(40f, 1f, 0f), new Vector3(4f, 4f, 4f));
        var buoy = new SceneObject("Buoy");
        buoy.transform.position = new Vector3(-30f, 0.5f, 0f);
        buoy.AddComponent<SphereCollider>();
        buoy.AddComponent<Rigidbody>().useGravity = false;
        // side by side, their faces at one distance; held still, so touching does not push them apart
        BodyBox("Twin A", new Vector3(-0.5f, 0.5f, 40f), Vector3.one, gravity: false).isKinematic = true;
        BodyBox("Twin B", new Vector3(0.5f, 0.5f, 40f), Vector3.one, gravity: false).isKinematic = true;
        h.Frames();

        var queries = PhysicsModule.Current.Queries;
        // The hit alone cannot show which path gave it, so the counter is read before the casts
        // and compared afterwards.
        int before = queries.DirectAnswers;
        var met = SameAsTree(new Vector3(x, y, z), new Vector3(dx, dy, dz), length);
        Assert.True(meets == (met == null ? null : met.name), what + ": met " + (met == null ? "nothing" : met.name));
        Assert.Equal(direct, queries.DirectAnswers > before);
    }

    [Fact]
    public void Rays_among_a_pack_of_turned_boats_answer_as_the_tree()
    {
        using var h = Harness.Empty();
        new SceneObject("Water").AddComponent<WaterPlane>();
        var random = new System.Random(11);
        var boats = Strew(random, 40, 40f, level: true);
        StaticBox("Rock", new Vector3(35f, 1f, 35f), new Vector3(6f, 3f, 6f));
        h.Frames();

        var queries = PhysicsModule.Current.Queries;
        // Three tallies are kept over the 1500 rays, because a run where nearly all rays missed,
        // or all fell back to the tree, would agree trivially.
        int before = queries.DirectAnswers, hits = 0, onBoats = 0;
        for (int round = 0; round < 5; round++)
        {
            for (int r = 0; r < 300; r++)
            {
                // from a boat's centre, as the sensors cast, or from anywhere in the pack
                var origin = r % 2 == 0 ? boats[random.Next(boats.Count)].transform.position : RandomPoint(random, 45f);
                // Keeps the origin above the water at y 0. Inside a boat it also shifts the start
                // off the hull's centre, so rays begin at varied heights.
                origin.y = Range(random, 0.3f, 1f);
                var direction = new Vector3(Range(random, -1f, 1f), Range(random, -0.08f, 0.04f), Range(random, -1f, 1f));
                // Every seventh ray sees Layer alone, which Strew gives to 8 of the 40 boats.
                var met = SameAsTree(origin, direction, Range(random, 1f, 25f), r % 7 == 0 ? 1 << Layer : Physics.DefaultRaycastLayers);
                if (met == null) continue;
                hits++;
                // Water and Rock have no rigidbody, so this separates boat hits from the rest.
                if (met.attachedRigidbody != null) onBoats++;
            }
            Steps(h, 4);
        }
        Assert.True(hits > 400 && onBoats > 120, hits + " hits, " + onBoats + " on boats");
        Assert.True(queries.DirectAnswers - before > 1000, "answered directly: " + (queries.DirectAnswers - before));
    }

    /// <summary>Casts with the direct answers off, then on: both give the same hit to the bit. The collider met, if any.</summary>
    private static Collider? SameAsTree(Vector3 origin, Vector3 direction, float length, int mask = Physics.DefaultRaycastLayers)
    {
        // The first cast is the reference. Both casts finish before the first assertion, so a
        // mismatch leaves DirectRays switched on. Misses are compared too: both hits must then
        // hold the same collider, distance, point and normal. Floats are compared without a
        // tolerance, since the two paths must agree exactly.
        var queries = PhysicsModule.Current.Queries;
        queries.DirectRays = false;
        bool full = Physics.Raycast(origin, direction, out var expected, length, mask);
        queries.DirectRays = true;
        bool direct = Physics.Raycast(origin, direction, out var hit, length, mask);
        Assert.Equal(full, direct);
        Assert.Same(expected.collider, hit.collider);
        Assert.Equal(expected.distance, hit.distance);
        Assert.Equal(expected.point, hit.point);
        Assert.Equal(expected.normal, hit.normal);
        return direct ? hit.collider : null;
    }

    /// <summary>Boxes of many sizes, turned every way (or a little, on the level) and drifting, some on another layer, some with a trigger on them.</summary>
    private static List<Rigidbody> Strew(System.Random random, int count, float spread, bool level = false)
    {
        // Values are drawn in a fixed order for each body: size, place, level height if asked for,
        // turn, then velocity. Of 80 bodies, 16 land on Layer and 14 carry a trigger.
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < count; i++)
        {
            var size = new Vector3(Range(random, 0.5f, 3f), Range(random, 0.5f, 2f), Range(random, 1f, 8f));
            var at = RandomPoint(random, spread);
            if (level) at.y = Range(random, 0.3f, 0.8f);
            var body = BodyBox("Body " + i, at, size, gravity: false, layer: i % 5 == 0 ? Layer : 0);
            float tilt = level ? 8f : 30f;
            body.transform.rotation = Quaternion.Euler(Range(random, -tilt, tilt), Range(random, 0f, 360f), Range(random, -tilt, tilt));
            body.velocity = new Vector3(Range(random, -20f, 20f), 0f, Range(random, -20f, 20f));
            if (i % 6 == 0)
            {
                var gate = new SceneObject("Gate " + i);
                gate.transform.SetParent(body.transform, false);
                // Centred one hull length ahead, the 4 m trigger reaches past the bow, to size.z +
                // 2 against a hull that ends at size.z / 2. A query that wrongly counted triggers
                // would therefore find a body where its hull is not.
                gate.transform.localPosition = new Vector3(0f, 0f, size.z);
                var box = gate.AddComponent<BoxCollider>();
                box.size = new Vector3(4f, 4f, 4f);
                box.isTrigger = true;
            }
            bodies.Add(body);
        }
        return bodies;
    }

    /// <summary>The bounds check as a walk: static colliders' boxes and every shape's box of the other bodies.</summary>
    private static bool Walk(Vector3 a, Vector3 b, int mask, Rigidbody? except)
    {
        // PrepareQuery runs before the module's lists and boxes are read, because this walk goes
        // round the Physics calls.
        var module = PhysicsModule.Current;
        module.PrepareQuery();
        var min = Vector3.Min(a, b);
        var max = Vector3.Max(a, b);
        foreach (var body in module.bodies)
        {
            bool isStatic = body.IsStatic;
            // Only a moving body can be left out; a static one is tested whatever except holds.
            if (!isStatic && except is not null && ReferenceEquals(body, except.body)) continue;
            foreach (var c in body.colliders)
            {
                if (!c.Live || c.isTrigger || (mask & (1 << c.gameObject.layer)) == 0) continue;
                if (isStatic)
                {
                    // A static collider is judged by one box around the whole collider, a moving
                    // one below by the box of each shape. The reference has to keep this
                    // difference, since the two can give different answers for a collider of
                    // several shapes.
                    var w = c.WorldBounds();
                    // Boxes meet when their ranges overlap on all three axes. The comparisons
                    // include equality, so a box ending at x 5 meets one that begins at 5.
                    if (w.min.x <= max.x && w.max.x >= min.x && w.min.y <= max.y && w.max.y >= min.y && w.min.z <= max.z && w.max.z >= min.z)
                        return true;
                    continue;
                }
                foreach (var shape in c.shapes)
                {
                    var box = shape.WorldBoundingBox;
                    if (box.Min.X <= max.x && box.Max.X >= min.x && box.Min.Y <= max.y && box.Max.Y >= min.y && box.Min.Z <= max.z && box.Max.Z >= min.z)
                        return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Spread applies to x and z only; y stays between -1 and 3, which keeps the scenes shallow and
    /// crowded. Takes three draws, in the order x, y, z.
    /// </summary>
    private static Vector3 RandomPoint(System.Random random, float spread) =>
        new(Range(random, -spread, spread), Range(random, -1f, 3f), Range(random, -spread, spread));

    /// <summary>
    /// Scales one draw from 0 to 1 onto lo to hi: a draw of 0.25 with -20 and 20 gives -10. Equal
    /// bounds return that bound but still use up a draw.
    /// </summary>
    private static float Range(System.Random random, float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
}
