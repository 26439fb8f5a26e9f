/*
 * Steps a passenger level through its tasks, while taxi_game_flow switches the characters and
 * vehicles. Start waits for that object, sets the start poses and opens task 0; initTask places a
 * marker and activates who must move. A trigger comes in through triggered, goes on to
 * triggerAccepted once the sub-points are used up, and nextFunc opens the next task. They share
 * index; past the last task it makes the task property null, so later triggers do nothing.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// One passenger level: its tasks in order (walk character n or drive vehicle n to a point). Child 0 holds
/// the trigger points, child 2 the passengers; after the last task the level passes.
/// </summary>
public class levelTransFlyTaxi : Behaviour
{
    public bool cutsceneInStart;
    public bool autoTriggersSet;
    public bool ignoreTorvane;
    public strPoses[] startPositions = Array.Empty<strPoses>();
    public flowSh[] transitions = Array.Empty<flowSh>();
    public int index;
    public SceneObject? trigVehicle;
    public SceneObject? trigPlayer;
    public int ttcc;
    public int tempSubpointsIndex;
    public bool use_subPoints;

    /// <summary>True once the first frame has set the level up.</summary>
    public bool Started { get; private set; }

    private bool passRequested;

    private flowSh? task => index >= 0 && index < transitions.Length ? transitions[index] : null;

    IEnumerator Start()
    {
        if (autoTriggersSet) setAutoTrigs();
        yield return new WaitUntil(() => taxi_game_flow.instance != null);
        var root = taxi_game_flow.instance!;
        // Two points count as one passenger, so 8 points make a target of 4; an odd point is
        // dropped by the integer division.
        root.setPC(0, getTotalNoTrigs() / 2);
        positions_set();
        trigVehicle = root.triggerVehicle;
        trigPlayer = root.triggerPlayer;
        index = 0;
        // Comes after the markers are fetched and the poses set, because initTask moves those
        // markers and activates the first character or vehicle.
        initTask();
        Started = true;
    }

    /// <summary>One task per point of child 0, each a copy of the first; only the first point shown.</summary>
    public void setAutoTrigs()
    {
        int n = getTotalNoTrigs();
        if (n == 0 || transitions.Length == 0) return;
        var first = transitions[0];
        var list = new flowSh[n];
        for (int i = 0; i < n; i++)
        {
            // Each task needs its own copy, or the next line would keep overwriting one shared
            // trigger_go. The other values, such as playerIndex and tType, stay those of the first
            // task.
            list[i] = first.copy();
            list[i].trigger_go = transform.GetChild(0).GetChild(i).gameObject;
        }
        transitions = list;
        for (int i = 0; i < n; i++) etc_triggerActive(i, false);
        etc_triggerActive(0, true);
    }

    public void positions_set()
    {
        var root = taxi_game_flow.instance;
        if (root == null) return;
        foreach (var p in startPositions)
        {
            if (p.state == gstate.player) root.setPlayerPos(p.index, p.pos);
            else root.setVehiclePos(p.index, p.pos, p.activeInStart);
        }
    }

    public int getTotalNoTrigs() => transform.childCount > 0 ? transform.GetChild(0).childCount : 0;

    /// <summary>Point i of child 0 shown or hidden; ignored outside the points.</summary>
    public void etc_triggerActive(int i, bool on)
    {
        if (i < 0 || i >= getTotalNoTrigs()) return;
        transform.GetChild(0).GetChild(i).gameObject.SetActive(on);
    }

    public void initTask()
    {
        var t = task;
        var root = taxi_game_flow.instance;
        if (t == null || root == null) return;
        if (t.tType == taskType.trigger) showMarker(t, root);
        if (t.plyState == gstate.player)
        {
            if (!ignoreTorvane) root.activeThisVehicle(-1);
            root.activeThisPlayer(t.playerIndex);
        }
        else
        {
            root.activeThisPlayer(-1);
            if (!ignoreTorvane) root.activeThisVehicle(t.playerIndex);
            if (t.disablePreviousPlayer) root.disableAllPlayers();
        }
    }

    private void showMarker(flowSh t, taxi_game_flow root)
    {
        // A door marker uses trigPlayer even in a vehicle task. Without the vehicle or its doorPS
        // child, the task falls back to its own point.
        if (t.ogetCarTrigger)
        {
            var car = root.getVehicle(t.oCarTriggerNumber);
            var door = car != null ? car.Find("doorPS") : null;
            if (door != null)
            {
                setTriggerPositionA(trigPlayer, door);
                return;
            }
        }
        if (t.trigger_go == null) return;
        setTriggerPositionA(t.plyState == gstate.player ? trigPlayer : trigVehicle, t.trigger_go.transform);
    }

    /// <summary>The marker shown at the point's position and rotation.</summary>
    public void setTriggerPositionA(SceneObject? marker, Transform? at)
    {
        if (marker == null || at == null) return;
        marker.transform.position = at.position;
        marker.transform.rotation = at.rotation;
        marker.SetActive(true);
    }

    public void triggered(SceneObject? other)
    {
        var t = task;
        if (t == null || t.tType == taskType.none) return;
        var point = t.trigger_go != null ? t.trigger_go.transform : null;
        // The marker starts on the point itself and moves to the next child with each trigger:
        // with 3 sub-points, three triggers move it and the fourth completes the task.
        // triggerAccepted resets the counter, so the next task begins at its first sub-point.
        if (point != null && use_subPoints && tempSubpointsIndex < point.childCount)
        {
            setTriggerPositionA(t.plyState == gstate.player ? trigPlayer : trigVehicle, point.GetChild(tempSubpointsIndex));
            tempSubpointsIndex++;
            return;
        }
        triggerAccepted();
    }

    public void triggerAccepted()
    {
        var t = task;
        var root = taxi_game_flow.instance;
        if (t == null) return;
        tempSubpointsIndex = 0;
        // The markers are hidden and the finished character or vehicle disabled before nextFunc,
        // because initTask may show the same ones again for the next task.
        trigPlayer.setActive2(false);
        trigVehicle.setActive2(false);
        if (root != null)
        {
            if (t.plyState == gstate.player) root.disablePlayer(t.playerIndex);
            else root.disableVehicle(t.playerIndex);
        }
        // no cut-scene player in this build: every task goes straight on
        nextFunc();
    }

    public void nextFunc()
    {
        index++;
        if (index < transitions.Length)
        {
            initTask();
            return;
        }
        // A further call after the last task lands here again; the flag keeps it to one pass.
        if (passRequested) return;
        passRequested = true;
        StartSequence(passSoon());
    }

    private static IEnumerator passSoon()
    {
        yield return new WaitSeconds(0.1f);
        if (KX_GameplayManager.instance != null) KX_GameplayManager.instance.LevelPassed();
    }

    /// <summary>Scene-bound passenger hand-over: odd index picks passenger ttcc up, even shows the next one.</summary>
    public void tryToCloseCutscenes()
    {
        var passengers = transform.childCount > 2 ? transform.GetChild(2) : null;
        // Relies on index having moved past the finished point. At index 1, passenger 0 and point
        // 0 are hidden and ttcc becomes 1; at index 2, setPC gets 1, and point 2 and passenger 1
        // appear. Beyond the last point or passenger nothing is shown.
        if (index % 2 == 1)
        {
            if (passengers != null && ttcc < passengers.childCount) passengers.GetChild(ttcc).gameObject.SetActive(false);
            etc_triggerActive(index - 1, false);
            ttcc++;
            return;
        }
        if (taxi_game_flow.instance != null) taxi_game_flow.instance.setPC(ttcc);
        etc_triggerActive(index, true);
        if (passengers != null && ttcc < passengers.childCount) passengers.GetChild(ttcc).gameObject.SetActive(true);
    }
}
