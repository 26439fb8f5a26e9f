using Tarnel;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>Scripted stunts and their time scale, and the flip counter's loops and rolls.</summary>
[Collection(RuntimeCollection.Name)]
public class StuntTests
{
    private static JetskiStunt Stunts(float stuntScale = 0.5f)
    {
        var boat = new SceneObject("PlayerBoat");
        var stunt = boat.AddComponent<JetskiStunt>();
        stunt.stuntTimeScale = stuntScale;
        return stunt;
    }

    [Fact]
    public void A_stunt_while_racing_runs_at_its_own_scale_then_puts_the_race_scale_back()
    {
        using var h = Harness.Empty();
        Stage.Kit();
        var stunt = Stunts();
        Time.timeScale = 1.125f;
        h.Frames();
        stunt.playGStunt(1);
        Assert.Equal((0.5f, 1), (Time.timeScale, JetskiStunt.S_STUNT_NO));
        stunt.playGStunt(2);
        Assert.Equal(1, JetskiStunt.S_STUNT_NO);
        // 1.1 scaled seconds at half speed
        h.Seconds(2.1);
        Assert.Equal(0.5f, Time.timeScale);
        h.Seconds(0.2);
        Assert.Equal(1.125f, Time.timeScale);
        Assert.False(stunt.stuntInMotion);
    }

    [Theory]
    [InlineData(RaceManager.RaceState.Racing, false)]
    [InlineData(RaceManager.RaceState.Paused, true)]
    [InlineData(RaceManager.RaceState.Complete, true)]
    public void The_stunt_keys_do_nothing_before_go_or_outside_racing(RaceManager.RaceState state, bool started)
    {
        using var h = Harness.Empty();
        Stage.Kit(state, started);
        Stunts();
        Time.timeScale = 1f;
        h.Frames();
        h.Key(KeyCode.I, oneFrame: true);
        h.Frames(2);
        Assert.Equal((1f, 0), (Time.timeScale, JetskiStunt.S_STUNT_NO));
    }

    [Fact]
    public void The_i_key_plays_the_first_stunt()
    {
        using var h = Harness.Empty();
        Stage.Kit();
        var stunt = Stunts();
        h.Frames();
        h.Key(KeyCode.I, oneFrame: true);
        h.Frames(2);
        Assert.True(stunt.stuntInMotion);
        Assert.Equal(1, JetskiStunt.S_STUNT_NO);
    }

    [Fact]
    public void An_end_during_a_stunt_keeps_the_ends_scale()
    {
        using var h = Harness.Empty();
        Stage.Kit();
        var stunt = Stunts();
        Time.timeScale = 1.125f;
        h.Frames();
        stunt.playGStunt(2);
        h.Seconds(0.5);
        // the level end puts the scale to 1 mid-stunt
        Time.timeScale = 1f;
        h.Seconds(1.5);
        Assert.False(stunt.stuntInMotion);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_boat_is_ready_at_the_stunt_components_first_frame()
    {
        using var h = Harness.Empty();
        HV_RaceManager.playerReadyHV = true;
        Stunts();
        Assert.False(HV_RaceManager.playerReadyHV);
        h.Frames();
        Assert.True(HV_RaceManager.playerReadyHV);
    }

    [Fact]
    public void A_new_flip_counter_clears_a_stunt_left_from_the_last_race()
    {
        using var h = Harness.Empty();
        JetskiStunt.S_STUNT_NO = 2;
        new SceneObject("FlipCounter").AddComponent<F_FlipDotOrCrossProduct>();
        Assert.Equal(0, JetskiStunt.S_STUNT_NO);
    }

    /// <summary>Attitudes as Euler angles of the watched transform, one frame each; the counter faces +z.</summary>
    public static TheoryData<string, int, int, int> Attitudes() => new()
    {
        // a loop: nose up, backward, nose down, forward again
        { "-80,0,0 -180,0,0 -270,0,0 0,0,0", 0, 0, -1 },
        // the same loop backwards does not count
        { "80,0,0 180,0,0 270,0,0 0,0,0", 0, -1, -1 },
        // half a loop does not count
        { "-80,0,0 -180,0,0", 0, -1, -1 },
        // a roll to the right, upside down, to the left, upright
        { "0,0,-80 0,0,-180 0,0,-270 0,0,0", 0, -1, 0 },
        { "0,0,80 0,0,180 0,0,270 0,0,0", 0, -1, -1 },
        // during stunt 1 only loops count, during stunt 2 only rolls
        { "-80,0,0 -180,0,0 -270,0,0 0,0,0", 1, 0, -1 },
        { "-80,0,0 -180,0,0 -270,0,0 0,0,0", 2, -1, -1 },
        { "0,0,-80 0,0,-180 0,0,-270 0,0,0", 1, -1, -1 },
        { "0,0,-80 0,0,-180 0,0,-270 0,0,0", 2, -1, 0 },
        // two loops in a row
        { "-80,0,0 -180,0,0 -270,0,0 0,0,0 -80,0,0 -180,0,0 -270,0,0 0,0,0", 0, 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Attitudes))]
    public void The_flip_counter_counts_whole_loops_and_rolls(string attitudes, int stuntNo, int loops, int rolls)
    {
        using var h = Harness.Empty();
        var counter = new SceneObject("FlipCounter").AddComponent<F_FlipDotOrCrossProduct>();
        counter.txt_vFlip = new SceneObject("VFlip").AddComponent<Text>();
        counter.txt_hFlip = new SceneObject("HFlip").AddComponent<Text>();
        var target = new SceneObject("StuntPivot").transform;
        counter.target = target;
        h.Frames();
        JetskiStunt.S_STUNT_NO = stuntNo;
        foreach (var a in attitudes.Split(' '))
        {
            var e = a.Split(',').Select(float.Parse).ToArray();
            target.localEulerAngles = new Vector3(e[0], e[1], e[2]);
            counter.GENE();
        }
        Assert.Equal((loops, rolls), (counter.vFlipsCount, counter.hFlipsCount));
        if (loops >= 0) Assert.Equal("vFlip x " + loops, counter.txt_vFlip.text);
        if (rolls >= 0) Assert.Equal("hFlip x " + rolls, counter.txt_hFlip.text);
        // a counted flip ends the stunt for the detectors
        if (loops >= 0 || rolls >= 0) Assert.Equal(0, JetskiStunt.S_STUNT_NO);
    }

    /// <summary>A boat with a rider: a stunt layer on the rider's animator, the seat and the stunt seat 1 m above it, and foot targets.</summary>
    private static (JetskiStunt stunt, Animator rider, GenericIks feet) RiderBoat()
    {
        var stunt = Stunts(1.125f);
        var boat = stunt.transform;
        var riderObject = new SceneObject("Rider");
        riderObject.transform.SetParent(boat, false);
        var controller = new AnimatorController("rider");
        controller.AddLayer("Base").AddState("Ride", null);
        controller.AddLayer("Stunt").AddState("Stand", null);
        var rider = riderObject.AddComponent<Animator>();
        rider.runtimeAnimatorController = controller;
        Transform Mark(string name, Vector3 at)
        {
            var t = new SceneObject(name).transform;
            t.SetParent(boat, false);
            t.localPosition = at;
            return t;
        }
        stunt.stuntMan = riderObject.transform;
        stunt.stuntManAnimator = rider;
        stunt.basicSeatPos = Mark("Seat", new Vector3(0f, 1f, 0f));
        stunt.stuntSeatPos = Mark("StuntSeat", new Vector3(0f, 2f, 0f));
        stunt.leftFootIK = Mark("StuntFootL", new Vector3(-1f, 0f, 0f));
        stunt.rightFootIK = Mark("StuntFootR", new Vector3(1f, 0f, 0f));
        var feet = boat.gameObject.AddComponent<GenericIks>();
        feet.leftFootIK = Mark("FootL", Vector3.zero);
        feet.rightFootIK = Mark("FootR", Vector3.zero);
        feet.LFI = Mark("LFI", Vector3.zero);
        feet.RFI = Mark("RFI", Vector3.zero);
        stunt.IKHandler = feet;
        stunt.driverBoat = true;
        return (stunt, rider, feet);
    }

    [Fact]
    public void The_rider_blends_into_the_stunt_pose_while_a_stunt_runs_and_back_within_a_fifth_of_a_second()
    {
        using var h = Harness.Empty();
        Stage.Kit();
        var (stunt, rider, feet) = RiderBoat();
        // the way-back blend runs from the first frame: seated after a fifth of a second
        h.Seconds(0.25);
        Assert.Equal(0f, rider.GetLayerWeight(1));
        Assert.Equal(1f, stunt.stuntMan!.position.y, 3);

        stunt.playGStunt(1);
        h.Seconds(0.5);
        // in at 3 per second, eased: about three quarters after half a second
        float w = rider.GetLayerWeight(1);
        Assert.InRange(w, 0.6f, 0.85f);
        Assert.Equal(1f + w, stunt.stuntMan.position.y, 2);
        Assert.Equal(-w, feet.LFI!.position.x, 2);
        Assert.Equal(w, feet.RFI!.position.x, 2);

        // the stunt ends after 1.1 scaled seconds; the pose is gone 0.2 s later
        h.Until(() => !stunt.stuntInMotion, 120);
        h.Seconds(0.22);
        Assert.Equal(0f, rider.GetLayerWeight(1));
        Assert.Equal(1f, stunt.stuntMan.position.y, 3);
        Assert.Equal(0f, feet.LFI.localPosition.x, 3);
    }

    [Fact]
    public void Without_a_rider_animator_the_boat_is_no_rider_boat()
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("PlayerBoat");
        boat.SetActive(false);
        var stunt = boat.AddComponent<JetskiStunt>();
        stunt.driverBoat = true;
        boat.SetActive(true);
        Assert.False(stunt.driverBoat);
    }
}
