namespace Wakeline.Game;

/// <summary>The frame time smoothed by a tenth of each new frame, and the whole frames per second it gives.</summary>
public static class FrameRateAverage
{
    public static float Next(float average, float frameTime) => average + (frameTime - average) * 0.1f;

    /// <summary>To the nearest whole number, halves away from zero: a steady 50 shows 50 (rounding up showed 51).</summary>
    public static int Shown(float average) =>
        average > 0f ? (int)MathF.Round(1f / average, MidpointRounding.AwayFromZero) : 0;
}
