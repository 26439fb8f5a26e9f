/*
 * Builds the shared backdrop from simple meshes at fixed positions. Setup writes the static render
 * settings and creates the camera, the sun and the water; the other methods add scenery to that
 * water, whose level is y = 0. The parts of a prop are placed relative to a parent object, so
 * moving, turning or scaling the parent carries them along. Nothing is kept between calls, so
 * calling Setup twice would leave a second camera, sun and water.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The bay the front scenes and the template level share: sky and fog, sun, water, islands, buoys and boats.</summary>
internal static class Bay
{
    /// <summary>Sky, light and water, and a main camera at the given pose.</summary>
    public static Camera Setup(Vector3 cameraAt, Vector3 lookAt, float fieldOfView = 55f)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // Squared-exponential fog fades by exp(-(density * distance)^2): about 20% of the colour
        // is left at 230 m and practically nothing at the camera's 900 m far plane, so the cut
        // there doesn't show. A much lower density would reveal it.
        RenderSettings.fogDensity = 0.0055f;
        RenderSettings.fogColor = new Color(0.78f, 0.85f, 0.92f);
        RenderSettings.ambientLight = new Color(0.48f, 0.52f, 0.58f);
        RenderSettings.skyTopColor = new Color(0.16f, 0.4f, 0.78f);
        RenderSettings.skyHorizonColor = new Color(0.8f, 0.88f, 0.95f);

        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = cameraAt;
        camera.transform.LookAt(lookAt);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.farClipPlane = 900f;
        camera.AddComponent<AudioListener>();

        var sun = new SceneObject("Sun");
        // The yaw turns the light towards -x, so a camera looking along +z has the sun behind its
        // right shoulder.
        sun.transform.rotation = Quaternion.Euler(40f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.05f;
        light.shadows = LightShadows.Soft;

        Shapes.Add("Water", WaterMesh.Build(700f, 220), Palette.Get("Water"), Vector3.zero, Vector3.one);
        return cam;
    }

    /// <summary>The islands around the bay, with the lighthouse on the big one.</summary>
    public static void Islands()
    {
        Island("LighthouseIsland", new Vector3(40f, 0f, 120f), 1f, lighthouse: true);
        Island("WestIsland", new Vector3(-95f, 0f, 150f), 0.8f, lighthouse: false);
        Island("FarIsland", new Vector3(130f, 0f, 230f), 1.3f, lighthouse: false);
        Island("Islet", new Vector3(-30f, 0f, 80f), 0.35f, lighthouse: false);
    }

    public static SceneObject Island(string name, Vector3 at, float size, bool lighthouse)
    {
        var island = new SceneObject(name);
        island.transform.position = at;
        // The size scales the parts' offsets as well as their shapes: at 0.35 the 30 by 10 by 22
        // hill becomes 10.5 by 3.5 by 7.7, and the palms shrink with it.
        island.transform.localScale = new Vector3(size, size, size);
        var t = island.transform;
        Shapes.Add("Beach", Mesh.Sphere(), Palette.Get("Sand"), new Vector3(0f, -1.2f, 0f), new Vector3(46f, 5f, 34f), parent: t);
        Shapes.Add("Hill", Mesh.Sphere(), Palette.Get("Grass"), new Vector3(-4f, 0.6f, 3f), new Vector3(30f, 10f, 22f), parent: t);
        Shapes.Add("Rock", Mesh.Sphere(), Palette.Get("Rock"), new Vector3(14f, 0.4f, -9f), new Vector3(6f, 3.5f, 5f), new Vector3(0f, 30f, 10f), t);
        // Three palms in a zigzag, at (-10, -6), (-4, -1) and (2, -6) in x and z, turned 0, 40 and
        // 80 degrees so that they don't lean alike.
        for (int i = 0; i < 3; i++) Palm(t, new Vector3(-10f + i * 6f, 3.5f, -6f + (i % 2) * 5f), i * 40f);
        if (lighthouse)
        {
            Shapes.Add("Lighthouse", Mesh.Cylinder(), Palette.Get("White"), new Vector3(9f, 6f, -4f), new Vector3(2.4f, 5f, 2.4f), parent: t);
            // Slightly wider than the tower, so its surface lies outside the white one instead of
            // coinciding with it. Band and lamp hang on the island, not on the tower, so a change
            // to the tower's height must be repeated in their positions.
            Shapes.Add("Band", Mesh.Cylinder(), Palette.Get("Red"), new Vector3(9f, 7.5f, -4f), new Vector3(2.45f, 0.8f, 2.45f), parent: t);
            Shapes.Add("Lamp", Mesh.Cylinder(), Palette.Get("Red"), new Vector3(9f, 11.6f, -4f), new Vector3(1.6f, 0.6f, 1.6f), parent: t);
        }
        return island;
    }

    private static void Palm(Transform island, Vector3 at, float yaw)
    {
        var trunk = Shapes.Add("Palm", Mesh.Cylinder(), Palette.Get("DarkWood"), at, new Vector3(0.5f, 3f, 0.5f), new Vector3(6f, yaw, 4f), island);
        // The trunk's scale of (0.5, 3, 0.5) multiplies these numbers: before the island's own
        // scale, the crown is 3.5 wide and 1.5 high, and sits 3.3 above the trunk's centre.
        Shapes.Add("Leaves", Mesh.Sphere(), Palette.Get("Grass"), new Vector3(0f, 1.1f, 0f), new Vector3(7f, 0.5f, 7f), parent: trunk.transform);
    }

    /// <summary>A racing buoy with a white mast.</summary>
    public static SceneObject Buoy(string name, Vector3 at, string material = "Orange", Transform? parent = null)
    {
        var buoy = Shapes.Add(name, Mesh.Sphere(), Palette.Get(material), at + new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 1.1f, 1.3f), parent: parent);
        // Measured in the scaled buoy's units: the mast sits 0.75 * 1.1 = 0.825 above the buoy's
        // centre and is 0.12 * 1.3 = 0.156 wide.
        Shapes.Add("Mast", Mesh.Cylinder(), Palette.Get("White"), new Vector3(0f, 0.75f, 0f), new Vector3(0.12f, 0.4f, 0.12f), parent: buoy.transform);
        return buoy;
    }

    /// <summary>A jet boat with its rider, facing +z before the yaw.</summary>
    public static SceneObject Boat(string name, Vector3 at, float yaw, string hull = "Red")
    {
        var boat = new SceneObject(name);
        boat.transform.position = at;
        boat.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        var t = boat.transform;
        Shapes.Add("Hull", Mesh.Sphere(), Palette.Get(hull), new Vector3(0f, 0.25f, 0f), new Vector3(1.9f, 0.7f, 4.6f), parent: t);
        Shapes.Add("Deck", Mesh.Cube(), Palette.Get("White"), new Vector3(0f, 0.55f, -0.4f), new Vector3(1.3f, 0.25f, 2.6f), parent: t);
        Shapes.Add("Seat", Mesh.Cube(), Palette.Get("DarkWood"), new Vector3(0f, 0.8f, -0.7f), new Vector3(0.7f, 0.25f, 1.2f), parent: t);
        Shapes.Add("Screen", Mesh.Cube(), Palette.Get("Rock"), new Vector3(0f, 0.95f, 0.55f), new Vector3(0.9f, 0.4f, 0.08f), new Vector3(-25f, 0f, 0f), t);
        Shapes.Add("Rider", Mesh.Cylinder(), Palette.Get("Orange"), new Vector3(0f, 1.35f, -0.55f), new Vector3(0.5f, 0.5f, 0.4f), parent: t);
        Shapes.Add("Helmet", Mesh.Sphere(), Palette.Get("White"), new Vector3(0f, 2.05f, -0.5f), new Vector3(0.42f, 0.42f, 0.42f), parent: t);
        return boat;
    }

    /// <summary>A wooden jetty with crates.</summary>
    public static void Jetty(Vector3 at, float yaw)
    {
        var jetty = new SceneObject("Jetty");
        jetty.transform.position = at;
        jetty.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        var t = jetty.transform;
        // The deck reaches from z = -3 to z = 11, so the given point lies 3 m in from one end and
        // the jetty runs out along its local +z.
        Shapes.Add("Deck", Mesh.Cube(), Palette.Get("Wood"), new Vector3(0f, 0.9f, 4f), new Vector3(3f, 0.25f, 14f), parent: t);
        for (int i = 0; i < 5; i++)
            foreach (float x in new[] { -1.35f, 1.35f })
                Shapes.Add("Post", Mesh.Cylinder(), Palette.Get("DarkWood"), new Vector3(x, 0.3f, -2.5f + i * 3.2f), new Vector3(0.3f, 0.9f, 0.3f), parent: t);
        // The deck's top is at 0.9 + 0.125 = 1.025 and the undersides of both crates are at 1.0,
        // so they sink in slightly and show no gap.
        Shapes.Add("Crate", Mesh.Cube(), Palette.Get("Crate"), new Vector3(-0.6f, 1.45f, 8.5f), new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0f, 8f, 0f), t);
        Shapes.Add("Crate", Mesh.Cube(), Palette.Get("Crate"), new Vector3(0.5f, 1.35f, 9.1f), new Vector3(0.7f, 0.7f, 0.7f), new Vector3(0f, -15f, 0f), t);
    }
}
