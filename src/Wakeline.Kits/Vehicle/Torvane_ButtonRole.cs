namespace Wakeline.Kits;

/// <summary>
/// What an on-screen button drives when the controller reads the mobile widgets itself.
/// None leaves the button to game code, which reads its input and feeds the vehicle.
/// </summary>
public enum Torvane_ButtonRole
{
    None,
    Gas,
    Brake,
    Left,
    Right,
    Handbrake,
    Boost,
}
