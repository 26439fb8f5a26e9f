using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Bound to the objective's OK: the bike arrow starts looking for the nearest enemy.</summary>
public sealed class StartChase : Behaviour
{
    public void begin()
    {
        var bikes = controllerBikes.instance;
        if (bikes != null) bikes.startB = true;
    }
}
