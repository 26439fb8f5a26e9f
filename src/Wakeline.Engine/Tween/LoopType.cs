namespace Wakeline.Engine;

/// <summary>How a fluent tween repeats: once, from the start again (clamp and loop), or back and forth.</summary>
public enum LoopType
{
    once,
    clamp,
    loop,
    pingPong,
}
