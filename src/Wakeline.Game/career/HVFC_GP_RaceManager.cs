using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The mode bridge of the gameplay scene: turns the stored main mode into a race (settings,
/// environment scene, sub-track), places the early-career finish shortcut at GO, keeps the
/// career best lap and opens the mode's result panel at the end.
/// </summary>
public class HVFC_GP_RaceManager : Behaviour
{
    public class sceneTracks
    {
        public string name = "";

        /// <summary>Build index of the track's environment scene.</summary>
        public int sceneIndex;
    }

    /// <summary>The mode of the race now running, for the racing kit.</summary>
    public static MenuManager2.mainModes current_static_race_mode;

    public HV_LevelsData? levelsContainer;
    public HV_MultipleEnvScenes? envSceneManager;
    public MenuManager2.mainModes current_race_mode;
    public sceneTracks[] scnRaceTracks = Array.Empty<sceneTracks>();
    public int sceneIndex;
    public SceneObject? normalLevel;
    public SceneObject? tournamentLevel;
    public HV_LevelCompleteAnims? simpleLevelEnd;
    public HVFC_LevelCompleteTournament? TMLevelEnd;
    public int currentLVL;
    public HV_LevelsData.level currentLD = new();
    public int tournament_index;
    public int tournament_raceStage;
    public bool flagEnd;
    public SceneObject? shortcutFinisher;
    public SceneObject? shortcutStartPosObject;

    static HVFC_GP_RaceManager()
    {
        Statics.Register(() => current_static_race_mode = MenuManager2.mainModes.freeMode);
    }

    void Awake()
    {
        current_race_mode = (MenuManager2.mainModes)MenuManager2.getMainMode();
        current_static_race_mode = current_race_mode;
        switch (current_race_mode)
        {
            case MenuManager2.mainModes.tournamentMode:
                MenuManager2.setHv_Laps(HVFC_Tournament.STATE_RACE == 0 ? 1 : 2);
                MenuManager2.setHv_AI_Count(1);
                MenuManager2.setHV_RaceTypeSt(RaceManager.RaceType.Circuit);
                sceneIndex = tournament_index + tournament_raceStage;
                HV_EnvSceneManager.setSubTrack(1);
                break;
            case MenuManager2.mainModes.careerMode:
                if (!careerLevel()) return;
                MenuManager2.setHv_Laps(currentLD.laps);
                MenuManager2.setHv_AI_Count(currentLD.aiRacers);
                MenuManager2.setHV_RaceTypeSt(MenuManager2.raceTypeOfLevel(currentLD.raceType));
                MenuManager2.setHV_aiDifficultySt(2);
                sceneIndex = (int)currentLD.trackNo;
                HV_EnvSceneManager.setSubTrack((int)currentLD.trackPath + 1);
                break;
            case MenuManager2.mainModes.freeMode:
                int t = MenuManager2.getHvTrack();
                if (t < 0 || t > 11)
                {
                    Log.Warning("stored track " + t + " is outside 0..11", this);
                    t = Math.Clamp(t, 0, 11);
                }
                sceneIndex = t < 6 ? t : t - 6;
                HV_EnvSceneManager.setSubTrack(t < 6 ? 1 : 2);
                break;
        }
        set_scene_to_load();
    }

    /// <summary>The career's current level and a copy of its record; false without a level table.</summary>
    private bool careerLevel()
    {
        if (levelsContainer == null)
        {
            Log.Error("instance not found in scene!", this);
            return false;
        }
        int count = levelsContainer.levelsData.Length;
        int l = playerPrefz.getCurrentLevel(1);
        if (l < 1 || l > count)
        {
            Log.Warning("stored career level " + l + " is outside 1.." + count, this);
            l = Math.Clamp(l, 1, count);
        }
        currentLVL = l;
        currentLD = levelsContainer.levelsData[l - 1];
        return true;
    }

    /// <summary>The environment loader takes the build index of the chosen track entry.</summary>
    private void set_scene_to_load()
    {
        if (envSceneManager == null)
        {
            Log.Error("instance not found in scene!", this);
            return;
        }
        if (sceneIndex < 0 || sceneIndex >= scnRaceTracks.Length)
        {
            Log.Error("track " + sceneIndex + " is not in the track list (" + scnRaceTracks.Length + " tracks)", this);
            return;
        }
        envSceneManager.buildIndex = scnRaceTracks[sceneIndex].sceneIndex;
    }

    /// <summary>At GO: the finish shortcut at the course's mid point, for the first career circuits only.</summary>
    public void passLevelMidPoint(Transform? mid)
    {
        shortcutFinisher.setActive2(false);
        if (current_race_mode != MenuManager2.mainModes.careerMode || currentLVL > 10
            || currentLD.raceType != HV_LevelsData.raceTyp.circuit)
            return;
        if (shortcutFinisher == null || mid == null) return;
        var finisher = shortcutFinisher.transform;
        finisher.position = mid.position;
        finisher.eulerAngles = mid.eulerAngles;
        finisher.SetParent(mid);
        if (shortcutStartPosObject != null)
        {
            var start = shortcutStartPosObject.transform;
            start.SetParent(finisher);
            start.localPosition = Vector3.zero;
            start.localEulerAngles = Vector3.zero;
        }
        shortcutFinisher.SetActive(true);
    }

    /// <summary>The kit's results call this every frame with the player's 0-based place; only the first call acts.</summary>
    public void levelEnd(int rank)
    {
        if (flagEnd) return;
        flagEnd = true;
        if (current_race_mode == MenuManager2.mainModes.tournamentMode)
        {
            tournamentLevel.setActive2(true);
            if (TMLevelEnd != null) TMLevelEnd.level_end(rank);
            return;
        }
        if (current_race_mode == MenuManager2.mainModes.careerMode) keepBestLap();
        normalLevel.setActive2(true);
        if (simpleLevelEnd != null) simpleLevelEnd.level_end(rank);
    }

    /// <summary>The race's best lap into the level's record, in memory only; a race without a timed lap changes nothing.</summary>
    private void keepBestLap()
    {
        float best = Statistics.lapTimeCounterStatic;
        if (best <= 0f || levelsContainer == null) return;
        if (currentLVL < 1 || currentLVL > levelsContainer.levelsData.Length) return;
        ref var record = ref levelsContainer.levelsData[currentLVL - 1];
        if (record.bestLapTimeFloat < 10f || record.bestLapTimeFloat > best)
        {
            record.bestLapTimeFloat = best;
            record.bestLapTime = RaceManager.FormatTime(best);
        }
    }

    /// <summary>From the end funnel after a passed level: a career win opens the next level.</summary>
    public void levelComplete()
    {
        if (current_race_mode != MenuManager2.mainModes.careerMode) return;
        var gm = KX_GameplayManager.instance;
        if (gm != null && gm.level_manager != null) gm.level_manager.levelComplete();
        else Log.Error("instance not found in scene!", this);
    }

    /// <summary>Before the continue button loads the level selection: open it on the mode's own screen.</summary>
    public void directPlayCheck()
    {
        levelSelection.directForLevelsScreen = current_race_mode == MenuManager2.mainModes.careerMode;
        levelSelection.directForFreeModeScreen = current_race_mode == MenuManager2.mainModes.freeMode;
    }
}
