namespace Wakeline.Engine;

/// <summary>What stands in for the phone's tilt sensor on the desktop.</summary>
public enum TiltSource
{
    /// <summary>A and D tilt left and right, ramping to ±0.5.</summary>
    Keys,

    /// <summary>The mouse position across the window, ±0.5 at the edges.</summary>
    Mouse,

    /// <summary>The pad's left stick, ±0.5 at full throw.</summary>
    Pad,
}
