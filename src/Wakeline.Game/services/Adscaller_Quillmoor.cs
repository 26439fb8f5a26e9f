/*
 * Decides whether and from which network an interstitial is shown at a point in the game. Control
 * runs from OnEnable or playAdz into flow, which waits for the connection check to call
 * checkedConnection. From there either the placement's own rule or the fallback chain takes over.
 * In the chain, a step whose network has no ad calls next, which raises countVar and re-enters
 * AdSequence. The static adsCount links the placements, as a visit to one affects what MainMenu
 * does later.
 */
using Wakeline.Engine;
using Wakeline.Kits.Ads;

namespace Wakeline.Game;

/// <summary>
/// Interstitial trigger of a placement: on enable (unless told not to) or through playAdz it checks the connection,
/// then applies its placement's rule on a good one or goes straight into the fallback chain (AdMob twice, then the
/// second network twice) on a bad one.
/// </summary>
public class Adscaller_Quillmoor : Behaviour
{
    public enum AdLocation { MainMenu = 0, Selection = 1, Pause = 2, GameEnd = 3 }

    public AdLocation adLocation;
    public bool doNotPlay_OnEnable;
    /// <summary>
    /// Current step of the chain, 0 to 3; at 4 the steps are used up. A show made by the chain sets
    /// it back to 0.
    /// </summary>
    public int countVar;
    public SceneObject? AdloadP;
    public SceneObject? AdLoadingPannel;

    void OnEnable()
    {
        if (!doNotPlay_OnEnable) flow();
    }

    public void playAdz()
    {
        flow();
        // Time runs again whether or not an ad appeared, as flow may return early and the check
        // may answer later.
        Time.timeScale = 1f;
    }

    private void flow()
    {
        "|||AD CALLED".debug(this);
        // Huawei and Honor devices run no AdMob: they need no live wrapper to reach the second network
        if ((!AdsIds_Quillmoor.huawei && AdMob_Quillmoor.Instance == null)
            || AdSimulator.Current.reachability == NetworkReachability.NotReachable) return;
        // Without a checker in the scene no ad is tried at all.
        var check = CheckInternetPing_Quillmoor._instance;
        if (check == null) return;
        check.CheckInternetConnection(checkedConnection);
    }

    private void checkedConnection(bool ok, AdPing ping)
    {
        // The answer comes through a callback, and this component may have been destroyed in the
        // meantime.
        if (this == null) return;
        if (ok) placementRule();
        else AdMobStep();
    }

    private void placementRule()
    {
        if (AdsIds_Quillmoor.huawei)
        {
            VendraStep();
            return;
        }
        try
        {
            var admob = AdMob_Quillmoor.Instance;
            switch (adLocation)
            {
                case AdLocation.MainMenu:
                    // The first visit only sets the counter, so no ad greets a new player.
                    // Selection and GameEnd raise it too, so after either of them the first
                    // MainMenu visit already shows one.
                    if (AdsIds_Quillmoor.adsCount > 0) showAdMob(admob);
                    else AdsIds_Quillmoor.adsCount = 1;
                    break;
                case AdLocation.Selection:
                    AdsIds_Quillmoor.adsCount++;
                    showAdMob(admob);
                    break;
                case AdLocation.Pause:
                    // The second network goes first here, with one AdMob try instead of the chain.
                    if (AdNetworkB.IsReady()) AdNetworkB.Show();
                    else showAdMob(admob);
                    break;
                case AdLocation.GameEnd:
                    AdSequence();
                    AdsIds_Quillmoor.adsCount++;
                    break;
            }
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.ToString(), this);
        }
    }

    /// <summary>
    /// Outside the chain: sends no analytics event and leaves countVar alone. A miss still pays
    /// off, because IsInterstitialReady requests a new ad.
    /// </summary>
    private static void showAdMob(AdMob_Quillmoor? admob)
    {
        if (admob != null && admob.IsInterstitialReady()) admob.ShowInterstitial();
    }

    /// <summary>Chain entry: the network of the current step.</summary>
    public void AdSequence()
    {
        // With the default priorities and no ad ready, steps 0 and 1 try AdMob, 2 and 3 the second
        // network, and step 4 matches nothing, which ends the chain.
        int? network = countVar switch
        {
            0 => AdsIds_Quillmoor.AdPriority0,
            1 => AdsIds_Quillmoor.AdPriority1,
            2 => AdsIds_Quillmoor.AdPriority2,
            3 => AdsIds_Quillmoor.AdPriority3,
            _ => null,
        };
        if (network is 0 or 1) AdMobStep();
        else if (network is 2 or 3) VendraStep();
    }

    private void AdMobStep()
    {
        try
        {
            var admob = AdMob_Quillmoor.Instance;
            if (AdsIds_Quillmoor.huawei || admob == null)
            {
                Log.Error("AdMob interstitial: AdMob is not running", this);
                return;
            }
            if (admob.IsInterstitialReady())
            {
                admob.ShowInterstitial();
                AnalyticsEvents.AdShow_Inter();
                countVar = 0;
            }
            else next();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message, this);
        }
    }

    private void VendraStep()
    {
        try
        {
            if (AdNetworkB.IsReady())
            {
                AdNetworkB.Show();
                AnalyticsEvents.AdShow_VendraInter();
                countVar = 0;
            }
            else next();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message, this);
            if (AdloadP != null) Destroy(AdloadP);
        }
    }

    private void next()
    {
        // Bounds the recursion through AdSequence and the two step methods.
        if (countVar > 3) return;
        countVar++;
        AdSequence();
    }
}
