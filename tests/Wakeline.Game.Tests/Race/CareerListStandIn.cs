using Tarnel;

namespace Wakeline.Game.Tests.Race;

/// <summary>Plays the mode hub's career list until it is built: stores the career mode, then the level selection plays the level.</summary>
public sealed class CareerListStandIn : Behaviour
{
    public MenuManager2? raceSettings;
    public levelSelection? levels;

    public void play(int level)
    {
        raceSettings!.set_main_mode(MenuManager2.mainModes.careerMode);
        levels!.levelPlay(level);
    }
}
