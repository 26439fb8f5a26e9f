/*
 * Holds values shared by all scenes for the length of a run, plus small helpers for loading
 * scenes, logging events, opening links and switching objects. The static constructor fills the
 * fields through reset before their first use and registers the same method with Statics, so both
 * paths give identical starting values. Nothing here is written to Prefs; lasting progress goes
 * through playerPrefz. The event helpers add their parameters first and then report the event by
 * name.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Globals that live while the app runs (scene indices, mode, switches, template globals) and the scene utilities.</summary>
public static class statics_
{
    public static int totalLevels;
    /// <summary>
    /// Starts at 1 and is separate from the mode kept by playerPrefz.setMode; nothing in this class
    /// copies one to the other.
    /// </summary>
    public static int MODE;
    /// <summary>
    /// Scene numbers are build indices and must match the build order. The boot loader opens its
    /// own index plus one, so from index 0 it lands on 1, the menu.
    /// </summary>
    public static int scene_number_mainMenu;
    public static int scene_number_levelSelection;
    public static int scene_number_gamePlay;
    public static bool music;
    public static bool sound;
    public static float UNI_VOLUME;
    public static bool GAMEPLAY_STARTED;
    public static bool startCutscene1;
    public static bool AB_TESTING;
    public static bool AUTO_FIRE;
    public static SceneObject? currentPlayer;
    public static string? levelObjective;
    public static bool memLOD;
    public static int currentWeaponList;
    public static int _currentWeaponDamage;
    public static int _currentWeaponStaminaCost;
    public static Vector3 playerlastPosition;
    public static Quaternion playerlastRotation;
    public static int bmx_end_ui_mode;
    public static bool bmx_continueFromCP;
    public static int bmx_coins;
    public static int bmx_distance;
    public static int bmx_checkpointNumber;

    // Deployment settings of the three links.
    public static string storeAddress = "https://store.wakeline.example/apps/details?id=";
    public static string developerPageAddress = "https://wakeline.example/games";
    public static string privacyPageAddress = "https://wakeline.example/privacy";

    /// <summary>
    /// Unlike the menu's static constructor, this one also runs the reset itself, because many
    /// starting values differ from the zero, false or null that fields get by default.
    /// </summary>
    static statics_()
    {
        Statics.Register(reset);
        reset();
    }

    /// <summary>
    /// A new run-time field needs a line here, or it keeps its old value when Statics runs the
    /// reset. The three link addresses are left out on purpose of their role as settings, so a
    /// reset does not touch them.
    /// </summary>
    private static void reset()
    {
        totalLevels = 10;
        MODE = 1;
        scene_number_mainMenu = 1;
        scene_number_levelSelection = 2;
        scene_number_gamePlay = 3;
        music = true;
        sound = true;
        UNI_VOLUME = 0.5f;
        GAMEPLAY_STARTED = false;
        startCutscene1 = false;
        AB_TESTING = false;
        AUTO_FIRE = false;
        currentPlayer = null;
        levelObjective = null;
        memLOD = false;
        currentWeaponList = 1;
        _currentWeaponDamage = 4;
        _currentWeaponStaminaCost = 1;
        playerlastPosition = Vector3.zero;
        playerlastRotation = default;
        bmx_end_ui_mode = 1;
        bmx_continueFromCP = false;
        bmx_coins = 10;
        bmx_distance = 100;
        bmx_checkpointNumber = -1;
    }

    public static void loadScene(int index) => Scenes.LoadScene(index);

    /// <summary>
    /// Restarts the current scene by its own build index, so it works from any scene in the build;
    /// the static fields here keep their values.
    /// </summary>
    public static void loadSelfScene() => Scenes.LoadScene(Scenes.GetActiveScene().buildIndex);

    public static void change_time_scale(float scale) => Time.timeScale = scale;

    public static void initApplicationTargetFramerate() => Time.targetFrameRate = 60;

    public static void setTargetFrame_Rate(int rate) { }

    public static void GameFlow(string scene)
    {
        KX_LOGS.addEvent("scene_name", scene);
        KX_LOGS.reportEvent("game_flow");
    }

    public static void AppQuitLog(string scene, int visits)
    {
        KX_LOGS.addEvent("scene_name", scene);
        KX_LOGS.addEvent("scene_visited_times", visits);
        KX_LOGS.reportEvent("application_quit");
    }

    /// <summary>
    /// The event is reported on every platform, but the store page opens on Android only. The app
    /// identifier is appended directly, so storeAddress has to end where the identifier begins.
    /// </summary>
    public static void rateUsS()
    {
        KX_LOGS.addEvent("clicked", true);
        KX_LOGS.reportEvent("rate_us");
        if (App.platform == RuntimePlatform.Android) App.OpenURL(storeAddress + App.identifier);
    }

    public static void moreGamesLink()
    {
        KX_LOGS.addEvent("clicked", true);
        KX_LOGS.reportEvent("more_games");
        if (androidOrWindowsEditor()) App.OpenURL(developerPageAddress);
    }

    public static void privacyPolicyLink()
    {
        KX_LOGS.eventStart();
        KX_LOGS.addEvent("clicked", true);
        KX_LOGS.reportEvent("privacy_policy_visit_link");
        if (androidOrWindowsEditor()) App.OpenURL(privacyPageAddress);
    }

    /// <summary>
    /// Lets the developer and privacy links be tried from the editor on Windows as well; rateUsS
    /// does not use this test.
    /// </summary>
    private static bool androidOrWindowsEditor() =>
        App.platform == RuntimePlatform.Android || (App.isEditor && OperatingSystem.IsWindows());

    /// <summary>Copies d's world position and rotation to s.</summary>
    public static void posRotSet(Transform? s, Transform? d)
    {
        if (s == null || d == null) return;
        s.position = d.position;
        s.rotation = d.rotation;
    }

    /// <summary>Child i active, every other child inactive.</summary>
    public static void oneTrueAmongAll(Transform? parent, int i)
    {
        if (parent == null) return;
        // An i outside the children matches none and so switches them all off: with three
        // children, i = 1 leaves only the middle one active and i = -1 leaves none.
        for (int j = 0; j < parent.childCount; j++) parent.GetChild(j).gameObject.SetActive(j == i);
    }

    /// <summary>Element i active, every other element inactive.</summary>
    public static void oneTrueAmongAll(SceneObject?[]? objects, int i)
    {
        if (objects == null) return;
        for (int j = 0; j < objects.Length; j++) objects[j].setActive2(j == i);
    }

    /// <summary>
    /// Depends on the editor, so a built desktop player gets false.
    /// </summary>
    public static bool platformPc() => App.isEditor && (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS());

    public static bool keyUp() => false;
}
