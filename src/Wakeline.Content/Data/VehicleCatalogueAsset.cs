using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The template vehicle catalogue asset: four trucks with prices and specs, created once per run through the named
/// resources; a scene that shows or spawns trucks gives it that scene's template objects.
/// </summary>
public static class VehicleCatalogueAsset
{
    public const string Path = "Data/VN_VehiclesData";

    public static readonly (string Name, int Price, Color Paint, Color Trim, float Length, int[] Specs)[] Trucks =
    {
        ("Pickup", 0, new Color(0.2f, 0.45f, 0.85f), new Color(0.85f, 0.88f, 0.92f), 4.6f, new[] { 45, 40, 70, 50 }),
        ("Tipper", 1500, new Color(0.95f, 0.6f, 0.1f), new Color(0.25f, 0.27f, 0.3f), 5.6f, new[] { 60, 70, 55, 60 }),
        ("Tow Truck", 3000, new Color(0.85f, 0.15f, 0.15f), new Color(0.95f, 0.95f, 0.9f), 5.4f, new[] { 75, 65, 65, 70 }),
        ("Big Rig", 5000, new Color(0.15f, 0.6f, 0.35f), new Color(0.9f, 0.9f, 0.85f), 6.6f, new[] { 95, 95, 50, 85 }),
    };

    static VehicleCatalogueAsset()
    {
        Resources.Register(Path, () =>
        {
            var data = new VN_VehiclesData { name = "VN_VehiclesData" };
            data.vehiclesList = new VN_VehiclesData.vehicleInfo[Trucks.Length];
            data.vehiclesSpecs = new VN_VehiclesData.vehicleSpecs[Trucks.Length];
            for (int i = 0; i < Trucks.Length; i++)
            {
                data.vehiclesList[i] = new VN_VehiclesData.vehicleInfo { price = Trucks[i].Price };
                var s = Trucks[i].Specs;
                data.vehiclesSpecs[i] = new VN_VehiclesData.vehicleSpecs { power = s[0], weight = s[1], grip = s[2], gearBox = s[3] };
            }
            return data;
        });
    }

    public static VN_VehiclesData Get() =>
        Resources.Load<VN_VehiclesData>(Path) ?? throw new InvalidOperationException("The vehicle catalogue resource is not registered");

    /// <summary>The catalogue with this scene's truck templates (inactive, under one parent).</summary>
    public static VN_VehiclesData WithTemplates()
    {
        var data = Get();
        var templates = new SceneObject("VehicleTemplates").transform;
        for (int i = 0; i < Trucks.Length && i < data.vehiclesList.Length; i++)
        {
            var t = Trucks[i];
            var truck = MissionCar.Build(t.Name, templates, t.Paint, t.Trim, t.Length, 1f);
            // a load bed behind the cab
            Props.Box(truck.transform.Find("Model")!, "Bed", Props.Shade(t.Paint, 0.8f), new Vector3(0f, 1.45f, -t.Length * 0.28f),
                new Vector3(1.9f, 0.5f, t.Length * 0.42f), gloss: 0.4f);
            truck.SetActive(false);
            data.vehiclesList[i].vehiclePrefab = truck;
        }
        return data;
    }
}
