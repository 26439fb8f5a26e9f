using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The template's vehicle catalogue: prices, in-memory unlock flags kept with the stored "kx_cars_trucks" keys
/// (shared with the boats), template objects and four spec values per vehicle.
/// </summary>
public class VN_VehiclesData : EngineObject
{
    [Serializable]
    public class vehicleInfo
    {
        public int price;
        public bool isUnlocked;
        public SceneObject? vehiclePrefab;
    }

    [Serializable]
    public class tireInfo
    {
        public float price;
        public bool isUnlocked;
    }

    [Serializable]
    public class vehicleSpecs
    {
        public int power;
        public int weight;
        public int grip;
        public int gearBox;
    }

    public int currentVehicleIndex;
    public vehicleInfo[] vehiclesList = Array.Empty<vehicleInfo>();
    public int currentTireIndex;
    public tireInfo[] tiresList = Array.Empty<tireInfo>();
    public vehicleSpecs[] vehiclesSpecs = Array.Empty<vehicleSpecs>();
    public bool useOrderArray;
    public int[] orderIndexes = Array.Empty<int>();

    public SceneObject? getVehicleObject(int i)
    {
        int index = useOrderArray && i >= 0 && i < orderIndexes.Length ? orderIndexes[i] : i;
        return index >= 0 && index < vehiclesList.Length ? vehiclesList[index].vehiclePrefab : null;
    }

    public bool isVehicleUnlocked(int i) => playerPrefz.isTruckUnlocked(i);

    public void unlockVehicle(int i)
    {
        if (i >= 0 && i < vehiclesList.Length) vehiclesList[i].isUnlocked = true;
        playerPrefz.setTruckUnlocked(i, true);
    }

    /// <summary>Leading vehicles with a template object: the count stops at the first without one.</summary>
    public int vehiclesAvailable()
    {
        int n = 0;
        while (n < vehiclesList.Length && vehiclesList[n].vehiclePrefab != null) n++;
        return n;
    }

    /// <summary>Power, weight, grip and gear box of vehicle i (zeros without specs).</summary>
    public int[] getSpecValues(int i)
    {
        if (i < 0 || i >= vehiclesSpecs.Length) return new int[4];
        var s = vehiclesSpecs[i];
        return new[] { s.power, s.weight, s.grip, s.gearBox };
    }

    /// <summary>Every vehicle locked in memory and stored, then vehicle 0 unlocked and chosen.</summary>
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

    /// <summary>The in-memory flags from the store, vehicle 0 always unlocked.</summary>
    public void refresh_after_restart()
    {
        for (int i = 0; i < vehiclesList.Length; i++) vehiclesList[i].isUnlocked = playerPrefz.isTruckUnlocked(i);
        unlockVehicle(0);
    }

    /// <summary>A free vehicle: one of the first three locked ones, drawn; logs the one actually unlocked.</summary>
    public void unlockRandomCar()
    {
        var candidates = new int[3];
        int found = 0;
        for (int i = 0; i < vehiclesList.Length && found < 3; i++)
            if (!vehiclesList[i].isUnlocked) candidates[found++] = i;
        int k = Rand.Range(0, 3);
        int unlocked = -1;
        if (locked(candidates[k])) unlocked = candidates[k];
        else
            foreach (int c in candidates)
                if (locked(c))
                {
                    unlocked = c;
                    break;
                }
        if (unlocked < 0)
        {
            Log.Info("nothing to unlock");
            return;
        }
        unlockVehicle(unlocked);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "unlocked {0} car", unlocked));
    }

    private bool locked(int i) => i >= 0 && i < vehiclesList.Length && !vehiclesList[i].isUnlocked;

    public void spawnVehicle() { }
}
