using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>A path whose waypoints are its object's children, in hierarchy order.</summary>
public sealed class WaypointPath : Behaviour
{
    public int count => transform.childCount;

    public Transform GetWaypoint(int index) => transform.GetChild(index);
}
