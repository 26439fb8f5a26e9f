/*
 * The ad format that AnalyticsB.NewAdEvent records by member name as "adType".
 */
namespace Wakeline.Kits.Analytics;

public enum AdType
{
    Undefined = 0,
    Video = 1,
    RewardedVideo = 2,
    Interstitial = 4,
}
