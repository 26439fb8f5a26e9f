/*
 * The action of an ad event, which AnalyticsB.NewAdEvent records by member name.
 */
namespace Wakeline.Kits.Analytics;

public enum AdAction
{
    Undefined = 0,
    Show = 2,
    RewardReceived = 4,
}
