using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Mode and level of the gameplay scene: starts the level, unlocks the next one, computes the reward.</summary>
public class KX_LevelManager : Behaviour
{
    public enum GameMode { vehicleGame = 0, playerGame = 1, bothVehiclePlayer = 2 }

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
    public TimeCalculationsUtil? timeCalcObj;
    public bool testLevel;
    public int testLevelNo;
    public Transform? lvlCompEffect;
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
        // a new player's first races: 1 lap against 2 rivals, in every mode
        if (CURRENT_LEVEL <= 1)
        {
            Prefs.SetInt("Laps", 1);
            Prefs.SetInt("Opponents", 2);
        }
        Invoke(nameof(loadLevel_wait2s), 2f);
    }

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
