/*
 * Covers which trigger and collision events are raised, who receives them and how often. Bodies
 * are sent through, or placed inside, trigger boxes, and EventLog components on either side record
 * callbacks as text that the tests then count. Several cases turn on the distance covered per 0.02
 * second step, since a body can jump over a thin trigger between two steps. Others cover disabled
 * components, layer pairs set to ignore each other, and callbacks that throw.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;
using static Wakeline.Engine.Tests.PhysicsTests.PhysicsKit;

namespace Wakeline.Engine.Tests.PhysicsTests;

[Collection(EngineStaticsCollection.Name)]
public sealed class TriggerTests
{
    /// <summary>
    /// At speed 42 the body moves 0.84 per step, but the gate and body overlap along only 0.5 +
    /// 0.25 = 0.75, so checking end positions alone could miss the crossing. The second case moves
    /// about 0.83 per step through 2 + 1 = 3 units and overlaps for several steps.
    /// </summary>
    [Theory]
    [InlineData(42f, 0.5f, 0.25f)]
    [InlineData(150f / 3.6f, 2f, 1f)]
    public void AFastBodyCrossingATriggerEntersOnceAndExitsOnce(float speed, float depth, float bodySize)
    {
        using var h = Harness.Empty();
        var gate = Trigger("Gate", Vector3.zero, new Vector3(depth, 10f, 10f));
        var gateLog = gate.gameObject.AddComponent<EventLog>();
        var rb = BodyBox("Boat", new Vector3(-10f, 0f, 0f), new Vector3(bodySize, bodySize, bodySize), gravity: false);
        var boatLog = rb.gameObject.AddComponent<EventLog>();
        rb.velocity = new Vector3(speed, 0f, 0f);
        Steps(h, 50);

        Assert.Equal(1, boatLog.Count("TriggerEnter Gate"));
        Assert.Equal(1, boatLog.Count("TriggerExit Gate"));
        Assert.Equal(1, gateLog.Count("TriggerEnter Boat"));
        Assert.Equal(1, gateLog.Count("TriggerExit Boat"));
        // Only the thick gate guarantees an overlap in more than one step, so a stay event cannot
        // be demanded of the thin one.
        if (depth >= 2f) Assert.True(boatLog.Count("TriggerStay") >= 1);
        Assert.True(boatLog.events.IndexOf("TriggerEnter Gate") < boatLog.events.IndexOf("TriggerExit Gate"));
    }

    [Fact]
    public void EnterReachesTheBodysRootAndTheColliderObjectEvenWhenDisabled()
    {
        using var h = Harness.Empty();
        var gate = Trigger("Gate", Vector3.zero, new Vector3(2f, 10f, 10f));
        var gateLog = gate.gameObject.AddComponent<EventLog>();
        var boat = new SceneObject("Boat");
        boat.transform.position = new Vector3(-5f, 0f, 0f);
        var rb = boat.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var rootLog = boat.AddComponent<EventLog>();
        var hull = new SceneObject("Hull");
        // Passing false keeps the local pose, which puts the hull at the boat. Keeping its world
        // pose would leave it at the origin, already inside the gate.
        hull.transform.SetParent(boat.transform, false);
        hull.AddComponent<BoxCollider>();
        var hullLog = hull.AddComponent<EventLog>();
        // A disabled behaviour is still expected to receive trigger events, as the counts below
        // require.
        hullLog.enabled = false;
        rb.velocity = new Vector3(10f, 0f, 0f);
        Steps(h, 60);

        Assert.Equal(1, rootLog.Count("TriggerEnter Gate"));
        Assert.Equal(1, hullLog.Count("TriggerEnter Gate"));
        // The gate is told of the collider that touched it, the Hull, and not of the object that
        // holds the body.
        Assert.Equal(1, gateLog.Count("TriggerEnter Hull"));
        Assert.Equal(1, rootLog.Count("TriggerExit Gate"));
    }

    [Fact]
    public void StayComesEveryStepAndDisablingDropsThePairWithoutExit()
    {
        using var h = Harness.Empty();
        var zone = Trigger("Zone", Vector3.zero, new Vector3(4f, 4f, 4f));
        var rb = BodyBox("Crate", Vector3.zero, Vector3.one, gravity: false);
        var log = rb.gameObject.AddComponent<EventLog>();
        Steps(h, 5);
        Assert.Equal(1, log.Count("TriggerEnter Zone"));
        // The first of the five steps raises the enter event and the other four raise one stay
        // event each.
        Assert.Equal(4, log.Count("TriggerStay Zone"));

        zone.enabled = false;
        Steps(h, 5);
        // Disabling the collider forgets the pair silently. Code that cleans up in an exit
        // callback will not hear of it.
        Assert.Equal(0, log.Count("TriggerExit"));
        Assert.Equal(4, log.Count("TriggerStay Zone"));

        zone.enabled = true;
        Steps(h, 1);
        // As the pair was forgotten, enabling the collider again counts as a fresh enter, even
        // though the crate never moved.
        Assert.Equal(2, log.Count("TriggerEnter Zone"));
    }

    [Fact]
    public void APairOfStaticsRaisesNoEvents()
    {
        using var h = Harness.Empty();
        var zone = Trigger("Zone", Vector3.zero, new Vector3(4f, 4f, 4f));
        var log = zone.gameObject.AddComponent<EventLog>();
        // The rock overlaps the zone from the start, but neither object has a Rigidbody, so the
        // pair is not reported.
        StaticBox("Rock", Vector3.zero, Vector3.one);
        Steps(h, 3);
        Assert.Empty(log.events);
    }

    [Fact]
    public void AnIgnoreCollisionBodyPassesThroughADefaultBodyButRestsOnGroundAndFiresATrigger()
    {
        using var h = Harness.Empty();
        int ground = LayerMask.NameToLayer("Ground");
        int ghostLayer = LayerMask.NameToLayer("IgnoreCollision");
        // Without friction the ghost keeps its speed along the ground, so stopping short could
        // only mean that it hit something.
        var slippery = new PhysicMaterial("Ice") { dynamicFriction = 0f, staticFriction = 0f };
        StaticBox("Ramp", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 10f), ground).sharedMaterial = slippery;
        var rival = BodyBox("Rival", new Vector3(3f, 0.5f, 0f), Vector3.one, mass: 1f);
        var rivalLog = rival.gameObject.AddComponent<EventLog>();
        var ghost = BodyBox("Ghost", new Vector3(-3f, 0.5f, 0f), Vector3.one, mass: 1f, layer: ghostLayer);
        ghost.GetComponent<BoxCollider>()!.sharedMaterial = slippery;
        var ghostLog = ghost.gameObject.AddComponent<EventLog>();
        Trigger("Gate", new Vector3(8f, 1f, 0f), new Vector3(1f, 4f, 10f), layer: 15);
        // States the precondition: the ghost's layer must already ignore layer 0, or passing the
        // rival would prove nothing.
        Assert.True(Physics.GetIgnoreLayerCollision(ghostLayer, 0));

        Steps(h, 10);
        ghost.velocity = new Vector3(8f, 0f, 0f);
        // Two seconds at speed 8 carry the ghost 16 units, from about -3 to 13, past the rival at
        // 3 and the gate at 8.
        Steps(h, 100);

        Assert.True(ghost.transform.position.x > 10f, "ghost stopped at " + ghost.transform.position);
        Assert.InRange(ghost.transform.position.y, 0.4f, 0.6f);
        Assert.Equal(3f, rival.transform.position.x, 2);
        Assert.Equal(0, ghostLog.Count("CollisionEnter Rival"));
        Assert.Equal(0, rivalLog.Count("CollisionEnter Ghost"));
        Assert.Equal(1, ghostLog.Count("TriggerEnter Gate"));
    }

    [Fact]
    public void ChangingTheMatrixMakesTheLayersMeet()
    {
        using var h = Harness.Empty();
        // The pair is set as (3, 7) and read back as (7, 3), because the matrix has to be
        // symmetric.
        Physics.IgnoreLayerCollision(3, 7);
        Assert.True(Physics.GetIgnoreLayerCollision(7, 3));
        Physics.IgnoreLayerCollision(3, 7, false);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 7));
    }

    /// <summary>
    /// Its callback takes no argument and is private. Reflection on a derived type does not return
    /// a base class's private methods, so reaching InheritedEnter means searching the base types
    /// too.
    /// </summary>
    private class BareEnter : Behaviour
    {
        public int entered;

        private void OnTriggerEnter() => entered++;
    }

    private sealed class InheritedEnter : BareEnter
    {
    }

    private sealed class ThrowingEnter : Behaviour
    {
        private void OnTriggerEnter(Collider other) => throw new InvalidOperationException("bad enter " + other.name);
    }

    [Fact]
    public void EnterReachesParameterlessAndInheritedMethodsAndAThrowingOneIsLoggedWithoutStoppingTheRest()
    {
        using var h = Harness.Empty();
        Trigger("Gate", Vector3.zero, new Vector3(2f, 10f, 10f));
        var rb = BodyBox("Boat", new Vector3(-5f, 0f, 0f), Vector3.one, gravity: false);
        // Added ahead of the others so that an exception that escaped would have receivers left to
        // cut off.
        rb.gameObject.AddComponent<ThrowingEnter>();
        var bare = rb.gameObject.AddComponent<BareEnter>();
        var inherited = rb.gameObject.AddComponent<InheritedEnter>();
        var log = rb.gameObject.AddComponent<EventLog>();
        rb.velocity = new Vector3(10f, 0f, 0f);
        Steps(h, 60);

        Assert.Equal((1, 1, 1), (bare.entered, inherited.entered, log.Count("TriggerEnter Gate")));
        // The text ends in the name of the collider passed in, which ties the single log entry to
        // this gate.
        Assert.Equal(1, h.Log.Entries.Count(e => e.Level == LogLevel.Exception && e.Text.Contains("bad enter Gate", StringComparison.Ordinal)));
    }
}
