/*
 * Checks the content tools that record the renderers under a root and then act on them by size or
 * vertex count. A typical test opens an empty harness, builds a small tree with ToolFixture,
 * points a tool at the root and calls GENE to fill its records. The action that follows works from
 * those records, so GENE has to run first. Thresholds are compared with squared bounds sizes, not
 * with edge lengths. Results are read from the scene objects, the receiving list or the log.
 */
namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class SceneWeightTests
{
    /// <summary>Root holding parts of squared sizes 3, 12 and 27 (sizes 1, 2, 3), and the fed record list.</summary>
    private static rndBounds Fed(out SceneObject s3, out SceneObject s12, out SceneObject s27)
    {
        var root = ToolFixture.Group("Root");
        // Eight vertices land on the eight corners of the unit box, so a part scaled by s measures
        // s along each axis: scale 2 gives 4 + 4 + 4 = 12.
        var cube = ToolFixture.Verts(8);
        s3 = ToolFixture.Part("s3", root.transform, cube, 1f);
        s12 = ToolFixture.Part("s12", root.transform, cube, 2f);
        s27 = ToolFixture.Part("s27", root.transform, cube, 3f);
        var tool = ToolFixture.Group("Tool").AddComponent<rndBounds>();
        tool.mainObject = root.transform;
        tool.GENE();
        return tool;
    }

    /// <summary>
    /// The middle part measures exactly 12, so it stays active at 12 and is hidden at 12.01; at 0
    /// no size is below the threshold.
    /// </summary>
    [Theory]
    [InlineData(12f, "s3")]
    [InlineData(12.01f, "s3 s12")]
    [InlineData(0f, "")]
    public void Small_means_strictly_below_the_threshold(float t, string hidden)
    {
        using var h = Harness.Empty();
        var tool = Fed(out var a, out var b, out var c);
        tool.actSelectives(t);
        var off = new[] { a, b, c }.Where(o => !o.activeSelf).Select(o => o.name);
        Assert.Equal(hidden, string.Join(' ', off));
        Assert.Contains("process Completed", h.LogLines());
    }

    [Fact]
    public void The_band_includes_its_minimum_and_excludes_its_top()
    {
        using var h = Harness.Empty();
        var tool = Fed(out var a, out var b, out var c);
        tool.PDM = ToolFixture.Group("PDM").AddComponent<CM_PointsDataManager>();
        // Of 3, 12 and 27 only 12 passes: 3 is under the minimum, and 27 equals the top, which is
        // left out.
        tool.act_populate_to_pointsDataManager_bt2(12f, 27f);
        Assert.Equal(new[] { b }, tool.PDM.list_);
    }

    [Fact]
    public void The_layer_action_sends_every_other_object_to_layer_0()
    {
        using var h = Harness.Empty();
        var tool = Fed(out var a, out var b, out var c);
        // The largest part starts on layer 9, so a final 0 proves that the action wrote to it, as
        // 0 could otherwise be a value it never touched.
        c.layer = 9;
        tool.act_for_layers(13f, 5);
        Assert.Equal(new[] { 5, 5, 0 }, new[] { a.layer, b.layer, c.layer });
    }

    [Fact]
    public void The_culling_list_keeps_record_order_after_a_sort()
    {
        using var h = Harness.Empty();
        var tool = Fed(out var a, out var b, out var c);
        // Fed creates the parts smallest first, so the expected order 27, 12, 3 can only come from
        // the sort in this second GENE. The threshold of 100 lets all three through.
        tool.sortBool = true;
        tool.GENE();
        tool.PDM = ToolFixture.Group("PDM").AddComponent<CM_PointsDataManager>();
        tool.act_populate_to_pointsDataManager(100f);
        Assert.Equal(new[] { c, b, a }, tool.PDM.list_);
    }

    [Fact]
    public void Inverse_delete_of_a_nested_tree_keeps_the_small_objects_alive()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var big = ToolFixture.Part("big", root.transform, ToolFixture.Verts(8), 10f);
        var small = ToolFixture.Part("small", big.transform, ToolFixture.Verts(8), 0.01f);
        var tool = ToolFixture.Group("Tool").AddComponent<rndBounds>();
        tool.mainObject = root.transform;
        tool.inverse_b = true;
        tool.GENE();

        // The world scale of small is 10 × 0.01 = 0.1, a squared size of 0.03, against 300 for
        // big. Inverse mode therefore targets big, but removing that object would take its child
        // along, so only its renderer may go.
        tool.DelSelectives(1f);

        Assert.True(small);
        Assert.True(big);
        Assert.Null(big.GetComponent<MeshRenderer>());
        Assert.True(small.activeInHierarchy);
    }

    [Fact]
    public void Deleting_a_parent_and_its_child_skips_the_gone_entry()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var parent = ToolFixture.Part("p", root.transform, ToolFixture.Verts(8), 1f);
        ToolFixture.Part("c", parent.transform, ToolFixture.Verts(8), 1f);
        var tool = ToolFixture.Group("Tool").AddComponent<rndBounds>();
        tool.mainObject = root.transform;
        tool.GENE();

        // Both parts measure 3 and are below 100. Deleting p also removes c, whose record is still
        // waiting in the list and must be passed over.
        tool.DelSelectives(100f);

        Assert.Equal(0, root.transform.childCount);
        Assert.Empty(h.LogLines(LogLevel.Exception));
    }

    [Fact]
    public void A_front_end_without_records_says_so_instead_of_completing()
    {
        using var h = Harness.Empty();
        var front = ToolFixture.Group("Front").AddComponent<boundsThreshold>();
        // The three fields are summed into origThreshold, 1 + 2 + 3 = 6, even though no
        // boundsClass is assigned to supply records.
        front.threshold = 1f;
        front.additionalThreshold = 2f;
        front.additionalThreshold2 = 3f;
        front.GENE();
        Assert.Equal(6f, front.origThreshold);
        Assert.DoesNotContain(h.LogLines(), l => l.EndsWith(" process completed!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_band_front_end_has_no_layer_action()
    {
        using var h = Harness.Empty();
        var tool = Fed(out var a, out _, out _);
        a.layer = 3;
        var front = tool.gameObject.AddComponent<boundsThreshold2>();
        front.boundsClass = tool;
        front.ACTION_TYPE = boundsThreshold2.typ.layerChange;
        front.maxThreshold = 100f;
        front.GENE();
        Assert.Contains("not implemented rn", h.LogLines());
        Assert.Equal(3, a.layer);
    }

    [Fact]
    public void The_combined_step_logs_complex_and_saved_vertices()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        // Sharing one mesh between two parts makes the counts differ: one complex mesh, but two
        // renderers that use it.
        var shared = ToolFixture.Verts(1500);
        ToolFixture.Part("a", root.transform, shared, 1f);
        ToolFixture.Part("b", root.transform, shared, 1f);
        ToolFixture.Part("light", root.transform, ToolFixture.Verts(30), 1f);
        var tool = ToolFixture.Group("Tool").AddComponent<ComplexLimiterBoundsAdjustmentScript>();
        tool.mainObject = root.transform;
        tool.mainOption = ComplexLimiterBoundsAdjustmentScript.mainActions.feedBoundsData;
        tool.GENE();
        tool.mainOption = ComplexLimiterBoundsAdjustmentScript.mainActions.CheckComplex;
        tool.GENE();
        Assert.Single(tool.listMeshesComplex);
        Assert.Equal(2, tool.listRenderersComplex.Count);

        tool.mainOption = ComplexLimiterBoundsAdjustmentScript.mainActions.CheckThresholdAndComplexBoth;
        // At 10 every part, each measuring 3, is small enough, so only the vertex count keeps
        // light active. Hiding a and b saves 2 × 1500 = 3000 vertices and leaves 30 vertices in 10
        // triangles, which the line in millions shows as 0M.
        tool.origThreshold = 10f;
        tool.checkVertsCount = true;
        tool.GENE();

        var lines = h.LogLines().ToList();
        Assert.Contains("process Completed: act enable disable", lines);
        Assert.Contains("TransformRoot (Transform) VertexCount :: 30 TrisCount :: 10", lines);
        Assert.Contains("TransformRoot (Transform) VertexCount :: 0M ,TrisCount :: 0M ", lines);
        Assert.Contains("Reduced  Saved  VertexCount :: 3000    VertexCount in MILLION :: 0.003 M ", lines);
        Assert.False(h.Get("a").activeSelf);
        Assert.True(h.Get("light").activeSelf);
    }

    [Fact]
    public void The_level_profile_ranges_each_level_between_the_lightest_and_the_heaviest()
    {
        using var h = Harness.Empty();
        var levels = ToolFixture.Group("Levels");
        var mesh = ToolFixture.Verts(100);
        for (int k = 0; k < 3; k++)
        {
            var level = ToolFixture.Group("L" + k, levels.transform);
            // The levels get 1, 3 and 5 parts of 100 vertices, so the shared mesh occurs 9 times.
            // The middle level ranks at (300 - 100) / (500 - 100) = 50 percent.
            for (int i = 0; i <= k * 2; i++) ToolFixture.Part("p", level.transform, mesh);
        }
        var tool = ToolFixture.Group("Tool").AddComponent<QJ_DetailLagRND>();
        tool.levelsParent = levels.transform;
        tool.GENE();

        Assert.Equal(new[] { 100, 300, 500 }, tool.levCounts.Select(l => l.verts));
        Assert.Equal(new[] { 0f, 50f, 100f }, tool.levCounts.Select(l => l.vertsRange));
        Assert.Equal(9, tool.tempMeshesArray.Single().occurrences);
    }
}
