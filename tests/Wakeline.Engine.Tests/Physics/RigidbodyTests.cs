/*
 * Exercises rigid body motion by building a tiny scene, stepping it, and comparing the result with
 * hand-worked physics. The tests create their own empty Harness, place boxes through the
 * PhysicsKit helpers, advance with Steps or Seconds, and then read position or velocity back from
 * the body. Expected numbers rest on a fixed step of 0.02 seconds, so 50 steps make one second.
 * Forces and property writes go in before the step that should consume them, which makes the order
 * of calls part of what is tested.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;
using static Wakeline.Engine.Tests.PhysicsTests.PhysicsKit;

namespace Wakeline.Engine.Tests.PhysicsTests;

[Collection(EngineStaticsCollection.Name)]
public sealed class RigidbodyTests
{
    /// <summary>
    /// Scaled time is cut into whole 0.02 second steps. One real second at scale 1.125 gives 1.125
    /// / 0.02 = 56.25, so 56 steps run and the remainder does not become a step. Scale 0 gives no
    /// scaled time and so no steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(1.125f, 56)]
    [InlineData(0f, 0)]
    public void StepsPerRealSecondFollowTheTimeScale(float scale, int expected)
    {
        using var h = Harness.Empty();
        BodyBox("Body", Vector3.zero, Vector3.one, gravity: false);
        Time.timeScale = scale;
        var physics = h.Runtime.Module<PhysicsModule>();
        // The count is taken as a baseline so that steps run before the measured second cannot
        // affect the result.
        int before = physics.StepCount;
        h.Seconds(1.0);
        Assert.Equal(expected, physics.StepCount - before);
    }

    [Fact]
    public void ClonesOfABodyMoveOnTheirOwn()
    {
        using var h = Harness.Empty();
        var original = BodyBox("Crate", new Vector3(0f, 10f, 0f), Vector3.one, mass: 5f);
        var copy = EngineObject.Instantiate(original, new Vector3(5f, 10f, 0f), Quaternion.identity);
        // Gravity is switched off on the copy alone. If the two shared state, the original would
        // stop falling too, and it has to drop more than one unit in these 25 steps (half a
        // second).
        copy.useGravity = false;
        Steps(h, 25);
        Assert.True(original.position.y < 9f);
        Assert.Equal(10f, copy.position.y, 3);
        Assert.Equal(5f, copy.mass);
        Assert.Equal(5f, copy.position.x, 3);
    }

    /// <summary>
    /// Pushes its target a single time from LateUpdate, which comes after the fixed steps of the
    /// same frame, so the force has to wait for the next frame's step.
    /// </summary>
    private sealed class LatePusher : Behaviour
    {
        public Rigidbody? target;
        public bool pushed;

        private void LateUpdate()
        {
            // Without this flag the force would be renewed every frame, and the test could not
            // tell a force applied once from one that is never cleared.
            if (pushed) return;
            pushed = true;
            target!.AddForce(new Vector3(1000f, 0f, 0f));
        }
    }

    [Fact]
    public void AForceAddedAfterTheFrameAppliesOnceAtTheNextStep()
    {
        using var h = Harness.Empty();
        var rb = BodyBox("Body", Vector3.zero, Vector3.one, mass: 500f, gravity: false);
        rb.angularDrag = 0f;
        var pusher = rb.gameObject.AddComponent<LatePusher>();
        pusher.target = rb;
        Steps(h, 1);
        // The first step had already run when LateUpdate added the force, so nothing has moved
        // yet.
        Assert.Equal(0f, rb.velocity.x);
        Steps(h, 1);
        Assert.Equal(1000f / 500f * 0.02f, rb.velocity.x, 5);
        Steps(h, 5);
        // Five further steps leave the speed at 1000 / 500 * 0.02 = 0.04, which shows that the
        // step used up the force.
        Assert.Equal(1000f / 500f * 0.02f, rb.velocity.x, 5);
    }

    /// <summary>
    /// Force gives amount / mass * 0.02, so 1000 on 500 yields 0.04. Acceleration drops the mass:
    /// 10 * 0.02 = 0.2 for both masses. Impulse drops the time: 100 / 500 = 0.2. VelocityChange
    /// drops both, so 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 500f, 1000f, 0.04f)]
    [InlineData(ForceMode.Force, 3500f, 1000f, 0.04f / 7f)]
    [InlineData(ForceMode.Acceleration, 500f, 10f, 0.2f)]
    [InlineData(ForceMode.Acceleration, 3500f, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 500f, 100f, 0.2f)]
    [InlineData(ForceMode.VelocityChange, 3500f, 3f, 3f)]
    public void ForceModesDivideByMassOnlyWhereTheyShould(ForceMode mode, float mass, float amount, float expectedDv)
    {
        using var h = Harness.Empty();
        var rb = BodyBox("Body", Vector3.zero, Vector3.one, mass, gravity: false);
        Steps(h, 1);
        rb.AddForce(new Vector3(0f, 0f, amount), mode);
        Steps(h, 1);
        Assert.Equal(expectedDv, rb.velocity.z, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void DragDampsEveryStep(float drag)
    {
        using var h = Harness.Empty();
        var rb = BodyBox("Body", Vector3.zero, Vector3.one, gravity: false);
        rb.drag = drag;
        rb.velocity = new Vector3(10f, 0f, 0f);
        Steps(h, 250);
        // Each step divides the speed by 1 + drag * 0.02. With drag 1 that leaves about 0.071
        // after 250 steps, whereas multiplying by 1 - drag * 0.02 would leave about 0.064, a gap
        // the three decimals can detect.
        float expected = 10f * MathF.Pow(1f / (1f + drag * 0.02f), 250);
        Assert.Equal(expected, rb.velocity.x, 3);
    }

    [Fact]
    public void FrozenSideAndForwardRotationHoldWhileYawTurns()
    {
        using var h = Harness.Empty();
        var rb = BodyBox("Body", Vector3.zero, new Vector3(1f, 0.5f, 2f), gravity: false);
        rb.transform.rotation = Quaternion.Euler(0f, 30f, 0f);
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        for (int i = 0; i < 50; i++)
        {
            // A torque lasts for one step, so it is added again each time. Its x and z parts push
            // against the frozen axes while the y part is free to turn the body.
            rb.AddTorque(new Vector3(3f, 2f, -4f));
            Steps(h, 1);
        }
        Assert.True(Vector3.Angle(rb.transform.up, Vector3.up) < 0.5f, "up tilted to " + rb.transform.up);
        Assert.True(Mathf(rb.transform.eulerAngles.y - 30f) > 5f, "no yaw: " + rb.transform.eulerAngles);
    }

    private static float Mathf(float v) => MathF.Abs(v);

    [Fact]
    public void AKinematicBodyIgnoresForces()
    {
        using var h = Harness.Empty();
        var rb = BodyBox("Body", new Vector3(0f, 5f, 0f), Vector3.one);
        // Gravity is left on for this body, so the exact position check covers gravity as well as
        // the added velocity change.
        rb.isKinematic = true;
        rb.AddForce(new Vector3(1000f, 0f, 0f), ForceMode.VelocityChange);
        Steps(h, 20);
        Assert.Equal(new Vector3(0f, 5f, 0f), rb.transform.position);
    }

    [Fact]
    public void ABoxDroppedOnStaticGroundComesToRest()
    {
        using var h = Harness.Empty();
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var rb = BodyBox("Crate", new Vector3(0f, 3f, 0f), Vector3.one);
        Steps(h, 200);
        // The ground's top face lies at -0.5 + 0.5 = 0, so a unit crate rests with its centre at
        // 0.5. The range allows a little sinking into the contact.
        Assert.InRange(rb.transform.position.y, 0.45f, 0.52f);
        Assert.True(rb.velocity.magnitude < 0.05f);
        Assert.True(Vector3.Angle(rb.transform.up, Vector3.up) < 1f);
    }

    [Fact]
    public void AKinematicBodyMovedByMovePositionPushesADynamicOne()
    {
        using var h = Harness.Empty();
        var pusher = BodyBox("Pusher", new Vector3(-2f, 0f, 0f), Vector3.one, gravity: false);
        pusher.isKinematic = true;
        var crate = BodyBox("Crate", new Vector3(0f, 0f, 0f), Vector3.one, gravity: false);
        for (int i = 0; i < 50; i++)
        {
            // The target is built from the current position, so the moves add up only if each step
            // carries out the previous one: -2 + 50 * 0.05 = 0.5.
            pusher.MovePosition(pusher.position + new Vector3(0.05f, 0f, 0f));
            Steps(h, 1);
        }
        Assert.Equal(0.5f, pusher.position.x, 3);
        // The pusher's front face ends at x = 1, which puts the touching crate's centre at 1.5.
        // The limit of 1.4 leaves room for slight overlap.
        Assert.True(crate.position.x > 1.4f, "crate at " + crate.position);
    }

    [Fact]
    public void ARestingBodySleepsAndAForceWakesIt()
    {
        using var h = Harness.Empty();
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var rb = BodyBox("Crate", new Vector3(0f, 0.5f, 0f), Vector3.one);
        Steps(h, 150);
        Assert.True(rb.IsSleeping());
        rb.AddForce(Vector3.up * 10f, ForceMode.VelocityChange);
        Steps(h, 1);
        Assert.False(rb.IsSleeping());
        // One step at speed 10 lifts the crate about 0.2 from 0.5, less a single step of gravity.
        Assert.True(rb.position.y > 0.6f);
    }

    [Fact]
    public void ExplosionForceFallsOffWithDistanceAndStopsAtTheRadius()
    {
        using var h = Harness.Empty();
        var near = BodyBox("Near", new Vector3(2f, 0f, 0f), Vector3.one, gravity: false);
        var far = BodyBox("Far", new Vector3(0f, 0f, 12f), Vector3.one, gravity: false);
        near.AddExplosionForce(100f, Vector3.zero, 10f, 0f, ForceMode.VelocityChange);
        far.AddExplosionForce(100f, Vector3.zero, 10f, 0f, ForceMode.VelocityChange);
        Steps(h, 1);
        // The strength falls in a straight line from the centre to the radius: 100 * (1 - 2 / 10)
        // = 80. Distance runs to the body's centre, since its nearest face at 1.5 would give 85.
        // The far body at 12 lies outside the radius of 10 and must stay at exactly zero.
        Assert.Equal(80f, near.velocity.x, 3);
        Assert.Equal(Vector3.zero, far.velocity);
    }

    [Fact]
    public void WritingTheTransformMovesTheBody()
    {
        using var h = Harness.Empty();
        var rb = BodyBox("Body", Vector3.zero, Vector3.one, gravity: false);
        rb.velocity = new Vector3(1f, 0f, 0f);
        Steps(h, 1);
        rb.transform.position = new Vector3(0f, 10f, 0f);
        Steps(h, 1);
        Assert.Equal(10f, rb.transform.position.y, 4);
        // The jump of ten units must not be turned into speed, so the velocity from before the
        // write has to survive.
        Assert.Equal(1f, rb.velocity.x, 4);
    }

    [Fact]
    public void ABoxDroppedOnTheWaterComesToRestFloating()
    {
        using var h = Harness.Empty();
        new SceneObject("Water").AddComponent<WaterPlane>();
        var rb = BodyBox("Crate", new Vector3(0f, 3f, 0f), Vector3.one, mass: 400f);
        var buoyancy = rb.gameObject.AddComponent<Buoyancy>();
        buoyancy.size = Vector3.one;
        Steps(h, 600);
        // In water of density 1000, a unit crate of mass 400 sinks 0.4 deep, which puts its centre
        // 0.1 above the surface, the middle of this range.
        Assert.InRange(rb.transform.position.y, 0.0f, 0.2f);
        Assert.True(rb.velocity.magnitude < 0.05f, "still moving " + rb.velocity);
    }
}
