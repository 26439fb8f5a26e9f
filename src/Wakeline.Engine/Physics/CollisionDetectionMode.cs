namespace Wakeline.Engine;

/// <summary>
/// How a body keeps from passing through others. Discrete and Continuous bodies are swept only in a step that takes
/// them more than half their length with static geometry in reach, and meet moving bodies by contacts, split into
/// sub-steps when they close fast; the dynamic modes sweep every step.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
