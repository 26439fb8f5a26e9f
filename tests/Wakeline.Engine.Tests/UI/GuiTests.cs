/*
 * Checks the immediate-mode GUI through Painter components whose delegates issue GUI calls during
 * the GUI pass. Pass feeds the mouse state in and runs one whole frame; the tests then read
 * GuiDrawList or variables that the delegates captured. A click takes at least two passes here,
 * one with the button down and one with it up.
 */
namespace Wakeline.Engine.Tests.UI;

[Collection(Services.EngineStaticsCollection.Name)]
public sealed class GuiTests
{
    /// <summary>
    /// Takes y from the top, as GUI rects do, and turns it over for the input source, which counts
    /// from the bottom. The GUI pass must run between Frame and EndFrame.
    /// </summary>
    private static void Pass(UiKit kit, bool mouseDown = false, float x = 0, float y = 0)
    {
        kit.Source.mousePosition = new Vector2(x, 720 - y);
        kit.Source.mouseButtons[0] = mouseDown;
        kit.H.Runtime.Frame(1.0 / 60.0);
        kit.H.Runtime.GuiPass();
        kit.H.Runtime.EndFrame();
    }

    [Fact]
    public void LabelsLandInTheGuiListAndLowerDepthDrawsOnTop()
    {
        using var kit = new UiKit();
        var style = new GUIStyle { fontSize = 20, fontStyle = FontStyle.Bold };
        style.normal.textColor = Color.yellow;
        var front = new SceneObject("Front").AddComponent<Painter>();
        front.paint = () =>
        {
            GUI.depth = 2;
            GUI.Label(new Rect(5, 40, 100, 25), "FPS :60", style);
        };
        var back = new SceneObject("Back").AddComponent<Painter>();
        back.paint = () =>
        {
            GUI.depth = 5;
            GUI.Label(new Rect(0, 0, 50, 20), "behind");
        };

        Pass(kit);
        Pass(kit);

        var cmds = kit.Ui.GuiDrawList.Commands;
        // Front was created first but has the lower depth, so it is painted last. Two passes leave
        // two commands, which shows that the list does not pile up.
        Assert.Equal(new[] { "behind", "FPS :60" }, cmds.Select(c => c.text).ToArray());
        // The text rect is the label's rect inset by 4 at the sides and 2 at top and bottom: 5 +
        // 4, 40 + 2, 100 - 8, 25 - 4.
        Assert.Equal(new Rect(9, 42, 92, 21), cmds[1].rect);
        Assert.Equal((20f, true, Color.yellow), (cmds[1].fontSize, cmds[1].bold, cmds[1].color));
    }

    [Fact]
    public void ButtonIsTrueOnReleaseOverItAndTheListClearsEachFrame()
    {
        using var kit = new UiKit();
        var clicks = new List<int>();
        int frame = 0;
        var p = new SceneObject("P").AddComponent<Painter>();
        p.paint = () =>
        {
            if (GUI.Button(new Rect(10, 10, 100, 30), "Reset")) clicks.Add(frame);
        };

        // The loop leaves frame at 2, so the first press happens in frame 2 and its release in
        // frame 3, the one click expected. The second press, in frame 4, is released away from the
        // button and must not count.
        for (frame = 0; frame < 2; frame++) Pass(kit, false, 50, 20);
        Pass(kit, true, 50, 20);
        frame++;
        Pass(kit, false, 50, 20);
        frame++;
        Pass(kit, true, 50, 20);
        frame++;
        Pass(kit, false, 500, 500);

        Assert.Equal(new[] { 3 }, clicks);
        p.enabled = false;
        Pass(kit);
        Assert.Empty(kit.Ui.GuiDrawList.Commands);
    }

    [Fact]
    public void LayoutRowsPlaceControlsAndAToolbarChangeSetsChanged()
    {
        using var kit = new UiKit();
        int method = 0;
        var p = new SceneObject("P").AddComponent<Painter>();
        p.paint = () =>
        {
            GUILayout.BeginArea(new Rect(10, 10, 600, 300));
            GUILayout.BeginHorizontal();
            // Cleared just before the toolbar so that the check after it reports this toolbar's
            // change alone.
            GUI.changed = false;
            method = GUILayout.Toolbar(method, new[] { "DFS", "BFS", "A*" });
            if (GUI.changed) GUILayout.Label("changed");
            GUILayout.EndHorizontal();
            GUILayout.BeginHorizontal();
            GUILayout.Label("Messages:");
            GUILayout.Space(10);
            GUILayout.Label("go");
            GUILayout.EndHorizontal();
            GUILayout.EndArea();
        };

        Pass(kit);
        var cmds = kit.Ui.GuiDrawList.Commands;
        var messages = cmds.First(c => c.text == "Messages:");
        var go = cmds.First(c => c.text == "go");
        var dfs = cmds.First(c => c.text == "DFS");
        Assert.True(messages.rect.y > dfs.rect.y);
        // The texts lie 22 apart, not 10, because spacing around the labels adds 12 to the
        // explicit Space.
        Assert.Equal(messages.rect.xMax + 4 + 4 + 10 + 4, go.rect.x, 3);

        var bfs = cmds.First(c => c.text == "BFS");
        // The point is taken from the drawn text, 5 inside its corner, so the test does not depend
        // on toolbar widths.
        float bx = bfs.rect.x + 5, by = bfs.rect.y + 5;
        Pass(kit, true, bx, by);
        Pass(kit, false, bx, by);

        Assert.Equal(1, method);
        Assert.Contains(kit.Ui.GuiDrawList.Commands, c => c.text == "changed");
    }
}
