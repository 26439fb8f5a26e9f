using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>On an enemy bike: its health's "dead" counts one enemy down.</summary>
public sealed class BikeDown : Behaviour
{
    void dead()
    {
        var bikes = controllerBikes.instance;
        if (bikes != null) bikes.enemyDown();
    }
}
