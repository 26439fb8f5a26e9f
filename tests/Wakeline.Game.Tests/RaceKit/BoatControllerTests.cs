/*
 * Checks the Car_Controller boat without a race around it: top speed setters, nitro, gears and
 * reverse. Boat builds one over a water plane and lets it settle, then a test sets inputs or
 * velocity by hand and Steps advances the runtime 0.02 s at a time. Every test opens its own empty
 * harness first, because Boat adds its objects to the running scene.
 */
using Tarnel;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class BoatControllerTests
{
    private static Car_Controller Boat(Harness h)
    {
        new SceneObject("Water").AddComponent<WaterPlane>();
        var go = new SceneObject("Boat");
        // Kept inactive until KitRig.Boat has wired the probes and centre of mass, so the
        // controller does not start half set.
        go.SetActive(false);
        go.transform.position = new Vector3(0f, 0.6f, 0f);
        var body = go.AddComponent<Rigidbody>();
        var boat = KitRig.Boat(go, body, KitRig.Obj("Hull", go).AddComponent<BoxCollider>());
        go.SetActive(true);
        // 50 steps of 0.02 s give the boat one second to start up and drop onto the water.
        Steps(h, 50);
        return boat;
    }

    private static void Steps(Harness h, int count)
    {
        for (int k = 0; k < count; k++) h.Runtime.Step(0.02);
    }

    [Fact]
    public void The_top_speed_setters_add_offsets_until_the_next_set()
    {
        using var h = Harness.Empty();
        var boat = Boat(h);
        Assert.Equal((150f, 150f, 170f), (boat.topSpeed, boat.topspeedCache, boat.nitroTopSpeed));
        boat.setTopSpeed(120f);
        // Offsets add up on the value last set: 120 + 20 + 20 = 160. Setting 120 again drops both.
        boat.setTopSpeedOffset(20);
        boat.setTopSpeedOffset(20);
        Assert.Equal((160f, 160f), (boat.topSpeed, boat.topspeedCache));
        boat.setTopSpeed(120f);
        Assert.Equal(120f, boat.topSpeed);
        Assert.Equal(new[] { 0f, 25f, 50f, 75f, 100f, 210f }, boat.gearSpeeds);
    }

    [Fact]
    public void Nitro_runs_at_the_first_frames_top_speed_plus_20_and_gives_way_to_the_setters_after()
    {
        using var h = Harness.Empty();
        var boat = Boat(h);
        boat.setTopSpeed(200f);
        boat.controllable = true;
        boat.enableNitro = true;
        boat.usingNitro = true;
        boat.motorInput = 1f;
        Steps(h, 100);
        // 170 is the 150 the boat started with plus 20; the 200 set later counts only once nitro
        // is off.
        Assert.Equal(170f, boat.topSpeed);
        Assert.Equal(0.5f, boat.nitroCapacity, 2);

        boat.usingNitro = false;
        Steps(h, 50);
        Assert.Equal(200f, boat.topSpeed);
        Assert.Equal(0.6f, boat.nitroCapacity, 2);
    }

    [Fact]
    public void Stacked_boosts_never_shift_past_the_last_gear()
    {
        using var h = Harness.Empty();
        var boat = Boat(h);
        // Three offsets raise the limit to 150 + 60 = 210, the last gear's speed, and the forced
        // 230 km/h lies beyond it.
        for (int k = 0; k < 3; k++) boat.setTopSpeedOffset(20);
        for (int k = 0; k < 120; k++)
        {
            // Set anew before each step, since the step's own forces would change it; 3.6 turns
            // km/h into m/s.
            boat.rigid!.velocity = boat.transform.forward * (230f / 3.6f);
            Steps(h, 1);
        }
        Assert.Equal(230f, boat.currentSpeed);
        Assert.Equal(5, boat.currentGear);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void Braking_from_still_reverses_up_to_the_reverse_limit()
    {
        using var h = Harness.Empty();
        var boat = Boat(h);
        boat.controllable = true;
        boat.brakeInput = 1f;
        Steps(h, 1000);
        Assert.True(boat.reversing);
        Assert.True(boat.velocityDir.z < 0f);
        // The speed stays positive in reverse; only velocityDir.z carries the direction.
        Assert.InRange(boat.currentSpeed, 60f, 76f);
    }
}
