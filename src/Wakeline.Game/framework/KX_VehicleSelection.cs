/*
 * Connects a shop panel to a vehicle catalogue by installing its own methods as the shop's
 * delegates in Awake. Start then sizes the instance cache from the catalogue and shows the stored
 * vehicle. Paging moves currentIndex and calls spawnVehicle, which swaps the visible instance,
 * fills the spec bars and tells the shop whether the vehicle is unlocked. Each completed spawn
 * starts a delayed effect, whose end releases the paging lock held in onceFlag.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The template garage: one catalogue vehicle at a time at the spawn point, paged with wrap-around, its spec bars,
/// and the shop's item steps (price, next, previous, unlock, select).
/// </summary>
public class KX_VehicleSelection : Behaviour
{
    /// <summary>
    /// Last index accepted by spawnVehicle; the shop reports it in the purchase event when no
    /// getItemIndexDelegate is set.
    /// </summary>
    public static int s_currentCar;

    public KX_ShopScript? shopScr;
    public VN_VehiclesData? vSHOPData;
    public Transform? spawnParent;
    public Transform? spawnPoint;
    /// <summary>
    /// Instances by catalogue index, filled on first view, so a null slot means not yet created.
    /// </summary>
    public SceneObject?[] trucksList = Array.Empty<SceneObject?>();
    public int trucksCount;
    public int currentIndex;
    public SceneObject? currentVehicle;
    /// <summary>
    /// Paging lock: set by page, cleared by restoreFlag.
    /// </summary>
    public bool onceFlag;
    public Image?[] vehicleSpecs = Array.Empty<Image?>();
    public Transform? effectsPar;
    public int pe_index;
    public AudioSource? pe_sound;
    public float pEffectDelay = 1f;
    public SceneObject? shadowScr;
    public SceneObject? miscHandler;

    static KX_VehicleSelection()
    {
        Statics.Register(() => s_currentCar = 0);
    }

    void Awake()
    {
        if (Prefs.GetInt("VSHOP555") != 10) Prefs.SetInt("VSHOP555", 10);
        if (shopScr == null) return;
        shopScr.getPriceDelegate = getPriceVehicle;
        shopScr.d_nextItem = nextVehicle;
        shopScr.d_previousItem = previousVehicle;
        shopScr.d_unlockItem = vehicleUnlocked;
        shopScr.d_setCurrentItem = selectThisVehicle;
    }

    IEnumerator Start()
    {
        if (vSHOPData == null) yield break;
        vSHOPData.refresh_after_restart();
        trucksCount = vSHOPData.vehiclesAvailable();
        trucksList = new SceneObject?[trucksCount];
        // The inner Max keeps the upper bound at 0 for an empty catalogue; spawnVehicle(0) then
        // returns because the list has no slots.
        currentIndex = Mathx.Clamp(vSHOPData.currentVehicleIndex, 0, Mathx.Max(0, trucksCount - 1));
        spawnVehicle(currentIndex);
        yield return new WaitSeconds(1f);
    }

    public void initVData_firstTime()
    {
        if (vSHOPData != null) vSHOPData.init_firstTime();
    }

    public void spawnVehicle(int i)
    {
        if (vSHOPData == null || i < 0 || i >= trucksList.Length) return;
        s_currentCar = i;
        currentVehicle.setActive2(false);
        if (trucksList[i] == null)
        {
            var template = vSHOPData.getVehicleObject(i);
            if (template == null) return;
            var at = spawnPoint != null ? spawnPoint : transform;
            trucksList[i] = Instantiate(template, at.position, at.rotation, spawnParent);
        }
        currentVehicle = trucksList[i]!;
        currentVehicle.SetActive(true);
        currentVehicle.transform.localPosition = Vector3.zero;
        var drag = currentVehicle.transform.getChildE("Vehicle Camera Mouse Drag");
        if (drag != null && drag.parent != null) drag.parent.gameObject.SetActive(false);
        var values = vSHOPData.getSpecValues(i);
        // Stops at the shorter array, so bars and values may differ in number; a value of 75 fills
        // a bar to 0.75.
        for (int j = 0; j < vehicleSpecs.Length && j < values.Length; j++)
            if (vehicleSpecs[j] != null) vehicleSpecs[j]!.fillAmount = values[j] / 100f;
        if (shopScr != null) shopScr.check_state(vSHOPData.isVehicleUnlocked(currentIndex));
        StartSequence(effectThenRestore());
    }

    private IEnumerator effectThenRestore()
    {
        // With the default delay of 1 s, paging opens again about 1.25 s after the spawn.
        yield return new WaitSeconds(pEffectDelay);
        particleEffect();
        Invoke(nameof(restoreFlag), 0.25f);
    }

    public void nextVehicle() => page(1);

    public void previousVehicle() => page(-1);

    private void page(int step)
    {
        if (onceFlag || trucksCount == 0) return;
        onceFlag = true;
        // Adding trucksCount keeps the left operand non-negative, since % keeps its sign in C#:
        // with 5 vehicles, stepping back from 0 gives 4 % 5 = 4, and forward from 4 gives 10 % 5 =
        // 0.
        currentIndex = (currentIndex + step + trucksCount) % trucksCount;
        spawnVehicle(currentIndex);
    }

    public int getPriceVehicle() => getPriceVehicle(currentIndex);

    /// <summary>
    /// No catalogue or an index outside it gives a price of 0.
    /// </summary>
    public int getPriceVehicle(int i) =>
        vSHOPData != null && i >= 0 && i < vSHOPData.vehiclesList.Length ? vSHOPData.vehiclesList[i].price : 0;

    public void vehicleUnlocked()
    {
        if (vSHOPData == null) return;
        // The shop calls this only after the coins are deducted, and before it selects the item.
        vSHOPData.unlockVehicle(currentIndex);
        if (shopScr != null) shopScr.check_state(true);
    }

    public void selectThisVehicle()
    {
        // Start reads this same property to choose the vehicle it opens with.
        if (vSHOPData != null) vSHOPData.currentVehicleIndex = currentIndex;
    }

    public void particleEffect()
    {
        if (effectsPar == null) return;
        if (pe_sound == null) pe_sound = effectsPar.GetComponent<AudioSource>();
        if (pe_sound != null)
        {
            pe_sound.pitch = Rand.Range(0.6f, 1.85f);
            pe_sound.Play();
            Log.Info("Played times ==================");
        }
        // Without children, GetChild would have nothing to return and the modulo below would
        // divide by zero.
        if (effectsPar.childCount == 0) return;
        var ps = effectsPar.GetChild(pe_index).GetComponent<ParticleSystem>();
        if (ps != null) ps.Play();
        pe_index = (pe_index + 1) % effectsPar.childCount;
    }

    public void restoreFlag()
    {
        onceFlag = false;
        Log.Info("restored flag");
    }
}
