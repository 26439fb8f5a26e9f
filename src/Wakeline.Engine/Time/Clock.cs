/*
 * Turns the real length of a frame into the values that Time exposes and the number of fixed steps
 * to run. BeginFrame clamps the frame, scales it and banks it in the accumulator, whose remainder
 * normally carries over to the next frame. It only counts steps, leaving inFixedStep and
 * fixedTimeD alone.
 */
namespace Wakeline.Engine;

/// <summary>The runtime's clocks: scaled and real time, frame count and the fixed-step accumulator.</summary>
internal sealed class Clock
{
    public const double MaximumDeltaTime = 1.0 / 3.0;
    public const int MaxFixedStepsPerFrame = 50;

    public double timeD;
    public double unscaledTimeD;
    public double fixedTimeD;
    public double realtimeSinceStartup;
    public double accumulator;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float smoothDeltaTime;
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public int frameCount;
    public bool inFixedStep;
    public int targetFrameRate = -1;
    public int vSyncCount;
    public double levelLoadTime;

    /// <summary>Advances the clocks for a new frame of the given real length; returns the fixed steps owed.</summary>
    public int BeginFrame(double realDelta)
    {
        frameCount++;
        realDelta = Math.Max(0, realDelta);
        realtimeSinceStartup += realDelta;
        double clamped = Math.Min(realDelta, MaximumDeltaTime);
        unscaledDeltaTime = (float)clamped;
        unscaledTimeD += clamped;
        double scaled = clamped * timeScale;
        deltaTime = (float)scaled;
        timeD += scaled;
        smoothDeltaTime = frameCount == 1 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;

        accumulator += scaled;
        int steps = 0;
        double step = fixedDeltaTime;
        while (accumulator >= step - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= step;
            steps++;
        }
        // At the cap the backlog is dropped, so a high time scale can't pile up debt: a third of a
        // second at scale 6 with 0.02 steps owes 100, runs 50 and forgets the rest.
        if (steps == MaxFixedStepsPerFrame) accumulator = 0;
        return steps;
    }
}
