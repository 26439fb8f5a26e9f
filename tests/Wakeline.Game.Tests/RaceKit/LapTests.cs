/*
 * Checks what counts as a lap, a finish and a checkpoint by driving or placing boats over the
 * start line and trigger boxes. Each test starts a small KitRig race, runs it to GO and then reads
 * the lap, checkpoint and clock values on Statistics. Infos steps the frames itself while it
 * collects HUD messages, so it takes the place of a plain wait.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class LapTests
{
    /// <summary>Every info message the HUD showed, in order.</summary>
    private static List<string> Infos(Harness h, int frames, Func<bool>? until = null)
    {
        var seen = new List<string>();
        // The stop condition is tested before each frame, so the run ends without stepping past
        // the frame that met it.
        for (int f = 0; f < frames && (until == null || !until()); f++)
        {
            h.Frames();
            string now = Hud.racingUI.raceInfo!.text;
            // Skips empty text and repeats of the last message kept, so a message shown for 60
            // frames is listed once. One that returns after a different message is listed again.
            if (now.Length > 0 && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
        }
        return seen;
    }

    [Fact]
    public void Three_crossings_with_every_node_passed_finish_a_three_lap_race()
    {
        using var h = Start(Small(racers: 2));
        ToGo(h);
        var player = Player;
        Place(player, -30f);
        Drive(player, 60f);
        float length = Circuit(h).Length;

        // the start line comes before the last node: no lap
        Assert.True(h.Until(() => Drive0(player) > 10f, 200));
        // The boat has gone from -30 m to beyond 10 m, over the line, but without all nodes behind
        // it the crossing does not count.
        Assert.Equal(1, player.lap);
        Assert.False(player.passedAllNodes);

        var infos = Infos(h, 60 * 30, () => player.finishedRace);
        Assert.True(player.finishedRace);
        // The counter starts at 1 and goes up at each counted crossing, the finishing one
        // included, so three laps end on 4.
        Assert.Equal(4, player.lap);
        Assert.Contains("Final Lap!", infos);
        Assert.Equal(3f * length, Drive0(player), length * 0.05f);
        Assert.True(Kit.raceCompleted);
    }

    /// <summary>
    /// The driver's distance runs on over the laps instead of returning to zero, so three laps read
    /// as about three circuit lengths.
    /// </summary>
    private static float Drive0(Statistics racer) => racer.GetComponent<RouteDriver>()!.distance;

    [Fact]
    public void The_mid_course_finish_ends_the_players_race_with_the_partial_lap()
    {
        var o = Small(racers: 2);
        o.extra = kit =>
        {
            var mid = Obj("Finish2");
            mid.tag = "Finish2";
            // An angle of pi is half-way round the ellipse. The trigger is 40 m wide so that a
            // boat on the route cannot miss it.
            mid.transform.position = EllipsePoint(o, MathF.PI);
            var box = mid.AddComponent<BoxCollider>();
            box.size = new Vector3(40f, 10f, 4f);
            box.isTrigger = true;
        };
        using var h = Start(o);
        ToGo(h);
        float go = Time.time;
        var rival = Racers().First(r => !r.isPlayer);
        Place(Player, -10f);
        Place(rival, -20f);
        Drive(Player, 50f);
        Drive(rival, 50f);
        Assert.True(h.Until(() => Player.finishedRace, 600));
        Assert.True(Statistics.lapTimeCounterStatic > 0f);
        Assert.Equal(Time.time - go, Statistics.lapTimeCounterStatic, 1);
        Assert.Equal(1, Player.lap);
        // The rival follows 10 m behind at 50 m/s, which is 0.2 s, so 30 frames take it through
        // the trigger too; it must not finish there.
        h.Frames(30);
        Assert.False(rival.finishedRace);
    }

    [Fact]
    public void A_time_checkpoint_adds_its_time_once_a_lap()
    {
        using var h = Start(Small(RaceManager.RaceType.Checkpoints, racers: 2));
        ToGo(h);
        var cp = Kit.checkpointContainer!.GetChild(0);
        var p = Circuit(h).GetRoutePoint(100f);
        cp.SetPositionAndRotation(p.position + Vector3.up * 2f, Quaternion.LookRotation(p.direction));
        var player = Player;
        // Keeps the rival from timing out while the player's checkpoint is tested.
        Racers().First(r => !r.isPlayer).lapTimeCounter = 1000f;
        Assert.Single(player.checkpoints);

        Place(player, 90f);
        h.Frames(2);
        // Read just before the boat enters the box. The clock goes on running during the next
        // frames, so the gain of 10 s is compared to the whole second.
        float before = player.lapTimeCounter;
        Place(player, 100f);
        var infos = Infos(h, 3);
        Assert.Equal(1, player.checkpoint);
        Assert.Equal(before + 10f, player.lapTimeCounter, 0);
        Assert.Contains("+ 00:10:00", infos);

        // out and back in: the same lap counts it once
        Place(player, 90f);
        // These frames let the boat leave the box, so that placing it at 100 m is a real second
        // entry.
        h.Frames(2);
        Place(player, 100f);
        h.Frames(2);
        Assert.Equal(1, player.checkpoint);
        Assert.Equal("CP 1/1", Hud.racingUI.lap!.text);

        // a new lap counts it again
        Place(player, 110f);
        // Gives the clock enough time for the drive round to the next lap; running out would knock
        // the player out first.
        player.lapTimeCounter = 30f;
        Drive(player, 60f);
        Assert.True(h.Until(() => player.lap == 2, 60 * 10));
        Assert.True(h.Until(() => player.checkpoint == 2, 60 * 5));
    }
}
