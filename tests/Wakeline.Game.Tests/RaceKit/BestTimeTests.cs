/*
 * Checks how a lap time reaches the stored best, the static counter, the player's counters and the
 * HUD. Laps drives the player at given speeds and notes Time.time at the start and at each lap
 * change, so differences between entries are lap times measured apart from the kit's own clock. It
 * takes its first entry at once, so it must be called right after ToGo.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class BestTimeTests
{
    private const string Key = "BestTimeGamePlay", FloatKey = "BestTimeFloatGamePlay";

    /// <summary>Drives the player round the small circuit; the scaled time of each new lap, GO first.</summary>
    private static List<float> Laps(Harness h, int laps, params float[] speeds)
    {
        var player = Player;
        var times = new List<float> { Time.time };
        Place(player, -30f);
        Drive(player, speeds[0]);
        int lap = player.lap;
        for (int f = 0; f < 60 * 40 && times.Count <= laps; f++)
        {
            h.Frames();
            if (player.lap == lap) continue;
            lap = player.lap;
            times.Add(Time.time);
            // Count - 1 is the number of laps done: after the first lap speeds[1] applies. When
            // the speeds run out, the last one stays.
            if (times.Count - 1 < speeds.Length) Drive(player, speeds[times.Count - 1]);
        }
        Assert.Equal(laps + 1, times.Count);
        return times;
    }

    [Fact]
    public void A_faster_lap_rewrites_the_stored_best_and_a_slower_one_does_not()
    {
        using var h = Start(Small(racers: 2, laps: 5));
        ToGo(h);
        // Three laps of five keep the race running. The speeds make lap two the slowest and lap
        // three the new best.
        var t = Laps(h, 3, 60f, 40f, 80f);
        float first = t[1] - t[0], slow = t[2] - t[1], fast = t[3] - t[2];
        Assert.True(slow > first && fast < first);
        Assert.Equal(fast, h.Prefs.GetFloat(FloatKey), 1);
        Assert.Equal(RaceManager.FormatTime(h.Prefs.GetFloat(FloatKey)), h.Prefs.GetString(Key));
        Assert.Equal(fast, Statistics.lapTimeCounterStatic, 1);
        Assert.Equal(fast, Player.bestLapCounter, 1);
        Assert.Equal("Best " + h.Prefs.GetString(Key), Hud.racingUI.bestLapTime!.text);
        Assert.StartsWith("Last ", Hud.racingUI.previousLapTime!.text);
    }

    [Theory]
    [InlineData(RaceManager.RaceType.Elimination)]
    [InlineData(RaceManager.RaceType.Checkpoints)]
    public void Races_on_a_count_down_clock_store_the_lap_time_not_the_time_left(RaceManager.RaceType type)
    {
        using var h = Start(Small(type, racers: 2));
        ToGo(h);
        var t = Laps(h, 1, 60f);
        float lap = t[1] - t[0];
        Assert.True(lap > 1f);
        Assert.Equal(lap, h.Prefs.GetFloat(FloatKey), 1);
        Assert.Equal(lap, Statistics.lapTimeCounterStatic, 1);
        // Only the Elimination race shows the last lap on the HUD; in Checkpoints the text stays
        // empty.
        string last = type == RaceManager.RaceType.Elimination ? "Last " + RaceManager.FormatTime(Player.prevLapCounter) : "";
        Assert.Equal(last, Hud.racingUI.previousLapTime!.text);
        Assert.Equal(lap, Player.prevLapCounter, 1);
    }

    [Fact]
    public void A_new_race_starts_without_a_best_lap()
    {
        using var h = Start(Small(racers: 2));
        ToGo(h);
        Laps(h, 1, 60f);
        Assert.True(Statistics.lapTimeCounterStatic > 0f);

        // Reloading within one harness keeps static fields, so the new race itself must set the
        // counter back to -1.
        Wakeline.Engine.Scenes.LoadScene(Gameplay);
        h.Frames();
        ToSpawn(h);
        h.Frames();
        Assert.Equal(-1f, Statistics.lapTimeCounterStatic);
        Assert.False(Player.counterStBool);
    }
}
