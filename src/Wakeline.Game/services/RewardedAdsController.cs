/*
 * Decides which ad network plays a rewarded video and handles the second network's result. Callers
 * ask IsRewardedAdAvailable first and then ShowRewardedAd, which checks readiness again and makes
 * the same choice. The second network reports to HandleShowResult, where a finished video is
 * passed to Data_Quillmoor for the payout.
 */
using Wakeline.Engine;
using Wakeline.Kits;
using Wakeline.Kits.Ads;

namespace Wakeline.Game;

/// <summary>
/// Picks the network of a rewarded video: the first network's when loaded, else the second's "rewardedVideo"; on
/// Huawei and Honor devices only the second's. The first one of a run persists, later copies remove their object.
/// </summary>
public class RewardedAdsController : Behaviour
{
    public static RewardedAdsController? Instance;

    static RewardedAdsController()
    {
        Statics.Register(() => Instance = null);
    }

    void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    private static bool admobLoaded
    {
        // False while no first-network wrapper exists, so the callers need no null check of their
        // own.
        get
        {
            var admob = AdMob_Quillmoor.Instance;
            return admob != null && admob.rewardedLoaded;
        }
    }

    public bool IsRewardedAdAvailable()
    {
        if (AdsIds_Quillmoor.huawei) return AdNetworkB.IsReady(AdNetworkB.RewardedPlacement);
        return admobLoaded || AdNetworkB.IsReady(AdNetworkB.RewardedPlacement);
    }

    public void ShowRewardedAd()
    {
        // With both networks ready, the first one plays unless huawei is set. With neither ready,
        // the player gets a toast, but on the huawei path the method returns silently.
        if (!AdsIds_Quillmoor.huawei)
        {
            if (admobLoaded)
            {
                // Instance cannot be null here, because admobLoaded has just checked it.
                AdMob_Quillmoor.Instance!.ShowRewardedAdmob();
                return;
            }
            if (!AdNetworkB.IsReady(AdNetworkB.RewardedPlacement))
            {
                Toast.Show("Video ad not available at this time");
                return;
            }
        }
        else if (!AdNetworkB.IsReady(AdNetworkB.RewardedPlacement)) return;
        AdNetworkB.Show(AdNetworkB.RewardedPlacement, HandleShowResult);
    }

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Toast.Show("The Ad Failed To Load");
                Log.Error("The ad failed to show.");
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                Toast.Show("Try Again To Get Reward");
                break;
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                // Only Finished reaches the payout; Failed and Skipped just log and show a toast,
                // leaving the pending completion in RewardController uncalled.
                Data_Quillmoor.RewardedAdWatched();
                AnalyticsEvents.AdShow_VendraRewarded_received();
                Toast.Show("Reward Recieved");
                break;
        }
    }

    public void ShowRewarded() => ShowRewardedAd();

    /// <summary>
    /// True means a video was requested, not that it was watched or rewarded.
    /// </summary>
    public bool ShowRewarded_AD2()
    {
        if (!IsRewardedAdAvailable()) return false;
        ShowRewardedAd();
        return true;
    }
}
