/*
 * Walks a pedestrian round a group of waypoints and fails the level when it is hit. Start fetches
 * the group from waypointsC by wayNum, may place the pedestrian on a point, and sends the agent to
 * the point at index. There is no Update here: updateSaving calls UpdateInd, which checks for
 * arrival and moves index on. takar ends the walk.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A pedestrian walking a loop of waypoints on the navigation mesh; hit by a vehicle ("takar"), it fails the level.</summary>
public class citizenWanders : Behaviour
{
    public int wayNum;
    public Transform? tPoints;
    public Animator? anim;
    public NavMeshAgent? agent;
    public float Speed = 1f;
    public float offsetToNav = 1f;
    public bool directFromPoint, assignWayNum;
    public int assignNum;
    public int index;
    public float radDist = 0.5f;
    public float distance;
    public bool once;

    void Start()
    {
        if (anim != null) anim.SetFloat("Speed", Speed - 0.03f);
        if (agent != null) agent.speed = offsetToNav * Speed;
        var w = waypointsC.instance;
        if (w != null) tPoints = w.getWaypoints(wayNum);
        if (tPoints == null || tPoints.childCount == 0) return;
        if (directFromPoint)
        {
            if (assignWayNum) functionDirectAssign();
            else functionDirect();
        }
        initPoint();
    }

    public void functionDirect()
    {
        if (tPoints == null || tPoints.childCount < 2) return;
        // The pedestrian is placed on the point before its goal: with index 3 it stands on point 2
        // and walks to 3.
        index = Rand.Range(1, tPoints.childCount);
        place(index - 1);
    }

    public void functionDirectAssign()
    {
        if (tPoints == null || tPoints.childCount == 0) return;
        // An assignNum of 4 among 6 points stands it on 3, heading for 4. Zero or an out-of-range
        // number puts it on point 0, which is also its goal, so the next arrival check moves it
        // on.
        if (assignNum > 0 && assignNum < tPoints.childCount)
        {
            index = assignNum;
            place(index - 1);
        }
        else
        {
            index = 0;
            place(0);
        }
    }

    private void place(int waypoint)
    {
        var at = tPoints!.GetChild(waypoint).position;
        if (agent != null) agent.Warp(at);
        else transform.position = at;
    }

    public void initPoint()
    {
        if (tPoints == null || tPoints.childCount == 0) return;
        if (index >= tPoints.childCount) index = 0;
        // The agent is tested because takar switches it off while updateSaving can still call
        // UpdateInd.
        if (agent != null && agent.isActiveAndEnabled) agent.SetDestination(tPoints.GetChild(index).position);
    }

    public void UpdateInd()
    {
        if (tPoints == null || tPoints.childCount == 0) return;
        if (index >= tPoints.childCount) index = 0;
        distance = Vector3.Distance(transform.position, tPoints.GetChild(index).position);
        // Arrival is a margin, not an exact hit: 0.8 units with the default radDist.
        if (distance < radDist + 0.3f)
        {
            // index may now equal the number of points; initPoint wraps it to 0, which closes the
            // loop.
            index++;
            initPoint();
        }
    }

    public void takar()
    {
        // Further hits are ignored, so only one game-over sequence is started.
        if (once) return;
        once = true;
        transform.position += Vector3.up;
        if (agent != null) agent.enabled = false;
        enabled = false;
        if (anim != null) anim.Play("hit");
        var gm = KX_GameplayManager.instance;
        if (gm != null) StartSequence(gm.delayGameOver(1.5f, "You killed a citizen!"));
    }
}
