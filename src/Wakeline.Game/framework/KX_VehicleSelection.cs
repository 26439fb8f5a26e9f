using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The template garage. For now only the index of the vehicle it showed last, which the shop's purchase
/// event falls back to when a garage installs no item index.
/// </summary>
public class KX_VehicleSelection : Behaviour
{
    public static int s_currentCar;

    static KX_VehicleSelection()
    {
        Statics.Register(() => s_currentCar = 0);
    }
}
