/*
 * Selects km/h or mph for the settings' speed conversion and label.
 */
namespace Wakeline.Kits;

public enum Torvane_SpeedUnit
{
    KPH = 0,
    MPH = 1,
}
