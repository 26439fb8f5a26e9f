/*
 * Checks the tools that lay out points: BoxHandles fills the box between two handles with a grid,
 * CM_PointsSelectionUtil saves and restores poses and toggles markers, and ED_NAV_WAYPOINTS sets
 * waypoints along a line or a navigation path. Box and Generator wire up a tool with the objects
 * it needs; the tests then run it and compare child names, positions and log lines. Several cases
 * sit exactly on a limit, such as a distance of 2.5 or a box of no size. Others make sure that a
 * refused or failed run leaves the existing children alone.
 */
namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class CullingAndWaypointTests
{
    /// <summary>
    /// The spacing is left at the tool's default, which the grid test shows to be 10. The template
    /// stands outside nParent, because the children of nParent are replaced on each successful run.
    /// </summary>
    private static BoxHandles Box(Vector3 a, Vector3 b)
    {
        var tool = ToolFixture.Group("Box").AddComponent<BoxHandles>();
        tool.prefab = ToolFixture.Group("PointTemplate");
        tool.nParent = ToolFixture.Group("Points").transform;
        tool.cube1 = ToolFixture.Group("c1").transform;
        tool.cube2 = ToolFixture.Group("c2").transform;
        tool.cube1.position = a;
        tool.cube2.position = b;
        return tool;
    }

    /// <summary>
    /// The box measures 25 by 0 by 5. With a spacing of 10 that gives points at 0, 10 and 20 along
    /// x, and one each along y and z, since a side shorter than the spacing still gets its starting
    /// point.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grid_is_the_same_whichever_handle_is_lower(bool swapped)
    {
        using var h = Harness.Empty();
        Vector3 lo = new(0f, 0f, 0f), hi = new(25f, 0f, 5f);
        var tool = swapped ? Box(hi, lo) : Box(lo, hi);
        // A leftover child, which must be gone afterwards: the name check below allows the three
        // new points and nothing else.
        ToolFixture.Group("stray", tool.nParent);

        tool.GENE();

        Assert.Equal((3, 1, 1), (tool.pointsX, tool.pointsY, tool.pointsZ));
        // The last number in a name counts along x, so the child at index 2 lies at x = 20.
        Assert.Equal(new[] { "Point_0_0_0", "Point_0_0_1", "Point_0_0_2" }, tool.nParent!.Cast<Transform>().Select(t => t.name));
        Assert.Equal(20f, tool.nParent!.GetChild(2).position.x, 3);
        Assert.Contains("3 points created!", h.LogLines());
    }

    [Fact]
    public void Handles_at_one_point_give_one_point_there()
    {
        using var h = Harness.Empty();
        // Each side has length 0, and one point per axis makes 1 x 1 x 1 = 1 point, placed on the
        // handles.
        var tool = Box(new Vector3(4f, 4f, 4f), new Vector3(4f, 4f, 4f));
        tool.GENE();
        Assert.Equal(1, tool.nParent!.childCount);
        Assert.All(tool.nParent.Cast<Transform>(), t => Assert.Equal(new Vector3(4f, 4f, 4f), t.position));
    }

    [Fact]
    public void A_template_among_the_points_to_replace_is_refused()
    {
        using var h = Harness.Empty();
        var tool = Box(Vector3.zero, new Vector3(10f, 0f, 0f));
        // Clearing the old points would destroy the template before it could be copied, so the
        // tool has to stop before it deletes anything.
        tool.prefab = ToolFixture.Group("inside", tool.nParent);
        tool.GENE();
        Assert.True(tool.prefab);
        Assert.Equal(1, tool.nParent!.childCount);
        Assert.Empty(h.LogLines(LogLevel.Exception));
    }

    [Fact]
    public void A_spacing_of_zero_is_refused()
    {
        using var h = Harness.Empty();
        var tool = Box(Vector3.zero, new Vector3(10f, 10f, 10f));
        // A spacing of zero cannot divide a side into steps, so the run must end with a warning
        // before any point is made.
        tool.boxSize = 0f;
        tool.GENE();
        Assert.Equal(0, tool.nParent!.childCount);
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("spacing must be above 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Snapshots_restore_what_was_saved_and_a_never_saved_one_keeps_the_pose()
    {
        using var h = Harness.Empty();
        var util = ToolFixture.Group("Util").AddComponent<CM_PointsSelectionUtil>();
        var p = ToolFixture.Group("L0", util.transform).transform;
        util.LeftSideTs = new[] { p };
        p.localPosition = new Vector3(1f, 2f, 3f);

        // Nothing has been saved yet. Loading must report that and leave the point where it is,
        // not move it to an empty pose.
        util.loadAllPS_default();
        Assert.Contains("nothing saved", h.LogLines());
        Assert.Equal(new Vector3(1f, 2f, 3f), p.localPosition);

        util.saveAllPS_default();
        p.localPosition = Vector3.zero;
        // The scale is changed as well, after a save made at scale 1, to show that a snapshot
        // holds more than the position.
        p.localScale = Vector3.one * 4f;
        util.loadAllPS_default();
        Assert.Equal(new Vector3(1f, 2f, 3f), p.localPosition);
        Assert.Equal(Vector3.one, p.localScale);
        Assert.Contains("restored default", h.LogLines());
    }

    [Fact]
    public void The_marker_toggle_twice_gives_back_the_first_state()
    {
        using var h = Harness.Empty();
        var util = ToolFixture.Group("Util").AddComponent<CM_PointsSelectionUtil>();
        var marker = ToolFixture.Part("m", util.transform, ToolFixture.Verts(3)).GetComponent<MeshRenderer>()!;
        // A child without a renderer, which the toggle has to pass over without failing.
        ToolFixture.Group("plain", util.transform);
        // The switch meshesOffOn is still off, so this call changes nothing. Once it is set it
        // stays set, and the next two calls flip the marker off and on again.
        util.meshesToggle();
        Assert.True(marker.enabled);
        util.meshesOffOn = true;
        util.meshesToggle();
        Assert.False(marker.enabled);
        util.meshesToggle();
        Assert.True(marker.enabled);
    }

    /// <summary>
    /// The first line point gets a waypoint and the second needs a distance above 2.5. The value
    /// 2.5 is exact in binary, so the first row really tests the limit.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1)]
    [InlineData(2.6f, 2)]
    public void Waypoints_are_spaced_more_than_2_5_apart(float step, int created)
    {
        using var h = Harness.Empty();
        var circuit = ToolFixture.Group("Circuit").transform;
        var line = ToolFixture.Group("Line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, Vector3.zero);
        line.SetPosition(1, new Vector3(step, 0f, 0f));
        Assert.Equal(created, ED_NAV_WAYPOINTS.Place(circuit, line));
        Assert.Equal("WPoint (1)", circuit.GetChild(0).name);
    }

    /// <summary>
    /// After the waypoint at 0, the points at 1 and 2 are too near and 3 is more than 2.5 away.
    /// Measured from the previous line point each step would be 1 and no second waypoint would
    /// appear. The far point at the head of the line must not become a waypoint either.
    /// </summary>
    [Fact]
    public void Spacing_counts_from_the_last_waypoint_and_the_reference_point_is_skipped()
    {
        using var h = Harness.Empty();
        var circuit = ToolFixture.Group("Circuit").transform;
        var line = ToolFixture.Group("Line").AddComponent<LineRenderer>();
        var points = new[] { new Vector3(1000f, 1000f, 1001f), new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f) };
        line.positionCount = points.Length;
        for (int i = 0; i < points.Length; i++) line.SetPosition(i, points[i]);

        Assert.Equal(2, ED_NAV_WAYPOINTS.Place(circuit, line));
        Assert.Equal(Vector3.zero, circuit.GetChild(0).position);
        Assert.Equal(new Vector3(3f, 0f, 0f), circuit.GetChild(1).position);
    }

    /// <summary>
    /// Control points are made in the order given, which is the order of the route. The old node
    /// lets a test see whether the circuit's children were replaced.
    /// </summary>
    private static ED_NAV_WAYPOINTS Generator(params Vector3[] controls)
    {
        var tool = ToolFixture.Group("Gen").AddComponent<ED_NAV_WAYPOINTS>();
        tool.ED_WP = ToolFixture.Group("Controls").transform;
        foreach (var c in controls) ToolFixture.Group("cp", tool.ED_WP).transform.position = c;
        var circuit = ToolFixture.Group("Circuit");
        tool.WCScript = circuit.AddComponent<Tarnel.WaypointCircuit>();
        ToolFixture.Group("old node", circuit.transform);
        return tool;
    }

    [Fact]
    public void Three_control_points_give_three_segments_closing_the_circuit()
    {
        using var h = Harness.Empty();
        // The walkable area has to hold the control points, which lie up to 30 from its centre on
        // each axis, or a segment would fail.
        NavMesh.Build(new[] { NavMeshArea.Rectangle(Vector3.zero, new Vector2(100f, 100f)) });
        var tool = Generator(new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, -30f), new Vector3(0f, 0f, 30f));
        tool.GENE();
        // One such line is logged per segment: first to second, second to third, and third back to
        // first.
        Assert.Equal(3, h.LogLines().Count(l => l.StartsWith("True ", StringComparison.Ordinal)));
        Assert.Contains("success!", h.LogLines());
        var line = tool.lineRend!;
        // The path ends on the first control point, which shows that the last segment closes the
        // loop.
        Assert.Equal(new Vector3(-30f, 0f, -30f), line.GetPosition(line.positionCount - 1));
    }

    [Fact]
    public void A_failing_segment_keeps_the_old_nodes_and_is_not_called_a_success()
    {
        using var h = Harness.Empty();
        NavMesh.Build(new[] { NavMeshArea.Rectangle(Vector3.zero, new Vector2(20f, 20f)) });
        // The second control point lies 500 away, far off the 20 by 20 area, so no path can reach
        // it.
        var tool = Generator(new Vector3(0f, 0f, 0f), new Vector3(500f, 0f, 0f));
        tool.GENE();
        Assert.Contains(h.LogLines(), l => l.StartsWith("False ", StringComparison.Ordinal));
        Assert.DoesNotContain("success!", h.LogLines());
        // Old nodes may go only once the whole route is found; a failure halfway must leave the
        // circuit usable.
        Assert.Equal("old node", tool.WCScript!.transform.GetChild(0).name);
    }
}
