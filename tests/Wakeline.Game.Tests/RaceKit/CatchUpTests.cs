using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class CatchUpTests
{
    /// <summary>The player's rank hook run by hand: the ranking's own hand-outs are stopped.</summary>
    private static (Statistics Player, CallRecorder Rivals) Hook(Harness h)
    {
        ToGo(h);
        Ranks.CancelInvoke();
        var rivals = h.Get<CallRecorder>("Rivals");
        rivals.calls.Clear();
        Player.rState = false;
        return (Player, rivals);
    }

    private static void Rank(Statistics player, int rank, float completion)
    {
        player.GetComponent<ProgressTracker>()!.raceCompletion = completion;
        player.setRank(rank);
    }

    [Theory]
    [InlineData(55f, 1)]
    [InlineData(65f, 0)]
    public void A_player_leading_early_boosts_the_rivals(float completion, int boosts)
    {
        using var h = Start();
        var (player, rivals) = Hook(h);
        Rank(player, 1, completion);
        Assert.Equal(boosts, rivals.Count("AAI_incSpeeds"));
        Assert.Equal(1, rivals.Count("atRank1"));
        Assert.True(player.rState);
    }

    [Fact]
    public void Losing_the_lead_cools_the_rivals_and_turns_the_lead_state_off_once()
    {
        using var h = Start();
        var (player, rivals) = Hook(h);
        Rank(player, 2, 30f);
        Assert.Equal(1, rivals.Count("AAI_cooldownCall"));
        Assert.False(player.rState);

        Rank(player, 1, 30f);
        Rank(player, 1, 31f);
        Assert.Equal(1, rivals.Count("atRank1"));
        Assert.Equal(2, rivals.Count("AAI_incSpeeds"));

        Rank(player, 3, 32f);
        Assert.False(player.rState);
        Rank(player, 2, 33f);
        Assert.Equal(3, rivals.Count("AAI_cooldownCall"));
        Rank(player, 1, 34f);
        Assert.Equal(2, rivals.Count("atRank1"));
        Assert.Equal(3, rivals.Count("AAI_incSpeeds"));
        Assert.True(player.rState);
    }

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
        fx.SetActive(false);
        Rank(player, 2, completion);
        Assert.False(fx.activeSelf);
    }

    [Fact]
    public void Rivals_only_store_their_rank()
    {
        using var h = Start();
        var (_, rivals) = Hook(h);
        var rival = Racers().First(r => !r.isPlayer);
        rival.setRank(1);
        Assert.Equal(1, rival.rankpk);
        Assert.Empty(rivals.calls);
    }
}
