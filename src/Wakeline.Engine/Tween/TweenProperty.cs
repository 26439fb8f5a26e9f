namespace Wakeline.Engine;

/// <summary>What a fluent tween writes each frame.</summary>
internal enum TweenProperty
{
    Value,
    Position,
    LocalPosition,
    AnchoredPosition,
    AnchoredX,
    AnchoredY,
    Rotation,
    LocalRotation,
    LocalScale,
    Alpha,
    Color,
}
