/*
 * Turns an arrow toward the boat's current target node. Start takes the boat's Statistics and the
 * arrow held by CameraManager; each Update decides from the race state whether guidance shows,
 * switches arrow and marker to match, then turns the arrow.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Tarnel;

/// <summary>On the player's boat: the arrow toward the next path node while the race runs, and the guide marker with it.</summary>
public class WaypointArrow : Behaviour
{
    public Statistics? _stats;
    public Transform? waypointArrow;
    public float rotateSpeed = 2f;
    public bool show = true;

    void Start()
    {
        _stats = GetComponent<Statistics>();
        var cams = CameraManager.instance;
        if (cams != null) waypointArrow = cams.waypointArrow;
    }

    void Update()
    {
        if (_stats == null || _stats.path.Count == 0) return;
        var race = RaceManager.instance;
        bool on = show && race != null && race.raceStarted && !race.raceCompleted;
        if (!on)
        {
            waypointArrow.setActive(false);
            tc2_checkpoint.ENABLE(false);
            return;
        }
        tc2_checkpoint.ENABLE(true);
        var node = _stats.target;
        if (waypointArrow == null || node == null) return;
        waypointArrow.gameObject.SetActive(true);
        var to = node.position - waypointArrow.position;
        // Height is dropped so the arrow turns level and doesn't tip toward higher or lower nodes.
        to.y = 0f;
        // Directly above or below the node there is no level direction to face, so the last
        // rotation stays.
        if (to.sqrMagnitude < 1e-6f) return;
        var wanted = Quaternion.LookRotation(to);
        waypointArrow.rotation = Quaternion.Slerp(waypointArrow.rotation, wanted, Time.deltaTime * rotateSpeed);
    }
}
