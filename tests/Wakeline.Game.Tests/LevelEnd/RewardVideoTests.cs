/*
 * Follows the rewarded-video offer of the level-complete panel from its appearance to the payout.
 * The tests set the simulated network's show time, outcome and fill, end a level, wait for the
 * count-up to finish and click the offer button. The wallet, the text and the button's visibility
 * then show whether the video paid, and whether the offer may return.
 */
using Wakeline.Kits.Ads;

namespace Wakeline.Game.Tests.LevelEnd;

[Collection(RuntimeCollection.Name)]
public class RewardVideoTests
{
    /// <summary>
    /// The result is the simulator's own settings object, so a value assigned through it takes
    /// effect there. The tests call it after the rig has chosen the ad profile.
    /// </summary>
    private static AdKindSettings Rewarded() => AdSimulator.Current.Settings.For(AdNetwork.A, AdKind.Rewarded);

    [Fact]
    public void The_offer_shows_after_the_count_up_and_a_watched_video_pays_what_the_offer_shows_once()
    {
        using var rig = LevelEndRig.Start(level: 1);
        var h = rig.H;
        Rewarded().showSeconds = 2;
        rig.Panel.level_end(0);
        h.Seconds(rig.Panel.levDelay + 1);
        Assert.False(rig.Panel.rewardButton!.activeSelf);
        h.Seconds(1.1);
        Assert.True(rig.Panel.rewardButton.activeSelf);
        Assert.Equal(LevelEndRig.StartCash + 1000, rig.Cash);
        Assert.Equal("3000", rig.Panel.rewardTextAfterX!.text);

        h.Click("LcRewardButton");
        Assert.False(rig.Panel.rewardButton.activeSelf);
        Assert.True(AdSimulator.Current.Overlay is { isOpen: true });
        // The video lasts two seconds; the extra 0.2 s lets it close and pay the remaining 2000.
        h.Seconds(2.2);
        // the wallet holds what the offer showed: three times the reward in all
        Assert.Equal(LevelEndRig.StartCash + 3000, rig.Cash);
        h.Seconds(2.2);
        Assert.Equal("3000", rig.Shown);
        // one extra reward per panel
        h.Seconds(3);
        Assert.False(rig.Panel.rewardButton.activeSelf);
        Assert.Equal(LevelEndRig.StartCash + 3000, rig.Cash);
    }

    [Theory]
    [InlineData(RewardOutcome.Skipped)]
    [InlineData(RewardOutcome.ClosedWithoutReward)]
    [InlineData(RewardOutcome.Failed)]
    public void A_video_that_does_not_pay_out_credits_nothing_and_the_offer_comes_back(RewardOutcome outcome)
    {
        using var rig = LevelEndRig.Start(level: 1);
        var h = rig.H;
        Rewarded().showSeconds = 2;
        Rewarded().outcome = outcome;
        rig.Panel.level_end(0);
        h.Seconds(rig.Panel.levDelay + 2.2);
        h.Click("LcRewardButton");
        h.Seconds(3);
        Assert.Equal(LevelEndRig.StartCash + 1000, rig.Cash);
        Assert.True(rig.Panel.rewardButton!.activeSelf);
        Assert.Equal("1000", rig.Shown);
    }

    [Fact]
    public void Without_a_new_fill_after_a_skipped_video_the_offer_stays_hidden()
    {
        using var rig = LevelEndRig.Start(level: 1);
        var h = rig.H;
        Rewarded().showSeconds = 2;
        Rewarded().outcome = RewardOutcome.Skipped;
        rig.Panel.level_end(0);
        h.Seconds(rig.Panel.levDelay + 2.2);
        // The fill is turned off only after the offer has appeared, so the video already loaded
        // can still be clicked and only the next load comes up empty.
        Rewarded().fill = AdFill.Never;
        h.Click("LcRewardButton");
        // Twice the three seconds after which the offer is back in the test above.
        h.Seconds(6);
        Assert.False(rig.Panel.rewardButton!.activeSelf);
        Assert.Equal(LevelEndRig.StartCash + 1000, rig.Cash);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }
}
