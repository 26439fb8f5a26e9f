/*
 * Drives the developer menu against a small scene built in code and checks what it does to that
 * scene and on disk. Each test boots the Yard scene, installs the menu and opens it by F1 or
 * Toggle. Frame runs one whole window frame, so the menu's GUI pass sees the current input, and
 * Click makes a press and a release out of two such frames. The Next scene serves only the scene
 * change test.
 */
using System.Text.Json;
using Wakeline.Game;

namespace Wakeline.Desktop.Tests;

/// <summary>The developer menu over a scene: its camera, picking, fields and commands, coins under the pointer, the log and the save.</summary>
public class DeveloperMenuTests
{
    private static Harness Boot()
    {
        var list = new BuildList()
            .Add("Yard", s =>
            {
                var cam = new SceneObject("GameCamera") { tag = "MainCamera" };
                cam.AddComponent<Camera>();
                cam.transform.position = new Vector3(0f, 10f, 0f);
                // Looking straight down from above the origin makes the ray through the window's
                // middle land at the origin, which the coin test relies on.
                cam.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
                var ground = new SceneObject("Ground");
                // The box is 1 metre thick, so its centre at −0.5 puts the top face at height 0.
                ground.transform.position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().size = new Vector3(50f, 1f, 50f);
                var row = new SceneObject("Row");
                // The cones all start at the row's own origin; only the formation's command
                // spreads them.
                for (int i = 0; i < 3; i++) new SceneObject("Cone" + i).transform.SetParent(row.transform, false);
                var formation = row.AddComponent<Edx_Formation>();
                formation.formParent = row.transform;
                formation.distance = new Vector3(2f, 0f, 0f);
                var coins = new SceneObject("Coins").AddComponent<placementCoinsEScript>();
                coins.axisFilter = Vector3.one;
                coins.prefabCoins = new SceneObject?[] { new SceneObject("CoinTemplate") };
            })
            .Add("Next", s => new SceneObject("NextCamera") { tag = "MainCamera" }.AddComponent<Camera>());
        var h = Harness.Boot(list, 0);
        h.Frames();
        return h;
    }

    /// <summary>A window frame: the runtime's frame, the GUI pass, the end of frame.</summary>
    private static void Frame(Harness h)
    {
        h.Runtime.Frame(Harness.FrameSeconds);
        h.Runtime.GuiPass();
        h.Runtime.EndFrame();
    }

    /// <summary>A left click at a point given from the window's top-left corner, as the menu lays itself out.</summary>
    private static void Click(Harness h, float x, float yFromTop)
    {
        var input = h.Runtime.Module<InputModule>().Source;
        // Input counts y from the bottom edge: in a window 600 pixels high, 88 from the top
        // becomes 512.
        input.mousePosition = new Vector2(x, Screen.height - yFromTop);
        // Both the held state and the press edge are set, and the release waits for a second
        // frame, so the menu sees the two in turn.
        input.mouseButtons[0] = true;
        input.mousePressed[0] = true;
        Frame(h);
        input.mouseButtons[0] = false;
        input.mouseReleased[0] = true;
        Frame(h);
    }

    [Fact]
    public void F1_opens_the_menu_on_its_own_fly_camera_and_closes_back_to_the_game_camera()
    {
        using var h = Boot();
        var menu = DeveloperMenu.Install();
        var game = h.Get<Camera>("GameCamera");
        h.Key(KeyCode.F1);
        Assert.True(menu.open);
        Assert.NotSame(game, Camera.main);
        Assert.Same(menu.Camera, Camera.main);
        Assert.False(game.enabled);
        // The fly camera starts where the game camera stands, so opening the menu does not move
        // the viewpoint.
        Assert.Equal(game.transform.position, menu.Camera!.transform.position);

        h.Key(KeyCode.F1);
        Assert.False(menu.open);
        Assert.Same(game, Camera.main);
        Assert.True(game.enabled);
        Assert.Null(h.Find("DeveloperCamera"));
    }

    [Fact]
    public void A_click_in_the_tree_picks_an_object_and_its_command_button_runs_the_tool()
    {
        using var h = Boot();
        var menu = DeveloperMenu.Install();
        menu.Toggle();
        Frame(h);
        // rows from the top: GameCamera, Ground, Row, Coins...
        Click(h, 150f, 30f + 4f + 2 * 22f + 10f);
        // The click was 88 pixels down: 34 to the first row, 44 past GameCamera and Ground, then
        // 10 into the third row.
        Assert.Equal("Row", menu.selected!.name);

        var formation = h.Get<Edx_Formation>("Row");
        // Single fails the test if the command is missing or listed twice.
        var gene = ComponentInspector.Commands(formation).Single(m => m.Name == "GENE");
        ComponentInspector.Run(formation, gene);
        // Cone2 has index 2, and 2 steps of 2 metres make 4.
        Assert.Equal(new Vector3(4f, 0f, 0f), h.Get("Row/Cone2").transform.localPosition);

        var flag = ComponentInspector.Fields(formation).Single(f => f.Name == nameof(Edx_Formation.useEnableDisable));
        ComponentInspector.Step(formation, flag, 1);
        Assert.True(formation.useEnableDisable);
        // Catches a failure that was logged and not thrown.
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void R_places_a_coin_where_the_pointer_ray_meets_the_ground_and_the_log_shows_it()
    {
        using var h = Boot();
        var menu = DeveloperMenu.Install();
        menu.Toggle();
        Frame(h);
        var input = h.Runtime.Module<InputModule>().Source;
        input.mousePosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        h.Key(KeyCode.R);
        var group = h.Get("Coins/coinsDir1");
        Assert.Equal(1, group.transform.childCount);
        // The 5 centimetres allow for rounding between the pointer's pixel and the ray.
        Assert.True(Vector3.Distance(Vector3.zero, group.transform.GetChild(0).position) < 0.05f);
        Assert.Contains(menu.ConsoleText(), l => l.StartsWith("coin placed at"));
    }

    [Fact]
    public void Save_writes_what_was_changed_to_a_new_file_each_time_and_the_file_opens_the_scene_as_left()
    {
        using var h = Boot();
        var menu = DeveloperMenu.Install();
        menu.Toggle();
        Frame(h);
        // The one edit of this test, so the saved file must list this object and nothing else.
        h.Get("Row/Cone1").SetActive(false);
        var first = menu.Save();
        // Nothing changes between the two saves, so the new file name cannot depend on an edit.
        var second = menu.Save();
        Assert.NotEqual(first, second);
        var saved = SceneFile.Read(first, out string error);
        // Passing the error as the message shows why the file could not be read.
        Assert.True(saved != null, error);
        // only the edit is kept: not the menu's camera, nor the game camera it stood in for
        Assert.Equal(new[] { "Row/Cone1" }, saved!.changed.Select(c => c.path).ToArray());
        Assert.Empty(saved.added);
        Assert.Empty(saved.removed);
        // Yard plus the saved scene makes the 2 entries expected below.
        var reopened = saved.AddTo(new BuildList().Add("Yard", s => new SceneObject("Row").transform.SetParent(null)), "Saved");
        Assert.Equal(2, reopened.Count);
        foreach (var f in new[] { first, second }) File.Delete(f);
    }

    [Fact]
    public void The_menu_outlives_a_scene_change_and_takes_the_next_scene_camera()
    {
        using var h = Boot();
        var menu = DeveloperMenu.Install();
        menu.Toggle();
        Frame(h);
        Scenes.LoadScene("Next");
        // Gives the load time to happen and the menu time to take over from the new scene's
        // camera.
        h.Frames(3);
        Assert.True(menu != null && menu.open);
        Assert.NotNull(h.Find("DeveloperCamera"));
        Assert.False(h.Get<Camera>("NextCamera").enabled);
        // A second Install hands back the surviving menu and does not add another.
        Assert.Same(menu, DeveloperMenu.Install());
    }
}
