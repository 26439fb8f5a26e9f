/*
 * Holds the mission record of each level, starts the countdown a record asks for and counts
 * destroyed targets until the level is passed. Start picks the record of the current level into
 * THIS1; healthScript then calls functionCurrentGame with its id on death, which raises one
 * counter and compares the five totals with the record. The countdown and the pass both need
 * statics_.MODE to be 1.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Per-level tables of the mission modes and the destruction counters; passes the level when every target kind is met.</summary>
public class levelDesignerGeneric : Behaviour
{
    public static levelDesignerGeneric? instance;

    public ld_data[] levelData = Array.Empty<ld_data>();
    public int levelNo;
    public ld_data? THIS1;
    public flashThings currentCATTR = new();

    private bool passRequested;

    static levelDesignerGeneric()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        if (instance == null) instance = this;
        else Log.Error("other G.O too!");
    }

    void Start()
    {
        levelNo = playerPrefz.getCurrentLevel(1);
        THIS1 = getCurrentInfo();
        if (statics_.MODE != 1 || THIS1 == null || !THIS1.useTime) return;
        var tc = timeController.instance;
        if (tc != null) tc.startTimerLevel(THIS1.time);
    }

    /// <summary>
    /// Level numbers start at 1 and the table at 0, so level 3 reads levelData[2]; a number outside
    /// the table gives null.
    /// </summary>
    public ld_data? getCurrentInfo() => levelNo >= 1 && levelNo <= levelData.Length ? levelData[levelNo - 1] : null;

    public void functionCurrentGame(int kind)
    {
        switch (kind)
        {
            case 1: currentCATTR.cars++; break;
            case 2: currentCATTR.buses++; break;
            case 3: currentCATTR.trucks++; break;
            case 4: currentCATTR.robots++; break;
            case 5: currentCATTR.enemyVehicles++; break;
        }
        // Without a record the targets are all zero, so the first call already meets them.
        var target = THIS1 != null ? THIS1.cAttr : new flashThings();
        bool met = currentCATTR.cars >= target.cars && currentCATTR.buses >= target.buses && currentCATTR.trucks >= target.trucks
            && currentCATTR.robots >= target.robots && currentCATTR.enemyVehicles >= target.enemyVehicles;
        if (!met || passRequested) return;
        Log.Info(statics_.MODE.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (statics_.MODE != 1) return;
        // Set before the call so that targets destroyed after the goal is met do not pass the
        // level twice.
        passRequested = true;
        var gm = KX_GameplayManager.instance;
        if (gm != null) gm.LevelPassed(1.1f);
    }
}
