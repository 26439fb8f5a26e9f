using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Banner facade: acts only while the first network's wrapper is alive.</summary>
public static class KX_ADS
{
    /// <summary>What the game last asked of each banner (the HUD checks it), whether or not a banner exists.</summary>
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

    public static void showBanner()
    {
        bannerShown = true;
        var admob = AdMob_Quillmoor.Instance;
        if (admob != null) admob.ShowBanner();
    }

    public static void hideBanner()
    {
        bannerShown = false;
        var admob = AdMob_Quillmoor.Instance;
        if (admob != null) admob.HideBanner();
    }

    public static void showReactBanner()
    {
        reactBannerShown = true;
        if (AdMob_Quillmoor.Instance != null) AdMob_Quillmoor.ShowBannerMeduimRec();
    }

    public static void hideReactBanner()
    {
        reactBannerShown = false;
        if (AdMob_Quillmoor.Instance != null) AdMob_Quillmoor.HideBannerMeduimRec();
    }

    public static void abc() { }
}
