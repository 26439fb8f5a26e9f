/*
 * Plays races through to the point where a racer is put out, under lap knockout, elimination and
 * checkpoint rules, and checks who goes, when, and what the player then sees. Most tests start a
 * KitRig race, run it to GO, set racers at route distances and let frames pass until a knockedOut
 * flag rises. One boots the game's own content instead and watches the AI take over the player's
 * boat and give it back. The runtime is shared through static state such as Kit, Hud and Player,
 * so a harness must be running before these are read.
 */
using Tarnel;
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;
using Wakeline.Kits;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class KnockoutTests
{
    [Fact]
    public void In_a_lap_knockout_the_last_racer_goes_out_when_the_second_to_last_crosses_the_line()
    {
        using var h = Start(Small(RaceManager.RaceType.LapKnockout, racers: 4));
        ToGo(h);
        // Four racers give three laps, because each lap takes one racer out and one must be left.
        Assert.Equal(3, Kit.totalLaps);
        var racers = Racers();
        float[] speeds = { 80f, 70f, 60f, 50f };
        for (int k = 0; k < 4; k++)
        {
            // Negative distances lie before the start line: the racers wait at -30, -32, -34 and
            // -36 m. Speeds fall in the same order, so nobody overtakes and index order stays race
            // order.
            Place(racers[k], -30f - 2f * k);
            Drive(racers[k], speeds[k]);
        }

        // lap 2: the third crossing takes the fourth out, in the same frame
        Assert.True(h.Until(() => racers[2].lap == 2 || racers[3].knockedOut, 60 * 20));
        // The wait ends on whichever event comes first, so finding both true here shows that they
        // fell in the same frame.
        Assert.Equal(2, racers[2].lap);
        Assert.True(racers[3].knockedOut);
        Assert.False(racers[2].knockedOut);
        Assert.Equal(3, Ranks.currentRacers);
        // The collision layer changes on the Hull child, so the check reads that object and not
        // the racer's root.
        Assert.Equal(LayerMask.NameToLayer("IgnoreCollision"), racers[3].transform.Find("Hull")!.gameObject.layer);

        // lap 3: now the second crossing takes the third out
        Assert.True(h.Until(() => racers[1].lap == 3 || racers[2].knockedOut, 60 * 20));
        Assert.Equal(3, racers[1].lap);
        Assert.True(racers[2].knockedOut);
        Assert.False(racers[0].knockedOut || racers[1].knockedOut);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 1)]
    public void Two_crossings_in_one_frame_knock_out_the_last_two_as_the_ranking_stands_after_each(int passer, int passed)
    {
        using var h = Start(Small(RaceManager.RaceType.LapKnockout, racers: 4));
        ToGo(h);
        var racers = Racers();
        // the passer runs third behind the boat it is about to pass; the fourth trails
        float[] at = { 0f, 0f, 0f, 0f };
        // Picks the one of the first three that takes no part in the pass: (0, 2) leaves 1 and (2,
        // 1) leaves 0. At 300 m it stays clear of the boats at 200, 150 and 100 m.
        int leader = Enumerable.Range(0, 3).First(k => k != passer && k != passed);
        at[leader] = 300f;
        at[passed] = 200f;
        at[passer] = 150f;
        at[3] = 100f;
        for (int k = 0; k < 4; k++) Place(racers[k], at[k]);
        h.Frames(70);
        Assert.Equal((2, 3, 4), (racers[passed].rankpk, racers[passer].rankpk, racers[3].rankpk));

        // the pass shows in the trackers a frame before the ranking, and both boats cross the line in the next one
        Place(racers[passer], 210f);
        // Exactly one frame: the trackers see the passer at 210 m against 200 m, while the ranking
        // still has it third. More frames would let the ranking catch up and the case would be
        // lost.
        h.Frames();
        racers[passer].NewLap();
        racers[passed].NewLap();

        // No frame runs between the two NewLap calls, so the second works with the places the
        // first knock-out left. The old fourth goes first; of the three remaining, the passed boat
        // is then last, although it was second before the calls.
        Assert.True(racers[3].knockedOut);
        Assert.True(racers[passed].knockedOut, "the boat now last goes out second");
        Assert.False(racers[passer].knockedOut || racers[leader].knockedOut);
        Assert.Equal(2, Ranks.currentRacers);
        Assert.Equal(new[] { racers[leader], racers[passer] }, Ranks.racerRanks.Take(2).Select(r => r.racer!.GetComponent<Statistics>()!));
        Assert.True(Kit.GetLastPlace() == racers[passer]);
    }

    [Fact]
    public void A_player_knocked_out_fails_the_level_and_the_boat_goes_on_under_the_ai()
    {
        using var h = Start(Small(RaceManager.RaceType.LapKnockout, racers: 3));
        h.Frames();
        ToGo(h);
        var racers = Racers();
        // the player (slot 1) is the slowest
        float[] speeds = { 40f, 70f, 60f };
        for (int k = 0; k < 3; k++)
        {
            Place(racers[k], -30f - 2f * k);
            Drive(racers[k], speeds[k]);
        }
        // At 40 m/s against 70 and 60 the player is last when the second boat completes its lap,
        // which is what ends its race.
        Assert.True(h.Until(() => Player.knockedOut, 60 * 20));
        Assert.Equal(RaceManager.RaceState.KnockedOut, Kit._raceState);
        Assert.Equal(("KNOCKED OUT", "You were knocked out of the race."), (Hud.failTitle!.text, Hud.failReason!.text));
        Assert.True(Hud.failRacePanel!.activeSelf);
        Assert.False(Hud.racePanel!.activeSelf);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.Equal(1, h.Count("level_fail"));
        Assert.True(Player.GetComponent<OpponentControl>()!.enabled);
        Assert.True(h.Logged("gover!"));
        // The race message is read one frame later than the panels and flags above.
        h.Frames();
        Assert.Equal("Player knocked out.", Hud.racingUI.raceInfo!.text);
    }

    /// <summary>Metres the boat's tracker gained in that time, and the farthest it was from the route point it passed.</summary>
    private static (float Gained, float Widest) Run(Harness h, ProgressTracker tracker, double seconds)
    {
        // Runs whole frames at 60 to the second, so 12 s is 720 frames. The offset is measured in
        // x and z only, so riding up and down on the water does not count as straying.
        float from = tracker.progressDistance, widest = 0f;
        for (int f = 0; f < seconds * 60; f++)
        {
            h.Frames();
            var delta = tracker.progressDelta;
            widest = MathF.Max(widest, new Vector2(delta.x, delta.z).magnitude);
        }
        return (tracker.progressDistance - from, widest);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_finish_or_a_knock_out_the_ai_drives_the_players_boat_along_the_course_and_the_keys_do_nothing(bool finished)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("HV_MAIN_MODE", 1);
        prefs.SetInt("CURRENT_LVL1", 11);
        using var h = Harness.Boot(GameContent.Build(), Gameplay, prefs, GameContent.Setup);
        // Tests the instance for null before Kit is read, since the manager does not exist until
        // the scene is up. The limit of 1800 frames covers loading and the countdown.
        Assert.True(h.Until(() => RaceManager.instance != null && Kit.raceStarted, 1800));
        var player = Player;
        var boat = player.GetComponent<Torvane_CarControllerV3>()!;
        var tracker = player.GetComponent<ProgressTracker>()!;
        // Two different ways out of the race must lead to the same hand-over, so everything after
        // this branch is common to both cases.
        if (finished) player.FinishRace();
        else Kit.KnockoutRacer(player);
        var driver = player.GetComponent<OpponentControl>();
        Assert.True(driver != null && driver.enabled);
        Assert.True(boat.externalController);

        // nobody touches a key: the driver takes the boat round
        var (gained, widest) = Run(h, tracker, 12);
        // 60 m in 12 s asks for an average above 5 m/s, enough to tell driving from drifting; the
        // 8 s run with keys held needs 7.5 m/s for the same distance.
        Assert.True(gained > 60f, "the boat made " + gained + " m");
        Assert.True(widest < 20f, "the boat strayed " + widest + " m from the course");

        // the player's keys (reverse, hard left, handbrake, nitro) change nothing
        var keys = h.Runtime.Module<InputModule>().Source.keys;
        keys.UnionWith(new[] { KeyCode.S, KeyCode.A, KeyCode.Space, KeyCode.LeftShift });
        (gained, widest) = Run(h, tracker, 8);
        Assert.True(gained > 60f, "with the keys held the boat made " + gained + " m");
        Assert.True(widest < 20f, "with the keys held the boat strayed " + widest + " m from the course");
        // Zero handbrake and boost show that the held keys do not reach the boat at all, rather
        // than being outweighed by the driver.
        Assert.Equal((0f, 0f), (boat.handbrakeInput, boat.boostInput));
        // Released before the hand-back, so that the zero throttle expected below is not affected
        // by a key still down.
        keys.Clear();

        // handed back, the keys drive again and the driver's throttle is gone
        player.PlayerMode();
        Assert.False(driver.enabled || boat.externalController);
        h.Frames();
        Assert.Equal(0f, boat.gasInput);
        keys.Add(KeyCode.W);
        Assert.True(h.Until(() => boat.gasInput == 1f, 60));
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_30_s_of_an_elimination_race_the_last_racer_goes_out(bool playerAhead)
    {
        using var h = Start(new KitOptions { raceType = RaceManager.RaceType.Elimination, racers = 2 });
        ToGo(h);
        // Taken right after GO, as the 30 s are counted from there. The comparison rounds to one
        // decimal.
        float go = Time.time;
        var rival = Racers().First(r => !r.isPlayer);
        Place(Player, playerAhead ? 100f : 50f);
        Place(rival, playerAhead ? 50f : 100f);
        var loser = playerAhead ? rival : Player;
        Assert.True(h.Until(() => loser.knockedOut, 60 * 40));
        Assert.Equal(30f, Time.time - go, 1);

        if (playerAhead)
        {
            // the lone player left wins at once
            Assert.True(Player.finishedRace && Kit.raceCompleted);
            Assert.Equal(1, Player.rankpk);
            // Winning by being the last one left sets the finish flags but leaves the race state
            // at Racing.
            Assert.Equal(RaceManager.RaceState.Racing, Kit._raceState);
        }
        else
        {
            Assert.Equal(RaceManager.RaceState.KnockedOut, Kit._raceState);
            Assert.Equal(("ELIMINATED", "You were eliminated from the race."), (Hud.failTitle!.text, Hud.failReason!.text));
            Assert.True(KX_GameplayManager.GamePlayOver);
            // The reverse does not hold: a rival left alone is not marked as finished when the
            // player goes out.
            Assert.False(rival.finishedRace);
        }
    }

    [Fact]
    public void A_checkpoint_race_times_the_player_out_when_the_clock_runs_down()
    {
        using var h = Start(new KitOptions { raceType = RaceManager.RaceType.Checkpoints, racers = 2 });
        ToGo(h);
        float go = Time.time;
        Assert.Equal(10f, Player.lapTimeCounter, 1);
        // The rival has a clock of its own; 100 s keeps it from running out together with the
        // player's 10 s, so that one racer is left at the end.
        Racers().First(r => !r.isPlayer).lapTimeCounter = 100f;
        Assert.True(h.Until(() => Player.knockedOut, 60 * 20));
        Assert.Equal(10f, Time.time - go, 1);
        Assert.Equal(("TIMED OUT", "You ran out of time."), (Hud.failTitle!.text, Hud.failReason!.text));
        Assert.Equal(1, Ranks.currentRacers);
    }
}
