/*
 * Checks how DriftPointController earns, multiplies, banks and loses drift points. The tests
 * mostly call Step, Crash or SuccessfulDrift directly with chosen time steps and fields, so the
 * sums can be worked out by hand. Points gather in currentDriftPoints while drifting is set, and
 * banking multiplies them into totalDriftPoints and clears them.
 */
using Tarnel;

namespace Wakeline.Game.Tests.Periphery;

[Collection(RuntimeCollection.Name)]
public class DriftTests
{
    /// <summary>A drifting boat at 10 m/s (22 mph) with its statistics and kit controller on a holder that never runs.</summary>
    private static DriftPointController Drift(Harness h)
    {
        var boat = new SceneObject("Boat");
        var body = boat.AddComponent<Rigidbody>();
        body.useGravity = false;
        var drift = boat.AddComponent<DriftPointController>();
        h.Frames();
        body.velocity = new Vector3(0f, 0f, 10f);
        var holder = new SceneObject("Parts");
        // The holder is switched off before the components are added, so they do not wake and only
        // serve as data for the controller.
        holder.SetActive(false);
        drift.stats = holder.AddComponent<Statistics>();
        drift.controller = holder.AddComponent<Car_Controller>();
        drift.drifting = true;
        return drift;
    }

    [Fact]
    public void The_total_takes_the_truncated_points_while_the_shown_gain_is_the_whole_product()
    {
        using var h = Harness.Empty();
        var drift = Drift(h);
        drift.currentDriftPoints = 12.7f;
        drift.currentDriftTime = 11f;
        drift.driftMultiplier = 3;
        drift.SuccessfulDrift();
        // The points are cut to 12 before multiplying, so the total is 12 × 3 = 36. The text and
        // the best drift use 12.7 × 3 = 38.1, shown as 38.
        Assert.Equal(36f, drift.totalDriftPoints);
        Assert.Equal("+ 38", drift.statusText);
        Assert.Equal(38.1f, drift.bestDrift, 3);
        Assert.Equal(1, drift.driftMultiplier);
        Assert.Equal(0f, drift.currentDriftPoints);
    }

    [Fact]
    public void A_long_slide_earns_500_a_second_and_steps_the_multiplier_every_5_s_then_banks_after_3_s()
    {
        using var h = Harness.Empty();
        var drift = Drift(h);
        // 550 steps of 0.02 s make 11 s: 500 × 11 = 5500 points, and the multiplier goes from 1 to
        // 2 at 5 s and to 3 at 10 s.
        for (int i = 0; i < 11 * 50; i++) drift.Step(0.02f);
        Assert.Equal(5500f, drift.currentDriftPoints, 0);
        Assert.Equal(3, drift.driftMultiplier);
        drift.drifting = false;
        // 149 steps are 2.98 s, just short of banking. The three steps after the check bring it to
        // 3.04 s, which leaves room for rounding in the summed time.
        for (int i = 0; i < 3 * 50 - 1; i++) drift.Step(0.02f);
        Assert.Equal(0f, drift.totalDriftPoints);
        for (int i = 0; i < 3; i++) drift.Step(0.02f);
        Assert.Equal(3f * 5500f, drift.totalDriftPoints);
        // A further second without drifting must not bank the same points again.
        for (int i = 0; i < 50; i++) drift.Step(0.02f);
        Assert.Equal(3f * 5500f, drift.totalDriftPoints);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void No_points_on_a_penalty_surface_going_the_wrong_way_or_too_slow(bool penalty, bool wrongWay, bool slow)
    {
        using var h = Harness.Empty();
        var drift = Drift(h);
        drift.controller!.onPenaltySurface = penalty;
        drift.stats!.goingWrongway = wrongWay;
        // 4 m/s is about 9 mph, against 22 mph in the other cases.
        if (slow) drift.rigid!.velocity = new Vector3(0f, 0f, 4f);
        drift.driftSuccessCounter = 1f;
        // One second of steps would earn 500 points if nothing stood in the way.
        for (int i = 0; i < 50; i++) drift.Step(0.02f);
        Assert.Equal(0f, drift.currentDriftPoints);
        // on a penalty surface the frame ends early: the success counter is kept as it was
        if (penalty) Assert.Equal(1f, drift.driftSuccessCounter);
    }

    [Fact]
    public void A_hard_knock_fails_the_drift_and_a_second_one_within_a_second_is_ignored()
    {
        using var h = Harness.Empty();
        var drift = Drift(h);
        drift.Step(0.5f);
        drift.Crash(6f);
        Assert.Equal("Drift Failed!", drift.statusText);
        Assert.Equal(Color.red, drift.statusColor);
        // The text is cleared so that a second failure would show up.
        drift.statusText = "";
        drift.Step(0.5f);
        h.Seconds(0.5);
        drift.Crash(8f);
        Assert.Equal("", drift.statusText);
        Assert.True(drift.currentDriftPoints > 0f);
        h.Seconds(0.6);
        // By now 1.1 s have passed since the first knock, so the waiting time no longer explains
        // the silence: a knock of 4 is too soft to fail a drift.
        drift.Crash(4f);
        Assert.Equal("", drift.statusText);
    }

    [Fact]
    public void An_open_drift_at_the_finish_is_banked_once()
    {
        using var h = Harness.Empty();
        var drift = Drift(h);
        drift.Step(1f);
        drift.drifting = false;
        drift.stats!.finishedRace = true;
        // The finish banks the 500 points in a single 0.02 s step, without the usual 3 s wait.
        drift.Step(0.02f);
        Assert.Equal(500f, drift.totalDriftPoints);
        // Fresh points after the finish would raise the total if banking could happen twice.
        drift.currentDriftPoints = 100f;
        drift.Step(0.02f);
        Assert.Equal(500f, drift.totalDriftPoints);
    }

    [Fact]
    public void A_better_multiplied_drift_becomes_the_best()
    {
        using var h = Harness.Empty();
        var drift = Drift(h);
        drift.currentDriftPoints = 1000f;
        drift.SuccessfulDrift();
        drift.currentDriftPoints = 600f;
        // 600 × 2 = 1200 beats the earlier 1000, although the bare points are fewer.
        drift.driftMultiplier = 2;
        drift.SuccessfulDrift();
        Assert.Equal(1200f, drift.bestDrift);
    }

    [Fact]
    public void A_motorbike_is_not_drift_scored()
    {
        using var h = Harness.Empty();
        var bike = new SceneObject("Bike");
        // The motorbike controller is added first, so it is already there when the drift component
        // starts.
        bike.AddComponent<Motorbike_Controller>();
        var drift = bike.AddComponent<DriftPointController>();
        h.Frames();
        Assert.False(drift.enabled);
    }
}
