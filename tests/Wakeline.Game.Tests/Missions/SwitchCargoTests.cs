/*
 * Plays the vehicle switch in scene 16 and the cargo run in scene 17 by teleporting the vehicle
 * onto its markers, then checks cash, index and the number of passes. Scenes are opened through
 * TaxiMissionTests.Open, and Reach stands in for the driving. The last test builds a
 * TransportLevel by hand to check orders of calls and checkpoint numbers that the played level
 * does not reach.
 */
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Missions;

/// <summary>The vehicle switch and the cargo run, through their scenes.</summary>
[Collection(RuntimeCollection.Name)]
public class SwitchCargoTests
{
    private const int Switch = 16, Cargo = 17;

    /// <summary>
    /// Sets the vehicle one above the marker and runs three frames so that physics can report the
    /// contact.
    /// </summary>
    private static void Reach(Harness h, SceneObject vehicle, SceneObject marker)
    {
        vehicle.transform.position = marker.transform.position + Vector3.up;
        h.Frames(3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_one_switch_pays_200_in_all_passes_once_and_leaves_the_countdown_as_it_was(bool countdownRunning)
    {
        using var h = TaxiMissionTests.Open(Switch, 1, cash: 10);
        Assert.True(h.Until(() => h.Get("ObjectivePanel").activeSelf, 60));
        h.Click("ObjectiveOkButton");
        // Runs once with a countdown and once without, because the hand-over stops the countdown
        // and must restore whichever state it found.
        if (countdownRunning) timeController.instance!.startTimerLevel(100);
        var game = vehicleSwitchGame.instance!;
        var police = h.Get("PoliceCar");
        // Compared with a tolerance, since the car may have moved a little on its springs since it
        // was placed.
        Assert.Equal(h.Get("LevelStarts").transform.GetChild(0).position, police.transform.position, new Vec3Near());
        Assert.True(police.GetComponent<Torvane_CarControllerV3>()!.canControl);
        var a = h.Get("MarkerA");
        Assert.Equal(h.Get("MarkersA").transform.GetChild(0).position, a.transform.position);
        Reach(h, police, a);
        Assert.False(a.activeSelf);
        // The countdown stands still during the hand-over scene in both cases.
        Assert.False(timeController.instance!.start);
        Assert.True(h.Get("HandOverScene").activeSelf);
        h.Seconds(1.2);
        Assert.False(police.activeSelf);
        h.Seconds(1);
        // the second stage: the pickup at A, turned about, with the countdown as it was
        var pickup = h.Get("Pickup");
        Assert.True(pickup.activeSelf);
        Assert.Equal(countdownRunning, timeController.instance.start);
        // The first stage pays 100 on top of the 10 from the start; the second makes it 210.
        Assert.Equal(110, h.Prefs.GetInt("CASH"));
        Assert.True(pickup.GetComponent<Torvane_CarControllerV3>()!.canControl);
        h.Seconds(1.1);
        Assert.False(pickup.GetComponent<Rigidbody>()!.isKinematic);
        var b = h.Get("MarkerB");
        Assert.True(b.activeSelf);
        Reach(h, pickup, b);
        // Goes back to the first marker's place and to B again, so a repeated payment or pass
        // would show in the 210 and the single finish.
        Reach(h, pickup, h.Get("MarkersA").transform.GetChild(0).gameObject);
        Reach(h, pickup, b);
        Assert.Equal(210, h.Prefs.GetInt("CASH"));
        h.Seconds(1.2);
        Assert.Equal(1, h.Count("level_finish"));
        if (!countdownRunning)
        {
            // With no countdown at the start, three more seconds show that the hand-over did not
            // start one that would fail the level.
            h.Seconds(3);
            Assert.Equal(0, h.Count("level_fail"));
        }
    }

    private sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Measures the straight distance between the points, so the 0.6 holds for all axes
        /// together.
        /// </summary>
        public bool Equals(Vector3 x, Vector3 y) => (x - y).magnitude < 0.6f;
        /// <summary>
        /// Near points count as equal and equal values must share a hash, so one constant is
        /// returned for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Level_one_cargo_loads_the_goods_at_the_first_checkpoint_and_passes_once_at_the_last()
    {
        using var h = TaxiMissionTests.Open(Cargo, 1);
        Assert.True(h.Until(() => h.Get("ObjectivePanel").activeSelf, 60));
        h.Click("ObjectiveOkButton");
        var run = TransportLevel.instance!;
        Assert.Same(h.Get("CargoLevels/Level1").GetComponent<TransportLevel>(), run);
        Assert.True(h.Get("Trailer").activeSelf);
        var truck = h.Get("CargoTruck");
        var effect = run.particles!.gameObject;
        Assert.True(effect.activeSelf);
        Assert.Equal(run.levelCPoints!.GetChild(0).position, effect.transform.position);
        Assert.False(h.Get("Crates").activeSelf);
        Reach(h, truck, effect);
        Assert.Equal(1, run.index);
        Assert.True(h.Get("Crates").activeSelf);
        // The effect has moved on to the last checkpoint, so reaching the same object again ends
        // the run.
        Reach(h, truck, effect);
        Assert.False(effect.activeSelf);
        // A trigger after the end must neither raise the index past 2 nor pass the level again.
        run.triggered();
        h.Seconds(1.2);
        Assert.Equal(1, h.Count("level_finish"));
        Assert.Equal(2, run.index);
    }

    [Fact]
    public void Cargo_goods_never_show_when_their_checkpoint_is_past_the_last_and_an_early_trigger_only_counts()
    {
        using var h = Harness.Empty();
        var run = new SceneObject("TransportLevel").AddComponent<TransportLevel>();
        run.levelCPoints = new SceneObject("Points").transform;
        for (int i = 0; i < 2; i++) new SceneObject("P" + i).transform.SetParent(run.levelCPoints, false);
        run.GOODS = new SceneObject("Goods").transform;
        var crate = new SceneObject("Crate");
        crate.transform.SetParent(run.GOODS, false);
        crate.SetActive(false);
        // There are two points, so a goods checkpoint of 5 is never reached and the crate has to
        // stay hidden.
        run.enableGOODS = 5;
        // Triggered before StartLevel, the run raises its index and does nothing else.
        run.triggered();
        Assert.Equal(1, run.index);
        run.StartLevel(0);
        run.triggered();
        run.triggered();
        Assert.False(crate.activeSelf);
        // Three triggers were sent in all, yet the index ends at 2, the number of points.
        Assert.Equal(2, run.index);
    }
}
