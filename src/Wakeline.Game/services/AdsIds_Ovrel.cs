using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The ad unit ids the analytics ad events carry, copied by the ad configuration.</summary>
public static class AdsIds_Ovrel
{
    public static string interstitialID = "";
    public static string rewardedAd = "";
    public static string vendraAdsId = "";
    public static string applovinSdkKey = "";

    static AdsIds_Ovrel()
    {
        Statics.Register(() => interstitialID = rewardedAd = vendraAdsId = applovinSdkKey = "");
    }
}
