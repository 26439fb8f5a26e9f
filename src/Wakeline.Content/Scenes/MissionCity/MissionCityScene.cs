/*
 * Assembles a whole mission scene in code, with Build as the common path for the three modes. The
 * city block and the mission frame come first, because later steps need the garage door, the HUD,
 * the OK button and the counter they return. Hero, cameras, car, traffic, portals and cutscenes
 * follow, and last either Bikes or Destruction adds the targets and per-level data. The parts are
 * joined by references and persistent button or trigger events, and those that wait for their
 * moment, such as the vehicle camera and the enemy bikes, are left inactive. AddMissionCity
 * registers the screenshot scenes, which run through the same Build.
 */
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// The mission city block played on foot and by car: the hero walks, sprints, jumps and attacks, gets into the red car
/// (and out again with F), pedestrians walk the plaza, traffic rides the ring road, a portal pair links the plaza
/// with the south-west corner, the garage door opens for the car, an intro camera waits for the objective's GO and a
/// cutscene shows the targets. Three mission modes play on it: destruction (wreck the junk cars on the plaza), the
/// bike chase (ram the enemy bikes) and the open world (wreck the junk cars in the garage and past the portal).
/// </summary>
public static class MissionCityScene
{
    public const string Name = "DestructionMission";
    public const string BikesName = "BikesMission";
    public const string OpenWorldName = "OpenWorldMission";
    /// <summary>
    /// Sets the number of start positions, cutscene levels and level data entries alike, so a level
    /// has its own entry in each of them.
    /// </summary>
    public const int Levels = 10;

    public enum Mode { Destruction, Bikes, OpenWorld }

    public static void BuildDestruction(Scene scene) => Build(scene, Mode.Destruction);

    public static void BuildBikes(Scene scene) => Build(scene, Mode.Bikes);

    public static void BuildOpenWorld(Scene scene) => Build(scene, Mode.OpenWorld);

    /// <summary>
    /// Returns the list for further chaining. The Run, Car and Cutscene moments are built in the
    /// destruction mode, the other two in the mode of their name.
    /// </summary>
    public static BuildList AddMissionCity(this BuildList list) => list
        .Add(MissionCityShot.Name, s => MissionCityShot.Build(s, MissionCityShot.Moment.Run))
        .Add(MissionCityShot.CarName, s => MissionCityShot.Build(s, MissionCityShot.Moment.Car))
        .Add(MissionCityShot.CutsceneName, s => MissionCityShot.Build(s, MissionCityShot.Moment.Cutscene))
        .Add(MissionCityShot.BikesName, s => MissionCityShot.Build(s, MissionCityShot.Moment.Bikes))
        .Add(MissionCityShot.OpenWorldName, s => MissionCityShot.Build(s, MissionCityShot.Moment.OpenWorld));

    private const string OnFootKeys = "WASD walk   ·   Shift sprint   ·   Space jump   ·   1-6 / click attack   ·   U combo";

    /// <summary>
    /// The texts name places that Destruction and Door set by coordinates, so moving a junk car or
    /// the relay means checking the wording here. Destruction uses the default arm.
    /// </summary>
    private static string Objective(Mode mode) => mode switch
    {
        Mode.Bikes => "Take the red car and ram the enemy bike off the road before the time runs out.",
        Mode.OpenWorld => "Wreck the junk car in the garage (the door opens for the red car) and the one past the purple portal. Mind the pedestrians!",
        _ => "Wreck the two junk cars north of the fountain before the time runs out. Mind the pedestrians!",
    };

    /// <summary>
    /// Needs an empty scene to fill and must keep its order: frame before anything wired to its
    /// buttons, hero before the arrows, car before its triggers and the garage relay.
    /// </summary>
    public static void Build(Scene scene, Mode mode)
    {
        // Levels are numbered from 1, so a lower value is raised before anything is built; a level
        // already reached is kept.
        if (playerPrefz.getCurrentLevel(1) < 1) playerPrefz.setCurrentLevel(1, 1);
        var door = CityBlock.Build();
        var frame = MissionFrame.Build(Objective(mode), mode == Mode.Bikes ? "BIKES DOWN" : "WRECKED", OnFootKeys,
            "Arrows / WASD drive   ·   Space handbrake   ·   C view   ·   F get out" + (mode == Mode.Bikes ? "   ·   ram the bikes!" : ""));
        Sticks(frame.Hud);
        var gm = frame.Manager;

        var characters = new SceneObject("Characters");
        var hero = CityHero.Build(characters.transform);
        // The same spot as "Start1" below, so the first level begins without a visible shift.
        hero.transform.position = new Vector3(-1f, 0.05f, -11f);
        var humanoidCam = new SceneObject("HumanoidCamera") { tag = "MainCamera" };
        humanoidCam.transform.rotation = Quaternion.Euler(24f, 0f, 0f);
        Cam(humanoidCam, 0f);
        var follow = humanoidCam.AddComponent<smoothFollowPosition>();
        follow.distance = 7.5f;
        follow.height = 4.2f;
        follow.heightDamping = 3f;
        // Already the follow pose: 7.5 behind the hero's z of -11 gives -18.5, at the follow
        // height of 4.2, so the camera doesn't have to swing in at the start.
        humanoidCam.transform.position = new Vector3(-1f, 4.2f, -18.5f);

        var poses = new SceneObject("StartPositions");
        for (int i = 0; i < Levels; i++)
        {
            var p = new SceneObject("Start" + (i + 1));
            p.transform.SetParent(poses.transform, false);
            // Five places half a metre apart, used twice: level 1 starts at x = -1, level 5 at x =
            // 1, and level 6 is back at -1.
            p.transform.position = new Vector3(-1f + i % 5 * 0.5f, 0.05f, -11f);
        }
        var start = new SceneObject("HumanoidPlayerController").AddComponent<HumanoidPlayerController>();
        start.humanoidCamera = humanoidCam;
        start.characters = characters.transform;
        start.startPositions = poses.transform;
        gm.currentPlayer = hero;

        var vehicles = new SceneObject("Vehicles");
        var car = CityCars.MissionCar(vehicles.transform, new Vector3(CityBlock.Ring, 0.05f, -8f), 0f);
        // A zone on the car's left side, from x = -3.3 to -1.1 in its own space. As a child of the
        // car it travels along, so the hero can get in wherever the car was left.
        var enter = Trigger(car.transform, "EnterTrigger", "trigger", new Vector3(-2.2f, 1f, 0f), new Vector3(2.2f, 2f, 3.4f));
        Ram(car.transform);
        Kit(car, enter, vehicles.transform);

        CityCars.Traffic();
        CityPeople.Build();
        Portals();
        Door(car, door);
        Intro(frame.ObjectiveOk);
        // The camera looks at the middle of the targets: the garage at z = 30 in the open world,
        // otherwise the point between the two junk cars on the plaza.
        Cutscenes(mode == Mode.OpenWorld ? new Vector3(-12f, 9f, 14f) : new Vector3(0f, 7f, -2f),
            mode == Mode.OpenWorld ? new Vector3(0f, 0.5f, 30f) : new Vector3(0f, 0.5f, 12f));

        // Destruction gets the mode as well, since it serves the open world with other car places
        // and longer times.
        if (mode == Mode.Bikes) Bikes(hero, frame);
        else Destruction(hero, frame, mode);
    }

    /// <summary>The on-foot set's on-screen stick and jump button, driven by the mouse.</summary>
    private static void Sticks(gameUIController hud)
    {
        // The first control set is the on-foot one and must exist by now. Adding the stick and
        // button to it lets them come and go with that set.
        var onFoot = hud.controls_UI![0]!;
        var stick = onFoot.AddComponent<OnScreenStick>();
        stick.center = new Vector2(170f, 170f);
        var jump = onFoot.AddComponent<OnScreenButton>();
        jump.buttonName = "Jump";
        // Counted from the right edge of a 1280-wide layout: x runs from 1130 to 1240, leaving the
        // same margin of 40 as below.
        jump.area = new Rect(1280f - 150f, 40f, 110f, 110f);
    }

    /// <summary>
    /// Depth settles which active camera is drawn on top: hero 0, vehicle 1, intro 5, cutscene 10.
    /// A new camera needs a value that fits this order.
    /// </summary>
    private static Camera Cam(SceneObject go, float depth)
    {
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 400f;
        cam.depth = depth;
        return cam;
    }

    /// <summary>
    /// Without a parent the object stays at the scene's top level and the position counts as a
    /// world position. The caller adds the behaviour that reacts to the trigger.
    /// </summary>
    private static SceneObject Trigger(Transform? parent, string name, string tag, Vector3 at, Vector3 size)
    {
        var go = new SceneObject(name) { tag = tag };
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return go;
    }

    /// <summary>The car's nose damages targets it rams.</summary>
    private static void Ram(Transform car)
    {
        var ram = new SceneObject("Ram");
        ram.transform.SetParent(car, false);
        // With its radius of 1.1 the sphere covers z from 1.2 to 3.4 in the car's space, so it
        // reaches targets at the front and not those beside or behind the car.
        ram.transform.localPosition = new Vector3(0f, 0.8f, 2.3f);
        var s = ram.AddComponent<SphereCollider>();
        s.isTrigger = true;
        s.radius = 1.1f;
        ram.AddComponent<destructionAreaSphere>();
    }

    /// <summary>The kit adapter, its camera rig (which hands the car the controls) and the vehicle camera.</summary>
    private static void Kit(SceneObject car, SceneObject enter, Transform vehicles)
    {
        var rig = new SceneObject("KitRig");
        var drive = rig.AddComponent<CityCarDrive>();
        drive.car = car.GetComponent<Torvane_CarControllerV3>();
        drive.enterTrigger = enter;
        // Left off until the kit hands over control, so the car isn't driven while the hero is on
        // foot.
        rig.SetActive(false);
        var camObj = new SceneObject("VehicleCamera");
        Cam(camObj, 1f);
        var vc = camObj.AddComponent<VehicleCamera>();
        vc.distance = 7.5f;
        vc.height = 1.8f;
        vc.AngleX = 14f;
        // The mask takes one bit per layer, so the layer number is shifted into place: layer 3
        // would give 8. Using the number itself would select other layers.
        vc.lineOfSightMask = 1 << CityBlock.BuildingLayer;
        vc.cameraSwitchView = new Transform?[2];
        // The first entry repeats the starting distance, height and angle above; keep them equal,
        // or cycling through the views won't return to the opening one.
        vc.camAnglesList = new[]
        {
            new camAnglesStruct { distance = 7.5f, height = 1.8f, AngleX = 14f },
            new camAnglesStruct { distance = 11f, height = 3f, AngleX = 22f },
        };
        camObj.SetActive(false);
        // Sits on an active object of its own, as a script on the inactive rig or camera couldn't
        // switch them on.
        var kit = new SceneObject("controller_kit_torvane").AddComponent<controller_kit_torvane>();
        kit.torvaneCam1 = rig;
        kit.vehicleCamera = camObj;
        kit.vehicles = vehicles;
    }

    /// <summary>Two purple rings: the plaza's south-west corner and the street corner beyond the ring road.</summary>
    private static void Portals()
    {
        var a = Portal("PortalPlaza", new Vector3(-6f, 0f, -13f), 0f);
        var b = Portal("PortalCorner", new Vector3(-28.5f, 0f, -28.5f), 45f);
        var p = new SceneObject("portalScript").AddComponent<portalScript>();
        // The pair is split over two lists, one end in each, so a ring added to one list alone
        // would have no counterpart.
        p.listFirst = new Transform?[] { a };
        p.listSecond = new Transform?[] { b };
    }

    private static Transform Portal(string name, Vector3 at, float yaw)
    {
        // The given point is on the ground; raising the centre by 1.3, half the height of 2.6,
        // stands the box on it. The yaw is set on this object, so the trigger and the rings turn
        // together.
        var go = Trigger(null, name, "Untagged", at + new Vector3(0f, 1.3f, 0f), new Vector3(2f, 2.6f, 0.8f));
        go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        var glow = CityBlock.Mat("PortalGlow", new Color(0.7f, 0.3f, 1f), 0.9f);
        // A cylinder lies flat, so it's turned 90 degrees to stand up as a disc. The core is
        // smaller but slightly thicker, which lets it show in front of the ring and leaves a
        // glowing rim.
        Shapes.Add("Ring", Mesh.Cylinder(), glow, Vector3.zero, new Vector3(2.4f, 0.08f, 2.6f), new Vector3(90f, 0f, 0f), go.transform);
        Shapes.Add("Core", Mesh.Cylinder(), CityBlock.Mat("PortalCore", new Color(0.25f, 0.1f, 0.45f), 0.9f), Vector3.zero,
            new Vector3(2f, 0.1f, 2.2f), new Vector3(90f, 0f, 0f), go.transform);
        return go.transform;
    }

    /// <summary>A relay in front of the garage door that opens it for the car and closes it later.</summary>
    private static void Door(SceneObject car, Transform door)
    {
        // The door's z is read once, while it's in its built position, so the relay stays 0.75 in
        // front of the doorway when the door moves.
        var relay = Trigger(null, "GarageRelay", "Untagged", new Vector3(0f, 1f, door.position.z - 0.75f), new Vector3(8f, 2f, 0.5f));
        var r = relay.AddComponent<JustDoTrigger>();
        r.tag_ = "Car";
        // Lets the relay fire again on a later approach, and the tag keeps the hero and
        // pedestrians from setting it off.
        r.multiple = true;
        // The search includes inactive children, so the handler is found even if its part of the
        // car is switched off. The car must carry one, as the result is used unchecked.
        var opener = car.GetComponentInChildren<VEPlayerTriggerHandler>(true)!;
        r.doAble.AddPersistent(opener, nameof(VEPlayerTriggerHandler.FunctionDoorZ));
        // Listeners run in the order they were added, so the door is told to open before its
        // recovery is asked for, this time with the door as argument.
        r.doAble.AddPersistent(opener, nameof(VEPlayerTriggerHandler.recover_1), door);
    }

    /// <summary>The intro: a high camera over the block, shown with the objective until GO.</summary>
    private static void Intro(Button ok)
    {
        var cam = new SceneObject("IntroCamera");
        Cam(cam, 5f);
        cam.transform.position = new Vector3(-30f, 26f, -34f);
        cam.transform.LookAt(new Vector3(0f, 0f, 2f));
        var intro = new SceneObject("cutscene_camOnly").AddComponent<cutscene_camOnly>();
        intro.array = new SceneObject?[] { cam };
        // In the bike mode the same button also starts the chase; that listener is added later and
        // so runs after this one.
        ok.On(intro, nameof(cutscene_camOnly.okButton));
    }

    /// <summary>Each level's cutscene: the camera swings to the targets when the hero first steps onto the lawn.</summary>
    private static void Cutscenes(Vector3 camAt, Vector3 targets)
    {
        // Drawn above the other cameras thanks to the highest depth, 10.
        var cam = new SceneObject("CutsceneCamera");
        Cam(cam, 10f);
        var levels = new SceneObject("CutsceneLevels");
        // The ten levels get the same view and marker. They're separate objects, so one level's
        // cutscene can be changed without touching the rest.
        for (int i = 0; i < Levels; i++)
        {
            var level = new SceneObject("Level" + (i + 1));
            level.transform.SetParent(levels.transform, false);
            var show = new SceneObject("ShowTargets");
            show.transform.SetParent(level.transform, false);
            var pose = new SceneObject("CamPose");
            pose.transform.SetParent(show.transform, false);
            pose.transform.position = camAt;
            // Comes after the position, since the direction is worked out from where the pose
            // stands.
            pose.transform.LookAt(targets);
            Shapes.Add("Marker", Mesh.Cylinder(), CityBlock.Mat("MarkerGlow", new Color(1f, 0.85f, 0.2f), 0.9f), new Vector3(targets.x, 0.05f, targets.z),
                new Vector3(14f, 0.02f, 4f), parent: show.transform);
            // Hides the pose and the marker together until the cutscene is played.
            show.SetActive(false);
        }
        var c = new SceneObject("cutsceneController").AddComponent<cutsceneController>();
        c.cam = cam;
        c.levelsObjects = levels.transform;
        // Lies across the way from the start at z = -11 to the fountain. MissionCityShot finds
        // this object by its name to switch it off, so a rename has to be made there too.
        var spot = Trigger(null, "CutsceneSpot", "Untagged", new Vector3(0f, 1f, -3.2f), new Vector3(8f, 2f, 1f));
        var request = spot.AddComponent<CutsceneRequest>();
        // The path is trigger, then CutsceneRequest.request, then the controller's playCutscene,
        // which is called if a controller exists and still has a cutscene available.
        spot.AddComponent<anyTrigger>().trigFunction.AddPersistent(request, nameof(CutsceneRequest.request));
    }

    /// <summary>
    /// The wrecking levels: two junk cars (on the plaza, or in the garage and past the portal), the wrecked counter,
    /// the pools and the hit effects.
    /// </summary>
    private static void Destruction(SceneObject hero, MissionFrame frame, Mode mode)
    {
        var targets = new SceneObject("Targets");
        var updates = targets.AddComponent<optimize_update>();
        updates.parentt1 = targets.transform;
        bool open = mode == Mode.OpenWorld;
        var a = open ? CityCars.JunkCar(targets.transform, "JunkCar1", new Vector3(0f, 0f, 32.5f), 90f)
            : CityCars.JunkCar(targets.transform, "JunkCar1", new Vector3(-4.5f, 0f, 12f), 75f);
        var b = open ? CityCars.JunkCar(targets.transform, "JunkCar2", new Vector3(-28.2f, 0f, -17f), 0f)
            : CityCars.JunkCar(targets.transform, "JunkCar2", new Vector3(4.5f, 0f, 12.5f), 105f);
        // This list and the one for NextTarget are separate, though they hold the same cars. A
        // third junk car must go into both, and into the car count in the level data.
        updates.array = new List<healthScript?> { a, b };
        // the arrow over the hero, switched on with the on-foot start, points at the next car to wreck
        var arrow = Arrow(hero, "TargetArrow");
        // Hidden here, unlike the bike level's arrow, which is left visible.
        arrow.SetActive(false);
        var direction = targets.AddComponent<directionArrowMod>();
        direction.toLock = arrow.transform;
        var next = targets.AddComponent<NextTarget>();
        next.arrow = direction;
        next.targets = new List<healthScript?> { a, b };
        new SceneObject("bridgeUtils").AddComponent<bridgeUtils>().directionScr = direction;
        CityCars.Pools();
        Effects();
        var ld = new SceneObject("levelDesignerGeneric").AddComponent<levelDesignerGeneric>();
        // Entry 0 is level 1. Time shrinks by 10 a level: 190 down to 100 on the plaza, 250 down
        // to 160 in the open world, where the way is longer. The count of 2 must equal the junk
        // cars placed above.
        ld.levelData = Enumerable.Range(1, Levels)
            .Select(k => new ld_data { useTime = true, time = (open ? 260 : 200) - k * 10, cAttr = new flashThings { cars = 2 } }).ToArray();
        ld.sp_scores = Scores(frame.Counter);
    }

    /// <summary>A red arrow over the hero's head.</summary>
    private static SceneObject Arrow(SceneObject hero, string name)
    {
        // Points along its own +z, so a script aims it by turning this object. The tip is a cube
        // turned 45 degrees, whose corner makes the point. As a child of the hero it follows him.
        var arrow = new SceneObject(name);
        arrow.transform.SetParent(hero.transform, false);
        arrow.transform.localPosition = new Vector3(0f, 2.5f, 0f);
        var red = CityBlock.Mat("ArrowRed", new Color(1f, 0.2f, 0.15f), 0.8f);
        Shapes.Add("Shaft", Mesh.Cube(), red, new Vector3(0f, 0f, 0.3f), new Vector3(0.15f, 0.15f, 0.8f), parent: arrow.transform);
        Shapes.Add("Tip", Mesh.Cube(), red, new Vector3(0f, 0f, 0.75f), new Vector3(0.4f, 0.15f, 0.4f), new Vector3(0f, 45f, 0f), arrow.transform);
        return arrow;
    }

    /// <summary>The counter slots by target kind (1 to 5) under the counter pill; the first holds the counter text.</summary>
    private static Transform Scores(Text counter)
    {
        var scores = Ui.Rect(counter.transform.parent!, "Scores").Stretch();
        // Kind n becomes child n - 1, and the five start hidden.
        for (int kind = 1; kind <= 5; kind++) Ui.Rect(scores, "Kind" + kind).Stretch().gameObject.SetActive(false);
        // Moving the text into the first slot hides it as well until that slot is switched on. The
        // slots are placed under the text's old parent, so that parent has to be read before this
        // move.
        counter.transform.SetParent(scores.GetChild(0), false);
        return scores;
    }

    private static void Effects()
    {
        var fx = new SceneObject("effects_cont").AddComponent<effects_cont>();
        fx.p1 = Spark("HitSpark", new Color(1f, 0.9f, 0.3f));
        fx.p2 = Spark("RobotSpark", new Color(0.4f, 0.8f, 1f));
    }

    /// <summary>
    /// Makes an inactive sphere at the origin that stays out of sight until an effect needs it.
    /// </summary>
    private static SceneObject Spark(string name, Color c)
    {
        var s = Shapes.Add(name, Mesh.Sphere(), CityBlock.Mat(name, c, 0.9f), Vector3.zero, new Vector3(0.8f, 0.8f, 0.8f));
        s.SetActive(false);
        return s;
    }

    /// <summary>The bike level: enemy bikes on eight ring paths, the arrow over the hero, per-level speed and health.</summary>
    private static void Bikes(SceneObject hero, MissionFrame frame)
    {
        var paths = new SceneObject("BikePaths");
        // Four lanes 1.4 apart around the ring: i = 0 to 3 gives offsets -2.1, -0.7, 0.7 and 2.1,
        // and 4 to 7 repeat them. Even paths run clockwise and odd ones against it, so
        // neighbouring lanes have opposite directions.
        for (int i = 0; i < 8; i++) CityCars.Loop(paths.transform, "BikePath" + i, CityBlock.Ring + (i % 4 - 1.5f) * 1.4f, clockwise: i % 2 == 0);
        var root = new SceneObject("controllerBikes");
        var bikes = root.AddComponent<controllerBikes>();
        var design = root.AddComponent<levelDesignBikes>();
        // Harder by level: level 1 has 145 time, 100 health and speed 6.6; level 10 has 100, 460
        // and 12.
        design.levelData = Enumerable.Range(1, Levels).Select(k => new ld_data { useTime = true, time = 150 - k * 5, health = 100 + 40 * (k - 1), speed = 6f + k * 0.6f }).ToArray();
        bikes.lDesigner = design;
        bikes.parentWayps = paths.transform;
        bikes.Player = hero.transform;
        var list = new List<Transform?>();
        for (int i = 0; i < 2; i++) list.Add(Bike(root.transform, "EnemyBike" + (i + 1), i == 0 ? new Color(0.1f, 0.1f, 0.12f) : new Color(0.5f, 0.1f, 0.1f)));
        bikes.activeBikes = list.ToArray();
        bikes.lookScr = Arrow(hero, "BikeArrow").AddComponent<lookAtScript>();
        var chase = root.AddComponent<StartChase>();
        // The chase begins with the objective's GO, so time spent reading the text doesn't count
        // as chasing.
        frame.ObjectiveOk.On(chase, nameof(StartChase.begin));
        bikes.veh = frame.Counter;
        var updates = root.AddComponent<optimize_update>();
        // Built from the same list as activeBikes, so both keep the same order. The bikes are
        // inactive by now, but their components can still be fetched.
        updates.array = list.Select(t => t!.GetComponent<healthScript>()).ToList();
    }

    private static Transform Bike(Transform parent, string name, Color paint)
    {
        var bike = new SceneObject(name);
        bike.transform.SetParent(parent, false);
        // Parked below the ground until the chase puts the bike on a path.
        bike.transform.position = new Vector3(0f, -20f, 0f);
        // The layer that destructionAreaSphere names for its targets; it ties the bike to the ram
        // on the car's nose.
        bike.layer = destructionAreaSphere.TargetLayer;
        var m = bike.transform;
        var dark = CityBlock.Mat("Tyre", new Color(0.08f, 0.08f, 0.09f), 0.2f);
        Shapes.Add("Frame", Mesh.Cube(), CityBlock.Mat("BikePaint", paint, 0.8f), new Vector3(0f, 0.75f, 0f), new Vector3(0.35f, 0.4f, 1.5f), parent: m);
        Shapes.Add("Tank", Mesh.Sphere(), CityBlock.Mat("BikeTank", paint * 1.6f, 0.9f), new Vector3(0f, 1f, 0.3f), new Vector3(0.4f, 0.3f, 0.6f), parent: m);
        foreach (float z in new[] { -0.7f, 0.7f })
            Shapes.Add("Wheel", Mesh.Cylinder(), dark, new Vector3(0f, 0.38f, z), new Vector3(0.75f, 0.08f, 0.75f), new Vector3(0f, 0f, 90f), m);
        var rider = new SceneObject("Rider");
        rider.transform.SetParent(m, false);
        rider.transform.localPosition = new Vector3(0f, 0.2f, -0.2f);
        var anim = HumanFigure.Build(rider, new Color(0.15f, 0.15f, 0.15f), new Color(0.1f, 0.1f, 0.12f), new Color(0.8f, 0.62f, 0.5f), new Color(0.05f, 0.05f, 0.05f));
        // With the animator running, its clips would overwrite the joint angles set below and the
        // rider would stand up.
        anim.enabled = false;
        var thighL = rider.transform.Find("Hips/LegL")!;
        // The riding pose: thighs raised 70 degrees forward, torso leaning 25 and arms reaching
        // out 60. The paths depend on HumanFigure's pivot names.
        thighL.localEulerAngles = new Vector3(-70f, 0f, 0f);
        rider.transform.Find("Hips/LegR")!.localEulerAngles = new Vector3(-70f, 0f, 0f);
        rider.transform.Find("Hips/Torso")!.localEulerAngles = new Vector3(25f, 0f, 0f);
        rider.transform.Find("Hips/Torso/ArmL")!.localEulerAngles = new Vector3(-60f, 0f, 0f);
        rider.transform.Find("Hips/Torso/ArmR")!.localEulerAngles = new Vector3(-60f, 0f, 0f);
        var box = bike.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.9f, 0f);
        box.size = new Vector3(0.8f, 1.6f, 1.9f);
        // The path follower moves the bike, so physics mustn't push it or let it fall.
        bike.AddComponent<Rigidbody>().isKinematic = true;
        var f = bike.AddComponent<PathFollower>();
        f.moveOnStart = true;
        bike.AddComponent<healthScript>().id = 5;
        bike.AddComponent<BikeDown>();
        // Comes last, with all components in place, so the bike's start-up code waits until the
        // chase switches it on.
        bike.SetActive(false);
        return bike.transform;
    }
}
