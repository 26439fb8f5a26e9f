using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>The boat catalogue asset: created once per run through the named resources, shared by reference, never saved.</summary>
public static class BoatCatalogueAsset
{
    public const string Path = "Data/HV_VehiclesData";

    static BoatCatalogueAsset()
    {
        Resources.Register(Path, () => new HV_VehiclesData { name = "HV_VehiclesData" });
    }

    public static HV_VehiclesData Get() =>
        Resources.Load<HV_VehiclesData>(Path) ?? throw new InvalidOperationException("The boat catalogue resource is not registered");
}
