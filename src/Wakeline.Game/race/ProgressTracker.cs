/*
 * Estimates how far a racer has come by chasing it with progressDistance along the circuit. Each
 * Update smooths the speed, places the look-ahead target from the distance reached so far, then
 * compares the racer with the route point at that distance and corrects it. Completion is worked
 * out last, from the corrected distance. The first Update with a manager and a circuit only copies
 * the lap count.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// Follows a racer along the circuit: a distance that moves in half-gap steps toward the racer,
/// a look-ahead target for the drivers and the wrong-way test, and the race completion in percent.
/// </summary>
public class ProgressTracker : Behaviour
{
    public WaypointCircuit? circuit;
    public float lookAheadForTargetOffset = 20f;
    public float lookAheadForTargetFactor = 0.1f;
    public float lookAheadForSpeedOffset = 20f;
    public float lookAheadForSpeedFactor = 0.5f;

    [NonSerialized] public Transform? target;
    [NonSerialized] public Statistics? _statistics;
    [NonSerialized] public float progressDistance;

    /// <summary>0 to 100 over the whole race, two decimals.</summary>
    [NonSerialized] public float raceCompletion;
    [NonSerialized] public Vector3 lastPosition;
    [NonSerialized] public float speed;
    [NonSerialized] public WaypointCircuit.RoutePoint progressPoint;
    [NonSerialized] public Vector3 progressDelta;
    [NonSerialized] public bool setLaps;
    [NonSerialized] public int totalLaps;

    void Awake()
    {
        // A scene object of its own, shared with Statistics; OnDestroy has to remove it along with
        // the racer.
        target = new SceneObject("pt").transform;
        circuit = FindObjectOfType<WaypointCircuit>();
        _statistics = GetComponent<Statistics>();
        if (_statistics != null) _statistics.target = target;
        lastPosition = transform.position;
    }

    void Start()
    {
        if (target != null) target.name = gameObject.name + " Progress Tracker";
    }

    void OnDestroy()
    {
        if (target != null) Destroy(target.gameObject);
    }

    void Update()
    {
        var manager = RaceManager.instance;
        if (manager == null || circuit == null || target == null) return;
        if (!setLaps)
        {
            // Copied once: later changes to the manager's totalLaps do not reach this racer.
            setLaps = true;
            totalLaps = manager.totalLaps;
            return;
        }

        float dt = Time.deltaTime;
        var position = transform.position;
        // A paused frame has dt 0, which would divide by zero.
        if (dt > 0f) speed = Mathx.Lerp(speed, (position - lastPosition).magnitude / dt, dt);

        target.position = circuit.GetRoutePoint(progressDistance + lookAheadForTargetOffset + lookAheadForTargetFactor * speed).position;
        var heading = circuit.GetRoutePoint(progressDistance + lookAheadForSpeedOffset + lookAheadForSpeedFactor * speed).direction;
        if (heading.sqrMagnitude > 0f) target.rotation = Quaternion.LookRotation(heading);

        progressPoint = circuit.GetRoutePoint(progressDistance);
        progressDelta = progressPoint.position - position;
        float d = Vector3.Dot(progressDelta, progressPoint.direction);
        // A negative projection means the racer is past the point: a gap of 8 moves the distance
        // on by 4. Going back needs more than 5 units of lag, so small wobbles do not undo
        // progress.
        if (d < 0f) progressDistance += progressDelta.magnitude * 0.5f;
        if (d > 5f) progressDistance -= progressDelta.magnitude * 0.5f;
        lastPosition = position;

        if (_statistics != null && _statistics.finishedRace) raceCompletion = 100f;
        else if (_statistics == null || !_statistics.knockedOut)
        {
            float whole = circuit.Length * totalLaps;
            // The distance runs on over the laps: 1500 on a 1000 long circuit with 3 laps is 50. A
            // knocked-out racer skips this and keeps its last value.
            raceCompletion = whole > 0f ? progressDistance / whole * 100f : 0f;
        }
        raceCompletion = MathF.Round(raceCompletion * 100f, MidpointRounding.ToEven) / 100f;
    }
}
