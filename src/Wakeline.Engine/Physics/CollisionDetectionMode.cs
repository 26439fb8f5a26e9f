namespace Wakeline.Engine;

/// <summary>Discrete steps, or continuous detection so fast bodies do not pass through others.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
