/*
 * Wires test buttons directly to the ad calls, bypassing the network choice in
 * RewardedAdsController. The first-network buttons do nothing while its wrapper is missing, and
 * the second-network buttons do nothing until their placement is ready.
 */
using Wakeline.Engine;
using Wakeline.Kits.Ads;

namespace Wakeline.Game;

/// <summary>The ad kit's test buttons, one per ad call.</summary>
public class Test_AdsCaller : Behaviour
{
    public Native_AdsController? native_AdsController;

    public void NativeAdsCall()
    {
        if (native_AdsController != null) native_AdsController.RequestNativeAd();
    }

    public void BannerRequest()
    {
        var admob = AdMob_Quillmoor.Instance;
        if (admob != null) admob.RequestBanner();
    }

    public void AdmobInterstial()
    {
        var admob = AdMob_Quillmoor.Instance;
        if (admob != null && admob.IsInterstitialReady()) admob.ShowInterstitial();
    }

    public void AdmobRewardedVideo()
    {
        var admob = AdMob_Quillmoor.Instance;
        if (admob != null) admob.ShowRewardedAdmob();
    }

    /// <summary>
    /// Uses the overloads without a placement and passes no result callback, unlike the rewarded
    /// button below.
    /// </summary>
    public void ShowVendra()
    {
        if (AdNetworkB.IsReady()) AdNetworkB.Show();
    }

    public void ShowVendraRewardedAd()
    {
        if (AdNetworkB.IsReady(AdNetworkB.RewardedPlacement)) AdNetworkB.Show(AdNetworkB.RewardedPlacement, logResult);
    }

    /// <summary>
    /// Only writes to the log, so a video finished from this test button does not go through
    /// RewardController. Any result other than Failed or Skipped counts as shown.
    /// </summary>
    private static void logResult(ShowResult result)
    {
        if (result == ShowResult.Failed) Log.Error("The ad failed to be shown.");
        else if (result == ShowResult.Skipped) Log.Info("The ad was skipped before reaching the end.");
        else Log.Info("The ad was successfully shown.");
    }
}
