using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits.Ads;

namespace Wakeline.Content;

/// <summary>The ad layer's objects: the boot scene's persistent ones, with the deployment's ids from the ad settings, and the triggers.</summary>
public static class AdObjects
{
    /// <summary>Returns the configuration, whose editor fields a caller may still change before the scene wakes.</summary>
    public static AdsIds_Quillmoor Boot()
    {
        var settings = AdSimulator.Current.Settings;

        // apart: the configuration lives on everywhere, the AdMob wrapper only where AdMob runs
        var admob = new SceneObject("AdMob").AddComponent<AdMob_Quillmoor>();
        var ids = new SceneObject("AdsIds").AddComponent<AdsIds_Quillmoor>();
        ids.admob = admob;
        ids.bannerPosition = BannerPosition.Bottom;
        ids.bannerSize = BannerSize.Banner;
        ids.adAppId = settings.Id("appId");
        ids.adMobBanner = settings.Id("banner");
        ids.adMobBanner_react = settings.Id("mediumRectangle");
        ids.adMobInterstitial = settings.Id("interstitial");
        ids.adMobRewarded = settings.Id("rewarded");
        ids.adMobNative = settings.Id("native");
        ids.vendraAdsId = settings.Id("gameId");
        ids.AppMetricaID = settings.Id("analyticsKey");

        new SceneObject("AnalyticsActivator").AddComponent<AnalyticsActivator>().AdIds = ids;
        new SceneObject("RewardedAdsController").AddComponent<RewardedAdsController>();
        new SceneObject("AdsData").AddComponent<Data_Quillmoor>();
        var check = new SceneObject("InternetCheck").AddComponent<CheckInternetPing_Quillmoor>();
        check.timeOut = settings.timeOut;
        check.pingAddress = settings.pingAddress;
        return ids;
    }

    /// <summary>An interstitial trigger on its own child object of the panel that carries it.</summary>
    public static Adscaller_Quillmoor Trigger(Transform panel, Adscaller_Quillmoor.AdLocation location, bool onEnable = true)
    {
        var obj = new SceneObject("AdsCaller_" + location);
        obj.transform.SetParent(panel, false);
        var ad = obj.AddComponent<Adscaller_Quillmoor>();
        ad.adLocation = location;
        ad.doNotPlay_OnEnable = !onEnable;
        return ad;
    }

    /// <summary>
    /// Makes a button a rewarded-video button: a press starts a video, greyed out while none is ready; the caller binds
    /// what the video pays to the returned controller's <c>adCompletedEvent</c>.
    /// </summary>
    public static RewardController Rewarded(Button button, bool oneTime = false)
    {
        var obj = button.gameObject;
        var reward = obj.AddComponent<RewardController>();
        reward.playAdOneTime = oneTime;
        obj.AddComponent<RewardedButtonGate>().button = button;
        button.onClick.AddPersistent(reward, nameof(RewardController.PlayRewardedVideo));
        return reward;
    }
}
