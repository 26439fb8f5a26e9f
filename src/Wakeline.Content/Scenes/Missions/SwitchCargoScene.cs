/*
 * Assembles two driving missions on the same base: Drive creates the town, an empty parent for
 * vehicles and the controller_kit_torvane with its camera, and each build method then adds its
 * cars. BuildSwitch prepares two vehicles, per-level markers and a timed hand-over card for
 * vehicleSwitchGame. BuildCargo gives each level its own TransportLevel, all sharing one truck,
 * trailer and set of goods. Progress is event driven: a beacon or a justDo calls a named step on
 * the game or level component. Level k is child k - 1 in the per-level parents, so the loops must
 * keep their order.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Two driving missions in the town: the vehicle switch (build index 16: the police car to marker A, then the
/// pickup on to marker B) and the cargo run (17: the truck through the checkpoints, loading goods on the way).
/// </summary>
public static class SwitchCargoScene
{
    public const string SwitchName = "SwitchMission";
    public const string CargoName = "CargoMission";

    public static void BuildSwitch(Scene scene)
    {
        var frame = MissionFrame.Build("Drive the police car to the yellow marker, then take the pickup on to the blue one.", "", counterShown: false);
        var (vehicles, _) = Drive();
        var first = MissionCar.Build("PoliceCar", vehicles, new Color(0.12f, 0.2f, 0.5f), new Color(0.95f, 0.95f, 0.95f));
        Props.Glow(first.transform.Find("Model")!, "Siren", new Color(0.3f, 0.5f, 1f), Mesh.Cube(), new Vector3(0f, 2.15f, -0.3f), new Vector3(0.9f, 0.2f, 0.3f));
        var second = MissionCar.Build("Pickup", vehicles, new Color(0.2f, 0.6f, 0.3f), new Color(0.9f, 0.9f, 0.85f), 4.8f, 0.9f);
        // The pickup waits hidden and without physics, so it cannot fall or be driven before its
        // stage.
        second.GetComponent<Rigidbody>()!.isKinematic = true;
        second.SetActive(false);

        var game = new SceneObject("vehicleSwitchGame").AddComponent<vehicleSwitchGame>();
        // Order matters: the police car is index 0 for the first stage, the pickup index 1 for the
        // second.
        game.vehicles_ = new SceneObject?[] { first, second };
        var starts = new SceneObject("LevelStarts").transform;
        var a = new SceneObject("MarkersA").transform;
        var b = new SceneObject("MarkersB").transform;
        var things = new SceneObject("LevelThings").transform;
        for (int k = 1; k <= TaxiMissionScene.Levels; k++)
        {
            // Supplies at least two stops per level: the first becomes marker A, the second marker
            // B.
            var stops = TaxiMissionScene.Stops(k, false);
            // Even levels start at x = 80, odd ones at 0. The 1.5 above ground lets the car settle
            // on its wheels.
            Props.Group("Start" + k, starts, new Vector3(k % 2 == 0 ? 80f : 0f, Town.Ground + 1.5f, -70f));
            Props.Group("A" + k, a, stops[0], 0f);
            Props.Group("B" + k, b, stops[1]);
            var lt = Props.Group("Things" + k, things, Vector3.zero);
            Props.Box(lt.transform, "Roadworks", new Color(1f, 0.55f, 0.1f), stops[0] + new Vector3(Town.RoadWidth * 0.5f + 2f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        }
        game.TransformsLevelStart = starts;
        game.TransformsA = a;
        game.TransformsB = b;
        game.TransformsLevelThings = things;
        game.checkCyl1 = Beacon("MarkerA", new Color(1f, 0.85f, 0.2f), "SWITCH", game, nameof(vehicleSwitchGame.stoppedAtLocation)).transform;
        game.checkCyl2 = Beacon("MarkerB", new Color(0.3f, 0.7f, 1f), "DELIVER", game, nameof(vehicleSwitchGame.stoppedAtLocation2)).transform;

        // the hand-over scene: a card for two seconds, then the second stage
        var (handOver, card) = Screens.Dialog(frame.Canvas, "HandOverScene", "Switching vehicles", new Vector2(520f, 200f));
        Screens.Body(card, "Text", "The pickup takes over from here.", 90f, 60f);
        // The card carries its own two-second timer, which then calls next_2; the game just needs
        // the object to bring the card up.
        var end = handOver.AddComponent<justDo>();
        end.time = 2f;
        end.doAble.AddPersistent(game, nameof(vehicleSwitchGame.next_2));
        game.cutscene_go = handOver;
    }

    public static void BuildCargo(Scene scene)
    {
        MissionFrame.Build("Load up and follow the green beacons with the truck. The goods go on at the loading bay.", "", counterShown: false);
        var (vehicles, kit) = Drive();
        var truck = MissionCar.Build("CargoTruck", vehicles, new Color(0.8f, 0.3f, 0.15f), new Color(0.9f, 0.9f, 0.85f), 6f, 1f);
        kit.startFromCar = true;
        // Hung under the truck's model, so bed and load travel with it without any joint.
        var trailer = Props.Group("Trailer", truck.transform.Find("Model")!, new Vector3(0f, 0f, -1.2f));
        Props.Box(trailer.transform, "Bed", new Color(0.35f, 0.35f, 0.38f), new Vector3(0f, 1.35f, -0.6f), new Vector3(2f, 0.3f, 3f), gloss: 0.3f);
        // The bed's top is at 1.35 + 0.15 = 1.5, and both crates and barrels are centred so that
        // their undersides rest there. Crates must stay child 0 and barrels child 1.
        var goods = Props.Group("Goods", trailer.transform, Vector3.zero).transform;
        var crates = Props.Group("Crates", goods, Vector3.zero);
        Props.Box(crates.transform, "Crate", new Color(0.6f, 0.45f, 0.25f), new Vector3(0f, 1.9f, -0.2f), new Vector3(1.6f, 0.8f, 1f));
        Props.Box(crates.transform, "Crate2", new Color(0.55f, 0.4f, 0.2f), new Vector3(0f, 1.9f, -1.3f), new Vector3(1.6f, 0.8f, 1f));
        var barrels = Props.Group("Barrels", goods, Vector3.zero);
        foreach (float z in new[] { 0f, -0.9f, -1.8f })
            Props.Cyl(barrels.transform, "Barrel", new Color(0.2f, 0.4f, 0.7f), new Vector3(0f, 1.95f, z), 0.4f, 0.9f, gloss: 0.5f);
        // Each kind of goods is hidden by itself, and the trailer as a whole after it, so a load
        // is visible only once both its group and the trailer are active.
        for (int i = 0; i < goods.childCount; i++) goods.GetChild(i).gameObject.SetActive(false);
        trailer.SetActive(false);

        var levels = new SceneObject("CargoLevels").transform;
        for (int k = 1; k <= TaxiMissionScene.Levels; k++)
        {
            var level = Props.Group("Level" + k, levels, Vector3.zero);
            var run = level.AddComponent<TransportLevel>();
            var points = Props.Group("Checkpoints", level.transform, Vector3.zero).transform;
            // The checkpoints' child order is the order of the stops.
            foreach (var p in TaxiMissionScene.Stops(k, false)) Props.Group("Checkpoint", points, p);
            run.levelCPoints = points;
            run.GOODS = goods;
            run.Trailer = trailer;
            run.enableGOODS = 1;
            run.particles = Beacon("CheckpointEffect", new Color(0.3f, 1f, 0.4f), "CARGO", run, nameof(TransportLevel.triggered)).transform;
            // Passing true keeps the beacon's world position as it moves under its level. It is
            // hidden until the run needs it.
            run.particles.SetParent(level.transform, true);
            run.particles.gameObject.SetActive(false);
            var start = level.AddComponent<justDo>();
            // Odd levels pass 0 and even ones 1, the same range as the two children of goods.
            start.doAble.AddPersistent(run, nameof(TransportLevel.StartLevel), (k - 1) % 2);
        }
        var filter = levels.gameObject.AddComponent<LevelDesignerPr>();
        // Hands the parent of all level groups to the filter, since every group is left active
        // here.
        levels.gameObject.AddComponent<justDo>().doAble.AddPersistent(filter, nameof(LevelDesignerPr.currentThingFilter), levels);
        // One start for all cargo levels, unlike the switch mission with its start per level.
        truck.transform.position = new Vector3(0f, Town.Ground + 1.5f, -70f);
    }

    /// <summary>The town, the vehicles' parent, the adapter and its camera.</summary>
    private static (Transform Vehicles, controller_kit_torvane Kit) Drive()
    {
        // The town comes first because it returns the camera that VehicleCamera is attached to.
        // The vehicles' parent is still empty on return; callers fill it.
        var cam = Town.Build();
        var vehicleCam = cam.gameObject.AddComponent<VehicleCamera>();
        var vehicles = new SceneObject("Vehicles").transform;
        var kit = new SceneObject("controller_kit_torvane").AddComponent<controller_kit_torvane>();
        kit.vehicles = vehicles;
        kit.vehicleCamera = vehicleCam.gameObject;
        return (vehicles, kit);
    }

    /// <summary>A beacon whose relay (a vehicle tagged Player) calls the step.</summary>
    private static SceneObject Beacon(string name, Color colour, string caption, Behaviour target, string step)
    {
        var relay = MissionBeacon.Build(name, colour, caption);
        // The step is bound by name, so it must be a method of target itself; callers pass it with
        // nameof.
        relay.doAble.AddPersistent(target, step);
        return relay.gameObject;
    }
}
