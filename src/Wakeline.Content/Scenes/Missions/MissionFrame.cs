/*
 * Creates the objects that mission scenes have in common, connects them to each other and hands
 * back the ones a scene still needs. The gameplay manager is the centre: it holds the level
 * manager, the countdown and the HUD controller. Build makes these first, then the HUD from back
 * to front, ending with the loading screens. A scene then adds its own handlers to ObjectiveOk and
 * its own controls through Hud, as the fire mission does.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The framework set every mission scene holds: level session, level manager, countdown, wallet, the HUD with its
/// pause button, counter, control sets (0 on foot, 1 vehicle, 2 hand-over) and objective question, the end panels.
/// </summary>
internal sealed class MissionFrame
{
    public required KX_GameplayManager Manager { get; init; }
    public required KX_LevelManager Levels { get; init; }
    public required gameUIController Hud { get; init; }
    public required timeController Countdown { get; init; }
    public required Transform Canvas { get; init; }

    /// <summary>The counter pill's text (done/total).</summary>
    public required Text Counter { get; init; }

    /// <summary>The objective question's GO button.</summary>
    public required Button ObjectiveOk { get; init; }

    /// <summary>
    /// Shortcut with the usual walking keys. It passes null for the hand-over keys, so that set
    /// exists but shows nothing.
    /// </summary>
    public static MissionFrame Build(string objective, string counterCaption, bool counterShown = true) =>
        Build(objective, counterCaption, "WASD or arrows walk   ·   Left Shift runs", null, counterShown);

    /// <summary>The frame with the on-foot keys line, and a keys line for the hand-over set when given.</summary>
    public static MissionFrame Build(string objective, string counterCaption, string onFootKeys, string? handOverKeys, bool counterShown = true)
    {
        var gmObj = new SceneObject("KX_GameplayManager");
        var gm = gmObj.AddComponent<KX_GameplayManager>();
        var lm = new SceneObject("KX_LevelManager").AddComponent<KX_LevelManager>();
        var tc = new SceneObject("timeController").AddComponent<timeController>();
        var wallet = new SceneObject("cashHandler").AddComponent<cashHandler>();
        wallet.sessionCashB = false;
        gm.game_settings = GameSettingsAsset.Get();
        gm.level_manager = lm;
        gm.time_controller = tc;
        gm.adCaller = AdObjects.Trigger(gmObj.transform, Adscaller_Quillmoor.AdLocation.GameEnd, onEnable: false);
        gm.playMusic = true;
        gm.bgSound = Screens.Sound(gmObj, BayMusic.Loop(), 0.35f);
        gm.buttonSound = Screens.Sound(gmObj, SoundSynth.Click(), 0.8f);
        lm.gameMode = KX_LevelManager.GameMode.bothVehiclePlayer;

        var canvasObj = Ui.Canvas("HUD");
        var canvas = canvasObj.transform;
        var hud = canvasObj.AddComponent<gameUIController>();
        hud.startFromObjective = true;
        hud.typing = false;
        gm.ui_controller = hud;

        var pause = Screens.Icon(canvas, "PauseButton", UiSprites.Pause, Ui.Primary, new Vector2(1f, 1f), new Vector2(-28f, -26f), 76f)
            .On(gm, nameof(KX_GameplayManager.playButtonSound)).On(hud, nameof(gameUIController.pauseButton)).BackKey();
        var counterPill = Ui.Image(canvas, "CounterUI", UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.62f));
        // The pill is only for show, so it must not catch taps meant for something beneath it.
        counterPill.raycastTarget = false;
        counterPill.rectTransform.Place(new Vector2(0f, 1f), new Vector2(28f, -26f), new Vector2(230f, 84f));
        Screens.Label(counterPill.transform, "Caption", counterCaption, 18, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(210f, 24f), Ui.Muted,
            bold: true, align: TextAnchor.MiddleCenter);
        var counter = Screens.Label(counterPill.transform, "CounterText", "0/0", 40, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(210f, 52f),
            bold: true, align: TextAnchor.MiddleCenter);
        // The pill is built even when hidden, so Counter is a real text in each scene and can be
        // written without a check.
        counterPill.gameObject.SetActive(counterShown);
        lm.levCoins = Screens.Coins(canvas, "LevelCoins", "0", new Vector2(1f, 1f), new Vector2(-124f, -36f));
        // The wallet and the level manager hold the same label, so there is one coin display and
        // not two to keep in step.
        wallet.myCash = lm.levCoins;

        Screens.Timer(canvas, hud, tc);

        var controls = Ui.Rect(canvas, "Controls").Stretch();
        var onFoot = KeysHint(controls, "OnFootControls", onFootKeys);
        var vehicle = KeysHint(controls, "VehicleControls", "W / Up drive   ·   S / Down brake and reverse   ·   A D steer   ·   Space handbrake");
        // Without keys an empty rect takes the place of the hint, so index 2 of the control sets
        // is not null and can be switched like the others.
        var handOver = handOverKeys != null ? KeysHint(controls, "HandOverControls", handOverKeys) : Ui.Rect(controls, "HandOverControls").Stretch().gameObject;
        // The sets start switched off, so no key hints show until one is turned on for the current
        // way of moving.
        onFoot.SetActive(false);
        vehicle.SetActive(false);
        handOver.SetActive(false);
        // The order is a contract: 0 on foot, 1 vehicle, 2 hand-over. The fire mission also reads
        // index 1 to find the Controls parent.
        hud.controls_UI = new SceneObject?[] { onFoot, vehicle, handOver };
        // levCoins is only the number, so its parent is listed to take in the whole coin display.
        var things = new List<SceneObject?> { pause.gameObject, lm.levCoins.transform.parent!.gameObject, controls.gameObject };
        // A hidden counter is left out, so code that switches this list on does not bring the pill
        // back.
        if (counterShown) things.Add(counterPill.gameObject);
        hud.GP_things = things.ToArray();

        var (panel, card) = Screens.Dialog(canvas, "ObjectivePanel", "Your goal", new Vector2(600f, 320f));
        hud.objectivePanel = panel;
        hud.objectiveText = Screens.Body(card, "ObjectiveText", objective, 100f, 110f);
        // An empty rect fills this slot, as typing is turned off above and the objective text is
        // shown whole.
        hud.panelTYP = Ui.Rect(card, "Typing").gameObject;
        // The frame's start handler is the first one bound to GO; scenes chain theirs after it
        // through ObjectiveOk.
        var ok = Screens.Button(card, "ObjectiveOkButton", "GO!", Screens.Green, null, new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(220f, 64f)).On(hud, nameof(gameUIController.OK_gameplayStart));
        hud.buttonTYP = ok.gameObject;

        GamePlayScene.Panels(canvas, hud, gm, lm, null);
        // Both loading screens are made last, so they lie over the HUD and panels, and start
        // active to cover the scene while it gets ready. Nothing here hides them again.
        hud.loadingImg = Screens.Loading(canvas, "LoadingImg", active: true);
        gm.loadingPanel = Screens.Loading(canvas, "LoadingPanel", active: true, "MISSION");
        return new MissionFrame { Manager = gm, Levels = lm, Hud = hud, Countdown = tc, Canvas = canvas, Counter = counter, ObjectiveOk = ok };
    }

    /// <summary>
    /// Returns the stretched outer rect and not the pill, so switching the set also switches
    /// whatever else is put inside it. The text is 920 wide in a 940 pill, leaving 10 at each side.
    /// </summary>
    private static SceneObject KeysHint(RectTransform controls, string name, string keys)
    {
        var set = Ui.Rect(controls, name).Stretch();
        var pill = Ui.Image(set, "KeysPill", UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.55f));
        pill.raycastTarget = false;
        pill.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(940f, 48f));
        Screens.Label(pill.transform, "Keys", keys, 20, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(920f, 40f), align: TextAnchor.MiddleCenter);
        return set.gameObject;
    }
}
