using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// The kit's view of the scene: the player's vehicle, and the events raised when it or the main controller changes.
/// The first enabled controller becomes the player's vehicle unless one is set.
/// </summary>
public static class Torvane_SceneManager
{
    private static Torvane_CarControllerV3? active;

    static Torvane_SceneManager() => Statics.Register(() =>
    {
        active = null;
        OnMainControllerChanged = null;
        OnVehicleChanged = null;
    });

    public static event Action? OnMainControllerChanged;

    public static event Action? OnVehicleChanged;

    /// <summary>The vehicle the player drives, or null.</summary>
    public static Torvane_CarControllerV3? activePlayerVehicle
    {
        get => active != null ? active : null;
        set
        {
            if (ReferenceEquals(active, value)) return;
            active = value;
            OnVehicleChanged?.Invoke();
        }
    }

    internal static void RaiseMainControllerChanged() => OnMainControllerChanged?.Invoke();

    internal static void Enabled(Torvane_CarControllerV3 controller)
    {
        if (activePlayerVehicle == null) activePlayerVehicle = controller;
    }

    internal static void Disabled(Torvane_CarControllerV3 controller)
    {
        if (ReferenceEquals(active, controller)) activePlayerVehicle = null;
    }
}
