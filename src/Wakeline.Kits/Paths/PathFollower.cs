using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> at <see cref="speed"/> units per second (scaled time),
/// facing its travel. It starts at waypoint <see cref="startIndex"/>, heads for <see cref="currentIndex"/>,
/// raises <see cref="waypointReached"/> at each waypoint and wraps to 0 when <see cref="loop"/> is set, else stops.
/// </summary>
public sealed class PathFollower : Behaviour
{
    public WaypointPath? path;
    public float speed = 5f;
    public int startIndex;
    public bool loop = true;

    /// <summary>Start moving at the first frame, and when a path is set.</summary>
    public bool moveOnStart = true;

    public int currentIndex { get; private set; }

    public bool isMoving { get; private set; }

    /// <summary>The index of the waypoint just reached.</summary>
    public event Action<int>? waypointReached;

    void Start()
    {
        if (moveOnStart && path != null && !isMoving) StartMoving();
    }

    public void SetPath(WaypointPath newPath)
    {
        ArgumentNullException.ThrowIfNull(newPath);
        path = newPath;
        if (moveOnStart) StartMoving();
    }

    /// <summary>Places the object on waypoint <see cref="startIndex"/> and heads for the next one.</summary>
    public void StartMoving() => StartAt(startIndex);

    /// <summary>Starts again from waypoint 0.</summary>
    public void Restart() => StartAt(0);

    public void Stop() => isMoving = false;

    private void StartAt(int index)
    {
        if (path == null || path.count == 0)
        {
            Log.Warning("PathFollower on " + name + " has no path with waypoints", this);
            isMoving = false;
            return;
        }
        int n = path.count;
        index = Mathx.Clamp(index, 0, n - 1);
        transform.position = path.GetWaypoint(index).position;
        currentIndex = index + 1;
        if (currentIndex >= n)
        {
            if (!loop || n == 1) { currentIndex = index; isMoving = false; return; }
            currentIndex = 0;
        }
        isMoving = true;
        Face(path.GetWaypoint(currentIndex).position - transform.position);
    }

    void Update()
    {
        if (!isMoving) return;
        if (path == null || path.count == 0) { isMoving = false; return; }
        float step = speed * Time.deltaTime;
        for (int guard = path.count + 1; step > 0f && guard > 0; guard--)
        {
            if (currentIndex >= path.count) currentIndex = 0;
            var target = path.GetWaypoint(currentIndex).position;
            var to = target - transform.position;
            float distance = to.magnitude;
            if (distance > step)
            {
                Face(to);
                transform.position += to / distance * step;
                return;
            }
            transform.position = target;
            step -= distance;
            int reached = currentIndex;
            if (currentIndex + 1 < path.count) currentIndex++;
            else if (loop) currentIndex = 0;
            else isMoving = false;
            waypointReached?.Invoke(reached);
            if (!isMoving) return;
        }
    }

    private void Face(Vector3 direction)
    {
        if (direction.sqrMagnitude > 1e-8f) transform.rotation = Quaternion.LookRotation(direction);
    }
}
