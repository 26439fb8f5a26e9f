using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The level selection's career list: a career level button stores the career mode and plays its level
/// (a boat race); the template modes store the free mode, which plays the template level.
/// After a career race the level selection opens straight on the list.
/// </summary>
public sealed class CareerList : Behaviour
{
    public levelSelection? levels;

    /// <summary>The list of career level cards.</summary>
    public SceneObject? careerPanel;

    void Start()
    {
        if (!levelSelection.directForLevelsScreen) return;
        levelSelection.directForLevelsScreen = false;
        careerPanel.setActive2(true);
    }

    public void play(int level)
    {
        MenuManager2.setMainMode((int)MenuManager2.mainModes.careerMode);
        if (levels != null) levels.levelPlay(level);
    }

    public void templateMode() => MenuManager2.setMainMode((int)MenuManager2.mainModes.freeMode);

    /// <summary>The gameplay scene carries the race when the stored mode is the career.</summary>
    public static bool RaceChosen() => MenuManager2.getMainMode() == (int)MenuManager2.mainModes.careerMode;
}
