/*
 * Runs the mesh-statistics, hierarchy and grouping tools on small hand-built object trees and
 * compares their lists, log lines and CSV reports with exact values. Tests that need scene objects
 * open an empty harness first, build the tree through ToolFixture, set the tool's public fields
 * and only then call its entry point, because the tool reads those fields during the run. Results
 * come back through the tool's list fields, the harness log or a file in the report folder. The
 * Millions and ExchangeSort tests need no harness, since they call static helpers on plain values.
 */
namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class MeshStatisticsTests
{
    /// <summary>
    /// The lower limit is left at the tool's own setting, and p999 and p1000 sit on either side of
    /// it. With useMax set, p5000 equals thresholdMax and must stay while p9000 drops out; without
    /// it, thresholdMax is ignored and p9000 is listed too.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "p1000", "p5000", "p9000" })]
    [InlineData(true, new[] { "p1000", "p5000" })]
    public void The_vertex_window_is_inclusive_at_both_ends(bool useMax, string[] listed)
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        ToolFixture.Part("p999", root.transform, ToolFixture.Verts(999));
        ToolFixture.Part("p1000", root.transform, ToolFixture.Verts(1000));
        ToolFixture.Part("p5000", root.transform, ToolFixture.Verts(5000));
        ToolFixture.Part("p9000", root.transform, ToolFixture.Verts(9000));
        var tool = ToolFixture.Group("Tool").AddComponent<AnalyzeMeshes>();
        tool.mainTransform = root.transform;
        tool.useMax = useMax;
        tool.thresholdMax = 5000;

        tool.GENE();

        Assert.Equal(listed, tool.listRenderers.Select(r => r.gameObject.name));
        Assert.Contains("ABC", h.LogLines());
    }

    [Fact]
    public void The_report_has_a_row_per_renderer_one_mesh_entry_per_shared_mesh_and_commas_become_underscores()
    {
        using var h = Harness.Empty();
        var dir = ToolFixture.Reports();
        var root = ToolFixture.Group("Root");
        var group = ToolFixture.Group("Hull, port", root.transform);
        // One mesh instance serves two renderers, so the report gets three rows while listMeshes
        // gets two entries.
        var shared = ToolFixture.Verts(1200, "hull");
        ToolFixture.Part("a,b", group.transform, shared);
        ToolFixture.Part("c", group.transform, shared);
        ToolFixture.Part("big", root.transform, ToolFixture.Verts(3000, "big"));
        var tool = ToolFixture.Group("Tool").AddComponent<AnalyzeMeshes>();
        tool.mainTransform = root.transform;
        tool.printMyDetail_in_File = true;
        tool.fullPath = dir;
        tool.checkVertsCount = true;
        tool.useMainTransformElseOther = true;

        tool.GENE();

        // The first three lines are the banner, so the title is at index 3. The title ends in a
        // line break of its own, which leaves index 4 empty.
        var lines = ToolFixture.Lines(Path.Combine(dir, "test.csv"));
        Assert.Equal("Your result for threshold 1000 and above to infinity are : ", lines[3]);
        Assert.Equal("", lines[4]);
        Assert.Equal("number ,mesh name ,mesh parent ,mesh parent's parent,verts", lines[5]);
        // A comma inside a name would shift the columns after it, so "a,b" and "Hull, port" are
        // written with underscores.
        Assert.Equal("1,a_b,Hull_ port,Root,1200", lines[6]);
        Assert.Equal("2,c,Hull_ port,Root,1200", lines[7]);
        // The parent of big is Root, which has no parent itself, so that column stays empty.
        Assert.Equal("3,big,Root,,3000", lines[8]);
        Assert.Equal(new[] { "big", "hull" }, tool.listMeshes.Select(m => m.name));
        // Totals count the shared mesh once per use: 1200 + 1200 + 3000 = 5400 vertices, and 5400
        // / 3 = 1800 triangles.
        Assert.Contains("TransformRoot (Transform) VertexCount :: 5400 TrisCount :: 1800", h.LogLines());
    }

    /// <summary>
    /// At most two decimals are kept and trailing zeros dropped. 2,125,000 is exactly halfway
    /// between 2.12 and 2.13 and must come out as 2.12, the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(1_234_567, "1.23")]
    [InlineData(1_500_000, "1.5")]
    [InlineData(0, "0")]
    [InlineData(2_125_000, "2.12")]
    public void The_vertex_report_prints_millions_in_the_shortest_form(long count, string text)
    {
        Assert.Equal(text, AnalyzeMeshes_withoutFileHandling.Millions(count));
    }

    [Fact]
    public void The_vertex_report_skips_renderers_without_a_mesh()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        ToolFixture.Part("a", root.transform, ToolFixture.Verts(30000));
        // This renderer has no mesh to count, so the totals come from the other part alone: 30000
        // vertices give 0.03M and 10000 triangles give 0.01M.
        ToolFixture.Group("bare", root.transform).AddComponent<MeshRenderer>();

        AnalyzeMeshes_withoutFileHandling.vertsCountFuncStatic(root.transform, true);

        Assert.Contains("Transform:Root (Transform)", h.LogLines());
        Assert.Contains(" VertexCount :: 0.03M ,TrisCount :: 0.01M ", h.LogLines());
    }

    [Fact]
    public void The_hierarchy_report_indents_by_depth_and_keeps_names_raw()
    {
        using var h = Harness.Empty();
        var dir = ToolFixture.Reports();
        var root = ToolFixture.Group("Root");
        var a = ToolFixture.Group("A,1", root.transform);
        ToolFixture.Part("leaf", a.transform, ToolFixture.Verts(9, "nine"));
        ToolFixture.Group("B", root.transform);
        var tool = ToolFixture.Group("Tool").AddComponent<Print_Hierarchy>();
        tool.mainTransform = root.transform;
        tool.meshDetails = true;

        tool.GENE();

        var lines = ToolFixture.Lines(Path.Combine(dir, "test_hierarchy.csv"));
        // Three mesh columns come first and are empty for objects without a mesh, then one comma
        // per level of depth. The leaf at depth 2 therefore has 3 + 2 = 5 commas, two of them in a
        // row after its triangle count. The comma in "A,1" is kept as it is.
        Assert.Equal(new[] { "Your result for hierarchy : ", "", ",,,Root", ",,,,A,1", "nine,9,3,,,leaf", ",,,,B" }, lines[3..9]);
        Assert.Contains("started!", h.LogLines());
    }

    [Fact]
    public void Groups_total_a_mesh_over_its_uses_and_sort_together()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var small = ToolFixture.Verts(100, "small");
        ToolFixture.Part("s1", root.transform, small);
        ToolFixture.Part("big", root.transform, ToolFixture.Verts(250, "big"));
        ToolFixture.Part("s2", root.transform, small);
        ToolFixture.Part("s3", root.transform, small);
        var tool = ToolFixture.Group("Tool").AddComponent<AnalyzeMeshGroupsCollectively>();
        tool.mainTransform = root.transform;
        tool.sortAccordingToGroup = true;

        tool.GENE();

        // The order follows group totals: small is used three times, 3 × 100 = 300, and so beats
        // big at 250 although one copy is lighter. The three lists must move together, or index 0
        // would describe different meshes.
        Assert.Equal(new[] { "small", "big" }, tool.listMeshes.Select(m => m.name));
        Assert.Equal(new[] { 300, 250 }, tool.listVertsCount);
        Assert.Equal(new[] { 100, 250 }, tool.listVerts_individualCount);
        Assert.Equal(4, tool.listRenderers.Count);
    }

    /// <summary>
    /// The largest key comes first, but equal keys may change places. In the first row C trades
    /// places with A, which lands behind its equal B and gives CBA; a stable sort would give CAB.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.1f, 0.5f }, "CBA")]
    [InlineData(new[] { 0.5f, 0.3f, 0.1f }, "ABC")]
    [InlineData(new[] { 0.2f, 0.2f, 0.2f }, "ABC")]
    public void The_exchange_sort_keeps_its_own_order(float[] keys, string expected)
    {
        var items = keys.Select((k, i) => ((char)('A' + i), k)).ToList();
        ToolScan.ExchangeSort(items, x => x.k);
        Assert.Equal(expected, new string(items.Select(x => x.Item1).ToArray()));
    }
}
