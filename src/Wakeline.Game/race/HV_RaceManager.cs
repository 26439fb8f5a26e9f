/*
 * Carries one race from scene load to results. Awake resets the static race state and, for a track
 * built into this scene, places the level at once; Start otherwise waits for env_scene_loaded and
 * places the level handed in through set_current_scn_level, and only then activates the racing
 * kit. The kit side then calls initializePlayer, raceStartGO and raceEnd in that order, GO relying
 * on the livePlayer and currentTrackPath stored before it. Between them, checkpoint_trigger moves
 * the reset pose that resetPosition uses. The static flags and handler lists outlive the scene, so
 * each Awake has to reset them.
 */
using System.Collections;
using Tarnel;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// The race scene's singleton: waits for the environment scene, places the start and the track
/// path, switches the racing kit on, takes the kit's calls at spawn, GO, rank changes and results,
/// and announces the race's start and end through two static handler lists.
/// </summary>
public class HV_RaceManager : Behaviour
{
    public delegate void hv_delegate_void();

    public enum hvGameMode
    {
        career = 0,
        freeMode = 1,
        tournament = 2,
    }

    public class fogSetting
    {
        public bool use;
        public Color color;
    }

    /// <summary>One track of an environment built into the gameplay scene.</summary>
    public class TrackItems
    {
        public string nameEnv = "";
        public SceneObject? mainParent;
        public Transform? levelsParentTransform;
        public Transform? levelsParentTransform_justMeshes;
        public fogSetting fogSettings = new();
    }

    /// <summary>Handlers run once at GO; emptied when a race scene starts.</summary>
    public static readonly List<hv_delegate_void> delegate_race_started = new();

    /// <summary>Handlers run once when the race ends; emptied when a race scene starts.</summary>
    public static readonly List<hv_delegate_void> delegate_race_ended = new();

    /// <summary>The live race manager; never cleared, so it reads null once its scene is gone.</summary>
    public static HV_RaceManager? instance;

    /// <summary>
    /// False from Awake until GO has switched the cameras over.
    /// </summary>
    public static bool playerReadyHV;
    /// <summary>
    /// Start blocks on this when env_scene_different is set, so whoever sets it must have called
    /// set_current_scn_level first.
    /// </summary>
    public static bool env_scene_loaded;
    public static int gp_scene_visits;
    public static bool bRaceEnded;

    public SceneObject? livePlayer;
    public SceneObject? racingKitPackage;
    public RaceManager? kitRaceManager;
    public LineRendererMap? lrMapGenerator;
    public HVFC_GP_RaceManager? raceFCModeManager;
    public bool dontUsePrefs_useOnlyFirst;
    /// <summary>
    /// Counts from 1 like Current_MODE, and replaces it when dontUsePrefs_useOnlyFirst is set.
    /// </summary>
    public int testModeNo;
    public bool playFollowingLvlForTest;
    public int levelNo;
    public bool tLoadLastLevel;
    public bool doNotChangeScnRenderSettings;
    public TrackItems[] allTracks = Array.Empty<TrackItems>();
    public int trackIndex;
    public Transform? levelsParentTransform;
    public Transform? levelsParentTransform_justMeshes;
    public SceneObject? startingPoint;
    public WaypointCircuit? currentTrackPath;

    /// <summary>The minimap camera, an overhead camera inside the level object.</summary>
    public Camera? RT_CAM;
    public SceneObject? RT_IMAGE;
    public HV_AIRivals? aiRivalsHandler;
    public HV_LevelCompleteAnims? hvc_levelEnd;
    public tc2_checkpoint? hvc_checkpoints;
    public HV_GPEffects? hvc_effects;
    public PlayerCamera? playerRGCamera;
    public int Current_MODE;
    public int Current_LEVEL;

    /// <summary>True: the environment comes from an environment scene loaded beside this one.</summary>
    public bool env_scene_different;
    public SceneObject? loadingObj;
    public Transform? midCircuitPoint;
    public bool raceStartCheck;
    public bool endOnce;

    /// <summary>The pose the player's boat is reset to.</summary>
    public Transform? recentPos;
    public HV_LevelsData? HV_LevelsData;
    public hvGameMode HV_Mode;
    public Transform? currentEnvScnLevel;
    public SceneObject? endingFx;
    public Transform? finishLinePos;
    public bool dragFlag;
    /// <summary>
    /// Holds a real value only once dragFlag is true.
    /// </summary>
    public float origDrag;
    public bool fakeShadowBool;

    // checkpoints hidden by the relay, shown again when the player starts a new lap
    private readonly List<SceneObject> relayedCheckpoints = new();
    /// <summary>
    /// Statistics of the boat at its last checkpoint; while it is null, hidden checkpoints stay
    /// hidden.
    /// </summary>
    private Statistics? relayStats;
    /// <summary>
    /// The lap the boat was on at its last checkpoint, which relayStats.lap must exceed before the
    /// checkpoints return.
    /// </summary>
    private int relayLap;

    /// <summary>
    /// A static constructor runs once per type, so the reset action is registered once however many
    /// race scenes load. A new static field that must not survive a reset belongs in this action
    /// too; gp_scene_visits, for one, is set back to zero only here, as Awake just counts it up.
    /// </summary>
    static HV_RaceManager()
    {
        Statics.Register(() =>
        {
            delegate_race_started.Clear();
            delegate_race_ended.Clear();
            instance = null;
            playerReadyHV = false;
            env_scene_loaded = false;
            gp_scene_visits = 0;
            bRaceEnded = false;
        });
    }

    /// <summary>
    /// Add handlers after this scene's Awake, which empties the list. Duplicates are not filtered:
    /// a handler added twice runs twice.
    /// </summary>
    public static void addDelegate_race_started(hv_delegate_void f) => delegate_race_started.Add(f);

    public static void addDelegate_race_ended(hv_delegate_void f) => delegate_race_ended.Add(f);

    void Awake()
    {
        // The lists are static, so without this the handlers of an earlier race's objects would be
        // called again in this one.
        delegate_race_started.Clear();
        delegate_race_ended.Clear();
        loadingObj.setActive2(true);
        env_scene_loaded = false;
        commonInit();
        // Must follow commonInit, since the track and level are chosen from the Current_MODE and
        // Current_LEVEL it reads.
        if (!env_scene_different)
        {
            inSceneTrack();
            levelSetting1();
        }
        bRaceEnded = false;
    }

    private void commonInit()
    {
        playerReadyHV = false;
        gp_scene_visits++;
        instance = this;
        statics_.GameFlow("gameplay");
        RT_IMAGE.setActive2(false);
        // The gameplay manager's instance has to be set before this Awake runs. Without it the
        // mode and level keep the values already in the fields, and a mode of 0 ends up on the
        // first track.
        var gm = KX_GameplayManager.instance;
        if (gm != null && gm.level_manager != null)
        {
            Current_MODE = gm.level_manager.MODE_LEVELS;
            Current_LEVEL = gm.level_manager.CURRENT_LEVEL;
        }
        else
        {
            Log.Error("instance not found in scene!", this);
        }
    }

    IEnumerator Start()
    {
        if (env_scene_different)
        {
            // Awake cleared the flag, so a true value left from an earlier race cannot end this
            // wait early. If no level was handed in by then, placeLevel returns without placing
            // anything.
            yield return new WaitUntil(() => env_scene_loaded);
            levelSetting2();
        }
        yield return new WaitSeconds(0.05f);
        // Activated after the level is placed, so the start point and the kit's pathContainer are
        // already set when the kit's objects wake.
        racingKitPackage.setActive2(true);
        hud(show: false);
        yield return new WaitSeconds(1f);
        loadingObj.setActive2(false);
        yield return new WaitSeconds(0.1f);
        // The boat arrives through initializePlayer; if that has not happened by now, the fake
        // shadow setting is not applied.
        if (livePlayer != null)
        {
            var hooks = livePlayer.GetComponent<HV2_BusCollider>();
            if (hooks != null) hooks.enableFakeShadow(fakeShadowBool);
        }
    }

    /// <summary>
    /// Checked per frame so that the checkpoints return as soon as the lap count rises, not at the
    /// next trigger.
    /// </summary>
    void Update() => showRelayedOnNewLap();

    void OnApplicationQuit() => statics_.AppQuitLog("gameplay", gp_scene_visits);

    // Level placement ------------------------------------------------------------

    /// <summary>The in-scene environment: only the chosen track's objects active.</summary>
    private void inSceneTrack()
    {
        if (allTracks.Length == 0) return;
        // Modes count from 1 and the array from 0: mode 2 gives index 1. Mode 0 gives -1, which
        // the next line turns into the first track, as it does an index past the end.
        trackIndex = (dontUsePrefs_useOnlyFirst ? testModeNo : Current_MODE) - 1;
        if (trackIndex < 0 || trackIndex >= allTracks.Length) trackIndex = 0;
        for (int i = 0; i < allTracks.Length; i++) allTracks[i].mainParent.setActive2(i == trackIndex);
        levelsParentTransform = allTracks[trackIndex].levelsParentTransform;
        levelsParentTransform_justMeshes = allTracks[trackIndex].levelsParentTransform_justMeshes;
    }

    /// <summary>The in-scene level object of the current level (or the test level), its meshes alongside.</summary>
    public Transform? activeLevel()
    {
        // Levels count from 1, children from 0: level 3 is child 2.
        int n = playFollowingLvlForTest ? levelNo : Current_LEVEL;
        statics_.oneTrueAmongAll(levelsParentTransform_justMeshes, n - 1);
        if (levelsParentTransform == null) return null;
        statics_.oneTrueAmongAll(levelsParentTransform, n - 1);
        if (n >= 1 && n <= levelsParentTransform.childCount) return levelsParentTransform.GetChild(n - 1);
        // Past the last level, tLoadLastLevel decides: with 10 children and level 12, child 9 is
        // activated and returned; without the flag the result is null and placeLevel leaves the
        // start and path untouched.
        if (!tLoadLastLevel || levelsParentTransform.childCount == 0) return null;
        int last = levelsParentTransform.childCount - 1;
        var level = levelsParentTransform.GetChild(last);
        level.gameObject.SetActive(true);
        if (levelsParentTransform_justMeshes != null && last < levelsParentTransform_justMeshes.childCount)
            levelsParentTransform_justMeshes.GetChild(last).gameObject.SetActive(true);
        return level;
    }

    private void levelSetting1() => placeLevel(activeLevel());

    private void levelSetting2() => placeLevel(currentEnvScnLevel);

    /// <summary>Start at the level's first child, reset pose, track path, minimap camera and mid point.</summary>
    private void placeLevel(Transform? level)
    {
        if (level == null) return;
        if (level.childCount == 0)
        {
            Log.Error("no start marker in " + level.name, this);
            return;
        }
        var marker = level.GetChild(0);
        if (startingPoint != null)
        {
            var start = startingPoint.transform;
            // Only x and z come from the marker; the start point keeps its own height. Position
            // and heading are both set before set_resetPosition copies them.
            start.position = new Vector3(marker.position.x, start.position.y, marker.position.z);
            start.eulerAngles = marker.eulerAngles;
            set_resetPosition(start);
        }
        currentTrackPath = level.GetComponentInChildren<WaypointCircuit>();
        RT_CAM = level.GetComponentInChildren<Camera>();
        // Stays off until raceStartGO, which enables it after widening its view.
        if (RT_CAM != null) RT_CAM.enabled = false;
        if (CameraManager.instance != null) CameraManager.instance.minimapCamera = RT_CAM;
        if (currentTrackPath == null)
        {
            Log.Error("no track path in " + level.name, this);
            return;
        }
        if (kitRaceManager != null) kitRaceManager.pathContainer = currentTrackPath.transform;
        else Log.Error("instance not found in scene!", this);
        // Passed to raceFCModeManager at GO.
        midCircuitPoint = currentTrackPath.waypointList.getMid();
    }

    // Kit hooks ------------------------------------------------------------------

    public void initializePlayer(SceneObject player)
    {
        // Needed before GO: the checkpoints, the drag change and the speed effect there all take
        // the boat from this field.
        livePlayer = player;
        // the boat's car controller takes no input until GO: the vehicle kit's canControl, set with that kit
        if (playerRGCamera != null) playerRGCamera.setCamTargetHV(player);
    }

    /// <summary>The rank hook's catch-up: the player's top speed +15 while val holds.</summary>
    public void speedUpPlayer(bool val)
    {
        var controller = livePlayer != null ? livePlayer.GetComponent<Torvane_CarControllerV3>() : null;
        if (controller != null) controller.speedUpFunc(val, 15f);
    }

    public void enableEndingFX() => endingFx.setActive2(true);

    /// <summary>GO from the kit's countdown; only the first call acts.</summary>
    public void raceStartGO()
    {
        // A repeated GO would double the map camera's size again, 50 to 100 to 200, and run the
        // handlers twice.
        if (raceStartCheck) return;
        raceStartCheck = true;
        hud(show: true);
        if (lrMapGenerator != null && currentTrackPath != null) lrMapGenerator.makeLR_MAP(currentTrackPath.transform);
        if (RT_CAM != null)
        {
            RT_CAM.orthographicSize *= 2f;
            RT_CAM.farClipPlane = 3000f;
            RT_CAM.enabled = true;
        }
        RT_IMAGE.setActive2(true);
        var cinematics = HV_RaceStartCinematics.instance;
        if (cinematics != null)
        {
            cinematics.activeCMCam(100);
            // Disabling the component also stops its Update and LateUpdate, so the rig no longer
            // follows the boat.
            cinematics.enabled = false;
        }
        else
        {
            Log.Error("instance not found in scene!", this);
        }
        playerReadyHV = true;
        if (kitRaceManager != null && hvc_checkpoints != null)
        {
            var route = kitRaceManager.getSPContainer();
            hvc_checkpoints.setAndGo(route.transformV, livePlayer, route.boolV);
        }
        if (livePlayer != null)
        {
            var hooks = livePlayer.GetComponent<HV2_BusCollider>();
            if (hooks != null) hooks.speedGO.setActive2(true);
        }
        statics_.change_time_scale(1.125f);
        if (aiRivalsHandler != null) aiRivalsHandler.raceStarted();
        // The boat gets drag 1 for the first 5 seconds, then afterRaceStart puts the recorded drag
        // back.
        slowDownPlayer(true);
        StartSequence(afterRaceStart(5f));
        if (raceFCModeManager != null) raceFCModeManager.passLevelMidPoint(midCircuitPoint);
        // Last, so handlers find the HUD, cameras, checkpoints and playerReadyHV already in their
        // race state.
        invokeAll(delegate_race_started);
    }

    /// <summary>From the kit's results, when the first row is shown; only the first call acts.</summary>
    public void raceEnd()
    {
        if (endOnce) return;
        endOnce = true;
        // Set before the handlers run, so they already read the race as over.
        bRaceEnded = true;
        if (RT_CAM != null) RT_CAM.enabled = false;
        RT_IMAGE.setActive2(false);
        if (hvc_checkpoints != null) hvc_checkpoints.disableCheckpoint();
        invokeAll(delegate_race_ended);
    }

    private static void invokeAll(List<hv_delegate_void> handlers)
    {
        // Iterating a copy lets a handler add or remove handlers without breaking the loop; one
        // added meanwhile does not run in this pass. An exception in one handler keeps the later
        // ones from running.
        foreach (var f in handlers.ToArray()) f();
    }

    private void hud(bool show)
    {
        var gm = KX_GameplayManager.instance;
        if (gm == null || gm.ui_controller == null)
        {
            Log.Error("instance not found in scene!", this);
            return;
        }
        if (show) gm.ui_controller.showControls();
        else gm.ui_controller.hideControls();
    }

    // Player boat ------------------------------------------------------------------

    /// <summary>The player's boat passed a "checkpoint" trigger.</summary>
    public void checkpoint_trigger(SceneObject? cp)
    {
        // Has to come before relayLap is overwritten below. With checkpoints hidden in lap 1 and
        // this trigger in lap 2, they are shown here first; storing lap 2 beforehand would make
        // the comparison fail and keep them hidden.
        showRelayedOnNewLap();
        if (cp != null)
        {
            cp.SetActive(false);
            relayedCheckpoints.Add(cp);
            set_resetPosition(cp.transform);
        }
        relayStats = livePlayer != null ? livePlayer.GetComponent<Statistics>() : null;
        if (relayStats != null) relayLap = relayStats.lap;
        var marker = tc2_checkpoint.instance;
        if (marker != null) marker.triggered();
    }

    private void showRelayedOnNewLap()
    {
        // Strictly greater: checkpoints passed in lap 1 stay hidden for the rest of lap 1 and
        // return when the count reads 2.
        if (relayedCheckpoints.Count == 0 || relayStats == null || relayStats.lap <= relayLap) return;
        foreach (var cp in relayedCheckpoints) cp.setActive2(true);
        relayedCheckpoints.Clear();
    }

    /// <summary>The player's boat back to the reset pose, 1.5 high and level, keeping its heading, at rest.</summary>
    public void resetPosition()
    {
        if (livePlayer == null || recentPos == null) return;
        var boat = livePlayer.transform;
        boat.position = new Vector3(recentPos.position.x, 1.5f, recentPos.position.z);
        boat.eulerAngles = new Vector3(0f, recentPos.eulerAngles.y, 0f);
        var body = livePlayer.GetComponent<Rigidbody>();
        if (body == null) return;
        // Moving the transform leaves the body's motion as it was, so without these two lines the
        // boat would carry its old speed and spin away from the reset point.
        body.velocity = Vector3.zero;
        body.angularVelocity = Vector3.zero;
    }

    /// <summary>Drag of the boat's body: 1 while val holds, the drag it had at the first call otherwise.</summary>
    public void slowDownPlayer(bool val)
    {
        var body = livePlayer != null ? livePlayer.GetComponent<Rigidbody>() : null;
        if (body == null)
        {
            Log.Error("instance not found in scene!", this);
            return;
        }
        // Recorded once only. With a drag of 0.1, a second slowDownPlayer(true) would otherwise
        // store 1, and the boat would never get its 0.1 back.
        if (!dragFlag)
        {
            dragFlag = true;
            origDrag = body.drag;
        }
        body.drag = val ? 1f : origDrag;
    }

    public IEnumerator afterRaceStart(float time)
    {
        yield return new WaitSeconds(time);
        // The boat is looked up again after the wait; if it is gone by then, slowDownPlayer logs
        // an error and changes nothing.
        slowDownPlayer(false);
    }

    /// <summary>
    /// Copies the values into recentPos instead of keeping t, so the reset pose does not move with
    /// t afterwards.
    /// </summary>
    public void set_resetPosition(Transform t)
    {
        if (recentPos == null) return;
        recentPos.position = t.position;
        recentPos.rotation = t.rotation;
    }

    // Scene-bound ------------------------------------------------------------------

    public void loadMainMenu() => statics_.loadScene(0);

    /// <summary>
    /// Only stores the value; Start applies it to the boat once, so it must be set before the
    /// loading screen has gone.
    /// </summary>
    public void setFakeShadows(bool value) => fakeShadowBool = value;

    public void setLapsAndOpponents(int l, int o)
    {
        MenuManager2.setHv_Laps(l);
        MenuManager2.setHv_AI_Count(o);
    }

    public void debugOpp() =>
        Log.Info("Laps " + MenuManager2.getHv_Laps() + " : Opps " + MenuManager2.getHv_AI_Count() + " : ");

    /// <summary>
    /// Unlike resetPosition, this leaves the body's velocity alone, so a moving boat keeps its
    /// speed at the finish line.
    /// </summary>
    public void test_finishLine()
    {
        endingFx.setActive2(true);
        if (livePlayer == null || finishLinePos == null) return;
        livePlayer.transform.position = finishLinePos.position;
        livePlayer.transform.rotation = finishLinePos.rotation;
    }

    /// <summary>
    /// Only stores the level; placement happens in Start when env_scene_loaded turns true, so a
    /// later call does not move the start.
    /// </summary>
    public void set_current_scn_level(Transform t) => currentEnvScnLevel = t;

    public void hv_levels_initialize() { }
}
