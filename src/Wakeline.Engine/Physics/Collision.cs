namespace Wakeline.Engine;

/// <summary>A contact as seen from one side: the other collider, its body and the contact points.</summary>
public sealed class Collision
{
    internal Collision(Collider other) => collider = other;

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other's velocity minus this one's, before the step that touched.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    public ContactPoint[] contacts { get; internal set; } = Array.Empty<ContactPoint>();

    public int contactCount => contacts.Length;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public SceneObject gameObject => collider.gameObject;

    /// <summary>The other body's transform when it has one, else the other collider's.</summary>
    public Transform transform
    {
        get
        {
            var rb = rigidbody;
            return rb != null ? rb.transform : collider.transform;
        }
    }

    public ContactPoint GetContact(int index) => contacts[index];
}
