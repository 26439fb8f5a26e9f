using System.Globalization;
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The closed track path of a level: its nodes in track order, smoothed into a Catmull-Rom curve
/// over cached node positions and cumulative distances (the closing stretch included).
/// </summary>
public class WaypointCircuit : Behaviour
{
    [Serializable]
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

    /// <summary>A point on the route and the unit direction of travel there.</summary>
    public readonly struct RoutePoint
    {
        public readonly Vector3 position;
        public readonly Vector3 direction;

        public RoutePoint(Vector3 position, Vector3 direction)
        {
            this.position = position;
            this.direction = direction;
        }
    }

    public WaypointList waypointList = new();
    public bool showPath = true;
    public float pathSmoothness = 100f;
    public Color pathColor = Color.yellow;
    public int oldNo;
    public Transform? allWPPar;
    public string prefix = "WPoint";

    /// <summary>Entry i: path length from node 0 to node i; one more entry than nodes.</summary>
    [NonSerialized] public float[] distances = Array.Empty<float>();
    [NonSerialized] public Vector3[] points = Array.Empty<Vector3>();
    [NonSerialized] public int numPoints;

    // the last curve segment evaluated
    [NonSerialized] public int p0n, p1n, p2n, p3n;
    [NonSerialized] public float i;
    [NonSerialized] public Vector3 P0, P1, P2, P3;

    private float length;

    /// <summary>The closed length; taken from the cached distances when first needed.</summary>
    public float Length
    {
        get
        {
            if (length == 0f)
            {
                EnsureCached();
                if (distances.Length > 0) length = distances[^1];
            }
            return length;
        }
    }

    public Transform?[] Waypoints => waypointList.items;

    void Awake()
    {
        if (waypointList.items.Length >= 2) CachePositionsAndDistances();
        numPoints = waypointList.items.Length;
    }

    /// <summary>The circuit itself names no mid point; the node list does.</summary>
    public Transform? getMid() => null;

    /// <summary>Positions and running distances of the nodes, first node repeated at the end.</summary>
    public void CachePositionsAndDistances()
    {
        var nodes = waypointList.items;
        int n = nodes.Length;
        numPoints = n;
        points = new Vector3[n + 1];
        distances = new float[n + 1];
        length = 0f;
        float sum = 0f;
        for (int k = 0; k <= n; k++)
        {
            var a = nodes[k % n];
            var b = nodes[(k + 1) % n];
            if (a == null || b == null) continue;
            points[k] = a.position;
            distances[k] = sum;
            sum += (b.position - a.position).magnitude;
        }
    }

    /// <summary>Caches on first use when nodes were set after creation (paths built at run time).</summary>
    private void EnsureCached()
    {
        int n = waypointList.items.Length;
        if (n >= 2 && (distances.Length != n + 1 || numPoints != n)) CachePositionsAndDistances();
    }

    public RoutePoint GetRoutePoint(float dist)
    {
        var p1 = GetRoutePosition(dist);
        var p2 = GetRoutePosition(dist + 0.1f);
        var delta = p2 - p1;
        return new RoutePoint(p1, delta.normalized);
    }

    public Vector3 GetRoutePosition(float dist)
    {
        int n = waypointList.items.Length;
        if (n < 2)
        {
            // no curve: the lone node, or the origin
            var only = n == 1 ? waypointList.items[0] : null;
            return only != null ? only.position : Vector3.zero;
        }
        float total = Length;
        if (total <= 0f) return points[0];
        dist = Mathx.Repeat(dist, total);
        if (dist >= total) dist = 0f;

        int point = 0;
        while (point < n && distances[point] < dist) point++;

        p1n = (point - 1 + n) % n;
        p2n = point;
        i = Mathx.InverseLerp(distances[p1n], distances[p2n], dist);
        p0n = (point - 2 + n) % n;
        p3n = (point + 1) % n;
        p2n = point % n;

        P0 = points[p0n];
        P1 = points[p1n];
        P2 = points[p2n];
        P3 = points[p3n];
        return CatmullRom(P0, P1, P2, P3, i);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (t * t)
                + (-p0 + 3f * p1 - 3f * p2 + p3) * (t * t * t));

    // Node list operations -------------------------------------------------

    /// <summary>The node list := the children sorted by name (character by character: "10" before "2").</summary>
    public void AddWaypointsFromChildren()
    {
        var nodes = Children(transform);
        Array.Sort(nodes, (a, b) => string.Compare(a!.name, b!.name, CultureInfo.InvariantCulture, CompareOptions.None));
        SetNodes(nodes);
    }

    /// <summary>The node list := the children in hierarchy order.</summary>
    public void AddWaypointsFromChildren2() => SetNodes(Children(transform));

    /// <summary>The children in hierarchy order, each turned flat toward the next (the last toward the first).</summary>
    public void AddWaypointsFromChildren_forward_fromFirstChild()
    {
        AddWaypointsFromChildren2();
        rotateTowards_E();
    }

    /// <summary>Reverses the children's sibling order, then as the forward variant.</summary>
    public void AddWaypointsFromChildren_Reverse_fromLastChild()
    {
        var nodes = Children(transform);
        for (int k = 0; k < nodes.Length; k++) nodes[nodes.Length - 1 - k]!.SetSiblingIndex(k);
        AddWaypointsFromChildren_forward_fromFirstChild();
    }

    /// <summary>Names child k (1-based) prefix + " (k)", then takes the children in hierarchy order.</summary>
    public void updateNames()
    {
        var nodes = Children(transform);
        for (int k = 0; k < nodes.Length; k++) nodes[k]!.name = prefix + " (" + (k + 1) + ")";
        AddWaypointsFromChildren2();
    }

    /// <summary>Every node turned toward the next, height ignored; the last toward the first.</summary>
    public void rotateTowards_E()
    {
        var nodes = waypointList.items;
        for (int k = 0; k < nodes.Length; k++)
        {
            var node = nodes[k];
            var next = nodes[(k + 1) % nodes.Length];
            if (node == null || next == null || node == next) continue;
            node.rotation = lookAt(next, node);
        }
    }

    /// <summary>The flat rotation looking from b toward a.</summary>
    public Quaternion lookAt(Transform a, Transform b)
    {
        var d = a.position - b.position;
        d.y = 0f;
        return d.sqrMagnitude > 1e-8f ? Quaternion.LookRotation(d) : b.rotation;
    }

    private void SetNodes(Transform?[] nodes)
    {
        waypointList.items = nodes;
        numPoints = nodes.Length;
        length = 0f;
        if (nodes.Length >= 2) CachePositionsAndDistances();
    }

    private static Transform?[] Children(Transform t)
    {
        var nodes = new Transform?[t.childCount];
        for (int k = 0; k < nodes.Length; k++) nodes[k] = t.GetChild(k);
        return nodes;
    }
}
