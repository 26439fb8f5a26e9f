/*
 * Turns the buttons of the older race set-up into calls on the kit's menu and moves the panels on.
 * The race type, difficulty and track handlers apply their choice and then go through Button_NEXT,
 * which messages the panel navigator and plays the click. The static instance points at the first
 * live manager.
 */
using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The older race set-up driver: race type, difficulty and track buttons into the kit's older menu.</summary>
public class HV_SelectionManager : Behaviour
{
    public static HV_SelectionManager? instance;

    /// <summary>The panel navigator that takes the next step.</summary>
    public SceneObject? uiManager;
    public MenuManager? racingKitMM;
    public AudioSource? buttonSound;
    public Adscaller_Quillmoor? adsCaller;
    public levelSelection? mainLvlSelection;
    public int selectedTrack;

    static HV_SelectionManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        if (instance != null && instance != this)
        {
            // A second manager logs the error and leaves the first one registered; it is not
            // destroyed here.
            Log.Error("Violation SP", this);
            return;
        }
        instance = this;
    }

    void OnDestroy()
    {
        // The check keeps a duplicate that goes away from clearing the registered manager.
        if (instance == this) instance = null;
    }

    public void Button_RACE_TYPE(int i)
    {
        var type = i switch
        {
            1 => RaceManager.RaceType.LapKnockout,
            2 => RaceManager.RaceType.Circuit,
            3 => RaceManager.RaceType.Elimination,
            _ => (RaceManager.RaceType?)null,
        };
        // A number outside 1 to 3 gives null, so the kit keeps its race type, yet the panels still
        // move on.
        if (type is { } t && racingKitMM != null) racingKitMM.AdjustRaceTypeExternal(t);
        Button_NEXT();
    }

    public void Button_Difficulty(int i)
    {
        if (i is >= 1 and <= 3 && racingKitMM != null) racingKitMM.AdjustAiDifficultyExternal((OpponentControl.AiDifficulty)i);
        Button_NEXT();
    }

    public void Button_NEXT()
    {
        if (uiManager != null) uiManager.SendMessage("button_next", SendMessageOptions.DontRequireReceiver);
        if (buttonSound != null) buttonSound.Play();
    }

    public void Button_Env_Track(int i)
    {
        if (mainLvlSelection != null) mainLvlSelection.playlvlsSoundNow = true;
        // Tracks up to 2 are stored and move on; a higher number sets the sound flag and is
        // reported, but selects nothing.
        if (i <= 2)
        {
            selectedTrack = i;
            Button_NEXT();
            if (adsCaller != null) adsCaller.playAdz();
        }
        KX_LOGS.eventStart();
        KX_LOGS.addEvent("selected_mode", i);
        KX_LOGS.reportEvent("track_mode_selection");
    }

    /// <summary>The race keys of the older menu, from the level selection's play step.</summary>
    public void final_next_button()
    {
        if (racingKitMM != null) racingKitMM.saveAllPrefs();
    }

    public void lapsUpDownSound() => KX_SoundManager.playSound(4);
}
