using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>The garage's headline: the name of the boat on show and its place in the line-up.</summary>
public sealed class GarageLabel : Behaviour
{
    public HV_VSelection? garage;
    public Text? boatName;
    public Text? boatNumber;

    private int shown = -1;

    void Update()
    {
        if (garage == null || garage.HV_AllVehicles == null || garage.index == shown) return;
        var names = garage.HV_AllVehicles.vehicleNames;
        int i = shown = garage.index;
        if (boatName != null) boatName.text = i >= 0 && i < names.Count ? names[i].ToUpperInvariant() : "";
        if (boatNumber != null) boatNumber.text = "BOAT " + (i + 1) + " OF " + garage.maxVehicles;
    }
}
