namespace Wakeline.Kits;

/// <summary>Where the player's vehicle takes its inputs from.</summary>
public enum Torvane_ControllerType
{
    Keyboard = 0,
    Mobile = 1,
    XBox360One = 2,
    Custom = 3,
}
