namespace Wakeline.Engine;

/// <summary>Two colliders that overlap (a trigger) or touch (a contact), tracked from step to step.</summary>
internal sealed class PhysicsPair
{
    public const int MaxPoints = 16;

    public Collider a;
    public Collider b;
    public readonly bool trigger;
    public int stamp;
    public bool active;
    public int pointCount;
    public readonly Vector3[] points;
    public readonly Vector3[] normals;
    public Vector3 relativeVelocity;
    public Collision? forA;
    public Collision? forB;

    // the stays' contact arrays by point count, so a contact whose points come and go allocates nothing
    private ContactPoint[]?[]? stayArraysA, stayArraysB;

    public PhysicsPair(Collider a, Collider b, bool trigger)
    {
        this.a = a;
        this.b = b;
        this.trigger = trigger;
        points = trigger ? Array.Empty<Vector3>() : new Vector3[MaxPoints];
        normals = trigger ? Array.Empty<Vector3>() : new Vector3[MaxPoints];
    }

    /// <summary>Taken again from the spares for another pair of colliders (contacts only).</summary>
    public void Reuse(Collider first, Collider second)
    {
        a = first;
        b = second;
        stamp = 0;
        active = false;
        pointCount = 0;
        relativeVelocity = Vector3.zero;
        forA = forB = null;
    }

    public static long Key(Collider x, Collider y)
    {
        int i = x.GetInstanceID(), j = y.GetInstanceID();
        if (i > j) (i, j) = (j, i);
        return ((long)i << 32) | (uint)j;
    }

    /// <summary>
    /// The collision as seen from one side, its points and normals refreshed. Enter and exit get their own
    /// object; stays reuse one per side so steady contact allocates nothing.
    /// </summary>
    public Collision CollisionFor(bool sideA, bool reuse)
    {
        var c = !reuse ? new Collision(sideA ? b : a) : sideA ? forA ??= new Collision(b) : forB ??= new Collision(a);
        var self = sideA ? a : b;
        var other = sideA ? b : a;
        var contacts = c.contacts;
        if (contacts.Length != pointCount)
        {
            if (reuse)
            {
                ref var arrays = ref sideA ? ref stayArraysA : ref stayArraysB;
                arrays ??= new ContactPoint[MaxPoints + 1][];
                contacts = arrays[pointCount] ??= new ContactPoint[pointCount];
            }
            else
            {
                contacts = new ContactPoint[pointCount];
            }
            c.contacts = contacts;
        }
        for (int i = 0; i < pointCount; i++)
        {
            contacts[i] = new ContactPoint
            {
                point = points[i],
                normal = sideA ? normals[i] : -normals[i],
                thisCollider = self,
                otherCollider = other,
            };
        }
        c.relativeVelocity = sideA ? relativeVelocity : -relativeVelocity;
        return c;
    }
}
