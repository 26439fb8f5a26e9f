/*
 * Pins down the extension helpers on transforms, scene objects, colours and numbers, mostly where
 * their results differ from what a caller would guess. Tests that need scene objects open an empty
 * Harness first and build small hierarchies by hand or through Rigs.Obj. The pure number and
 * colour tests need no harness. Each expected value depends on the parent and child layout set up
 * just above it.
 */
namespace Wakeline.Game.Tests.Framework;

/// <summary>
/// xUnit runs the tests of one collection one after another, so harnesses opened here do not
/// overlap with those of other classes in the same collection.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class ExtensionMethodsTests
{
    /// <summary>
    /// The order of creation matters: A is attached before the direct child Twin, so a depth-first
    /// walk reaches the Twin under A1 first.
    /// </summary>
    [Fact]
    public void GetChildE_searches_the_transform_itself_then_its_active_descendants_depth_first()
    {
        using var h = Harness.Empty();
        var root = new SceneObject("Target");
        var a = Rigs.Obj("A", root);
        var deep = Rigs.Obj("Twin", Rigs.Obj("A1", a));
        Rigs.Obj("Twin", root);
        var hidden = Rigs.Obj("B", root);
        Rigs.Obj("Hidden", hidden);
        // Only the parent B is switched off, which shows that the search does not enter an
        // inactive branch even though Hidden itself was never deactivated.
        hidden.SetActive(false);

        Assert.Same(root.transform, root.transform.getChildE("Target"));
        Assert.Same(deep.transform, root.transform.getChildE("Twin"));
        Assert.Null(root.transform.getChildE("Hidden"));
        Assert.Null(root.transform.getChildZ("twin"));
        Assert.Same(a.transform, root.transform.getChildEMuti(new[] { "Missing", "A", "Twin" }));
        Assert.Null(((Transform?)null).getChildE("A"));
    }

    /// <summary>
    /// First row traced: -20 lies 60/80 = 0.75 of the way from -80 to 0, and -80 + 0.75 * 86 =
    /// -15.5. Inputs outside the source range are not clamped, so 15 on 0..10 gives 150.
    /// </summary>
    [Theory]
    [InlineData(-20f, -80f, 0f, -80f, 6f, -15.5f)]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(-5f, 0f, 10f, 100f, 200f, 50f)]
    public void Remap_is_linear_and_extrapolates(float v, float from1, float to1, float from2, float to2, float expected)
    {
        Assert.Equal(expected, v.Remap(from1, to1, from2, to2), 4);
        Assert.Equal(expected, v.Remap2(from1, to1, from2, to2), 4);
    }

    [Fact]
    public void PositionGene_of_a_ui_rectangle_is_its_anchored_position_even_for_world()
    {
        using var h = Harness.Empty();
        var parent = new SceneObject("Canvas", rectTransform: true);
        parent.transform.position = new Vector3(100, 50, 0);
        var ui = new SceneObject("Face", rectTransform: true);
        ui.transform.SetParent(parent.transform, false);
        ((RectTransform)ui.transform).anchoredPosition = new Vector2(20, 30);
        // The true world position would include the parent's (100, 50); for a RectTransform the
        // flag makes no such difference.
        Assert.Equal(new Vector3(20, 30, 0), ui.transform.positionGene(true));
        ui.transform.setPositionGene(true, new Vector3(2000, 2000, 0));
        Assert.Equal(new Vector2(2000, 2000), ((RectTransform)ui.transform).anchoredPosition);

        var plain = new SceneObject("Plain");
        plain.transform.SetParent(parent.transform, false);
        plain.transform.localPosition = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(101, 52, 3), plain.transform.positionGene(true));
        Assert.Equal(new Vector3(1, 2, 3), plain.transform.positionGene(false));
    }

    [Fact]
    public void ChangeEulerAnglesY_writes_world_x_and_z_as_local_angles()
    {
        using var h = Harness.Empty();
        var parent = new SceneObject("Parent");
        parent.transform.eulerAngles = new Vector3(0, 0, 30);
        var child = Rigs.Obj("Child", parent);
        child.transform.localEulerAngles = new Vector3(10, 0, 0);
        // Read before the call, because the call changes the rotation. The parent's 30 degree roll
        // makes world and local angles differ, so the test can tell which ones were written.
        var world = child.transform.eulerAngles;
        child.transform.changeEulerAnglesY(new Vector3(0, 45, 0));
        var local = child.transform.localEulerAngles;
        Assert.Equal(world.x, local.x, 2);
        Assert.Equal(45f, local.y, 2);
        Assert.Equal(world.z, local.z, 2);
    }

    [Fact]
    public void Null_safe_helpers_skip_missing_objects()
    {
        using var h = Harness.Empty();
        var a = new SceneObject("A");
        var gone = new SceneObject("Gone");
        EngineObject.DestroyImmediate(gone);
        // A live object, a plain null and a destroyed object whose reference is still held; only
        // the first can be switched off.
        new[] { a, null, gone }.setActiveArr(false);
        ((SceneObject?)null).setActive2(true);
        ((Transform?)null).setActive(true);
        a.transform.setActiveComp(true);
        Assert.False(a.activeSelf);
    }

    [Fact]
    public void Resultant_colour_is_the_mean_and_white_for_none()
    {
        // The black receiver does not enter the mean: red is (1 + 0) / 2 and alpha is (1 + 0) / 2.
        var mean = Color.black.resultantColor(new[] { new Color(1, 0, 0, 1), new Color(0, 0, 1, 0) });
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), mean);
        Assert.Equal(Color.white, Color.black.resultantColor(Array.Empty<Color>()));
    }

    [Fact]
    public void Accessors_and_small_helpers()
    {
        using var h = Harness.Empty();
        var t = new SceneObject("T").transform;
        Assert.True(t.setLocalScaleE(new Vector3(2, 2, 2)));
        Assert.True(t.setLocalRotationE(new Vector3(0, 90, 0)));
        Assert.Equal(new Vector3(2, 2, 2), t.getLocalScaleE());
        Assert.Equal(90f, t.getLocalRotationE().y, 3);
        t.setPosRotScaleBasic();
        Assert.Equal((Vector3.zero, Vector3.one), (t.localPosition, t.localScale));
        Assert.Equal(0, 5.getPercentage(10));
        Assert.True(h.Logged("to be defined"));
        t.setPosRot(true);
        Assert.True(h.Logged("Transform"));
        // Whitespace inside the text goes as well as at its ends, including tabs and line breaks.
        Assert.Equal("abc", Utility.RemoveWhitespace(" a \t b\nc "));
    }
}
