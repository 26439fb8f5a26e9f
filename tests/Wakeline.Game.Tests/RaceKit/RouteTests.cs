/*
 * Tests the waypoint path that racers follow: looking up a position by distance, finding the mid
 * node, and sorting, renaming or reversing the node list. Each test builds its own path with
 * Circle in an empty harness, so node positions are known exactly and the loop closes on itself.
 * Small paths of zero, one or two nodes cover the cases where there is no curve or no mid node.
 */
using Tarnel;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class RouteTests
{
    /// <summary>
    /// Spreads the nodes evenly over a circle on the ground, counter-clockwise from (radius, 0, 0).
    /// With 20 nodes, k = 5 gives a quarter turn and so (0, 0, 100). Zero nodes skip the loop, so
    /// nothing is divided by zero.
    /// </summary>
    private static WaypointCircuit Circle(int nodes, float radius = 100f)
    {
        var circuit = new SceneObject("Path").AddComponent<WaypointCircuit>();
        for (int k = 0; k < nodes; k++)
        {
            float a = 2f * MathF.PI * k / nodes;
            KitRig.Obj("WPoint (" + (k + 1) + ")", circuit.gameObject).transform.position =
                new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
        }
        circuit.AddWaypointsFromChildren2();
        return circuit;
    }

    private static bool Near(Vector3 a, Vector3 b, float tolerance = 1e-3f) => (a - b).magnitude < tolerance;

    [Fact]
    public void The_curve_passes_every_node_at_its_cached_distance_and_wraps_round_the_length()
    {
        using var h = Harness.Empty();
        var circuit = Circle(20);
        var nodes = circuit.Waypoints;
        // One entry more than there are nodes: the last holds the distance back round to node 0,
        // which is the full length.
        Assert.Equal(21, circuit.distances.Length);
        Assert.Equal(circuit.distances[20], circuit.Length);
        for (int k = 0; k < nodes.Length; k++)
            Assert.True(Near(nodes[k]!.position, circuit.GetRoutePosition(circuit.distances[k])), "node " + k);

        float length = circuit.Length;
        // Distances wrap in both directions, so length + 5 lands on 5 and -5 lands on length - 5.
        Assert.True(Near(circuit.GetRoutePosition(5f), circuit.GetRoutePosition(length + 5f)));
        Assert.True(Near(circuit.GetRoutePosition(length - 5f), circuit.GetRoutePosition(-5f)));
        Assert.True(Near(nodes[0]!.position, circuit.GetRoutePosition(0f)));
        Assert.True(Near(nodes[0]!.position, circuit.GetRoutePosition(length)));

        // counter-clockwise from (100, 0, 0): the direction at the start is +z
        var start = circuit.GetRoutePoint(0f);
        Assert.Equal(1f, start.direction.magnitude, 3);
        Assert.True(Vector3.Dot(start.direction, Vector3.forward) > 0.99f);
    }

    /// <summary>
    /// The index is zero-based with whole-number division: 20 nodes give 11 and 7 give 3 + 1 = 4.
    /// Two nodes give 2, past the last index, so there is no mid node; -1 stands for that here.
    /// </summary>
    [Theory]
    [InlineData(20, 11)]
    [InlineData(7, 4)]
    [InlineData(2, -1)]
    [InlineData(0, -1)]
    public void The_mid_point_is_item_n_over_2_plus_1(int nodes, int expected)
    {
        using var h = Harness.Empty();
        var circuit = Circle(nodes);
        var mid = circuit.waypointList.getMid();
        if (expected < 0) Assert.True(mid == null);
        else Assert.True(mid == circuit.Waypoints[expected]);
        // The circuit's own getMid gives none for these same paths, even where the list's getMid
        // finds a node, so the two can't be swapped.
        Assert.True(circuit.getMid() == null);
    }

    [Fact]
    public void A_mid_point_node_that_is_gone_gives_none()
    {
        using var h = Harness.Empty();
        var circuit = Circle(20);
        EngineObject.Destroy(circuit.Waypoints[11]!.gameObject);
        // Destroy takes effect at the end of the frame, so one must run before the node at index
        // 11, the mid of 20, counts as gone.
        h.Frames();
        Assert.True(circuit.waypointList.getMid() == null);
    }

    [Fact]
    public void A_path_of_fewer_than_two_nodes_is_not_cached_and_answers_with_the_node_or_the_origin()
    {
        using var h = Harness.Empty();
        var one = Circle(1);
        // One node makes no segment, so no distances are cached and the length is 0; a lookup at
        // 40 still answers with that node.
        Assert.Empty(one.distances);
        Assert.Equal(0f, one.Length);
        Assert.True(Near(one.Waypoints[0]!.position, one.GetRoutePosition(40f)));
        var none = Circle(0);
        Assert.True(Near(Vector3.zero, none.GetRoutePoint(3f).position));
    }

    [Fact]
    public void The_node_list_operations_sort_rename_and_turn_the_nodes()
    {
        using var h = Harness.Empty();
        var circuit = Circle(3);
        var children = circuit.transform.Cast<Transform>().ToArray();
        children[0].name = "WPoint (10)";
        children[1].name = "WPoint (2)";
        children[2].name = "WPoint (1)";
        circuit.AddWaypointsFromChildren();
        // The sort compares names as text, so (10) comes before (2). updateNames then numbers the
        // nodes by their place in this list.
        Assert.Equal(new[] { "WPoint (1)", "WPoint (10)", "WPoint (2)" }, circuit.Waypoints.Select(t => t!.name));

        circuit.updateNames();
        Assert.Equal(new[] { "WPoint (1)", "WPoint (2)", "WPoint (3)" }, circuit.Waypoints.Select(t => t!.name));

        circuit.AddWaypointsFromChildren_Reverse_fromLastChild();
        var nodes = circuit.Waypoints;
        Assert.Equal("WPoint (3)", nodes[0]!.name);
        for (int k = 0; k < nodes.Length; k++)
        {
            // After the reversal each node must face the next one, and the modulo makes the last
            // face the first.
            var to = nodes[(k + 1) % nodes.Length]!.position - nodes[k]!.position;
            Assert.True(Vector3.Angle(nodes[k]!.forward, to) < 0.1f);
        }
    }
}
