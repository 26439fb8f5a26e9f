using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An effect's reach, read by its users.</summary>
public class EffectRadius : Behaviour
{
    public float areaOfEffect = 1f;
    public float areaOfEffectScl = 1f;
}
