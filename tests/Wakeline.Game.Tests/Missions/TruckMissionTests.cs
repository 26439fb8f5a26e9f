/*
 * Plays the truck scene 12 and the garbage scene 13 headless, with TaxiMissionTests.Open for
 * booting and Spawned to wait for the truck that VN_GameManager creates. The truck tests cover the
 * garage's choice, the finish gate and the barrier flash. The garbage tests move the truck between
 * checkPoint1 at a bin and checkPoint2 at the depot, and read checkpoints_game.state, where 1
 * means a pick-up is next and 2 a drop. Cash and the countdown show what each stop paid.
 */
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Missions;

/// <summary>The truck and garbage scenes: the garage's truck spawned, the finish gate, the barriers, the bins and the drops.</summary>
[Collection(RuntimeCollection.Name)]
public class TruckMissionTests
{
    private const int Truck = 12, Garbage = 13;

    /// <summary>
    /// The truck appears some frames after the scene has loaded. The manager is tested before its
    /// vehicle so that the poll does not touch a null.
    /// </summary>
    private static SceneObject Spawned(Harness h)
    {
        Assert.True(h.Until(() => VN_GameManager.INS != null && VN_GameManager.INS.currentVehicle != null, 120));
        return VN_GameManager.INS!.currentVehicle!;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void The_garage_choice_is_spawned_at_the_start_and_logged_as_its_number_plus_one(int chosen, int number)
    {
        {
            // The index is set during the boot's setup, before the scene spawns a truck from it.
            using var h = TaxiMissionTests.Open(Truck, 1, setup: () => VehicleCatalogueAsset.Get().currentVehicleIndex = chosen);
            var truck = Spawned(h);
            Assert.Equal(number, VN_GameManager.carNumberS);
            Assert.StartsWith(VehicleCatalogueAsset.Trucks[chosen].Name, truck.name);
            Assert.NotNull(truck.GetComponent<playerTriggersCar>());
            // An instantiated copy may carry the (Clone) suffix, so both names are accepted.
            Assert.NotNull(truck.transform.Find("effectsPacket(Clone)") ?? truck.transform.Find("effectsPacket"));
            Assert.Same(truck.transform, h.Get<VehicleCamera>("Main Camera").target);
            Assert.True(truck.GetComponent<Torvane_CarControllerV3>()!.canControl);
            Assert.Same(truck, KX_GameplayManager.instance!.level_manager!.currentPlayer);
            Assert.Equal(new Vector3(0f, -0.4f, 0f), h.Get("startOrbit").transform.localPosition);
            // only level 1's finish gate stands
            var levels = h.Get("TruckLevels").transform;
            for (int i = 0; i < levels.childCount; i++) Assert.Equal(i == 0, levels.GetChild(i).gameObject.activeSelf);
        }
    }

    [Fact]
    public void Level_one_driven_up_the_road_passes_at_the_finish_gate_once_with_the_win_four_seconds_later()
    {
        using var h = TaxiMissionTests.Open(Truck, 1, cash: 40);
        var truck = Spawned(h);
        h.Click("ObjectiveOkButton");
        var keys = h.Runtime.Module<InputModule>().Source.keys;
        keys.Add(KeyCode.W);
        // The log line marks the moment of passing, from which the four seconds to the win are
        // measured.
        Assert.True(h.Until(() => h.Logged("finish line"), 60 * 30));
        keys.Clear();
        Assert.False(h.Get("TruckLevels/Level1/Finish").activeSelf);
        // The two waits enclose the delay: no panel after 3.8 seconds, and the panel there after
        // 4.2.
        h.Seconds(3.8);
        Assert.False(h.Get("PassPanel").activeSelf);
        h.Seconds(0.4);
        Assert.True(h.Get("PassPanel").activeSelf);
        // entering again passes nothing more
        var trig = truck.GetComponent<playerTriggersCar>()!;
        // The flag stays set after the pass, so another entry into a gate has no effect.
        Assert.True(trig.oneTimeFlag);
        h.Seconds(1);
        Assert.Equal(1, h.Count("level_finish"));
        Assert.Equal(1, h.LogLines().Count(l => l.Contains("finish line")));
        // A mission win adds no cash and does not move the stored level; the 40 and the 1 from the
        // start are still there.
        Assert.Equal(40, h.Prefs.GetInt("CASH"));
        Assert.Equal(1, h.Prefs.GetInt("CURRENT_LVL1"));
    }

    [Fact]
    public void Two_barrier_hits_within_a_second_flash_it_once()
    {
        using var h = TaxiMissionTests.Open(Truck, 1);
        var truck = Spawned(h);
        var trig = truck.GetComponent<playerTriggersCar>()!;
        var barrier = h.Get("Barriers").transform.GetChild(0).gameObject;
        var flash = barrier.GetComponent<BoundaryFlash>()!;
        // Starts the truck 3.6 in front of the barrier and drives it at 8 a second, so the hit
        // comes in under half a second.
        truck.transform.position = barrier.transform.position + new Vector3(0f, 1f, -3.6f);
        truck.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 8f);
        Assert.True(h.Until(() => flash.flashes > 0, 60));
        // The flag is up after a hit and blocks further flashes until about a second has passed.
        Assert.True(trig.coll_flag);
        truck.transform.position = barrier.transform.position + new Vector3(0f, 1f, -3.6f);
        truck.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 8f);
        h.Seconds(0.5);
        Assert.Equal(1, flash.flashes);
        // Together with the 0.5 above, 1.1 seconds have gone by, enough for the flag to drop
        // again.
        h.Seconds(0.6);
        Assert.False(trig.coll_flag);
    }

    /// <summary>
    /// Sets the truck one above the stop and runs three frames so that the stop's trigger can
    /// notice it.
    /// </summary>
    private static void AtStop(Harness h, SceneObject truck, Transform stop)
    {
        truck.transform.position = stop.position + Vector3.up;
        h.Frames(3);
    }

    [Fact]
    public void Garbage_level_one_pays_20_to_49_a_pick_up_and_never_visits_the_depot_and_times_out_at_180()
    {
        // Seeded before the scene starts so that the random choices repeat from run to run; the
        // checks still allow the whole range of pay.
        Rand.InitState(11);
        using var h = TaxiMissionTests.Open(Garbage, 1, cash: 0);
        var truck = Spawned(h);
        var game = checkpoints_game.instance!;
        Assert.True(h.Until(() => game.currentBin != null, 60));
        Assert.Equal(15, game.allBins.Length);
        // Some frames have already run down the 180 seconds, hence a range instead of one value.
        Assert.InRange(timeController.instance!.time, 179f, 180f);
        int before = 0;
        for (int i = 0; i < 3; i++)
        {
            // Kept in a variable because the game moves on to another currentBin once this one is
            // loaded, and the checks below are about the old one.
            var bin = game.currentBin!;
            Assert.True(bin.db!.gameObject.activeSelf);
            AtStop(h, truck, game.checkPoint1!);
            Assert.True(truck.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(h.Get("LoadingBin").activeSelf);
            // The truck is held kinematic while the bin is loaded; 4.1 seconds are enough for that
            // to end.
            h.Seconds(4.1);
            Assert.False(truck.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(bin.used);
            Assert.False(bin.db.gameObject.activeSelf);
            // Pay is the growth of the cash since the last stop, not the total.
            int paid = h.Prefs.GetInt("CASH") - before;
            Assert.InRange(paid, 20, 49);
            before = h.Prefs.GetInt("CASH");
            // In level one the state goes back to 1 after a pick-up, and the depot's checkpoint
            // stays hidden.
            Assert.Equal(1, checkpoints_game.state);
            Assert.False(game.checkPoint2!.gameObject.activeSelf);
        }
        Assert.Equal("3", h.Get<Text>("CounterText").text);
        Assert.Equal(before + "$", h.Get<Text>("CashText").text);
        // the countdown is the only end
        Assert.True(h.Until(() => KX_GameplayManager.GamePlayOver, 60 * 200));
        Assert.Equal(1, h.Count("level_fail"));
        // Running out of time takes away none of the cash earned.
        Assert.Equal(before, h.Prefs.GetInt("CASH"));
    }

    [Fact]
    public void Garbage_level_two_drops_at_the_depot_for_20_to_99_and_9_to_13_more_seconds()
    {
        Rand.InitState(5);
        using var h = TaxiMissionTests.Open(Garbage, 2);
        var truck = Spawned(h);
        var game = checkpoints_game.instance!;
        Assert.True(h.Until(() => game.currentBin != null, 60));
        AtStop(h, truck, game.checkPoint1!);
        h.Seconds(4.1);
        Assert.Equal(2, checkpoints_game.state);
        // In level two a pick-up pays nothing by itself; the money comes with the drop.
        Assert.Equal(0, h.Prefs.GetInt("CASH"));
        Assert.True(game.checkPoint2!.gameObject.activeSelf);
        float left = timeController.instance!.time;
        AtStop(h, truck, game.checkPoint2);
        h.Seconds(2.6);
        Assert.Equal(1, checkpoints_game.state);
        Assert.InRange(h.Prefs.GetInt("CASH"), 20, 99);
        // The 2.65 is the time run since left was read: 2.6 seconds plus about 0.05 for AtStop's
        // three frames. With left at 170 the clock would stand at 167.35, so a reading of 177.35
        // means a bonus of 10. The 0.1 on both sides takes up frame rounding.
        Assert.InRange(timeController.instance.time - (left - 2.65f), 9f - 0.1f, 13f + 0.1f);
        Assert.True(h.Get("ExtraTimeText").activeSelf);
        h.Seconds(2.6);
        Assert.False(h.Get("ExtraTimeText").activeSelf);
    }

    [Fact]
    public void Every_bin_served_brings_them_all_back_and_no_bin_leaves_the_round_idle()
    {
        using var h = Harness.Empty();
        var game = new SceneObject("checkpoints_game").AddComponent<checkpoints_game>();
        h.Frames(30);
        Assert.True(h.Logged("no dustbin in the scene"));
        Assert.Null(game.currentBin);
        // With no current bin a trigger must do nothing, so the score stays at 0.
        game.inTrigger();
        Assert.Equal(0, game.score);

        var a = new SceneObject("A").transform;
        var b = new SceneObject("B").transform;
        // Both bins are marked as served, so there is nothing left to draw until the marks are
        // cleared.
        game.allBins = new[] { new dustbins { db = a, used = true }, new dustbins { db = b, used = true } };
        game.getRandomDustbin();
        Assert.NotNull(game.currentBin);
        // The newly drawn bin is unmarked as well, since a bin counts as used after loading and
        // not when it is chosen.
        Assert.All(game.allBins, x => Assert.False(x.used));
    }
}
