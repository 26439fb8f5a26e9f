/*
 * Checks the reward paid at the end of a level: the amount worked out from level and coin label,
 * the cash added, and the animated total when it is doubled. scoresAndReward has to run first,
 * since doubling pays that stored amount again.
 */
namespace Wakeline.Game.Tests.Framework;

[Collection(RuntimeCollection.Name)]
public class RewardTests
{
    private static KX_LevelManager Lm => KX_GameplayManager.instance!.level_manager!;

    [Theory]
    [InlineData("37", 387)]
    [InlineData("0", 350)]
    [InlineData("-20", 330)]
    // mended: the coin label is read as a whole number, and anything else counts as no coins instead of throwing
    [InlineData("abc", 350)]
    [InlineData("", 350)]
    [InlineData("12.5", 350)]
    [InlineData("1,200", 350)]
    public void The_reward_is_fifty_per_level_plus_one_hundred_fifty_plus_the_coins_in_the_label(string coins, int total)
    {
        using var h = EndFunnelTests.Play(level: 4);
        h.Get<Text>("LevelCoins").text = coins;
        Lm.scoresAndReward();
        Assert.Equal(("350", coins, total.ToString()), (h.Get<Text>("RewardValue").text, h.Get<Text>("CoinsValue").text, h.Get<Text>("TotalValue").text));
        Assert.Equal("00:00:00", h.Get<Text>("TimeValue").text);
        Assert.Equal(total, Lm.levelRewardAmount);
        Assert.Equal(total, playerPrefz.getCash());
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void Doubling_pays_the_reward_again_and_counts_the_total_up_in_twenty_real_tenths()
    {
        using var h = EndFunnelTests.Play(level: 4);
        h.Get<Text>("LevelCoins").text = "37";
        Lm.scoresAndReward();
        // The count must finish although game time almost stands still.
        Time.timeScale = 0.001f;
        Lm.doubleTheReward();
        Assert.Equal(774, playerPrefz.getCash());
        Assert.True(h.Logged("double up!"));
        var total = h.Get<Text>("TotalValue");
        var shown = new List<string> { total.text };
        for (int frame = 0; frame < 150; frame++)
        {
            h.Frames();
            if (shown[^1] != total.text) shown.Add(total.text);
        }
        var expected = new List<string> { "387" };
        // Each step cuts off the fraction: the first is 387 + 19.35, shown as 406.
        expected.AddRange(Enumerable.Range(1, 20).Select(i => ((int)Mathx.Lerp(387f, 774f, i / 20f)).ToString()));
        Assert.Equal(expected, shown);
        // The animation changes the label alone and pays nothing more.
        Assert.Equal(774, playerPrefz.getCash());
    }
}
