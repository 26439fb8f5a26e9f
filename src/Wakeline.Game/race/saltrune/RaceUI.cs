using System.Globalization;
using Wakeline.Engine;

namespace Saltrune.UI;

/// <summary>The sample layer's race HUD: lap, place and time texts.</summary>
public class RaceUI : Behaviour
{
    public Text? lapCounter, placeCounter, timeTotal, timeLap;
    public int totalLaps, playerCount;

    public void UpdateLapCounter(int lap)
    {
        if (lapCounter != null) lapCounter.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", lap, totalLaps);
    }

    public void UpdatePlaceCounter(int place)
    {
        if (placeCounter != null) placeCounter.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", place, playerCount);
    }

    /// <summary>"st", "nd", "rd" after 1, 2, 3, except in 11, 12, 13; "th" otherwise.</summary>
    public static string OrdinalNumber(int num)
    {
        string n = num.ToString(CultureInfo.InvariantCulture);
        int lastTwo = Math.Abs(num) % 100;
        if (lastTwo is 11 or 12 or 13) return n + "th";
        return (Math.Abs(num) % 10) switch
        {
            1 => n + "st",
            2 => n + "nd",
            3 => n + "rd",
            _ => n + "th",
        };
    }

    /// <summary>The shortest time between successive lap starts; 0 with fewer than two.</summary>
    public static float BestLapFromSplitTimes(IReadOnlyList<float> splits)
    {
        if (splits.Count < 2) return 0f;
        float best = float.MaxValue;
        for (int i = 1; i < splits.Count; i++) best = MathF.Min(best, splits[i] - splits[i - 1]);
        return best;
    }

    /// <summary>Minutes, seconds and milliseconds: "01:05.250".</summary>
    public static string FormatRaceTime(float seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}.{2:D3}", (int)t.TotalMinutes, t.Seconds, t.Milliseconds);
    }
}
