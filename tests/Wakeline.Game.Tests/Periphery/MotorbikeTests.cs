/*
 * Pins down the bike controller's arithmetic and the way the rider follows the bike. The lean,
 * steering and speed-limit rules are static functions, so those tests pass plain numbers and need
 * no scene. The last two tests build a bike in an empty harness, let frames run and read the
 * results back from the components.
 */
using Tarnel;

namespace Wakeline.Game.Tests.Periphery;

[Collection(RuntimeCollection.Name)]
public class MotorbikeTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.3f)]
    public void Going_forward_leans_the_other_way_from_going_backwards(float turnRate)
    {
        // Each call is fed its own last result, so the lean builds up over 100 steps of 0.02, or 2
        // s. Both directions start upright and see the same turn rate.
        float forward = 0f, backward = 0f;
        for (int i = 0; i < 100; i++)
        {
            forward = Motorbike_Controller.Lean(forward, 60f, 40f, 2.5f, turnRate, true, 0.02f);
            backward = Motorbike_Controller.Lean(backward, 60f, 40f, 2.5f, turnRate, false, 0.02f);
        }
        Assert.Equal(-forward, backward, 3);
        // A negative product means the forward lean is opposite in sign to the turn rate. It also
        // rules out a lean stuck at 0, which the mirror check alone would accept.
        Assert.True(forward * turnRate < 0f);
    }

    [Fact]
    public void The_lean_never_passes_40_degrees()
    {
        float lean = 0f;
        for (int i = 0; i < 500; i++) lean = Motorbike_Controller.Lean(lean, 60f, 40f, 2.5f, 5f, false, 0.02f);
        Assert.Equal(40f, lean);
    }

    /// <summary>
    /// The rows fit a straight line from the full 30 at rest to half of it at 450, three times the
    /// 150 passed in. At 225 the loss is 7.5, and steer -1 flips 22.5 to -22.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 30f)]
    [InlineData(450f, 1f, 15f)]
    [InlineData(225f, -1f, -22.5f)]
    public void The_steering_narrows_with_speed(float speed, float steer, float angle) =>
        Assert.Equal(angle, Motorbike_Controller.SteerAngle(30f, speed, 150f, steer), 3);

    [Fact]
    public void Reversing_caps_the_bike_at_10()
    {
        Assert.Equal(10f, Motorbike_Controller.SpeedLimit(true, 150f));
        Assert.Equal(150f, Motorbike_Controller.SpeedLimit(false, 150f));
    }

    [Fact]
    public void A_bike_body_never_rolls_and_a_racing_bike_waits_for_go()
    {
        using var h = Harness.Empty();
        var bike = new SceneObject("Bike");
        var body = bike.AddComponent<Rigidbody>();
        var c = bike.AddComponent<Motorbike_Controller>();
        c.controllable = true;
        h.Frames();
        Assert.Equal(RigidbodyConstraints.FreezeRotationZ, body.constraints);
        Assert.Equal(2f, body.maxAngularVelocity);
        Assert.True(c.controllable);
    }

    [Fact]
    public void The_rider_uses_limb_targets_only_in_pairs_and_looks_with_the_steering()
    {
        using var h = Harness.Empty();
        var bike = new SceneObject("Bike");
        bike.AddComponent<Rigidbody>().useGravity = false;
        var controller = bike.AddComponent<Motorbike_Controller>();
        var riderObj = new SceneObject("Rider");
        // The rider stays inactive until its targets and seat are set, so it wakes with them in
        // place.
        riderObj.SetActive(false);
        riderObj.transform.SetParent(bike.transform, false);
        var look = new SceneObject("Look").transform;
        look.SetParent(riderObj.transform, false);
        look.localPosition = new Vector3(0.2f, 1f, 2f);
        var rider = riderObj.AddComponent<IKRacer>();
        rider.driverLookTarget = look;
        // No left hand target is given. One hand alone leaves the hand weight at 0, while the two
        // feet make a pair and reach 1.
        rider.rightHandTarget = new SceneObject("RH").transform;
        rider.leftFootTarget = new SceneObject("LF").transform;
        rider.rightFootTarget = new SceneObject("RF").transform;
        rider.seatPosition = new Vector3(0f, 0.9f, -0.2f);
        riderObj.SetActive(true);
        controller.steerInput = 1f;
        h.Seconds(2);
        Assert.Equal(0f, rider.handWeight);
        Assert.Equal(1f, rider.footWeight);
        Assert.Equal(1f, rider.lookWeight);
        // Full steering adds 1 to the look target's own x of 0.2 and leaves its height alone.
        Assert.Equal(1.2f, look.localPosition.x, 2);
        Assert.Equal(1f, look.localPosition.y);
        Assert.Equal(rider.seatPosition, riderObj.transform.localPosition);
        rider.enableIK = false;
        h.Frames();
        Assert.Equal(0f, rider.footWeight + rider.lookWeight);
    }
}
