/*
 * Builds the named box objects that the physics tests share, and advances their harness by fixed
 * steps. A box is static when it has no Rigidbody; BodyBox adds one, and Trigger turns a static
 * box into a trigger. EventLog is a component that a test can put on an object to read back its
 * callbacks as text, in the order received.
 */
namespace Wakeline.Engine.Tests.PhysicsTests;

/// <summary>Builders for physics test scenes.</summary>
internal static class PhysicsKit
{
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new SceneObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static Rigidbody BodyBox(string name, Vector3 position, Vector3 size, float mass = 1f, bool gravity = true, int layer = 0)
    {
        var go = new SceneObject(name) { layer = layer };
        go.transform.position = position;
        // The size goes on the collider and not on the transform's scale, so children attached
        // later are placed in unscaled metres.
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        // Spin is not damped, so turning changes only through contacts or what a test applies.
        rb.angularDrag = 0f;
        return rb;
    }

    public static BoxCollider Trigger(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var box = StaticBox(name, position, size, layer);
        box.isTrigger = true;
        return box;
    }

    /// <summary>Runs whole fixed steps: frames of exactly one step each.</summary>
    public static void Steps(Wakeline.Testing.Harness h, int count)
    {
        // 0.02 s a step makes 50 steps one second.
        for (int i = 0; i < count; i++) h.Runtime.Step(0.02);
    }
}

/// <summary>Records the physics callbacks its object receives.</summary>
public sealed class EventLog : Behaviour
{
    public readonly List<string> events = new();
    public readonly List<Collision> collisions = new();

    /// <summary>
    /// Matches by the start of the text: "CollisionEnter" counts those of all partners, while
    /// "CollisionEnter Wall" narrows it to names that begin with Wall.
    /// </summary>
    public int Count(string prefix) => events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    private void OnTriggerEnter(Collider other) => events.Add("TriggerEnter " + other.name);

    private void OnTriggerStay(Collider other) => events.Add("TriggerStay " + other.name);

    private void OnTriggerExit(Collider other) => events.Add("TriggerExit " + other.name);

    private void OnCollisionEnter(Collision c)
    {
        events.Add("CollisionEnter " + c.collider.name);
        // Enter alone keeps the Collision object; stay and exit leave just their text.
        collisions.Add(c);
    }

    private void OnCollisionStay(Collision c) => events.Add("CollisionStay " + c.collider.name);

    private void OnCollisionExit(Collision c) => events.Add("CollisionExit " + c.collider.name);
}
