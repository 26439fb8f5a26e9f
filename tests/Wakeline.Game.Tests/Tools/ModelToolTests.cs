/*
 * Exercises the tools that move, copy, replace or re-pivot objects, each on a small hierarchy
 * built inside an empty harness. A test builds the tree, adds the tool as a component, assigns its
 * public fields and calls its entry method, then reads the changed transforms and the log. Some
 * tools work in stages or undo an earlier run, so the same component is called twice and its state
 * carries over between the calls. The log checks matter as much as the transforms, because a tool
 * must not report success for work it did not do.
 */
namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class ModelToolTests
{
    [Fact]
    public void Re_parenting_by_path_uses_the_paths_taken_before_any_move()
    {
        using var h = Harness.Empty();
        var mesh = ToolFixture.Verts(3);
        var src = ToolFixture.Group("Src");
        var a = ToolFixture.Part("A", src.transform, mesh);
        var g = ToolFixture.Group("G", src.transform);
        var b = ToolFixture.Part("B", g.transform, mesh);
        var dst = ToolFixture.Group("Dst");
        ToolFixture.Group("A'", dst.transform);
        // B lives under child 1 of Src, so it belongs under child 1 of Dst, which is G'. Moving A
        // out first turns G into child 0, and a path read only then would lead B to A' instead.
        var g2 = ToolFixture.Group("G'", dst.transform);
        var tool = ToolFixture.Group("Tool").AddComponent<MoveMeshesToSameHeir>();
        tool.sourceT = src.transform;
        tool.destinationT = dst.transform;
        tool.GENE();

        Assert.Equal(dst.transform, a.transform.parent);
        Assert.Equal(g2.transform, b.transform.parent);
        Assert.Contains("moved successfully!", h.LogLines());
    }

    [Fact]
    public void Pose_copy_skips_end_subtrees_and_reverts()
    {
        using var h = Harness.Empty();
        var src = ToolFixture.Group("Src");
        var s1 = ToolFixture.Group("hip", src.transform);
        ToolFixture.Group("knee", s1.transform).transform.localPosition = new Vector3(0f, -1f, 0f);
        s1.transform.localPosition = new Vector3(1f, 2f, 3f);
        var dst = ToolFixture.Group("Dst");
        var d1 = ToolFixture.Group("hip", dst.transform);
        // The source hip has no counterpart for hip_end, which also stands before knee among the
        // destination's children. Leaving out the whole end subtree keeps knee paired with knee
        // and the issue count at zero.
        var end = ToolFixture.Group("hip_end", d1.transform);
        ToolFixture.Group("tip", end.transform);
        var knee = ToolFixture.Group("knee", d1.transform);
        var tool = ToolFixture.Group("Tool").AddComponent<copyTransformsVals>();
        tool.sourceT = src.transform;
        tool.destinationT = dst.transform;
        tool.GENE(0);

        Assert.Equal(new Vector3(1f, 2f, 3f), d1.transform.localPosition);
        Assert.Equal(new Vector3(0f, -1f, 0f), knee.transform.localPosition);
        Assert.Contains("issues total: 0", h.LogLines());
        // Revert relies on the run before it on the same component: the second call brings back
        // the pose that the destination had before the copy, which for hip was zero.
        tool.revert = true;
        tool.GENE(0);
        Assert.Equal(Vector3.zero, d1.transform.localPosition);
    }

    [Fact]
    public void The_midpoint_lies_between_the_extreme_bounds_centres()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var mesh = ToolFixture.Verts(8);
        ToolFixture.Part("left", root.transform, mesh).transform.position = new Vector3(-2f, 0f, 0f);
        // The extra part tells a midpoint from an average. The extremes -2 and 2 give 0, while the
        // mean of -2, -1.5 and 2 would be -0.5.
        ToolFixture.Part("near", root.transform, mesh).transform.position = new Vector3(-1.5f, 0f, 0f);
        ToolFixture.Part("right", root.transform, mesh).transform.position = new Vector3(2f, 0f, 0f);
        var tool = ToolFixture.Group("Tool").AddComponent<FindMidPointByMeshBounds>();
        tool.center_ = ToolFixture.Group("Marker");
        tool.findCenterOfAllHeirerchy = true;
        tool.mainHTransform = root.transform;
        tool.GENE();
        Assert.Equal(Vector3.zero, tool.center_.transform.position);
        Assert.Equal("centerPos_1", FindMidPointByMeshBounds.createMidSimple(new[] { h.Get("left") }).name);
    }

    [Fact]
    public void Group_pivots_sit_at_the_first_mesh_and_keep_the_order()
    {
        using var h = Harness.Empty();
        var top = ToolFixture.Group("Top");
        var parent = ToolFixture.Group("Parts", top.transform);
        var group = ToolFixture.Group("g", parent.transform);
        var mesh = ToolFixture.Verts(8);
        // The two meshes stand at x = 5 and x = 0, so a pivot placed at their average would sit at
        // 2.5 and fail the check.
        ToolFixture.Part("first", group.transform, mesh).transform.position = new Vector3(5f, 0f, 0f);
        ToolFixture.Part("second", group.transform, mesh);
        var tool = ToolFixture.Group("Tool").AddComponent<GetCenteralizedPivotOfMeshes>();
        tool.transParent = parent.transform;
        tool.GENE(0);
        // The pivot is created beside Parts, under Top, and not inside the group whose meshes it
        // takes over.
        var pivot = top.transform.Find("BSP 1")!;
        Assert.Equal(new Vector3(5f, 0f, 0f), pivot.position);
        // Child order is checked because the meshes change parent, and code that relies on sibling
        // indexes would otherwise pick the wrong one.
        Assert.Equal(new[] { "first", "second" }, pivot.Cast<Transform>().Select(t => t.name));
        Assert.Contains("Success!", h.LogLines());
    }

    [Fact]
    public void An_average_of_nothing_is_logged_and_makes_nothing()
    {
        using var h = Harness.Empty();
        var tool = ToolFixture.Group("Tool").AddComponent<GetCenteralizedPivotOfMeshes>();
        // The tool is pointed at its own object, which holds no meshes, so the average would
        // divide by a count of zero. Neither a pivot object nor a success line may come out of
        // that.
        tool.itself = true;
        tool.byAverage = true;
        tool.GENE(0);
        Assert.DoesNotContain("Success!", h.LogLines());
        Assert.Null(h.Find("new center for Tool"));
    }

    [Fact]
    public void Mesh_replacement_hides_the_old_objects_so_a_second_run_finds_none()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var mesh = ToolFixture.Verts(6);
        ToolFixture.Part("old", root.transform, mesh).transform.position = new Vector3(3f, 0f, 0f);
        var tool = ToolFixture.Group("Tool").AddComponent<ReplaceMeshes>();
        tool.mainTrans = root.transform;
        tool.meshToFind = mesh;
        tool.prefabToRepl = ToolFixture.Group("Template");
        tool.replaceNow = true;
        tool.codeToAdd = "_x";
        tool.GENE();
        Assert.Contains("1  occurences updated!", h.LogLines());
        // The replaced object is kept: it gets the codeToAdd suffix and is switched off. Its
        // replacement follows it as child 1 at the same position.
        Assert.False(h.Get("old_x").activeSelf);
        Assert.Equal(new Vector3(3f, 0f, 0f), root.transform.GetChild(1).position);
        // The old object still carries the searched mesh but is inactive now, so the repeat run
        // counts zero and does not replace it again.
        tool.GENE();
        Assert.Contains("0  occurences updated!", h.LogLines());
    }

    [Fact]
    public void A_mesh_swap_without_its_root_is_not_called_a_success()
    {
        using var h = Harness.Empty();
        var tool = ToolFixture.Group("Tool").AddComponent<ED_ReplaceSameObjsMesh>();
        // The parent transform is left unset on purpose, so the tool has to stop with its message
        // and must not go on to the success line.
        tool.changeAllChilds = true;
        tool.change_to_targetMesh();
        Assert.Contains("Parent Transform Not FOUND!", h.LogLines());
        Assert.DoesNotContain("Changed meshes sucessfully!", h.LogLines());
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void Tyre_fitting_steps_until_within_the_threshold_and_refuses_a_zero_rate(float rate, int steps)
    {
        using var h = Harness.Empty();
        var car = ToolFixture.Group("Car");
        var tyre = ToolFixture.Part("tyre", car.transform, ToolFixture.Verts(8), 2f);
        tyre.tag = Ed_BoundsScaleConv.TireTag;
        var model = ToolFixture.Part("Model", ToolFixture.Group("Models").transform, ToolFixture.Verts(8), 1f);
        var tool = ToolFixture.Group("Tool").AddComponent<Ed_BoundsScaleConv>();
        tool.origTire = model;
        tool.rate = rate;
        tool.threshold = 2f;
        // The first call only prepares the clone; the second, with step set to 2, starts the
        // fitting that the frames below carry out. The clone has to be fetched after the first
        // call because it does not exist earlier.
        tool.GENE();
        var clone = h.Get("Model clnx");
        tool.step = 2;
        tool.GENE();
        // Three frames are more than the fit needs. At rate 1 the scale goes from 1 to 2 and must
        // stay there, where a fit that never stopped would have grown further. At rate 0 it stays
        // at 1.
        h.Frames(3);
        Assert.Equal(1f + steps * rate, clone.transform.localScale.x, 3);
        // A destroyed engine object tests as false, so !tyre means the old tyre was removed. That
        // happens only after a real fit; a refused rate leaves it in place.
        Assert.Equal(rate > 0f, !tyre);
        if (rate == 0f) Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("rate must be above 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Bus_pivots_are_numbered_from_startFrom()
    {
        using var h = Harness.Empty();
        var model = ToolFixture.Group("Bus");
        ToolFixture.Group("a", model.transform);
        ToolFixture.Group("b", model.transform);
        var tool = model.AddComponent<ed_busPivots>();
        tool.startFrom = 0;
        tool.newPar = ToolFixture.Group("Pivots").transform;
        tool.GENE();
        // Numbering starts at startFrom itself, so 0 gives BusModel0 and BusModel1, and each pivot
        // receives the matching child in its original order.
        Assert.Equal(new[] { "BusModel0", "BusModel1" }, tool.newPar.Cast<Transform>().Select(t => t.name));
        Assert.Equal("b", tool.newPar.GetChild(1).GetChild(0).name);
    }

    [Fact]
    public void A_visual_wheel_far_from_every_wheel_gets_no_link()
    {
        using var h = Harness.Empty();
        var boat = ToolFixture.Group("Boat");
        boat.AddComponent<Tarnel.Car_Controller>();
        // Names starting with F go to z = 2 and the others to z = -2, which gives four separate
        // corners.
        foreach (var (n, x) in new[] { ("FL_Wheel", -1f), ("FR_Wheel", 1f), ("RL_Wheel", -1f), ("RR_Wheel", 1f) })
            ToolFixture.Group(n, boat.transform).transform.localPosition = new Vector3(x, 0f, n[0] == 'F' ? 2f : -2f);
        var visuals = ToolFixture.Group("Visuals", boat.transform);
        // This visual is 0.2 from FR_Wheel and more than 2 from the other wheels, so the nearest
        // match is unambiguous.
        ToolFixture.Group("near", visuals.transform).transform.localPosition = new Vector3(1.2f, 0f, 2f);
        ToolFixture.Group("far", visuals.transform).transform.localPosition = new Vector3(150f, 0f, 0f);
        visuals.AddComponent<UnrealWheelsManager>().GENE();
        Assert.Equal("FR_Wheel", h.Get("near").GetComponent<copyTireRot>()!.tire!.name);
        Assert.Null(h.Get("far").GetComponent<copyTireRot>());
        // One unmatched visual is enough to withhold the success line, even though the near one
        // was linked.
        Assert.DoesNotContain("suceeded!", h.LogLines());
    }
}
