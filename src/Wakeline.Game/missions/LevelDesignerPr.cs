using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Base of a mode that reads its level when created and shows one child of a level parent.</summary>
public class LevelDesignerPr : Behaviour
{
    public bool zTestingOpt;
    public int zTestingOpt_i;
    public int currentLevel;

    protected virtual void Awake()
    {
        if (zTestingOpt) playerPrefz.setCurrentLevel(1, zTestingOpt_i);
        currentLevel = missionLevel.current();
    }

    /// <summary>Child currentLevel − 1 of parent shown, the others hidden.</summary>
    public void currentThingFilter(Transform? parent) => missionLevel.showOnly(parent, currentLevel);
}
