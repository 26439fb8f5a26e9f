namespace Wakeline.Game.Tests.Race;

/// <summary>The minimap camera of a test sub-track; the race scene manager finds it by its type's name.</summary>
public sealed class Camera : Behaviour
{
}
