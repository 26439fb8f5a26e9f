/*
 * Builds a complete drivable test scene in code, with no saved layout behind it. Build sets the
 * global fog, ambient and sky values, lays out water, banks, island, ramp and buoys, then creates
 * the player's boat before the camera and demo driver that hold references to it, and ends with
 * the speed display. What is drawn and what blocks a boat are set up separately: Shapes.Add makes
 * the visible pieces, and Solid puts a box collider on the few that must stop or carry a boat.
 * Scattered scenery draws from fixed seeds, so the layout repeats between runs.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// A lagoon circuit for trying the boats: water, sandy banks round the outside and a long island in the middle,
/// a jump ramp on the west straight, buoys at the turns, the player's boat (keyboard) and three idle boats,
/// a chase camera and a speed label.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";

    /// <summary>A screenshot run scripts the first seconds of driving.</summary>
    public static bool DemoRun => Environment.GetCommandLineArgs().Contains("--screenshot");

    /// <summary>
    /// The order matters from the player's boat onward: its controller and transform are handed to
    /// the demo driver and the chase camera below.
    /// </summary>
    public static void Build(Scene scene)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // Exponential-squared fog leaves exp(-(distance * density)^2) of a colour. Across the
        // lagoon's 174 units that is about 0.59, and at the camera's 900 far plane practically
        // nothing, so the clip edge does not show.
        RenderSettings.fogDensity = 0.0042f;
        RenderSettings.fogColor = new Color(0.74f, 0.84f, 0.92f);
        RenderSettings.ambientLight = new Color(0.5f, 0.54f, 0.6f);
        RenderSettings.skyTopColor = new Color(0.18f, 0.42f, 0.8f);
        RenderSettings.skyHorizonColor = new Color(0.78f, 0.87f, 0.95f);

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Quaternion.Euler(42f, -50f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.1f;
        light.shadows = LightShadows.Soft;

        Water();
        Banks();
        Island();
        Ramp(new Vector3(-47f, 0f, -5f));
        // The beach ends at z = 41 and z = -41, so these points, at 46 to 58 either side, mark the
        // two ends where the course turns round the island.
        foreach (var p in new[] { new Vector3(-22f, 0f, 50f), new Vector3(0f, 0f, 58f), new Vector3(27f, 0f, 46f),
                     new Vector3(27f, 0f, -46f), new Vector3(-27f, 0f, -46f), new Vector3(15f, 0f, -52f) })
            Buoy(p);

        var player = BoatPrefab.Build("PlayerBoat", new Vector3(-36f, 0f, 18f), 0f,
            new Color(0.9f, 0.16f, 0.14f), new Color(0.93f, 0.9f, 0.84f), new Color(0.12f, 0.2f, 0.45f));
        player.tag = "Player";
        var car = player.GetComponent<Torvane_CarControllerV3>()!;
        Rival("Rival1", new Vector3(-8f, 0f, 62f), 70f, new Color(0.12f, 0.42f, 0.9f), new Color(0.2f, 0.6f, 0.3f));
        Rival("Rival2", new Vector3(16f, 0f, 62f), 120f, new Color(1f, 0.75f, 0.1f), new Color(0.6f, 0.1f, 0.5f));
        Rival("Rival3", new Vector3(-40f, 0f, 4f), 4f, new Color(0.12f, 0.7f, 0.6f), new Color(0.85f, 0.35f, 0.1f));

        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 58f;
        cam.farClipPlane = 900f;
        var chase = camera.AddComponent<ChaseCamera>();
        chase.target = player.transform;
        // The offset is in world axes and lies behind the boat only because the boat is built with
        // yaw 0. Give the boat another starting yaw and this offset has to be turned with it.
        camera.transform.position = player.transform.position + new Vector3(0f, 3f, -8f);

        var demo = player.AddComponent<DemoDrive>();
        demo.car = car;
        // Both the scripted driving and the turned camera hang on the command-line switch; without
        // it the component is present but inactive and the keyboard boat is viewed from straight
        // behind.
        demo.active = DemoRun;
        if (demo.active) chase.yawOffset = -32f;

        Hud();
    }

    /// <summary>
    /// Uses the same prefab as the player, then switches off control so that the boat stays idle.
    /// The prefab must carry the controller, or this throws while the scene is being built.
    /// </summary>
    private static void Rival(string name, Vector3 at, float yaw, Color hull, Color rider)
    {
        var boat = BoatPrefab.Build(name, at, yaw, hull, new Color(0.95f, 0.95f, 0.95f), rider);
        boat.GetComponent<Torvane_CarControllerV3>()!.canControl = false;
    }

    private static void Water()
    {
        // Falls back to the standard shader when no "Water" shader is found, so the lagoon still
        // gets a coloured surface.
        var m = new Material(Shader.Find("Water") ?? Shader.Standard) { name = "LagoonWater", color = new Color(0.09f, 0.5f, 0.58f) };
        m.SetColor("_DeepColor", new Color(0.02f, 0.16f, 0.26f));
        m.SetFloat("_WaveScale", 0.35f);
        var water = Shapes.Add("Water", WaterMesh.Build(700f, 220), m, Vector3.zero, Vector3.one);
        water.AddComponent<WaterPlane>();
    }

    /// <summary>Sand walls round the lagoon with grassy dunes behind them.</summary>
    private static void Banks()
    {
        // The inner faces lie at 87 in z and 67 in x. The east and west walls are 174 long, twice
        // 87, so they meet the north and south walls and close the lagoon without a gap at the
        // corners.
        Bank("NorthBank", new Vector3(0f, 0f, 92f), new Vector3(152f, 0f, 10f));
        Bank("SouthBank", new Vector3(0f, 0f, -92f), new Vector3(152f, 0f, 10f));
        Bank("EastBank", new Vector3(72f, 0f, 0f), new Vector3(10f, 0f, 174f));
        Bank("WestBank", new Vector3(-72f, 0f, 0f), new Vector3(10f, 0f, 174f));
        // The seed fixes the dunes, but every draw comes from one sequence: adding, removing or
        // reordering a Range call changes all the later dunes.
        var rand = new Random(11);
        for (int i = 0; i < 26; i++)
        {
            // Dividing by 26f keeps the fraction; integer division would give 0 for each i and
            // pile the dunes on one spot. The ellipse radii of 118 and 128 put the centres outside
            // the banks.
            float a = i / 26f * MathF.PI * 2f;
            var p = new Vector3(MathF.Cos(a) * 118f, -2f, MathF.Sin(a) * 128f);
            var s = new Vector3(Range(rand, 30f, 55f), Range(rand, 9f, 20f), Range(rand, 30f, 55f));
            Shapes.Add("Dune", Mesh.Sphere(), Palette.Get(i % 3 == 0 ? "Rock" : "Grass"), p, s, new Vector3(0f, Range(rand, 0f, 360f), 0f));
        }
    }

    /// <summary>An invisible wall box under a soft beach of flattened sand mounds with grass behind.</summary>
    private static void Bank(string name, Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject(name);
        wall.transform.position = centre + new Vector3(0f, -0.4f, 0f);
        // Only x and z of size are used; the height is fixed. Centred at -0.4 and 2.4 high, the
        // wall runs from -1.6 to 0.8, so it blocks a hull both below and above the waterline.
        wall.transform.localScale = new Vector3(size.x, 2.4f, size.z);
        Solid(wall, Vector3.one);
        bool alongX = size.x > size.z;
        float length = alongX ? size.x : size.z;
        var outward = Outward(centre);
        // Truncates, and the loop includes both ends: 152 / 14 gives 10, hence 11 mounds 15.2
        // apart, and 174 gives 13 mounds 14.5 apart. Mounds 22 long therefore overlap into one
        // beach. The length must be at least 14, because this count is the divisor below.
        int mounds = (int)(length / 14f);
        for (int i = 0; i <= mounds; i++)
        {
            float u = -length * 0.5f + i * length / mounds;
            var along = alongX ? new Vector3(u, 0f, 0f) : new Vector3(0f, 0f, u);
            var sandScale = alongX ? new Vector3(22f, 2.6f, size.z + 4f) : new Vector3(size.x + 4f, 2.6f, 22f);
            Shapes.Add("Sand", Mesh.Sphere(), Palette.Get("Sand"), centre + along + new Vector3(0f, -0.5f, 0f), sandScale);
            var grassScale = alongX ? new Vector3(24f, 3.4f, size.z) : new Vector3(size.x, 3.4f, 24f);
            Shapes.Add("Grass", Mesh.Sphere(), Palette.Get("Grass"), centre + along + outward * 6f + new Vector3(0f, -0.3f, 0f), grassScale);
        }
    }

    /// <summary>
    /// Picks the axis on which the centre lies farther from the origin and keeps its sign: (0, 0,
    /// -92) gives (0, 0, -1). Bank uses it to push the grass 6 units away from the water.
    /// </summary>
    private static Vector3 Outward(Vector3 centre) =>
        MathF.Abs(centre.x) > MathF.Abs(centre.z) ? new Vector3(MathF.Sign(centre.x), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(centre.z));

    /// <summary>The long island the circuit runs round: a sand base, a grassy hill, palms and rocks.</summary>
    private static void Island()
    {
        var island = new SceneObject("Island");
        var t = island.transform;
        var sand = Shapes.Add("Beach", Mesh.Cube(), Palette.Get("Sand"), new Vector3(0f, -0.3f, 0f), new Vector3(44f, 1.8f, 82f), parent: t);
        // Of the island's pieces only this box is made solid; its top is at -0.3 + 0.9 = 0.6, the
        // height at which the palms are planted.
        Solid(sand, Vector3.one);
        Shapes.Add("Shore", Mesh.Sphere(), Palette.Get("Sand"), new Vector3(0f, -0.6f, 0f), new Vector3(50f, 2.6f, 92f), parent: t);
        Shapes.Add("Hill", Mesh.Sphere(), Palette.Get("Grass"), new Vector3(-2f, 0.8f, 4f), new Vector3(34f, 9f, 64f), parent: t);
        Shapes.Add("Rock", Mesh.Sphere(), Palette.Get("Rock"), new Vector3(10f, 1.5f, -24f), new Vector3(8f, 6f, 7f), new Vector3(0f, 20f, 12f), t);
        var rand = new Random(5);
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3(Range(rand, -15f, 15f), 0.6f, Range(rand, -34f, 34f));
            Palm(t, at, Range(rand, 4.5f, 7f), Range(rand, -12f, 12f));
        }
    }

    private static void Palm(Transform parent, Vector3 at, float height, float lean)
    {
        var palm = new SceneObject("Palm");
        palm.transform.SetParent(parent, false);
        palm.transform.localPosition = at;
        // One random lean sets both tilt and heading, so a lean of 10 also turns the palm by 70
        // degrees and the palms do not all tip the same way.
        palm.transform.localRotation = Quaternion.Euler(lean, lean * 7f, 0f);
        var p = palm.transform;
        // The cylinder mesh is 2 units tall, so half the height as scale and as centre makes the
        // trunk run from 0 up to height.
        Shapes.Add("Trunk", Mesh.Cylinder(), Palette.Get("DarkWood"), new Vector3(0f, height * 0.5f, 0f), new Vector3(0.45f, height * 0.5f, 0.45f), parent: p);
        // Each frond is a long flat ellipsoid through the trunk's top, showing a leaf on both
        // sides, so five of them 36 degrees apart fill the full circle.
        for (int k = 0; k < 5; k++)
            Shapes.Add("Frond", Mesh.Sphere(), Palette.Get("Grass"), new Vector3(0f, height, 0f), new Vector3(4.2f, 0.35f, 1.1f),
                new Vector3(0f, k * 36f, -12f), p);
    }

    /// <summary>A wooden ramp rising 1.5 m toward +z from just under the water.</summary>
    private static void Ramp(Vector3 at)
    {
        // Half the 10-unit length times sin 10 degrees is about 0.87, so the plank's centre line
        // climbs from roughly -0.32 to 1.42 around the 0.55 centre, and boats can ride up from the
        // water.
        var ramp = Shapes.Add("Ramp", Mesh.Cube(), Palette.Get("Wood"), at + new Vector3(0f, 0.55f, 0f), new Vector3(6f, 0.4f, 10f), new Vector3(-10f, 0f, 0f));
        Solid(ramp, Vector3.one);
        // Child positions are in the ramp's scaled space, hence the division by its width of 6:
        // 3.05 becomes 0.508, just past the deck edge at 0.5.
        foreach (float x in new[] { -3.05f, 3.05f })
            Shapes.Add("Rail", Mesh.Cube(), Palette.Get("Red"), new Vector3(x / 6f, 0.9f, 0f), new Vector3(0.03f, 1.2f, 1f), parent: ramp.transform);
    }

    private static void Buoy(Vector3 at)
    {
        var buoy = new SceneObject("Buoy");
        buoy.transform.position = at + new Vector3(0f, 0.25f, 0f);
        var t = buoy.transform;
        Shapes.Add("Float", Mesh.Sphere(), Palette.Get("Orange"), Vector3.zero, new Vector3(1.3f, 1.1f, 1.3f), parent: t);
        Shapes.Add("Mast", Mesh.Cylinder(), Palette.Get("White"), new Vector3(0f, 0.9f, 0f), new Vector3(0.14f, 0.5f, 0.14f), parent: t);
        Shapes.Add("Flag", Mesh.Cube(), Palette.Get("Red"), new Vector3(0.24f, 1.25f, 0f), new Vector3(0.45f, 0.28f, 0.03f), parent: t);
        // a floating body: boats knock it aside instead of stopping dead on it
        buoy.AddComponent<SphereCollider>().radius = 0.62f;
        var rb = buoy.AddComponent<Rigidbody>();
        rb.mass = 250f;
        rb.angularDrag = 2f;
        var floats = buoy.AddComponent<Buoyancy>();
        // The floating volume is kept a little smaller than the drawn ball of 1.3 by 1.1 by 1.3.
        floats.size = new Vector3(1.1f, 1f, 1.1f);
        floats.damping = 3f;
    }

    /// <summary>
    /// NextSingle yields 0 up to but not including 1, so the result starts at min and stays below
    /// max, give or take rounding.
    /// </summary>
    private static float Range(Random r, float min, float max) => min + (max - min) * r.NextSingle();

    /// <summary>A static box collider filling the drawn cube, on the "Ground" layer.</summary>
    private static void Solid(SceneObject drawn, Vector3 size)
    {
        // The size is in the object's local units and is multiplied by its scale, which is why
        // callers pass one to fill a unit cube exactly. The object must already have its final
        // scale in mind, not the collider.
        drawn.layer = LayerMask.NameToLayer("Ground");
        drawn.AddComponent<BoxCollider>().size = size;
    }

    private static void Hud()
    {
        var canvas = Ui.Canvas("HUD");
        var panel = Ui.PanelBox(canvas.transform, "SpeedPanel", Ui.Panel);
        panel.rectTransform.Place(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(230f, 84f));
        Ui.FollowShadow(panel);
        // This text is only a placeholder: SpeedLabel replaces it, unit included, on its first
        // update with an active vehicle, even at speed 0.
        var label = Ui.Text(panel.transform, "Speed", "0 KPH", 40, bold: true);
        label.rectTransform.Stretch(8f, 8f, 4f, 4f);
        canvas.AddComponent<SpeedLabel>().label = label;
        var hint = Ui.Text(canvas.transform, "Keys", "W/S  gas · brake     A/D  steer     Shift  nitro     Space  handbrake", 20,
            TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.85f));
        hint.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -18f), new Vector2(760f, 32f));
    }
}
