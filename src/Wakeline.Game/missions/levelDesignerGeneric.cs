/*
 * Keeps the score of a mission level and asks the gameplay manager to pass it when a goal is met.
 * Start looks up the level's record, starts its countdown and shows the target slots; destroyed
 * targets then come in through functionCurrentGame. Coins and diamonds are another way to win,
 * open only while abc is below -1 and judged against svPC and svB. These routes all end in
 * requestPass and share its single latch.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Per-level table of the destruction-style modes (targets, time, health, speed) and their win rule:
/// every kind's target met passes the level once.
/// </summary>
public class levelDesignerGeneric : Behaviour
{
    public static levelDesignerGeneric? instance;

    public ld_data[] levelData = Array.Empty<ld_data>();
    public int levelNo;
    public bool zTestingOpt;
    public int zTestingOpt_i;
    public SceneObject? CoinsUI;
    public SceneObject? DiamondsUI;
    public SceneObject? TimeUI;
    public int abc;
    public int increaseExtraTime;
    public Transform? sp_scores;
    public ld_data? THIS1;
    public int currentCoins;
    public int currentDiamonds;
    public int svPC;
    public int svB;
    public flashThings currentCATTR = new();

    private bool passRequested;

    static levelDesignerGeneric()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        // The first object keeps the instance; a later one logs the error and doesn't replace it.
        if (instance != null && instance != this) Log.Error("other G.O too!", this);
        else instance = this;
        // Stored in Awake so that Start already reads the test level through missionLevel.current.
        if (zTestingOpt) playerPrefz.setCurrentLevel(1, zTestingOpt_i);
    }

    void Start()
    {
        levelNo = missionLevel.current();
        Log.Info("levNo:  " + levelNo);
        // In another mode THIS1 isn't filled and neither countdown nor slots start; targets are
        // still counted, with getCurrentInfo as the fallback, but no pass is requested.
        if (statics_.MODE != 1) return;
        THIS1 = getCurrentInfo();
        if (THIS1 == null) return;
        if (THIS1.useTime && timeController.instance != null) timeController.instance.startTimerLevel(increaseExtraTime + THIS1.time);
        for (int kind = 1; kind <= 5; kind++)
            if (THIS1.cAttr.get(kind) > 0) slot(kind).setActive2(true);
        refreshTexts();
    }

    /// <summary>The current level's record, or null when the table has no entry for it.</summary>
    public ld_data? getCurrentInfo() => levelNo >= 1 && levelNo <= levelData.Length ? levelData[levelNo - 1] : null;

    /// <summary>A destroyed target of kind 1–5 counts; every kind met passes the level (once).</summary>
    public void functionCurrentGame(int kind)
    {
        currentCATTR.add(kind);
        refreshTexts();
        var target = THIS1 ?? getCurrentInfo();
        if (target == null) return;
        // A kind with target 0 is met from the start. With targets of 2 cars and 1 bus, two cars
        // alone stop at k = 2 because 0 < 1; the bus then completes the level.
        for (int k = 1; k <= 5; k++)
            if (currentCATTR.get(k) < target.cAttr.get(k)) return;
        Log.Info(statics_.MODE.ToString(CultureInfo.InvariantCulture));
        if (statics_.MODE == 1) requestPass();
    }

    public void additional1()
    {
        if (abc < -1)
        {
            CoinsUI.setActive2(true);
            DiamondsUI.setActive2(true);
        }
        var info = getCurrentInfo();
        if (info != null && info.useTime) TimeUI.setActive2(true);
    }

    public void increaseCoins()
    {
        currentCoins++;
        setText(CoinsUI, currentCoins + "/" + svPC);
        // Either counter is enough by itself. The target has to be set beforehand, since with svPC
        // at 0 the first coin already meets it.
        if (abc < -1 && statics_.MODE == 1 && currentCoins >= svPC) requestPass();
    }

    public void increaseDiamonds()
    {
        currentDiamonds++;
        setText(DiamondsUI, currentDiamonds + "/" + svB);
        if (abc < -1 && statics_.MODE == 1 && currentDiamonds >= svB) requestPass();
    }

    /// <summary>
    /// Only the count changes: the label stays as it was and the pass isn't tested.
    /// </summary>
    public void increaseCoins2() => currentCoins++;

    public void increaseDiamonds2()
    {
        currentDiamonds++;
        setText(DiamondsUI, currentDiamonds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Writes the label only; currentCoins keeps its own count, and the next increaseCoins replaces
    /// this text with it.
    /// </summary>
    public void setPC(int a) => setText(CoinsUI, a + "/" + svPC);

    public void setPC(int a, int target)
    {
        svPC = target;
        setPC(a);
    }

    public void setDiamond(int a) => setText(DiamondsUI, a + "/" + svB);

    public void setDiamond(int a, int target)
    {
        svB = target;
        setDiamond(a);
    }

    public void setPC2(int a) => setText(CoinsUI, a.ToString(CultureInfo.InvariantCulture));

    /// <summary>The delayed pass, requested once.</summary>
    private void requestPass()
    {
        if (passRequested) return;
        passRequested = true;
        if (KX_GameplayManager.instance != null) KX_GameplayManager.instance.LevelPassed(1.1f);
    }

    private void refreshTexts()
    {
        var target = THIS1 ?? getCurrentInfo();
        for (int kind = 1; kind <= 5; kind++)
            setText(slot(kind), currentCATTR.get(kind) + "/" + (target != null ? target.cAttr.get(kind) : 0));
    }

    /// <summary>
    /// Kinds start at 1 and children at 0, so kind 4 uses child 3; a panel with too few children
    /// gives null.
    /// </summary>
    private SceneObject? slot(int kind) =>
        sp_scores != null && kind - 1 < sp_scores.childCount ? sp_scores.GetChild(kind - 1).gameObject : null;

    private static void setText(SceneObject? holder, string text)
    {
        if (holder == null || holder.transform.childCount == 0) return;
        var label = holder.transform.GetChild(0).GetComponent<Text>();
        if (label != null) label.text = text;
    }
}
