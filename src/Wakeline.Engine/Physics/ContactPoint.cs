namespace Wakeline.Engine;

/// <summary>One point of a contact: where, and the normal pointing from the other collider toward this one.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
    public float separation;
}
