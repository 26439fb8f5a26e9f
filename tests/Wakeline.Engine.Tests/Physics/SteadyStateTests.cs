/*
 * Checks that a busy physics scene stops allocating managed memory once it has settled. Eight
 * boats float on forces from their own raycasts inside one large trigger, with forty static boxes
 * nearby. The scene first runs through a frame and a stretch of warm-up steps, and only then is
 * the thread's allocation counter compared across a hundred more.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;
using static Wakeline.Engine.Tests.PhysicsTests.PhysicsKit;

namespace Wakeline.Engine.Tests.PhysicsTests;

[Collection(EngineStaticsCollection.Name)]
public sealed class SteadyStateTests
{
    /// <summary>
    /// Holds its body up with four downward rays. Probes 0 and 1 sit at local x -0.5 and the others
    /// at 0.5, while even ones take z -1 and odd ones z 1.
    /// </summary>
    private sealed class Prober : Behaviour
    {
        /// <summary>
        /// Resolved once per process, so the measured steps do no lookup by layer name.
        /// </summary>
        private static readonly int WaterMask = LayerMask.GetMask("Water");
        public int hits;

        private void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            for (int i = 0; i < 4; i++)
            {
                var origin = transform.TransformPoint(new Vector3(i < 2 ? -0.5f : 0.5f, 0f, i % 2 == 0 ? -1f : 1f));
                // Acts as a damped spring: a probe 0.9 above the water pushes up with 0.1 * 2000 =
                // 200, less 100 times the velocity of that point.
                if (Physics.Raycast(origin, Vector3.down, out var hit, 2f, WaterMask))
                    rb.AddForceAtPosition(Vector3.up * (1f - hit.distance) * 2000f - rb.GetPointVelocity(origin) * 100f, origin);
            }
            if (Physics.Raycast(transform.position, transform.forward, 20f)) hits++;
        }
    }

    [Fact]
    public void SteppingFloatingBodiesWithProbesAndRaysAllocatesNothing()
    {
        using var h = Harness.Empty();
        new SceneObject("Water").AddComponent<WaterPlane>();
        for (int i = 0; i < 40; i++) StaticBox("Bank" + i, new Vector3(i * 7f - 140f, 0f, 30f), new Vector3(3f, 3f, 3f));
        Trigger("Gate", new Vector3(0f, 0f, 0f), new Vector3(200f, 10f, 1f));
        for (int i = 0; i < 8; i++)
        {
            var rb = BodyBox("Boat" + i, new Vector3(i * 5f, 0.8f, 0f), new Vector3(1f, 1f, 2f), mass: 100f);
            rb.gameObject.AddComponent<Prober>();
        }
        var physics = h.Runtime.Module<PhysicsModule>();
        h.Frames(1);
        // Lets buffers grow to their working size, code get compiled and the boats settle, so that
        // none of this counts as steady-state allocation.
        for (int i = 0; i < 150; i++) FixedStep(h, physics);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) FixedStep(h, physics);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Runs after the measurement because the assertion itself may allocate. It also proves
        // that the boats were really floating, not sunk or flung away.
        Assert.All(h.Runtime.Module<PhysicsModule>().movers, b => Assert.InRange(b.transform.position.y, 0.3f, 1.2f));
    }

    /// <summary>What the runtime does for one fixed step: the fixed callbacks, then physics.</summary>
    private static void FixedStep(Harness h, PhysicsModule physics)
    {
        // The callbacks come first so that forces added in FixedUpdate are used by the step that
        // follows.
        h.Runtime.Lifecycle.FixedUpdatePass();
        physics.Step(0.02f);
    }
}
