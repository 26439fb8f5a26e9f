using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An editor marker with no behaviour.</summary>
public class disableSymFolder : Behaviour
{
}
