/*
 * Runs the approach to the line in a time trial. Start puts the race in the Racing state, picks
 * the AI or the player as driver and unlocks whichever controllers the boat has. The first
 * finish-line trigger then runs StartTimeTrial, which starts the clock and the ghost recording and
 * hands the boat to the player.
 */
using System.Collections;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>
/// On the player's boat in a time trial: brings it up to the line (the player or the AI driving) and starts
/// the race clock when it crosses the line, then removes itself.
/// </summary>
public class TimeTrialConfig : Behaviour
{
    /// <summary>
    /// Set once and not cleared, so touching the line again during the one-second wait can't start
    /// the race twice.
    /// </summary>
    public bool runningRoutine;

    void Start()
    {
        var manager = RaceManager.instance;
        if (manager == null) return;
        manager.SwitchRaceState(RaceManager.RaceState.Racing);
        var stats = GetComponent<Statistics>();
        if (manager.timeTrialAutoDrive)
        {
            if (stats != null) stats.AIMode();
            var ui = RaceUI.instance;
            if (ui != null) ui.ShowRaceInfo("Auto Drive...", 5f, Color.white);
        }
        else if (stats != null)
        {
            stats.PlayerMode();
        }
        var car = GetComponent<Car_Controller>();
        if (car != null) car.controllable = true;
        var bike = GetComponent<Motorbike_Controller>();
        if (bike != null) bike.controllable = true;
        var kit = GetComponent<Torvane_CarControllerV3>();
        if (kit != null) kit.canControl = true;
    }

    void OnTriggerEnter(Collider other)
    {
        if (runningRoutine || !(other.CompareTag("FinishLine") || other.CompareTag("Finish"))) return;
        StartSequence(StartTimeTrial());
    }

    public IEnumerator StartTimeTrial()
    {
        runningRoutine = true;
        var ui = RaceUI.instance;
        if (ui != null) ui.SetCountDownText("GO!");
        var manager = RaceManager.instance;
        if (manager != null) manager.StartRace();
        var ghost = GetComponent<GhostVehicle>();
        if (ghost != null) ghost.record = true;
        var stats = GetComponent<Statistics>();
        // Ends auto drive at the line; if the player was already driving, the same mode is set
        // again.
        if (stats != null) stats.PlayerMode();
        yield return new WaitSeconds(1f);
        if (ui != null) ui.SetCountDownText("");
        Destroy(this);
    }
}
