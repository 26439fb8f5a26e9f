/*
 * Builds the race scene that the racing kit tests run in and gives them short ways into it. Start
 * boots a harness whose build list calls Build for the race scene, and Build wires managers,
 * circuit, HUD, spawn points and racer templates as KitOptions says. The kit objects sit under an
 * inactive root that HV_RaceManager switches on, so a test must run ToSpawn or ToGo before it uses
 * Kit, Hud or Player. Place and Drive need the plain racers, because only those carry a
 * RouteDriver.
 */
using Tarnel;
using Wakeline.Content;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.RaceKit;

/// <summary>
/// A race scene for the racing kit: the framework's level session, the mode bridge and the race
/// scene manager, a water plane with an elliptic circuit and a finish trigger at node 0, and the kit
/// package (race manager, ranking, HUD, spawn points, a checkpoint template) that the race scene
/// manager switches on. Racer templates are plain racers moved along the route, or floating boats.
/// </summary>
public static class KitRig
{
    /// <summary>
    /// The race scene's place in Scenes, counted from 0; it must change if a scene is added before
    /// it.
    /// </summary>
    public const int Gameplay = 3;

    public static BuildList Scenes(KitOptions o) => new BuildList()
        .Add("Boot", _ => { })
        .Add("MainMenu", _ => { })
        .Add("LevelSelection", _ => { })
        .Add("GamePlay", _ => Build(o));

    /// <summary>Boots at the race scene; past career level 1, whose first-race defaults would rewrite laps and rivals.</summary>
    public static Harness Start(KitOptions? options = null, PrefsStore? prefs = null)
    {
        prefs ??= new PrefsStore();
        // Written only when missing, so a test can bring its own level in the store.
        if (!prefs.HasKey("CURRENT_LVL1")) prefs.SetInt("CURRENT_LVL1", 2);
        return Harness.Boot(Scenes(options ?? new KitOptions()), Gameplay, prefs);
    }

    /// <summary>
    /// Null until the kit package has been switched on; the same goes for the ranking and the HUD
    /// below.
    /// </summary>
    public static RaceManager Kit => RaceManager.instance!;

    public static RankManager Ranks => RankManager.instance!;

    public static RaceUI Hud => RaceUI.instance!;

    /// <summary>
    /// Needs the spawned player, so it is valid from ToSpawn onwards.
    /// </summary>
    public static Statistics Player => Kit.currentLPlayer!.GetComponent<Statistics>()!;

    public static WaypointCircuit Circuit(Harness h) => h.Get<WaypointCircuit>("Path");

    /// <summary>Every racer, in spawn order (grid slot order).</summary>
    public static List<Statistics> Racers() =>
        EngineObject.FindObjectsOfType<Statistics>()
            .OrderBy(s => Kit.spawnpoints.FindIndex(p => (p.position - s.GetComponent<SpawnMark>()!.spawnedAt).magnitude < 0.01f))
            .ToList();

    /// <summary>A plain racer at that route distance (negative: behind the start line), its tracker with it.</summary>
    public static void Place(Statistics racer, float distance) => racer.GetComponent<RouteDriver>()!.Place(distance);

    /// <summary>A plain racer moving along the route at that speed (m/s).</summary>
    public static void Drive(Statistics racer, float speed) => racer.GetComponent<RouteDriver>()!.speed = speed;

    /// <summary>A small circuit (about 317 m) for races run lap after lap.</summary>
    public static KitOptions Small(RaceManager.RaceType type = RaceManager.RaceType.Circuit, int racers = 4, int laps = 3) =>
        new() { raceType = type, racers = racers, laps = laps, radiusX = 60f, radiusZ = 40f, nodes = 12, countdownDelay = 0.5f };

    /// <summary>Makes the game's boat on the vehicle kit the player's car (for <see cref="KitOptions.extra"/>).</summary>
    public static void PlayerBoat(SceneObject kit)
    {
        // Parked 500 m out, well off the circuit, since this object is only the template for the
        // player's boat.
        var boat = BoatPrefab.Build("PlayerBoat", new Vector3(0f, 0f, 500f), 0f, Color.white, Color.grey, Color.blue);
        // Switched off before the race components go on, so the template does not take part as a
        // racer itself.
        boat.SetActive(false);
        boat.tag = "Player";
        boat.AddComponent<Statistics>();
        boat.AddComponent<ProgressTracker>();
        boat.AddComponent<SpawnMark>();
        // Replaces the plain template that Build set just before calling extra. The search must
        // include inactive objects, because the kit is still switched off.
        kit.GetComponentInChildren<RaceManager>(true)!.playerCar = boat;
    }

    /// <summary>Runs until the kit has spawned its racers.</summary>
    public static void ToSpawn(Harness h) => Assert.True(h.Until(() => RaceManager.instance != null && Kit.currentLPlayer != null, 200));

    /// <summary>Runs until GO.</summary>
    public static void ToGo(Harness h) => Assert.True(h.Until(() => RaceManager.instance != null && Kit.raceStarted, 1200));

    /// <summary>
    /// The parent is set without keeping the world pose, so a child starts at its parent's origin.
    /// Deactivation comes last and affects only this object's own flag. With rect the object is
    /// made for use in the UI.
    /// </summary>
    public static SceneObject Obj(string name, SceneObject? parent = null, bool active = true, bool rect = false)
    {
        var go = new SceneObject(name, rect);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Angle 0 is (radiusX, 0, 0), where node 0 and the finish line lie, and growing angles lead
    /// towards +Z: with the default sizes a quarter turn gives (0, 0, 80).
    /// </summary>
    public static Vector3 EllipsePoint(KitOptions o, float a) => new(o.radiusX * MathF.Cos(a), 0f, o.radiusZ * MathF.Sin(a));

    /// <summary>
    /// Wires the scene in dependency order: session and mode bridge, race scene manager, circuit,
    /// then the inactive kit with its HUD, grid and templates. The extra hook runs last so that it
    /// can replace anything set here.
    /// </summary>
    private static void Build(KitOptions o)
    {
        var gm = Obj("GameplayManager").AddComponent<KX_GameplayManager>();
        var hud = Obj("HUD").AddComponent<gameUIController>();
        hud.GP_things = new[] { Obj("Controls", hud.gameObject) };
        gm.ui_controller = hud;
        gm.level_manager = Obj("LevelManager").AddComponent<KX_LevelManager>();
        gm.game_settings = GameSettingsAsset.Get();
        gm.loadingPanel = Obj("LoadingPanel");

        var envLoader = Obj("EnvLoader").AddComponent<HV_MultipleEnvScenes>();
        envLoader.timeDelay_ = 1e6f;
        var bridge = Obj("ModeBridge").AddComponent<HVFC_GP_RaceManager>();
        bridge.levelsContainer = LevelsDataAsset.Get();
        bridge.envSceneManager = envLoader;
        bridge.scnRaceTracks = new[] { new HVFC_GP_RaceManager.sceneTracks { name = "Track1", sceneIndex = 4 } };
        bridge.normalLevel = Obj("LevelComplete", active: false);
        bridge.simpleLevelEnd = bridge.normalLevel.AddComponent<HV_LevelCompleteAnims>();

        var race = Obj("RaceManager").AddComponent<HV_RaceManager>();
        race.raceFCModeManager = bridge;
        race.loadingObj = Obj("Loading", active: false);
        race.RT_IMAGE = Obj("MinimapImage");
        race.recentPos = Obj("RecentPos").transform;
        // Starts hidden, so a test can tell when the finish effects were switched on.
        race.endingFx = Obj("EndingFx", active: false);
        var rivals = race.aiRivalsHandler = Obj("Rivals").AddComponent<HV_AIRivals>();
        rivals.speedRangeEasy = new Vector2(80f, 95f);
        rivals.speedRangeMedium = new Vector2(90f, 105f);
        rivals.speedRangeHard = new Vector2(100f, 115f);
        rivals.rcMobCanvas = MobileCanvas();
        var cinematics = Obj("StartCinematics").AddComponent<HV_RaceStartCinematics>();
        // Sits on the same object as the cinematics, so calls sent there by method name are
        // counted as well.
        cinematics.gameObject.AddComponent<CallRecorder>();
        cinematics.rotPivot = Obj("RotPivot", cinematics.gameObject).transform;
        for (int k = 0; k < 4; k++) Obj("StartCam" + k, cinematics.rotPivot.gameObject);

        Obj("Water").AddComponent<WaterPlane>();
        var path = Obj("Path").AddComponent<WaypointCircuit>();
        // Nodes are spaced evenly by angle, 22.5 degrees apart for 16, and so not evenly by
        // distance. They are children in route order, which is how the circuit collects them
        // afterwards.
        for (int k = 0; k < o.nodes; k++)
            Obj("WPoint (" + (k + 1) + ")", path.gameObject).transform.position = EllipsePoint(o, 2f * MathF.PI * k / o.nodes);
        path.AddWaypointsFromChildren2();
        var finish = Obj("FinishLine");
        finish.tag = "FinishLine";
        // The route crosses angle 0 along Z, so the box lies 40 m across it and 4 m along it.
        // Raised by 2 m with a height of 10, it reaches from 3 m below the water to 7 m above.
        finish.transform.position = EllipsePoint(o, 0f) + new Vector3(0f, 2f, 0f);
        var line = finish.AddComponent<BoxCollider>();
        line.size = new Vector3(40f, 10f, 4f);
        line.isTrigger = true;

        // Inactive from the start, so nothing beneath it runs before all references are set and
        // HV_RaceManager switches the package on.
        var kit = Obj("Kit", active: false);
        race.racingKitPackage = kit;
        var manager = Obj("KitRaceManager", kit).AddComponent<RaceManager>();
        race.kitRaceManager = manager;
        manager.pathContainer = path.transform;
        manager._raceType = o.raceType;
        manager.totalLaps = o.laps;
        manager.totalRacers = o.racers;
        manager.countdownDelay = o.countdownDelay;
        manager.showStartingGrid = o.showStartingGrid;
        manager._aiSpawnType = o.rivalFactory ? RaceManager.AISpawnType.externalManagerZ : RaceManager.AISpawnType.Order;
        // Slot 0 selects the random position; playerStartRank is then 0 as well.
        manager._playerSpawnPosition = o.playerSlot > 0 ? RaceManager.PlayerSpawnPosition.Selected : RaceManager.PlayerSpawnPosition.Randomized;
        manager.playerStartRank = o.playerSlot;
        manager.raceRewards = o.rewards;
        // Copied, so changes the kit makes to its list do not reach the options.
        manager.opponentNamesList = new List<string>(o.names);
        manager.aiDifficulty = o.difficulty;
        manager.loadRacePreferences_b = o.loadPreferences;
        if (o.dataLoader) Obj("DataLoader", kit).AddComponent<DataLoader>();
        Obj("Ranks", kit).AddComponent<RankManager>();
        BuildHud(kit);

        var spawns = Obj("Spawnpoints", kit);
        spawns.AddComponent<SpawnpointContainer>();
        manager.spawnpointContainer = spawns.transform;
        for (int k = 0; k < o.spawnPoints; k++)
        {
            // Negative angles lie behind the line. Near angle 0 one radian covers about radiusZ
            // metres, so the slots start roughly 25 m back and follow 9 m apart: slot 1 at radiusZ
            // 80 has angle -0.3125.
            float a = -(25f + 9f * k) / o.radiusZ;
            var p = Obj("Spawn" + (k + 1), spawns).transform;
            // The derivative of EllipsePoint, which points in the direction of travel.
            var tangent = new Vector3(-o.radiusX * MathF.Sin(a), 0f, o.radiusZ * MathF.Cos(a));
            // Level and at right angles to the route, pointing outwards here; even k goes 3 m out
            // and odd k 3 m in, which staggers the grid.
            var side = Vector3.Cross(Vector3.up, tangent.normalized);
            p.position = EllipsePoint(o, a) + side * (k % 2 == 0 ? 3f : -3f) + Vector3.up * 0.6f;
            p.rotation = Quaternion.LookRotation(tangent);
        }

        var checkpoints = Obj("Checkpoints", kit);
        checkpoints.AddComponent<CheckpointContainer>();
        manager.checkpointContainer = checkpoints.transform;
        // One trigger as a template, with the finish line's box size, left at the origin.
        var template = Obj("Checkpoint", checkpoints);
        template.tag = "checkpoint";
        var box = template.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 10f, 4f);
        box.isTrigger = true;
        template.AddComponent<Checkpoint>().checkpointType = Checkpoint.CheckpointType.TimeCheckpoint;

        manager.playerCar = Racer(o, "PlayerBoat", player: true);
        // The rival factory and the kit's own list each take the same kind of template, so only
        // the list that gets filled differs.
        var templates = o.rivalFactory ? rivals.rivals : manager.opponentCars;
        for (int k = 0; k < o.rivalTemplates; k++) templates.Add(Racer(o, "Rival" + (k + 1), player: false));
        o.extra?.Invoke(kit);
    }

    /// <summary>The mobile controls with their nitro button "NOSButton2" shown, nitro available.</summary>
    private static SceneObject MobileCanvas()
    {
        var canvas = Obj("MobileCanvas", rect: true);
        var buttons = Obj("MobileButtons", canvas, rect: true).AddComponent<Torvane_MobileButtons>();
        // Tests look this button up by name to see whether nitro is on offer.
        buttons.NOSButton2 = Obj("NOSButton2", buttons.gameObject, rect: true).AddComponent<Torvane_UIButton>();
        buttons.nitroAvailable = true;
        return canvas;
    }

    private static void BuildHud(SceneObject kit)
    {
        var ui = Obj("RaceHud", kit, rect: true).AddComponent<RaceUI>();
        ui.racePanel = Obj("RacePanel", ui.gameObject, rect: true);
        // Only the race panel starts shown. The results panel below is active itself but stays
        // hidden with its parent, the complete panel.
        ui.pausePanel = Obj("PausePanel", ui.gameObject, active: false, rect: true);
        ui.failRacePanel = Obj("FailPanel", ui.gameObject, active: false, rect: true);
        ui.raceCompletePanel = Obj("CompletePanel", ui.gameObject, active: false, rect: true);
        ui.raceResultsPanel = Obj("ResultsPanel", ui.raceCompletePanel, rect: true);
        ui.screenFade = Obj("Fade", ui.gameObject, rect: true).AddComponent<Image>();
        // Clear, so the fade image does not cover the race at the start.
        ui.screenFade.color = Color.clear;
        var r = ui.racingUI;
        r.rank = Label("Rank", ui.racePanel);
        r.lap = Label("Lap", ui.racePanel);
        r.currentLapTime = Label("CurrentLap", ui.racePanel);
        r.previousLapTime = Label("LastLap", ui.racePanel);
        r.bestLapTime = Label("BestLap", ui.racePanel);
        r.totalTime = Label("Total", ui.racePanel);
        r.countdown = Label("Countdown", ui.racePanel);
        r.raceInfo = Label("Info", ui.racePanel);
        r.finishedText = Label("Finished", ui.racePanel);
        r.wrongwayText = Label("WrongWay", ui.racePanel);
        r.wrongwayImage = Obj("WrongWayImage", ui.racePanel, rect: true).AddComponent<Image>();
        var standings = Obj("Standings", ui.racePanel, rect: true);
        // Six rows, all hidden, so that a visible one shows the HUD switched it on for a racer.
        for (int k = 0; k < 6; k++)
        {
            var row = Obj("Standing" + (k + 1), standings, active: false, rect: true);
            r.inRaceStandings.Add(new RaceUI.RacerInfoUI { position = Label("Pos", row), name = Label("Name", row) });
        }
        for (int k = 0; k < 6; k++)
        {
            var row = Obj("Result" + (k + 1), ui.raceResultsPanel, rect: true);
            ui.raceResults.Add(new RaceUI.RacerInfoUI
            {
                position = Label("Pos", row),
                name = Label("Name", row),
                vehicleName = Label("Vehicle", row),
                bestLapTime = Label("Best", row),
                totalTime = Label("Total", row),
            });
        }
        ui.failTitle = Label("FailTitle", ui.failRacePanel);
        ui.failReason = Label("FailReason", ui.failRacePanel);
        ui.rewardTexts.rewardCurrency = Label("RewardCurrency", ui.raceCompletePanel);
        ui.rewardTexts.rewardVehicle = Label("RewardVehicle", ui.raceCompletePanel);
        ui.rewardTexts.rewardTrack = Label("RewardTrack", ui.raceCompletePanel);
    }

    private static Text Label(string name, SceneObject parent) => Obj(name, parent, rect: true).AddComponent<Text>();

    /// <summary>A racer template (inactive): plain (kinematic, moved along the route) or a floating boat.</summary>
    public static SceneObject Racer(KitOptions o, string name, bool player)
    {
        // Inactive, so a template does not float, drive or count as a racer.
        var go = Obj(name, active: false);
        if (player)
        {
            go.tag = "Player";
            // Counts the loadModel calls that reach the player's object.
            go.AddComponent<CallRecorder>();
        }
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<Statistics>();
        go.AddComponent<ProgressTracker>();
        go.AddComponent<SpawnMark>();
        var hull = Obj("Hull", go);
        var box = hull.AddComponent<BoxCollider>();
        if (!o.floatingBoats)
        {
            // Kinematic and without gravity, so physics leaves the body alone and RouteDriver
            // decides where it is.
            body.isKinematic = true;
            body.useGravity = false;
            box.size = new Vector3(1.5f, 1f, 3f);
            go.AddComponent<RouteDriver>();
            // Present but disabled: code that looks for the component finds it, while the steering
            // stays with RouteDriver.
            if (!player) go.AddComponent<OpponentControl>().enabled = false;
            return go;
        }
        Boat(go, body, box);
        if (!player) go.AddComponent<OpponentControl>();
        return go;
    }

    /// <summary>The boat model: a 500 kg hull floating on four probes at its corners.</summary>
    public static Car_Controller Boat(SceneObject go, Rigidbody body, BoxCollider hull)
    {
        body.mass = 500f;
        // Centred 0.3 above the pivot with a height of 0.8, the hull spans -0.1 to 0.7.
        hull.center = new Vector3(0f, 0.3f, 0f);
        hull.size = new Vector3(2f, 0.8f, 5f);
        var controller = go.AddComponent<Car_Controller>();
        // Left at the pivot, 0.3 below the middle of the hull, which helps the boat stay upright.
        controller.centerOfMass = Obj("CenterOfMass", go).transform;
        // Front is +Z. The probes sit 0.2 m in from the sides and 0.5 m in from the ends of the 2
        // by 5 m hull.
        controller.frontLeftWheel.point = Probe("FL", go, -0.8f, 2f);
        controller.frontRightWheel.point = Probe("FR", go, 0.8f, 2f);
        controller.rearLeftWheel.point = Probe("RL", go, -0.8f, -2f);
        controller.rearRightWheel.point = Probe("RR", go, 0.8f, -2f);
        // the bow slides before the stern: the boat understeers instead of spinning
        controller.frontLeftWheel.friction = controller.frontRightWheel.friction = 1f;
        return controller;
    }

    private static Transform Probe(string name, SceneObject boat, float x, float z)
    {
        var p = Obj(name, boat).transform;
        // Local to the boat, at the height of the hull's centre, so the probes turn and tilt with
        // it.
        p.localPosition = new Vector3(x, 0.3f, z);
        return p;
    }
}
