/*
 * Names the ad formats that key the simulator's settings and log entries.
 */
namespace Wakeline.Kits.Ads;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
    Native,
}
