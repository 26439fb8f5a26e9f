/*
 * Builds the two passenger missions, taxi and ambulance, from one routine that takes a flag. It
 * lays down the town, the cameras, the driver and one vehicle, hands them to a taxi_game_flow,
 * then adds two markers and ten levels. A level's route comes from Stops, which depends on nothing
 * but the level number and the flag, so a level keeps its route from build to build. Even stops
 * are pick-ups and odd ones drop-offs, and Level relies on that order to place passengers. The
 * flow has to exist before the markers, which bind to it.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The passenger missions in the harbour town: the taxi (build index 10) and the ambulance (11). Every level is a
/// child of the mode root: its pick-up and drop-off points, its passengers and its start pose; the driver starts
/// in the vehicle and a beacon marks the next stop.
/// </summary>
public static class TaxiMissionScene
{
    public const string TaxiName = "TaxiMission";
    public const string AmbulanceName = "AmbulanceMission";

    /// <summary>
    /// TruckMissionScene loops to this same number for its finish gates, so a change here alters
    /// the delivery run too. Stops has no upper limit of its own: a level above 3 goes to Pattern.
    /// </summary>
    public const int Levels = 10;

    public static void BuildTaxi(Scene scene) => Build(false);

    public static void BuildAmbulance(Scene scene) => Build(true);

    private static void Build(bool ambulance)
    {
        var frame = MissionFrame.Build(
            ambulance
                ? "Drive the ambulance to each patient, then rush them to the hospital. Follow the beacon."
                : "Pick up each passenger and drive them where they need to go. Follow the beacon.",
            ambulance ? "PATIENTS" : "PASSENGERS");
        var mainCam = Town.Build();
        if (ambulance) Hospital();

        var vehicleCam = mainCam.gameObject.AddComponent<VehicleCamera>();
        var footCamObj = new SceneObject("FootCamera") { tag = "MainCamera" };
        var footCam = footCamObj.AddComponent<Camera>();
        footCam.fieldOfView = 60f;
        footCam.farClipPlane = 900f;
        footCamObj.AddComponent<smoothFollowPosition>();
        footCamObj.transform.rotation = Quaternion.Euler(30f, 0f, 0f);
        // The mission opens in the vehicle, so the walking camera starts switched off and the
        // town's camera gives the first view. Both go to the flow in cams_ below.
        footCamObj.SetActive(false);

        var players = new SceneObject("Players").transform;
        var driver = MissionCar.Person("Driver", players, new Vector3(-4f, Town.Ground, -60f), 0f, new Color(0.2f, 0.5f, 0.85f));
        driver.tag = "Player";
        var cc = driver.AddComponent<CharacterController>();
        cc.height = 1.8f;
        cc.radius = 0.35f;
        // Half the height of 1.8, which puts the lower end of the capsule at the driver's own
        // origin, the point placed at ground height.
        cc.center = new Vector3(0f, 0.9f, 0f);
        driver.AddComponent<Character_Controller>().flashSpeed = false;

        var vehicles = new SceneObject("Vehicles").transform;
        var car = ambulance
            ? MissionCar.Build("Ambulance", vehicles, new Color(0.96f, 0.96f, 0.94f), new Color(0.9f, 0.16f, 0.14f), 5f, 1.1f)
            : MissionCar.Build("Taxi", vehicles, new Color(1f, 0.78f, 0.1f), new Color(0.15f, 0.15f, 0.17f));
        // The sign hangs on the car's child named "Model", which MissionCar.Build has to supply;
        // the ! only quiets the compiler and checks nothing at run time.
        var roofSign = Props.Glow(car.transform.Find("Model")!, "RoofSign", ambulance ? new Color(0.3f, 0.5f, 1f) : new Color(1f, 0.95f, 0.7f),
            Mesh.Cube(), new Vector3(0f, ambulance ? 2.4f : 2.1f, -0.3f), new Vector3(0.8f, 0.25f, 0.35f));
        roofSign.name = "RoofSign";
        car.transform.position = new Vector3(0f, Town.Ground + 1f, -60f);

        var kit = new SceneObject("controller_kit_torvane").AddComponent<controller_kit_torvane>();
        // The kit and the flow are given the same parent, so both look for the car in one place.
        kit.vehicles = vehicles;
        kit.vehicleCamera = vehicleCam.gameObject;

        var rootObj = new SceneObject("taxi_game_flow");
        var flow = rootObj.AddComponent<taxi_game_flow>();
        flow.human_camera = footCamObj;
        flow.cams_ = new SceneObject?[] { footCamObj, mainCam.gameObject };
        flow.camm = mainCam;
        flow.players_ = players;
        flow.vehicles_ = vehicles;
        flow.current_car = car;
        flow.current_character = driver;
        flow.patientCountText = frame.Counter;
        flow.triggerPlayer = Marker("TriggerPlayer", flow, new Color(0.3f, 0.9f, 1f), "WALK HERE", false);
        flow.triggerVehicle = Marker("TriggerVehicle", flow, new Color(1f, 0.85f, 0.2f), ambulance ? "AMBULANCE" : "TAXI", true);

        // Level k becomes child k - 1 of the flow's object, because the levels are attached in
        // rising order.
        for (int k = 1; k <= Levels; k++) Level(rootObj.transform, k, ambulance);
    }

    /// <summary>A beacon the player drives or walks into, relayed to the mode root (the vehicle's also hands the passenger over).</summary>
    private static SceneObject Marker(string name, taxi_game_flow flow, Color colour, string caption, bool handOver)
    {
        var relay = MissionBeacon.Build(name, colour, caption);
        relay.eventOther.AddPersistent(flow, nameof(taxi_game_flow.triggered));
        if (handOver)
            relay.eventOther.AddListener(_ =>
            {
                // The current level is looked up when the beacon fires, not when it is built, so
                // one marker serves whichever level is then being played. With no level set, only
                // the relay to triggered has an effect.
                if (flow.currentLevScr != null) flow.currentLevScr.tryToCloseCutscenes();
            });
        relay.gameObject.SetActive(false);
        return relay.gameObject;
    }

    /// <summary>Level k: child 0 the stops (pick-up, drop-off, ...), child 1 unused, child 2 the passengers, child 3 the start pose.</summary>
    private static void Level(Transform root, int k, bool ambulance)
    {
        var level = new SceneObject("Level" + k);
        level.transform.SetParent(root, false);
        var stops = Stops(k, ambulance);
        var points = Props.Group("Points", level.transform, Vector3.zero).transform;
        // The empty group has to stay: it takes child index 1, which keeps the passengers at 2 and
        // the start pose at 3.
        Props.Group("Props", level.transform, Vector3.zero);
        var passengers = Props.Group("Passengers", level.transform, Vector3.zero).transform;
        for (int i = 0; i < stops.Length; i++)
        {
            // a point has no children of its own: they would be its sub-points
            Props.Group("Point" + i, points, stops[i]);
            // Only even stops get a passenger, numbered by half the index: in level 3 the stops 0,
            // 2 and 4 give Passenger0, Passenger1 and Passenger2.
            if (i % 2 == 1) continue;
            int n = i / 2;
            // Half the road plus 1.2 makes 6.2 along x, just past the edge of a north–south road.
            // For the first stop of level 1 at x = 0 the person stands at x = 6.2, turned by -90
            // degrees to face the road.
            var at = stops[i] + new Vector3(Town.RoadWidth * 0.5f + 1.2f, 0f, 0f);
            var person = MissionCar.Person("Passenger" + n, passengers, at, -90f, Shirt(n), lying: ambulance);
            Props.Glow(person.transform, "Halo", new Color(1f, 0.85f, 0.2f), Mesh.Cylinder(), new Vector3(0f, 0.03f, 0f), new Vector3(2.2f, 0.02f, 2.2f));
            // The first passenger alone is visible at the start; the others are built but switched
            // off.
            person.SetActive(n == 0);
        }
        // Odd levels start on the road at x = 0 and even ones on the road at x = 80, both at z =
        // -70, south of the stops.
        var pose = Props.Group("StartPose", level.transform, new Vector3(k % 2 == 0 ? 80f : 0f, Town.Ground, -70f), 0f).transform;
        var flyTaxi = level.AddComponent<levelTransFlyTaxi>();
        flyTaxi.autoTriggersSet = true;
        // The mission has one vehicle, so index 0 is used for the start pose and for the
        // transition alike.
        flyTaxi.startPositions = new[] { new strPoses { index = 0, state = gstate.car, pos = pose, activeInStart = true } };
        flyTaxi.transitions = new[] { new flowSh { plyState = gstate.car, playerIndex = 0, tType = taskType.trigger, disablePreviousPlayer = true } };
    }

    /// <summary>Pick-up and drop-off stops in turn, on the roads: the first three levels by hand, then a pattern.</summary>
    public static Vector3[] Stops(int level, bool ambulance)
    {
        Vector2[] plan = level switch
        {
            1 => new Vector2[] { new(0f, 10f), new(40f, 80f) },
            2 => new Vector2[] { new(-40f, 0f), new(-80f, 120f), new(-80f, 150f), new(40f, 160f) },
            3 => new Vector2[] { new(0f, 40f), new(80f, 20f), new(80f, 100f), new(40f, 160f), new(-40f, 160f), new(-80f, -40f) },
            _ => Pattern(level),
        };
        var stops = new Vector3[plan.Length];
        for (int i = 0; i < plan.Length; i++)
        {
            // The ambulance keeps the planned pick-ups, but each odd stop becomes (40, 0), on the
            // road in front of the hospital. Level 2 then runs (-40, 0), hospital, (-80, 150),
            // hospital.
            var p = ambulance && i % 2 == 1 ? new Vector2(40f, 0f) : plan[i];
            stops[i] = new Vector3(p.x, Town.Ground, p.y);
        }
        return stops;
    }

    /// <summary>Levels 4 to 10: three or four passengers between road spots drawn by the level number.</summary>
    private static Vector2[] Pattern(int level)
    {
        // The candidates are 18 spots on the north–south roads (3 roads, 6 steps of z from -60 to
        // 140) and 8 on the east–west roads (4 roads at x = -40 and 40), 26 in all.
        var spots = new List<Vector2>();
        foreach (float x in Town.RoadsX)
            for (float z = -60f; z <= 140f; z += 40f) spots.Add(new Vector2(x, z));
        foreach (float z in Town.RoadsZ)
            foreach (float x in new[] { -40f, 40f }) spots.Add(new Vector2(x, z));
        // The fixed seed makes the draw repeatable. Adding, removing or reordering spots changes
        // the routes of the levels drawn here.
        var rng = new System.Random(level * 31);
        int count = 2 * (level < 8 ? 3 : 4);
        var plan = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            Vector2 next;
            // Draws again while the spot lies under 60 units from the one before: after (0, -60),
            // the spot (0, -20) is 40 away and refused, while (0, 20) is 80 away and taken. The
            // town is 160 wide, so a far enough spot exists from anywhere. Only neighbours in the
            // plan are compared, so a spot may return later.
            do next = spots[rng.Next(spots.Count)];
            while (i > 0 && (next - plan[i - 1]).magnitude < 60f);
            plan[i] = next;
        }
        return plan;
    }

    private static Color Shirt(int n)
    {
        Color[] shirts = { new(0.85f, 0.2f, 0.3f), new(0.2f, 0.7f, 0.4f), new(0.6f, 0.3f, 0.8f), new(0.95f, 0.55f, 0.15f) };
        return shirts[n % shirts.Length];
    }

    /// <summary>The hospital on the drop-off road for the ambulance: a white block with a red cross.</summary>
    private static void Hospital()
    {
        var h = Props.Group("Hospital", new SceneObject("HospitalSite").transform, new Vector3(40f, Town.Ground, 20f)).transform;
        Props.Box(h, "Walls", new Color(0.95f, 0.96f, 0.97f), new Vector3(0f, 5f, 6f), new Vector3(26f, 10f, 10f), solid: true);
        // The wall is 10 deep and centred at z = 6, so its front face is at z = 1; the cross at
        // 0.9 stands just clear of it, on the side facing the drop-off.
        Props.Box(h, "CrossV", new Color(0.9f, 0.1f, 0.1f), new Vector3(0f, 7f, 0.9f), new Vector3(1.2f, 4f, 0.1f));
        Props.Box(h, "CrossH", new Color(0.9f, 0.1f, 0.1f), new Vector3(0f, 7f, 0.9f), new Vector3(4f, 1.2f, 0.1f));
        var sign = new SceneObject("HospitalSign");
        sign.transform.SetParent(h, false);
        sign.transform.localPosition = new Vector3(0f, 11.5f, 1f);
        var t = sign.AddComponent<WorldText>();
        t.text = "HOSPITAL";
        t.size = 2f;
        t.color = new Color(0.9f, 0.1f, 0.1f);
    }
}
