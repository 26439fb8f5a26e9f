namespace Wakeline.Kits.Tests.Vehicle;

/// <summary>Builders for vehicle test scenes: the water plane, a ground slab, boats and cars.</summary>
internal static class VehicleRig
{
    public static WaterPlane Water() => new SceneObject("Water").AddComponent<WaterPlane>();

    public static BoxCollider Ground(Vector3 centre, Vector3 size)
    {
        var go = new SceneObject("Ground") { layer = LayerMask.NameToLayer("Ground") };
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A 1000 kg hull on the kit's controller, its collider on a child as content builds it.</summary>
    public static Torvane_CarControllerV3 Boat(string name, Vector3 position, float yaw = 0f)
    {
        var root = new SceneObject(name);
        root.transform.position = position;
        root.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        var hull = new SceneObject("Hull");
        hull.transform.SetParent(root.transform, false);
        var box = hull.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.35f, 0f);
        box.size = new Vector3(1.8f, 0.7f, 4.2f);
        box.sharedMaterial = new PhysicMaterial("Hull") { bounciness = 0.3f, dynamicFriction = 0.2f };
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1000f;
        rb.drag = 0.01f;
        rb.angularDrag = 0.5f;
        return root.AddComponent<Torvane_CarControllerV3>();
    }

    /// <summary>The same controller on wheels: probes against the ground only, more grip.</summary>
    public static Torvane_CarControllerV3 Car(string name, Vector3 position)
    {
        var car = Boat(name, position);
        car.floatsOnWater = false;
        car.lateralGrip = 8f;
        // the body rides above the ground on its wheels
        var box = car.GetComponentInChildren<BoxCollider>()!;
        box.center = new Vector3(0f, 0.6f, 0f);
        box.size = new Vector3(1.8f, 0.5f, 4.2f);
        return car;
    }

    /// <summary>Heading in degrees, right positive, −180..180.</summary>
    public static float Heading(Torvane_CarControllerV3 c) => Mathx.DeltaAngle(0f, c.transform.eulerAngles.y);
}
