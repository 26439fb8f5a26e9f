using Tarnel;
using Wakeline.Game.Tests.RaceKit;
using static Wakeline.Game.Tests.Rivals.RivalRace;

namespace Wakeline.Game.Tests.Rivals;

/// <summary>The rank hook fed a scripted rank and completion every 0.5 s; the rivals' state read after each call.</summary>
[Collection(RuntimeCollection.Name)]
public class CatchUpScriptTests
{
    /// <summary>
    /// From GO, one "rank:completion" step every 0.5 s (the ranking's own hand-outs stopped, the clock
    /// at scale 1 so that the 5 s restore lands on a step); the rivals' state before the first step, then after each.
    /// </summary>
    private static List<string> Run(Harness h, string script)
    {
        KitRig.ToGo(h);
        KitRig.Ranks.CancelInvoke();
        Time.timeScale = 1f;
        var player = KitRig.Player;
        var tracker = player.GetComponent<ProgressTracker>()!;
        var states = new List<string> { State(h) };
        foreach (var step in script.Split(' '))
        {
            h.Frames(30);
            var parts = step.Split(':');
            tracker.raceCompletion = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            player.setRank(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            states.Add(State(h));
        }
        return states;
    }

    [Fact]
    public void An_early_lead_keeps_the_opening_boost_and_a_lead_lost_late_restores_the_rivals_5_s_later()
    {
        using var h = Start();
        var states = Run(h, "1:10 1:30 1:50 1:70 2:75 2:76 2:77 2:78 2:79 2:80 2:81 2:82 2:83 2:84 2:85 1:86");
        // the player on pole leads on the grid: the nitro button is already hidden
        Assert.Equal("+20 500 1 off", states[0]);
        Assert.All(states.Skip(1).Take(4), s => Assert.Equal("+20 500 1 off", s));
        Assert.Equal("+20 500 1 on", states[5]);
        Assert.Equal("+20 500 1 on", states[14]);
        Assert.Equal("0 3500 1 on", states[15]);
        // past 60 % a lead no longer boosts
        Assert.Equal("0 3500 1 off", states[16]);
    }

    [Fact]
    public void A_lead_regained_before_the_restore_stacks_a_second_boost_and_the_restore_still_runs()
    {
        using var h = Start();
        var states = Run(h, "1:10 2:12 2:14 1:16 1:18 1:20 1:22 1:24 1:26 1:28 1:30 2:32 1:34");
        Assert.Equal("+20 500 1 off", states[1]);
        Assert.Equal("+20 500 1 on", states[2]);
        Assert.Equal("+20 500 1 on", states[3]);
        Assert.All(states.Skip(4).Take(7), s => Assert.Equal("+40 500 2 off", s));
        Assert.Equal("0 3500 2 on", states[12]);
        Assert.Equal("+20 500 3 off", states[13]);
    }

    [Fact]
    public void A_single_rival_gets_no_opening_boost_until_a_restore_has_run()
    {
        using var h = Start(racers: 2);
        var states = Run(h, "1:10 2:12 2:14 2:16 2:18 2:20 2:22 2:24 2:26 2:28 2:30 2:32 1:34");
        Assert.Equal("0 1000 0 off", states[0]);
        Assert.Equal("0 1000 0 off", states[1]);
        Assert.Equal("0 1000 0 on", states[11]);
        Assert.Equal("0 3500 0 on", states[12]);
        Assert.Equal("+20 500 1 off", states[13]);
    }
}
