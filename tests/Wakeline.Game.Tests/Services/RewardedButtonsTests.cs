using Wakeline.Content;
using Wakeline.Game.Tests.Framework;
using Wakeline.Kits.Ads;

namespace Wakeline.Game.Tests.Services;

/// <summary>The gameplay scene's rewarded buttons: a video must run and pay before the level goes on or the reward doubles.</summary>
[Collection(RuntimeCollection.Name)]
public class RewardedButtonsTests
{
    private static Harness Boot(bool good) => Harness.Boot(GameContent.Build(), 0, setup: rt =>
    {
        GameContent.Setup(rt);
        if (good) AdSimulator.Current.Settings.profile = AdProfile.Good;
    });

    private static void WaitForScene(Harness h, int index) => Assert.True(h.Until(() => h.SceneIndex() == index, 600));

    private static void CloseAd(Harness h)
    {
        if (AdSimulator.Current.Overlay is not { isOpen: true } overlay) return;
        overlay.Close();
        h.Frames(2);
    }

    private static void StartLevelOne(Harness h)
    {
        WaitForScene(h, 1);
        h.Frames();
        if (h.Get("PrivacyPanel").activeSelf) h.Click("PrivacyAcceptButton");
        h.Click("PlayButton");
        WaitForScene(h, 2);
        h.Seconds(0.5);
        CloseAd(h);
        h.Click("Mode1");
        h.Seconds(0.5);
        h.Click("Level1");
        WaitForScene(h, 3);
        Assert.True(h.Until(() => h.Get<TemplateLevel>("TemplateLevel").Started, 300));
    }

    /// <summary>Waits for the running video to end by itself (the simulated viewer watches it through).</summary>
    private static void WatchToTheEnd(Harness h)
    {
        Assert.True(AdSimulator.Current.Overlay is { isOpen: true });
        Assert.True(h.Until(() => AdSimulator.Current.Overlay is not { isOpen: true }, 60 * 30));
        h.Frames(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_time_out_offer_continues_the_level_only_after_a_video_has_paid(bool good)
    {
        using var h = Boot(good);
        StartLevelOne(h);
        // as a rock does: the count halts and the offer shows
        h.Get<timeController>("timeController").pause();
        h.Get<gameUIController>("HUD").Fail_watchVideo_panel();
        h.Frames(2);
        Assert.Equal(good, h.Get<Button>("WatchButton").interactable);
        if (!good)
        {
            // no video to watch: the button is greyed out and the offer runs out into the fail panel
            Assert.Throws<InvalidOperationException>(() => h.Click("WatchButton"));
            Assert.True(h.Until(() => h.Get("FailPanel").activeSelf, 60 * 8));
            return;
        }
        h.Click("WatchButton");
        // the video holds the offer's count: the level is not failed while it runs, nor continued before it pays
        h.Seconds(7);
        Assert.False(h.Get("FailPanel").activeSelf);
        Assert.True(h.Get("WatchVideoPanel").activeSelf);
        WatchToTheEnd(h);
        Assert.False(KX_GameplayManager.GamePlayOver);
        Assert.False(h.Get("WatchVideoPanel").activeSelf);
        Assert.True(h.Get<timeController>("timeController").start);
        Assert.Equal(0, h.Count("level_fail"));
    }

    [Fact]
    public void The_double_button_pays_the_level_reward_again_once_after_its_video()
    {
        using var h = Boot(good: true);
        StartLevelOne(h);
        var keys = h.Runtime.Module<InputModule>().Source.keys;
        keys.Add(KeyCode.UpArrow);
        Assert.True(h.Until(() => h.Get("PassPanel").activeSelf, 60 * 21));
        keys.Clear();
        h.Seconds(0.5);
        CloseAd(h);
        int cash = h.Prefs.GetInt("CASH");
        int reward = KX_GameplayManager.instance!.level_manager!.levelRewardAmount;
        Assert.True(reward > 0);
        h.Click("DoubleRewardButton");
        Assert.False(h.Get("DoubleRewardButton").activeSelf);
        Assert.Equal(cash, h.Prefs.GetInt("CASH"));
        WatchToTheEnd(h);
        h.Seconds(2.5);
        Assert.Equal(cash + reward, h.Prefs.GetInt("CASH"));
        Assert.Equal((2 * reward).ToString(), h.Get<Text>("TotalValue").text);
        Assert.Equal(1, h.Count("rewarded_video_ads"));
    }
}
