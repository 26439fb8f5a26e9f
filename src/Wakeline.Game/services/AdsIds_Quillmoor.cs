using Wakeline.Engine;
using Wakeline.Kits;
using Wakeline.Kits.Ads;
using Wakeline.Kits.Analytics;

namespace Wakeline.Game;

/// <summary>
/// The ad configuration: hands the ids to the ad components, starts the second analytics service and the second ad
/// network, tells Huawei and Honor devices apart and fetches the A/B variant. Only the first one of a run acts and its
/// object lives on; a copy created while it lives removes its object.
/// </summary>
public class AdsIds_Quillmoor : Behaviour
{
    public BannerPosition bannerPosition;
    public BannerSize bannerSize;
    public string adAppId = "";
    public string adMobBanner = "";
    public string adMobBanner_react = "";
    public string adMobInterstitial = "";
    public string adMobRewarded = "";
    public string adMobNative = "";
    public string vendraAdsId = "";
    public string AppMetricaID = "";
    public AdMob_Quillmoor? admob;
    public bool CheckHuwaieDevice = true;
    public bool testAds;
    public DeferredWait? heavyAdsMethod;

    public static int adsCount;
    public static int AdPriority0 = 0, AdPriority1 = 1, AdPriority2 = 2, AdPriority3 = 3, AdPriority4 = 4;
    public static bool CheckForHuwaieDevice;
    public static bool IsHuwaieDevice;

    /// <summary>The configuration that acted in this run.</summary>
    public static AdsIds_Quillmoor? instance;

    static AdsIds_Quillmoor()
    {
        Statics.Register(() =>
        {
            adsCount = 0;
            AdPriority0 = 0; AdPriority1 = 1; AdPriority2 = 2; AdPriority3 = 3; AdPriority4 = 4;
            CheckForHuwaieDevice = false;
            IsHuwaieDevice = false;
            instance = null;
        });
    }

    /// <summary>Both true on a Huawei or Honor device with the device check on.</summary>
    public static bool huawei => CheckForHuwaieDevice && IsHuwaieDevice;

    void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        heavyAdsMethod = new DeferredWait();

        AdsIds_Ovrel.interstitialID = adMobInterstitial;
        AdsIds_Ovrel.rewardedAd = adMobRewarded;
        AdsIds_Ovrel.vendraAdsId = vendraAdsId;
        AdsIds_Ovrel.applovinSdkKey = "";
        AnalyticsB.Initialize();
        CheckForHuwaieDevice = CheckHuwaieDevice;
        if (admob != null)
        {
            admob.bannerPosition = bannerPosition;
            admob.bannerSize = bannerSize;
            admob.rewardedAdID = adMobRewarded;
            admob.bannerID = adMobBanner;
            admob.interstitialID = adMobInterstitial;
            admob.appId = adAppId;
        }
        AdMob_Quillmoor.bannerID1 = adMobBanner_react;
        Native_AdsController.nativeAdsID = adMobNative;
        string gameId = vendraAdsId;
        heavyAdsMethod.Defer(() => AdNetworkB.Initialize(gameId, false));
        if (CheckForHuwaieDevice)
        {
            string model = Device.deviceModel.ToLowerInvariant();
            IsHuwaieDevice = model.Contains("huawei") || model.Contains("honor");
            Log.Info(IsHuwaieDevice ? "This is a Huwaie Device" : "This is not a Huwaie Device");
        }
        ABTesting();
    }

    /// <summary>A known variant is read from the store; otherwise it is awaited from the remote configuration.</summary>
    public void ABTesting()
    {
        if (Prefs.HasKey("ABTestingRecieved"))
        {
            Prefs.GetInt("LevelChoice", 1);
            Log.Warning("ABTestingRecieved");
            return;
        }
        AnalyticsB.OnRemoteConfigsUpdated += MyOnRemoteConfigsUpdateFunction;
        Log.Warning("ABTesting Getting...");
    }

    public void MyOnRemoteConfigsUpdateFunction()
    {
        Log.Warning("ABResult = " + AnalyticsB.GetRemoteConfigsValueAsString("LevelChoice", "1"));
        Prefs.SetInt("ABTestingRecieved", 1);
        statics_.AB_TESTING = true;
        switch (AnalyticsB.GetRemoteConfigsValueAsString("LevelChoice", "1"))
        {
            case "1":
                Prefs.SetInt("LevelChoice", 1);
                statics_.AB_TESTING = false;
                break;
            case "2":
                Prefs.SetInt("LevelChoice", 2);
                break;
            case "3":
                Prefs.SetInt("LevelChoice", 3);
                break;
        }
    }
}
