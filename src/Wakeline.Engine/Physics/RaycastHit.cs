namespace Wakeline.Engine;

/// <summary>What a ray or sphere cast hit.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    /// <summary>The body the collider belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => collider == null ? null : collider.attachedRigidbody;

    /// <summary>The body's transform when the collider has one, else the collider's.</summary>
    public readonly Transform transform
    {
        get
        {
            var rb = rigidbody;
            return rb != null ? rb.transform : collider.transform;
        }
    }
}
