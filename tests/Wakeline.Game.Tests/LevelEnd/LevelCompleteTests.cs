/*
 * Checks what the level-complete panel does after level_end: the place and its suffix, the pass or
 * fail event, the coins paid and the number counted up on screen. Each test starts a LevelEndRig,
 * calls level_end with a zero-based rank, moves the harness time on and compares the panel's
 * fields with the stored cash. Cash and text are checked apart, because the wallet is paid in one
 * step while the text needs two seconds to catch up.
 */
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.LevelEnd;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// rig changes the ad simulator through a static.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class LevelCompleteTests
{
    private const double Frame = Harness.FrameSeconds;

    /// <summary>
    /// First place pays 500 * (level + 1) plus the session coins, and the lower places pay a third
    /// of that with the fraction dropped: level 4 with 100 coins gives 2600, or 2600 / 3 = 866. The
    /// offer is three times the already cut reward, so 866 becomes 2598 and not 2600.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, "1", "st", true, 1000, "3000")]
    [InlineData(0, 1, 100, "1", "st", true, 1100, "3300")]
    [InlineData(0, 4, 0, "1", "st", true, 2500, "7500")]
    [InlineData(0, 4, 100, "1", "st", true, 2600, "7800")]
    [InlineData(0, 10, 0, "1", "st", true, 5500, "16500")]
    [InlineData(0, 10, 100, "1", "st", true, 5600, "16800")]
    [InlineData(1, 1, 0, "2", "nd", false, 333, "999")]
    [InlineData(1, 1, 100, "2", "nd", false, 366, "1098")]
    [InlineData(1, 4, 0, "2", "nd", false, 833, "2499")]
    [InlineData(1, 4, 100, "2", "nd", false, 866, "2598")]
    [InlineData(1, 10, 0, "2", "nd", false, 1833, "5499")]
    [InlineData(1, 10, 100, "2", "nd", false, 1866, "5598")]
    [InlineData(3, 1, 0, "4", "th", false, 333, "999")]
    [InlineData(3, 1, 100, "4", "th", false, 366, "1098")]
    [InlineData(3, 4, 0, "4", "th", false, 833, "2499")]
    [InlineData(3, 4, 100, "4", "th", false, 866, "2598")]
    [InlineData(3, 10, 0, "4", "th", false, 1833, "5499")]
    [InlineData(3, 10, 100, "4", "th", false, 1866, "5598")]
    public void The_place_decides_pass_or_fail_and_the_level_reward_is_paid_at_once_then_counted_up(
        int rank, int level, int session, string place, string suffix, bool passed, int reward, string offer)
    {
        using var rig = LevelEndRig.Start(level, session);
        var h = rig.H;
        var p = rig.Panel;
        p.level_end(rank);

        // nothing shows during the delay
        h.Seconds(p.levDelay - 2 * Frame);
        Assert.Equal(HV_LevelCompleteAnims.levelEnd.none, p.endCondition);
        Assert.Equal(LevelEndRig.StartCash, rig.Cash);
        Assert.Equal((0, 0), (h.Count("level_finish"), h.Count("level_fail")));

        // The wait above ended two frames short of the delay, so three more frames land one frame
        // past it.
        h.Seconds(3 * Frame);
        Assert.Equal((place, suffix), (p.tRank1!.text, p.tRank2!.text));
        Assert.Equal(passed ? HV_LevelCompleteAnims.levelEnd.passed : HV_LevelCompleteAnims.levelEnd.failed, p.endCondition);
        Assert.Equal((passed, !passed), (p.nextButton!.activeSelf, p.restartButton!.activeSelf));
        Assert.False(p.rewardButton!.activeSelf);
        Assert.Equal((passed ? 1 : 0, passed ? 0 : 1), (h.Count("level_finish"), h.Count("level_fail")));
        Assert.Equal(reward, p.cashTarget);
        Assert.Equal(offer, p.rewardTextAfterX!.text);
        // the coins are in the wallet before the count-up has run
        Assert.Equal(LevelEndRig.StartCash + reward, rig.Cash);
        Assert.True(int.Parse(rig.Shown) < reward);

        h.Seconds(p.coinAnimTime + 2 * Frame);
        Assert.Equal(reward.ToString(), rig.Shown);
        // The end of the count-up clears its flag and puts t back to 0, so a later count-up does
        // not inherit finished progress.
        Assert.False(p.startCoinAnim);
        Assert.Equal(0f, p.t);
        Assert.Equal(LevelEndRig.StartCash + reward, rig.Cash);
    }

    [Fact]
    public void The_count_up_rises_from_0_to_the_reward_over_two_seconds_and_the_panels_pop_in_one_after_another()
    {
        using var rig = LevelEndRig.Start(level: 4);
        var h = rig.H;
        var p = rig.Panel;
        p.level_end(0);
        Assert.All(p.animator_panels, panel => Assert.False(panel!.activeSelf));
        h.Seconds(p.levDelay + Frame);
        var shown = new List<int>();
        var opened = new List<int>();
        for (int frame = 0; frame < 150; frame++)
        {
            // The values are read before the frame advances, so index 0 is the state just after
            // the delay and an index divided by 60 is the time in seconds.
            shown.Add(int.Parse(rig.Shown));
            opened.Add(p.animator_panels.Count(o => o!.activeSelf && o.GetComponent<Animator>()!.enabled));
            h.Frames();
        }
        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.InRange(shown[60], 1100, 1400); // about half way after one second
        Assert.Equal(2500, shown[^1]);
        // The index of the first 2500 is also the number of frames the count-up took, about 120
        // for two seconds.
        Assert.Equal(shown.IndexOf(2500), shown.Count(v => v < 2500));
        Assert.InRange(shown.IndexOf(2500), 118, 122);
        // the panels open at the delay, 0.8 s and 1.6 s later
        Assert.Equal(1, opened[0]);
        // 0.8 s is 48 frames and 1.6 s is 96, each with two frames of tolerance.
        Assert.InRange(opened.IndexOf(2), 46, 50);
        Assert.InRange(opened.IndexOf(3), 94, 98);
    }

    [Theory]
    [InlineData(2, false, 1000, 2000)]
    [InlineData(3, false, 1000, 3000)]
    [InlineData(2, true, 1500, 2000)]
    public void An_extra_reward_counts_on_from_the_reward_to_its_multiple_and_pays_the_difference(int times, bool midway, int firstAtLeast, int end)
    {
        using var rig = LevelEndRig.Start(level: 1);
        var h = rig.H;
        var p = rig.Panel;
        p.level_end(0);
        h.Seconds(p.levDelay + (midway ? 1.0 : p.coinAnimTime + 0.2));
        Assert.Equal(midway, p.startCoinAnim);
        int before = rig.Cash;

        if (times == 2) p.giveDoubleReward();
        else p.giveAsMuchTimesReward(times);
        // The base reward of 1000 is already part of the cash read before, so three times the
        // reward adds only 2000.
        Assert.Equal(before + (times - 1) * 1000, rig.Cash);
        Assert.Equal(end, p.cashTargetRewarded);

        var shown = new List<int>();
        for (int frame = 0; frame < 130; frame++)
        {
            h.Frames();
            shown.Add(int.Parse(rig.Shown));
        }
        // a count-up started during the first goes on from the first one's progress
        Assert.InRange(shown[0], firstAtLeast, firstAtLeast + 60);
        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.Equal(end, shown[^1]);
        Assert.False(p.startDoubleCoinAnim);
        Assert.Equal(before + (times - 1) * 1000, rig.Cash);
    }

    [Fact]
    public void A_second_level_end_changes_nothing()
    {
        using var rig = LevelEndRig.Start(level: 1);
        var h = rig.H;
        rig.Panel.level_end(0);
        h.Seconds(0.5);
        // If accepted, this rank would turn the result into a failed 4th place.
        rig.Panel.level_end(3);
        h.Seconds(4);
        rig.Panel.level_end(2);
        h.Seconds(2);
        Assert.Equal(("1", "st"), (rig.Panel.tRank1!.text, rig.Panel.tRank2!.text));
        Assert.Equal((1, 0), (h.Count("level_finish"), h.Count("level_fail")));
        Assert.Equal(LevelEndRig.StartCash + 1000, rig.Cash);
        Assert.Equal("1000", rig.Shown);
    }

    [Fact]
    public void Without_a_wallet_or_a_gameplay_manager_the_texts_still_count_and_no_coins_move()
    {
        using var rig = LevelEndRig.Start(wallet: false, gameplay: false);
        var h = rig.H;
        rig.Panel.level_end(0);
        h.Seconds(rig.Panel.levDelay + rig.Panel.coinAnimTime + 0.2);
        // With no manager to give a level, the reward equals the formula at level 0 without
        // session coins: 500 * 1.
        Assert.Equal("500", rig.Shown);
        Assert.Equal("1500", rig.Panel.rewardTextAfterX!.text);
        Assert.Equal(LevelEndRig.StartCash, rig.Cash);
        Assert.Empty(h.LogLines(LogLevel.Error));
        Assert.True(h.Logged("no gameplay manager"));
    }
}
