/*
 * Shows the way to a goal by sending a navigation agent along it. letsStart picks the agent,
 * clears the last trail, places the agent at the player and starts the footprints sequence; while
 * that runs, Update watches for arrival. A non-null trail marks a guide in progress, and both ways
 * to end it go through stopTrail, which halts the agent but leaves its prints visible until the
 * next letsStart.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The footprint guide: an agent walks from the player to a goal and leaves a footprint every 0.25 s, reusing its
/// pool round-robin; it stops at the goal, or when the goal cannot be reached or the agent stops moving.
/// </summary>
public class footsteps_agent : Behaviour
{
    public static footsteps_agent? instance;

    public NavMeshAgent? navAgent;
    public Vector3 startPos;
    public Transform? endPos;
    public Transform? binFoots;
    public SceneObject? footprint;
    public float timeF = 0.25f;
    public int index;
    public int qFilter;
    public NavMeshAgent? anotherAgent;
    public NavMeshAgent?[] listAgents = Array.Empty<NavMeshAgent?>();
    public Vector3 offsetPlayerPosition;
    public SceneObject? ggg;

    /// <summary>Footprints made at most; later ones reuse the first.</summary>
    public int poolSize = 40;

    private Sequence? trail;
    private Vector3 lastPosition;

    static footsteps_agent()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    /// <summary>Scene-bound: a trail from the player to end.</summary>
    public void letsStart(Transform? end)
    {
        var gm = KX_GameplayManager.instance;
        var player = gm != null ? gm.currentPlayer : null;
        if (player == null)
        {
            Log.Warning("footprints: no player to start from", this);
            return;
        }
        startPos = player.transform.position + offsetPlayerPosition;
        navAgent = nearestInHeight(startPos.y);
        if (navAgent == null) return;
        navAgent.gameObject.SetActive(false);
        endPos = end;
        index = 0;
        clear();
        navAgent.updatePosition = navAgent.updateRotation = navAgent.updateUpAxis = true;
        navAgent.Warp(startPos);
        navAgent.gameObject.SetActive(true);
        // A missing or unreachable goal leaves trail null, so no prints are made and Update stays
        // idle; clear has already hidden the old ones.
        if (end == null || !navAgent.SetDestination(end.position) || navAgent.path.status != NavMeshPathStatus.PathComplete)
        {
            Log.Info("footprints: the goal cannot be reached");
            navAgent.isStopped = true;
            return;
        }
        lastPosition = navAgent.transform.position;
        trail = StartSequence(footprints());
    }

    public void setSpeed(float speed)
    {
        if (navAgent != null) navAgent.speed = speed;
    }

    private IEnumerator footprints()
    {
        while (navAgent != null)
        {
            yield return new WaitSeconds(timeF);
            var at = navAgent.transform;
            // The wait comes first, so the agent has had timeF seconds to move. Less than 0.01
            // units in that time (0.01 squared is 0.0001) counts as standing still.
            if ((at.position - lastPosition).sqrMagnitude < 0.0001f)
            {
                stopTrail();
                yield break;
            }
            lastPosition = at.position;
            place(at);
        }
    }

    private void place(Transform at)
    {
        if (binFoots == null) return;
        SceneObject? print = null;
        // Existing children are reused first, then copies are added up to poolSize; the last
        // branch cycles through a short pool when there is no footprint to copy. With 40, index 39
        // makes the fortieth print and wraps to 0, so the oldest print moves next.
        if (index < binFoots.childCount) print = binFoots.GetChild(index).gameObject;
        else if (binFoots.childCount < poolSize && footprint != null) print = Instantiate(footprint, binFoots);
        else if (binFoots.childCount > 0) print = binFoots.GetChild(index % binFoots.childCount).gameObject;
        if (print == null) return;
        print.transform.position = at.position;
        print.transform.rotation = at.rotation;
        print.SetActive(true);
        // The index wraps only once the pool is full; before that it may point one past the last
        // child, which asks for a new copy. poolSize must stay above 0, being the divisor.
        index = binFoots.childCount >= poolSize ? (index + 1) % poolSize : index + 1;
    }

    void Update()
    {
        if (navAgent == null || endPos == null || trail == null) return;
        // The goal's position is read afresh here, while the agent's destination was set once in
        // letsStart.
        if (Vector3.Distance(navAgent.transform.position, endPos.position) < 1.5f) stopTrail();
    }

    private void stopTrail()
    {
        if (navAgent != null) navAgent.isStopped = true;
        StopSequence(trail);
        trail = null;
    }

    private void clear()
    {
        if (navAgent != null) navAgent.isStopped = false;
        StopSequence(trail);
        trail = null;
        if (binFoots == null) return;
        for (int i = 0; i < binFoots.childCount; i++) binFoots.GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>The agent nearest in height to y (the first of equals).</summary>
    private NavMeshAgent? nearestInHeight(float y)
    {
        NavMeshAgent? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var a in listAgents)
        {
            if (a == null) continue;
            float d = Mathx.Abs(a.transform.position.y - y);
            if (d < bestD)
            {
                best = a;
                bestD = d;
            }
        }
        // Sideways distance plays no part: for y = 0.2 an agent at height 0 beats one at height 5.
        // With no agent listed the current navAgent stays in use.
        return best != null ? best : navAgent;
    }
}
