/*
 * Runs the boat garage: which boat is on the stand, its attribute bars and the state of the shop
 * buttons. Awake sizes the preview cache and hands the shop its callbacks, and Start shows the
 * catalogue's current boat. Paging and direct choice both end in button_boat_main_new, which sets
 * index, swaps the preview, restarts the bars and refreshes the shop. The shop callbacks read
 * index when they are called, so they act on the boat on show.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The boat garage: pages through the catalogue with a preview of each boat on the stand and animated
/// attribute bars; the shop's buy, select and paging run through the steps installed here.
/// </summary>
public class HV_VSelection : Behaviour
{
    public HV_VehiclesData? HV_AllVehicles;
    public KX_ShopScript? shopScr;
    public List<SceneObject?> vehiclesList = new();
    public int maxVehicles = 5;
    public int index;
    public int index_VS;
    public Button? leftButton;
    public Transform? spawnPosition;
    public SceneObject? oldCurrVehicle;
    public ParticleSystem? particleVFX;
    public bool cantDisplayBuffer;
    public List<Image?> vAttributeBars = new();
    public Color colorLerpTo = Color.white;
    public float colorIter = 0.25f;
    public bool stopBarAnim;
    public KX_VehicleUpgradationManager? garageUpgrade;

    void Awake()
    {
        if (HV_AllVehicles != null) maxVehicles = HV_AllVehicles.totalVehicles;
        // One empty slot per boat, filled by showPreview on the first visit. Its length equals
        // maxVehicles, which is the bound button_boat_main_new checks before indexing.
        vehiclesList = Enumerable.Repeat<SceneObject?>(null, maxVehicles).ToList();
        if (Prefs.GetInt("HVVSHOP555") != 10) Prefs.SetInt("HVVSHOP555", 10);
        if (shopScr == null) return;
        shopScr.getPriceDelegate = getPriceVehicle;
        shopScr.getItemIndexDelegate = () => index;
        shopScr.d_nextItem = vehicleSelect_next;
        shopScr.d_previousItem = vehicleSelect_previous;
        shopScr.d_unlockItem = vehicleUnlocked;
        shopScr.d_setCurrentItem = selectThisVehicle;
    }

    void Start()
    {
        if (HV_AllVehicles != null) button_boat_main_new(HV_AllVehicles.currentVehicleIndex);
    }

    public int getPriceVehicle() =>
        HV_AllVehicles != null && index >= 0 && index < HV_AllVehicles.vehiclesList.Length ? HV_AllVehicles.vehiclesList[index].price : 0;

    public void vehicleSelect_next()
    {
        // Paging is ignored during the short lock after a boat change.
        if (cantDisplayBuffer || maxVehicles <= 0) return;
        // Wraps round: with 5 boats, next from index 4 gives 0, and previous from 0 gives 4.
        button_boat_main_new(index + 1 >= maxVehicles ? 0 : index + 1);
    }

    public void vehicleSelect_previous()
    {
        if (cantDisplayBuffer || maxVehicles <= 0) return;
        button_boat_main_new(index - 1 < 0 ? maxVehicles - 1 : index - 1);
    }

    public void vehicleUnlocked()
    {
        if (HV_AllVehicles != null) HV_AllVehicles.unlockVehicle(index);
        // The unlock has to come first, because this reads the stored flag back to set the shop's
        // buttons.
        if (shopScr != null) shopScr.check_state(playerPrefz.isTruckUnlocked(index));
    }

    public void selectThisVehicle()
    {
        if (HV_AllVehicles != null) HV_AllVehicles.currentVehicleIndex = index;
    }

    public void button_boat(int i)
    {
        index_VS = i;
        button_boat_main_new(i);
    }

    public void garageButton()
    {
        if (garageUpgrade != null) garageUpgrade.updateGarageVehicle(index);
    }

    public void button_boat_main_new(int i)
    {
        if (i < 0 || i >= maxVehicles) return;
        if (leftButton != null) leftButton.interactable = i != 0;
        // Holds paging until releaseLock clears it 0.15 real seconds later; button_boat does not
        // look at this lock.
        cantDisplayBuffer = true;
        StartSequence(releaseLock());
        index = i;
        showPreview(i);
        runBars(i);
        if (shopScr != null) shopScr.check_state(playerPrefz.isTruckUnlocked(i));
    }

    private IEnumerator releaseLock()
    {
        yield return new WaitRealSeconds(0.15f);
        cantDisplayBuffer = false;
        if (particleVFX != null) particleVFX.Play();
    }

    private void showPreview(int i)
    {
        if (oldCurrVehicle != null) oldCurrVehicle.SetActive(false);
        var cached = vehiclesList[i];
        if (cached == null)
        {
            var template = HV_AllVehicles != null ? HV_AllVehicles.playerGenericVehicle : null;
            if (template == null)
            {
                Log.Warning("the boat catalogue has no generic boat to show", this);
                // The slot stays null here, so the next visit to this boat tries again.
                return;
            }
            cached = Instantiate(template, spawnPosition);
            cached.SetActive(true);
            var selection = cached.GetComponent<MultipleVehicleSelection>();
            // Model numbers start at 1, so boat 0 loads model 1. This runs once per boat, since
            // the finished copy is cached and later just switched on.
            if (selection != null) selection.loadModel(i + 1);
            vehiclesList[i] = cached;
        }
        cached.SetActive(true);
        cached.transform.localPosition = Vector3.zero;
        cached.transform.localRotation = Quaternion.identity;
        oldCurrVehicle = cached;
    }

    /// <summary>Bars by list position and chance, each filling over half a second after a short pause.</summary>
    private void runBars(int i)
    {
        var baseColor = new Color(0.8333f, 0.8333f, 0.8333f, 1f);
        // Fills already in their loop see this on their next step, break off and jump to their own
        // target. The new fills clear it after their pause, before they start to move.
        stopBarAnim = true;
        for (int j = 0; j < vAttributeBars.Count; j++)
        {
            var bar = vAttributeBars[j];
            if (bar == null) continue;
            // With colorIter at 0.25, bar 0 has the base grey, bar 2 is halfway and bar 4 reaches
            // colorLerpTo.
            bar.color = Color.Lerp(baseColor, colorLerpTo, colorIter * j);
            // Boat 4 gets 0.4 + 0.1 plus up to 0.15, so a target between 0.5 and 0.65; the random
            // part is drawn anew on each show.
            float target = 0.4f + 0.025f * i + Rand.Range(0f, 0.15f);
            StartSequence(fillBar(bar, target));
        }
    }

    private IEnumerator fillBar(Image bar, float target)
    {
        bar.fillAmount = 0f;
        yield return new WaitSeconds(0.1f);
        stopBarAnim = false;
        float t = 0f;
        while (t < 0.5f)
        {
            if (stopBarAnim) break;
            t += Time.deltaTime;
            bar.fillAmount = Mathx.Lerp(0f, target, t / 0.5f);
            yield return null;
        }
        // Sets the exact target, both after a full run and when the loop was broken off.
        bar.fillAmount = target;
    }
}
