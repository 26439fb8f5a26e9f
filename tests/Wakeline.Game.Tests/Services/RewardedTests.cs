/*
 * Checks which simulated network a rewarded button plays, which button gets paid, and what is
 * toasted and logged. Each test but the last starts an AdRig with settings from Rewarded, makes
 * buttons with Button, presses them, and lets simulated time run so that a one-second video can
 * end. The pending payout sits in the static RewardController.videoCompletionFunc, shared between
 * buttons, so the order of presses and payouts decides who is paid. The last test leaves videos
 * out and checks the free coin buttons against the CASH preference.
 */
using Wakeline.Kits.Ads;

namespace Wakeline.Game.Tests.Services;

[Collection(RuntimeCollection.Name)]
public class RewardedTests
{
    /// <summary>
    /// Returns an action for the rig to apply to its settings. The outcome is set for network B
    /// alone, so a row that needs a skipped or failed video must make B the one that plays. Both
    /// videos last 1 second, which is why the tests wait 1.5.
    /// </summary>
    private static Action<AdSettings> Rewarded(bool a, bool b, RewardOutcome bOutcome = RewardOutcome.Finished) => s =>
    {
        var ra = s.For(AdNetwork.A, AdKind.Rewarded);
        var rb = s.For(AdNetwork.B, AdKind.Rewarded);
        ra.fill = a ? AdFill.Always : AdFill.Never;
        rb.fill = b ? AdFill.Always : AdFill.Never;
        rb.outcome = bOutcome;
        ra.showSeconds = rb.showSeconds = 1;
    };

    /// <summary>
    /// The listener writes the button's name into the caller's list, so two buttons can share one
    /// list and it still tells who was paid and how often. A double payout would read "one one".
    /// </summary>
    private static RewardController Button(string name, List<string> paid, bool oneTime = false)
    {
        var button = new SceneObject(name).AddComponent<RewardController>();
        button.playAdOneTime = oneTime;
        button.adCompletedEvent.AddListener(() => paid.Add(name));
        return button;
    }

    /// <summary>
    /// Joins the toasts in log order without their prefix: no toast gives an empty string, and an
    /// unexpected second one breaks the equality check.
    /// </summary>
    private static string Toasts(Harness h) =>
        string.Join(" | ", h.LogLines().Where(l => l.StartsWith("Toast: ")).Select(l => l["Toast: ".Length..]));

    /// <summary>
    /// On Desktop A wins when both are ready and B steps in when A has no fill. On the Huawei model
    /// A is passed over even when it alone has fill, so that row shows nothing. A skipped video is
    /// shown but pays nothing, while a failed one is not even counted as shown.
    /// </summary>
    [Theory]
    [InlineData("Desktop", true, true, RewardOutcome.Finished, "A", "one", "Reward hase added", "RewardReceived RewardedVideo admob [wakeline-rewarded-0001]")]
    [InlineData("Desktop", false, true, RewardOutcome.Finished, "B", "one", "Reward Recieved", "RewardReceived RewardedVideo vendra [4100001]")]
    [InlineData("Desktop", false, true, RewardOutcome.Skipped, "B", "", "Try Again To Get Reward", "")]
    [InlineData("Desktop", false, true, RewardOutcome.Failed, "", "", "The Ad Failed To Load", "")]
    [InlineData("Desktop", false, false, RewardOutcome.Finished, "", "", "", "")]
    [InlineData(AdRig.Huawei, true, true, RewardOutcome.Finished, "B", "one", "Reward Recieved", "RewardReceived RewardedVideo vendra [4100001]")]
    [InlineData(AdRig.Huawei, true, false, RewardOutcome.Finished, "", "", "", "")]
    public void A_rewarded_button_plays_the_ready_network_and_pays_its_completion_once(string model, bool aReady, bool bReady,
        RewardOutcome bOutcome, string shown, string paidTo, string toast, string adEvent)
    {
        using var rig = AdRig.Start(Rewarded(aReady, bReady, bOutcome), model: model);
        var paid = new List<string>();
        var one = Button("one", paid);
        // Marks the end of the ad log before the press, so that the check on what was shown starts
        // from this press.
        int log = AdRig.Sim.Log.Entries.Count;
        one.PlayRewardedVideo();
        // A show that fails still counts as played: in the Failed row nothing is shown, yet
        // adPlayed is true because B was ready. With no fill at all it stays false.
        Assert.Equal(shown != "" || bOutcome == RewardOutcome.Failed && bReady, one.adPlayed);
        rig.H.Seconds(1.5);
        Assert.Equal(shown, AdRig.Shown(log));
        Assert.Equal(paidTo, string.Join(" ", paid));
        Assert.Equal(toast, Toasts(rig.H));
        Assert.Equal(adEvent, string.Join("", rig.AdEvents()));
        Assert.Equal(paidTo != "", rig.H.Logged("Rewarded-Ad Watched"));
        if (bOutcome == RewardOutcome.Failed) Assert.Contains("The ad failed to show.", rig.H.LogLines(LogLevel.Error));
        if (paidTo == "")
        {
            // nothing paid: the completion stays pending until a press replaces it or a payout uses it
            Assert.NotNull(RewardController.videoCompletionFunc);
            return;
        }
        // a payout without a new press grants nothing
        Data_Quillmoor.RewardedAdWatched();
        // The list still holds one name, because the payout at the end of the video has already
        // used up the completion.
        Assert.Equal(paidTo, string.Join(" ", paid));
    }

    [Fact]
    public void The_reward_goes_to_the_button_pressed_last()
    {
        using var rig = AdRig.Start(Rewarded(true, false));
        var paid = new List<string>();
        var one = Button("one", paid);
        var two = Button("two", paid);
        one.PlayRewardedVideo();
        Assert.True(one.adPlayed);
        // the first video is on screen: nothing else is ready, but the second press takes the pending completion
        two.PlayRewardedVideo();
        // Taking over the completion does not depend on a video starting: this button played
        // nothing, yet it is the one paid below.
        Assert.False(two.adPlayed);
        rig.H.Seconds(1.5);
        Assert.Equal(new[] { "two" }, paid);
    }

    [Fact]
    public void A_one_time_button_stays_usable_until_a_video_actually_starts()
    {
        using var rig = AdRig.Start(Rewarded(false, false));
        var paid = new List<string>();
        var played = 0;
        var once = Button("once", paid, oneTime: true);
        once.adPlayedEvent.AddListener(() => played++);
        once.PlayRewardedVideo();
        // With no fill nothing starts, so the press must not use up the button's single turn.
        Assert.False(once.oneTime);
        // Changing the fill does not by itself bring in an ad. A new load has to be requested, and
        // the second that follows gives it time to arrive before the next press.
        AdRig.Sim.Settings.For(AdNetwork.A, AdKind.Rewarded).fill = AdFill.Always;
        AdRig.Admob.CreateAndLoadRewardedAd();
        rig.H.Seconds(1);
        once.PlayRewardedVideo();
        Assert.True(once.oneTime);
        rig.H.Seconds(1.5);
        rig.H.Seconds(1);
        // The first video is over by now, so it is the spent turn that keeps both counts at one.
        once.PlayRewardedVideo();
        rig.H.Seconds(1.5);
        Assert.Equal(1, played);
        Assert.Equal(new[] { "once" }, paid);
    }

    [Fact]
    public void Without_a_chooser_the_press_only_leaves_its_completion_pending_and_a_direct_show_says_no_video()
    {
        using var rig = AdRig.Start(Rewarded(false, false));
        var paid = new List<string>();
        EngineObject.Destroy(RewardedAdsController.Instance!.gameObject);
        // Lets the destroy take effect, so that the press finds no chooser.
        rig.H.Frames();
        Button("one", paid).PlayRewardedVideo();
        Assert.NotNull(RewardController.videoCompletionFunc);
        // Runs the pending completion without any video and clears it, so it cannot pay twice.
        RewardController.getRewardNow();
        Assert.Equal(new[] { "one" }, paid);
        Assert.Null(RewardController.videoCompletionFunc);
        new SceneObject("Chooser").AddComponent<RewardedAdsController>().ShowRewardedAd();
        Assert.Equal("Video ad not available at this time", Toasts(rig.H));
    }

    [Fact]
    public void Free_coin_buttons_pay_through_a_wallet_and_are_spent_either_way()
    {
        using var rig = AdRig.Start();
        var controller = new SceneObject("InApp").AddComponent<KX_INAPP_UI_CONTROLLER>();
        controller.freeOne = new SceneObject("FreeOne").AddComponent<Button>();
        // No cashHandler exists yet, so CASH stays at 0, but the button is disabled all the same.
        controller.btn_free_cash();
        Assert.False(controller.freeOne.interactable);
        Assert.Equal(0, rig.H.Prefs.GetInt("CASH"));
        new SceneObject("cashHandler").AddComponent<cashHandler>();
        // The first press spent the button, so it is switched on again to show that the paying
        // route disables it too.
        controller.freeOne.interactable = true;
        controller.btn_free_cash_reward();
        new SceneObject("Reward").AddComponent<RewardController>().btn_free_cash(250);
        // 250 comes from the amount passed to btn_free_cash, which leaves 1000 for
        // btn_free_cash_reward.
        Assert.Equal(1250, rig.H.Prefs.GetInt("CASH"));
        Assert.False(controller.freeOne.interactable);
    }
}
