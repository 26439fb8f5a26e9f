/*
 * Builds a drivable car and a standing or lying person out of simple shapes. Build puts the
 * collider, rigid body and controller on the root and everything visible under a "Model" child, so
 * the looks can change without touching the physics. Person is independent of the car; the fire
 * mission uses it for its crew. Both return the root object for the caller to place or wire
 * further.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// A road vehicle on the vehicle kit's controller: a 1200 kg body on four wheel probes against the ground, the body
/// and cabin, wheels, lights, and the "doorPS" point beside the driver's door.
/// </summary>
internal static class MissionCar
{
    /// <summary>
    /// Length stretches the collider, axles, body, cabin and lights together. cabinHeight changes
    /// only the drawn cabin and windscreen, so a tall cabin does not make the collider taller.
    /// </summary>
    public static SceneObject Build(string name, Transform parent, Color paint, Color trim, float length = 4.4f, float cabinHeight = 0.8f)
    {
        var root = new SceneObject(name) { tag = "Player" };
        root.transform.SetParent(parent, false);
        var box = root.AddComponent<BoxCollider>();
        // The collider spans y 0.4 to 1.3, which leaves clearance under the car for the suspension
        // to work in.
        box.center = new Vector3(0f, 0.85f, 0f);
        box.size = new Vector3(1.9f, 0.9f, length);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        rb.drag = 0.05f;
        rb.angularDrag = 1.5f;
        // Axles lie at 0.32 of the length either side of the middle: 4.4 gives 1.408. Probes and
        // drawn wheels share this value, so they stay lined up at other lengths.
        float axle = length * 0.32f;
        var car = root.AddComponent<Torvane_CarControllerV3>();
        car.rigid = rb;
        car.floatsOnWater = false;
        car.useNOS = false;
        car.maxspeed = 75f;
        car.engineTorque = 900f;
        // The centre of mass is just below the collider's underside at 0.4, which helps the car
        // stay upright in turns.
        car.centerOfMass = new Vector3(0f, 0.35f, 0f);
        car.suspensionDistance = 0.7f;
        car.suspensionSpring = 30000f;
        car.suspensionDamper = 3000f;
        car.probes = new[]
        {
            new Torvane_Probe(new Vector3(-0.8f, 0.55f, axle), true), new Torvane_Probe(new Vector3(0.8f, 0.55f, axle), true),
            new Torvane_Probe(new Vector3(-0.8f, 0.55f, -axle), false), new Torvane_Probe(new Vector3(0.8f, 0.55f, -axle), false),
        };
        // The car starts without driver control; whoever puts a driver in has to set this to true.
        car.canControl = false;

        var model = new SceneObject("Model").transform;
        model.SetParent(root.transform, false);
        Props.Box(model, "Body", paint, new Vector3(0f, 0.85f, 0f), new Vector3(1.9f, 0.7f, length), gloss: 0.6f);
        // The cabin's underside rests on the body's top at 1.2, whatever its height: 0.8 gives a
        // centre of 1.6 and a roof at 2.0.
        Props.Box(model, "Cabin", trim, new Vector3(0f, 1.2f + cabinHeight * 0.5f, -length * 0.08f), new Vector3(1.7f, cabinHeight, length * 0.5f), gloss: 0.5f);
        // The cabin's front face is at length * (0.25 - 0.08) = 0.17 of the length; the extra 0.01
        // keeps the glass from being buried in it.
        Props.Box(model, "Windscreen", new Color(0.25f, 0.35f, 0.45f), new Vector3(0f, 1.2f + cabinHeight * 0.5f, length * 0.17f + 0.01f),
            new Vector3(1.6f, cabinHeight * 0.8f, 0.05f), gloss: 0.9f);
        foreach (float x in new[] { -0.95f, 0.95f })
            foreach (float z in new[] { axle, -axle })
                Props.Cyl(model, "Wheel", new Color(0.08f, 0.08f, 0.09f), new Vector3(x, 0.42f, z), 0.42f, 0.3f, new Vector3(0f, 0f, 90f));
        Props.Glow(model, "HeadlightL", new Color(1f, 0.97f, 0.8f), Mesh.Cube(), new Vector3(-0.6f, 0.9f, length * 0.5f), new Vector3(0.35f, 0.18f, 0.05f));
        Props.Glow(model, "HeadlightR", new Color(1f, 0.97f, 0.8f), Mesh.Cube(), new Vector3(0.6f, 0.9f, length * 0.5f), new Vector3(0.35f, 0.18f, 0.05f));
        Props.Glow(model, "TailL", new Color(0.9f, 0.1f, 0.1f), Mesh.Cube(), new Vector3(-0.65f, 0.9f, -length * 0.5f), new Vector3(0.3f, 0.15f, 0.05f));
        Props.Glow(model, "TailR", new Color(0.9f, 0.1f, 0.1f), Mesh.Cube(), new Vector3(0.65f, 0.9f, -length * 0.5f), new Vector3(0.3f, 0.15f, 0.05f));
        var door = new SceneObject("doorPS");
        door.transform.SetParent(root.transform, false);
        // The point is 1.25 outside the body's left side at -0.95, so a person placed there does
        // not stand inside the car.
        door.transform.localPosition = new Vector3(-2.2f, 0f, 0.2f);
        return root;
    }

    /// <summary>A standing person of primitives (a passenger or a bystander); lying when down.</summary>
    public static SceneObject Person(string name, Transform parent, Vector3 at, float yaw, Color shirt, bool lying = false)
    {
        var p = Props.Group(name, parent, at, yaw);
        // Lying uses an extra child for the tilt, so the person's own position and yaw stay as
        // given. The lift of 0.25 keeps the back above the ground, and the -90 turn about x leaves
        // the person face up.
        var t = lying ? Props.Group("Lying", p.transform, new Vector3(0f, 0.25f, 0f)).transform : p.transform;
        if (lying) t.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        Props.Box(t, "Legs", new Color(0.2f, 0.22f, 0.3f), new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.9f, 0.28f));
        Props.Box(t, "Body", shirt, new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 0.65f, 0.32f));
        Props.Ball(t, "Head", new Color(0.93f, 0.74f, 0.6f), new Vector3(0f, 1.72f, 0f), new Vector3(0.34f, 0.38f, 0.34f));
        return p;
    }
}
