/*
 * Builds the boat catalogue and the upgrade parts catalogue from small tables and per-boat
 * formulas. The static constructor registers both factories and the boat models; Get and GetParts
 * then load by path and throw if nothing comes back. Create loads the parts first, because every
 * boat's upgrade record points to that one parts object.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The boat catalogue asset: six boats with prices, names, specs and upgrade records, their models as named
/// resources; created once per run through the named resources, shared by reference, never saved.
/// </summary>
public static class BoatCatalogueAsset
{
    public const string Path = "Data/HV_VehiclesData";
    public const string PartsPath = "Data/SO_VehicleParts";

    public static readonly string[] Names = { "Gull", "Harbour Sprite", "Reef Runner", "Stormpetrel", "Tidebreaker", "Black Marlin" };
    /// <summary>
    /// Indexed by boat, in the same order as Names; Create needs at least one price per entry in
    /// BoatModels.Looks, or it throws.
    /// </summary>
    public static readonly int[] Prices = { 5000, 29000, 53000, 77000, 101000, 125000 };

    /// <summary>
    /// Runs on first use of Get, GetParts or a static field, after the tables below are
    /// initialised. Path and PartsPath are constants, so reading them alone does not trigger it.
    /// </summary>
    static BoatCatalogueAsset()
    {
        Resources.Register(Path, Create);
        Resources.Register(PartsPath, Parts);
        BoatModels.Register();
    }

    public static HV_VehiclesData Get() =>
        Resources.Load<HV_VehiclesData>(Path) ?? throw new InvalidOperationException("The boat catalogue resource is not registered");

    public static SO_VehicleParts GetParts() =>
        Resources.Load<SO_VehicleParts>(PartsPath) ?? throw new InvalidOperationException("The parts catalogue resource is not registered");

    private static HV_VehiclesData Create()
    {
        int n = BoatModels.Looks.Length;
        var parts = GetParts();
        var data = new HV_VehiclesData { name = "HV_VehiclesData", totalVehicles = n };
        data.vehiclesList = Enumerable.Range(0, n).Select(i => new HV_VehiclesData.vehicleInfo { price = Prices[i], isUnlocked = i == 0 }).ToArray();
        data.vehicleNames = Names.ToList();
        // Specs follow the boat index: boat 0 gets 40, 70, 45, 4 and boat 5 gets 95, 40, 85, 6.
        // The integer division raises gearBox only every second boat.
        data.vehiclesSpecs = Enumerable.Range(0, n).Select(i => new HV_VehiclesData.vehicleSpecs
        {
            power = 40 + 11 * i,
            weight = 70 - 6 * i,
            grip = 45 + 8 * i,
            gearBox = 4 + i / 2,
        }).ToArray();
        data.vehiclesDetails = Enumerable.Range(0, n).Select(i => (SO_PlayerVehicleUpgrades?)Record(i, parts)).ToArray();
        return data;
    }

    /// <summary>
    /// attr counts from 1 in the order of AttributeNames, so ENGINE acts fully on POWER (1) and at
    /// 0.4 on GEARBOX (4).
    /// </summary>
    private static readonly (string name, string description, (int attr, float w)[] weights, int price, int gain)[] PartLines =
    {
        ("ENGINE", "More power from a bored-out jet pump.", new[] { (1, 1f), (4, 0.4f) }, 1500, 6),
        ("HULL", "A lighter hull in carbon layers.", new[] { (2, 1f) }, 1200, 5),
        ("FINS", "Deeper fins bite the water in turns.", new[] { (3, 1f) }, 1000, 5),
        ("GEARBOX", "Quicker shifts through the impeller stages.", new[] { (4, 1f), (1, 0.3f) }, 1800, 6),
    };

    private static SO_VehicleParts Parts()
    {
        var parts = new SO_VehicleParts { name = "SO_VehicleParts" };
        parts.allParts = PartLines.Select(p => new KX_VehicleUpgradtionSetup.partAttribute
        {
            name = p.name,
            description = p.description,
            weightageOnVehicleAttr = p.weights.Select(w => new KX_VehicleUpgradtionSetup.partEffectiveness { vehicleAttrNo = w.attr, weightage = w.w }).ToArray(),
            totalUpgrades = Enumerable.Range(0, 6).Select(s => new KX_VehicleUpgradtionSetup.subPartAttribute
            {
                basicPrice = s == 0 ? 0 : p.price * s,
                incValue = s == 0 ? 0 : p.gain + s,
                overallValue = s == 0 ? 0 : 4 * s,
            }).ToArray(),
        }).ToArray();
        return parts;
    }

    private static readonly string[] AttributeNames = { "POWER", "WEIGHT", "TRACTION", "GEARBOX" };

    private static SO_PlayerVehicleUpgrades Record(int boat, SO_VehicleParts parts)
    {
        var record = new SO_PlayerVehicleUpgrades { name = "SO_PlayerVehicleUpgrades" + (boat + 1), vehiclePartsClass = parts, overallVehicleValue = 120 + 35 * boat };
        record.refresh();
        record.allAttributes = Enumerable.Range(0, 4).Select(a => new KX_VehicleUpgradtionSetup.vuAttributeValues
        {
            attributeMode = (KX_VehicleUpgradtionSetup.vAttributeMode)a,
            name = AttributeNames[a],
            vehicleInitialSliderValue = 0.3f + 0.05f * boat + 0.03f * ((boat + a) % 3),
        }).ToArray();
        record.initialized = true;
        return record;
    }
}
