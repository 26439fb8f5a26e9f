/*
 * Checks that fast bodies do not tunnel through walls or each other, and that bounds checks, water
 * rays and box rays give the right answers. Each test opens an empty Harness, builds its scene
 * with the PhysicsKit helpers, runs fixed steps or frames where the scene has to move, then
 * asserts on positions or on static Physics queries. The engine state behind those queries is
 * static, so the class joins a shared xUnit collection, whose tests do not run in parallel with
 * one another.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;
using static Wakeline.Engine.Tests.PhysicsTests.PhysicsKit;

namespace Wakeline.Engine.Tests.PhysicsTests;

/// <summary>Fast bodies against thin walls and against each other, and the cheap questions probes and sensors ask.</summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class FastContactTests
{
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete)]
    [InlineData(CollisionDetectionMode.Continuous)]
    public void A_fast_small_body_stops_at_a_thin_static_wall(CollisionDetectionMode mode)
    {
        // At 150 m/s and 0.02 s a step the ball covers 3 m a step, so its free positions would be
        // z 3, 6, 9 and 12. It overlaps the wall only between about 9.8 and 10.2, so a test of
        // step-end positions alone would miss the wall. Both modes must stop it.
        using var h = Harness.Empty();
        StaticBox("Wall", new Vector3(0f, 0f, 10f), new Vector3(6f, 6f, 0.1f));
        var ball = BodyBox("Ball", Vector3.zero, new Vector3(0.3f, 0.3f, 0.3f), gravity: false);
        ball.collisionDetectionMode = mode;
        ball.velocity = new Vector3(0f, 0f, 150f);
        Steps(h, 20);
        Assert.True(ball.transform.position.z < 10f, "passed through to " + ball.transform.position.z);
    }

    [Fact]
    public void Two_boats_closing_fast_head_on_do_not_pass_through_each_other()
    {
        using var h = Harness.Empty();
        // The hulls start 12 m apart between centres, which leaves a 7.7 m gap, so they meet
        // during the second step. Without contact, ten steps would carry each boat 24 m and swap
        // their order along z.
        var a = BodyBox("A", new Vector3(0f, 0f, -6f), new Vector3(1.8f, 0.76f, 4.3f), mass: 1000f, gravity: false);
        var b = BodyBox("B", new Vector3(0f, 0f, 6f), new Vector3(1.8f, 0.76f, 4.3f), mass: 1000f, gravity: false);
        a.collisionDetectionMode = b.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // 240 m/s closing: 4.8 m a step, more than the boats' length
        a.velocity = new Vector3(0f, 0f, 120f);
        b.velocity = new Vector3(0f, 0f, -120f);
        Steps(h, 10);
        // Only the order along z is checked; where the boats come to rest is left open.
        Assert.True(a.transform.position.z < b.transform.position.z, "A at " + a.transform.position.z + ", B at " + b.transform.position.z);
    }

    [Fact]
    public void Bounds_checks_see_statics_and_other_bodies_but_not_triggers_nor_the_asker()
    {
        using var h = Harness.Empty();
        StaticBox("Rock", new Vector3(20f, 0f, 0f), new Vector3(2f, 2f, 2f));
        Trigger("Gate", new Vector3(-20f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var self = BodyBox("Self", Vector3.zero, Vector3.one, gravity: false);
        var other = BodyBox("Other", new Vector3(0f, 0f, 20f), Vector3.one, gravity: false);
        h.Frames();

        // Self is the one collider in this box, so the answer turns on the except argument: false
        // with it, true without it in the next line.
        Assert.False(Physics.CheckBounds(new Vector3(-5f, -5f, -5f), new Vector3(5f, 5f, 5f), except: self));
        Assert.True(Physics.CheckBounds(new Vector3(-5f, -5f, -5f), new Vector3(5f, 5f, 5f)));
        // Rock spans x 19 to 21 and the query reaches 19.5. In the next check Other begins at z
        // 19.5 and the query reaches 19.6.
        Assert.True(Physics.CheckBounds(new Vector3(15f, -1f, -1f), new Vector3(19.5f, 1f, 1f), except: self));
        Assert.True(Physics.CheckBounds(new Vector3(-1f, -1f, 15f), new Vector3(1f, 1f, 19.6f), except: self));
        Assert.False(Physics.CheckBounds(new Vector3(-25f, -1f, -1f), new Vector3(-15f, 1f, 1f), except: self));
        // A query box may be flat: this one has no height or depth and still meets Rock at x 19.
        // The static check below covers Other completely and must ignore it, because Other is a
        // body.
        Assert.True(Physics.CheckStaticBounds(new Vector3(18f, 0f, 0f), new Vector3(19.5f, 0f, 0f)));
        Assert.False(Physics.CheckStaticBounds(new Vector3(-1f, -1f, 15f), new Vector3(1f, 1f, 25f)));

        // a static moved by game code is seen where it went
        GameObjectNamed("Rock").transform.position = new Vector3(0f, 0f, -20f);
        h.Frames();
        Assert.False(Physics.CheckStaticBounds(new Vector3(18f, 0f, 0f), new Vector3(19.5f, 0f, 0f)));
        // The corners come with the larger z first, so the check has to accept them in either
        // order. Rock now spans z -21 to -19.
        Assert.True(Physics.CheckStaticBounds(new Vector3(0f, 0f, -18f), new Vector3(0f, 0f, -19.5f)));
        Assert.NotNull(other);
    }

    [Fact]
    public void A_water_ray_meets_only_the_plane()
    {
        using var h = Harness.Empty();
        new SceneObject("Water").AddComponent<WaterPlane>();
        // The pontoon lies across the ray at y 0.75 to 1.25, yet the distance must be the full 5 m
        // down to the plane at y 0.
        StaticBox("Pontoon", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.5f, 4f));
        Assert.True(Physics.RaycastWater(new Vector3(0f, 5f, 0f), Vector3.down, out var hit, 10f));
        Assert.Equal(5f, hit.distance, 4);
        Assert.IsType<WaterPlane>(hit.collider);
        Assert.False(Physics.RaycastWater(new Vector3(0f, 5f, 0f), Vector3.down, out _, 4f));
        // Cast from below, the ray crosses the plane and must still miss, since the water is met
        // from above only.
        Assert.False(Physics.RaycastWater(new Vector3(0f, -1f, 0f), Vector3.up, out _, 10f));
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(30f, 2f, 0.5f)]
    [InlineData(75f, 0.5f, 3f)]
    public void A_ray_meets_a_turned_scaled_box_where_its_face_is(float yaw, float scaleX, float scaleZ)
    {
        using var h = Harness.Empty();
        // The ray runs through the box's centre, so turn and scale decide which face it meets. At
        // yaw 75 with scales 0.5 and 3 the half sizes are 0.5 and 3; the side face lies 0.5 / sin
        // 75°, about 0.52 m, before the centre, so the hit belongs near 9.48. The test compares
        // the two casts with each other, not with that figure.
        var box = StaticBox("Box", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));
        box.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        box.transform.localScale = new Vector3(scaleX, 1f, scaleZ);
        var all = Physics.RaycastAll(Vector3.zero, Vector3.forward, 50f);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit, 50f));
        // the general ray test of the solver agrees with the box's
        Assert.Equal(all[0].distance, hit.distance, 3);
        Assert.True(Vector3.Distance(all[0].normal, hit.normal) < 1e-3f, hit.normal + " against " + all[0].normal);
    }

    /// <summary>
    /// Looks through box colliders only, and First throws when none has the name.
    /// </summary>
    private static SceneObject GameObjectNamed(string name) =>
        EngineObject.FindObjectsOfType<BoxCollider>().First(c => c.name == name).gameObject;
}
