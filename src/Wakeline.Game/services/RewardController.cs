/*
 * Starts a rewarded video for a button and raises adCompletedEvent once the reward is granted.
 * PlayRewardedVideo stores this button's rewardComplete in the static videoCompletionFunc and asks
 * RewardedAdsController to show a video; a finished video comes back through
 * Data_Quillmoor.RewardedAdWatched to getRewardNow, which calls the stored delegate.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// A rewarded-video button: starts a video and, when it pays out, raises its completion event. The pending completion
/// is one slot, so a reward goes to the button pressed last.
/// </summary>
public class RewardController : Behaviour
{
    public delegate void dg_void();

    public static dg_void? videoCompletionFunc;

    public SceneEvent adPlayedEvent = new();
    public SceneEvent adCompletedEvent = new();
    public bool playAdOneTime;
    public bool oneTime;
    public bool adPlayed;

    static RewardController()
    {
        Statics.Register(() => videoCompletionFunc = null);
    }

    public void PlayRewardedVideo()
    {
        // oneTime is set only after a video was requested, so a press while none is available does
        // not use up the single play.
        if (playAdOneTime && oneTime) return;
        videoCompletionFunc = rewardComplete;
        var chooser = RewardedAdsController.Instance;
        if (chooser == null) return;
        if (chooser.IsRewardedAdAvailable())
        {
            chooser.ShowRewardedAd();
            adPlayed = true;
            if (playAdOneTime) oneTime = true;
            adPlayedEvent.Invoke();
        }
        else adPlayed = false;
    }

    public void rewardComplete() => adCompletedEvent.Invoke();

    public static void getRewardNow()
    {
        var pending = videoCompletionFunc;
        // The slot is emptied after a payout, so a second call without a new press in between pays
        // nothing.
        if (pending == null) return;
        pending();
        videoCompletionFunc = null;
    }

    public void logEvent() => log("gp_rewardDouble");

    public void logEvent2() => log("menu_store");

    /// <summary>
    /// Both log buttons send the same event and differ only in placement; reportEvent closes the
    /// parameter map, so the next addEvent opens a new one.
    /// </summary>
    private static void log(string placement)
    {
        KX_LOGS.addEvent("ad_type", "rewarded");
        KX_LOGS.addEvent("placement", placement);
        KX_LOGS.addEvent("status", "available");
        KX_LOGS.reportEvent("rewarded_video_ads");
    }

    public void btn_free_cash(int rewardAmount)
    {
        if (cashHandler.instance != null) cashHandler.instance.addCash(rewardAmount);
    }
}
