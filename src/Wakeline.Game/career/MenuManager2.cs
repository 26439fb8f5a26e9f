using Wakeline.Engine;
using Wakeline.Game;

namespace Tarnel;

/// <summary>
/// The race-settings store: the six keys that carry the menus' race choice into the race scene,
/// their setters and getters, and the conversions from menu choices to stored values.
/// The instance lives in the level-selection scene beside the mode hub; its kit menu half is beside this file.
/// </summary>
public partial class MenuManager2 : KitMenu
{
    /// <summary>Which menu started the race; stored as an int.</summary>
    public enum mainModes
    {
        freeMode = 0,
        careerMode = 1,
        tournamentMode = 2,
    }

    public static readonly string HV_TRACK = "HV_TRACK";
    public static readonly string HV_MAIN_MODE = "HV_MAIN_MODE";
    public static readonly string HV_RACETYPE = "RaceType";
    public static readonly string HV_AI_NUM = "Opponents";
    public static readonly string HV_AI_DIFF = "AiDifficulty";
    public static readonly string HV_LAPS = "Laps";

    /// <summary>The static setter's difficulty: Easy at first use, kept while the app runs.</summary>
    public static OpponentControl.AiDifficulty aiDifficultySTT = OpponentControl.AiDifficulty.Easy;

    public mainModes main_mode = mainModes.freeMode;
    public int HV_track_index;
    public RaceManager.RaceType raceType = RaceManager.RaceType.Circuit;
    public OpponentControl.AiDifficulty aiDifficulty = OpponentControl.AiDifficulty.Medium;
    public int aiCount = 4;
    public int lapsHV = 3;

    /// <summary>The lap count's text label.</summary>
    public Text? lapCountHV;

    static MenuManager2()
    {
        Statics.Register(() => aiDifficultySTT = OpponentControl.AiDifficulty.Easy);
    }

    // Static store ------------------------------------------------------------

    public static void setMainMode(int i) => Prefs.SetInt(HV_MAIN_MODE, i);

    public static int getMainMode() => Prefs.GetInt(HV_MAIN_MODE);

    public static void setHvTrack(int i) => Prefs.SetInt(HV_TRACK, i);

    public static int getHvTrack() => Prefs.GetInt(HV_TRACK);

    public static void setHv_Laps(int i) => Prefs.SetInt(HV_LAPS, i);

    public static int getHv_Laps() => Prefs.GetInt(HV_LAPS);

    public static void setHv_AI_Count(int i) => Prefs.SetInt(HV_AI_NUM, i);

    public static int getHv_AI_Count() => Prefs.GetInt(HV_AI_NUM);

    public static void set_raceType_prefOnly(RaceManager.RaceType rt) => Prefs.SetString(HV_RACETYPE, rt.ToString());

    public static void setHV_RaceTypeSt(RaceManager.RaceType rt) => set_raceType_prefOnly(rt);

    public static void setHV_aiDifficultySt(int x)
    {
        aiDifficultySTT = difficultyOf(x, aiDifficultySTT);
        Prefs.SetString(HV_AI_DIFF, aiDifficultySTT.ToString());
    }

    public static void print_raceType() { }

    // Instance setters --------------------------------------------------------

    public void set_main_mode(mainModes cm)
    {
        main_mode = cm;
        setMainMode((int)cm);
    }

    public void setHV_RaceType(RaceManager.RaceType rt)
    {
        raceType = rt;
        set_raceType_prefOnly(rt);
    }

    public void setHV_lapCount(int x)
    {
        lapsHV = x;
        Prefs.SetInt(HV_LAPS, x);
    }

    public void setHV_aiCount(int x)
    {
        aiCount = x;
        Prefs.SetInt(HV_AI_NUM, x);
    }

    public void setHV_aiDifficulty(int x)
    {
        aiDifficulty = difficultyOf(x, aiDifficulty);
        Prefs.SetString(HV_AI_DIFF, aiDifficulty.ToString());
    }

    /// <summary>Free mode only: the held difficulty, rival count and laps.</summary>
    public void next_final()
    {
        if (main_mode != mainModes.freeMode) return;
        Prefs.SetString(HV_AI_DIFF, aiDifficulty.ToString());
        Prefs.SetInt(HV_AI_NUM, aiCount);
        Prefs.SetInt(HV_LAPS, lapsHV);
    }

    // Conversions -------------------------------------------------------------

    /// <summary>Menu index 0, 1, 2 to Easy, Medium, Hard; any other index keeps the held difficulty.</summary>
    private static OpponentControl.AiDifficulty difficultyOf(int x, OpponentControl.AiDifficulty held) => x switch
    {
        0 => OpponentControl.AiDifficulty.Easy,
        1 => OpponentControl.AiDifficulty.Medium,
        2 => OpponentControl.AiDifficulty.Hard,
        _ => held,
    };

    /// <summary>The free-mode race-type buttons 0 to 3.</summary>
    public static RaceManager.RaceType raceTypeOfButton(int button) => button switch
    {
        1 => RaceManager.RaceType.LapKnockout,
        2 => RaceManager.RaceType.Elimination,
        3 => RaceManager.RaceType.Checkpoints,
        _ => RaceManager.RaceType.Circuit,
    };

    /// <summary>A career level's race type.</summary>
    public static RaceManager.RaceType raceTypeOfLevel(HV_LevelsData.raceTyp type) => type switch
    {
        HV_LevelsData.raceTyp.elimination => RaceManager.RaceType.Elimination,
        HV_LevelsData.raceTyp.checkpoints => RaceManager.RaceType.Checkpoints,
        HV_LevelsData.raceTyp.lapknockout => RaceManager.RaceType.LapKnockout,
        _ => RaceManager.RaceType.Circuit,
    };
}
