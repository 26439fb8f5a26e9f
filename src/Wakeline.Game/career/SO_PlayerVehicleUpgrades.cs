/*
 * Keeps the upgrade state of one boat, with the lock and fitting methods acting on whichever part
 * playerLastPartIndex points to. Callers set that index first, then ask for or change a stage by
 * its number. refresh builds the part list from the catalogue.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>One boat's upgrade record: unlocked and fitted stages per part, the bar levels and the overall value. In memory only.</summary>
public class SO_PlayerVehicleUpgrades : EngineObject
{
    public sealed class partUpgr
    {
        public string name = "";
        public int livePart;
        public List<bool> partUnlocked = new();
    }

    public SO_VehicleParts? vehiclePartsClass;
    public partUpgr[] part_upgrades = Array.Empty<partUpgr>();
    public int playerLastPartIndex;
    public KX_VehicleUpgradtionSetup.vuAttributeValues[] allAttributes = Array.Empty<KX_VehicleUpgradtionSetup.vuAttributeValues>();
    public int overallVehicleValue;
    public int overallVehicleCurrentValue;
    public bool initialized;

    /// <summary>
    /// Null for an index outside part_upgrades; reads then give false or 0 and writes do nothing.
    /// </summary>
    private partUpgr? lastPart => playerLastPartIndex >= 0 && playerLastPartIndex < part_upgrades.Length ? part_upgrades[playerLastPartIndex] : null;

    public bool getLockStatusUpgrade(int s)
    {
        var p = lastPart;
        return p != null && s >= 0 && s < p.partUnlocked.Count && p.partUnlocked[s];
    }

    public void setLockStatusUpgrade(int s, bool v)
    {
        var p = lastPart;
        if (p != null && s >= 0 && s < p.partUnlocked.Count) p.partUnlocked[s] = v;
    }

    /// <summary>
    /// A result of 0 means either the first stage is fitted or no part is selected.
    /// </summary>
    public int getInstalledPart() => lastPart?.livePart ?? 0;

    /// <summary>
    /// Stores the stage number as given, without consulting partUnlocked.
    /// </summary>
    public void installThisPart(int s)
    {
        var p = lastPart;
        if (p != null) p.livePart = s;
    }

    /// <summary>Editor command: one entry per part of the catalogue, only its stock stage unlocked.</summary>
    public void refresh()
    {
        // The whole array is replaced, so fitted stages return to 0 and earlier unlocks are
        // dropped. A part with three stages starts as true, false, false.
        if (vehiclePartsClass == null) return;
        part_upgrades = vehiclePartsClass.allParts.Select(p => new partUpgr
        {
            name = p.name,
            partUnlocked = Enumerable.Range(0, p.totalUpgrades.Length).Select(j => j == 0).ToList(),
        }).ToArray();
    }
}
