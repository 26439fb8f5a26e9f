using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits.Ads;

namespace Wakeline.Content;

/// <summary>
/// Smoke shots of the ads on the good profile: the main menu under an interstitial, or the level's HUD with its main banner.
/// The ads stay on screen for the whole run.
/// </summary>
public sealed class AdShot : Behaviour
{
    public enum Moment { Interstitial, Banner }

    public Moment moment;
    private bool shown;

    /// <summary>The good profile with ads that do not end by themselves, then the boot scene's ad objects.</summary>
    public static void Online()
    {
        var settings = AdSimulator.Current.Settings;
        settings.profile = AdProfile.Good;
        foreach (var network in Enum.GetValues<AdNetwork>())
            foreach (var kind in Enum.GetValues<AdKind>())
                settings.For(network, kind).showSeconds = 600;
    }

    public static void Build(Scene scene, Action<Scene> build, Moment moment)
    {
        Online();
        // the banner shot keeps its picture clear of full-window ads
        if (moment == Moment.Banner)
            foreach (var network in Enum.GetValues<AdNetwork>())
                AdSimulator.Current.Settings.For(network, AdKind.Interstitial).fill = AdFill.Never;
        AdObjects.Boot();
        build(scene);
        new SceneObject("AdShot").AddComponent<AdShot>().moment = moment;
    }

    void Update()
    {
        var admob = AdMob_Quillmoor.Instance;
        if (shown || admob == null) return;
        if (moment == Moment.Banner)
        {
            if (admob.bannerView == null || !admob.bannerView.isLoaded) return;
            // the race's main banner alone, held still before the level's countdown can end it
            shown = true;
            KX_ADS.showBanner();
            KX_ADS.hideReactBanner();
            Time.timeScale = 0f;
            return;
        }
        if (admob.interstitial == null || !admob.interstitial.IsLoaded()) return;
        shown = true;
        admob.ShowInterstitial();
    }
}
