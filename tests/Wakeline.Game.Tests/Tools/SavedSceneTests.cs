/*
 * Covers the round trip of a scene that a tool has changed: the host runs the tool and saves the
 * result, then the file is loaded into a harness or handed to the host again. Host wraps a
 * command-line run and returns its exit code with the output, and Load boots the saved file as an
 * extra scene of the game's build. The tests check that edits survive the trip, that existing
 * files are protected and that object paths stay unambiguous.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class SavedSceneTests
{
    /// <summary>
    /// The report folder is appended here so that callers pass only what their case is about. Tuple
    /// elements are evaluated from left to right, so the output is read after the run has filled
    /// it.
    /// </summary>
    private static (int Code, string Output) Host(params string[] args)
    {
        var output = new StringWriter();
        var all = args.Concat(new[] { "--report-dir", Directory.CreateTempSubdirectory("wakeline-host-").FullName }).ToArray();
        return (ToolHost.Run(all, GameContent.Build(), GameContent.Setup, output), output.ToString());
    }

    /// <summary>
    /// An unreadable file ends the test with the reader's own error text.
    /// </summary>
    private static Harness Load(string file)
    {
        var saved = SceneFile.Read(file, out string error) ?? throw new InvalidOperationException(error);
        var build = saved.AddTo(GameContent.Build(), "Saved");
        // The saved scene is added at the end of the build, so its index is Count - 1.
        return Harness.Boot(build, build.Count - 1, setup: GameContent.Setup);
    }

    [Fact]
    public void Generated_waypoints_are_in_place_when_the_saved_scene_loads()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("wakeline-save-").FullName, "lagoon.wlscene");
        var (code, output) = Host("--tool", "ED_NAV_WAYPOINTS", "--scene", "Env0", "--nav", "Water",
            "--set", "ED_WP=Levels/SubTrack1/Checkpoints", "--set", "WCScript=Levels/SubTrack1/Path", "--save", file);
        Assert.True(code == 0, output);
        Assert.Contains("saved " + file, output);

        using var h = Load(file);
        var path = h.Get("Levels/SubTrack1/Path").transform;
        var names = path.Cast<Transform>().Select(t => t.name).ToArray();
        Assert.True(names.Length >= 5);
        // Names must run from 1 without a gap and in child order, as the path is followed by child
        // index.
        Assert.Equal(Enumerable.Range(1, names.Length).Select(n => "WPoint (" + n + ")"), names);
        // Neighbouring points have to be further apart than Spacing; a distance equal to it
        // already fails.
        for (int i = 1; i < path.childCount; i++)
            Assert.True(Vector3.Distance(path.GetChild(i - 1).position, path.GetChild(i).position) > ED_NAV_WAYPOINTS.Spacing);
        // The object that carried the tool during the host run must not end up in the saved file.
        Assert.Null(h.Find("ED_NAV_WAYPOINTS"));
        Assert.DoesNotContain(h.LogLines(LogLevel.Warning), l => l.StartsWith("saved scene", StringComparison.Ordinal));
    }

    [Fact]
    public void Hidden_parts_stay_hidden_in_the_saved_scene()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("wakeline-save-").FullName, "fjord.wlscene");
        var (code, output) = Host("--tool", "customEditorForBusbars", "--scene", "Env1", "--set", "mainObj=Levels/SubTrack1/LaneBuoys", "--save", file);
        Assert.True(code == 0, output);

        using var h = Load(file);
        var buoys = h.Get("Levels/SubTrack1/LaneBuoys").transform;
        Assert.NotEqual(0, buoys.childCount);
        // Without an argument the search skips inactive objects, and with true it includes them.
        // Empty first and not empty next means that the parts were hidden, not deleted. The buoys
        // of SubTrack2 show that nothing outside mainObj was touched.
        Assert.Empty(buoys.gameObject.GetComponentsInChildren<MeshRenderer>());
        Assert.NotEmpty(buoys.gameObject.GetComponentsInChildren<MeshRenderer>(true));
        Assert.NotEmpty(h.Get("Levels/SubTrack2/LaneBuoys").GetComponentsInChildren<MeshRenderer>());
    }

    [Fact]
    public void A_tool_runs_on_a_saved_scene()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("wakeline-save-").FullName, "fjord.wlscene");
        var (code, output) = Host("--tool", "customEditorForBusbars", "--scene", "Env1", "--set", "mainObj=Levels/SubTrack1/LaneBuoys", "--save", file);
        Assert.True(code == 0, output);
        (code, output) = Host("--tool", "AnalyzeMeshes_withoutFileHandling", "--scene", file, "--set", "mainTransform=Levels/SubTrack1/LaneBuoys",
            "--set", "checkVertsCount=true", "--set", "ignoreHidden=true");
        Assert.True(code == 0, output);
        // The saved scene comes after the built-in ones, so its zero-based index equals their
        // count, and it is named after the file without its extension.
        Assert.Contains("on scene " + GameContent.Build().Count + " fjord", output);
        // The buoys were hidden before saving and ignoreHidden leaves them out, so both totals are
        // zero.
        Assert.Contains(" VertexCount :: 0M ,TrisCount :: 0M ", output);
    }

    [Fact]
    public void An_existing_scene_file_is_replaced_only_with_force()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("wakeline-save-").FullName, "keep.wlscene");
        // Plain text stands in the file so that any write to it would show. Without --force the
        // host returns 2 and the text is unchanged.
        File.WriteAllText(file, "mine");
        var (code, output) = Host("--tool", "FindObjectsWithoutCollider", "--scene", "Env2", "--save", file);
        Assert.Equal(2, code);
        Assert.Contains("exists; add --force to replace it", output);
        Assert.Equal("mine", File.ReadAllText(file));

        (code, _) = Host("--tool", "FindObjectsWithoutCollider", "--scene", "Env2", "--save", file, "--force");
        Assert.Equal(0, code);
        // Reading the file back as a scene proves that the text was replaced, and the entry names
        // the scene it was made from.
        Assert.Equal("Env2", SceneFile.Read(file, out _)!.scene);
    }

    [Fact]
    public void Paths_tell_apart_siblings_of_one_name()
    {
        using var h = Harness.Empty();
        var root = ToolFixture.Group("Root");
        ToolFixture.Group("Buoy", root.transform);
        var second = ToolFixture.Group("Buoy", root.transform);
        // The number after # counts same-named siblings from zero, so #1 is the second Buoy. A
        // number past the last one finds nothing and does not fall back to another sibling.
        Assert.Equal("Root/Buoy#1", ScenePaths.Of(second.transform));
        Assert.Same(second, ScenePaths.Find(second.scene, "Root/Buoy#1"));
        Assert.Null(ScenePaths.Find(second.scene, "Root/Buoy#2"));
    }
}
