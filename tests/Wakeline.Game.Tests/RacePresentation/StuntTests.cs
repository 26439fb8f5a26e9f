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
}
