/*
 * Registers four screenshot scenes by name and builds them. The two race scenes share Race, which
 * builds a career race and leaves the timed part to a PeripheryShot; the other two share Workshop
 * for light, floor and camera. Assembly returns its box inactive, so its caller decides when the
 * animation may begin. The motorbike is put together from simple shapes and then kept turning on
 * its spot by PeripheryBike.
 */
using Tarnel;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Screenshot scenes of the kit extras: the frame-rate label over a race, a race's replay, the exploded view of
/// a small assembly and a motorbike with its rider leaning through a turn.
/// </summary>
public static class PeripheryShots
{
    public static BuildList Add(BuildList list) => list
        .Add("RaceFpsShot", s => Race(s, PeripheryShot.Moment.FrameRate))
        .Add("ReplayShot", s => Race(s, PeripheryShot.Moment.Replay))
        .Add("ExplodedViewShot", ExplodedView)
        .Add("MotorbikeShot", Motorbike);

    private static void Race(Scene scene, PeripheryShot.Moment moment)
    {
        // Mode and level are stored before the scene is built, so that GamePlayScene.Build finds
        // them already in place.
        MenuManager2.setMainMode((int)MenuManager2.mainModes.careerMode);
        playerPrefz.setCurrentLevel(1, 4);
        GamePlayScene.Build(scene);
        // The moment is set right after the component is added and read later in its Start
        // coroutine. For FrameRate that ends once the boat has full gas; for Replay it waits 4
        // more seconds, stops the recording and plays it.
        new SceneObject("PeripheryShot").AddComponent<PeripheryShot>().moment = moment;
        new SceneObject("FrameRate").AddComponent<fps3>();
    }

    /// <summary>Sun, sky and a pale floor under a camera aimed at the origin.</summary>
    private static void Workshop(Vector3 cameraAt, Vector3 lookAt)
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);
        RenderSettings.skyTopColor = new Color(0.2f, 0.4f, 0.75f);
        RenderSettings.skyHorizonColor = new Color(0.8f, 0.86f, 0.93f);
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Quaternion.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.1f;
        light.shadows = LightShadows.Soft;
        Shapes.Add("Floor", Mesh.Plane(), EnvPalette.Lit(new Color(0.3f, 0.36f, 0.34f)), Vector3.zero, new Vector3(8f, 1f, 8f));
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 50f;
        // The position has to come before LookAt, which works out the rotation from where the
        // camera stands. The aim is the point passed in, 1.2 above the origin for the box and 0.8
        // for the motorbike.
        camera.transform.position = cameraAt;
        camera.transform.LookAt(lookAt);
    }

    /// <summary>A box with a lid and four side covers held by screws, exploding part by part and turning the lid open.</summary>
    public static ExplodingAnimationsScript Assembly(Transform? parent = null)
    {
        var root = new SceneObject("ScrewBox");
        if (parent != null) root.transform.SetParent(parent, false);
        // Switched off before any component is added, so the animation scripts do not wake while
        // their fields are still empty. Whoever calls this has to activate the object, as
        // ExplodedView does.
        root.SetActive(false);
        var metal = EnvPalette.Lit(new Color(0.55f, 0.6f, 0.68f), 0.6f);
        var cover = EnvPalette.Lit(new Color(0.9f, 0.45f, 0.12f), 0.3f);
        var screw = EnvPalette.Lit(new Color(0.85f, 0.85f, 0.8f), 0.9f);
        Shapes.Add("Base", Mesh.Cube(), metal, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), parent: root.transform);
        var parts = new List<singleObjAnim>();
        SceneObject Part(string name, Material m, Vector3 at, Vector3 scale, Vector3 to, Vector3 euler = default)
        {
            // Each part gets its own pivot at the root's origin, so the start and end positions
            // can be given in the box's coordinates.
            var pivot = new SceneObject(name + "Pivot");
            pivot.transform.SetParent(root.transform, false);
            // The name decides the shape: a name that starts with "Screw" gives a cylinder, any
            // other a cube.
            var part = Shapes.Add(name, name.StartsWith("Screw", StringComparison.Ordinal) ? Mesh.Cylinder() : Mesh.Cube(), m, at, scale, euler, pivot.transform);
            parts.Add(new singleObjAnim { obj = part, initialPosition = at, finalPosition = to });
            return part;
        }
        var corners = new[] { new Vector3(-0.8f, 1.06f, -0.8f), new Vector3(0.8f, 1.06f, -0.8f), new Vector3(-0.8f, 1.06f, 0.8f), new Vector3(0.8f, 1.06f, 0.8f) };
        // A screw rises by 1.5 and moves outward by half its own offset: the corner (-0.8, 1.06,
        // -0.8) ends at (-1.2, 2.56, -1.2), which is above the lid's end height of 1.9.
        for (int i = 0; i < corners.Length; i++)
            Part("Screw" + i, screw, corners[i], new Vector3(0.12f, 0.08f, 0.12f), corners[i] + new Vector3(corners[i].x * 0.5f, 1.5f, corners[i].z * 0.5f));
        Part("Lid", cover, new Vector3(0f, 1.04f, 0f), new Vector3(2.04f, 0.08f, 2.04f), new Vector3(0f, 1.9f, 0f));
        // The cover is 0.06 thick and centred at z = -1.03, so its inner face meets the base at z
        // = -1. It slides straight out to -2.2, and the side cover does the same along x.
        Part("FrontCover", cover, new Vector3(0f, 0.5f, -1.03f), new Vector3(1.8f, 0.8f, 0.06f), new Vector3(0f, 0.5f, -2.2f));
        Part("SideCover", cover, new Vector3(1.03f, 0.5f, 0f), new Vector3(0.06f, 0.8f, 1.8f), new Vector3(2.2f, 0.5f, 0f));
        // The four screws fill entries 0 to 3, so the lid is entry 4. Adding a part before it, or
        // changing the number of corners, moves that index.
        var lid = parts[4];
        lid.rotateOrNot = true;
        lid.pivotRotateAxis = "y";
        lid.rotationValue = 35f;
        lid.rotationTotalTime = 0.8f;
        lid.delayInRotation = 0.3f;
        var view = root.AddComponent<ExplodingAnimationsScript>();
        view.arrayObjects = parts.ToArray();
        view.time = 2.5f;
        view.delayBefrNextAnim = 0.35f;
        // the designer's trigger: snap the assembly open (option 1) or shut (0)
        root.AddComponent<GeneEScript>().option = 1;
        return view;
    }

    private static void ExplodedView(Scene scene)
    {
        Workshop(new Vector3(4.2f, 4f, -5.6f), new Vector3(0f, 1.2f, 0f));
        Assembly().gameObject.SetActive(true);
    }

    /// <summary>A motorbike and its rider turning on the spot: the chassis leans with the turn, the rider's head follows the bars.</summary>
    private static void Motorbike(Scene scene)
    {
        Workshop(new Vector3(3.2f, 2.2f, -4.6f), new Vector3(0f, 0.8f, 0f));
        var bike = new SceneObject("Motorbike");
        // The bike must stand at the origin, because PeripheryBike puts it back there on each
        // physics step.
        bike.transform.position = new Vector3(0f, 0f, 0f);
        var body = bike.AddComponent<Rigidbody>();
        // Nothing here holds the bike up, so gravity is off; PeripheryBike also clears its
        // velocity on each step.
        body.useGravity = false;
        // The body shapes, wheels, bars and rider all hang under the chassis, so when it leans
        // they lean as one while the bike's own transform only turns.
        var chassis = new SceneObject("Chassis");
        chassis.transform.SetParent(bike.transform, false);
        var paint = EnvPalette.Lit(new Color(0.85f, 0.12f, 0.1f), 0.7f);
        var dark = EnvPalette.Lit(new Color(0.1f, 0.1f, 0.12f), 0.4f);
        var c = chassis.transform;
        Shapes.Add("Tank", Mesh.Capsule(), paint, new Vector3(0f, 0.95f, 0.2f), new Vector3(0.4f, 0.4f, 0.9f), new Vector3(90f, 0f, 0f), c);
        Shapes.Add("Seat", Mesh.Cube(), dark, new Vector3(0f, 0.95f, -0.45f), new Vector3(0.32f, 0.12f, 0.7f), parent: c);
        Shapes.Add("Engine", Mesh.Cube(), dark, new Vector3(0f, 0.55f, 0f), new Vector3(0.35f, 0.4f, 0.6f), parent: c);
        // The 90 degrees about z lay the cylinder's axis across the bike as an axle. The wheel is
        // 0.72 across and centred at 0.36, so it touches the floor at zero.
        foreach (float z in new[] { 0.85f, -0.8f })
            Shapes.Add(z > 0f ? "FrontWheel" : "RearWheel", Mesh.Cylinder(), dark, new Vector3(0f, 0.36f, z), new Vector3(0.72f, 0.06f, 0.72f), new Vector3(0f, 0f, 90f), c);
        var bars = Shapes.Add("Handlebars", Mesh.Cylinder(), dark, new Vector3(0f, 1.25f, 0.55f), new Vector3(0.04f, 0.36f, 0.04f), new Vector3(0f, 0f, 90f), c);
        var controller = bike.AddComponent<Motorbike_Controller>();
        controller.chassis = chassis;
        controller.handlebars = bars;
        controller.leanAmount = 60f;
        var rider = new SceneObject("Rider");
        rider.transform.SetParent(c, false);
        var suit = EnvPalette.Lit(new Color(0.15f, 0.3f, 0.75f), 0.3f);
        Shapes.Add("Body", Mesh.Capsule(), suit, new Vector3(0f, 0.45f, 0.05f), new Vector3(0.4f, 0.34f, 0.28f), new Vector3(-30f, 0f, 0f), rider.transform);
        foreach (float x in new[] { -0.22f, 0.22f })
            Shapes.Add("Leg", Mesh.Capsule(), suit, new Vector3(x, 0.1f, 0.15f), new Vector3(0.14f, 0.3f, 0.14f), new Vector3(60f, 0f, 0f), rider.transform);
        // One target serves both the helmet's LookAtTarget and the IKRacer. It is a child of the
        // rider, 3 units ahead, so it moves along with the lean and the turn.
        var look = new SceneObject("LookTarget").transform;
        look.SetParent(rider.transform, false);
        look.localPosition = new Vector3(0f, 0.8f, 3f);
        var head = Shapes.Add("Helmet", Mesh.Sphere(), EnvPalette.Lit(Color.white, 0.8f), new Vector3(0f, 0.85f, 0.2f), new Vector3(0.3f, 0.3f, 0.32f), parent: rider.transform);
        head.AddComponent<LookAtTarget>().target = look;
        var ik = rider.AddComponent<IKRacer>();
        ik.driverLookTarget = look;
        // Close to the Seat cube, which is centred at the same height and at z = -0.45; moving the
        // seat means changing this too.
        ik.seatPosition = new Vector3(0f, 0.95f, -0.4f);
        // Holds the steering at 0.8 and the turn at 0.45 radians a second, about 14 seconds for a
        // full circle. It does nothing unless the Rigidbody and the Motorbike_Controller are both
        // on this object.
        bike.AddComponent<PeripheryBike>();
    }
}
