using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The boat catalogue asset: the boats in order with prices, in-memory unlock flags, models, upgrade records,
/// names and specs, and the one physics boat every race uses. The stored unlock keys are the truth; the chosen
/// boat lives here in memory only.
/// </summary>
public class HV_VehiclesData : EngineObject
{
    public sealed class vehicleInfo
    {
        public int price;
        public bool isUnlocked;
        public SceneObject? vehiclePrefab;
    }

    public sealed class vehicleSpecs
    {
        public int power;
        public int weight;
        public int grip;
        public int gearBox;
    }

    public sealed class tireInfo
    {
        public float price;
        public bool isUnlocked;
    }

    public int currentVehicleIndex;
    public SceneObject? playerGenericVehicle;
    public int totalVehicles;
    public SO_PlayerVehicleUpgrades?[] vehiclesDetails = Array.Empty<SO_PlayerVehicleUpgrades?>();
    public vehicleInfo[] vehiclesList = Array.Empty<vehicleInfo>();
    public List<string> vehicleNames = new();
    public int currentTireIndex;
    public tireInfo[] tiresList = Array.Empty<tireInfo>();
    public vehicleSpecs[] vehiclesSpecs = Array.Empty<vehicleSpecs>();
    public bool useOrderArray;
    public List<int> orderIndexes = new();
    public int up_starting = 5000;
    public float up_multiplier = 1f;
    public int up_maximumPrice = 120000;
    public int up_additional = 1000;

    /// <summary>Once per install: every boat locked, then boat 0 unlocked and chosen.</summary>
    public void init_firstTime()
    {
        for (int i = 0; i < vehiclesList.Length; i++)
        {
            vehiclesList[i].isUnlocked = false;
            playerPrefz.setTruckUnlocked(i, false);
        }
        unlockVehicle(0);
        currentVehicleIndex = 0;
    }

    public void unlockVehicle(int index)
    {
        if (index >= 0 && index < vehiclesList.Length) vehiclesList[index].isUnlocked = true;
        playerPrefz.setTruckUnlocked(index, true);
    }

    public bool isVehicleUnlocked(int index) => playerPrefz.isTruckUnlocked(index);

    /// <summary>The in-memory flags from the store; boat 0 is always open.</summary>
    public void refresh_after_restart()
    {
        for (int i = 0; i < vehiclesList.Length; i++) vehiclesList[i].isUnlocked = playerPrefz.isTruckUnlocked(i);
        unlockVehicle(0);
    }

    /// <summary>
    /// The free boat: one of the first three boats locked (unfilled slots hold boat 0), drawn at random;
    /// a draw that lands on an unlocked boat takes the first locked slot instead. The flags are read from the
    /// store first, so a boat bought in an earlier run is not given away again.
    /// </summary>
    public void unlockRandomCar()
    {
        refresh_after_restart();
        var slots = new int[3];
        int filled = 0;
        for (int i = 0; i < vehiclesList.Length && filled < slots.Length; i++)
            if (!vehiclesList[i].isUnlocked) slots[filled++] = i;
        int drawn = slots[Rand.Range(0, slots.Length)];
        int fallback = Array.FindIndex(slots, lockedInMemory);
        if (!lockedInMemory(drawn) && fallback < 0) return;
        unlockVehicle(lockedInMemory(drawn) ? drawn : slots[fallback]);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "unlocked {0} car", drawn), this);
    }

    private bool lockedInMemory(int i) => i >= 0 && i < vehiclesList.Length && !vehiclesList[i].isUnlocked;

    /// <summary>The race boat wearing the chosen boat's model number.</summary>
    public SceneObject? getGeneVehicle()
    {
        if (playerGenericVehicle == null) return null;
        var selection = playerGenericVehicle.GetComponent<MultipleVehicleSelection>();
        if (selection != null) selection.id = currentVehicleIndex + 1;
        return playerGenericVehicle;
    }

    public int getOverallValue(int i)
    {
        var record = i >= 0 && i < vehiclesDetails.Length ? vehiclesDetails[i] : null;
        return record != null ? Math.Max(record.overallVehicleValue, record.overallVehicleCurrentValue) : 0;
    }

    public SceneObject? getCurrentVehicle() => prefabAt(currentVehicleIndex);

    public SceneObject? getVehicleObject(int i) =>
        prefabAt(useOrderArray ? (i >= 0 && i < orderIndexes.Count ? orderIndexes[i] : -1) : i);

    private SceneObject? prefabAt(int i) => i >= 0 && i < vehiclesList.Length ? vehiclesList[i].vehiclePrefab : null;

    /// <summary>Leading entries that have a model.</summary>
    public int vehiclesAvailable()
    {
        int n = 0;
        while (n < vehiclesList.Length && vehiclesList[n].vehiclePrefab != null) n++;
        return n;
    }

    public List<int> getSpecValues(int i)
    {
        if (i < 0 || i >= vehiclesSpecs.Length) return new List<int>();
        var s = vehiclesSpecs[i];
        return new List<int> { s.power, s.weight, s.grip, s.gearBox };
    }

    public void spawnVehicle() { }

    /// <summary>Editor price generator: from the starting price towards the maximum, plus a step per boat.</summary>
    public void f_setPrices()
    {
        int n = vehiclesList.Length;
        for (int j = 0; j < n; j++)
            vehiclesList[j].price = (int)Mathx.Lerp(up_starting, up_maximumPrice, j / (float)n) + j * up_additional;
    }
}
