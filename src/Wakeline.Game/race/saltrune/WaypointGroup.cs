/*
 * Holds the track as an ordered list of waypoints and derives distances, trigger boxes and grid
 * places from it. Awake publishes the instance and calls Measure; Setup is called separately with
 * the driving direction and builds the triggers and the grid. List order is driving order, and the
 * first waypoint is the start.
 */
using Wakeline.Engine;

namespace Saltrune;

/// <summary>The sample layer's track: waypoints measured round the loop, their trigger boxes and the grid.</summary>
public class WaypointGroup : Behaviour
{
    [Serializable]
    public class Waypoint
    {
        public Vector3 point;
        /// <summary>
        /// Half the trigger's breadth: Setup doubles it, so 10 gives a box 20 wide.
        /// </summary>
        public float width = 10f;
        public Quaternion rotation = Quaternion.identity;
        public bool isCheckpoint;
        public float normalizedDistance;
        public int index;
        public BoxCollider? Trigger;
    }

    public static WaypointGroup? Instance;

    public List<Waypoint> WPs = new();
    public bool loop = true;
    public Matrix4x4[] StartingPositions = new Matrix4x4[4];
    public List<BoxCollider> triggers = new();
    public bool Reverse;
    public float length;

    static WaypointGroup()
    {
        Statics.Register(() => Instance = null);
    }

    void Awake()
    {
        Instance = this;
        Measure();
    }

    /// <summary>The track length, and each waypoint's share of it up to that point.</summary>
    public void Measure()
    {
        length = 0f;
        var at = new float[WPs.Count];
        for (int k = 1; k < WPs.Count; k++)
        {
            length += (WPs[k].point - WPs[k - 1].point).magnitude;
            at[k] = length;
        }
        // The closing stretch counts towards the length but no waypoint's share. Four corners of a
        // square with sides of 10 give length 40 and shares 0, 0.25, 0.5 and 0.75; without the
        // loop the length is 30 and the last share is 1.
        if (loop && WPs.Count > 1) length += (WPs[0].point - WPs[^1].point).magnitude;
        for (int k = 0; k < WPs.Count; k++)
        {
            WPs[k].index = k;
            WPs[k].normalizedDistance = length > 0f ? at[k] / length : 0f;
        }
    }

    public void Setup(bool reversed)
    {
        Reverse = reversed;
        if (reversed && WPs.Count > 1)
        {
            // Turns the order round in place but keeps the start first: A B C D becomes D C B A,
            // then A D C B.
            WPs.Reverse();
            var last = WPs[^1];
            WPs.RemoveAt(WPs.Count - 1);
            WPs.Insert(0, last);
        }
        triggers.Clear();
        for (int k = 0; k < WPs.Count; k++)
        {
            var wp = WPs[k];
            var go = new SceneObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, "wp{0}_trigger", k));
            go.transform.SetParent(transform, false);
            go.transform.position = wp.point;
            go.transform.rotation = wp.rotation;
            go.tag = gameObject.tag;
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(2f * wp.width, 50f, 0.5f);
            wp.Trigger = box;
            triggers.Add(box);
            // Boxes are left inactive, so something else has to switch on the one it needs.
            go.SetActive(false);
        }
        if (WPs.Count == 0) return;
        var start = WPs[0];
        // A reversed race turns the grid half round, which also moves it to the other side of the
        // start.
        var facing = reversed ? start.rotation * Quaternion.Euler(0f, 180f, 0f) : start.rotation;
        for (int i = 0; i < StartingPositions.Length; i++)
        {
            // Two staggered columns behind the start: offsets (3, -4), (-3, -9), (3, -14) and (-3,
            // -19) in x and z, turned into the start's direction below.
            var offset = new Vector3(i % 2 == 0 ? 3f : -3f, 0f, -(4f + 5f * i));
            StartingPositions[i] = Matrix4x4.TRS(start.point + facing * offset, facing, Vector3.one);
        }
    }

    /// <summary>The waypoint at any index, wrapping round the loop.</summary>
    public Waypoint? GetWaypoint(int index) =>
        WPs.Count == 0 ? null : WPs[((index % WPs.Count) + WPs.Count) % WPs.Count];
}
