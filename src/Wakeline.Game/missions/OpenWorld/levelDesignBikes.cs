/*
 * Looks up the saved level's record for the bike mode and starts its countdown if it has one.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The bike levels' table: countdown, enemy health and speed per level.</summary>
public class levelDesignBikes : Behaviour
{
    public ld_data[] levelData = Array.Empty<ld_data>();
    public timeController? tc;
    public int levelNo;

    void Start()
    {
        levelNo = playerPrefz.getCurrentLevel(1);
        var d = current();
        if (d == null || !d.useTime) return;
        if (tc == null) tc = timeController.instance;
        if (tc != null) tc.startTimerLevel(d.time);
    }

    /// <summary>
    /// Level 3 reads entry 2; a level outside the table gives null. The level is read afresh, so
    /// controllerBikes can call this before Start has run here.
    /// </summary>
    public ld_data? current()
    {
        int level = playerPrefz.getCurrentLevel(1);
        return level >= 1 && level <= levelData.Length ? levelData[level - 1] : null;
    }
}
