using System.Globalization;

namespace Wakeline.Engine;

/// <summary>
/// Owns all engine state: objects and scenes, clocks, schedulers, modules, stored settings and the log.
/// The static accessors the game uses forward to the current runtime.
/// </summary>
public sealed class GameRuntime
{
    private static GameRuntime? current;
    private readonly List<RuntimeModule> modules = new();
    private readonly Dictionary<Type, RuntimeModule> moduleByType = new();
    private bool quitRequested;

    private GameRuntime(RuntimeOptions options)
    {
        Options = options;
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Invoker = new Invoker(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneSet(this, options.BuildList);
        Prefs = options.Prefs;
        DeveloperPrefs = options.DeveloperPrefs;
        LogSink = options.LogSink ?? new LogSink();
        WallClock = options.WallClock;
    }

    public static GameRuntime? CurrentOrNull => current;

    /// <summary>The running runtime; engine calls outside one are a programmer error.</summary>
    public static GameRuntime Require() => current ?? throw new InvalidOperationException("No game runtime is running");

    public RuntimeOptions Options { get; }

    public PrefsStore Prefs { get; }

    public PrefsStore DeveloperPrefs { get; }

    public LogSink LogSink { get; }

    public Func<DateTime> WallClock { get; }

    public bool IsQuitting => quitRequested;

    /// <summary>No timed sequence runs and no delayed call waits.</summary>
    public bool IsIdle => Sequences.Count == 0 && !Invoker.HasPending;

    public bool HasQuit { get; private set; }

    internal Clock Clock { get; }

    internal Lifecycle Lifecycle { get; }

    internal SequenceRunner Sequences { get; }

    internal Invoker Invoker { get; }

    internal Destroyer Destroyer { get; }

    internal SceneSet Scenes { get; }

    /// <summary>Objects created while no scene builds and outside play go to the asset store through this.</summary>
    public Scene AssetScene => Scenes.Assets;

    /// <summary>Starts a runtime, resets the game's statics as a relaunch would, and loads the first scene.</summary>
    public static GameRuntime Start(RuntimeOptions options)
    {
        current?.Shutdown();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var rt = new GameRuntime(options);
        current = rt;
        Log.Sink = rt.LogSink;
        Log.FrameSource = () => rt.Clock.frameCount;
        App.Reset();
        App.Config = options.Config;
        App.QuitHook = rt.RequestQuit;
        Device.Reset();
        Rand.Reset();
        Statics.ResetAll();
        options.Setup?.Invoke(rt);
        if (options.StartScene >= 0 && rt.Scenes.ValidIndex(options.StartScene))
            rt.Scenes.LoadNow(options.StartScene, LoadSceneMode.Single);
        return rt;
    }

    /// <summary>The module of that type, created on first use.</summary>
    public T Module<T>() where T : RuntimeModule, new()
    {
        if (moduleByType.TryGetValue(typeof(T), out var m)) return (T)m;
        var created = new T();
        AddModule(created);
        return created;
    }

    private void AddModule(RuntimeModule module)
    {
        moduleByType[module.GetType()] = module;
        int i = modules.FindIndex(x => x.Order > module.Order);
        if (i < 0) modules.Add(module);
        else modules.Insert(i, module);
    }

    public T? ModuleIfCreated<T>() where T : RuntimeModule
        => moduleByType.TryGetValue(typeof(T), out var m) ? (T)m : null;

    /// <summary>Runs one frame of the given real length (headless runs pass 1/60).</summary>
    public void Frame(double realDelta)
    {
        if (HasQuit) return;
        int steps = Clock.BeginFrame(realDelta);
        ForModules(static m => m.BeginFrame());
        Lifecycle.StartPass();

        for (int i = 0; i < steps; i++)
        {
            Clock.inFixedStep = true;
            Clock.fixedTimeD += Clock.fixedDeltaTime;
            Lifecycle.FixedUpdatePass();
            ForModules(static m => m.FixedStep());
            Clock.inFixedStep = false;
        }

        Lifecycle.StartPass();
        ForModules(static m => m.Pointer());
        Lifecycle.UpdatePass();
        Destroyer.DelayedPass();
        Invoker.Pass();
        ForModules(static m => m.DelayedCalls());
        Sequences.ResumePass();
        ForModules(static m => m.Animate());
        Lifecycle.StartPass();
        Lifecycle.LateUpdatePass();
    }

    /// <summary>After drawing: end-of-frame waits, destroys, scene loads, the settings flush, quit.</summary>
    public void EndFrame()
    {
        if (HasQuit) return;
        Sequences.EndOfFramePass();
        ForModules(static m => m.EndOfFrame());
        Destroyer.EndOfFrame();
        Lifecycle.Compact();
        bool loading = Scenes.HasPendingLoad;
        Scenes.EndOfFrame();
        if (loading) Clock.levelLoadTime = Clock.timeD;
        if (loading || Prefs.IsDirty || DeveloperPrefs.IsDirty) SavePrefs();
        if (quitRequested) FinishQuit();
    }

    /// <summary>The immediate-mode GUI pass, run by the host after canvases are drawn.</summary>
    public void GuiPass() => Lifecycle.GuiPass();

    /// <summary>Frame then end of frame, for headless runs.</summary>
    public void Step(double realDelta = 1.0 / 60.0)
    {
        Frame(realDelta);
        EndFrame();
    }

    private void ForModules(Action<RuntimeModule> stage)
    {
        for (int i = 0; i < modules.Count; i++)
        {
            try
            {
                stage(modules[i]);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public void RequestQuit() => quitRequested = true;

    private void FinishQuit()
    {
        Lifecycle.QuitPass();
        Shutdown();
    }

    private void SavePrefs()
    {
        Prefs.Save();
        if (DeveloperPrefs.IsDirty) DeveloperPrefs.Save();
    }

    /// <summary>Tears the runtime down: quit callbacks already ran; settings are flushed.</summary>
    public void Shutdown()
    {
        if (HasQuit) return;
        HasQuit = true;
        ForModules(static m => m.Shutdown());
        Prefs.Flush();
        DeveloperPrefs.Flush();
        if (ReferenceEquals(current, this))
        {
            App.QuitHook = null;
            Log.FrameSource = null;
        }
    }
}
