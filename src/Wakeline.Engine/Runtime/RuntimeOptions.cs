namespace Wakeline.Engine;

/// <summary>How a runtime starts: the build list, the first scene, the settings store and the clocks.</summary>
public sealed class RuntimeOptions
{
    public required BuildList BuildList { get; init; }

    /// <summary>Build index loaded at start; -1 starts with an empty scene.</summary>
    public int StartScene { get; init; } = 0;

    /// <summary>The stored-settings store; tests use the in-memory one.</summary>
    public PrefsStore Prefs { get; init; } = new();

    public PrefsStore DeveloperPrefs { get; init; } = new();

    public LogSink? LogSink { get; init; }

    public EngineConfig Config { get; init; } = new();

    /// <summary>Wall clock; tests pin it.</summary>
    public Func<DateTime> WallClock { get; init; } = () => DateTime.Now;

    /// <summary>Edit mode: only behaviours marked to execute in edit mode get callbacks (the content tools' host).</summary>
    public bool EditMode { get; init; }

    /// <summary>Runs before the first scene is built (content registers resources and prefabs here).</summary>
    public Action<GameRuntime>? Setup { get; init; }
}
