using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The effects hook of the spawned vehicle; it has no members.</summary>
public class VN_TruckEffects : Behaviour
{
}
