/*
 * Exercises scene-editing tools that find, replace, tile, snap, filter and show or hide objects. A
 * test builds a small hierarchy in an empty harness, sets the tool's fields and calls its button
 * method, where a number such as the one given to GENE selects the action. Results are read from
 * the tool's lists, the hierarchy and the log. Lists and settings stay on the tool between calls,
 * so later steps in a test build on earlier ones.
 */
namespace Wakeline.Game.Tests.DevTools;

[Collection(RuntimeCollection.Name)]
public class PlacementToolTests
{
    /// <summary>
    /// The active flag is set last, and inactive objects are made on purpose: several tests check
    /// whether a tool finds hidden ones.
    /// </summary>
    private static SceneObject Obj(string name, Transform? parent = null, bool active = true)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        o.SetActive(active);
        return o;
    }

    private static string Names(IEnumerable<SceneObject> objs) => string.Join(" ", objs.Select(o => o.name));

    /// <summary>
    /// Without a search name the first call must list nothing and warn. With "bush" it finds the
    /// nested, hidden bush_b as well as its parent.
    /// </summary>
    [Fact]
    public void The_patch_setter_lists_by_name_with_hidden_objects_deletes_twice_safely_and_refuses_an_empty_name()
    {
        using var h = Harness.Empty();
        var setter = Obj("Patcher").AddComponent<VN_ED_PatchSetter>();
        var root = Obj("Props");
        var bush = Obj("bush_a", root.transform);
        Obj("bush_b", bush.transform, active: false);
        Obj("rock", root.transform);
        setter.repParent = root.transform;

        setter.GENE(2);
        Assert.Empty(setter.repConfirmList);
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("no name"));

        setter.replaceName = "bush";
        setter.GENE(2);
        Assert.Equal("bush_a bush_b", Names(setter.repConfirmList));
        setter.GENE(1);
        // With deletion not switched on, the two matches are still listed after action 1.
        Assert.Equal(2, setter.repConfirmList.Count);

        // the nested match goes with its parent; the second delete finds nothing alive
        setter.repDelOldList = true;
        setter.GENE(2);
        setter.GENE(2);
        Assert.Equal(new[] { "destroyed 1 of 2", "destroyed 0 of 2" }, h.LogLines().Where(l => l.StartsWith("destroyed")).ToArray());
        Assert.Empty(h.LogLines(LogLevel.Error));
        Assert.Equal("rock", root.transform.GetChild(0).name);
    }

    /// <summary>
    /// The mesh search compares against one shared cube, so it finds a and the hidden b but not the
    /// sphere on c. Without a mesh to look for, it warns.
    /// </summary>
    [Fact]
    public void The_patch_setter_counts_a_mesh_and_places_a_template_as_child_or_in_place()
    {
        using var h = Harness.Empty();
        var setter = Obj("Patcher").AddComponent<VN_ED_PatchSetter>();
        var root = Obj("Props");
        var mesh = Mesh.Cube();
        foreach (var n in new[] { "a", "b" }) Obj(n, root.transform, active: n == "a").AddComponent<MeshFilter>().sharedMesh = mesh;
        Obj("c", root.transform).AddComponent<MeshFilter>().sharedMesh = Mesh.Sphere();
        setter.r3_repParent = root.transform;
        setter.GENE(3);
        Assert.True(h.Logged("collectlist func:"));
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("no mesh"));
        setter.r3_replaceMesh = mesh;
        setter.GENE(3);
        Assert.Equal("a b", Names(setter.r3_repConfirmList));
        Assert.True(h.Logged("Count of this mesh in scene: 2"));

        setter.prefab = Obj("Patch");
        var spot = Obj("Spot", root.transform);
        spot.transform.localPosition = new Vector3(3f, 0f, 1f);
        // setPatch is static, yet it works with the prefab and the placing type set on the
        // component. With the type left at its default, the copy becomes a child of the spot.
        VN_ED_PatchSetter.setPatch(spot.transform);
        Assert.Equal(1, spot.transform.childCount);
        Assert.True(h.Logged("placed in Spot (Transform)"));
        setter.placePatchType = VN_ED_PatchSetter.placePTypes.replaceAndHide;
        VN_ED_PatchSetter.setPatch(spot.transform);
        Assert.False(spot.activeSelf);
        // In this mode the copy becomes a sibling of the spot, added last under the same parent
        // with the spot's local position, and the spot itself is hidden.
        var copy = root.transform.GetChild(root.transform.childCount - 1);
        Assert.Equal(new Vector3(3f, 0f, 1f), copy.localPosition);
    }

    /// <summary>
    /// The first child is the template and counts as one tile, so 3 by 2 needs 5 copies. In square
    /// mode the width serves for both sides, giving 9 tiles and 8 copies. A length of 0 makes no
    /// copies but keeps the template. The child named Old is gone in all cases.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2, 8)]
    [InlineData(false, 3, 2, 5)]
    [InlineData(false, 3, 0, 0)]
    public void The_matrix_rebuilds_the_grid_from_the_first_child(bool square, int width, int length, int copies)
    {
        using var h = Harness.Empty();
        var grid = Obj("Grid");
        var tile = Obj("Tile", grid.transform);
        // The collider's size sets the step between tiles, here 2 in both directions.
        tile.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 2f);
        Obj("Old", grid.transform);
        var maker = grid.AddComponent<matrixMaker>();
        maker.square = square;
        maker.width = width;
        maker.length = length;
        maker.buttonG();
        Assert.Equal(copies + 1, grid.transform.childCount);
        Assert.All(Enumerable.Range(0, grid.transform.childCount), i => Assert.Equal("tile0", grid.transform.GetChild(i).name));
        // Reads the length back from the tool, since square mode does not use the one passed in.
        // It is skipped without copies, where length - 1 would be -1 and ask for a negative
        // position.
        if (copies > 0) Assert.Equal(new Vector3(2f * (maker.length - 1), 0f, 2f * (width - 1)), grid.transform.GetChild(copies).position);
    }

    /// <summary>
    /// Tile spacing comes from the collider, so without one the tool warns and leaves the grid as
    /// it was.
    /// </summary>
    [Fact]
    public void The_matrix_without_a_box_collider_stops_with_a_message()
    {
        using var h = Harness.Empty();
        var grid = Obj("Grid");
        Obj("Tile", grid.transform);
        grid.AddComponent<matrixMaker>().buttonG();
        Assert.Equal(1, grid.transform.childCount);
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("no box collider"));
    }

    /// <summary>
    /// The floor is 2 high around y -1, so its top is at 0, and the crate's centre comes to rest
    /// half its height above, at 0.5. With nothing below, it stays at 7.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 7f)]
    public void Snapping_drops_the_bounds_onto_the_ground_below_or_leaves_it_over_empty_space(bool ground, float expectedY)
    {
        using var h = Harness.Empty();
        if (ground)
        {
            var floor = Obj("Floor");
            floor.transform.position = new Vector3(0f, -1f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(20f, 2f, 20f);
        }
        var crate = Obj("Crate");
        crate.transform.position = new Vector3(0f, 7f, 0f);
        var box = crate.AddComponent<BoxCollider>();
        var snap = crate.AddComponent<snapTScript>();
        snap.col1 = box;
        h.Frames();
        snap.buttonG(2);
        h.Frames();
        // the ray starts inside the crate: it must not stop on the crate itself
        Assert.Equal(expectedY, crate.transform.position.y, 3);
        Assert.True(h.Logged("2"));
    }

    /// <summary>
    /// Layer 4 is searched with mask 1 &lt;&lt; 4. Hidden objects join the result once
    /// checkHiddenObjs is set, and inverse then returns the objects outside that layer.
    /// </summary>
    [Fact]
    public void Filters_list_by_layer_with_inverse_and_hidden_objects_and_tags_always_include_hidden_ones()
    {
        using var h = Harness.Empty();
        var root = Obj("Level");
        var water = Obj("Water", root.transform);
        water.layer = 4;
        var hidden = Obj("HiddenWater", root.transform, active: false);
        hidden.layer = 4;
        hidden.tag = "Finish";
        var tool = Obj("Filter").AddComponent<Ed_TagAndLayers_>();
        tool.layerMaskToFindObjects = 1 << 4;

        tool.filterLayers();
        Assert.Equal("Water", Names(tool.listObjs.Select(t => t.gameObject)));
        tool.checkHiddenObjs = true;
        tool.filterLayers();
        Assert.Equal("Water HiddenWater", Names(tool.listObjs.Select(t => t.gameObject)));
        tool.inverse = true;
        tool.filterLayers();
        // Sorting puts Filter last whatever order the tool returns, so the test does not depend on
        // that order.
        Assert.Equal("Level Filter", Names(tool.listObjs.Select(t => t.gameObject).OrderBy(o => o.name == "Filter")));

        tool.tagToFind = "Finish";
        // inverse is still on from the step before, yet the result is the tagged object itself, so
        // it has no say in tag searches.
        tool.filterTags();
        Assert.Equal("HiddenWater", Names(tool.listObjs.Select(t => t.gameObject)));
        // Acts on the list left by the latest filter call, here the one hidden object, and
        // getInstanceIds reads the same list.
        tool.transferLayers(9);
        Assert.Equal(9, hidden.layer);
        Assert.True(h.Logged("success!"));
        Assert.Equal(new[] { hidden.GetInstanceID() }, tool.getInstanceIds());
    }

    /// <summary>
    /// The expected flags are for the bare, painted, empty and root objects, which start as False
    /// True True True. By missing material, enableAll shows the bare one and hides the painted one,
    /// and disableAll does the reverse; objects without a renderer are left alone.
    /// onlyMeshRenderers hides both renderers, and allTransforms includes the root.
    /// </summary>
    [Theory]
    [InlineData(EnableDisableObjectsOfTransform.EDActionType.categNullMats, EnableDisableObjectsOfTransform.EDAction.enableAll, "True False True True")]
    [InlineData(EnableDisableObjectsOfTransform.EDActionType.categNullMats, EnableDisableObjectsOfTransform.EDAction.disableAll, "False True True True")]
    [InlineData(EnableDisableObjectsOfTransform.EDActionType.onlyMeshRenderers, EnableDisableObjectsOfTransform.EDAction.disableAll, "False False True True")]
    [InlineData(EnableDisableObjectsOfTransform.EDActionType.allTransforms, EnableDisableObjectsOfTransform.EDAction.disableAll, "False False False False")]
    public void Bulk_show_and_hide_acts_on_meshes_all_objects_or_by_missing_material(EnableDisableObjectsOfTransform.EDActionType type,
        EnableDisableObjectsOfTransform.EDAction action, string expected)
    {
        using var h = Harness.Empty();
        var root = Obj("Root");
        var bare = Obj("NoMaterial", root.transform, active: false);
        bare.AddComponent<MeshRenderer>();
        var painted = Obj("Painted", root.transform);
        painted.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard);
        var empty = Obj("Empty", root.transform);
        var tool = root.AddComponent<EnableDisableObjectsOfTransform>();
        tool.mainTransform = root.transform;
        tool.actionType = type;
        tool.action = action;
        tool.GENE();
        // activeSelf gives an object's own flag, so a hidden root does not by itself make its
        // children read False.
        Assert.Equal(expected, string.Join(" ", new[] { bare, painted, empty, root }.Select(o => o.activeSelf)));
        Assert.True(h.Logged("Root (EnableDisableObjectsOfTransform): process completed"));
    }
}
