using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A one-object tween switched on when its target is destroyed.</summary>
public class SwayloGeneric : Behaviour
{
}
