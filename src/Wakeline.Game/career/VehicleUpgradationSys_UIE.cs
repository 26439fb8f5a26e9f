using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Holds the upgrade screen's overall-value display.</summary>
public class VehicleUpgradationSys_UIE : Behaviour
{
    public subClass_overallValue vOverall = new();

    public void disableUpdate() => vOverall.disableUpdate();
}
