/*
 * Measures the game time between two marks: setInitialTime (or a true startNow) and setFinalTime
 * must both have run before getDifferenceTime logs the span.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A stopwatch on game time that logs the difference it measured. Nothing uses it.</summary>
public class TimeCalculationsUtil
{
    public float initialTime;
    public float finalTime;
    public float differenceTime;

    public TimeCalculationsUtil(bool startNow)
    {
        if (startNow) setInitialTime();
    }

    public void setInitialTime() => initialTime = Time.time;

    public void setFinalTime() => finalTime = Time.time;

    public void getDifferenceTime()
    {
        differenceTime = finalTime - initialTime;
        float d = Math.Abs(differenceTime);
        Log.Info(Txt.F(d));
        // The three parts come from the absolute span: 83.25 seconds gives 1 minute, 23 seconds
        // and 250 milliseconds, displayed as 1.00:23.00:250.00.
        float minutes = MathF.Floor(d / 60f);
        float seconds = MathF.Floor(d % 60f);
        float milliseconds = d * 1000f % 1000f;
        Log.Info("display:  " + two(minutes) + ":" + two(seconds) + ":" + two(milliseconds));
    }

    private static string two(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
