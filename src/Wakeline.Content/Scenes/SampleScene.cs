/*
 * Builds a small demo bay in code. Build sets the global fog, ambient and sky colours, adds the
 * camera and sun, lays the water at y = 0 and then calls one helper per landmark; the heights in
 * those helpers are measured from that water level. Jetty and Island hang their shapes under an
 * empty root, so moving or turning the root carries the whole group. Canvas adds the interactive
 * part, a button whose press reaches SampleClicks.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>A calm bay: water, a jetty with crates, a buoy, an island with a lighthouse; a click counter on screen.</summary>
public static class SampleScene
{
    public static void Build(Scene scene)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // Squared fog leaves exp(-(density × distance)²) of a colour: about 72% at the island,
        // some 88 units from the camera, and practically nothing at the 800-unit far plane, so the
        // clipping there does not show. The fog colour stays close to the sky's horizon colour so
        // distant water melts into it.
        RenderSettings.fogDensity = 0.0065f;
        RenderSettings.fogColor = new Color(0.74f, 0.83f, 0.9f);
        RenderSettings.ambientLight = new Color(0.46f, 0.5f, 0.56f);
        RenderSettings.skyTopColor = new Color(0.2f, 0.43f, 0.78f);
        RenderSettings.skyHorizonColor = new Color(0.76f, 0.85f, 0.93f);

        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        // LookAt turns the camera from where it stands, so the position has to be set first.
        camera.transform.position = new Vector3(-2f, 4.2f, -13f);
        camera.transform.LookAt(new Vector3(3f, 1.2f, 8f));
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 800f;

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Quaternion.Euler(38f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 1.05f;
        light.shadows = LightShadows.Soft;

        Shapes.Add("Water", WaterMesh.Build(600f, 200), Palette.Get("Water"), Vector3.zero, Vector3.one);
        Jetty();
        Buoy(new Vector3(4.5f, 0f, 4f));
        Island(new Vector3(28f, 0f, 70f));
        Canvas();
    }

    private static void Jetty()
    {
        var jetty = new SceneObject("Jetty");
        jetty.transform.position = new Vector3(-6f, 0f, 2f);
        jetty.transform.rotation = Quaternion.Euler(0f, 12f, 0f);
        var t = jetty.transform;
        Shapes.Add("Deck", Mesh.Cube(), Palette.Get("Wood"), new Vector3(0f, 0.9f, 4f), new Vector3(3f, 0.25f, 14f), parent: t);
        // Five pairs of posts at z = -2.5, 0.7, 3.9, 7.1 and 10.3 stay inside the deck, which runs
        // from -3 to 11; x = ±1.35 keeps them within its half-width of 1.5. Change the deck's
        // length and this spacing together.
        for (int i = 0; i < 5; i++)
            foreach (float x in new[] { -1.35f, 1.35f })
                Shapes.Add("Post", Mesh.Cylinder(), Palette.Get("DarkWood"), new Vector3(x, 0.3f, -2.5f + i * 3.2f), new Vector3(0.3f, 0.9f, 0.3f), parent: t);
        Shapes.Add("Crate", Mesh.Cube(), Palette.Get("Crate"), new Vector3(-0.6f, 1.45f, 1.5f), new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0f, 8f, 0f), t);
        Shapes.Add("Crate", Mesh.Cube(), Palette.Get("Crate"), new Vector3(0.5f, 1.35f, 2.1f), new Vector3(0.7f, 0.7f, 0.7f), new Vector3(0f, -15f, 0f), t);
        Shapes.Add("Crate", Mesh.Cube(), Palette.Get("Crate"), new Vector3(-0.5f, 2.3f, 1.6f), new Vector3(0.6f, 0.6f, 0.6f), new Vector3(0f, 30f, 0f), t);
    }

    private static void Buoy(Vector3 at)
    {
        var buoy = Shapes.Add("Buoy", Mesh.Sphere(), Palette.Get("Orange"), at + new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 1.1f, 1.3f));
        // As a child of the buoy the mast inherits its scale: the local height 0.75 becomes 0.75 ×
        // 1.1 = 0.825 above the buoy's centre.
        Shapes.Add("Mast", Mesh.Cylinder(), Palette.Get("White"), new Vector3(0f, 0.75f, 0f), new Vector3(0.12f, 0.4f, 0.12f), parent: buoy.transform);
        // The label is a root object of its own, so the buoy's uneven scale does not stretch the
        // letters.
        var label = new SceneObject("BuoyLabel");
        label.transform.position = at + new Vector3(0f, 2.4f, 0f);
        var text = label.AddComponent<WorldText>();
        text.text = "START";
        text.size = 0.45f;
        text.color = new Color(1f, 1f, 1f, 0.95f);
    }

    private static void Island(Vector3 at)
    {
        var island = new SceneObject("Island");
        island.transform.position = at;
        var t = island.transform;
        Shapes.Add("Beach", Mesh.Sphere(), Palette.Get("Sand"), new Vector3(0f, -1.2f, 0f), new Vector3(46f, 5f, 34f), parent: t);
        Shapes.Add("Hill", Mesh.Sphere(), Palette.Get("Grass"), new Vector3(-4f, 0.6f, 3f), new Vector3(30f, 9f, 22f), parent: t);
        Shapes.Add("Rock", Mesh.Sphere(), Palette.Get("Rock"), new Vector3(14f, 0.4f, -9f), new Vector3(6f, 3.5f, 5f), new Vector3(0f, 30f, 10f), t);
        Shapes.Add("Lighthouse", Mesh.Cylinder(), Palette.Get("White"), new Vector3(9f, 6f, -4f), new Vector3(2.4f, 5f, 2.4f), parent: t);
        // Slightly wider than the tower (2.45 against 2.4), so the band's surface lies outside the
        // white one instead of flickering against it.
        Shapes.Add("Band", Mesh.Cylinder(), Palette.Get("Red"), new Vector3(9f, 7.5f, -4f), new Vector3(2.45f, 0.8f, 2.45f), parent: t);
        Shapes.Add("Lamp", Mesh.Cylinder(), Palette.Get("Red"), new Vector3(9f, 11.6f, -4f), new Vector3(1.6f, 0.6f, 1.6f), parent: t);
    }

    private static void Canvas()
    {
        var canvas = Ui.Canvas("Canvas");
        var counter = canvas.AddComponent<SampleClicks>();
        var panel = Ui.PanelBox(canvas.transform, "Panel", Ui.Panel);
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(300f, 160f));
        Ui.FollowShadow(panel);
        // The first text comes from the counter itself, so screen and count agree before any
        // press. Storing the label in the counter is what lets Press update the screen.
        counter.label = Ui.Text(panel.transform, "Label", counter.labelText, 30, bold: true);
        counter.label.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(260f, 48f));
        var press = Ui.Button(panel.transform, "Press", "Press", Ui.Accent);
        press.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(220f, 64f));
        press.onClick.AddPersistent(counter, nameof(SampleClicks.Press));
    }
}
