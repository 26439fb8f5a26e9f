/*
 * Wraps one ad network: creates its ads, hooks up their events and offers show and hide calls to
 * the rest of the game. AdsIds_Quillmoor.Awake fills in the ids and banner settings, which Start
 * then reads, so the configuration has to come first. Start queues the network's initialization
 * and then the requests on one DeferredWait, except for the medium rectangle, which is static and
 * loads at once. Closing an interstitial or a rewarded ad requests its successor. Showing depends
 * on a finished load, so callers ask IsInterstitialReady or rewardedLoaded beforehand.
 */
using Wakeline.Engine;
using Wakeline.Kits;
using Wakeline.Kits.Ads;

namespace Wakeline.Game;

/// <summary>
/// The first ad network's wrapper: starts it at its first frame, keeps its object across loads and requests the main
/// banner, the medium rectangle, the interstitial and the rewarded video; reloads interstitials and rewarded videos
/// after use. A copy created while the first one lives removes its object and never becomes the instance.
/// </summary>
public class AdMob_Quillmoor : Behaviour
{
    public static AdMob_Quillmoor? Instance;

    public BannerView? bannerView;
    public static BannerView? bannerView2;
    /// <summary>
    /// Static like the view it serves, because RequestBannerMeduimRec works without an instance.
    /// </summary>
    public static string bannerID1 = "";
    public InterstitialAd? interstitial;
    public RewardedAd? rewardedAd;
    public string bannerID = "";
    public string interstitialID = "";
    public string rewardedAdID = "";
    public string appId = "";
    public BannerSize bannerSize;
    public BannerPosition bannerPosition;
    public AdSize? adSize;
    public AdPosition adPosition;
    public DeferredWait? heavyAdsMethod;

    /// <summary>
    /// Tells Start to do nothing on an object that Awake has already marked for removal.
    /// </summary>
    private bool copy;

    static AdMob_Quillmoor()
    {
        Statics.Register(() =>
        {
            Instance = null;
            bannerView2 = null;
            bannerID1 = "";
        });
    }

    void Awake()
    {
        if (Instance != null && Instance != this)
        {
            copy = true;
            Destroy(gameObject);
            return;
        }
        Instance = this;
        heavyAdsMethod = new DeferredWait();
    }

    void Start()
    {
        // On Huawei and Honor devices nothing is initialized or requested here, and the object is
        // not kept across loads either.
        if (copy || AdsIds_Quillmoor.huawei) return;
        AdNetworkA.SetAppPauseOnBackground(true);
        // The local copy fixes the id now; the deferred call would otherwise read the field when
        // it runs.
        string id = appId;
        wait.Defer(() => AdNetworkA.Initialize(id));
        DontDestroyOnLoad(gameObject);
        // A value outside 0 to 6 leaves adPosition as it was.
        if ((int)bannerPosition is >= 0 and <= 6) adPosition = (AdPosition)(int)bannerPosition;
        // An unlisted size keeps the present adSize; if that is null, RequestBanner falls back to
        // the standard banner.
        adSize = bannerSize switch
        {
            BannerSize.Banner => AdSize.Banner,
            BannerSize.SmartBanner => AdSize.SmartBanner,
            BannerSize.MediumRectangle => AdSize.MediumRectangle,
            BannerSize.IABBanner => AdSize.IABBanner,
            BannerSize.Leaderboard => AdSize.Leaderboard,
            BannerSize.Adaptive => adaptive(),
            _ => adSize,
        };
        RequestBanner();
        RequestBannerMeduimRec();
        RequestInterstitial();
        CreateAndLoadRewardedAd();
    }

    /// <summary>
    /// Creates the queue on demand, so a request made before Awake has run still finds one.
    /// </summary>
    private DeferredWait wait => heavyAdsMethod ??= new DeferredWait();

    private static AdSize adaptive()
    {
        float safe = Screen.safeArea.width;
        // Turns pixels into the network's density-independent width, dropping the fraction: 1080
        // pixels at scale 2.75 give 392. The full screen width stands in when the safe area
        // reports none.
        int width = (int)((safe > 0 ? safe : Screen.width) / AdNetworkA.GetDeviceScale());
        Log.Info("requesting width: " + width);
        return AdSize.AnchoredAdaptive(width);
    }

    /// <summary>Every request but the native ad's carries the registered test device.</summary>
    private static AdRequest request() => new AdRequestBuilder().AddTestDevice(AdSimulator.Current.Settings.testDevice).Build();

    public void RequestBanner()
    {
        if (AdsIds_Quillmoor.huawei) return;
        wait.Defer(() =>
        {
            // The old view is destroyed first, since the field holds the reference needed to
            // remove it. Id, size and position are read when this deferred block runs, not when
            // the request is made.
            bannerView?.Destroy();
            bannerView = new BannerView(bannerID, adSize ?? AdSize.Banner, adPosition);
            bannerView.OnAdLoaded += () => Log.Info("HandleAdLoaded event received.");
            bannerView.OnAdFailedToLoad += m => Log.Info("HandleFailedToReceiveAd event received with message: " + m);
            bannerView.OnAdOpening += () => Log.Info("HandleAdOpened event received");
            bannerView.OnAdClosed += () => Log.Info("HandleAdClosed event received");
            bannerView.OnAdLeavingApplication += () => Log.Info("HandleAdLeftApplication event received");
            bannerView.Load(request());
        });
    }

    public static void RequestBannerMeduimRec()
    {
        // Runs at the call instead of through the queue, and replaces the view shared by the
        // static show and hide methods.
        bannerView2?.Destroy();
        bannerView2 = new BannerView(bannerID1, AdSize.MediumRectangle, AdPosition.BottomLeft);
        bannerView2.Load(request());
    }

    public void RequestInterstitial()
    {
        wait.Defer(() =>
        {
            interstitial?.Destroy();
            interstitial = new InterstitialAd(interstitialID);
            interstitial.OnAdLoaded += () => Log.Info("HandleInterstitialLoaded event received.");
            interstitial.OnAdFailedToLoad += m => Log.Info("HandleInterstitialFailedToLoad event received with message: " + m);
            interstitial.OnAdOpening += () => Log.Info("HandleInterstitialOpened event received");
            // An interstitial serves one showing, so closing it starts the load of the next.
            interstitial.OnAdClosed += () =>
            {
                RequestInterstitial();
                Log.Info("HandleInterstitialClosed event received");
            };
            interstitial.OnAdLeavingApplication += () => Log.Info("HandleInterstitialLeftApplication event received");
            interstitial.Load(request());
        });
    }

    /// <summary>The previous rewarded ad is dropped, not destroyed.</summary>
    public void CreateAndLoadRewardedAd()
    {
        wait.Defer(() =>
        {
            rewardedAd = new RewardedAd(rewardedAdID);
            // The reward hangs on the earned event, not on closing, so an ad closed early pays
            // nothing. Closing only loads the next ad, through the handler below.
            rewardedAd.OnUserEarnedReward += () =>
            {
                Data_Quillmoor.RewardedAdWatched();
                AnalyticsEvents.AdShow_AdmobRewarded_received();
                Toast.Show("Reward hase added");
            };
            rewardedAd.OnAdClosed += CreateAndLoadRewardedAd;
            rewardedAd.Load(request());
        });
    }

    /// <summary>True when an interstitial is loaded; otherwise a new one is requested.</summary>
    public bool IsInterstitialReady()
    {
        // Not a plain query: each call that finds nothing loaded queues another request, so
        // polling it would keep replacing the ad.
        if (interstitial != null && interstitial.IsLoaded()) return true;
        RequestInterstitial();
        return false;
    }

    public void ShowInterstitial()
    {
        interstitial?.Show();
        RequestInterstitial();
    }

    public bool rewardedLoaded => rewardedAd != null && rewardedAd.IsLoaded();

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public static void ShowBannerMeduimRec() => bannerView2?.Show();

    public static void HideBannerMeduimRec() => bannerView2?.Hide();

    public void ShowRewardedAdmob()
    {
        // Without a loaded ad this call shows nothing; it only requests one for a later try.
        if (rewardedLoaded)
        {
            rewardedAd!.Show();
            return;
        }
        CreateAndLoadRewardedAd();
        Log.Info("Rewarded ad is not ready yet");
    }
}
