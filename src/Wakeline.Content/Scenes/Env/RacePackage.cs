using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The gameplay scene's race package: the mode bridge with the environment loader, the race scene
/// manager with every reference it reads, the racing kit's package (inactive until the start), the
/// guide marker, the finish shortcut, the level-complete and tournament result panels, and the race HUD's loading screen
/// and minimap image. Call it after the framework's gameplay manager is created: the bridge and the
/// race manager read the stored race settings and the level manager when they are created.
/// </summary>
public static class RacePackage
{
    /// <summary>Spawn points on the start grid, the player's first; two abreast, rows 11 m apart.</summary>
    public const int Spawnpoints = 8;

    /// <summary>Rival templates, spawned in list order; one for every grid slot after the player's.</summary>
    public const int Rivals = Spawnpoints - 1;

    public static HV_RaceManager Build(Scene scene)
    {
        var loader = new SceneObject("EnvSceneLoader").AddComponent<HV_MultipleEnvScenes>();
        var hud = HudController(scene);
        var bridge = Bridge(loader, hud);
        var race = new SceneObject("HV_RaceManager").AddComponent<HV_RaceManager>();
        race.env_scene_different = true;
        race.raceFCModeManager = bridge;
        race.HV_LevelsData = bridge.levelsContainer;

        // the level end of a single race shows the kit's results board, then the level-complete panel over it
        var ui = Kit(race);
        bridge.normalLevel = ui.raceCompletePanel;
        bridge.simpleLevelEnd = LevelCompletePanel.Build(hud);
        race.hvc_levelEnd = bridge.simpleLevelEnd;
        race.hvc_checkpoints = Marker();
        race.hvc_effects = RacePresentation.Effects(ui.transform);
        race.recentPos = new SceneObject("RecentPos").transform;
        race.finishLinePos = new SceneObject("FinishLinePos").transform;
        race.endingFx = Inactive("EndingFx");
        Hud(race);
        race.aiRivalsHandler!.rcMobCanvas = MobileControls.Build().torvaneCanvas;
        return race;
    }

    /// <summary>The framework's HUD controller built before the package: the result panels' next and restart press its buttons.</summary>
    private static gameUIController? HudController(Scene scene)
    {
        foreach (var root in scene.GetRootObjects())
        {
            var hud = root.GetComponentInChildren<gameUIController>(true);
            if (hud != null) return hud;
        }
        return null;
    }

    private static HVFC_GP_RaceManager Bridge(HV_MultipleEnvScenes loader, gameUIController? hud)
    {
        var bridge = new SceneObject("ModeBridge").AddComponent<HVFC_GP_RaceManager>();
        bridge.levelsContainer = LevelsDataAsset.Get();
        bridge.envSceneManager = loader;
        var list = GameRuntime.Require().Options.BuildList;
        bridge.scnRaceTracks = new HVFC_GP_RaceManager.sceneTracks[EnvScenes.Count];
        for (int i = 0; i < EnvScenes.Count; i++)
        {
            int index = list.IndexOf(EnvScenes.Name(i));
            if (index < 0)
            {
                Log.Warning("environment scene " + EnvScenes.Name(i) + " is not in the build list; track " + i + " takes build index " + (4 + i));
                index = 4 + i;
            }
            bridge.scnRaceTracks[i] = new HVFC_GP_RaceManager.sceneTracks { name = EnvScenes.Titles[i], sceneIndex = index };
        }
        bridge.tournament_index = 0;
        bridge.tournament_raceStage = 0;

        bridge.tournamentLevel = Inactive("TournamentResultPanel");
        bridge.TMLevelEnd = TournamentPanel.Build(bridge.tournamentLevel, hud);

        // the early-career finish, placed at the course's mid point at GO
        var finisher = Inactive("ShortcutFinisher");
        finisher.tag = "Finish2";
        var trigger = finisher.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(56f, 12f, 4f);
        trigger.center = new Vector3(0f, 4f, 0f);
        var gate = new Color(1f, 0.8f, 0.15f);
        foreach (float x in new[] { -26f, 26f })
        {
            Props.Cyl(finisher.transform, "Float", Props.White, new Vector3(x, 0.2f, 0f), 1.4f, 1.2f, gloss: 0.4f);
            Props.Box(finisher.transform, "Pylon", gate, new Vector3(x, 5f, 0f), new Vector3(1f, 10f, 1f), gloss: 0.4f);
        }
        Props.Box(finisher.transform, "Banner", gate, new Vector3(0f, 10f, 0f), new Vector3(53f, 2f, 0.5f), gloss: 0.3f);
        bridge.shortcutFinisher = finisher;
        bridge.shortcutStartPosObject = new SceneObject("ShortcutStartPos");
        return bridge;
    }

    /// <summary>The racing kit's package: its race manager, the start point with the spawn grid and the start cameras, the race camera, the minimap line and the rivals.</summary>
    private static Tarnel.RaceUI Kit(HV_RaceManager race)
    {
        var kit = Inactive("RacingKit");
        race.racingKitPackage = kit;
        var manager = Child("RaceManager", kit).AddComponent<Tarnel.RaceManager>();
        race.kitRaceManager = manager;
        manager.loadRacePreferences_b = true;
        manager.showStartingGrid = false;
        manager.enableReplay = false;
        manager._aiSpawnType = Tarnel.RaceManager.AISpawnType.externalManagerZ;
        // the first checkpoint lies some 300 m of water past a standing start
        manager.initialCheckpointTime = 20f;
        Child("DataLoader", kit).AddComponent<Tarnel.DataLoader>().vehiclesData = BoatCatalogueAsset.Get();
        Child("RankManager", kit).AddComponent<Tarnel.RankManager>();
        // the kit input serves the camera and respawn keys; Escape pauses through the HUD's pause button alone
        var input = Child("InputManager", kit).AddComponent<Tarnel.InputManager>();
        input.dontDestroyOnLoad = false;
        input.keyboardInput.pauseKey = KeyCode.None;
        input.xboxControllerInput.pauseButton = "";
        // the shoulder buttons drive (nitro) on a gamepad; looking sideways stays on the keyboard
        input.xboxControllerInput.cameraLookLEFT = input.xboxControllerInput.cameraLookRIGHT = "";
        var ui = RaceHud.Build(kit);
        RaceBoats.Register();

        var templates = Child("RacerTemplates", kit);
        templates.SetActive(false);
        var boats = BoatCatalogueAsset.Get();
        // the data loader hands it to the race manager with the chosen boat's number
        boats.playerGenericVehicle = RaceBoats.Player(templates.transform);
        // the player's arrow flies over the rivals' where they meet
        manager.playerPointer = Minimap.Pointer(templates.transform, "PlayerPointer", Minimap.PlayerColor, 48f, 28f);
        manager.opponentPointer = Minimap.Pointer(templates.transform, "OpponentPointer", Minimap.RivalColor, 40f);
        manager.racerName = RaceBoats.NameTag(templates.transform);
        var rivals = Child("AIRivals", kit).AddComponent<HV_AIRivals>();
        race.aiRivalsHandler = rivals;
        for (int i = 0; i < Rivals; i++) rivals.rivals.Add(RaceBoats.Rival(templates.transform, i));
        // top speeds in km/h, against the player's 110
        rivals.speedRangeEasy = new Vector2(80f, 95f);
        rivals.speedRangeMedium = new Vector2(90f, 105f);
        rivals.speedRangeHard = new Vector2(100f, 115f);
        rivals.assignEngineTorque = false;

        var checkpoints = Child("CheckpointContainer", kit);
        checkpoints.AddComponent<Tarnel.CheckpointContainer>();
        manager.checkpointContainer = checkpoints.transform;
        var template = Child("Checkpoint", checkpoints);
        template.tag = "checkpoint";
        var gate = template.AddComponent<BoxCollider>();
        gate.isTrigger = true;
        gate.size = new Vector3(56f, 12f, 4f);
        gate.center = new Vector3(0f, 4f, 0f);
        var checkpoint = template.AddComponent<Tarnel.Checkpoint>();
        checkpoint.checkpointType = Tarnel.Checkpoint.CheckpointType.TimeCheckpoint;
        // checkpoints stand 200 m of path apart or more: time for the slowest rivals to make the next
        checkpoint.timeToAdd = 12f;

        var start = Child("StartingPoint", kit);
        race.startingPoint = start;
        var spawns = Child("SpawnpointContainer", start);
        spawns.AddComponent<Tarnel.SpawnpointContainer>();
        manager.spawnpointContainer = spawns.transform;
        for (int i = 0; i < Spawnpoints; i++)
            Child("Spawnpoint " + (i + 1), spawns).transform.localPosition = new Vector3(i % 2 == 0 ? -5f : 5f, 0.4f, -11f * (i / 2));

        RacePresentation.StartRig(start, ui.transform);
        race.playerRGCamera = RacePresentation.Cameras(kit);
        RacePresentation.Sounds(kit);

        race.lrMapGenerator = Minimap.Line(kit);
        return ui;
    }

    /// <summary>The checkpoint guide marker: an upright hoop across the route with a chevron bobbing over it, hidden until the kit moves it.</summary>
    private static tc2_checkpoint Marker()
    {
        var marker = new SceneObject("GuideMarker").AddComponent<tc2_checkpoint>();
        var point = Inactive("MarkerPoint");
        point.transform.SetParent(marker.transform, false);
        // one unit across at scale 1: the marker scales with its distance, so it reads the same size wherever it stands
        var pivot = new SceneObject("MarkerPivot").transform;
        pivot.SetParent(point.transform, false);
        // the hoop faces along the route at its point, its foot in the water
        Shapes.Add("Hoop", MarkerMesh.Hoop(), EnvPalette.Glow(new Color(1f, 0.82f, 0.12f)), new Vector3(0f, 0.42f, 0f), Vector3.one, parent: pivot);
        var chevron = Shapes.Add("Chevron", MarkerMesh.Chevron(), EnvPalette.Glow(new Color(1f, 0.45f, 0.1f)), new Vector3(0f, 1.05f, 0f),
            new Vector3(0.45f, 0.45f, 0.45f), parent: pivot);
        var bob = chevron.AddComponent<BoatEffectQJ>();
        bob.isLocal = true;
        bob.moveDis = 0.08f;
        bob.waveSpeed = 4f;
        marker.cPoint = point.transform;
        marker.cpPivot = pivot;
        marker.cpSound = Screens.Sound(marker.gameObject, RaceSynth.Chime(), 0.7f);
        return marker;
    }

    /// <summary>The race HUD's own part: the minimap image (top right) and the loading screen over everything.</summary>
    private static void Hud(HV_RaceManager race)
    {
        // under the kit's HUD, so its pause and result panels dim the map too
        var hud = Ui.Canvas("RaceHud", sortingOrder: 3).transform;
        // the frame's shadow inside the shown object, so nothing of the map shows before GO
        var holder = Ui.Rect(hud, "MinimapImage").Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(216f, 216f));
        var frame = Ui.PanelBox(holder, "Frame", Ui.Panel);
        frame.rectTransform.Stretch();
        var map = Ui.RawImage(frame.transform, "Map", EnvPalette.Minimap);
        map.rectTransform.Stretch(8f, 8f, 8f, 8f);
        map.raycastTarget = false;
        race.RT_IMAGE = holder.gameObject;

        var loading = Ui.Canvas("LoadingScreen", sortingOrder: 50).transform;
        var back = Ui.Image(loading, "Backdrop", UiSprites.VerticalGradient(new Color(0.05f, 0.12f, 0.28f), new Color(0.02f, 0.36f, 0.5f)), Color.white);
        back.preserveAspect = false;
        back.rectTransform.Stretch();
        var title = Ui.Text(back.transform, "Title", "WAKELINE", 54, color: Color.white, bold: true);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 80f));
        var label = Ui.Text(back.transform, "Label", "Loading the course...", 26, color: Ui.Muted);
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(600f, 40f));
        race.loadingObj = loading.gameObject;
    }

    private static SceneObject Inactive(string name)
    {
        var go = new SceneObject(name);
        go.SetActive(false);
        return go;
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
