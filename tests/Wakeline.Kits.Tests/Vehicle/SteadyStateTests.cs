/*
 * Checks that a busy scene, with one boat steered by keys and twelve by sensor rays inside a ring
 * of banks, allocates no managed memory per frame once warmed up.
 */
using Wakeline.Testing;

namespace Wakeline.Kits.Tests.Vehicle;

using static VehicleRig;

[Collection(RuntimeCollection.Name)]
public sealed class SteadyStateTests
{
    [Fact]
    public void Boats_driving_on_probes_with_sensor_rays_allocate_nothing_per_frame()
    {
        using var run = new KitRun();
        var h = run.Start();
        Water();
        for (int i = 0; i < 60; i++)
        {
            var bank = new SceneObject("Bank" + i) { layer = LayerMask.NameToLayer("Ground") };
            // Steps of 0.105 radians, about 6 degrees, let 60 banks close the circle.
            bank.transform.position = new Vector3(MathF.Cos(i * 0.105f) * 90f, 0f, MathF.Sin(i * 0.105f) * 90f);
            bank.AddComponent<BoxCollider>().size = new Vector3(8f, 3f, 8f);
        }
        var player = Boat("Player", new Vector3(0f, 0f, 0f));
        for (int i = 0; i < 12; i++)
        {
            var rival = Boat("Rival" + i, new Vector3((i % 4) * 8f - 12f, 0f, (i / 4) * 10f + 10f));
            rival.gameObject.AddComponent<SensorDriver>().car = rival;
        }
        run.Input.keys.Add(KeyCode.W);
        run.Input.keys.Add(KeyCode.D);
        // These 240 frames keep one-time start-up allocations out of the measurement.
        h.Seconds(4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves the boat was really moving, so the zero is not that of an idle scene.
        Assert.True(player.speed > 20f);
    }
}
