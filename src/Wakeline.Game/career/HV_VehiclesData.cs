using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The boat catalogue asset: the boats in order with their in-memory unlock flags; the stored unlock keys are the truth.
/// Only the main menu's first-run reset and the boat claim are in so far.
/// </summary>
public class HV_VehiclesData : EngineObject
{
    public sealed class vehicleInfo
    {
        public int price;
        public bool isUnlocked;
        public SceneObject? vehiclePrefab;
    }

    public int currentVehicleIndex;
    public vehicleInfo[] vehiclesList = Array.Empty<vehicleInfo>();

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

    /// <summary>
    /// The free boat: one of the first three boats locked in memory (unfilled slots hold boat 0), drawn at random;
    /// a draw that lands on an unlocked boat takes the first locked slot instead.
    /// </summary>
    public void unlockRandomCar()
    {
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
}
