/*
 * Checks what collision events report when rigid bodies meet, using event logs attached before the
 * first step. One test drops a ball on static ground and compares the views of both sides, and the
 * other sends two boxes at each other. After stepping, the logs and final velocities are read.
 * Relative velocity is the other body's minus the receiver's own, so its sign depends on who is
 * asked.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;
using static Wakeline.Engine.Tests.PhysicsTests.PhysicsKit;

namespace Wakeline.Engine.Tests.PhysicsTests;

[Collection(EngineStaticsCollection.Name)]
public sealed class CollisionTests
{
    [Fact]
    public void ABallLandingReportsItsImpactSpeedAndAnUpwardNormalToBothSides()
    {
        using var h = Harness.Empty();
        var ground = StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var groundLog = ground.gameObject.AddComponent<EventLog>();
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(0f, 5.5f, 0f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<EventLog>();
        Steps(h, 120);

        // The ball's centre falls from 5.5 to 0.5, so the speed is √(2 * 9.81 * 5), about 9.9. The
        // checks below round to whole numbers, as stepping shifts the exact value.
        float impact = MathF.Sqrt(2f * 9.81f * 5f);
        // Resting contact goes on producing stay events, but this list must hold just the one
        // landing.
        var hit = Assert.Single(ballLog.collisions);
        Assert.Equal("Ground", hit.collider.name);
        Assert.Equal(impact, hit.relativeVelocity.y, 0);
        Assert.True(hit.relativeVelocity.magnitude >= 5f);
        Assert.NotEmpty(hit.contacts);
        Assert.All(hit.contacts, c => Assert.True(c.normal.y > 0.9f, "normal " + c.normal));
        Assert.Equal(ground.transform, hit.transform);

        var seen = Assert.Single(groundLog.collisions);
        Assert.Equal("Ball", seen.collider.name);
        Assert.Equal(ball.transform, seen.transform);
        // Here the ball is the other body, so its downward velocity appears with a minus sign.
        Assert.Equal(-impact, seen.relativeVelocity.y, 0);
        Assert.True(ballLog.Count("CollisionStay Ground") > 0);
    }

    [Fact]
    public void TwoBodiesCollidingBothGetPushed()
    {
        using var h = Harness.Empty();
        var a = BodyBox("A", new Vector3(-2f, 0f, 0f), Vector3.one, gravity: false);
        var b = BodyBox("B", new Vector3(2f, 0f, 0f), Vector3.one, gravity: false);
        // The bounce makes the boxes part again. If they stopped against each other, the velocity
        // signs and the exit count would fail.
        var rubber = new PhysicMaterial("Rubber") { bounciness = 0.8f };
        a.GetComponent<BoxCollider>()!.sharedMaterial = rubber;
        b.GetComponent<BoxCollider>()!.sharedMaterial = rubber;
        a.velocity = new Vector3(5f, 0f, 0f);
        b.velocity = new Vector3(-5f, 0f, 0f);
        var log = a.gameObject.AddComponent<EventLog>();
        Steps(h, 60);
        Assert.True(a.velocity.x < 0f && b.velocity.x > 0f, "a " + a.velocity + " b " + b.velocity);
        var hit = Assert.Single(log.collisions);
        // Seen from A this is -5 - 5 = -10.
        Assert.Equal(-10f, hit.relativeVelocity.x, 0);
        Assert.Equal(1, log.Count("CollisionExit B"));
    }
}
