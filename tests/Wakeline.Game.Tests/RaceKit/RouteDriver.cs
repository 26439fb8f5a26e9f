using Tarnel;

namespace Wakeline.Game.Tests.RaceKit;

/// <summary>Moves a plain racer along the track path at a set speed (m/s of scaled time), level, facing along the route.</summary>
public sealed class RouteDriver : Behaviour
{
    public float distance;
    public float speed;
    public bool backwards;

    void Update()
    {
        if (speed == 0f) return;
        distance += speed * Time.deltaTime * (backwards ? -1f : 1f);
        Move(distance);
    }

    /// <summary>At that route distance, with the progress tracker already there.</summary>
    public void Place(float d)
    {
        Move(d);
        var tracker = GetComponent<ProgressTracker>();
        if (tracker != null) tracker.progressDistance = d;
    }

    private void Move(float d)
    {
        distance = d;
        var circuit = RaceManager.instance!.pathContainer!.GetComponent<WaypointCircuit>()!;
        var p = circuit.GetRoutePoint(d);
        transform.position = p.position + Vector3.up * 0.5f;
        transform.rotation = Quaternion.LookRotation(backwards ? -p.direction : p.direction);
    }
}
