/*
 * Exercises scene-editing tools that place coins, line up children, convert anchors and swap
 * fonts, plus a free-flying camera. A test builds a small hierarchy in an empty harness, adds the
 * tool as a component, sets its public fields and calls its action method (BuildObject, GENE or
 * placeCoin), then reads transforms and log lines directly. The camera test differs: it writes
 * keys and scroll into the input source and needs frames to see an effect.
 */
namespace Wakeline.Game.Tests.DevTools;

[Collection(RuntimeCollection.Name)]
public class LayoutToolTests
{
    /// <summary>
    /// The position is local and set after parenting, so it is measured from the parent. Without
    /// one the object stays at its default place.
    /// </summary>
    private static SceneObject Obj(string name, Transform? parent = null, Vector3? at = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        if (at is { } p) o.transform.localPosition = p;
        return o;
    }

    /// <summary>
    /// Builds the hit by hand, with no physics query. The tag sits on the collider's object, which
    /// is how a tool can tell an obstacle from plain ground.
    /// </summary>
    private static RaycastHit Hit(Vector3 point, Vector3 normal, string tag = "Untagged")
    {
        var ground = Obj("ground");
        ground.tag = tag;
        return new RaycastHit { point = point, normal = normal, collider = ground.AddComponent<BoxCollider>() };
    }

    /// <summary>
    /// Index 1 selects silver, and on plain ground the coin's up direction follows the 45 degree
    /// normal. The hit tagged Obstacle ignores the index and takes template 0, gold, without
    /// rotation.
    /// </summary>
    [Fact]
    public void Coins_go_into_one_group_until_it_is_closed_and_obstacles_always_take_the_first_template()
    {
        using var h = Harness.Empty();
        var tool = Obj("Coins").AddComponent<placementCoinsEScript>();
        var gold = Obj("GoldCoin");
        var silver = Obj("SilverCoin");
        tool.prefabCoins = new SceneObject?[] { gold, silver };
        tool.pcIndex = 1;
        tool.useNormals = true;
        var slope = new Vector3(1f, 1f, 0f).normalized;

        tool.placeCoin(Hit(new Vector3(2f, 1f, 7f), slope));
        tool.placeCoin(Hit(new Vector3(4f, 1f, 7f), Vector3.up, "Obstacle"));
        var first = tool.tempParent!;
        Assert.Equal("coinsDir1", first.name);
        Assert.Equal(2, first.transform.childCount);
        var onSlope = first.transform.GetChild(0);
        Assert.StartsWith("SilverCoin", onSlope.name);
        // the default filter puts every coin at world z 0
        Assert.Equal(new Vector3(2f, 1f, 0f), onSlope.position);
        Assert.True(Vector3.Angle(onSlope.up, slope) < 0.5f);
        var onRock = first.transform.GetChild(1);
        Assert.StartsWith("GoldCoin", onRock.name);
        Assert.Equal(Quaternion.identity, onRock.rotation);

        // Closes the current group, so the next coin opens coinsDir2 instead of joining coinsDir1.
        tool.BuildObject();
        tool.pcIndex = 5;
        tool.placeCoin(Hit(Vector3.one, Vector3.up));
        // a template index with nothing there opens the group but places nothing
        Assert.Equal("coinsDir2", tool.tempParent!.name);
        Assert.Equal(0, tool.tempParent.transform.childCount);
    }

    /// <summary>
    /// The last child is the anchor and keeps its place at z 5. Every earlier one stands 2 further
    /// ahead than the child after it, so three children end at 9, 7 and 5. A lone child does not
    /// move.
    /// </summary>
    [Theory]
    [InlineData(1, "0,0,5")]
    [InlineData(3, "0,0,9 0,0,7 0,0,5")]
    public void The_line_up_puts_each_child_ahead_of_the_next_from_the_last_one(int children, string expected)
    {
        using var h = Harness.Empty();
        var root = Obj("Row");
        // The children start with stray x, y and z values, so the zeros expected later show that
        // the tool sets x and y as well as z.
        for (int i = 0; i < children; i++) Obj("c" + i, root.transform, new Vector3(i, 3f, 5f * i));
        root.transform.GetChild(children - 1).localPosition = new Vector3(0f, 0f, 5f);
        var tool = root.AddComponent<placementEScript>();
        tool.difference = 2f;
        tool.BuildObject();
        Assert.Equal(expected, string.Join(" ", Enumerable.Range(0, children).Select(i =>
        {
            var p = root.transform.GetChild(i).localPosition;
            return p.x + "," + p.y + "," + p.z;
        })));
        Assert.True(h.Logged("started!"));
    }

    /// <summary>
    /// A child's place is the first position plus its index times the distance: the third gets (1,
    /// 0, 0) + 2 × (0, 0, 4) = (1, 0, 8).
    /// </summary>
    [Fact]
    public void The_formation_steps_each_child_from_the_first_position_and_can_hide_them()
    {
        using var h = Harness.Empty();
        var root = Obj("Formation");
        for (int i = 0; i < 3; i++) Obj("c" + i, root.transform);
        var tool = root.AddComponent<Edx_Formation>();
        tool.formParent = root.transform;
        tool.firstPos = new Vector3(1f, 0f, 0f);
        tool.distance = new Vector3(0f, 0f, 4f);
        tool.useEnableDisable = true;
        tool.GENE();
        Assert.Equal(new Vector3(1f, 0f, 8f), root.transform.GetChild(2).localPosition);
        Assert.False(root.transform.GetChild(0).gameObject.activeSelf);
    }

    /// <summary>
    /// The button covers 100 to 300 of the panel's 400 width and 80 to 120 of its 200 height. That
    /// gives anchors of 0.25 to 0.75 and 0.4 to 0.6, with offsets of zero and an unchanged
    /// rectangle.
    /// </summary>
    [Fact]
    public void Anchors_take_over_the_offsets_skip_a_parent_without_size_and_a_second_run_still_counts()
    {
        using var h = Harness.Empty();
        var canvas = new SceneObject("Canvas", rectTransform: true);
        var panel = (RectTransform)canvas.transform;
        panel.sizeDelta = new Vector2(400f, 200f);
        var button = new SceneObject("Button", rectTransform: true);
        var rt = (RectTransform)button.transform;
        rt.SetParent(panel, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(-100f, -20f);
        rt.offsetMax = new Vector2(100f, 20f);
        var flat = new SceneObject("Flat", rectTransform: true);
        ((RectTransform)flat.transform).SetParent(panel, false);
        ((RectTransform)flat.transform).sizeDelta = Vector2.zero;
        // Its parent has no size, so turning offsets into fractions here would divide by zero and
        // leave NaN in the anchors. It is skipped, which leaves Button and Flat as the two
        // counted.
        var inFlat = new SceneObject("InFlat", rectTransform: true);
        ((RectTransform)inFlat.transform).SetParent(flat.transform, false);
        var before = rt.rect;

        var tool = canvas.AddComponent<SetAnchorsAllButtons>();
        tool.applyToAllChilds = true;
        tool.GENE();
        Assert.Equal(2, tool.countF);
        Assert.Equal(new Vector2(0.25f, 0.4f), rt.anchorMin);
        Assert.Equal(new Vector2(0.75f, 0.6f), rt.anchorMax);
        Assert.Equal(Vector2.zero, rt.offsetMin);
        var after = rt.rect;
        Assert.Equal((before.x, before.y, before.width, before.height), (after.x, after.y, after.width, after.height), Close);
        Assert.False(float.IsNaN(((RectTransform)inFlat.transform).anchorMin.x));
        Assert.True(h.Logged("Successfully executedCanvas (SetAnchorsAllButtons)"));

        // With the offsets already zero a second run changes no anchor, and the count starts
        // afresh: 2 again, not 4.
        tool.GENE();
        Assert.Equal(2, tool.countF);
        Assert.Equal(new Vector2(0.25f, 0.4f), rt.anchorMin);
    }

    /// <summary>
    /// Treats two rectangles as equal when their four differences add up to less than 0.001,
    /// because going through anchor fractions can leave small rounding errors. No hash function is
    /// given, so it serves for comparison only, not as a dictionary comparer.
    /// </summary>
    private static readonly IEqualityComparer<(float, float, float, float)> Close = EqualityComparer<(float, float, float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) + MathF.Abs(a.Item2 - b.Item2) + MathF.Abs(a.Item3 - b.Item3) + MathF.Abs(a.Item4 - b.Item4) < 1e-3f);

    /// <summary>
    /// The hidden text is reached although its object is inactive. The log is compared whole and in
    /// order: the 3 matches the menu with its two children, the 2 the texts among them.
    /// </summary>
    [Fact]
    public void The_font_swap_reaches_hidden_texts()
    {
        using var h = Harness.Empty();
        var root = Obj("Menu");
        var shown = Obj("Shown", root.transform).AddComponent<Text>();
        var hidden = Obj("Hidden", root.transform);
        var hiddenText = hidden.AddComponent<Text>();
        hidden.SetActive(false);
        var font = new Font("Display");
        var tool = root.AddComponent<textChangeEScript>();
        tool.parentT = root;
        tool.useThisFont = font;
        tool.BuildObject();
        Assert.Same(font, shown.font);
        Assert.Same(font, hiddenText.font);
        Assert.Equal(new[] { "started!", "3", "2", "completed!" }, h.LogLines().ToArray());
    }

    /// <summary>
    /// E and Q are held together and the camera still rises, so E wins. The scroll values are far
    /// beyond the range on purpose, which pins the field of view to 5 at one end and 150 at the
    /// other.
    /// </summary>
    [Fact]
    public void The_free_camera_accelerates_by_a_capped_step_lifts_with_e_over_q_and_clamps_its_zoom()
    {
        using var h = Harness.Empty();
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        var fly = camObj.AddComponent<FreeCamera>();
        fly.MoveSpeed = 1f;
        fly.MoveAccelerationSpeed = 6f;
        var input = h.Runtime.Module<InputModule>().Source;
        input.keys.Add(KeyCode.E);
        input.keys.Add(KeyCode.Q);
        input.mouseScroll = new Vector2(0f, -200f);
        h.Frames();
        // one frame at 60 Hz moves the velocity by at most 6/60
        Assert.InRange(fly.Velocity.y, 0.099f, 0.101f);
        h.Frames(10);
        // At 0.1 per frame three frames are enough to reach 0.3, so after eleven the speed has
        // stopped growing there.
        Assert.Equal(0.3f, fly.Velocity.y, 4);
        Assert.Equal(5f, cam.fieldOfView);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        input.mouseScroll = new Vector2(0f, 500f);
        // Holding left Alt shows the cursor again, which was locked until now.
        input.keys.Add(KeyCode.LeftAlt);
        h.Frames();
        Assert.Equal(150f, cam.fieldOfView);
        Assert.True(Cursor.visible);
        // Whatever the camera does, it must not end up rolled to one side.
        Assert.Equal(0f, camObj.transform.eulerAngles.z, 3);
    }
}
