using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Banner facade. Stand-in until the ad layer: it only remembers what is shown.</summary>
public static class KX_ADS
{
    public static bool bannerShown;
    public static bool reactBannerShown;

    static KX_ADS()
    {
        Statics.Register(() =>
        {
            bannerShown = false;
            reactBannerShown = false;
        });
    }

    public static void showBanner() => bannerShown = true;

    public static void hideBanner() => bannerShown = false;

    public static void showReactBanner() => reactBannerShown = true;

    public static void hideReactBanner() => reactBannerShown = false;

    public static void abc() { }
}
