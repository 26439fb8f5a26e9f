namespace Wakeline.Engine;

/// <summary>The kinds of keyed tween; a new one on an object replaces the running one of its kind.</summary>
internal enum KeyTweenKind
{
    Scale,
    Move,
    Rotate,
    Shake,
}
