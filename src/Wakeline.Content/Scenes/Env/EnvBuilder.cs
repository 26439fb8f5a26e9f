using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Builds one environment scene: its camera, sun, sky and water, the scenery kept clear of the racing lines,
/// and the sub-tracks under the environment manager (start marker as child 0, the track path, checkpoints,
/// the finish line, lane buoys and the minimap camera). A view build shows sub-track 1's start from a chase view.
/// </summary>
internal sealed class EnvBuilder
{
    /// <summary>Metres from the start marker forward to the finish line.</summary>
    public const float StartBeforeLine = 22f;

    /// <summary>The quality level ("Ultra") from which the race water mirrors the world.</summary>
    public const int MirrorQuality = 3;

    public readonly System.Random rng;
    public readonly Transform scenery;
    public readonly bool view;
    public readonly bool night;
    public Color gate = new(0.12f, 0.42f, 0.85f);

    private readonly string title;
    private readonly List<Course> courses = new();
    private readonly SceneObject camera;
    private Color deepWater = new(0.03f, 0.15f, 0.24f);

    public EnvBuilder(string title, bool view, int seed, bool night = false)
    {
        this.title = title;
        this.night = night;
        this.view = view;
        rng = new System.Random(seed);
        camera = new SceneObject("EnvCamera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 58f;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 2200f;
        cam.cullingMask = EnvPalette.WorldLayers;
        camera.AddComponent<AudioListener>();
        scenery = new SceneObject("Scenery").transform;
    }

    public void Sky(Color top, Color horizon, Color ambient, float fogDensity)
    {
        RenderSettings.fog = fogDensity > 0f;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogDensity = fogDensity;
        RenderSettings.fogColor = horizon;
        RenderSettings.ambientLight = ambient;
        RenderSettings.skyTopColor = top;
        RenderSettings.skyHorizonColor = horizon;
        DayNight(horizon, ambient, night);
    }

    /// <summary>Where on the way from noon to midnight the evening glows (the sunrise and sunset variants).</summary>
    public const float Dusk = 0.4f;

    /// <summary>
    /// The time of day: noon keeps the environment's own fog and ambient, midnight darkens them to a blue night;
    /// a day environment warms to an evening glow on the way.
    /// </summary>
    private static void DayNight(Color horizon, Color ambient, bool night)
    {
        var go = new SceneObject("DayNight");
        go.SetActive(false);
        var clock = go.AddComponent<Saltrune.DayNightController>();
        Color? fogDusk = night ? null : Color.Lerp(horizon, new Color(1f, 0.62f, 0.42f), 0.65f);
        Color? ambientDusk = night ? null : Color.Lerp(ambient, new Color(0.75f, 0.5f, 0.4f), 0.5f);
        clock._fogColour = Ramp(horizon, fogDusk, new Color(0.05f, 0.07f, 0.15f));
        clock._ambientColour = Ramp(ambient, ambientDusk, new Color(0.13f, 0.15f, 0.25f));
        go.SetActive(true);
    }

    private static Gradient Ramp(Color noon, Color? dusk, Color midnight)
    {
        var keys = new List<GradientColorKey> { new(noon, 0f) };
        if (dusk is { } d) keys.Add(new GradientColorKey(d, Dusk));
        keys.Add(new GradientColorKey(midnight, 1f));
        var g = new Gradient();
        g.SetKeys(keys.ToArray(), new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        return g;
    }

    public void Sun(float pitch, float yaw, Color color, float intensity)
    {
        var sun = new SceneObject(night ? "Moon" : "Sun");
        sun.transform.rotation = Quaternion.Euler(pitch, yaw, 0f);
        var light = sun.AddComponent<Light>();
        light.color = color;
        light.intensity = intensity;
        light.shadows = LightShadows.Soft;
    }

    public void Water(Color shallow, Color deep, float waves)
    {
        deepWater = deep;
        var centre = courses.Count > 0 ? courses[0].Bounds().centre : Vector3.zero;
        var water = Shapes.Add("Water", WaterMesh.Build(2800f, 240), EnvPalette.Water(shallow, deep, waves), new Vector3(centre.x, 0f, centre.z), Vector3.one);
        water.AddComponent<WaterPlane>();
        // the mirror draws the world a second time: only at the highest quality, at its smallest texture
        var mirror = water.AddComponent<Tarnel.Reflection>();
        mirror.reflectionQuality = Tarnel.Reflection.ReflectionQuality.Low;
        mirror.m_ReflectLayers = EnvPalette.WorldLayers;
        mirror.enabled = QualitySettings.GetQualityLevel() >= MirrorQuality;
        // the map's water: one flat colour between the shallows and the deep
        var map = Shapes.Add("MapWater", Mesh.Plane(), EnvPalette.Glow(Color.Lerp(shallow, deep, 0.3f)), water.transform.position, Vector3.one * 280f, parent: scenery);
        map.layer = EnvPalette.MinimapLayer;
    }

    /// <summary>Sub-tracks in order: the first added is sub-track 1.</summary>
    public Course Course(float halfWidth, params Vector2[] control)
    {
        var c = new Course(halfWidth, control);
        courses.Add(c);
        return c;
    }

    /// <summary>The lane buoys' colours of sub-track k (1-based); each sub-track its own, so no lane reads as another's.</summary>
    public void Lane(int k, Color left, Color right)
    {
        courses[k - 1].laneLeft = left;
        courses[k - 1].laneRight = right;
    }

    /// <summary>True when a thing of that radius at p leaves every racing line its clear water.</summary>
    public bool Clear(Vector3 p, float radius)
    {
        foreach (var c in courses)
            if (c.DistanceTo(p) < c.halfWidth + radius) return false;
        return true;
    }

    /// <summary>Calls place at up to count random clear points inside the rectangle centre ± half.</summary>
    public void Scatter(int count, Vector3 centre, Vector2 half, float radius, Action<Vector3> place)
    {
        int placed = 0;
        for (int tries = 0; tries < count * 12 && placed < count; tries++)
        {
            var p = centre + new Vector3(((float)rng.NextDouble() * 2f - 1f) * half.x, 0f, ((float)rng.NextDouble() * 2f - 1f) * half.y);
            if (!Clear(p, radius)) continue;
            place(p);
            placed++;
        }
    }

    /// <summary>
    /// Walks the course every step metres and calls place at clear points gap metres beyond the lane's edge,
    /// on the left (sides 1), the right (2) or both (3), with the yaw that turns local +z away from the course.
    /// </summary>
    public void Banks(Course c, float step, float gap, float radius, Action<Vector3, float> place, int sides = 3, float from = 0f)
    {
        for (float s = from; s < c.Length; s += step)
            for (int side = 0; side < 2; side++)
            {
                if ((sides & (1 << side)) == 0) continue;
                var outward = c.Right(s) * (side == 0 ? -1f : 1f);
                var p = c.At(s) + outward * (c.halfWidth + gap);
                if (!Clear(p, radius)) continue;
                place(p, MathF.Atan2(outward.x, outward.z) * Mathx.Rad2Deg);
            }
    }

    public float Next(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>The environment manager and its sub-tracks; the camera at sub-track 1's start.</summary>
    public void Finish()
    {
        var managerObject = new SceneObject("EnvSceneManager");
        var manager = managerObject.AddComponent<HV_EnvSceneManager>();
        var levels = new SceneObject("Levels");
        manager.levelsObject = levels.transform;
        manager.toDisableObjs = new SceneObject?[] { camera };
        for (int k = 0; k < courses.Count; k++) SubTrack(levels.transform, k);

        var first = courses[0];
        float s = first.Length - StartBeforeLine;
        var start = first.At(s);
        var forward = first.Heading(s);
        camera.transform.position = start - forward * 15f + new Vector3(0f, 5.2f, 0f);
        camera.transform.LookAt(start + forward * 45f + new Vector3(0f, 0.5f, 0f));
        // the scenery and the courses' gates and buoys never move
        StaticBatchingUtility.Combine(scenery.gameObject);
        StaticBatchingUtility.Combine(levels);
        // the coins come and go, so they stay out of the batches
        for (int k = 0; k < courses.Count; k++) Coins(levels.transform.GetChild(k), courses[k]);
        if (!view) return;
        // a picture of the start: the manager stays off, sub-track 1 on, boats on the grid
        manager.enabled = false;
        for (int k = 1; k < courses.Count; k++) levels.transform.GetChild(k).gameObject.SetActive(false);
        var grid = Props.Group("ViewBoats", levels.transform.GetChild(0), Vector3.zero).transform;
        grid.SetPositionAndRotation(start, Quaternion.LookRotation(forward));
        ViewBoat.Build(grid, new Vector3(0f, 0f, 0f), new Color(0.95f, 0.42f, 0.1f), new Color(0.1f, 0.3f, 0.8f));
        ViewBoat.Build(grid, new Vector3(-8f, 0f, 13f), new Color(0.12f, 0.45f, 0.9f), new Color(0.95f, 0.85f, 0.2f));
        ViewBoat.Build(grid, new Vector3(8.5f, 0f, 9f), new Color(0.9f, 0.15f, 0.22f), Props.White);
    }

    private void SubTrack(Transform levels, int k)
    {
        var c = courses[k];
        var track = Props.Group("SubTrack" + (k + 1), levels, Vector3.zero).transform;

        float startAt = c.Length - StartBeforeLine;
        var marker = new SceneObject("StartPoint");
        marker.transform.SetParent(track, false);
        marker.transform.SetPositionAndRotation(c.At(startAt), c.Facing(startAt));

        var pathObject = new SceneObject("Path");
        pathObject.transform.SetParent(track, false);
        var path = pathObject.AddComponent<Tarnel.WaypointCircuit>();
        int nodes = Math.Clamp((int)MathF.Round(c.Length / 45f), 24, 60);
        for (int i = 0; i < nodes; i++)
        {
            float s = c.Length * i / nodes;
            var node = new SceneObject("WP " + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            node.transform.SetParent(pathObject.transform, false);
            node.transform.SetPositionAndRotation(c.At(s) + new Vector3(0f, 0.5f, 0f), c.Facing(s));
        }
        path.AddWaypointsFromChildren2();

        var checkpoints = Props.Group("Checkpoints", track, Vector3.zero).transform;
        for (int i = 1; i <= 5; i++)
        {
            float s = c.Length * i / 6f;
            var cp = Gate(checkpoints, "Checkpoint " + i, c, s, tall: false);
            cp.tag = "checkpoint";
        }
        var finish = Gate(track, "FinishLine", c, 0f, tall: true);
        finish.tag = "FinishLine";

        var buoys = Props.Group("LaneBuoys", track, Vector3.zero).transform;
        for (float s = 30f; s < c.Length - 70f; s += 34f)
        {
            var p = c.At(s);
            var r = c.Right(s) * (c.halfWidth * 0.88f);
            Props.Buoy(buoys, p - r, c.laneLeft, night);
            Props.Buoy(buoys, p + r, c.laneRight, night);
        }

        var ramps = Props.Group("StuntRamps", track, Vector3.zero).transform;
        StuntRamp(ramps, c, c.Length * 0.3f, 1f, "stunt2");
        StuntRamp(ramps, c, c.Length * 0.62f, -1f, "stunt1");

        var (centre, size) = c.Bounds();
        var mapObject = new SceneObject("MinimapCamera");
        mapObject.transform.SetParent(track, false);
        mapObject.transform.SetPositionAndRotation(centre + new Vector3(0f, 220f, 0f), Quaternion.Euler(90f, 0f, 0f));
        var map = mapObject.AddComponent<Camera>();
        map.orthographic = true;
        // the race doubles it at GO
        map.orthographicSize = MathF.Max(size.x, size.z) * 0.6f / 2f + 10f;
        map.nearClipPlane = 1f;
        map.farClipPlane = 1000f;
        map.aspect = 1f;
        map.clearFlags = CameraClearFlags.SolidColor;
        map.cullingMask = 1 << EnvPalette.MinimapLayer;
        map.backgroundColor = new Color(deepWater.r, deepWater.g, deepWater.b, 1f);
        map.targetTexture = EnvPalette.Minimap;
        map.enabled = false;
    }

    /// <summary>Three rows of five coins on the water, beside the racing line, on alternate sides.</summary>
    private static void Coins(Transform track, Course c)
    {
        var coins = Props.Group("Coins", track, Vector3.zero).transform;
        var gold = EnvPalette.Lit(new Color(1f, 0.78f, 0.18f), 0.8f);
        float[] rows = { 0.12f, 0.45f, 0.78f };
        for (int r = 0; r < rows.Length; r++)
        {
            float side = r % 2 == 0 ? 1f : -1f;
            for (int i = 0; i < 5; i++)
            {
                float s = c.Length * rows[r] + 7f * i;
                var coin = new SceneObject("Coin") { tag = "pickup" };
                coin.transform.SetParent(coins, false);
                coin.transform.SetPositionAndRotation(c.At(s) + c.Right(s) * (side * c.halfWidth * 0.55f) + new Vector3(0f, 1.1f, 0f), c.Facing(s));
                var trigger = coin.AddComponent<BoxCollider>();
                trigger.isTrigger = true;
                trigger.size = new Vector3(2.4f, 2.4f, 2.4f);
                // the disc bobs, the trigger stays put: a moving collider would re-sort the static world every frame
                var disc = Shapes.Add("Disc", Mesh.Cylinder(), gold, Vector3.zero, new Vector3(1.1f, 0.08f, 1.1f), new Vector3(90f, 0f, 0f), coin.transform);
                var bob = disc.AddComponent<BoatEffectQJ>();
                bob.moveDis = 0.25f;
                bob.isLocal = true;
            }
        }
    }

    /// <summary>
    /// A stunt ramp beside the racing line at s (side 1 right, −1 left), rising 1.7 m toward the race direction from
    /// under the water; a trigger over its lip with the stunt's tag sets the rider off on it.
    /// </summary>
    private void StuntRamp(Transform parent, Course c, float s, float side, string stunt)
    {
        var go = new SceneObject("StuntRamp");
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(c.At(s) + c.Right(s) * (side * c.halfWidth * 0.62f), c.Facing(s));
        var t = go.transform;
        var deck = Props.Box(t, "Deck", Props.Wood, new Vector3(0f, 0.55f, 0f), new Vector3(6f, 0.4f, 10f), solid: true, gloss: 0.15f);
        deck.transform.localRotation = Quaternion.Euler(-10f, 0f, 0f);
        deck.layer = LayerMask.NameToLayer("Ground");
        foreach (float x in new[] { -3.05f, 3.05f })
            Shapes.Add("Rail", Mesh.Cube(), EnvPalette.Lit(Props.Red, 0.3f), new Vector3(x / 6f, 0.9f, 0f), new Vector3(0.03f, 1.2f, 1f), parent: deck.transform);
        // the lip in warning stripes, lit at night
        for (int i = 0; i < 6; i++)
        {
            var colour = i % 2 == 0 ? Props.Yellow : new Color(0.08f, 0.08f, 0.1f);
            var stripe = night ? EnvPalette.Glow(colour) : EnvPalette.Lit(colour, 0.3f);
            Shapes.Add("Lip", Mesh.Cube(), stripe, new Vector3((i + 0.5f) / 6f - 0.5f, 0.55f, 0.48f), new Vector3(1f / 6f, 0.25f, 0.04f), parent: deck.transform);
        }
        // a flag on each corner of the lip shows the ramp from far down the course
        foreach (float x in new[] { -3.2f, 3.2f })
        {
            Props.Box(t, "FlagPole", Props.White, new Vector3(x, 2.6f, 4.9f), new Vector3(0.12f, 2.6f, 0.12f));
            Props.Box(t, "Flag", new Color(1f, 0.45f, 0.1f), new Vector3(x - MathF.Sign(x) * 0.55f, 3.5f, 4.9f), new Vector3(1f, 0.7f, 0.06f), gloss: 0.2f);
        }
        var lip = new SceneObject("StuntTrigger") { tag = stunt };
        lip.transform.SetParent(t, false);
        lip.transform.localPosition = new Vector3(0f, 2.6f, 4.6f);
        var trigger = lip.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(6f, 3f, 2f);
    }

    /// <summary>A gate across the course at s: a trigger the width of the water, with pylons and a banner.</summary>
    private SceneObject Gate(Transform parent, string name, Course c, float s, bool tall)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(c.At(s), c.Facing(s));
        var t = go.transform;
        float half = c.halfWidth + 3f;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(half * 2f, 12f, 4f);
        trigger.center = new Vector3(0f, 4f, 0f);

        float h = tall ? 11f : 5f;
        var colour = tall ? gate : new Color(1f, 0.62f, 0.1f);
        foreach (float x in new[] { -half, half })
        {
            Props.Cyl(t, "Float", Props.White, new Vector3(x, 0.2f, 0f), 1.4f, 1.2f, gloss: 0.4f);
            Props.Box(t, "Pylon", colour, new Vector3(x, h * 0.5f, 0f), new Vector3(1f, h, 1f), gloss: 0.4f);
            if (!tall) Props.Box(t, "Flag", colour, new Vector3(x - MathF.Sign(x) * 1.6f, h - 1f, 0f), new Vector3(3f, 1.8f, 0.1f), gloss: 0.2f);
            if (night) Props.Glow(t, "Lamp", Props.Lamp, Mesh.Sphere(), new Vector3(x, h + 0.5f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        }
        if (!tall) return go;
        Props.Box(t, "Banner", gate, new Vector3(0f, h, 0f), new Vector3(half * 2f + 1f, 2.6f, 0.5f), gloss: 0.3f);
        int squares = 24;
        for (int i = 0; i < squares; i++)
            for (int row = 0; row < 2; row++)
                Props.Box(t, "Check", (i + row) % 2 == 0 ? Props.White : new Color(0.08f, 0.08f, 0.1f),
                    new Vector3((i + 0.5f) / squares * half * 2f - half, h - 2.05f - row * 0.7f, 0f), new Vector3(half * 2f / squares, 0.7f, 0.4f));
        // the title hangs under the banner, over the lane, not above it where the chase view cuts it off
        var label = new SceneObject("Title");
        label.transform.SetParent(t, false);
        label.transform.localPosition = new Vector3(0f, h - 4.3f, 0f);
        var text = label.AddComponent<WorldText>();
        text.text = title;
        text.size = 2f;
        text.billboard = true;
        text.color = Props.White;
        return go;
    }
}
