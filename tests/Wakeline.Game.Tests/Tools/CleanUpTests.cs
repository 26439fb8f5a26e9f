/*
 * Exercises the scene clean-up tools, which rename, park or delete objects and add, copy or strip
 * colliders. Each test opens an empty harness, builds a small tree with ToolFixture, sets the
 * tool's public fields and calls its run method, then reads the tree and the log. Where a tool
 * deletes, it sits on an object of its own outside the tree it works on, so that it survives its
 * own run. The log texts are matched exactly, so rewording a message in a tool breaks its test.
 */
namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class CleanUpTests
{
    [Fact]
    public void The_traverser_names_each_new_heaviest_mesh()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        // The order matters. 10, 30 and 40 each beat the largest count so far and are renamed,
        // while 20 comes after 30 and keeps its name. Sorted input would not show that the tool
        // compares with a running maximum.
        foreach (int v in new[] { 10, 30, 20, 40 }) ToolFixture.Part("m" + v, root.transform, ToolFixture.Verts(v));
        var tool = root.AddComponent<traverseALL>();
        tool.whatDoYouWantToDo = traverseALL.types_.testTraverser;
        tool.buttonG();
        Assert.Equal(new[] { "heavy10", "heavy30", "m20", "heavy40" }, root.transform.Cast<Transform>().Select(t => t.name));
        // The message carries the name from before the rename, m30 and not heavy30.
        Assert.Contains("  xx: m30 (MeshRenderer)   30", h.LogLines());
    }

    [Fact]
    public void Setting_colliders_parks_renderers_without_a_mesh()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        // The tool finds its parking place by this name, so the group has to exist under the root
        // before the run.
        var park = ToolFixture.Group(traverseALL.Parking, root.transform);
        var good = ToolFixture.Part("good", root.transform, ToolFixture.Verts(9));
        var bare = ToolFixture.Group("bare", root.transform);
        // A renderer with no mesh gives a collider nothing to fit, so this object is moved under
        // the parking group and not given one.
        bare.AddComponent<MeshRenderer>();
        var tool = root.AddComponent<traverseALL>();
        tool.whatDoYouWantToDo = traverseALL.types_.setColliders;
        tool.buttonG();
        Assert.NotNull(good.GetComponent<BoxCollider>());
        Assert.Equal(park.transform, bare.transform.parent);
    }

    /// <summary>
    /// With hide on, three meshes count as hidden: a through its disabled renderer, b through being
    /// inactive, and "under b" through its inactive parent. With hide off nothing is listed and
    /// nothing goes.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Hidden_meshes_are_listed_and_deleted(bool hide, int listed)
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var a = ToolFixture.Part("a", root.transform, ToolFixture.Verts(3));
        var b = ToolFixture.Part("b", root.transform, ToolFixture.Verts(3));
        ToolFixture.Part("under b", b.transform, ToolFixture.Verts(3));
        if (hide)
        {
            a.GetComponent<MeshRenderer>()!.enabled = false;
            b.SetActive(false);
        }
        var tool = ToolFixture.Group("Tool").AddComponent<DelSelective>();
        tool.mainTrans = root.transform;
        tool.deleteNow = true;
        tool.GENE();
        Assert.Contains(listed + "  occurences deleted!", h.LogLines());
        // The list keeps its entries after the deletion, so its count still matches the number
        // logged.
        Assert.Equal(listed, tool.meshesList.Count);
        // childCount sees direct children only, so the untouched tree gives 2 (a and b) although
        // it holds three meshes.
        Assert.Equal(hide ? 0 : 2, root.transform.childCount);
    }

    [Fact]
    public void An_inactive_object_goes_with_its_single_child_parent_but_not_past_the_root()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var grand = ToolFixture.Group("grand", root.transform);
        var parent = ToolFixture.Group("parent", grand.transform);
        // The second child is what ends the upward climb: parent holds nothing but the inactive
        // object and goes with it, while grand still has this one and stays.
        ToolFixture.Group("sibling", grand.transform);
        ToolFixture.Group("inactive", parent.transform).SetActive(false);
        var lone = ToolFixture.Group("lone", root.transform);
        ToolFixture.Group("hidden", lone.transform).SetActive(false);
        var tool = ToolFixture.Group("Tool").AddComponent<Del_InactiveGameobjects>();
        // Here the single-child parent is the root of the run itself, so hidden is deleted but the
        // climb must not take lone with it.
        tool.MainTransform = lone.transform;
        tool.GENE();
        Assert.True(lone);
        Assert.Equal(0, lone.transform.childCount);

        // The second run starts higher up, so parent is now an ordinary object below the root and
        // may be removed.
        tool.MainTransform = root.transform;
        tool.GENE();
        Assert.False(parent);
        Assert.True(grand);
        Assert.Equal(new[] { "sibling" }, grand.transform.Cast<Transform>().Select(t => t.name));
        Assert.Contains("Tool (Del_InactiveGameobjects) executed!", h.LogLines());
    }

    [Fact]
    public void Empty_objects_go_in_one_pass_and_objects_with_a_component_stay()
    {
        using var h = Harness.Empty();
        var holder = ToolFixture.Group("holder");
        ToolFixture.Group("empty", holder.transform);
        ToolFixture.Group("light").AddComponent<Light>();
        var tool = ToolFixture.Group("Tool").AddComponent<DeleteEmptyObjectsInScene>();
        // Emptiness is judged once per run: holder still has a child when the run starts, so it
        // outlives that child.
        tool.GENE();
        Assert.True(h.Find("holder") is not null);
        Assert.Null(h.Find("empty"));
        Assert.NotNull(h.Find("light"));
        // Now holder has neither children nor components of its own, so a second run removes it.
        tool.GENE();
        Assert.Null(h.Find("holder"));
    }

    [Fact]
    public void The_colliders_plugin_with_enable_off_makes_invisible_walls()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var wall = ToolFixture.Part("wall", root.transform, ToolFixture.Verts(9));
        var tool = ToolFixture.Group("Tool").AddComponent<CollidersPlugin>();
        tool.mainTransform = root.transform;
        // With the flag off the renderer is disabled, but the mesh collider is still added, so the
        // wall blocks without being seen.
        tool.enableDisable = false;
        tool.GENE(0);
        Assert.NotNull(wall.GetComponent<MeshCollider>());
        Assert.False(wall.GetComponent<MeshRenderer>()!.enabled);
        Assert.Contains("Tool (CollidersPlugin) completed process!", h.LogLines());
    }

    [Fact]
    public void Special_colliders_skip_the_source_among_the_targets()
    {
        using var h = Harness.Empty();
        var source = ToolFixture.Group("source");
        var box = source.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 3f, 4f);
        box.isTrigger = true;
        var target = ToolFixture.Group("target");
        // The target starts with a collider of another type, to show that old colliders are
        // removed before the source's box is copied in.
        target.AddComponent<SphereCollider>();
        var tool = ToolFixture.Group("Tool").AddComponent<Ed_specialColliders>();
        tool.source = source;
        tool.layerToApply = 4;
        // The source is listed among its own targets on purpose. Treated like the others it would
        // lose the very collider that is being copied.
        tool.populate(new[] { source, target });
        tool.applyCollidersFlags();

        Assert.NotNull(source.GetComponent<BoxCollider>());
        Assert.Null(target.GetComponent<SphereCollider>());
        var copy = target.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(2f, 3f, 4f), copy.size);
        Assert.True(copy.isTrigger);
        Assert.Equal(4, target.layer);
        Assert.Contains("success!", h.LogLines());
    }

    [Fact]
    public void Special_colliders_without_a_source_say_so()
    {
        using var h = Harness.Empty();
        ToolFixture.Group("Tool").AddComponent<Ed_specialColliders>().applyCollidersFlags();
        Assert.Contains("Plz provide source", h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void Extra_components_are_counted_and_stripped()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        var part = ToolFixture.Group("part", root.transform);
        part.AddComponent<Rigidbody>();
        part.AddComponent<BoxCollider>();
        root.AddComponent<removeExtraComponents>().GENE();
        // Takes the last three lines that contain a colon and a space, so that whatever was logged
        // before the tool ran does not matter. The order of the three counts is checked too.
        Assert.Equal(new[] { "tweens: 0", "rbs: 1", "Colliders: 1" }, h.LogLines().Where(l => l.Contains(": ", StringComparison.Ordinal)).ToArray()[^3..]);
        Assert.Null(part.GetComponent<Rigidbody>());
        Assert.Null(part.GetComponent<Collider>());
    }
}
