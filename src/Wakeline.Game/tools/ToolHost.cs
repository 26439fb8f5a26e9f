/*
 * Run checks the command line, scene, report folder and save target first, and only then starts
 * the runtime. It takes a snapshot of the scene, adds the tool or sets fields on existing
 * components, steps one frame, runs the command and pumps frames until the runtime is idle. The
 * log entries are then printed and counted, and Save writes the difference from the snapshot if
 * asked. Helpers report failure through an error text, which Refuse turns into exit code 2. The
 * runtime is shut down on each path once it has started.
 */
using System.Globalization;
using System.Reflection;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Runs one content tool on one scene of the build list in edit mode: adds the tool, sets its fields, runs its
/// command, pumps timed sequences on the simulated clock until idle or the time-out, and prints the log.
/// Exit codes: 0 done, 1 the tool logged an error, 2 a bad command line.
/// </summary>
public static class ToolHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(IReadOnlyList<string> args, BuildList build, Action<GameRuntime>? setup, TextWriter output)
    {
        var command = ToolCommand.Parse(args, out string error);
        if (command is null) return Refuse(output, error, ToolCommand.Usage);
        // A null type from here on means the form without a tool name, which acts on components
        // already in the scene through ToolTarget.
        var type = command.Tool.Length == 0 ? null : ToolCatalogue.Find(command.Tool);
        if (command.Tool.Length > 0 && type is null)
            return Refuse(output, "unknown tool '" + command.Tool + "'", "tools: " + string.Join(", ", ToolCatalogue.Names));
        // The scene argument may also be a file of saved edits. It is added to the build list as a
        // further scene, provided the scene it edits is in that list.
        if (File.Exists(command.Scene))
        {
            var saved = SceneFile.Read(command.Scene, out error);
            if (saved is null) return Refuse(output, error, "");
            if (build.IndexOf(saved.scene) < 0) return Refuse(output, command.Scene + " edits scene '" + saved.scene + "', which is not in the build list", "");
            build = saved.AddTo(build, Path.GetFileNameWithoutExtension(command.Scene));
        }
        // Plain digits are a build index; NumberStyles.None refuses signs and spaces, so "-1" is
        // looked up as a name. An edits file takes the last index: added to a list of 12 scenes,
        // it is number 12.
        int index = int.TryParse(command.Scene, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n
            : File.Exists(command.Scene) ? build.Count - 1 : build.IndexOf(command.Scene);
        if (index < 0 || index >= build.Count)
            return Refuse(output, "no scene '" + command.Scene + "' in the build list (" + build.Count + " scenes)", "");
        var reports = ReportFolder(command.ReportDir, out error);
        if (reports is null) return Refuse(output, error, "");
        // Checked before the tool runs, so a forgotten --force does not cost a whole run.
        string? save = command.Save is null ? null : Path.GetFullPath(command.Save);
        if (save is not null && File.Exists(save) && !command.Force)
            return Refuse(output, save + " exists; add --force to replace it", "");

        var sink = new LogSink { Capture = true, EchoToConsole = false };
        var runtime = GameRuntime.Start(new RuntimeOptions { BuildList = build, StartScene = index, Setup = setup, LogSink = sink, EditMode = true });
        try
        {
            HandleTextFile.ReportFolder = reports;
            output.WriteLine("tool " + (type is null ? "commands" : type.Name) + " on scene " + index + " " + build.NameOf(index) + "; reports in " + reports);
            // Entries logged while the runtime was starting lie before this mark and are neither
            // printed nor counted as errors.
            int before = sink.Entries.Count;
            var scene = Scenes.GetActiveScene();
            // Has to come before the tool or any field is touched, because Save reports whatever
            // differs from this state.
            var snapshot = SceneFile.Snapshot(scene);
            if (command.Nav is not null && !Bake(output, command.Nav, out error)) return Refuse(output, error, "");
            Component? tool = null;
            if (type is not null)
            {
                tool = AddTool(type, command, out error);
                if (tool is null) return Refuse(output, error, "");
            }
            else
            {
                foreach (var (field, value) in command.Sets)
                    if (!ToolTarget.Set(field, value, out error)) return Refuse(output, error, "");
            }

            runtime.Step(FrameSeconds);
            if (type is null)
            {
                if (!ToolTarget.Run(command.RawCommand!, command.AsMessage, out error)) return Refuse(output, error, "");
            }
            else
            {
                // A command given by the user wins. Otherwise a tool with a Start method gets no
                // explicit call, and the others get GENE.
                string? name = command.Command ?? (HasStart(type) ? null : "GENE");
                if (name is not null && !Run(tool!, name, command, out error)) return Refuse(output, error, "");
            }
            double waited = Pump(runtime, command.Timeout);
            // Asks the runtime again instead of comparing times, so a tool that finishes in the
            // very last frame counts as done.
            bool timedOut = !runtime.IsIdle;

            int errors = 0;
            var entries = sink.Entries;
            for (int i = before; i < entries.Count; i++)
            {
                output.WriteLine(entries[i].ToString());
                if (entries[i].Level is LogLevel.Error or LogLevel.Exception) errors++;
            }
            // Returns ahead of the save, so a run that was cut short leaves no scene file behind.
            if (timedOut)
            {
                output.WriteLine("tool still busy after " + command.Timeout.ToString(CultureInfo.InvariantCulture) + " s; stopped");
                return 1;
            }
            output.WriteLine("tool done after " + waited.ToString("0.##", CultureInfo.InvariantCulture) + " s" + (errors > 0 ? " with " + errors + " errors" : ""));
            // Logged errors do not prevent saving; the edits are written and the exit code is
            // still 1.
            if (save is not null && !Save(output, scene, snapshot, tool, save)) return 1;
            return errors > 0 ? 1 : 0;
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    /// <summary>
    /// Prints the reason, then the help line unless it is empty, and returns 2 so that callers can
    /// return the result directly.
    /// </summary>
    private static int Refuse(TextWriter output, string error, string help)
    {
        output.WriteLine("Wakeline tool: " + error);
        if (help.Length > 0) output.WriteLine(help);
        return 2;
    }

    /// <summary>The report folder, created if missing; null with the reason when it cannot be made or written.</summary>
    private static string? ReportFolder(string? dir, out string error)
    {
        error = "";
        // Without a folder argument the reports go to "reports" under the data root; a relative
        // argument is resolved against the current directory.
        var folder = Path.GetFullPath(string.IsNullOrEmpty(dir) ? Path.Combine(DataPaths.Root, "reports") : dir);
        try
        {
            Directory.CreateDirectory(folder);
            // Creating a folder that already exists succeeds even when it is read-only, so a small
            // file is written and deleted to prove that writing works.
            var probe = Path.Combine(folder, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "cannot write reports to " + folder + ": " + e.Message;
            return null;
        }
    }

    /// <summary>Adds the tool with its fields set before it wakes: on a new inactive root object, or on the named one.</summary>
    private static Component? AddTool(Type type, ToolCommand command, out string error)
    {
        error = "";
        SceneObject host;
        bool fresh = command.On is null;
        if (fresh)
        {
            host = new SceneObject(type.Name);
            host.SetActive(false);
        }
        else
        {
            var found = ToolObjects.Find(command.On!);
            if (found is null)
            {
                error = "no object '" + command.On + "' in the scene";
                return null;
            }
            host = found;
        }
        var tool = host.AddComponent(type);
        // Applied in command-line order, so the last value wins when a field is given twice. A
        // failure returns null, and Run then refuses the command.
        foreach (var (field, value) in command.Sets)
            if (!ToolFields.Set(tool, field, value, out error)) return null;
        if (fresh) host.SetActive(true);
        return tool;
    }

    /// <summary>Writes the edits of the run, leaving out the tool's own host object.</summary>
    private static bool Save(TextWriter output, Scene scene, Dictionary<SceneObject, SceneFile.ObjectState> snapshot, Component? tool, string file)
    {
        var edits = SceneFile.Diff(scene, snapshot);
        // An object named by --on was already in the snapshot, so its edits are kept; just a host
        // created for this run is filtered out.
        if (tool != null && !snapshot.ContainsKey(tool.gameObject))
        {
            string own = ScenePaths.Of(tool.transform);
            // The slash limits the prefix test to real descendants: for a host at "AnalyzeMeshes",
            // "AnalyzeMeshes/Part" is removed but "AnalyzeMeshes1" stays.
            edits.added.RemoveAll(a => a.path == own || a.path.StartsWith(own + "/", StringComparison.Ordinal));
        }
        try
        {
            var folder = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            edits.Write(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine("Wakeline tool: cannot save " + file + ": " + e.Message);
            return false;
        }
        output.WriteLine("saved " + file + ": " + edits.removed.Count + " removed, " + edits.changed.Count + " changed, " + edits.added.Count + " added");
        return true;
    }

    private static bool Bake(TextWriter output, string path, out string error)
    {
        error = "";
        var floor = ToolObjects.Find(path);
        // A missing object is given -1 so that it shares one error with a negative result from the
        // bake; zero obstacles is a valid outcome.
        int obstacles = floor is null ? -1 : NavBake.Build(floor);
        if (obstacles < 0)
        {
            error = "--nav: no object '" + path + "' with a renderer in the scene";
            return false;
        }
        output.WriteLine("nav mesh baked over " + path + " with " + obstacles + " obstacles");
        return true;
    }

    /// <summary>
    /// Looks for the method by name whatever its visibility, since Start is commonly private. A
    /// private Start in a base class is not found.
    /// </summary>
    private static bool HasStart(Type type) =>
        type.GetMethod("Start", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is not null;

    /// <summary>
    /// A message goes to the tool's object and reports success without checking that anything
    /// received it. A direct call goes to the tool component itself and can fail with a reason.
    /// </summary>
    private static bool Run(Component tool, string name, ToolCommand command, out string error)
    {
        error = "";
        if (command.AsMessage)
        {
            if (command.Option is int option) tool.gameObject.SendMessage(name, option);
            else tool.gameObject.SendMessage(name);
            return true;
        }
        return ToolTarget.Call(tool, name, command.Option, out error);
    }

    /// <summary>Steps frames until no sequence or delayed call is left, or the time-out; the simulated seconds waited.</summary>
    private static double Pump(GameRuntime runtime, double timeout)
    {
        // Counts simulated time in whole frames, so the default 60 seconds is about 3600 steps and
        // the total can pass the limit by a fraction of a frame. A runtime that is already idle
        // gives 0.
        double waited = 0;
        while (!runtime.IsIdle && waited < timeout)
        {
            runtime.Step(FrameSeconds);
            waited += FrameSeconds;
        }
        return waited;
    }
}
