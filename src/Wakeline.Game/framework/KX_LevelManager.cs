using System.Collections;
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Mode and level of the gameplay scene: starts the level, unlocks the next one, computes the reward.</summary>
public class KX_LevelManager : Behaviour
{
    public enum GameMode { vehicleGame = 0, playerGame = 1, bothVehiclePlayer = 2 }

    /// <summary>The reward panel's labels.</summary>
#pragma warning disable CS8981 // the game's own name
    [Serializable]
    public class scores
    {
        public Text? levelReward;
        public Text? levelCoins;
        public Text? levelTime;
        public Text? Total;
    }
#pragma warning restore CS8981

    public GameMode gameMode;
    public int MODE_LEVELS = 1;
    public int CURRENT_LEVEL;
    public SceneObject?[]? players;
    public SceneObject? currentPlayer;
    public SceneObject? levels_objs_toActive;
    public Transform?[]? levelThingTransforms;
    public bool[]? levelThings;
    public bool useLevelStartPositions;
    public Transform?[]? levelStartPositions;
    public bool dontChangePosition;
    public Text? debugCurrentText;
    public TimeCalculationsUtil? timeCalcObj;
    public scores scores_ = new();
    public bool testLevel;
    public int testLevelNo;
    public Transform? lvlCompEffect;
    public Text? levCoins;
    public int levelRewardAmount;

    /// <summary>Reads mode and level, applies the level-1 race defaults and logs the start after 2 s.</summary>
    public void gameInitialize()
    {
        var gm = KX_GameplayManager.instance;
        if (gm != null && gm.game_settings != null) MODE_LEVELS = gm.game_settings.gameMode;
        else Log.Warning("KX_LevelManager: no game settings; mode stays " + MODE_LEVELS, this);
        if (playerPrefz.getCurrentLevel(MODE_LEVELS) <= 0) playerPrefz.setCurrentLevel(MODE_LEVELS, 1);
        if (testLevel) playerPrefz.setCurrentLevel(MODE_LEVELS, testLevelNo);
        CURRENT_LEVEL = playerPrefz.getCurrentLevel(MODE_LEVELS);
        if (debugCurrentText != null) debugCurrentText.text = "Mode: " + MODE_LEVELS + "  LVL: " + CURRENT_LEVEL;
        // a new player's first races: 1 lap against 2 rivals; a free race keeps the laps and rivals chosen for it
        if (CURRENT_LEVEL <= 1 && !freeRace())
        {
            Prefs.SetInt("Laps", 1);
            Prefs.SetInt("Opponents", 2);
        }
        Invoke(nameof(loadLevel_wait2s), 2f);
    }

    private static bool freeRace() =>
        HubEntry.RaceChosen() && Tarnel.MenuManager2.getMainMode() == (int)Tarnel.MenuManager2.mainModes.freeMode;

    public void loadLevel_wait2s()
    {
        var gm = KX_GameplayManager.instance;
        if (gm != null) gm.loadingPanel.setActive2(false);
        KX_LOGS.eventStart();
        KX_LOGS.addEvent("level_no", CURRENT_LEVEL);
        KX_LOGS.addEvent("boat_number", VN_GameManager.carNumberS);
        KX_LOGS.addEvent("game_mode", MODE_LEVELS);
        KX_LOGS.reportEvent("level_start");
        KX_LOGS.progressionStart(MODE_LEVELS, CURRENT_LEVEL);
    }

    public int getMode() => MODE_LEVELS;

    public int getCurrentLevel() => CURRENT_LEVEL;

    /// <summary>Opens the next level and records this one as passed.</summary>
    public void levelComplete()
    {
        int m = MODE_LEVELS, level = CURRENT_LEVEL;
        if (level >= playerPrefz.getOpenLevels(m)) playerPrefz.setOpenLevels(m, level + 1);
        if (playerPrefz.getPassedLevels(m) < level) playerPrefz.setPassedLevels(m, level);
        Log.Info("Set passed level");
    }

    /// <summary>Pays the level reward (50 per level + 150) plus the coins shown in the coin label, and fills the reward panel.</summary>
    public void scoresAndReward()
    {
        int reward = CURRENT_LEVEL * 50 + 150;
        show(scores_.levelReward, reward);
        string coins = levCoins != null ? levCoins.text : "";
        if (scores_.levelCoins != null) scores_.levelCoins.text = coins;
        if (scores_.levelTime != null && timeController.instance != null) scores_.levelTime.text = timeController.instance.getTimeElapsed();
        int total = coinsIn(coins) + reward;
        show(scores_.Total, total);
        levelRewardAmount = total;
        if (cashHandler.instance != null) cashHandler.instance.addCash(total);
    }

    /// <summary>The whole number in the coin label; anything else counts as no coins.</summary>
    private static int coinsIn(string label) =>
        int.TryParse(label, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>Pays the reward again (after a rewarded video) and counts the total up to twice its value.</summary>
    public void doubleTheReward()
    {
        if (cashHandler.instance != null) cashHandler.instance.addCash(levelRewardAmount);
        Log.Info("double up!");
        StartSequence(countUp(levelRewardAmount));
    }

    private IEnumerator countUp(int v)
    {
        for (int i = 1; i <= 20; i++)
        {
            yield return new WaitRealSeconds(0.1f);
            show(scores_.Total, (int)Mathx.Lerp(v, 2f * v, i / 20f));
        }
    }

    private static void show(Text? label, int value)
    {
        if (label != null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Child k − 1 active for level k, every other child inactive.</summary>
    public void levels_obj_set()
    {
        if (levels_objs_toActive == null) return;
        var t = levels_objs_toActive.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(i == CURRENT_LEVEL - 1);
    }

    public void playerPositioning(Transform? t)
    {
        if (useLevelStartPositions && !dontChangePosition && t != null) setPosition(t);
    }

    /// <summary>Puts the current player on t, now or as soon as there is one.</summary>
    public void setPosition(Transform t)
    {
        Log.Info("setPos" + t.name);
        if (currentPlayer != null) place(t);
        else StartSequence(placeWhenPlayer(t));
    }

    private IEnumerator placeWhenPlayer(Transform t)
    {
        yield return new WaitUntil(() => currentPlayer != null);
        place(t);
    }

    private void place(Transform t)
    {
        if (currentPlayer == null || t == null) return;
        currentPlayer.transform.position = t.position;
        currentPlayer.transform.rotation = t.rotation;
    }

    public void setPlayer(Transform t) => currentPlayer = t.gameObject;

    public SceneObject? getPlayer() => currentPlayer;

    public void placeCompParticle(Vector3 position)
    {
        if (lvlCompEffect == null) return;
        lvlCompEffect.position = position;
        lvlCompEffect.gameObject.SetActive(true);
    }

    public void StartLT() { }

    public void oneEnemyDown() { }

    public void setEnemyTotal(int total) { }

    public void all_static_zero() { }
}
