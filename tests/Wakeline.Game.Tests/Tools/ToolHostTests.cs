/*
 * Runs the content tools through ToolHost as a command line would and checks the exit code, the
 * printed text and the written reports. Run passes the arguments and a build list to the host and
 * captures its output. The arguments name a scene and either a tool to add or, with a bare --tool,
 * tools that the scene already holds; --set fills fields, and --invoke or --message starts a
 * member. Exit code 0 stands for a completed run, 1 for a report that could not be written and 2
 * for refused input. One test skips the host and drives the tools in a booted game.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class ToolHostTests
{
    private static (int Code, string Output) Run(BuildList build, params string[] args)
    {
        // A build list with more than four scenes is run with GameContent.Setup; the one-scene
        // lists made by these tests get null instead.
        var output = new StringWriter();
        int code = ToolHost.Run(args, build, build.Count > 4 ? GameContent.Setup : null, output);
        return (code, output.ToString());
    }

    private static string Reports() => Directory.CreateTempSubdirectory("wakeline-host-").FullName;

    /// <summary>
    /// In the last row --scene is followed directly by the appended --report-dir, so the host must
    /// see an option there and not take it for a scene name.
    /// </summary>
    [Theory]
    [InlineData("unknown tool 'NoSuchTool'", "--tool", "NoSuchTool", "--scene", "Env0")]
    [InlineData("no scene 'Nowhere'", "--tool", "AnalyzeMeshes", "--scene", "Nowhere")]
    [InlineData("no scene '99'", "--tool", "AnalyzeMeshes", "--scene", "99")]
    [InlineData("AnalyzeMeshes has no field 'nope'", "--tool", "AnalyzeMeshes", "--scene", "Env0", "--set", "nope=1")]
    [InlineData("mainTransform: no object 'Missing' in the scene", "--tool", "AnalyzeMeshes", "--scene", "Env0", "--set", "mainTransform=Missing")]
    [InlineData("AnalyzeMeshes has no command Launch()", "--tool", "AnalyzeMeshes", "--scene", "Env0", "--invoke", "Launch")]
    [InlineData("--scene needs a value", "--tool", "AnalyzeMeshes", "--scene")]
    public void Bad_input_is_refused_with_a_clear_message(string message, params string[] args)
    {
        var (code, output) = Run(GameContent.Build(), args.Append("--report-dir").Append(Reports()).ToArray());
        Assert.Equal(2, code);
        Assert.Contains("Wakeline tool: " + message, output);
    }

    [Fact]
    public void An_unwritable_report_folder_is_refused()
    {
        // The report folder is placed beneath an ordinary file, where no directory can be created.
        var file = Path.Combine(Reports(), "a-file");
        File.WriteAllText(file, "");
        var (code, output) = Run(GameContent.Build(), "--tool", "Print_Hierarchy", "--scene", "Env0", "--report-dir", Path.Combine(file, "under"));
        Assert.Equal(2, code);
        Assert.Contains("Wakeline tool: cannot write reports to", output);
    }

    [Theory]
    [InlineData("fileName=../escape.csv")]
    [InlineData("fullPath=/tmp")]
    [InlineData("fullPath=../..")]
    public void A_report_name_from_the_command_line_cannot_leave_the_report_folder(string set)
    {
        var dir = Reports();
        var (code, output) = Run(GameContent.Build(), "--tool", "AnalyzeMeshes", "--scene", "Env0", "--set", "mainTransform=Scenery",
            "--set", "printMyDetail_in_File=true", "--set", set, "--report-dir", dir);
        // The code is 1 and not 2 because the arguments themselves are accepted; it is the writing
        // of the report that is turned down.
        Assert.Equal(1, code);
        Assert.Contains("report not written", output);
        // The name ../escape.csv would resolve to the parent of the report folder, so that is
        // where the test looks.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(dir)!, "escape.csv")));
        // An older /tmp/test.csv left by something else does not count; only one written within
        // the last minute fails the test.
        Assert.False(File.Exists("/tmp/test.csv") && File.GetLastWriteTimeUtc("/tmp/test.csv") > DateTime.UtcNow.AddMinutes(-1));
    }

    [Fact]
    public void The_mesh_statistics_of_a_race_environment_list_its_heavy_renderers()
    {
        var dir = Reports();
        var (code, output) = Run(GameContent.Build(), "--tool", "AnalyzeMeshes", "--scene", "Env0", "--set", "mainTransform=Scenery",
            "--set", "printMyDetail_in_File=true", "--set", "checkVertsCount=true", "--set", "useMainTransformElseOther=true",
            "--set", "fileName=lagoon.csv", "--report-dir", dir);

        Assert.Equal(0, code);
        Assert.Contains("ABC", output);
        Assert.Contains("-------------- File save successfully! --------------", output);
        Assert.Matches(@"TransformScenery \(Transform\) VertexCount :: \d+ TrisCount :: \d+", output);
        var lines = File.ReadAllLines(Path.Combine(dir, "lagoon.csv"));
        Assert.Equal("Your result for threshold 1000 and above to infinity are : ", lines[3]);
        Assert.Equal(MeshReport.Header, lines[5]);
        // Rows start after the header at index 5, and the last line of the file is left out
        // because it is not a row.
        var rows = lines[6..^1];
        Assert.NotEmpty(rows);
        for (int i = 0; i < rows.Length; i++)
        {
            var cols = rows[i].Split(',');
            // Exactly five columns also means that no renderer or mesh name in the report may
            // bring a comma of its own. The first column counts from 1, and the fifth must reach
            // the threshold of 1000 announced above the table.
            Assert.Equal(5, cols.Length);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), cols[0]);
            Assert.True(int.Parse(cols[4], System.Globalization.CultureInfo.InvariantCulture) >= 1000);
        }
    }

    [Fact]
    public void A_message_reaches_the_tool_through_the_engine()
    {
        // With a tool named, the message is just METHOD:ARGUMENT. For tools already in a scene the
        // object comes first, as in Tools:GENE:1.
        var (code, output) = Run(GameContent.Build(), "--tool", "AnalyzeMeshes_withoutFileHandling", "--scene", "Env1",
            "--set", "mainTransform=Levels", "--set", "checkVertsCount=true", "--message", "GENE:3", "--report-dir", Reports());
        Assert.Equal(0, code);
        Assert.Contains("Transform:Levels (Transform)", output);
        Assert.Matches(@" VertexCount :: [\d.]+M ,TrisCount :: [\d.]+M ", output);
    }

    [Fact]
    public void The_culling_grid_is_built_over_a_race_environment()
    {
        // References are given as object names or as slash-separated paths, and a path part may
        // contain spaces, as in Checkpoint 1.
        var (code, output) = Run(GameContent.Build(), "--tool", "BoxHandles", "--scene", "Env2", "--set", "prefab=StartPoint",
            "--set", "nParent=EnvSceneManager", "--set", "cube1=Levels/SubTrack1/Checkpoints/Checkpoint 1", "--set", "cube2=Levels/SubTrack1/Checkpoints/Checkpoint 3",
            "--set", "boxSize=50", "--report-dir", Reports());
        Assert.Equal(0, code);
        Assert.Matches(@"\n\d+ points created!", output);
    }

    [Fact]
    public void Waypoints_generated_over_a_sub_track_form_a_circuit_on_open_water()
    {
        var (code, output) = Run(GameContent.Build(), "--tool", "ED_NAV_WAYPOINTS", "--scene", "Env0", "--nav", "Water",
            "--set", "ED_WP=Levels/SubTrack1/Checkpoints", "--set", "WCScript=Levels/SubTrack1/Path", "--report-dir", Reports());
        Assert.Equal(0, code);
        // Only lines that begin with "True " are counted, so the word elsewhere in the output does
        // not disturb the expected five.
        Assert.Equal(5, output.Split('\n').Count(l => l.StartsWith("True ", StringComparison.Ordinal)));
        Assert.Contains("\ndone", output);
    }

    [Fact]
    public void The_generator_replaces_the_circuit_only_when_every_segment_succeeds()
    {
        // The scene builder assigns this whenever it runs, which lets the test inspect the path
        // after the host has returned.
        Transform? circuit = null;
        var build = new BuildList().Add("Fixture", scene =>
        {
            var water = ToolFixture.Part("Floor", ToolFixture.Group("World").transform, Mesh.Plane(), 1f);
            // Part scales evenly on all axes, so the floor is stretched in x and z afterwards; the
            // three points under Controls lie within 30 units of its centre.
            water.transform.localScale = new Vector3(10f, 1f, 10f);
            var controls = ToolFixture.Group("Controls");
            ToolFixture.Group("a", controls.transform).transform.position = new Vector3(-30f, 0f, -30f);
            ToolFixture.Group("b", controls.transform).transform.position = new Vector3(30f, 0f, -30f);
            ToolFixture.Group("c", controls.transform).transform.position = new Vector3(0f, 0f, 30f);
            var far = ToolFixture.Group("Far");
            ToolFixture.Group("x", far.transform).transform.position = Vector3.zero;
            // This point is far off the floor, so the segment to it cannot succeed and the Far run
            // must leave the circuit alone.
            ToolFixture.Group("y", far.transform).transform.position = new Vector3(900f, 0f, 0f);
            var path = ToolFixture.Group("Path");
            path.AddComponent<Tarnel.WaypointCircuit>();
            ToolFixture.Group("old node", path.transform);
            circuit = path.transform;
        });

        var (code, output) = Run(build, "--tool", "ED_NAV_WAYPOINTS", "--scene", "Fixture", "--nav", "Floor",
            "--set", "ED_WP=Far", "--set", "WCScript=Path", "--report-dir", Reports());
        // A failed segment is reported in the output but is not an error of the host, so the code
        // is still 0.
        Assert.Equal(0, code);
        Assert.Contains("the circuit keeps its waypoints", output);
        Assert.Equal("old node", circuit!.GetChild(0).name);

        (code, output) = Run(build, "--tool", "ED_NAV_WAYPOINTS", "--scene", "Fixture", "--nav", "Floor",
            "--set", "ED_WP=Controls", "--set", "WCScript=Path", "--report-dir", Reports());
        Assert.Equal(0, code);
        Assert.Contains("\ndone", output);
        Assert.True(circuit!.childCount >= 3);
        // The prefix check covers all children, so it also proves that "old node" is gone.
        Assert.All(circuit.Cast<Transform>(), t => Assert.StartsWith("WPoint (", t.name));
    }

    [Fact]
    public void Deleting_small_objects_leaves_a_race_environment_that_still_runs()
    {
        using var h = Harness.Boot(GameContent.Build(), GameContent.Build().IndexOf("Env3"), setup: GameContent.Setup);
        var records = new SceneObject("Weights").AddComponent<rndBounds>();
        records.mainObject = h.Get("Scenery").transform;
        records.GENE();
        // The count has to be taken before the delete, since it is what the remaining renderers
        // are compared with.
        int before = records.list_.Length;
        var front = records.gameObject.AddComponent<boundsThreshold>();
        front.boundsClass = records;
        front.ACTION_TYPE = boundsThreshold.typ.deleteP;
        front.additionalThreshold = 4f;
        front.GENE();
        // The frames give the scripts of the scene a chance to run after the delete, so one that
        // trips over a missing object would log an exception.
        h.Frames(30);

        Assert.True(ToolScan.Renderers(records.mainObject, true).Length < before);
        Assert.Empty(h.LogLines(LogLevel.Exception));
        Assert.Contains("Weights (boundsThreshold) process completed!", h.LogLines());
    }

    private static BuildList WithTools() => new BuildList().Add("Workshop", scene =>
    {
        var root = ToolFixture.Group("Model");
        // The hull has 2500 vertices, or 0.0025 million, which the tool prints as 0M.
        ToolFixture.Part("hull", root.transform, ToolFixture.Verts(2500));
        var tools = ToolFixture.Group("Tools");
        tools.AddComponent<AnalyzeMeshes_withoutFileHandling>().mainTransform = root.transform;
        tools.AddComponent<GeneEScript>();
    });

    [Theory]
    [InlineData("--message", "Tools:GENE:1")]
    [InlineData("--invoke", "Tools/GeneEScript.geneFunction")]
    [InlineData("--invoke", "Tools/AnalyzeMeshes_withoutFileHandling.GENE")]
    public void Tools_already_in_a_scene_are_set_and_run_by_path(string how, string what)
    {
        // The bare --tool followed by --scene selects the tools in the scene. The field is set by
        // PATH/COMPONENT.MEMBER, and whichever of the three ways starts the run, the same analysis
        // must be printed.
        var (code, output) = Run(WithTools(), "--tool", "--scene", "Workshop",
            "--set", "Tools/AnalyzeMeshes_withoutFileHandling.checkVertsCount=true", how, what, "--report-dir", Reports());
        // Passing the output as the message shows what the host said when the code is not 0.
        Assert.True(code == 0, output);
        Assert.Contains("Transform:Model (Transform)", output);
        Assert.Contains(" VertexCount :: 0M ,TrisCount :: 0M ", output);
    }

    [Theory]
    [InlineData("'ToolsGENE' is not PATH/COMPONENT.MEMBER", "--invoke", "ToolsGENE")]
    [InlineData("'Tools' has no Nothing", "--invoke", "Tools/Nothing.x")]
    [InlineData("no object 'Nowhere' in the scene", "--message", "Nowhere:GENE")]
    [InlineData("--tool without a name needs", "--report-dir", "x")]
    public void A_bad_path_to_a_scene_tool_is_refused(string message, string how, string what)
    {
        // The last row passes a second --report-dir in place of --invoke or --message, so the host
        // has nothing to run and must ask for it.
        var (code, output) = Run(WithTools(), "--tool", "--scene", "Workshop", how, what, "--report-dir", Reports());
        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }
}
