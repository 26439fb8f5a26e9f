/*
 * Builds the delivery run and the garbage round on a common base. Spawner lays down the town,
 * closes its roads with barriers and prepares the VN_GameManager that brings out the truck; each
 * mission then adds its own goals. The delivery run gets one finish gate per level, placed by
 * FinishFor, and a filter that is handed the parent of the levels. The garbage round gets bins,
 * two stop volumes and an arrow, wired to a checkpoints_game. Spawner has to run before the arrow
 * is made, since the arrow hangs on the spawner's startOrbit.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The truck missions in the harbour town, both with the truck chosen in the garage: the delivery run to a finish
/// gate (build index 12) and the garbage round from bin to bin (13). Barriers close the road ends.
/// </summary>
public static class TruckMissionScene
{
    public const string TruckName = "TruckMission";
    public const string GarbageName = "GarbageMission";

    public static void BuildTruck(Scene scene)
    {
        MissionFrame.Build("Take the truck to the finish gate. Mind the barriers.", "", counterShown: false);
        var spawner = Spawner();
        var levels = new SceneObject("TruckLevels").transform;
        // The gates of all levels are built together, each in its own LevelN group, so that the
        // groups can be told apart under one parent.
        for (int k = 1; k <= TaxiMissionScene.Levels; k++)
        {
            var level = Props.Group("Level" + k, levels, Vector3.zero);
            FinishGate(level.transform, FinishFor(k));
        }
        var filter = levels.gameObject.AddComponent<LevelDesignerPr>();
        var show = levels.gameObject.AddComponent<justDo>();
        // The parent of the levels travels with the event as its argument, so currentThingFilter
        // gets the groups without searching for them.
        show.doAble.AddPersistent(filter, nameof(LevelDesignerPr.currentThingFilter), levels);
        // Set for the delivery run alone; the garbage round leaves the spawner's own default,
        // although Spawner gives both a testPos.
        spawner.useTestPosition = true;
    }

    public static void BuildGarbage(Scene scene)
    {
        var frame = MissionFrame.Build("Collect the rubbish: drive to each bin the arrow shows. From level 2, take every load to the depot.", "BINS");
        var spawner = Spawner();
        var game = new SceneObject("checkpoints_game").AddComponent<checkpoints_game>();
        game.scoreText = frame.Counter;
        frame.Counter.text = "0";
        game.cashText = Screens.Label(frame.Canvas, "CashText", "", 26, new Vector2(1f, 1f), new Vector2(-150f, -96f), new Vector2(200f, 36f), Screens.Gold,
            bold: true, align: TextAnchor.MiddleRight);
        game.animTruck = Banner(frame.Canvas, "LoadingBin", "Loading the bin...", Ui.Primary);
        game.ExtraTimeText = Banner(frame.Canvas, "ExtraTimeText", "EXTRA TIME!", Screens.Green);

        var bins = new SceneObject("Dustbins").transform;
        int n = 0;
        // Three roads with five steps of z from -40 to 120 give 15 bins, Dustbin0 to Dustbin14.
        // Each stands 1.5 past the western edge of its road: for x = 0 that is 0 - 5 - 1.5 = -6.5.
        foreach (float x in Town.RoadsX)
            for (float z = -40f; z <= 120f; z += 40f)
            {
                var bin = Props.Group("Dustbin" + n++, bins, new Vector3(x - Town.RoadWidth * 0.5f - 1.5f, Town.Ground, z + 3f), 90f);
                bin.tag = "dustbin";
                Props.Box(bin.transform, "Can", new Color(0.15f, 0.45f, 0.25f), new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 1f), gloss: 0.4f);
                Props.Box(bin.transform, "Lid", new Color(0.1f, 0.3f, 0.15f), new Vector3(0f, 1.25f, 0f), new Vector3(1.1f, 0.1f, 1.1f));
            }
        // No position is given to this stop here, unlike the depot, which is fixed on the eastern
        // road at (80, -40).
        game.checkPoint1 = Stop("BinStop", new Color(0.3f, 1f, 0.4f), "BIN", game).transform;
        var depot = Stop("DropPoint", new Color(0.3f, 0.7f, 1f), "DEPOT", game);
        depot.transform.position = new Vector3(80f, Town.Ground, -40f);
        game.checkPoint2 = depot.transform;

        var arrow = new SceneObject("Arrow");
        // The arrow follows startOrbit, 4 units above it. The look-at script sits on the inner
        // Pointer, so turning the pointer does not disturb that offset.
        arrow.transform.SetParent(spawner.startOrbit, false);
        arrow.transform.localPosition = new Vector3(0f, 4f, 0f);
        var head = Props.Group("Pointer", arrow.transform, Vector3.zero);
        head.AddComponent<lookAtScript>();
        // Shaft and tip lie along the pointer's forward axis, z. The shaft reaches from -0.4 to
        // 1.2 and the tip from 1.05 to 1.55, so they overlap and read as one arrow.
        Props.Glow(head.transform, "Shaft", new Color(1f, 0.85f, 0.2f), Mesh.Cube(), new Vector3(0f, 0f, 0.4f), new Vector3(0.25f, 0.15f, 1.6f));
        Props.Glow(head.transform, "Tip", new Color(1f, 0.6f, 0.1f), Mesh.Cube(), new Vector3(0f, 0f, 1.3f), new Vector3(0.8f, 0.18f, 0.5f));
        game.Arrow = arrow;
    }

    /// <summary>The adapter, the vehicle camera and the spawner that brings out the garage's truck at the start pose.</summary>
    private static VN_GameManager Spawner()
    {
        var cam = Town.Build();
        Barriers();
        var vehicleCam = cam.gameObject.AddComponent<VehicleCamera>();
        var vehicles = new SceneObject("Vehicles").transform;
        var kit = new SceneObject("controller_kit_torvane").AddComponent<controller_kit_torvane>();
        // The same transform is the spawner's spawnParent, so a truck spawned there appears where
        // the kit looks for vehicles. The camera is shared in the same way.
        kit.vehicles = vehicles;
        kit.vehicleCamera = vehicleCam.gameObject;
        var spawner = new SceneObject("VN_GameManager").AddComponent<VN_GameManager>();
        spawner.vehiclesData = VehicleCatalogueAsset.WithTemplates();
        spawner.spawnParent = vehicles;
        spawner.nCameraScript = vehicleCam;
        // The pose is 1.5 above the ground on the middle road, 18 units inside the southern
        // barrier at z = -88.
        spawner.testPos = Props.Group("TestPos", new SceneObject("Poses").transform, new Vector3(0f, Town.Ground + 1.5f, -70f)).transform;
        spawner.startOrbit = new SceneObject("startOrbit").transform;
        spawner.effectsPacket = EffectsPacket();
        return spawner;
    }

    /// <summary>The exhaust puffs every spawned truck carries (a template, hidden).</summary>
    private static SceneObject EffectsPacket()
    {
        var fx = new SceneObject("effectsPacket");
        fx.AddComponent<VN_TruckEffects>();
        var smoke = Props.Group("Exhaust", fx.transform, new Vector3(0.7f, 2.4f, -0.5f));
        Props.Cyl(smoke.transform, "Stack", new Color(0.3f, 0.3f, 0.32f), Vector3.zero, 0.1f, 1f, gloss: 0.6f);
        // Kept inactive because it is a pattern to copy from, not something to show in the scene.
        fx.SetActive(false);
        return fx;
    }

    /// <summary>Level k's finish: by hand for the first three, then on the roads drawn by the level number.</summary>
    public static Vector3 FinishFor(int level)
    {
        // From level 4 the remainder by 3 picks the place: level 4 gives (0, 80 - 20) = (0, 60),
        // level 5 gives (80, 140) and level 6 gives (-80, -20), then the three repeat. The 3
        // matches the length of RoadsX, and RoadsZ needs at least four entries; shortening either
        // array breaks the lookup.
        var p = level switch
        {
            1 => new Vector2(0f, 60f),
            2 => new Vector2(80f, 80f),
            3 => new Vector2(-80f, 160f),
            _ => new Vector2(Town.RoadsX[level % 3], Town.RoadsZ[1 + level % 3] - 20f),
        };
        return new Vector3(p.x, Town.Ground, p.y);
    }

    private static void FinishGate(Transform parent, Vector3 at)
    {
        var gate = new SceneObject("Finish") { tag = "Finish" };
        gate.transform.SetParent(parent, false);
        // The gate is never turned: its posts stand apart along x, which spans a north–south road,
        // and FinishFor returns points on those roads only.
        gate.transform.position = at;
        var volume = gate.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 2f, 0f);
        // The trigger is as wide as the road and reaches from the ground to 4 units up, under the
        // banner, whose lower edge is at 4.5. It is a trigger, so the truck passes through it.
        volume.size = new Vector3(Town.RoadWidth, 4f, 3f);
        Props.Box(gate.transform, "PostL", Props.White, new Vector3(-5.5f, 2.5f, 0f), new Vector3(0.4f, 5f, 0.4f));
        Props.Box(gate.transform, "PostR", Props.White, new Vector3(5.5f, 2.5f, 0f), new Vector3(0.4f, 5f, 0.4f));
        Props.Box(gate.transform, "Banner", Props.Red, new Vector3(0f, 5f, 0f), new Vector3(11.4f, 1f, 0.3f));
        Props.Glow(gate.transform, "Line", Props.White, Mesh.Cube(), new Vector3(0f, 0.03f, 0f), new Vector3(Town.RoadWidth, 0.02f, 1f));
        var label = new SceneObject("FinishLabel");
        label.transform.SetParent(gate.transform, false);
        label.transform.localPosition = new Vector3(0f, 6.6f, 0f);
        var text = label.AddComponent<WorldText>();
        text.text = "FINISH";
        text.size = 2f;
        text.color = Props.Yellow;
    }

    /// <summary>Striped barriers closing every road end; a hit flashes them.</summary>
    private static void Barriers()
    {
        var root = new SceneObject("Barriers").transform;
        // The box is 1 wider than the road, half a unit over on each side, and is raised by half
        // its height of 1.2 so that it rests on the ground.
        void Barrier(Vector3 at, float yaw)
        {
            var b = Props.Box(root, "Barrier", new Color(0.9f, 0.2f, 0.15f), at + new Vector3(0f, 0.6f, 0f), new Vector3(Town.RoadWidth + 1f, 1.2f, 0.6f), yaw,
                solid: true, gloss: 0.3f);
            b.tag = "boundry";
            b.AddComponent<BoundaryFlash>().look = b.GetComponent<MeshRenderer>();
        }
        foreach (float x in Town.RoadsX)
        {
            // Town's north–south roads run from z = -85 to 165 and its east–west roads from x =
            // -85 to 85, so each barrier stands 3 units beyond the asphalt. These numbers are
            // written out here and must be changed along with the roads.
            Barrier(new Vector3(x, Town.Ground, -88f), 0f);
            Barrier(new Vector3(x, Town.Ground, 168f), 0f);
        }
        foreach (float z in Town.RoadsZ)
        {
            // A yaw of 90 degrees turns the long side along z, across an east–west road.
            Barrier(new Vector3(-88f, Town.Ground, z), 90f);
            Barrier(new Vector3(88f, Town.Ground, z), 90f);
        }
    }

    /// <summary>A stop volume the truck drives into; its relay calls the garbage round's inTrigger.</summary>
    private static SceneObject Stop(string name, Color colour, string caption, checkpoints_game game)
    {
        var relay = MissionBeacon.Build(name, colour, caption, 6.5f, column: false);
        // The handler is bound by name through nameof, so renaming inTrigger in the code keeps the
        // link. Both the bin stop and the depot call this one method.
        relay.doAble.AddPersistent(game, nameof(checkpoints_game.inTrigger));
        return relay.gameObject;
    }

    private static SceneObject Banner(Transform canvas, string name, string text, Color colour)
    {
        var pill = Ui.Image(canvas, name, UiSprites.RoundedPanel, colour);
        // The panel must not catch touches or clicks meant for controls beneath it.
        pill.raycastTarget = false;
        pill.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(420f, 70f));
        Screens.Label(pill.transform, "Text", text, 32, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400f, 60f), bold: true, align: TextAnchor.MiddleCenter);
        // Built hidden; the garbage round receives the object and can show it when needed.
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }
}
