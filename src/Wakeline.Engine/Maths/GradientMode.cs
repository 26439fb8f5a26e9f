namespace Wakeline.Engine;

public enum GradientMode
{
    /// <summary>Linear between the surrounding keys.</summary>
    Blend,

    /// <summary>The value of the key at or after t.</summary>
    Fixed,
}
