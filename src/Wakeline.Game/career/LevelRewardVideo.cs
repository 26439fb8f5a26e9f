using Wakeline.Engine;
using Wakeline.Kits.Ads;

namespace Wakeline.Game;

/// <summary>
/// The level-complete panel's extra reward: once the result is shown and a rewarded video is loaded, the reward
/// button appears; a video watched to the end pays the multiple the offer shows. One extra reward per panel; a video closed
/// early pays nothing and the offer comes back when the next video has loaded.
/// </summary>
public class LevelRewardVideo : Behaviour
{
    public HV_LevelCompleteAnims? panel;
    public SceneObject? rewardButton;
    public string unitId = "level-complete-rewarded";

    /// <summary>Scaled seconds after the result before the offer shows (the first count-up).</summary>
    public float offerDelay = 2f;

    private RewardedAd? ad;
    private float sinceResult;
    private bool offered;
    private bool paid;

    void Start()
    {
        ad = new RewardedAd(unitId);
        ad.OnUserEarnedReward += earned;
        ad.OnAdClosed += closed;
        ad.OnAdFailedToShow += _ => closed();
        load();
    }

    void Update()
    {
        if (paid || offered || panel == null || panel.endCondition == HV_LevelCompleteAnims.levelEnd.none) return;
        sinceResult += Time.deltaTime;
        if (sinceResult < offerDelay || !loaded()) return;
        offered = true;
        rewardButton.setActive2(true);
    }

    /// <summary>The reward button: shows the loaded video.</summary>
    public void watchVideo()
    {
        if (paid || ad == null || !loaded()) return;
        rewardButton.setActive2(false);
        try
        {
            ad.Show();
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("rewarded video failed to show: " + e.Message, this);
            offered = false;
        }
    }

    private void earned()
    {
        // the video may end after the scene has gone
        if (this == null || paid || panel == null) return;
        paid = true;
        rewardButton.setActive2(false);
        panel.giveAsMuchTimesReward(HV_LevelCompleteAnims.offerTimes);
    }

    private void closed()
    {
        if (this == null || paid) return;
        offered = false;
        load();
    }

    private void load()
    {
        try
        {
            ad!.Load(new AdRequestBuilder().Build());
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("rewarded video failed to load: " + e.Message, this);
        }
    }

    private bool loaded()
    {
        try
        {
            return ad!.IsLoaded();
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("rewarded video state unknown: " + e.Message, this);
            return false;
        }
    }
}
