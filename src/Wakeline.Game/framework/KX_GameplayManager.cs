/*
 * Carries a gameplay scene from loading to its pass or fail, and back into play after a rewarded
 * video. Awake publishes the instance, initializes the level and opens the latch; Start sets up
 * the music. Each end method tests the latch, closes it, does its own share of panels, sounds and
 * adverts, and hands over to commonEnd for the camera message, the reports and the race manager.
 * Only a pass with a wait leaves a gap between the test and the closing. resumeFromVideo and
 * watchVideoCancelButton open the latch again.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The gameplay scene's level session and the only way a level ends. The static latch
/// <see cref="GamePlayOver"/> lets the first counted end through; the others return.
/// </summary>
public class KX_GameplayManager : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum failiures
    {
        nothingJustFail = 0,
        timeFail = 1,
        healthFail = 2,
        crashFail = 3,
        drowned = 4,
        score = 5,
        text = 6,
    }
#pragma warning restore CS8981

    public delegate void singleDelegate(bool value);

    public static KX_GameplayManager? instance;

    /// <summary>The end latch: false at level start, true from the first counted end until a video continue or a cancel.</summary>
    public static bool GamePlayOver;

    public gameUIController? ui_controller;
    public timeController? time_controller;
    public KX_GameSettings? game_settings;
    public KX_LevelManager? level_manager;
    public SceneObject? loadingPanel;
    public SceneObject? currentPlayer;
    /// <summary>
    /// Awake gives it an empty handler, so after that it can be called without a null test until
    /// someone assigns null.
    /// </summary>
    public singleDelegate? pauseDelegate;
    public AudioSource? bgSound;
    public AudioSource? buttonSound;
    /// <summary>
    /// The full music volume, read when the music starts. soundLow and soundBack both work from it,
    /// so repeated dips do not multiply.
    /// </summary>
    public float soundVol;
    public bool playMusic;
    public Adscaller_Quillmoor? adCaller;
    /// <summary>
    /// Shown only for the text reason; the message form of delayGameOver fills it just before
    /// failing.
    /// </summary>
    public string textFail = "";
    public SceneObject? rateUsPanel;
    public bool watchVideo;
    public bool winTest;

    static KX_GameplayManager()
    {
        // Static fields outlive the scene's objects, so a reset for both is registered once, when
        // the class is first used.
        Statics.Register(() =>
        {
            instance = null;
            GamePlayOver = false;
        });
    }

    public static KX_GameplayManager? INSTANCE
    {
        get => instance;
        // Assignments through this property are ignored; the instance field itself has to be
        // written to change it.
        set { }
    }

    public static KX_GameplayManager? INS() => instance != null ? instance : null;

    void Awake()
    {
        loadingPanel.setActive2(true);
        if (instance == null) instance = this;
        else Destroy(gameObject); // a duplicate still runs the rest of its start
        adszManager.commonInEveryAwake();
        // Must follow the instance assignment, because gameInitialize takes the mode from the
        // instance's game_settings. It also schedules the call that hides the loading panel 2 s
        // later.
        if (level_manager != null) level_manager.gameInitialize();
        GamePlayOver = false;
        statics_.GAMEPLAY_STARTED = false;
        KX_ADS.showBanner();
        pauseDelegate = _ => { };
    }

    IEnumerator Start()
    {
        statics_.initApplicationTargetFramerate();
        // There are three cases: music wanted and allowed plays at full listener volume; wanted
        // but switched off disables the source and sets the listener to 0; with playMusic false,
        // both stay as they are.
        if (playMusic && statics_.music)
        {
            if (bgSound != null)
            {
                bgSound.loop = true;
                bgSound.Play();
                soundVol = bgSound.volume;
            }
            AudioListener.volume = 1f;
        }
        else if (playMusic)
        {
            if (bgSound != null) bgSound.enabled = false;
            AudioListener.volume = 0f;
        }
        yield return new WaitSeconds(0.01f);
    }

    void Update()
    {
        if (!winTest) return;
        // Cleared first, so ticking winTest starts one pass rather than one in every frame.
        winTest = false;
        LevelPassed(1f);
    }

    // Ends ------------------------------------------------------------------

    public void LevelPassed() => StartSequence(pass(0f, delayed: false));

    public void LevelPassed(float seconds) => StartSequence(pass(seconds, delayed: true));

    /// <summary>
    /// The shared body of both LevelPassed forms. Without delayed there is no yield before the
    /// latch closes; a wait of 0 s would still be a yield and leave the latch open across it.
    /// </summary>
    private IEnumerator pass(float seconds, bool delayed)
    {
        if (GamePlayOver)
        {
            yield return new WaitSeconds(0.01f);
            yield break;
        }
        // Adverts, timer and controls are dealt with before the wait; the win panel, the win sound
        // and the reports come after it.
        adsHook();
        if (time_controller != null) time_controller.closeTimerLevel();
        if (ui_controller != null) ui_controller.hideControls();
        // the latch stays open during this wait: an end that comes meanwhile is processed too
        if (delayed) yield return new WaitSeconds(seconds);
        GamePlayOver = true;
        stopMusic();
        KX_SoundManager.stopSound(SoundsEnum.gp_bg);
        KX_SoundManager.playSound(SoundsEnum.win);
        if (ui_controller != null) ui_controller.win();
        commonEnd(true);
        yield return new WaitSeconds(0.01f);
    }

    public void LevelFailed() => LevelFailed(failiures.timeFail);

    public void LevelFailed(failiures reason)
    {
        if (GamePlayOver) return;
        stopMusic();
        hideHudAndSendOver();
        Log.Info("failed");
        GamePlayOver = true;
        if (ui_controller != null)
        {
            // The reason only picks the panel; the latch, the time scale and the reports are the
            // same for all of them.
            switch (reason)
            {
                case failiures.timeFail: ui_controller.timeFail(); break;
                case failiures.healthFail: ui_controller.healthFail(); break;
                case failiures.drowned: ui_controller.drownFail(); break;
                case failiures.score: ui_controller.Fail_score(); break;
                case failiures.text: ui_controller.Fail_text(textFail); break;
            }
        }
        // Time almost stops: at 0.001 a scaled wait of 1 s takes about 1000 real seconds, so
        // follow-up steps must not depend on one. resumeFromVideo sets the scale back to 1.
        statics_.change_time_scale(0.001f);
        commonEnd(false);
    }

    /// <summary>LevelFailed_watchVideo after delay scaled seconds.</summary>
    public void LevelFailed(float delay) => Invoke(nameof(LevelFailed_watchVideo), delay);

    /// <summary>A sequence for the caller to start: wait, then fail with the reason.</summary>
    public IEnumerator delayGameOver(float seconds, failiures reason)
    {
        yield return new WaitSeconds(seconds);
        // The latch is tested only now, after the wait, so if the level has ended in the meantime
        // this failure does nothing.
        LevelFailed(reason);
    }

    /// <summary>A sequence for the caller to start: wait, then fail with the message.</summary>
    public IEnumerator delayGameOver(float seconds, string message)
    {
        yield return new WaitSeconds(seconds);
        // Has to be set before LevelFailed, which passes it to the panel straight away.
        textFail = message;
        LevelFailed(failiures.text);
    }

    /// <summary>Fail with the score panel and the end-of-level advert (the countdown's time-out).</summary>
    public void LevelFailed_watchVideo()
    {
        if (GamePlayOver) return;
        GamePlayOver = true;
        adsHook();
        KX_SoundManager.stopSound(SoundsEnum.gp_bg);
        KX_SoundManager.playSound(SoundsEnum.lose_fail);
        Log.Info("failed");
        if (ui_controller != null) ui_controller.Fail_score();
        commonEnd(false);
    }

    public void watchVideoCancelButton()
    {
        // LevelFailed_watchVideo returns at once while the latch is closed, so it is opened here
        // to let the failure run in full.
        GamePlayOver = false;
        LevelFailed_watchVideo();
    }

    /// <summary>Continues the level after a rewarded video.</summary>
    public void resumeFromVideo()
    {
        adszManager.LogEvent(adszManager.KXEvents.continueAfterVideoComp);
        if (ui_controller != null)
        {
            // the offer's count must not fail the level it just continued
            ui_controller.watchVideoButton();
            ui_controller.hideShowPanels(100);
            ui_controller.showControls();
        }
        if (statics_.MODE == 1 && time_controller != null)
        {
            time_controller.startTimerLevel(40);
            // the minutes mode counts elapsed time since its first start: give 40 s from now
            if (time_controller.tMode == timeController.timeMode.uptoMiliSec)
                time_controller.time = time_controller.defTime + 40f;
        }
        // Without this the continued level could not end again, as every later pass or fail would
        // return at its first test.
        GamePlayOver = false;
        statics_.change_time_scale(1f);
        if (bgSound != null) bgSound.Play();
    }

    /// <summary>
    /// Ends the level with the adverts and commonEnd only: no result panel, no win sound and no
    /// change of time scale.
    /// </summary>
    public void LevelPassed_tarnel()
    {
        if (GamePlayOver) return;
        GamePlayOver = true;
        adsHook();
        commonEnd(true);
    }

    public void LevelFailed_tarnel()
    {
        if (GamePlayOver) return;
        GamePlayOver = true;
        adsHook();
        commonEnd(false);
    }

    /// <summary>
    /// Like LevelPassed_tarnel but without the adverts, leaving the banner as it is.
    /// </summary>
    public void LevelPassedFunctionsOnly()
    {
        if (GamePlayOver) return;
        GamePlayOver = true;
        commonEnd(true);
    }

    private void stopMusic()
    {
        if (bgSound != null) bgSound.Stop();
    }

    private void adsHook()
    {
        KX_ADS.hideBanner();
        if (adCaller != null) adCaller.playAdz();
    }

    private void hideHudAndSendOver()
    {
        if (ui_controller != null) ui_controller.hideControls();
        var cam = SceneObject.FindWithTag("MainCamera"); // the main camera's object
        // The camera's scripts learn of the end by message name, so renaming a GP_over handler
        // breaks this silently: a missing receiver is allowed.
        if (cam != null) cam.SendMessage("GP_over", SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>
    /// The last step of every end; callers close the latch first, so an end triggered from in here
    /// returns at once. Without a level manager nothing is reported, but the music stop and the
    /// race manager call still happen.
    /// </summary>
    private void commonEnd(bool passed)
    {
        hideHudAndSendOver();
        if (level_manager != null)
        {
            int mode = level_manager.MODE_LEVELS, level = level_manager.CURRENT_LEVEL;
            KX_LOGS.eventStart();
            KX_LOGS.addEvent("level_no", level);
            KX_LOGS.addEvent("boat_number", VN_GameManager.carNumberS);
            KX_LOGS.addEvent("game_mode", mode);
            KX_LOGS.reportEvent(passed ? "level_finish" : "level_fail");
            if (passed) KX_LOGS.progressionComplete(mode, level);
            else KX_LOGS.progressionFail(mode, level);
        }
        if (Tarnel.SoundManager.instance != null) Tarnel.SoundManager.instance.stopBGM();
        // Only a pass goes on to the race manager; a failure stops after the reports and the
        // music.
        if (passed && HV_RaceManager.instance != null && HV_RaceManager.instance.raceFCModeManager != null)
            HV_RaceManager.instance.raceFCModeManager.levelComplete();
    }

    // Scene-bound -----------------------------------------------------------

    public void playButtonSound()
    {
        if (statics_.sound && buttonSound != null) buttonSound.Play();
    }

    public void rateButtonYes() => statics_.rateUsS();

    /// <summary>Music at a quarter of its volume for 2 s.</summary>
    public void soundLow()
    {
        if (bgSound == null) return;
        // With a soundVol of 0.8 the music drops to 0.2, and soundBack returns it to 0.8.
        bgSound.volume = soundVol * 0.25f;
        Invoke(nameof(soundBack), 2f);
    }

    public void soundBack()
    {
        if (bgSound != null) bgSound.volume = soundVol;
    }

    /// <summary>Sends "LevelPassed" to this object and to the current player.</summary>
    public void invokePass()
    {
        SendMessage("LevelPassed");
        if (currentPlayer != null) currentPlayer.SendMessage("LevelPassed");
    }

    public void enableLoadingPanel(bool on) => loadingPanel.setActive2(on);
}
