using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The pedestrians' waypoint groups: its children, each group's children in walking order.</summary>
public class waypointsC : Behaviour
{
    public static waypointsC? instance;

    static waypointsC()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    public Transform? getWaypoints(int num) => num >= 0 && num < transform.childCount ? transform.GetChild(num) : null;
}
