using Tarnel;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Race;

/// <summary>The test's driver of the player's boat: full gas after GO, steering toward its progress tracker's target.</summary>
public sealed class ScriptedPilot : Behaviour
{
    private Torvane_CarControllerV3? boat;
    private ProgressTracker? tracker;

    void Awake()
    {
        boat = GetComponent<Torvane_CarControllerV3>();
        tracker = GetComponent<ProgressTracker>();
        boat!.externalController = true;
    }

    void FixedUpdate()
    {
        var race = RaceManager.instance;
        bool go = race != null && race.raceStarted;
        var target = tracker != null ? tracker.target : null;
        if (!go || target == null)
        {
            // braking from standstill would back the boat into the grid
            boat!.gasInput = 0f;
            boat.brakeInput = 0f;
            return;
        }
        var to = target.position - transform.position;
        float angle = Vector3.SignedAngle(transform.forward, new Vector3(to.x, 0f, to.z), Vector3.up);
        boat!.steerInput = angle / 25f;
        boat.brakeInput = 0f;
        boat.gasInput = Math.Abs(angle) > 70f ? 0.4f : 1f;
    }
}
