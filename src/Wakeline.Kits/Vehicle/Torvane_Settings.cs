using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// The vehicle kit's settings, one per game: controller type, mobile steering kind, tilt sensitivity and speed unit.
/// Changing the controller type or the mobile kind raises <see cref="Torvane_SceneManager.OnMainControllerChanged"/>.
/// </summary>
public sealed class Torvane_Settings
{
    private static Torvane_Settings? instance;

    static Torvane_Settings() => Statics.Register(() => instance = null);

    private Torvane_ControllerType type = Torvane_ControllerType.Keyboard;
    private Torvane_MobileController kind = Torvane_MobileController.TouchScreen;

    public static Torvane_Settings Instance => instance ??= new Torvane_Settings();

    /// <summary>Steer input per unit of sideways acceleration in the Gyro kind.</summary>
    public float gyroSensitivity = 2.5f;

    public Torvane_SpeedUnit units = Torvane_SpeedUnit.KPH;

    public Torvane_ControllerType controllerType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            Torvane_SceneManager.RaiseMainControllerChanged();
        }
    }

    public Torvane_MobileController mobileController
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            Torvane_SceneManager.RaiseMainControllerChanged();
        }
    }

    /// <summary>The unit's name as speed texts show it.</summary>
    public string unitsName => units == Torvane_SpeedUnit.MPH ? "MPH" : "KPH";

    /// <summary>Km/h in the chosen unit.</summary>
    public float FromKph(float kph) => units == Torvane_SpeedUnit.MPH ? kph / 3.6f * 2.237f : kph;
}
