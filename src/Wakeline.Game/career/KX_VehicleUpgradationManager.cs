/*
 * Takes a boat number from the garage, looks up its upgrade record in the catalogue and opens the
 * upgrade canvas on it; a missing record logs a warning and leaves the canvas as it was.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Opens the upgrade screen on a boat's own upgrade record.</summary>
public class KX_VehicleUpgradationManager : Behaviour
{
    public KX_VehicleUpgradtionSetup? setup;
    public HV_VehiclesData? allVehiclesData;
    public SceneObject? canvasObject;
    public int selectedVehicle;
    public bool change;

    public void updateGarageVehicle(int vehicle)
    {
        selectedVehicle = vehicle;
        if (setup == null || allVehiclesData == null) return;
        var records = allVehiclesData.vehiclesDetails;
        var record = vehicle >= 0 && vehicle < records.Length ? records[vehicle] : null;
        if (record == null)
        {
            Log.Warning("no upgrade record for boat " + vehicle, this);
            return;
        }
        // Handed over before the canvas opens, so a setup whose Start has yet to run will find it.
        setup.showVehicle(record);
        canvasObject.setActive2(true);
    }
}
