/*
 * Checks how the boat model floats and accelerates at different masses, using the physics alone.
 * Boat drops a hull from KitRig onto open water, Steps runs the simulation at 0.02 s a step, and
 * the tests then read the body's pose and speed. A boat takes no input until a test sets
 * controllable, so it can settle before the throttle opens.
 */
using Tarnel;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class BoatModelTests
{
    /// <summary>A floating boat on open water, uncontrollable until the test says.</summary>
    private static Car_Controller Boat(float mass = 500f, Vector3? at = null)
    {
        new SceneObject("Water").AddComponent<WaterPlane>();
        var go = new SceneObject("Boat");
        go.SetActive(false);
        go.transform.position = at ?? new Vector3(0f, 1f, 0f);
        var body = go.AddComponent<Rigidbody>();
        var hull = KitRig.Obj("Hull", go).AddComponent<BoxCollider>();
        var boat = KitRig.Boat(go, body, hull);
        // Must come after KitRig.Boat, which sets the mass to 500 itself.
        body.mass = mass;
        go.SetActive(true);
        return boat;
    }

    private static void Steps(Harness h, int count)
    {
        for (int k = 0; k < count; k++) h.Runtime.Step(0.02);
    }

    [Theory]
    [InlineData(500f)]
    [InlineData(3500f)]
    public void A_boat_settles_level_on_the_water(float mass)
    {
        using var h = Harness.Empty();
        var boat = Boat(mass);
        Steps(h, 300);
        var body = boat.rigid!;
        Assert.True(body.velocity.magnitude < 0.05f, "still moving at " + body.velocity);
        var e = boat.transform.eulerAngles;
        // Measured against the same heading with no pitch or roll, so a boat that has turned on
        // the spot still counts as level.
        Assert.True(Quaternion.Angle(boat.transform.rotation, Quaternion.Euler(0f, e.y, 0f)) < 1f, "tilted " + e);
        Assert.InRange(boat.transform.position.y, 0.1f, 1f);
        Assert.True(boat.rearLeftWheel.isGrounded && boat.frontRightWheel.isGrounded);
    }

    [Fact]
    public void A_heavier_boat_sits_lower_and_speeds_up_slower()
    {
        using var h = Harness.Empty();
        // 40 m apart on the x axis, so the two hulls share the scene without touching.
        var light = Boat(500f, new Vector3(-20f, 1f, 0f));
        var heavy = Boat(3500f, new Vector3(20f, 1f, 0f));
        // Four seconds to settle uncontrolled; the draughts are compared before the throttle
        // opens, because driving could change the trim.
        Steps(h, 200);
        Assert.True(heavy.transform.position.y < light.transform.position.y - 0.1f);
        foreach (var b in new[] { light, heavy })
        {
            b.controllable = true;
            b.motorInput = 1f;
        }
        Steps(h, 150);
        Assert.True(light.currentSpeed > 2f * heavy.currentSpeed, light.currentSpeed + " vs " + heavy.currentSpeed);
    }

    [Fact]
    public void Full_throttle_reaches_the_top_speed_and_the_limiter_holds_it()
    {
        using var h = Harness.Empty();
        var boat = Boat();
        Steps(h, 100);
        boat.controllable = true;
        boat.motorInput = 1f;
        // The highest speed of the whole 30 s run is kept besides the final one, so a brief
        // overshoot past the limit of 150 fails too; 151 leaves 1 km/h of slack.
        float most = 0f;
        for (int k = 0; k < 1500; k++)
        {
            Steps(h, 1);
            most = MathF.Max(most, boat.currentSpeed);
        }
        Assert.InRange(most, 140f, 151f);
        Assert.InRange(boat.currentSpeed, 140f, 151f);
        Assert.True(MathF.Abs(boat.transform.position.y) < 2f);
    }
}
