namespace Wakeline.Engine;

/// <summary>How a force added to a body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the step: divided by mass, times the step.</summary>
    Force = 0,

    /// <summary>Metres per second squared over the step; mass is ignored.</summary>
    Acceleration = 5,

    /// <summary>An instant push in newton-seconds, divided by mass.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange = 2,
}
