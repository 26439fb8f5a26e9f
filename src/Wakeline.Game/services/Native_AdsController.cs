/*
 * Requests a native ad when the object is enabled and fills the panel's images and texts once one
 * arrives. The load callback only stores the ad and raises unifiedNativeAdLoaded; Update consumes
 * that flag, copies the content into whichever widgets are assigned and opens the panel. adStatus
 * follows the request and keeps a re-enable from starting a second one while the first is pending.
 */
using Wakeline.Engine;
using Wakeline.Kits.Ads;

namespace Wakeline.Game;

/// <summary>The native ad panel: hidden and re-requested on each enable; a received ad is shown at the next frame.</summary>
public class Native_AdsController : Behaviour
{
    public enum AdStatus { FirstCall = 0, Loaded = 1, Progress = 2, Failed = 3 }

    public static string nativeAdsID = "";

    public AdStatus adStatus;
    public bool unifiedNativeAdLoaded;
    public NativeAd? nativeAd;
    public NativeAd? newNativeAd;
    public RawImage? mainImage;
    public RawImage? adChoice;
    public Text? headline;
    public Text? text_btn;
    public Text? mainBodyText;
    public SceneObject? nativePanel;
    public RawImage? iconTexture;
    public SceneObject? installButton;
    public List<SceneObject> imageObjs = new();

    static Native_AdsController()
    {
        Statics.Register(() => nativeAdsID = "");
    }

    void Awake() => adStatus = AdStatus.FirstCall;

    void OnEnable()
    {
        try
        {
            nativePanel.setActive2(false);
            // After Loaded or Failed a new enable requests again; during Progress the panel just
            // stays hidden until the pending ad arrives.
            if (adStatus != AdStatus.Progress) RequestNativeAd();
        }
        catch (Exception e) when (e is InvalidOperationException or MissingObjectException)
        {
            Log.Info(e.Message);
        }
    }

    public void RequestNativeAd()
    {
        // one object may be both the received and the shown ad: destroying it twice does nothing
        nativeAd?.Destroy();
        adStatus = AdStatus.Progress;
        var loader = new NativeAdLoader(nativeAdsID);
        loader.OnNativeAdLoaded += ad =>
        {
            adStatus = AdStatus.Loaded;
            nativeAd = ad;
            unifiedNativeAdLoaded = true;
        };
        // A failure leaves unifiedNativeAdLoaded untouched, so Update does not open the panel for
        // it.
        loader.OnAdFailedToLoad += _ => adStatus = AdStatus.Failed;
        loader.LoadAd(new AdRequestBuilder().Build());
    }

    void Update()
    {
        if (!unifiedNativeAdLoaded) return;
        // Lowered before the widgets are filled, so each received ad is applied once and not on
        // every frame.
        unifiedNativeAdLoaded = false;
        newNativeAd?.Destroy();
        newNativeAd = nativeAd;
        if (newNativeAd == null) return;
        var images = newNativeAd.GetImageTextures();
        if (images.Count > 0 && mainImage != null) mainImage.texture = images[0];
        if (headline != null) headline.text = newNativeAd.GetHeadlineText();
        if (text_btn != null)
        {
            text_btn.text = newNativeAd.GetCallToActionText();
            var parent = text_btn.transform.parent;
            // The label's parent object, not the label itself, is registered as the call-to-action
            // target.
            if (parent != null) newNativeAd.RegisterCallToActionGameObject(parent.gameObject);
        }
        if (adChoice != null) adChoice.texture = newNativeAd.GetAdChoicesLogoTexture();
        if (mainBodyText != null) mainBodyText.text = newNativeAd.GetBodyText();
        nativePanel.setActive2(true);
    }
}
