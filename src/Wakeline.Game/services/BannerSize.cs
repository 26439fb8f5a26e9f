/*
 * Numbers six banner formats explicitly, from 0 to 5.
 */
namespace Wakeline.Game;

public enum BannerSize
{
    Banner = 0,
    SmartBanner = 1,
    MediumRectangle = 2,
    IABBanner = 3,
    Leaderboard = 4,
    Adaptive = 5,
}
