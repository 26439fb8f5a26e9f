/*
 * Checks how StaticBatchingUtility.Combine and the rendering module merge static scenery into
 * batches, and when those batches are rebuilt. Scenery or Piece sets up the objects, Combine marks
 * them as static, and Draw renders one frame and records what the camera received. The merging
 * itself happens only in a drawn frame, so a test must call Draw before it looks at StaticBatches.
 * Results are mostly judged by vertex counts: a member that is lost or drawn twice changes the
 * sum.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class StaticBatchingTests
{
    /// <summary>
    /// Totals of one drawn frame: names of renderers drawn singly, and the number and vertices of
    /// the batches.
    /// </summary>
    private sealed class Seen
    {
        public readonly List<string> renderers = new();
        public int batches;
        public int vertices;
    }

    /// <summary>A drawing host that records what the camera is given to draw.</summary>
    private static Seen Draw(Harness h)
    {
        var seen = new Seen();
        var rendering = GameRuntime.Require().Module<RenderingModule>();
        // The visible lists are read inside the callback, while the camera is being drawn. Sums
        // are added to, not set, so several cameras would count together.
        rendering.CameraDrawer = _ =>
        {
            foreach (var r in rendering.Visible) seen.renderers.Add(r.name);
            seen.batches += rendering.VisibleBatches.Count;
            foreach (var b in rendering.VisibleBatches)
                foreach (var m in b.Meshes) seen.vertices += m.vertexCount;
        };
        rendering.RenderFrame();
        // Removing the drawer makes later frames headless again, which the tests that call
        // h.Frames after a Draw run under.
        rendering.CameraDrawer = null;
        return seen;
    }

    /// <summary>
    /// The piece joins its parent before its position is set, so the position is local to the
    /// parent.
    /// </summary>
    private static SceneObject Piece(Transform parent, string name, Vector3 at, Material m, int layer = 0)
    {
        var go = new SceneObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube();
        go.AddComponent<MeshRenderer>().sharedMaterial = m;
        return go;
    }

    /// <summary>
    /// A camera is needed for anything to be drawn. Red and blue differ only in colour, which is
    /// carried by the merged vertices, so the three pieces fit into one batch. Combine comes last
    /// because it takes in the pieces that exist when it is called.
    /// </summary>
    private static (SceneObject Root, SceneObject[] Pieces, Material Red, Camera Cam) Scenery()
    {
        var cam = new SceneObject("Main").AddComponent<Camera>();
        var root = new SceneObject("Scenery");
        var red = new Material(Shader.Standard) { color = Color.red };
        var blue = new Material(Shader.Standard) { color = Color.blue };
        var pieces = new[]
        {
            Piece(root.transform, "A", new Vector3(1, 0, 10), red),
            Piece(root.transform, "B", new Vector3(2, 0, 12), blue),
            Piece(root.transform, "C", new Vector3(4, 0, 14), red),
        };
        StaticBatchingUtility.Combine(root);
        return (root, pieces, red, cam);
    }

    [Fact]
    public void Static_scenery_of_one_look_is_drawn_as_one_batch_instead_of_its_renderers()
    {
        using var h = Harness.Empty();
        var (_, pieces, _, _) = Scenery();
        // Under another root and never combined, so it must be drawn by its own renderer.
        var loose = Piece(new SceneObject("Loose").transform, "Boat", new Vector3(0, 0, 8), new Material(Shader.Standard));

        var seen = Draw(h);

        Assert.Equal(new[] { "Boat" }, seen.renderers);
        Assert.Equal(1, seen.batches);
        Assert.Equal(3 * Mesh.Cube().vertexCount, seen.vertices);
        Assert.All(pieces, p => Assert.True(p.GetComponent<MeshRenderer>()!.isPartOfStaticBatch));
        Assert.False(loose.GetComponent<MeshRenderer>()!.isPartOfStaticBatch);
    }

    [Fact]
    public void Each_detail_level_merges_the_members_coarse_versions_and_a_level_none_has_is_the_one_above()
    {
        using var h = Harness.Empty();
        var root = new SceneObject("Scenery");
        var m = new Material(Shader.Standard);
        Piece(root.transform, "Box", new Vector3(0, 0, 10), m);
        var ball = Piece(root.transform, "Ball", new Vector3(3, 0, 10), m);
        ball.GetComponent<MeshFilter>()!.sharedMesh = Mesh.Sphere();
        // At this size the sphere is merged in full at level 0; a smaller one would start from a
        // coarser version and upset the sums below.
        ball.transform.localScale = 2f * Vector3.one;
        var plainRoot = new SceneObject("Plain");
        // 500 units away, so a point inside the bounds tells the two batches apart.
        Piece(plainRoot.transform, "Far box", new Vector3(500, 0, 10), m);
        StaticBatchingUtility.Combine(root);
        StaticBatchingUtility.Combine(plainRoot);

        Draw(h);
        var batches = GameRuntime.Require().Module<RenderingModule>().StaticBatches;
        var mixed = Assert.Single(batches, b => b.bounds.Contains(new Vector3(0, 0, 10)));
        var plain = Assert.Single(batches, b => b.bounds.Contains(new Vector3(500, 0, 10)));

        int Vertices(StaticBatch b, int level) => b.MeshesAt(level).Sum(x => x.vertexCount);
        var sphere = Mesh.Sphere();
        Assert.Equal(Mesh.Cube().vertexCount + sphere.vertexCount, Vertices(mixed, 0));
        Assert.Equal(Mesh.Cube().vertexCount + sphere.coarse!.vertexCount, Vertices(mixed, 1));
        Assert.Equal(Mesh.Cube().vertexCount + sphere.coarse!.coarse!.vertexCount, Vertices(mixed, 2));
        Assert.True(sphere.vertexCount > sphere.coarse.vertexCount && sphere.coarse.vertexCount > sphere.coarse.coarse.vertexCount);
        // cubes have no coarse version: the batch's levels are its full meshes, not copies of them
        Assert.Same(plain.Meshes[0], plain.MeshesAt(1)[0]);
        // Levels − 1 is the last level; asking past it is still answered with the same mesh.
        Assert.Same(plain.Meshes[0], plain.MeshesAt(StaticBatch.Levels)[0]);
        // The sphere has two coarser versions, so a request for step 5 ends at the last of them. A
        // mesh without any returns itself.
        Assert.Same(sphere.coarse.coarse, sphere.AtDetail(5));
        Assert.Same(Mesh.Cube(), Mesh.Cube().AtDetail(2));
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void A_member_taken_away_leaves_the_batch_on_the_next_frame(string how)
    {
        using var h = Harness.Empty();
        var (_, pieces, _, _) = Scenery();
        // Builds the batch with three members first, so that the next drawing has to take one out.
        Draw(h);

        switch (how)
        {
            case "hidden": pieces[0].SetActive(false); break;
            case "disabled": pieces[0].GetComponent<MeshRenderer>()!.enabled = false; break;
            default: EngineObject.Destroy(pieces[0]); break;
        }
        // Destroy needs a frame to take effect; hiding and disabling go through the same path.
        h.Frames(1);
        var seen = Draw(h);

        // Two cubes are left, and they must still come from a batch and not fall back to their own
        // renderers.
        Assert.Equal(2 * Mesh.Cube().vertexCount, seen.vertices);
        Assert.Empty(seen.renderers);
    }

    [Fact]
    public void Batches_keep_to_the_camera_culling_mask_and_a_see_through_material_is_drawn_on_its_own()
    {
        using var h = Harness.Empty();
        var (root, _, red, cam) = Scenery();
        var map = Piece(root.transform, "MapOnly", new Vector3(0, 0, 10), red, layer: 22);
        var glass = Piece(root.transform, "Glass", new Vector3(0, 0, 11), new Material(Shader.Standard) { color = new Color(1, 1, 1, 0.5f) });
        // The two pieces were added after Scenery had combined the root, so it has to be combined
        // again.
        StaticBatchingUtility.Combine(root);
        // Shows all layers but 22. MapOnly is batched, yet its vertices must not appear, so it
        // cannot share a batch with the red pieces of layer 0 although their material is the same.
        cam.cullingMask = ~(1 << 22);

        var seen = Draw(h);

        // The glass has an alpha of 0.5 and is kept out of the batches; the three cubes counted
        // are those of Scenery.
        Assert.Equal(new[] { "Glass" }, seen.renderers);
        Assert.Equal(3 * Mesh.Cube().vertexCount, seen.vertices);
        Assert.True(map.GetComponent<MeshRenderer>()!.isPartOfStaticBatch);
    }

    [Fact]
    public void A_member_given_another_material_is_regrouped_and_headless_frames_merge_nothing()
    {
        using var h = Harness.Empty();
        var (_, pieces, _, _) = Scenery();
        // Without a drawer these frames build no batch, even though Combine has been called.
        h.Frames(2);
        Assert.Empty(GameRuntime.Require().Module<RenderingModule>().StaticBatches);

        Draw(h);
        // The other shader is what splits the batch: red and blue on one shader share it. The
        // total stays at three cubes, so the changed piece has moved and is not drawn twice.
        pieces[0].GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Shader.Find("Unlit/Color") ?? Shader.Standard);
        var seen = Draw(h);

        Assert.Equal(2, seen.batches);
        Assert.Equal(3 * Mesh.Cube().vertexCount, seen.vertices);
    }

    /// <summary>
    /// The last column is the coarser step expected at level 0. Neither the largest nor the
    /// smallest extent decides alone: the reed is 4 long and still gets step 2, while the flat one
    /// is only 0.2 high and keeps full detail.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 2f, 0)]
    [InlineData(8f, 0.2f, 8f, 0)] // flat and wide: round across its width
    [InlineData(1f, 1f, 1f, 1)]
    [InlineData(0.3f, 0.3f, 0.3f, 2)]
    [InlineData(0.14f, 4f, 0.14f, 2)] // a reed: long but thin
    public void A_small_member_merges_coarser_at_the_batch_s_full_detail(float x, float y, float z, int level)
    {
        using var h = Harness.Empty();
        new SceneObject("Main").AddComponent<Camera>();
        var root = new SceneObject("Scenery");
        var ball = Piece(root.transform, "Ball", new Vector3(0, 0, 10), new Material(Shader.Standard));
        ball.GetComponent<MeshFilter>()!.sharedMesh = Mesh.Sphere();
        ball.transform.localScale = new Vector3(x, y, z);
        StaticBatchingUtility.Combine(root);

        var seen = Draw(h);

        Assert.Equal(Mesh.Sphere().AtDetail(level).vertexCount, seen.vertices);
        var batch = Assert.Single(GameRuntime.Require().Module<RenderingModule>().StaticBatches);
        // Whatever step the member starts from, the batch's last level holds the coarsest sphere.
        Assert.Equal(Mesh.Sphere().AtDetail(StaticBatch.Levels - 1).vertexCount, batch.MeshesAt(StaticBatch.Levels - 1).Sum(m => m.vertexCount));
    }

    [Theory]
    [InlineData("color")]
    [InlineData("gloss")]
    [InlineData("texture")]
    [InlineData("look")]
    public void A_member_s_material_changed_in_place_is_merged_again_with_the_change(string what)
    {
        using var h = Harness.Empty();
        var (_, _, red, _) = Scenery();
        Draw(h);
        var rendering = GameRuntime.Require().Module<RenderingModule>();
        // A snapshot, since the module's own list changes when the batches are rebuilt.
        var before = rendering.StaticBatches.ToList();

        switch (what)
        {
            case "color": red.color = Color.green; break;
            case "gloss": red.SetFloat("_Glossiness", 0.8f); break;
            case "texture": red.mainTexture = new Texture2D(4, 4); break;
            // someone changed the batch's own look: its members are compared again and regrouped to the truth
            default: rendering.StaticBatches[0].material.mainTexture = new Texture2D(4, 4); break;
        }
        var seen = Draw(h);

        Assert.Equal(3 * Mesh.Cube().vertexCount, seen.vertices);
        // A rebuild replaces the batch objects, so none of the earlier ones may remain.
        Assert.DoesNotContain(rendering.StaticBatches, b => before.Contains(b));
        var colours = rendering.StaticBatches.SelectMany(b => b.Meshes).SelectMany(m => m.colors).ToList();
        // Colour and gloss travel in the merged vertex colours, gloss as alpha, so they need no
        // batch of their own. A texture cannot be carried that way: the red pieces split from the
        // blue one and make two batches. In the last case the rebuilt batch takes its look from
        // its members, which have no texture.
        if (what == "color") Assert.Contains(colours, c => c.g > 0.99f && c.r < 0.01f);
        if (what == "gloss") Assert.Contains(colours, c => Math.Abs(c.a - 0.8f) < 1e-4f);
        if (what == "texture") Assert.Equal(2, seen.batches);
        if (what == "look") Assert.Null(Assert.Single(rendering.StaticBatches).material.mainTexture);
    }

    [Fact]
    public void Frames_with_nothing_changed_keep_the_batches_and_their_meshes()
    {
        using var h = Harness.Empty();
        var (_, _, red, _) = Scenery();
        Draw(h);
        var rendering = GameRuntime.Require().Module<RenderingModule>();
        // Collected before the write below, so a rebuild would put other meshes in their place.
        var meshes = rendering.StaticBatches.SelectMany(b => b.Meshes).ToList();

        // Writing an equal value must not count as a change, or scenery would be merged again for
        // nothing.
        red.color = Color.red; // set to what it was
        Draw(h);
        Draw(h);

        Assert.Equal(meshes, rendering.StaticBatches.SelectMany(b => b.Meshes));
    }
}
