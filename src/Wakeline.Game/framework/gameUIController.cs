/*
 * Drives what the player sees over the running game by switching panels, control objects and the
 * time scale together. Awake either starts play at once or, in mode 1 with startFromObjective,
 * hands over to a sequence that leads to the objective panel, which OK_gameplayStart closes.
 * Result methods show a panel picked by its offset from orderPass or orderFail and hide the
 * controls. Pausing and resuming also notify the gameplay manager's pauseDelegate, and scene
 * buttons restore the time scale before loading. The offer countdown and the objective typing run
 * as sequences, whose handles are kept so that a new run can stop the old one.
 */
using System.Collections;
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The gameplay HUD and its end panels: child i of <see cref="panels"/> is panel i, and at most one
/// is shown. Runs the pause, resume and scene buttons, the objective, the start cut-scene hand-off,
/// the watch-video offer and the control sets (0 on foot, 1 vehicle, 2 hand-over).
/// </summary>
public class gameUIController : Behaviour
{
    [Serializable]
    public class OpenWorldUI
    {
        public SceneObject? missionComplete;
    }

    [Serializable]
    public class GameControls
    {
        public SceneObject? pickUpButton;
    }

    /// <summary>
    /// Has to stay at or above the number of children of panels, because hiding everything relies
    /// on no child having this index.
    /// </summary>
    private const int hideAllPanels = 100;
    private const int openWorldPanel = 10;

    public static gameUIController? instance;

    public Text? timeText;
    public SceneObject?[]? GP_things;
    public SceneObject?[]? PauseMenu_things;
    public SceneObject? panels;
    public int orderPause = 0;
    public int orderPass = 1;
    public int orderFail = 2;
    public Image? healthBar;
    public SceneObject? objectivePanel;
    public Text? objectiveText;
    public Text? levelFailedMessage;
    public bool typing = true;
    public float speedTyping = 1f;
    public SceneObject? panelTYP;
    public SceneObject? buttonTYP;
    public bool startFromObjective;
    public SceneObject? fireButton;
    public SceneObject? autoFireButton;
    public Sprite? autoFire1;
    public Sprite? autoFire2;
    public SceneObject? loadingImg;
    public Text? TextColl1;
    public Text? TextColl2;
    public Text? TextColl3;
    public SceneObject? textGo3;
    public char[]? arrayC;
    /// <summary>
    /// The count includes zero: 5 shows 5, 4, 3, 2, 1, 0, so six steps pass before the offer fails.
    /// A negative value skips the count and fails at once.
    /// </summary>
    public int total_vc_seconds;
    public Text? countdown_text;
    public bool watchVideoBool;
    public SceneObject? TextFailMessage;
    public SceneObject? RewardText;
    public SceneObject? actionButton;
    public OpenWorldUI openWorld_UI = new();
    public GameControls thisGameControls = new();
    public SceneObject?[]? controls_UI;
    public SceneObject? sCutscene1;
    public SceneEvent beforeCutsceneOverwrite = new();
    public SceneEvent afterCutsceneOverwrite = new();

    /// <summary>
    /// Null while no count is running; watchVideoCountdown clears it on its own normal end, and
    /// watchVideoButton after stopping it.
    /// </summary>
    private Sequence? watchVideoCount;
    private Sequence? typingText;

    static gameUIController()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        if (instance == null) instance = this;
        else Destroy(gameObject); // a duplicate still runs the rest of its start
        statics_.change_time_scale(1f);
        loadingImg.setActive2(true);
        if (startFromObjective && statics_.MODE == 1)
        {
            // The loading picture stays up and the controls are left to the sequence, so the plain
            // start below must be skipped.
            StartSequence(objectiveStart());
            return;
        }
        loadingImg.setActive2(false);
        statics_.change_time_scale(1f);
        objectivePanel.setActive2(false);
        showControls();
    }

    void Update()
    {
        // The label is refreshed from the static timer value each frame, so the timer needs no
        // reference to the HUD.
        if (timeText != null) timeText.text = timeController.timeI.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator objectiveStart()
    {
        hideControls();
        // This wait runs on game time, which is why Awake sets the time scale to 1 before starting
        // the sequence.
        yield return new WaitSeconds(0.01f);
        loadingImg.setActive2(false);
        // Ends with the controls still hidden and the objective panel untouched; after the
        // cut-scene, startingCutsceneClose shows that panel itself.
        if (statics_.startCutscene1 || playerPrefz.getCurrentLevel(1) == 100) yield break;
        objectivePanel.setActive2(true);
        hideControls();
    }

    // Panels and controls ----------------------------------------------------

    /// <summary>Panel i only; an index without a child (100) hides them all.</summary>
    public void hideShowPanels(int i)
    {
        if (panels == null) return;
        var t = panels.transform;
        // Each child is set on every call, so showing one panel also closes whichever was open
        // before.
        for (int j = 0; j < t.childCount; j++) t.GetChild(j).gameObject.SetActive(j == i);
    }

    public void hideControls() => GP_things.setActiveArr(false);

    public void showControls() => GP_things.setActiveArr(true);

    /// <summary>Control set i on or off; an index outside the array is ignored.</summary>
    public void controls_UI_active(int i, bool on)
    {
        if (controls_UI == null || i < 0 || i >= controls_UI.Length) return;
        controls_UI[i].setActive2(on);
    }

    public void win()
    {
        hideShowPanels(orderPass);
        hideControls();
    }

    public void timeFail()
    {
        hideShowPanels(orderFail);
        hideControls();
    }

    public void Fail_score()
    {
        hideShowPanels(orderFail);
        hideControls();
    }

    public void healthFail()
    {
        hideShowPanels(orderFail);
        showFailMessage("Player is dead !");
        hideControls();
    }

    public void drownFail()
    {
        hideShowPanels(orderFail);
        showFailMessage("Player is drowned !");
        hideControls();
    }

    public void Fail_text(string message)
    {
        // This message has its own label and its own panel, one after the general fail panel:
        // index 3 with the default orderFail of 2. The watch-video offer follows at 4.
        if (levelFailedMessage != null) levelFailedMessage.text = message;
        hideShowPanels(orderFail + 1);
        hideControls();
    }

    private void showFailMessage(string message)
    {
        // The object found by name is kept in the field, so the search is repeated only until it
        // succeeds. Without it the panel still shows, just with no new message.
        if (TextFailMessage == null) TextFailMessage = SceneObject.Find("TextFailedMessage");
        if (TextFailMessage == null) return;
        var label = TextFailMessage.GetComponent<Text>();
        if (label != null) label.text = message;
    }

    // Watch-video offer ------------------------------------------------------

    /// <summary>Shows the offer and counts total_vc_seconds down to 0; then, unless a video was watched, fails with the advert.</summary>
    public void Fail_watchVideo_panel()
    {
        hideShowPanels(orderFail + 2);
        hideControls();
        // Must be cleared before the new count starts: a true value left from an earlier offer
        // would let this one run out without failing the level.
        watchVideoBool = false;
        // A second offer may open while the first still counts; stopping the old sequence keeps
        // two counts from writing to one label and failing the level early.
        StopSequence(watchVideoCount);
        watchVideoCount = StartSequence(watchVideoCountdown());
    }

    private IEnumerator watchVideoCountdown()
    {
        for (int n = total_vc_seconds; n >= 0; n--)
        {
            if (countdown_text != null) countdown_text.text = n.ToString(CultureInfo.InvariantCulture);
            yield return new WaitSeconds(Time.timeScale); // one real second at a steady time scale
        }
        watchVideoCount = null;
        // A second guard besides stopping the sequence: a watched video ends the count without the
        // cancel path below.
        if (watchVideoBool) yield break;
        var gm = KX_GameplayManager.instance;
        if (gm != null) gm.watchVideoCancelButton();
    }

    /// <summary>The offer's watch button (and the video continue): the count stops and can no longer fail the level.</summary>
    public void watchVideoButton()
    {
        watchVideoBool = true;
        StopSequence(watchVideoCount);
        watchVideoCount = null;
    }

    // Pause and resume -------------------------------------------------------

    public void pauseButton()
    {
        // Once the level is over the button does nothing, so the pause panel can't replace a
        // result panel.
        if (!KX_GameplayManager.GamePlayOver)
        {
            KX_ADS.hideBanner();
            callPauseDelegate(true);
            // Nearly stopped rather than zero: game time still creeps on, and a one-second wait
            // would take 10,000 real seconds.
            statics_.change_time_scale(0.0001f);
            hideShowPanels(orderPause);
            hideControls();
            PauseMenu_things.setActiveArr(true);
            if (moduleAfterEffects.instance != null) moduleAfterEffects.instance.hideFB(false);
        }
    }

    /// <summary>
    /// Undoes pauseButton, and is also the last stretch of OK_gameplayStart. It doesn't check
    /// whether the game is over, and it closes whatever panel is open, not just the pause panel.
    /// </summary>
    public void resumeButton()
    {
        statics_.change_time_scale(1f);
        PauseMenu_things.setActiveArr(false);
        showControls();
        hideShowPanels(hideAllPanels);
        callPauseDelegate(false);
        KX_ADS.showBanner();
        if (moduleAfterEffects.instance != null) moduleAfterEffects.instance.hideFB(true);
    }

    private static void callPauseDelegate(bool paused)
    {
        var gm = KX_GameplayManager.instance;
        if (gm != null && gm.pauseDelegate != null) gm.pauseDelegate(paused);
    }

    // Scene buttons ----------------------------------------------------------

    public void restartButton()
    {
        int mode = playerPrefz.getMode();
        // The events are sent before the scene change and use the stored mode, whereas
        // advanceLevel takes its mode from the settings asset.
        KX_LOGS.addEvent("mode_number", mode);
        KX_LOGS.addEvent("level_number", playerPrefz.getCurrentLevel(mode));
        KX_LOGS.reportEvent("level_restart");
        changeScene(statics_.scene_number_gamePlay);
    }

    public void nextLevelButton()
    {
        // The level is stored before the selection scene is loaded, so code there that reads the
        // current level gets the new one.
        advanceLevel();
        levelSelection.directForLevelsScreen = false;
        changeScene(statics_.scene_number_levelSelection);
    }

    public void continueFromSelectionButton()
    {
        advanceLevel();
        var race = HV_RaceManager.instance;
        if (race != null && race.raceFCModeManager != null) race.raceFCModeManager.directPlayCheck();
        changeScene(statics_.scene_number_levelSelection);
    }

    public void mainMenuButton()
    {
        HVFC_Tournament.cancelTournament();
        changeScene(statics_.scene_number_mainMenu);
    }

    /// <summary>The settings asset's mode moves to its next level, up to totalLevels, won or lost.</summary>
    private static void advanceLevel()
    {
        var gm = KX_GameplayManager.instance;
        if (gm == null || gm.game_settings == null) return;
        int m = gm.game_settings.gameMode;
        int level = playerPrefz.getCurrentLevel(m);
        // With totalLevels at 10, level 9 becomes 10 and level 10 stays. Without a gameplay
        // manager or settings asset nothing is stored.
        if (level < statics_.totalLevels) playerPrefz.setCurrentLevel(m, level + 1);
    }

    private void changeScene(int index)
    {
        // These buttons can be pressed from the pause panel, where the time scale is 0.0001;
        // without this the next scene would begin almost frozen.
        statics_.change_time_scale(1f);
        loadingImg.setActive2(true);
        statics_.loadScene(index);
    }

    // Objective and start cut-scene ------------------------------------------

    public void showObjectiveQues()
    {
        if (KX_GameplayManager.GamePlayOver) return;
        objectivePanel.setActive2(true);
        callPauseDelegate(true);
        // Slows the game much as pauseButton does, but leaves the banner and PauseMenu_things
        // alone. OK_gameplayStart or resumeButton brings the time scale back to 1.
        statics_.change_time_scale(0.001f);
        hideShowPanels(orderPause);
        hideControls();
    }

    /// <summary>Shows the objective, typed one character at a time unless typing is off.</summary>
    public void setObjectiveText(string t)
    {
        if (!typing)
        {
            if (objectiveText != null) objectiveText.text = t;
            return;
        }
        // Two typing sequences would append to the same label and mix their letters, so the
        // earlier one is stopped first.
        StopSequence(typingText);
        typingText = StartSequence(typeObjective(t));
    }

    private IEnumerator typeObjective(string t)
    {
        // The waits below use game time, so typing needs a normal time scale even if the game was
        // paused.
        statics_.change_time_scale(1f);
        if (objectiveText != null) objectiveText.text = "";
        yield return new WaitSeconds(1.5f);
        panelTYP.setActive2(true);
        foreach (char c in t)
        {
            if (objectiveText != null) objectiveText.text += c;
            // speedTyping is the delay per character, so a larger value types more slowly: at 1, a
            // text of ten characters takes 1.5 + 10 = 11.5 game seconds before buttonTYP appears.
            yield return new WaitSeconds(speedTyping);
        }
        buttonTYP.setActive2(true);
        typingText = null;
    }

    public void OK_gameplayStart()
    {
        objectivePanel.setActive2(false);
        statics_.change_time_scale(1f);
        // Brings back the controls, closes the panels and tells the pause delegate that play goes
        // on; GAMEPLAY_STARTED is set after it, so the delegate still sees the earlier value.
        resumeButton();
        statics_.GAMEPLAY_STARTED = true;
    }

    public void startingCutsceneOn()
    {
        statics_.change_time_scale(1f);
        sCutscene1.setActive2(true);
        beforeCutsceneOverwrite.Invoke();
    }

    public void startingCutsceneClose()
    {
        sCutscene1.setActive2(false);
        // The handlers run while the time scale is as the cut-scene left it; only afterwards is
        // the game nearly stopped for the objective panel, until OK_gameplayStart.
        afterCutsceneOverwrite.Invoke();
        // Also makes objectiveStart end early on a later start of the HUD.
        statics_.startCutscene1 = true;
        statics_.change_time_scale(0.00001f);
        objectivePanel.setActive2(true);
        hideControls();
    }

    // Template operations ----------------------------------------------------

    public void autoFireF2(bool on)
    {
        statics_.AUTO_FIRE = on;
        // The manual fire button shows only while auto-fire is off.
        fireButton.setActive2(!on);
        var image = autoFireButton != null ? autoFireButton.GetComponent<Image>() : null;
        if (image != null) image.sprite = on ? autoFire1 : autoFire2;
    }

    public void showActionButton() => actionButton.setActive2(true);

    public void actionHideShow(bool on) => actionButton.setActive2(on);

    public void openWorld_missionComplete() => openWorldResult();

    public void openWorld_missionFailed() => openWorldResult();

    /// <summary>
    /// Both mission results end here and show the same panel. Unlike the fail methods, it returns
    /// the controls and lets the game run on, with the pause delegate told so.
    /// </summary>
    private void openWorldResult()
    {
        statics_.change_time_scale(1f);
        hideShowPanels(openWorldPanel);
        showControls();
        callPauseDelegate(false);
    }

    public void setRewardText(string text)
    {
        var label = RewardText != null ? RewardText.GetComponent<Text>() : null;
        if (label != null) label.text = text;
    }

    public void thisGameSetThisButton(SceneObject? o, bool on) => o.setActive2(on);

    public void loadingFunction(bool on) => loadingImg.setActive2(on);

    public void autoFireFunction() { }

    public void skipButton() { }
}
