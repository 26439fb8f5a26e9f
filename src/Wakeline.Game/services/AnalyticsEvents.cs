/*
 * Turns ad shows and rewards into events for the analytics service. Each method fixes an action,
 * type and network, and send adds the id. Ids come from AdsIds_Ovrel at the moment of the call, so
 * AdsIds_Quillmoor.Awake must have copied them there first.
 */
using Wakeline.Kits.Ads;
using Wakeline.Kits.Analytics;

namespace Wakeline.Game;

/// <summary>The ad events of the second analytics service, labelled with the network and "[" + unit id + "]".</summary>
public static class AnalyticsEvents
{
    private static string vendraName => AdSimulator.Current.Settings.networkBName;

    /// <summary>
    /// An id of abc is sent as [abc].
    /// </summary>
    private static void send(AdAction action, AdType type, string sdk, string id) =>
        AnalyticsB.NewAdEvent(action, type, sdk, "[" + id + "]");

    public static void AdShow_Inter() => send(AdAction.Show, AdType.Interstitial, "admob", AdsIds_Ovrel.interstitialID);

    public static void AdShow_VendraInter() => send(AdAction.Show, AdType.Interstitial, vendraName, AdsIds_Ovrel.vendraAdsId);

    public static void AdShow_AdmobRewarded_received() =>
        send(AdAction.RewardReceived, AdType.RewardedVideo, "admob", AdsIds_Ovrel.rewardedAd);

    public static void AdShow_VendraRewarded_received() =>
        send(AdAction.RewardReceived, AdType.RewardedVideo, vendraName, AdsIds_Ovrel.vendraAdsId);

    /// <summary>
    /// Differs from AdShow_VendraInter only in the type, Video.
    /// </summary>
    public static void AdShow_Vendra() => send(AdAction.Show, AdType.Video, vendraName, AdsIds_Ovrel.vendraAdsId);

    public static void AdShow_Lovin() => send(AdAction.Show, AdType.Interstitial, "AppLovin", AdsIds_Ovrel.applovinSdkKey);

    /// <summary>
    /// Reports a received reward, not a show, and carries the SDK key in place of a unit id.
    /// </summary>
    public static void AdShow_LovinRewarded() =>
        send(AdAction.RewardReceived, AdType.RewardedVideo, "AppLovin", AdsIds_Ovrel.applovinSdkKey);

    public static bool check() => false;
}
