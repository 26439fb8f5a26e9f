using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A scene marker without behaviour.</summary>
public class CommonOnScreenControl : Behaviour
{
}
