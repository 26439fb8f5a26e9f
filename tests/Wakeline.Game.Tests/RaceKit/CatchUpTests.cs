/*
 * Checks what a change of rank sets off: boosting or cooling the rivals, hiding or showing the
 * nitro button, and starting the finish effects. Hook runs a race to GO and stops the timers that
 * would hand out ranks, so Rank alone drives Statistics.setRank from then on. Results are read
 * from the rivals handler, the button's active state and the log.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class CatchUpTests
{
    /// <summary>The player's rank hook run by hand: the ranking's own hand-outs and the rivals' restore are stopped.</summary>
    private static (Statistics Player, HV_AIRivals Rivals) Hook(Harness h)
    {
        ToGo(h);
        // Without this the ranking's timer would overwrite the ranks the test hands out.
        Ranks.CancelInvoke();
        var rivals = HV_RaceManager.instance!.aiRivalsHandler!;
        rivals.CancelInvoke();
        // Cleared so that the first rank 1 a test gives counts as newly taking the lead.
        Player.rState = false;
        return (Player, rivals);
    }

    /// <summary>
    /// Completion goes in first, because setRank decides by the value it finds on the tracker.
    /// </summary>
    private static void Rank(Statistics player, int rank, float completion)
    {
        player.GetComponent<ProgressTracker>()!.raceCompletion = completion;
        player.setRank(rank);
    }

    private static bool NitroShown(Harness h) => h.Get("NOSButton2").activeSelf;

    /// <summary>
    /// The log text must match exactly. Callers compare with a count taken beforehand, as the run
    /// up to GO may have logged boosts of its own.
    /// </summary>
    private static int Boosts(Harness h) => h.LogLines().Count(l => l == "Boasted rivals");

    [Theory]
    [InlineData(55f, true)]
    [InlineData(65f, false)]
    public void A_player_leading_early_boosts_the_rivals(float completion, bool boost)
    {
        using var h = Start(new KitOptions { rivalFactory = true });
        var (player, rivals) = Hook(h);
        // Cleared so that a true afterwards can only come from this rank change.
        rivals.AAI_Check = false;
        int before = Boosts(h);
        Rank(player, 1, completion);
        Assert.Equal(boost, rivals.AAI_Check);
        Assert.Equal(boost ? 1 : 0, Boosts(h) - before);
        Assert.False(NitroShown(h));
        Assert.True(player.rState);
    }

    [Fact]
    public void Losing_the_lead_cools_the_rivals_and_turns_the_lead_state_off_once()
    {
        using var h = Start(new KitOptions { rivalFactory = true });
        var (player, rivals) = Hook(h);
        int before = Boosts(h);
        Rank(player, 1, 20f);
        Assert.False(NitroShown(h));
        Rank(player, 2, 30f);
        Assert.True(NitroShown(h));
        Assert.False(rivals.AAI_Check);
        // The check flag drops at once, while the cooldown itself is still waiting on its timer.
        Assert.True(rivals.IsInvoking("AAI_cooldown"));
        Assert.False(player.rState);

        Rank(player, 1, 30f);
        Rank(player, 1, 31f);
        Assert.False(NitroShown(h));
        // One boost in all for the rank 1 calls at 20, 30 and 31 percent: repeating the rank while
        // leading adds none.
        Assert.Equal(1, Boosts(h) - before);

        Rank(player, 3, 32f);
        Assert.False(player.rState);
        Rank(player, 2, 33f);
        Assert.True(NitroShown(h));
        Rank(player, 1, 34f);
        Assert.Equal(2, Boosts(h) - before);
        Assert.True(player.rState);
    }

    /// <summary>
    /// The default race has 3 laps, so only the first row is both on the last lap and past 90.
    /// </summary>
    [Theory]
    [InlineData(3, 91f, true)]
    [InlineData(2, 95f, false)]
    [InlineData(3, 89f, false)]
    public void Past_90_percent_on_the_last_lap_the_finish_effects_start_once(int lap, float completion, bool effects)
    {
        using var h = Start();
        var (player, _) = Hook(h);
        var fx = h.Get("EndingFx");
        player.lap = lap;
        Rank(player, 2, completion);
        Assert.Equal(effects, fx.activeSelf);
        // Switched off by hand, so a second start would show when the same rank is given again.
        fx.SetActive(false);
        Rank(player, 2, completion);
        Assert.False(fx.activeSelf);
    }

    [Fact]
    public void Rivals_only_store_their_rank()
    {
        using var h = Start(new KitOptions { rivalFactory = true });
        var (_, rivals) = Hook(h);
        rivals.AAI_Check = false;
        bool nitro = NitroShown(h);
        var rival = Racers().First(r => !r.isPlayer);
        rival.setRank(1);
        Assert.Equal(1, rival.rankpk);
        Assert.False(rivals.AAI_Check);
        Assert.Equal(nitro, NitroShown(h));
    }
}
