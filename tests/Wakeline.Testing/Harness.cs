using Wakeline.Engine;

namespace Wakeline.Testing;

/// <summary>
/// Boots a headless runtime at a scene and drives it as a player would:
/// find objects, press buttons, advance frames or seconds, read settings and log lines.
/// </summary>
public sealed class Harness : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private Harness(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public PrefsStore Prefs => Runtime.Prefs;

    public LogSink Log => Runtime.LogSink;

    /// <summary>Files the game writes during tests (analytics lines, reports) go to a temporary folder.</summary>
    private static readonly string DataFolder = Directory.CreateTempSubdirectory("wakeline-tests-").FullName;

    public static Harness Boot(BuildList buildList, int scene = 0, PrefsStore? prefs = null,
        Action<GameRuntime>? setup = null, Func<DateTime>? wallClock = null, EngineConfig? config = null)
    {
        if (!IsTestFolder(Environment.GetEnvironmentVariable("WAKELINE_DATA")))
            Environment.SetEnvironmentVariable("WAKELINE_DATA", DataFolder);
        var rt = GameRuntime.Start(new RuntimeOptions
        {
            BuildList = buildList,
            StartScene = scene,
            Prefs = prefs ?? new PrefsStore(),
            LogSink = new LogSink { Capture = true, EchoToConsole = false },
            Setup = setup,
            WallClock = wallClock ?? (() => new DateTime(2026, 1, 1, 12, 0, 0)),
            Config = config ?? new EngineConfig(),
        });
        return new Harness(rt);
    }

    /// <summary>
    /// True for a folder under the temporary folder, where tests make their own data folders; anything else
    /// (unset, or the player's folder from the environment) is replaced by the harness's own.
    /// </summary>
    public static bool IsTestFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return false;
        var temp = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.GetTempPath())) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(folder).StartsWith(temp, StringComparison.Ordinal);
    }

    /// <summary>An empty runtime with no scenes: objects are created in an untitled scene.</summary>
    public static Harness Empty() => Boot(new BuildList(), scene: -1);

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Step(FrameSeconds);
    }

    /// <summary>Advances whole frames until the given real seconds have passed.</summary>
    public void Seconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it never did within the limit.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frames();
        }
        return condition();
    }

    /// <summary>An object by name or by a path "Root/Child", inactive and persistent ones included.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/');
        var searched = new List<Scene>();
        for (int i = 0; i < Scenes.sceneCount; i++) searched.Add(Scenes.GetSceneAt(i));
        searched.Add(Runtime.Scenes.Persistent);
        foreach (var scene in searched)
            foreach (var root in scene.GetRootObjects())
            {
                var found = Match(root, parts);
                if (found is not null) return found;
            }
        return null;
    }

    private static SceneObject? Match(SceneObject root, string[] parts)
    {
        if (parts.Length > 1)
        {
            if (root.name != parts[0]) return null;
            return root.transform.Find(string.Join('/', parts.Skip(1)))?.gameObject;
        }
        if (root.name == parts[0]) return root;
        foreach (var c in root.transform)
        {
            var m = Match(c.gameObject, parts);
            if (m is not null) return m;
        }
        return null;
    }

    public SceneObject Get(string nameOrPath) =>
        Find(nameOrPath) ?? throw new InvalidOperationException("No object named '" + nameOrPath + "'");

    public T Get<T>(string nameOrPath) where T : class =>
        Get(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException("'" + nameOrPath + "' has no " + typeof(T).Name);

    /// <summary>Presses the button of that name as a click would: only when it is active and interactable.</summary>
    public void Click(string buttonName)
    {
        var button = Get<Button>(buttonName);
        if (!button.Press())
            throw new InvalidOperationException("Button '" + buttonName + "' cannot be pressed (inactive or not interactable)");
        Frames();
    }

    private InputFrame Window => Runtime.Module<InputModule>().Source;

    /// <summary>The centre of a UI object in window pixels, bottom-left origin, as the pointer sees it.</summary>
    public Vector2 ScreenCentre(string nameOrPath) => ((RectTransform)Get(nameOrPath).transform).GetScreenRect().center;

    /// <summary>One frame with the mouse at a window position, the left button held or not.</summary>
    public void Mouse(Vector2 at, bool held)
    {
        Window.mousePosition = at;
        Window.mouseButtons[0] = held;
        Frames();
    }

    /// <summary>
    /// A click on the centre of a UI object by pointer events, as the window sends them: the press and the release
    /// in two frames, or both inside one frame (a quick click at a low frame rate). Nothing is checked:
    /// whatever covers the object there takes the click.
    /// </summary>
    public void Tap(string nameOrPath, bool oneFrame = false)
    {
        var at = ScreenCentre(nameOrPath);
        if (!oneFrame)
        {
            Mouse(at, true);
            Mouse(at, false);
            return;
        }
        Window.mousePressed[0] = true;
        Window.mouseReleased[0] = true;
        Mouse(at, false);
    }

    /// <summary>A key tap: down and up in two frames, or both inside one frame.</summary>
    public void Key(KeyCode key, bool oneFrame = false)
    {
        if (oneFrame)
        {
            Window.keysPressed.Add(key);
            Window.keysReleased.Add(key);
            Frames();
            return;
        }
        Window.keys.Add(key);
        Frames();
        Window.keys.Remove(key);
        Frames();
    }

    /// <summary>Fluent tweens not yet ended.</summary>
    public int RunningTweens => Runtime.Module<TweenModule>().Running;

    public bool Logged(string text) => Log.Entries.Any(e => e.Text.Contains(text, StringComparison.Ordinal));

    public IEnumerable<string> LogLines(LogLevel? level = null) =>
        Log.Entries.Where(e => level is null || e.Level == level).Select(e => e.Text);

    public void Dispose() => Runtime.Shutdown();
}
