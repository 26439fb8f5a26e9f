/*
 * Builds race scenes in code, so that tests can run the real race managers on small, known
 * geometry. Scenes lists one builder callback per build index, and Start boots the harness at one
 * of them with the stored settings from Career or Free. BuildGameplay wires the managers to each
 * other through their public fields, and BuildEnv and BuildSubTrack lay out the tracks. Start
 * poses come from StartOf and YawOf, which tests call too, so that expected and built positions
 * share one formula.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Race;

/// <summary>
/// Small race test scenes: empty front scenes 0 to 2, a gameplay scene 3 holding the framework's
/// level session, the mode bridge, the environment loader and the race scene manager with its
/// kit package, then six environment scenes (4 to 9) with their sub-tracks.
/// </summary>
public static class RaceRig
{
    /// <summary>
    /// A scene's build index is its place in the list that Scenes fills, so these numbers must
    /// change together with the order of the Add calls there.
    /// </summary>
    public const int Gameplay = 3, FirstEnv = 4, EnvCount = 6;

    public static BuildList Scenes(RaceRigOptions? options = null)
    {
        var o = options ?? new RaceRigOptions();
        var list = new BuildList()
            .Add("Boot", _ => { })
            .Add("MainMenu", _ => { })
            .Add("LevelSelection", _ => { })
            .Add("GamePlay", _ => BuildGameplay(o));
        for (int e = 0; e < EnvCount; e++)
        {
            // Each callback needs its own copy. The loop variable is shared by all closures and
            // would read 6 by the time a scene is built.
            int env = e;
            list.Add("Env" + (env + 1), _ => BuildEnv(env, o));
        }
        return list;
    }

    /// <summary>Boots at a scene with the given stored settings.</summary>
    public static Harness Start(int scene, PrefsStore? prefs = null, RaceRigOptions? options = null) =>
        Harness.Boot(Scenes(options), scene, prefs);

    /// <summary>A store for a career race at that level.</summary>
    public static PrefsStore Career(int level)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("HV_MAIN_MODE", 1);
        prefs.SetInt("CURRENT_LVL1", level);
        return prefs;
    }

    /// <summary>A store for a free race on that track button.</summary>
    public static PrefsStore Free(int track)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("HV_MAIN_MODE", 0);
        prefs.SetInt("HV_TRACK", track);
        return prefs;
    }

    public static SceneObject Obj(string name, SceneObject? parent = null, bool active = true)
    {
        var go = new SceneObject(name);
        // With false the child keeps its local pose, so a new object sits exactly on its parent.
        if (parent != null) go.transform.SetParent(parent.transform, false);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>Where the start marker of a sub-track stands (0-based environment and sub-track).</summary>
    public static Vector3 StartOf(int env, int sub) => new(40f * env + 5f * sub + 1f, 0.5f, -30f * env - 7f * sub - 2f);

    /// <summary>
    /// Environment 1, sub-track 1 gives 30 + 90 + 15 = 135 degrees. With two sub-tracks the largest
    /// is 255, so tests can compare it with eulerAngles.y without wrapping.
    /// </summary>
    public static float YawOf(int env, int sub) => 30f * env + 90f * sub + 15f;

    private static void BuildGameplay(RaceRigOptions o)
    {
        var gm = Obj("GameplayManager").AddComponent<KX_GameplayManager>();
        var lm = Obj("LevelManager").AddComponent<KX_LevelManager>();
        var hud = Obj("HUD").AddComponent<gameUIController>();
        hud.GP_things = new[] { Obj("Controls", hud.gameObject) };
        gm.ui_controller = hud;
        gm.level_manager = lm;
        gm.game_settings = GameSettingsAsset.Get();
        gm.loadingPanel = Obj("LoadingPanel");

        var loader = Obj("EnvLoader").AddComponent<HV_MultipleEnvScenes>();

        var bridge = Obj("ModeBridge").AddComponent<HVFC_GP_RaceManager>();
        bridge.levelsContainer = o.table != null ? o.table() : LevelsDataAsset.Get();
        bridge.envSceneManager = loader;
        bridge.scnRaceTracks = o.trackScenes
            .Select((index, i) => new HVFC_GP_RaceManager.sceneTracks { name = "Track" + (i + 1), sceneIndex = index })
            .ToArray();
        bridge.tournament_index = o.tournamentIndex;
        bridge.normalLevel = Obj("LevelComplete", active: false);
        bridge.simpleLevelEnd = bridge.normalLevel.AddComponent<HV_LevelCompleteAnims>();
        bridge.tournamentLevel = Obj("TournamentResult", active: false);
        bridge.TMLevelEnd = bridge.tournamentLevel.AddComponent<HVFC_LevelCompleteTournament>();
        bridge.shortcutFinisher = Obj("ShortcutFinisher", active: false);
        bridge.shortcutFinisher.tag = "Finish2";
        bridge.shortcutStartPosObject = Obj("ShortcutStartPos");

        var race = Obj("RaceManager").AddComponent<HV_RaceManager>();
        // Makes the race manager wait for a separately loaded environment before it places the
        // start and switches the kit on.
        race.env_scene_different = true;
        race.raceFCModeManager = bridge;
        race.loadingObj = Obj("Loading", active: false);
        race.RT_IMAGE = Obj("MinimapImage");
        race.recentPos = Obj("RecentPos").transform;
        race.endingFx = Obj("EndingFx", active: false);
        race.finishLinePos = Obj("FinishLinePos").transform;
        race.startingPoint = Obj("StartingPoint");
        // The height differs from the markers' 0.5 on purpose: placing the start takes x and z
        // from the marker and keeps this 1.25.
        race.startingPoint.transform.position = new Vector3(0f, 1.25f, 0f);
        var spawns = Obj("Spawnpoints", race.startingPoint);
        var playerSpawn = Obj("Spawn1", spawns);
        // An offset from the start point, so a test can see that the spawn points move and turn
        // with it.
        playerSpawn.transform.localPosition = new Vector3(2f, 0f, -3f);

        var marker = Obj("GuideMarker").AddComponent<tc2_checkpoint>();
        marker.cPoint = Obj("MarkerPoint", marker.gameObject).transform;
        race.hvc_checkpoints = marker;

        // The kit stays off while it is wired, so its components wake only when the race manager
        // activates it.
        var kit = Obj("RacingKit", active: false);
        race.racingKitPackage = kit;
        race.kitRaceManager = Obj("KitRaceManager", kit).AddComponent<Tarnel.RaceManager>();
        race.playerRGCamera = Obj("PlayerCamera", kit).AddComponent<Tarnel.PlayerCamera>();
        var line = Obj("MinimapLine", kit);
        race.lrMapGenerator = line.AddComponent<LineRendererMap>();
        race.lrMapGenerator.LR = line.AddComponent<LineRenderer>();
        race.aiRivalsHandler = Obj("Rivals", kit).AddComponent<HV_AIRivals>();
        var cinematics = Obj("StartCinematics", kit).AddComponent<HV_RaceStartCinematics>();
        cinematics.rotPivot = Obj("RotPivot", cinematics.gameObject).transform;
        // The cameras start active, so that GO has something to switch off.
        for (int i = 0; i < 4; i++) Obj("StartCam" + i, cinematics.rotPivot.gameObject);
        // This relies on the kit being inactive: the spawner's Awake runs at activation, when
        // spawnPoint is already set. In an active kit it would run inside AddComponent and leave
        // the boat at the origin.
        if (o.spawnPlayer) Obj("Spawner", kit).AddComponent<KitSpawner>().spawnPoint = playerSpawn.transform;

        Obj("RaceScripts").AddComponent<HandlerProbe>();
    }

    private static void BuildEnv(int env, RaceRigOptions o)
    {
        var cam = Obj("EnvCamera");
        var sun = Obj("Sun");
        Obj("Water");
        var manager = Obj("EnvManager").AddComponent<HV_EnvSceneManager>();
        // Water is left out of the list, so the scene also holds an object the manager is not told
        // to disable.
        manager.toDisableObjs = new[] { cam, sun };
        var levels = Obj("Levels");
        manager.levelsObject = levels.transform;
        for (int s = 0; s < o.subTracks; s++) BuildSubTrack(levels, env, s, o.nodes);
    }

    private static void BuildSubTrack(SceneObject parent, int env, int sub, int nodes)
    {
        var track = Obj("SubTrack" + (sub + 1), parent);
        var start = Obj("Start", track);
        start.transform.position = StartOf(env, sub);
        start.transform.eulerAngles = new Vector3(0f, YawOf(env, sub), 0f);
        var path = Obj("Path", track).AddComponent<Tarnel.WaypointCircuit>();
        var centre = StartOf(env, sub);
        for (int i = 0; i < nodes; i++)
        {
            // The nodes lie on an ellipse of 80 by 50 around the start. With 20 nodes the step is
            // 18 degrees: WPoint (1) is 80 along x, WPoint (6) is 50 along z. With 0 nodes the
            // loop does not run, so nothing is divided by zero.
            float a = 2f * MathF.PI * i / nodes;
            Obj("WPoint (" + (i + 1) + ")", path.gameObject).transform.position =
                centre + new Vector3(80f * MathF.Cos(a), 0f, 50f * MathF.Sin(a));
        }
        // Collects the waypoints from the children, so it has to come after the loop that creates
        // them.
        path.AddWaypointsFromChildren2();
        Obj("MinimapCam", track).AddComponent<Camera>();
    }
}
