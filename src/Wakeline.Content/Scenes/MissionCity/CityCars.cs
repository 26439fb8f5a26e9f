/*
 * Assembles the city's vehicles and their effects from one shared body shape. Body makes the
 * visuals only; MissionCar, Traffic, JunkCar and Wreck then add the layer, collider and behaviour
 * that make it a driven, path-following, breakable or pooled car. Traffic lays its two loops
 * before it creates the module that is given both the paths and the cars. Pools fills its slots
 * with hidden objects and gives them to the pooler in a fixed order. Child order and child names
 * count here, since other code finds parts by them.
 */
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>Cars of the city: the mission car on the vehicle kit, traffic on the kit's paths, junk cars to wreck and their pooled wrecks.</summary>
public static class CityCars
{
    /// <summary>
    /// Shared by the mission car and the traffic; junk cars go on destructionAreaSphere.TargetLayer
    /// instead, where the hero's attacks look for targets.
    /// </summary>
    public const int CarLayer = 10;

    /// <summary>A car body: paint, cabin, glass, wheels and lamps, facing +z, wheels on the ground at y 0.</summary>
    public static SceneObject Body(string name, Vector3 at, float yaw, Color paint, Transform? parent = null)
    {
        var root = new SceneObject(name);
        if (parent != null) root.transform.SetParent(parent, false);
        // Set after parenting, so at and yaw are in world space even when the parent has been
        // moved.
        root.transform.position = at;
        root.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        // The visuals hang under their own child so that they can be tilted without the root and
        // its collider, as Wreck does. It is child 0, which MissionCar's view order relies on.
        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        var m = model.transform;
        var body = CityBlock.Mat("CarPaint", paint, 0.7f);
        var dark = CityBlock.Mat("Tyre", new Color(0.08f, 0.08f, 0.09f), 0.2f);
        var glass = CityBlock.Mat("CarGlass", new Color(0.2f, 0.28f, 0.36f), 0.9f);
        Shapes.Add("Chassis", Mesh.Cube(), body, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.55f, 4.1f), parent: m);
        Shapes.Add("Cabin", Mesh.Cube(), body, new Vector3(0f, 1.15f, -0.25f), new Vector3(1.6f, 0.55f, 2.1f), parent: m);
        Shapes.Add("Windscreen", Mesh.Cube(), glass, new Vector3(0f, 1.15f, 0.82f), new Vector3(1.5f, 0.45f, 0.05f), new Vector3(-20f, 0f, 0f), m);
        // 0.02 wider than the cabin, so one box shows as glass on both sides.
        Shapes.Add("SideGlass", Mesh.Cube(), glass, new Vector3(0f, 1.18f, -0.25f), new Vector3(1.62f, 0.38f, 1.8f), parent: m);
        // Turning the cylinder 90 degrees about z lays its axis across the car. With a diameter of
        // 0.72 and a centre at 0.36, the wheel just touches y 0.
        foreach (var (x, z) in new[] { (-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f) })
            Shapes.Add("Wheel", Mesh.Cylinder(), dark, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.14f, 0.72f), new Vector3(0f, 0f, 90f), m);
        var lamp = CityBlock.Mat("HeadLamp", new Color(1f, 0.97f, 0.8f), 0.9f);
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            // The chassis ends at z 2.05, so a lamp centred at 2.06 stands slightly proud of it.
            Shapes.Add("HeadLamp", Mesh.Cube(), lamp, new Vector3(x, 0.7f, 2.06f), new Vector3(0.35f, 0.15f, 0.04f), parent: m);
            Shapes.Add("TailLamp", Mesh.Cube(), CityBlock.Mat("TailLamp", new Color(0.8f, 0.08f, 0.06f), 0.8f), new Vector3(x, 0.72f, -2.06f),
                new Vector3(0.35f, 0.12f, 0.04f), parent: m);
        }
        return root;
    }

    /// <summary>The car the hero drives: a body on the vehicle kit, idle until the hand-over, with its two camera views under child 1.</summary>
    public static SceneObject MissionCar(Transform parent, Vector3 at, float yaw)
    {
        var car = Body("MissionCar", at, yaw, new Color(0.85f, 0.12f, 0.1f), parent);
        car.tag = "Car";
        car.layer = CarLayer;
        // Has to be the first child added after Body: Model is child 0, so this becomes child 1.
        // Creating the door probe earlier would take that place.
        var views = new SceneObject("Views");
        views.transform.SetParent(car.transform, false);
        View(views.transform, "Bonnet", new Vector3(0f, 1.5f, 1.2f), new Vector3(8f, 0f, 0f));
        // Stands 5 to the car's left and turns 90 degrees to face it; the 12 degree pitch drops
        // the line of sight by about 1.06, to roughly y 0.94 at the car's middle.
        View(views.transform, "Side", new Vector3(-5f, 2f, 0f), new Vector3(12f, 90f, 0f));
        var col = car.AddComponent<BoxCollider>();
        // Spans y 0.25 to 1.35, so the box clears the ground by 0.25 while covering most of the
        // body.
        col.center = new Vector3(0f, 0.8f, 0f);
        col.size = new Vector3(1.8f, 1.1f, 4.1f);
        var rb = car.AddComponent<Rigidbody>();
        rb.mass = 1100f;
        rb.angularDrag = 0.8f;
        var kit = car.AddComponent<Torvane_CarControllerV3>();
        kit.rigid = rb;
        kit.floatsOnWater = false;
        // Keeps the car from taking the player's keys until CityCarDrive is enabled and hands
        // control over.
        kit.canControl = false;
        kit.maxspeed = 80f;
        car.AddComponent<PedestrianHit>();
        var probe = new SceneObject("DoorProbe");
        probe.transform.SetParent(car.transform, false);
        // Sits 0.15 ahead of the chassis front at 2.05, so it reaches the garage door before the
        // bodywork does.
        probe.transform.localPosition = new Vector3(0f, 1f, 2.2f);
        // layerD is a bit mask, not a layer number: 1 << 12 selects the door's layer alone.
        probe.AddComponent<VEPlayerTriggerHandler>().layerD = 1 << CityBlock.DoorLayer;
        return car;
    }

    private static void View(Transform parent, string name, Vector3 local, Vector3 euler)
    {
        var v = new SceneObject(name);
        v.transform.SetParent(parent, false);
        v.transform.localPosition = local;
        v.transform.localEulerAngles = euler;
    }

    /// <summary>The traffic: two loops round the ring road (one each way) and four cars the module puts on them.</summary>
    public static openWorldVehicles_module Traffic()
    {
        var pkgs = new SceneObject("TrafficPaths");
        // The loops run at 20 and 24, either side of the road's centre line at 22, so opposing
        // cars keep to separate lanes.
        Loop(pkgs.transform, "Clockwise", CityBlock.Ring - 2f, clockwise: true);
        Loop(pkgs.transform, "AntiClockwise", CityBlock.Ring + 2f, clockwise: false);
        var cars = new SceneObject("TrafficCars");
        var paints = new[] { new Color(0.95f, 0.8f, 0.1f), new Color(0.15f, 0.4f, 0.85f), new Color(0.92f, 0.92f, 0.9f), new Color(0.2f, 0.6f, 0.35f) };
        for (int i = 0; i < paints.Length; i++)
        {
            // Parked 20 below the ground, out of sight until the module places it.
            var car = Body("TrafficCar" + i, new Vector3(0f, -20f, 0f), 0f, paints[i], cars.transform);
            car.layer = CarLayer;
            car.AddComponent<BoxCollider>().center = new Vector3(0f, 0.8f, 0f);
            car.GetComponent<BoxCollider>()!.size = new Vector3(1.8f, 1.1f, 4.1f);
            // Kinematic, so gravity does not pull the parked car down and the follower alone moves
            // it.
            car.AddComponent<Rigidbody>().isKinematic = true;
            var f = car.AddComponent<PathFollower>();
            // The follower must wait for the module; starting by itself would move a car that has
            // not been placed on a path yet.
            f.moveOnStart = false;
            f.speed = 7f;
            car.AddComponent<PedestrianHit>();
        }
        var module = new SceneObject("OpenWorldTraffic").AddComponent<openWorldVehicles_module>();
        module.pkgs = pkgs.transform;
        module.cars = cars.transform;
        module.perWayP = 2;
        return module;
    }

    /// <summary>A square loop of waypoints at the half-size r, cut at the corners.</summary>
    public static WaypointPath Loop(Transform parent, string name, float r, bool clockwise)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        var points = new List<Vector3>();
        // Each corner is cut by 3 along both sides, so a car turns there in two 45 degree steps
        // instead of one right angle.
        float c = 3f;
        // Listed clockwise as seen from above, starting on the north side: with r 20, (-17, 20),
        // (0, 20), (17, 20), (20, 17) and so on. The step from the last point back to the first is
        // the fourth cut corner, so the loop closes evenly.
        points.AddRange(new[]
        {
            new Vector3(-r + c, 0f, r), new Vector3(0f, 0f, r), new Vector3(r - c, 0f, r), new Vector3(r, 0f, r - c),
            new Vector3(r, 0f, 0f), new Vector3(r, 0f, -r + c), new Vector3(r - c, 0f, -r), new Vector3(0f, 0f, -r),
            new Vector3(-r + c, 0f, -r), new Vector3(-r, 0f, -r + c), new Vector3(-r, 0f, 0f), new Vector3(-r, 0f, r - c),
        });
        // Reversing keeps the same twelve places and only turns the direction of travel.
        if (!clockwise) points.Reverse();
        for (int i = 0; i < points.Count; i++)
        {
            var w = new SceneObject("Waypoint" + i);
            w.transform.SetParent(go.transform, false);
            w.transform.position = points[i];
        }
        // Added once the waypoints are children in travel order, so the path has its full set from
        // the start.
        return go.AddComponent<WaypointPath>();
    }

    /// <summary>A junk car to wreck: a target of kind 1 on the target layer.</summary>
    public static healthScript JunkCar(Transform parent, string name, Vector3 at, float yaw)
    {
        var car = Body(name, at, yaw, new Color(0.45f, 0.42f, 0.36f), parent);
        // Replaces the car layer, because the damage volumes look for targets on this one.
        car.layer = destructionAreaSphere.TargetLayer;
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.8f, 0f);
        box.size = new Vector3(1.8f, 1.1f, 4.1f);
        var h = car.AddComponent<healthScript>();
        // The kind of target; the caller gets the health component back to connect the car's
        // destruction.
        h.id = 1;
        var marker = new SceneObject("Marker");
        marker.transform.SetParent(car.transform, false);
        marker.AddComponent<MapMarker>();
        return h;
    }

    /// <summary>The pools: wrecks of cars (two), buses, trucks, an unused slot, and explosions (two).</summary>
    public static zObjectPooler Pools()
    {
        var pool = new SceneObject("ObjectPooler");
        var types = new Transform?[5];
        // The position in this list is the pool's type number. The empty fourth slot keeps
        // explosions at index 4, so do not remove it or reorder the names.
        string[] names = { "CarWrecks", "BusWrecks", "TruckWrecks", "Unused", "Explosions" };
        for (int t = 0; t < types.Length; t++)
        {
            var parent = new SceneObject(names[t]);
            parent.transform.SetParent(pool.transform, false);
            types[t] = parent.transform;
            // Gives 2, 1, 1, 0 and 2 items for types 0 to 4; the loop below simply does nothing
            // for the empty slot.
            int count = t == 0 || t == 4 ? 2 : t == 3 ? 0 : 1;
            for (int i = 0; i < count; i++)
            {
                var item = t == 4 ? Explosion(parent.transform, i) : Wreck(parent.transform, names[t] + i);
                // Items start hidden, which marks them as free and keeps an explosion's timer from
                // running before use.
                item.SetActive(false);
            }
        }
        var p = pool.AddComponent<zObjectPooler>();
        p.parentTypes = types;
        return p;
    }

    private static SceneObject Wreck(Transform parent, string name)
    {
        var w = Body(name, new Vector3(0f, -30f, 0f), 0f, new Color(0.12f, 0.1f, 0.09f), parent);
        // Rolls only the visuals by 8 degrees; the collider on the root stays level. The lookup
        // depends on the child name given in Body and would fail if that changed.
        w.transform.Find("Model")!.localEulerAngles = new Vector3(0f, 0f, 8f);
        var box = w.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.8f, 0f);
        box.size = new Vector3(1.8f, 1.1f, 4.1f);
        return w;
    }

    private static SceneObject Explosion(Transform parent, int i)
    {
        var e = new SceneObject("Explosion" + i);
        e.transform.SetParent(parent, false);
        Shapes.Add("Fire", Mesh.Sphere(), CityBlock.Mat("Fire", new Color(1f, 0.55f, 0.1f), 0.9f), new Vector3(0f, 1.2f, 0f), new Vector3(3.2f, 2.6f, 3.2f), parent: e.transform);
        Shapes.Add("Smoke", Mesh.Sphere(), CityBlock.Mat("Smoke", new Color(0.25f, 0.24f, 0.24f)), new Vector3(0.4f, 2.8f, 0.3f), new Vector3(2.6f, 2f, 2.6f), parent: e.transform);
        // Ends the effect after 1.2 seconds. Unlike the swarm template it does not ask for
        // destruction, since a pooled explosion has to be there for its next use.
        e.AddComponent<naturalDeath>().life = 1.2f;
        return e;
    }
}
