/*
 * Steers one object along the corners found by NavMesh. SetDestination swaps in a new path and the
 * index of the corner to head for; Update then spends each frame's travel along those corners, and
 * Place stores the result and, if allowed, writes the transform. Distances are measured on the
 * ground plane, so height only follows along. The agent's position is read from the transform or
 * from its own stored point, depending on updatePosition, which lets other code move the object
 * while the agent only plans.
 */
namespace Wakeline.Engine;

/// <summary>
/// Walks its object along nav mesh paths at <see cref="speed"/>, turning to face its travel.
/// Callers judge arrival from <see cref="remainingDistance"/>. Moving the object while the agent is disabled takes effect.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public float speed = 3.5f;
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public float height = 2f;
    public float radius = 0.5f;
    public bool autoBraking = true;
    public bool updatePosition = true;
    public bool updateRotation = true;
    public bool updateUpAxis = true;
    public int areaMask = NavMesh.AllAreas;

    [NonSerialized] private NavMeshPath current = new();
    [NonSerialized] private int cornerIndex;
    [NonSerialized] private Vector3 target;
    [NonSerialized] private Vector3 next;
    [NonSerialized] private bool nextSet;
    [NonSerialized] private Vector3 moving;

    public bool isStopped { get; set; }

    public void Stop() => isStopped = true;

    public void Resume() => isStopped = false;

    public bool hasPath => current.status != NavMeshPathStatus.PathInvalid && current.corners.Length > 0;

    /// <summary>Paths are found at once, so one is never pending.</summary>
    public bool pathPending => false;

    public NavMeshPath path => current;

    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    public Vector3 velocity
    {
        get => moving;
        set => moving = value;
    }

    /// <summary>Where the agent is on its path; the transform follows when <see cref="updatePosition"/> is on.</summary>
    public Vector3 nextPosition
    {
        get => nextSet ? next : transform.position;
        set
        {
            next = value;
            nextSet = true;
        }
    }

    public Vector3 steeringTarget => hasPath && cornerIndex < current.corners.Length ? current.corners[cornerIndex] : Position;

    /// <summary>
    /// Sums the flat legs from the current position through the corners not yet passed. It is also
    /// 0 without a path, so a caller that must tell arrival from failure has to check hasPath too.
    /// </summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var corners = current.corners;
            float d = 0f;
            var p = Position;
            for (int i = cornerIndex; i < corners.Length; i++)
            {
                d += Flat(corners[i] - p).magnitude;
                p = corners[i];
            }
            return d;
        }
    }

    /// <summary>
    /// With updatePosition on, the transform is read anew, so outside moves are picked up; with it
    /// off, the agent's own point runs on independently once set.
    /// </summary>
    private Vector3 Position => updatePosition || !nextSet ? transform.position : next;

    public bool SetDestination(Vector3 targetPosition)
    {
        // Stored before the search, so destination reports the latest request even when that fails
        // and the earlier path stays in use.
        target = targetPosition;
        var found = new NavMeshPath();
        if (!NavMesh.CalculatePath(Position, targetPosition, areaMask, found))
        {
            if (!NavMesh.isBuilt) Log.Warning("SetDestination on " + name + ": no nav mesh is built", this);
            return false;
        }
        current = found;
        // Corner 0 is where the agent already stands, so it heads for corner 1; a path with a
        // single corner uses index 0.
        cornerIndex = Math.Min(1, found.corners.Length - 1);
        return true;
    }

    public void ResetPath()
    {
        current = new NavMeshPath();
        cornerIndex = 0;
        moving = Vector3.zero;
    }

    /// <summary>Places the agent at once and drops its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        transform.position = newPosition;
        // Both the transform and the stored point are set, since either may be the one Position
        // reads.
        next = newPosition;
        nextSet = true;
        ResetPath();
        return true;
    }

    private void Update()
    {
        float dt = Time.deltaTime;
        var pos = Position;
        if (!hasPath || isStopped || dt <= 0f)
        {
            moving = Vector3.zero;
            Place(pos);
            return;
        }

        float remaining = remainingDistance;
        // The small floor lets an agent with zero stopping distance finish despite rounding.
        if (remaining <= MathF.Max(stoppingDistance, 1e-3f))
        {
            moving = Vector3.zero;
            Place(pos);
            return;
        }

        float wanted = speed;
        // The speed from which the agent can just stop in the distance left, from v² = 2as: at
        // acceleration 8 with 0.25 m to go that is 2 m/s.
        if (autoBraking) wanted = MathF.Min(wanted, MathF.Sqrt(2f * MathF.Max(acceleration, 1e-3f) * MathF.Max(0f, remaining - stoppingDistance)));
        float currentSpeed = Mathx.MoveTowards(moving.magnitude, wanted, acceleration * dt);
        // Capped so that a long frame cannot carry the agent past its stopping distance.
        float travel = MathF.Min(currentSpeed * dt, remaining - stoppingDistance);
        var corners = current.corners;
        var heading = Vector3.zero;
        // One frame may pass several corners; what is left of the travel after each goes into the
        // next leg.
        while (travel > 0f && cornerIndex < corners.Length)
        {
            var to = corners[cornerIndex] - pos;
            float d = Flat(to).magnitude;
            // A corner straight above, below or at the agent gives no direction, so the heading of
            // the previous leg is kept.
            if (d > 1e-6f) heading = Flat(to) / d;
            if (d <= travel)
            {
                pos = corners[cornerIndex];
                travel -= d;
                cornerIndex++;
            }
            else
            {
                // Here d exceeds a positive travel, so the division is sound. The full offset is
                // scaled, so height changes in step with the ground covered.
                pos += to * (travel / d);
                travel = 0f;
            }
        }
        moving = heading * currentSpeed;
        if (updateRotation && heading.sqrMagnitude > 0f)
            transform.rotation = Quaternion.RotateTowards(transform.rotation, Quaternion.LookRotation(heading), angularSpeed * dt);
        Place(pos);
    }

    private void Place(Vector3 pos)
    {
        next = pos;
        nextSet = true;
        if (updatePosition) transform.position = pos;
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);
}
