namespace Wakeline.Engine;

/// <summary>The game's view of the runtime's clocks.</summary>
public static class Time
{
    private static Clock C => GameRuntime.Require().Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside fixed-step callbacks), at most a third of a second times the scale.</summary>
    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;

    public static float unscaledDeltaTime => C.unscaledDeltaTime;

    public static float smoothDeltaTime => C.smoothDeltaTime;

    public static float time => (float)(C.inFixedStep ? C.fixedTimeD : C.timeD);

    public static float unscaledTime => (float)C.unscaledTimeD;

    public static float fixedTime => (float)C.fixedTimeD;

    public static float realtimeSinceStartup => (float)C.realtimeSinceStartup;

    public static float timeSinceLevelLoad => (float)(C.timeD - C.levelLoadTime);

    public static int frameCount => C.frameCount;

    public static float maximumDeltaTime => (float)Clock.MaximumDeltaTime;

    /// <summary>Global, kept across scene loads; negative values clamp to 0.</summary>
    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = float.IsNaN(value) ? 1f : Math.Max(0f, value);
    }

    public static float fixedDeltaTime
    {
        get => C.fixedDeltaTime;
        set => C.fixedDeltaTime = Math.Max(0.0001f, value);
    }

    /// <summary>-1 runs uncapped; the desktop host paces the window by it.</summary>
    public static int targetFrameRate
    {
        get => C.targetFrameRate;
        set => C.targetFrameRate = value;
    }

    public static int vSyncCount
    {
        get => C.vSyncCount;
        set => C.vSyncCount = value;
    }

    /// <summary>The wall clock; tests may pin it through the runtime.</summary>
    public static DateTime now => GameRuntime.CurrentOrNull?.WallClock() ?? DateTime.Now;
}
