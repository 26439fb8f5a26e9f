/*
 * Checks how FlexiblePanelsUI moves between panels: forward in order, back through its stack, and
 * freely to off-screen positions. Navigator builds one with plain panels and a linear slide of one
 * second, so positions at a given time can be worked out, and At reads them. The back stack and
 * gpa_Move are static, so they are reached through the type and not through the navigator a test
 * holds. Tests run a frame after building it, and wait 1.1 seconds between steps to let the slide
 * end and the next press count. The last test checks the same kind of slide in the real selection
 * scene.
 */
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>The level selection's panel navigator: ordered steps, the back stack, free moves and their off-screen positions.</summary>
[Collection(RuntimeCollection.Name)]
public class PanelNavigatorTests
{
    /// <summary>
    /// A panel waits 1000 to the right before it enters and rests 1000 to the left after it leaves.
    /// </summary>
    private static readonly Vector3 Pre = new(1000f, 0f, 0f), Post = new(-1000f, 0f, 0f);

    private static FlexiblePanelsUI Navigator(int count, params Vector3[] outro)
    {
        var canvas = new SceneObject("Canvas", rectTransform: true);
        var nav = new SceneObject("Nav").AddComponent<FlexiblePanelsUI>();
        nav.panels = Enumerable.Range(0, count).Select(i =>
        {
            var p = new SceneObject("Panel" + i, rectTransform: true);
            var rt = (RectTransform)p.transform;
            rt.SetParent(canvas.transform, false);
            return new FlexiblePanelsUI.panel { panelName = "P" + i, mainGObject = p, animRECT = rt };
        }).ToArray();
        nav.preIntroPos = Pre;
        nav.postIntroPos = Post;
        nav.timeAnim = 1f;
        nav.leanType = EaseType.linear;
        // Passing no positions gives these three, so a test that wants an empty list has to set
        // outroPosArray afterwards.
        nav.outroPosArray = outro.Length > 0 ? outro : new[] { new Vector3(0f, 900f, 0f), new Vector3(0f, -900f, 0f), new Vector3(900f, 0f, 0f) };
        return nav;
    }

    private static Vector3 At(FlexiblePanelsUI nav, int i) => nav.panels[i].animRECT!.anchoredPosition3D;

    [Fact]
    public void Next_slides_the_panels_on_real_time_while_the_game_is_paused_and_a_second_press_within_a_second_does_nothing()
    {
        using var h = Harness.Empty();
        var nav = Navigator(3);
        h.Frames();
        Time.timeScale = 0f;
        nav.button_next();
        // Comes in the same frame as the first press and must be ignored: one step taken and one
        // entry on the stack.
        nav.button_next();
        Assert.Equal((1, 0), (nav.STATE, nav.oldSTATE));
        Assert.Single(FlexiblePanelsUI.bfStack);
        h.Seconds(0.5);
        // Half of a linear second: panel 1 has come from 1000 to about 500 and panel 0 has gone
        // from 0 to about -500. The margin of 50 allows for 0.05 seconds of frame timing.
        Assert.InRange(At(nav, 1).x, 450f, 550f);
        Assert.InRange(At(nav, 0).x, -550f, -450f);
        h.Seconds(0.6);
        Assert.Equal(Vector3.zero, At(nav, 1));
        Assert.Equal(Post, At(nav, 0));
        nav.button_next();
        Assert.Equal(2, nav.STATE);
    }

    [Fact]
    public void Next_at_the_last_panel_moves_nothing_and_pushes_nothing()
    {
        using var h = Harness.Empty();
        var nav = Navigator(2);
        h.Frames();
        nav.button_next();
        h.Seconds(1.1);
        nav.button_next();
        Assert.Equal(1, nav.STATE);
        // The entry is the one from the first step; a refused press must not add another, or back
        // would later have a step to undo that never happened.
        Assert.Single(FlexiblePanelsUI.bfStack);
    }

    [Fact]
    public void Next_next_back_back_brings_panel_zero_back_to_the_centre()
    {
        using var h = Harness.Empty();
        var nav = Navigator(3);
        h.Frames();
        nav.button_next();
        h.Seconds(1.1);
        nav.button_next();
        h.Seconds(1.1);
        nav.back_gene();
        h.Seconds(1.1);
        Assert.Equal(1, nav.STATE);
        Assert.Equal(Vector3.zero, At(nav, 1));
        nav.back_gene();
        h.Seconds(1.1);
        Assert.Equal((0, 1), (nav.STATE, nav.oldSTATE));
        Assert.Equal(Vector3.zero, At(nav, 0));
        // Only being away from the centre is required of the panel that leaves on a back step, not
        // a particular position.
        Assert.NotEqual(Vector3.zero, At(nav, 1));
        Assert.Empty(FlexiblePanelsUI.bfStack);
    }

    /// <summary>
    /// Two presses from panel 0 normally land on 2. Landing on 4 with choice 3 means that two of
    /// the panels between were passed over, while choices 2 and 0 skip none on the way.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 2)]
    public void The_level_choice_skips_cleared_panels(int choice, int landsOn)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("LevelChoice", choice);
        using var h = Harness.Boot(new BuildList(), -1, prefs);
        var nav = Navigator(5);
        h.Frames();
        // Has to run before the first press, since it applies the stored choice to the panels.
        nav.AB_TESTING();
        nav.button_next();
        h.Seconds(1.1);
        nav.button_next();
        Assert.Equal(landsOn, nav.STATE);
    }

    [Fact]
    public void The_back_button_on_an_empty_stack_shows_the_loading_canvas_and_leaves_for_the_menu_after_two_seconds()
    {
        // The scenes get the indexes 0, 1 and 2 in this order; the test starts in 2 and expects to
        // end in 1, the menu.
        var list = new BuildList().Add("Zero", _ => { }).Add("Menu", _ => new SceneObject("MenuMarker")).Add("Selection", _ => { });
        using var h = Harness.Boot(list, 2);
        var nav = Navigator(2);
        var loading = new SceneObject("Loading");
        loading.SetActive(false);
        nav.loadingCanvasB = loading;
        int raised = 0;
        nav.backEvent.AddListener(() => raised++);
        h.Frames();
        nav.back_gene();
        Assert.True(loading.activeSelf);
        Assert.Equal(1, raised);
        // The canvas and the event come at once, but the scene change waits: still scene 2 at 1.9
        // seconds, scene 1 at 2.1.
        h.Seconds(1.9);
        Assert.Equal(2, h.SceneIndex());
        h.Seconds(0.2);
        Assert.Equal(1, h.SceneIndex());
    }

    [Fact]
    public void Free_moves_never_use_the_same_off_screen_position_twice_running()
    {
        using var h = Harness.Empty();
        var nav = Navigator(2);
        h.Frames();
        // -1 is no valid index, so the first draw always passes. With three positions, plain
        // random draws would almost surely repeat within 200.
        int last = -1;
        for (int i = 0; i < 200; i++)
        {
            int next = nav.randomOutroIndex();
            Assert.NotEqual(last, next);
            last = next;
        }
    }

    [Fact]
    public void A_single_off_screen_position_is_used_every_time_and_none_leaves_the_panel_in_place()
    {
        using var h = Harness.Empty();
        var nav = Navigator(2, new Vector3(0f, 700f, 0f));
        h.Frames();
        // With one position the rule against repeats has to give way, or there would be nothing
        // left to choose.
        Assert.Equal(0, nav.randomOutroIndex());
        Assert.Equal(0, nav.randomOutroIndex());
        var a = nav.panels[0].animRECT!;
        var b = nav.panels[1].animRECT!;
        // The first argument is the panel that comes to the centre, the second the one sent off
        // screen.
        FlexiblePanelsUI.gpa_Move(b, a);
        h.Seconds(1.1);
        Assert.Equal((Vector3.zero, new Vector3(0f, 700f, 0f)), (b.anchoredPosition3D, a.anchoredPosition3D));

        nav.outroPosArray = Array.Empty<Vector3>();
        FlexiblePanelsUI.gpa_Move(a, b);
        h.Frames();
        // -1 stands for no position; the move before it must log this instead of failing on the
        // empty array.
        Assert.Equal(-1, nav.randomOutroIndex());
        Assert.True(h.Logged("no off-screen positions"));
    }

    [Fact]
    public void The_level_selection_slides_the_levels_in_and_back_slides_the_modes_back()
    {
        using var h = FrontScreensTests.Boot(2);
        h.Frames();
        var modes = (RectTransform)h.Get("ModePanel").transform;
        var levels = (RectTransform)h.Get("LevelsPanel").transform;
        h.Click("Mode1");
        h.Seconds(0.3);
        Assert.True(modes.gameObject.activeSelf && levels.gameObject.activeSelf);
        Assert.InRange(levels.anchoredPosition.x, 1f, 1399f);
        Assert.InRange(modes.anchoredPosition.x, -1399f, -1f);
        h.Seconds(0.5);
        Assert.Equal(Vector2.zero, levels.anchoredPosition);
        Assert.False(modes.gameObject.activeSelf);

        h.Click("LevelsBackButton");
        // The modes panel is shown again in the same moment as the click, before any time passes,
        // so it is visible for the whole slide back.
        Assert.True(modes.gameObject.activeSelf);
        h.Seconds(0.8);
        Assert.Equal(Vector2.zero, modes.anchoredPosition);
        Assert.False(levels.gameObject.activeSelf);
    }
}
