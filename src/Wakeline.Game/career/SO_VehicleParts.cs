using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The parts catalogue shared by all boats, in browser order.</summary>
public class SO_VehicleParts : EngineObject
{
    public KX_VehicleUpgradtionSetup.partAttribute[] allParts = Array.Empty<KX_VehicleUpgradtionSetup.partAttribute>();
    public List<string> Strings = new();
    public int lpPartIndex;
}
