/*
 * Builds the boot, menu, level selection and gameplay scenes in code, with the fields and button
 * bindings that the framework scripts expect. Start passes the scene list to the harness, and a
 * builder runs when its scene is loaded, so a reload gives fresh objects with the same options.
 * Tests find objects by name, and the scripts find some by name or child position, so names and
 * creation order are part of the contract.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Framework;

/// <summary>Counts the "GP_over" messages its object receives.</summary>
public sealed class GpOverCounter : Behaviour
{
    public int count;

    /// <summary>
    /// Nothing calls this directly; the message reaches it by its name, so renaming it would leave
    /// the count at 0.
    /// </summary>
    void GP_over() => count++;
}

/// <summary>
/// Switches for the gameplay scene. The defaults give a normal timer and a lone manager, without
/// race manager, kit sound or opening objective.
/// </summary>
public sealed class GameplayOptions
{
    public timeController.timeMode tMode = timeController.timeMode.normal;
    public bool raceManager;
    public bool kitSound;
    public bool startFromObjective;
    /// <summary>
    /// The offer shows this number first and fails one second after showing 0, so 5 lasts six
    /// seconds; a negative value fails at once.
    /// </summary>
    public int totalVcSeconds = 5;
    public bool secondManager;
}

public sealed class SelectionOptions
{
    /// <summary>
    /// Chooses how the level buttons are wired: true hands them over as an array without click
    /// handlers, false gives them handlers in the scene and leaves the array unset.
    /// </summary>
    public bool byArray;
    public bool openShopAfterPlay;
}

/// <summary>Small test scenes for the four front scenes: the objects, fields and button bindings the framework reads.</summary>
public static class Rigs
{
    /// <summary>
    /// These are build indexes and must match the order of the Add calls in Scenes. Going back from
    /// the selection also relies on the menu being directly before it.
    /// </summary>
    public const int Boot = 0, Menu = 1, Selection = 2, Gameplay = 3;
    public const string VehiclesPath = "Test/HV_VehiclesData";

    /// <summary>
    /// Runs before the first use of a static method or property of this class, so the path is
    /// registered by the time a menu is built. Reading the constants alone does not trigger it.
    /// </summary>
    static Rigs()
    {
        Resources.Register(VehiclesPath, () => new HV_VehiclesData
        {
            name = "HV_VehiclesData",
            vehiclesList = Enumerable.Range(0, 5).Select(i => new HV_VehiclesData.vehicleInfo { price = 5000 * i, isUnlocked = i == 3 }).ToArray(),
        });
    }

    public static HV_VehiclesData Vehicles => Resources.Load<HV_VehiclesData>(VehiclesPath)!;

    /// <summary>
    /// The lambdas keep the option objects and build nothing yet. Each load of a scene reads them
    /// again, so a restart keeps the test's settings.
    /// </summary>
    public static BuildList Scenes(GameplayOptions? gameplay = null, SelectionOptions? selection = null, float bootDelay = 1f) =>
        new BuildList()
            .Add("Boot", s => BuildBoot(bootDelay))
            .Add("MainMenu", s => BuildMenu())
            .Add("LevelSelection", s => BuildSelection(selection ?? new SelectionOptions()))
            .Add("GamePlay", s => BuildGameplay(gameplay ?? new GameplayOptions()));

    /// <summary>
    /// Also initialises the second analytics service through the setup hook; a test that calls
    /// Harness.Boot itself goes without that step.
    /// </summary>
    public static Harness Start(int scene, GameplayOptions? gameplay = null, SelectionOptions? selection = null,
        PrefsStore? prefs = null, float bootDelay = 1f) =>
        Harness.Boot(Scenes(gameplay, selection, bootDelay), scene, prefs, setup: _ => Wakeline.Kits.Analytics.AnalyticsB.Initialize());

    public static SceneObject Obj(string name, SceneObject? parent = null, bool active = true)
    {
        var go = new SceneObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        // Switched off before it is returned, so components added by the caller go onto an object
        // that is already inactive.
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A text label under the parent.</summary>
    public static Text Label(string name, SceneObject parent, string text = "")
    {
        // Created here and not through Obj because a label needs a rect transform.
        var go = new SceneObject(name, rectTransform: true);
        go.transform.SetParent(parent.transform, false);
        var label = go.AddComponent<Text>();
        label.text = text;
        return label;
    }

    /// <summary>
    /// Binds the click to a method name on the target, as a binding made in a scene would be.
    /// Passing nameof at the call keeps the binding valid when the method is renamed; the object
    /// name is what tests click.
    /// </summary>
    public static Button ButtonObj(string name, SceneObject? parent, EngineObject target, string method, object? argument = null, bool active = true)
    {
        var button = Obj(name, parent, active).AddComponent<Button>();
        button.onClick.AddPersistent(target, method, argument);
        return button;
    }

    private static void BuildBoot(float delay)
    {
        Obj("Splash").AddComponent<SplashScreen>();
        Obj("Loader").AddComponent<nextSceneLoad>().delay_to_load = delay;
        var boot = Obj("AdsBoot").AddComponent<adsController>();
        boot.newGameCanvas = Obj("NewGameCanvas", boot.gameObject);
    }

    private static void BuildMenu()
    {
        var menu = Obj("MainMenu").AddComponent<mainMenu>();
        menu.game_settings = GameSettingsAsset.Get();
        menu.vehiclesData = Vehicles;
        menu.loadingPanel = Obj("LoadingPanel", active: false);
        menu.privacyPanel = Obj("PrivacyPanel", active: false);
        menu.exitPanel = Obj("ExitPanel", active: false);
        menu.moreGamesPanel = Obj("MoreGamesPanel", active: false);
        var claim = ButtonObj("FreeBoatButton", null, menu, nameof(mainMenu.freeCar));
        // The same object is both the clickable button and the field by which the menu refers to
        // it.
        menu.claimCarButton = claim.gameObject;
        ButtonObj("PlayButton", null, menu, nameof(mainMenu.play));
        ButtonObj("ExitButton", null, menu, nameof(mainMenu.exit));
        ButtonObj("ExitNoButton", menu.exitPanel, menu, nameof(mainMenu.exitNo));
        ButtonObj("PrivacyAcceptButton", menu.privacyPanel, menu, nameof(mainMenu.privacyAccept));
        // The index is passed as the argument, so the three buttons share one handler and send 0,
        // 1 and 2.
        for (int i = 0; i < 3; i++) ButtonObj("DriveMode" + i, null, menu, nameof(mainMenu.ButtonDriveMode), i);
    }

    private static void BuildSelection(SelectionOptions o)
    {
        var ls = Obj("LevelSelection").AddComponent<levelSelection>();
        ls.game_settings = GameSettingsAsset.Get();
        ls.Settings = ls.game_settings;
        ls.loadingPanel = Obj("LoadingPanel");
        ls.OpenShopAfterPlay = o.openShopAfterPlay;
        ls.B_transformArray = o.byArray;
        ls.listShop = new[] { Obj("Shop", active: false) };
        ls.M_PANEL = Obj("ModePanel");
        ls.M_LEVELS = Obj("LevelsPanel", active: false);
        // The row is the parent whose children are the levels in order, so nothing else may be
        // added to it.
        var row = Obj("LevelsRow", ls.M_LEVELS);
        ls.levelsParent = row.transform;
        var array = new Button?[10];
        for (int i = 0; i < 10; i++)
        {
            int level = i + 1;
            var item = Obj("Level" + level, row);
            var button = item.AddComponent<Button>();
            array[i] = button;
            // In array mode the handler is left out so that the script has to supply it.
            if (!o.byArray) button.onClick.AddPersistent(ls, nameof(levelSelection.levelPlay), level);
            // The order of creation below matters, because the layout code addresses the parts by
            // child index: label 0, holder 1, lock 2. The passed mark sits inside the holder and
            // disappears with it.
            var face = Obj("Face", item);
            face.AddComponent<ShinySweepEffect>();
            Obj("Label", face);
            var holder = Obj("Holder", face);
            Obj("Passed", holder);
            Obj("Lock", face);
        }
        if (o.byArray) ls.levelsArrayz = array;
        var modes = Obj("Modes").AddComponent<ModeSelection>();
        modes.levelSelScript = ls;
        // This binding opens the levels panel after a mode press; without it the mode would be
        // stored but the panel would stay closed.
        modes.nextButtonEvent.AddPersistent(ls.M_LEVELS, "SetActive", true);
        for (int m = 1; m <= 3; m++) ButtonObj("Mode" + m, ls.M_PANEL, modes, nameof(ModeSelection.modesBtn), m);
        ButtonObj("BackButton", null, ls, nameof(levelSelection.back));
    }

    private static void BuildGameplay(GameplayOptions o)
    {
        var cam = Obj("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<GpOverCounter>();
        var loading = Obj("LoadingPanel");

        var gm = Obj("GameplayManager").AddComponent<KX_GameplayManager>();
        var lm = Obj("LevelManager").AddComponent<KX_LevelManager>();
        var hud = Obj("HUD").AddComponent<gameUIController>();
        var tc = Obj("Countdown").AddComponent<timeController>();
        var ads = Obj("AdCaller").AddComponent<Adscaller_Quillmoor>();
        ads.adLocation = Adscaller_Quillmoor.AdLocation.GameEnd;
        ads.doNotPlay_OnEnable = true;
        Obj("Wallet").AddComponent<cashHandler>();

        // The manager gets its partners by direct reference, so they are all created above before
        // being wired here.
        gm.ui_controller = hud;
        gm.time_controller = tc;
        gm.game_settings = GameSettingsAsset.Get();
        gm.level_manager = lm;
        gm.loadingPanel = loading;
        gm.adCaller = ads;
        lm.levels_objs_toActive = Obj("LevelObjects");
        for (int i = 1; i <= 3; i++) Obj("Level" + i + "Objects", lm.levels_objs_toActive);

        tc.tMode = o.tMode;
        tc.timerUI = Obj("TimerUI", hud.gameObject, active: false);
        tc.timer = Label("TimerLabel", tc.timerUI);
        hud.timeText = Label("TimeText", hud.gameObject);
        lm.levCoins = Label("LevelCoins", hud.gameObject, "0");
        var rewards = Obj("Rewards", hud.gameObject);
        lm.scores_.levelReward = Label("RewardValue", rewards);
        lm.scores_.levelCoins = Label("CoinsValue", rewards);
        lm.scores_.levelTime = Label("TimeValue", rewards);
        lm.scores_.Total = Label("TotalValue", rewards);

        hud.loadingImg = Obj("LoadingImg", hud.gameObject);
        hud.objectivePanel = Obj("Objective", hud.gameObject, active: false);
        hud.startFromObjective = o.startFromObjective;
        hud.total_vc_seconds = o.totalVcSeconds;
        var pauseButton = ButtonObj("PauseButton", hud.gameObject, hud, nameof(gameUIController.pauseButton));
        // Pausing hides the first list and shows the second, and resuming does the opposite. The
        // pause button belongs to the first, so it vanishes while the game is paused.
        hud.GP_things = new[] { pauseButton.gameObject, Obj("Controls", hud.gameObject) };
        hud.PauseMenu_things = new[] { Obj("PauseExtra", hud.gameObject, active: false) };
        // The position in the array is the number of the control set, and set 0 is the one active
        // at the start.
        hud.controls_UI = new[] { Obj("OnFoot", hud.gameObject), Obj("Vehicle", hud.gameObject, active: false), Obj("HandOver", hud.gameObject, active: false) };
        hud.sCutscene1 = Obj("Cutscene", hud.gameObject, active: false);

        var panels = Obj("Panels", hud.gameObject);
        hud.panels = panels;
        string[] names = { "PausePanel", "PassPanel", "FailPanel", "FailMessagePanel", "WatchVideoPanel" };
        // The child position is the panel number passed to hideShowPanels, so eleven panels are
        // made in order although only the first five have contents. From 5 on they are named
        // Panel5 to Panel10.
        for (int i = 0; i <= 10; i++)
        {
            var panel = Obj(i < names.Length ? names[i] : "Panel" + i, panels, active: false);
            switch (i)
            {
                case 0:
                    ButtonObj("ResumeButton", panel, hud, nameof(gameUIController.resumeButton));
                    ButtonObj("RestartButton", panel, hud, nameof(gameUIController.restartButton));
                    ButtonObj("MainMenuButton", panel, hud, nameof(gameUIController.mainMenuButton));
                    break;
                case 1:
                    ButtonObj("NextButton", panel, hud, nameof(gameUIController.nextLevelButton));
                    break;
                case 2:
                    ButtonObj("RetryButton", panel, hud, nameof(gameUIController.restartButton));
                    // Left unassigned on purpose of the lookup: the controller finds this label by
                    // its object name, while the one in panel 3 is handed over as a field.
                    Label("TextFailedMessage", panel);
                    break;
                case 3:
                    hud.levelFailedMessage = Label("FailMessage", panel);
                    break;
                case 4:
                    hud.countdown_text = Label("Count", panel);
                    ButtonObj("WatchButton", panel, hud, nameof(gameUIController.watchVideoButton));
                    // Cancelling goes to the gameplay manager, unlike the other panel buttons,
                    // which call the HUD.
                    ButtonObj("CancelVideoButton", panel, gm, nameof(KX_GameplayManager.watchVideoCancelButton));
                    break;
            }
        }

        if (o.raceManager)
        {
            var race = Obj("RaceManager");
            // Both race components sit on one object, and the first refers to the second.
            race.AddComponent<HV_RaceManager>().raceFCModeManager = race.AddComponent<HVFC_GP_RaceManager>();
        }
        if (o.kitSound) Obj("KitSound").AddComponent<Tarnel.SoundManager>();
        if (o.secondManager)
        {
            // Gets the shared settings but none of the other references, and is added after the
            // first manager has been fully wired.
            var second = Obj("SecondManager").AddComponent<KX_GameplayManager>();
            second.game_settings = gm.game_settings;
        }
    }
}
