using System.Collections;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>Open-world traffic: the scene's cars put on the kit's paths, a few per path, at distinct random waypoints.</summary>
public class openWorldVehicles_module : Behaviour
{
    public Transform? pkgs;
    public Transform? cars;
    public int perWayP = 2;
    public int carIndex;
    public List<int> arrayWayP = new();

    IEnumerator Start()
    {
        yield return new WaitSeconds(0.5f);
        if (pkgs == null || cars == null) yield break;
        foreach (var path in pkgs.GetComponentsInChildren<WaypointPath>())
        {
            if (carIndex >= cars.childCount) break;
            int onPath = perWayP;
            if (onPath > path.count)
            {
                // more cars than distinct start points: the rest stay parked
                Log.Warning("Traffic: path " + path.name + " has " + path.count + " waypoints for " + perWayP + " cars");
                onPath = path.count;
            }
            arrayWayP = new List<int>();
            for (int j = 0; j < onPath && carIndex < cars.childCount; j++)
            {
                yield return new WaitSeconds(0.03f);
                var follower = cars.GetChild(carIndex).GetComponent<PathFollower>();
                if (follower != null) follower.path = path;
                yield return new WaitSeconds(0.03f);
                int start = getIndex(j, path.count);
                if (follower != null) follower.startIndex = start;
                yield return new WaitSeconds(0.02f);
                if (follower != null) follower.StartMoving();
                carIndex++;
            }
        }
    }

    /// <summary>A random waypoint below max that none of the j points drawn before on this path holds.</summary>
    public int getIndex(int j, int max)
    {
        int pick;
        do pick = Rand.Range(0, max);
        while (arrayWayP.Take(j).Contains(pick));
        while (arrayWayP.Count <= j) arrayWayP.Add(-1);
        arrayWayP[j] = pick;
        return pick;
    }
}
