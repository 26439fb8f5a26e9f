/*
 * Follows a time trial from the waiting boat to the ghost of its best lap. The clock starts at the
 * line and not at GO, so the race tests place the boat 8 behind the line and drive it across. From
 * then on a ghost component on the player records each lap; a finished lap yields a separate ghost
 * object that plays it back. The last test works the recorder's cache by hand, without a race.
 */
using Tarnel;
using Wakeline.Game.Tests.RaceKit;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.Periphery;

[Collection(RuntimeCollection.Name)]
public class TimeTrialTests
{
    /// <summary>A time trial of one plain racer; a controller on the boat gives the ghost something to record.</summary>
    private static Harness Trial()
    {
        var o = KitRig.Small(RaceManager.RaceType.TimeTrial, racers: 1, laps: 3);
        o.extra = kit => kit.transform.Find("KitRaceManager")!.GetComponent<RaceManager>()!.playerCar!.AddComponent<Motorbike_Controller>();
        return Start(o);
    }

    [Fact]
    public void The_clock_starts_only_when_the_boat_crosses_the_line()
    {
        using var h = Trial();
        ToSpawn(h);
        var trial = Player.GetComponent<TimeTrialConfig>();
        Assert.NotNull(trial);
        Assert.NotNull(Player.GetComponent<GhostVehicle>());
        // Time passes with the boat short of the line: the state is already Racing, yet the race
        // has not started and the counter stays at 0.
        h.Seconds(4);
        Assert.Equal(RaceManager.RaceState.Racing, Kit._raceState);
        Assert.False(Kit.raceStarted);
        Assert.Equal(0f, Player.totalTimeCounter);

        Place(Player, -8f);
        Drive(Player, 12f);
        Assert.True(h.Until(() => Kit.raceStarted, 120));
        Assert.True(trial!.runningRoutine);
        Assert.Equal("GO!", Hud.racingUI.countdown!.text);
        Assert.True(Player.GetComponent<GhostVehicle>()!.record);
        h.Seconds(1.2 / 1.125);
        // The local still holds its reference, so this can only be true through the engine's own
        // equality, which treats a destroyed component as null.
        Assert.True(trial == null);
        Assert.Equal("", Hud.racingUI.countdown!.text);
    }

    [Fact]
    public void A_lap_sends_out_its_ghost_and_stores_the_best_time()
    {
        using var h = Trial();
        ToSpawn(h);
        Place(Player, -8f);
        Drive(Player, 40f);
        Assert.True(h.Until(() => Kit.raceStarted, 120));
        var recorder = Player.GetComponent<GhostVehicle>()!;
        Assert.True(h.Until(() => Kit.activeGhostCar != null, 60 * 20));
        var ghost = Kit.activeGhostCar!;
        Assert.Equal("Ghost", ghost.name);
        var copy = ghost.GetComponent<GhostVehicle>()!;
        Assert.True(copy.play);
        Assert.False(copy.record);
        Assert.True(copy.vehicleState.Count > 100);
        // the player's recorder keeps the lap as the best and records the next one from its start
        Assert.Equal(copy.vehicleState.Count, recorder.vehicleStateCache.Count);
        Assert.True(recorder.vehicleState.Count < 5);
        string scene = Wakeline.Engine.Scenes.GetActiveScene().name;
        // The best time is stored per scene, with the scene's name in the key, so tracks do not
        // overwrite one another.
        Assert.True(h.Prefs.HasKey("BestTimeFloat" + scene));
        Assert.True(h.Prefs.GetFloat("BestTimeFloat" + scene) > 1f);

        // the ghost retraces the lap: a second into it, it is where the player was a second into the lap
        h.Seconds(1);
        int at = copy.CurrentFrame;
        // The counter is one ahead of the frame on show, hence the entry at - 1.
        Assert.True((ghost.transform.position - copy.vehicleState[at - 1].Position).magnitude < 1.5f);
    }

    [Fact]
    public void A_slower_lap_sends_out_the_ghost_of_the_best_lap()
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("Boat");
        boat.AddComponent<Rigidbody>().useGravity = false;
        boat.AddComponent<Motorbike_Controller>();
        var ghost = boat.AddComponent<GhostVehicle>();
        ghost.record = true;
        h.Seconds(1);
        // The order matters: the first second is cached as the best lap before the running record
        // is cleared for the next.
        ghost.CacheValues();
        ghost.ClearValues();
        // A copy of the list, so later changes to the cache cannot alter what is expected. The 2 s
        // recorded next must be replaced by it in full.
        var best = ghost.vehicleStateCache.ToList();
        h.Seconds(2);
        ghost.UseCachedValues();
        Assert.Equal(best, ghost.vehicleState);
    }
}
