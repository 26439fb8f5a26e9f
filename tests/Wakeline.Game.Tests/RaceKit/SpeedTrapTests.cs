/*
 * Checks that a speed trap records the speed the player's boat displays, not a separately computed
 * one. SpeedTrapRace turns the kit's checkpoint into a speed trap and gives the player the game's
 * boat. The test then puts the trap in the boat's way, holds the boat at a fixed speed until a
 * record appears, and compares the record with the display and the HUD text.
 */
using Tarnel;
using Wakeline.Content;
using Wakeline.Kits;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class SpeedTrapTests
{
    /// <summary>A speed-trap race whose player drives the game's boat on the vehicle kit.</summary>
    private static KitOptions SpeedTrapRace()
    {
        var o = Small(RaceManager.RaceType.SpeedTrap, racers: 2);
        o.extra = kit =>
        {
            kit.GetComponentInChildren<Checkpoint>(true)!.checkpointType = Checkpoint.CheckpointType.Speedtrap;
            PlayerBoat(kit);
        };
        return o;
    }

    [Fact]
    public void A_speed_trap_records_the_speed_the_players_boat_shows()
    {
        using var h = Start(SpeedTrapRace());
        ToGo(h);
        var player = Player;
        var boat = player.GetComponent<Torvane_CarControllerV3>()!;
        var body = player.GetComponent<Rigidbody>()!;
        Assert.Single(player.checkpoints);

        var trap = Kit.checkpointContainer!.GetChild(0);
        var forward = player.transform.forward;
        // Sets the trap 12 m ahead, facing the way the boat travels, which at 15 m/s is reached in
        // about 0.8 s.
        trap.SetPositionAndRotation(player.transform.position + forward * 12f, Quaternion.LookRotation(forward));
        var infos = new List<string>();
        int shown = 0;
        for (int f = 0; f < 120 && player.speedRecord == 0f; f++)
        {
            // Set again each frame so that the boat's own physics can't change its speed before
            // the trap.
            body.velocity = forward * 15f;
            // Read before the frame runs, so it can be one step behind the recorded speed; the
            // check below allows 1 either way.
            shown = boat.displaySpeed;
            h.Frames();
        }
        string info = Hud.racingUI.raceInfo!.text;

        // 15 m/s is 54 km/h; the trap takes the speed the boat shows, a whole number
        Assert.InRange(player.speedRecord, 50f, 58f);
        Assert.Equal(MathF.Round(player.speedRecord), player.speedRecord);
        Assert.InRange(shown, (int)player.speedRecord - 1, (int)player.speedRecord + 1);
        Assert.Equal("+ " + player.speedRecord + " KPH", info);
    }
}
