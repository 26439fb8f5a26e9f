/*
 * Checks the tools that match, merge and replace materials, and the optimisers that repair sprites
 * and default meshes. Mat and Painted build coloured parts with a chosen size and vertex count,
 * since those are what the tools compare. A test runs a tool's steps in the order they depend on,
 * gathering before replacing, and then reads the renderer's sharedMaterial by name. Many inputs
 * are ties or sit on a threshold, so they fix which entry wins and whether a limit is inclusive.
 */
namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class MaterialToolTests
{
    /// <summary>
    /// Each call makes a new material, even for the same colour, so the tests tell materials apart
    /// by name.
    /// </summary>
    private static Material Mat(string name, float r, float g, float b) => new(Shader.Find("Standard")!) { name = name, color = new Color(r, g, b) };

    /// <summary>
    /// Sets sharedMaterial, the reference the tools replace, so that a swap can be seen from the
    /// test. The vertex count matters for grouping and the size for the minimum bounds; other tests
    /// keep the defaults.
    /// </summary>
    private static SceneObject Painted(string name, Transform parent, Material m, float size = 1f, int verts = 8)
    {
        var go = ToolFixture.Part(name, parent, ToolFixture.Verts(verts), size);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = m;
        return go;
    }

    [Fact]
    public void A_colour_exactly_between_two_takes_the_first_listed()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var part = Painted("p", root.transform, Mat("grey", 0.5f, 0.5f, 0.5f));
        var tool = ToolFixture.Group("Tool").AddComponent<MatsColor_ReuseFromExistingMats>();
        tool.SourceTransformForMats = root.transform;
        // Grey 0.5 is 0.25 away from both colours in each channel, and these values are exact in
        // binary, so the tie is a true one. A later colour must be strictly closer to win; with
        // the array turned round the answer would be "light".
        tool.matsArray = new[] { Mat("dark", 0.25f, 0.25f, 0.25f), Mat("light", 0.75f, 0.75f, 0.75f) };
        tool.GENE(0);
        Assert.Equal("dark", part.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
    }

    /// <summary>
    /// 4.0824829 squared is about 16.667, and over three axes that makes 50. A minimum of 50 is
    /// therefore met but not exceeded and the part turns white, while 49.9 lets the transfer
    /// happen.
    /// </summary>
    [Theory]
    [InlineData(50f, "white")]
    [InlineData(49.9f, "first")]
    public void Transfer_needs_a_size_above_the_minimum_and_takes_the_first_record(float minBounds, string expected)
    {
        using var h = Harness.Empty();
        var src = ToolFixture.Group("Src");
        Painted("s1", src.transform, Mat("first", 1f, 0f, 0f), 4.0824829f);
        // Same size and vertex count as the first source part, so both records fit the destination
        // equally well and the order of the records decides.
        Painted("s2", src.transform, Mat("second", 0f, 1f, 0f), 4.0824829f);
        var dst = ToolFixture.Group("Dst");
        var white = Mat("white", 1f, 1f, 1f);
        var part = Painted("d", dst.transform, Mat("orig", 0f, 0f, 1f), 4.0824829f);
        var tool = ToolFixture.Group("Tool").AddComponent<ReuseMatsFromExistingModel>();
        tool.sourceModel = src.transform;
        tool.destinationModel = dst.transform;
        tool.whiteMaterial = white;
        tool.thresholdMinBounds = minBounds;
        // The two steps belong together in this order; the result is read only after the second.
        tool.GENE(0);
        tool.GENE(1);
        Assert.Equal(expected, part.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
    }

    [Fact]
    public void Identical_trees_recover_every_material_directly()
    {
        using var h = Harness.Empty();
        // Builds the same hierarchy and part names under either root, so that source and target
        // differ only in the root's name and the material.
        Transform Tree(string root, Material m)
        {
            var r = ToolFixture.Group(root);
            var g = ToolFixture.Group("body", r.transform);
            Painted("door", g.transform, m);
            Painted("hood", g.transform, m);
            return r.transform;
        }
        var source = Tree("Src", Mat("red", 1f, 0f, 0f));
        var target = Tree("Dst", Mat("grey", 0.5f, 0.5f, 0.5f));
        var tool = ToolFixture.Group("Tool").AddComponent<ed_MatColoursRecover>();
        tool.source = source;
        tool.target = target;
        tool.GENE();
        // Both parts are matched by the first pass, which leaves 0 for the further search.
        Assert.Contains("precheck Repl; : 2   ; further : 0", h.LogLines());
        Assert.All(ToolScan.Renderers(target, false), r => Assert.Equal("red", r.sharedMaterial!.name));
    }

    /// <summary>
    /// The channel sums are 2.7, 1.5 and 0.3, and the colour to compare with also sums to 1.5. Off
    /// keeps the sums above it and on keeps those below, so "equal" drops out both times.
    /// </summary>
    [Theory]
    [InlineData(false, "light")]
    [InlineData(true, "dark")]
    public void The_threshold_excludes_an_equal_sum_in_both_directions(bool darker, string picked)
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        Painted("a", root.transform, Mat("light", 0.9f, 0.9f, 0.9f));
        Painted("b", root.transform, Mat("equal", 0.5f, 0.5f, 0.5f));
        Painted("c", root.transform, Mat("dark", 0.1f, 0.1f, 0.1f));
        var tool = ToolFixture.Group("Tool").AddComponent<AnalyzeMaterials>();
        tool.mainTrans = root.transform;
        // Collects the materials under mainTrans first; the threshold run then cuts that list down
        // to the matches.
        tool.auto1();
        tool.colorToCompare = new Color(0.5f, 0.5f, 0.5f);
        tool.minBoolelseMax = darker;
        tool.getByThreshold = true;
        tool.GENE();
        Assert.Equal(new[] { picked }, tool.listMats.Select(m => m.name));
    }

    [Fact]
    public void Replace_with_the_top_one_ignores_index_0()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var a = Painted("a", root.transform, Mat("light", 0.9f, 0.9f, 0.9f));
        var b = Painted("b", root.transform, Mat("dark", 0.1f, 0.1f, 0.1f));
        var tool = ToolFixture.Group("Tool").AddComponent<AnalyzeMaterials>();
        tool.mainTrans = root.transform;
        tool.auto1();
        // Index 0 is the top material itself, so there is nothing to replace and the dark part
        // must keep its own.
        tool.replaceWithTopOne(0);
        Assert.Equal("dark", b.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
        // Index 1 is the dark material. One renderer uses it, hence the single updated reference
        // in the log.
        tool.replaceWithTopOne(1);
        Assert.Equal("light", b.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
        Assert.Contains("TASK ACHIEVED:  1 references updated!", h.LogLines());
    }

    [Fact]
    public void Groups_go_by_counts_and_a_group_is_never_merged_into_itself()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        // The vertex counts 9, 9 and 12 form a group of two and a group of one. The colours all
        // differ, so they cannot be what the grouping goes by.
        Painted("a", root.transform, Mat("m1", 1f, 0f, 0f), verts: 9);
        Painted("b", root.transform, Mat("m2", 0f, 1f, 0f), verts: 9);
        Painted("c", root.transform, Mat("m3", 0f, 0f, 1f), verts: 12);
        var tool = ToolFixture.Group("Tool").AddComponent<FindMatsGroupsOnSameMeshes>();
        tool.mainTransfrom = root.transform;
        tool.s1_populate();
        Assert.Equal(new[] { 2, 1 }, tool.listAllGroups.Select(g => g.listGroup.Count));
        // The merge works on the materials extracted here, so this step has to come first. Within
        // a group the first material wins, so b takes m1 from a.
        tool.s3_extractMatsNColors();
        tool.s4_mergeMaterials();
        Assert.Equal("m1", h.Get("b").GetComponent<MeshRenderer>()!.sharedMaterial!.name);

        // Source and destination are the same group. Moving its entries into itself could
        // duplicate or lose them, so the group must keep its one entry and no move may be logged.
        tool.mergeSourceGroup_index = 1;
        tool.mergeDestinationGroup_index = 1;
        tool.s5_mergeRendGroups();
        Assert.Single(tool.listAllGroups[1].listGroup);
        Assert.DoesNotContain(h.LogLines(), l => l.StartsWith("moved ", StringComparison.Ordinal));
        // With group 0 as the destination the single entry really moves, and 2 + 1 gives 3.
        tool.mergeDestinationGroup_index = 0;
        tool.s5_mergeRendGroups();
        Assert.Contains("moved 1 objects!", h.LogLines());
        Assert.Equal(3, tool.listAllGroups[0].listGroup.Count);
    }

    [Fact]
    public void Categorising_by_material_stops_its_climb_below_the_root()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        // From the painted part the tool climbs to the highest ancestor below the root, which is
        // this one, so the wrapper is hidden as a whole. One step further would switch off the
        // root and the tool with it.
        var wrap = ToolFixture.Group("wrap", root.transform);
        var bad = Mat("bad", 1f, 0f, 0f);
        Painted("p", wrap.transform, bad);
        var tool = root.AddComponent<Plugin_MeshCategorizeByMaterials>();
        tool.MainTransform = root.transform;
        tool.matsArray = new[] { bad };
        tool.delMatsObject = true;
        tool.action = Plugin_MeshCategorizeByMaterials.actionD.hide;
        tool.GENE();
        Assert.True(root.activeSelf);
        Assert.False(wrap.activeSelf);
        Assert.Contains("Root (Plugin_MeshCategorizeByMaterials) executed!", h.LogLines());
    }

    [Fact]
    public void The_ui_optimiser_lists_missing_sprites_and_resolves_on_delete()
    {
        using var h = Harness.Empty();
        var canvas = ToolFixture.Group("Canvas");
        var img = ToolFixture.Group("img", canvas.transform).AddComponent<Image>();
        var raw = ToolFixture.Group("raw", canvas.transform).AddComponent<RawImage>();
        raw.texture = new Texture2D(1, 1);
        var tool = canvas.AddComponent<QJ_Optimizer_UI>();
        tool.defSprite = Sprite.Create(new Texture2D(1, 1), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        // The first run only lists the image that lacks a sprite and leaves it empty. The raw
        // image is counted separately, in the log.
        tool.GENE();
        Assert.Single(tool.imgs_toResolve);
        Assert.Null(img.sprite);
        Assert.Contains("1 rawImages replaced/added", h.LogLines());

        // Despite its name, this state does not remove the Image here: the component stays and
        // receives the default sprite.
        tool.imageState = QJ_Optimizer_Par.optState.delete;
        tool.GENE();
        Assert.True(img);
        Assert.Equal(tool.defSprite, img.sprite);
    }

    [Fact]
    public void The_once_only_check_runs_once_per_scene()
    {
        using var h = Harness.Empty();
        var tool = ToolFixture.Group("Canvas").AddComponent<QJ_Optimizer_UI>();
        tool.oneTimeOnly = true;
        // The first check stores the scene's name in the developer preferences. The second finds
        // it there and does no work, so the sprite line is logged once.
        tool.check();
        tool.check();
        Assert.Single(h.LogLines(), l => l.EndsWith(" sprites replaced/added", StringComparison.Ordinal));
        Assert.Equal(Scenes.GetActiveScene().name, h.Runtime.DeveloperPrefs.GetString(QJ_Optimizer_UI.QJOPTUISCN));
    }

    [Fact]
    public void The_first_default_mesh_entry_decides()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var cube = ToolFixture.Verts(8, "default");
        var part = ToolFixture.Part("p", root.transform, cube);
        var tool = ToolFixture.Group("Tool").AddComponent<QJ_Optimizer_renderers>();
        tool.checkTransformsPars = new[] { root };
        tool._fixMeshes = true;
        // Both entries name the same mesh, and the search ends at the first match. Its dontReplace
        // keeps the mesh, although the part is still reported as a fault.
        tool._defMeshList = new[]
        {
            new QJ_Optimizer_renderers.zOptDefMesh { dMesh = cube, dontReplace = true },
            new QJ_Optimizer_renderers.zOptDefMesh { dMesh = cube, replacerMesh = ToolFixture.Verts(3, "better") },
        };
        tool.GENE();
        Assert.Contains("Root:: Result - 1 fault Rends Added!", h.LogLines());
        Assert.Equal("default", part.GetComponent<MeshFilter>()!.sharedMesh!.name);
        // Without the first entry the replacement entry becomes the first match, so the same part
        // now gets the new mesh.
        tool._defMeshList = tool._defMeshList[1..];
        tool.GENE();
        Assert.Equal("better", part.GetComponent<MeshFilter>()!.sharedMesh!.name);
        Assert.Contains("Meshes fixed:: Result - 1 !", h.LogLines());
    }
}
