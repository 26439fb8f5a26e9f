using Wakeline.Engine;

namespace Tarnel;

/// <summary>The closed track path of a level: its nodes in track order. The kit's racing side comes with the kit.</summary>
public class WaypointCircuit : Behaviour
{
    public class WaypointList
    {
        public Transform?[] items = Array.Empty<Transform?>();

        /// <summary>The course mid point, item n / 2 + 1 of n; none when the path is too short or that node is gone.</summary>
        public Transform? getMid()
        {
            int i = items.Length / 2 + 1;
            if (i >= items.Length) return null;
            var node = items[i];
            return node != null ? node : null;
        }
    }

    public WaypointList waypointList = new();

    /// <summary>The node list := the children in hierarchy order.</summary>
    public void AddWaypointsFromChildren2()
    {
        var t = transform;
        var nodes = new Transform?[t.childCount];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = t.GetChild(i);
        waypointList.items = nodes;
    }
}
