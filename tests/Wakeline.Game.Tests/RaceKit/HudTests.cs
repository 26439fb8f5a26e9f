/*
 * Checks the race HUD and the pause and exit paths behind it. Each test starts a KitRig race, runs
 * it to the spawn or to GO, calls RaceUI or RaceManager directly, and reads the texts, panels,
 * race state and time scale. Those last two are shared by the whole game, so the pause tests
 * compare them as a pair.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class HudTests
{
    /// <summary>
    /// Circuit clocks count up, the other two types count the current time down: 1.5 s into the
    /// race a 10 s limit reads 00:08 and a 30 s limit 00:28.
    /// </summary>
    [Theory]
    [InlineData(RaceManager.RaceType.Circuit, "Lap 1/3", "Current 00:01", "Last --:--:--", "00:01", "Best --:--:--")]
    [InlineData(RaceManager.RaceType.Checkpoints, "CP 0/1", "Time : 00:08", "", "", "")]
    [InlineData(RaceManager.RaceType.Elimination, "Lap 1/3", "Time : 00:28", "Last --:--:--", "Total 00:01", "Best --:--:--")]
    public void The_race_texts_follow_the_race_type(RaceManager.RaceType type, string lap, string current, string last, string total, string best)
    {
        using var h = Start(new KitOptions { raceType = type, racers = 2 });
        ToGo(h);
        // Placed by hand so that the player leads and the rank text is certain.
        Place(Player, 100f);
        Place(Racers().First(r => !r.isPlayer), 50f);
        // Time runs at 1.125 after GO, so this gives 1.5 s on the race clock, well away from a
        // change of second.
        h.Seconds(1.5 / 1.125);
        var r = Hud.racingUI;
        Assert.Equal("Pos 1/2", r.rank!.text);
        Assert.Equal(lap, r.lap!.text);
        // Only the start is compared, because the digits after the seconds depend on the exact
        // frame.
        Assert.StartsWith(current, r.currentLapTime!.text);
        Assert.Equal(last, r.previousLapTime!.text);
        Assert.StartsWith(total, r.totalTime!.text);
        Assert.Equal(best, r.bestLapTime!.text);
    }

    [Fact]
    public void Queued_info_messages_show_newest_first_in_white_after_the_one_showing()
    {
        using var h = Start();
        ToSpawn(h);
        h.Frames();
        var info = Hud.racingUI.raceInfo!;
        Hud.ShowRaceInfo("X", 1f, Color.red);
        Assert.Equal(Color.red, info.color);
        foreach (var m in new[] { "A", "B", "C" }) Hud.ShowRaceInfo(m, 1f, Color.red);
        var shown = new List<string> { info.text };
        for (int f = 0; f < 60 * 12; f++)
        {
            h.Frames();
            // Gaps between messages and repeats of the same text are skipped, so the list holds
            // each message once, in the order shown.
            if (info.text.Length > 0 && info.text != shown[^1])
            {
                shown.Add(info.text);
                // Red has no green in it, so green at 1 shows that the queued messages do not keep
                // the colour they were given.
                Assert.Equal(1f, info.color.g);
            }
        }
        Assert.Equal(new[] { "X", "C", "B", "A" }, shown);
        Assert.Equal("", info.text);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 3)]
    public void Standing_rows_show_for_the_racers_there_are_and_none_for_a_lone_racer(int racers, int rows)
    {
        using var h = Start(new KitOptions { racers = racers });
        ToSpawn(h);
        h.Frames(20);
        // A label's parent is its row, and the row is what the HUD switches on or off.
        var active = Hud.racingUI.inRaceStandings.Count(r => r.position!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(rows, active);
    }

    [Fact]
    public void Pause_and_resume_switch_the_panels_and_the_time_scale()
    {
        using var h = Start();
        ToGo(h);
        Hud.PauseResume();
        Assert.Equal((RaceManager.RaceState.Paused, 0f), (Kit._raceState, Time.timeScale));
        Assert.True(Hud.pausePanel!.activeSelf);
        Assert.False(Hud.racePanel!.activeSelf);
        Assert.Equal(0f, AudioListener.volume);
        Hud.PauseResume();
        // Resuming sets the scale to 1, not to the 1.125 that runs after GO.
        Assert.Equal((RaceManager.RaceState.Racing, 1f), (Kit._raceState, Time.timeScale));
        Assert.True(Hud.racePanel.activeSelf);
        Assert.Equal(1f, AudioListener.volume);
    }

    public enum Moment { StartingGrid, Finished, KnockedOut }

    [Theory]
    [InlineData(Moment.StartingGrid)]
    [InlineData(Moment.Finished)]
    [InlineData(Moment.KnockedOut)]
    public void Pausing_does_nothing_unless_the_race_is_running(Moment moment)
    {
        using var h = Start(new KitOptions { showStartingGrid = moment == Moment.StartingGrid });
        ToSpawn(h);
        h.Frames();
        // A race held on the starting grid never reaches GO by itself, so ToGo would run out of
        // frames there.
        if (moment != Moment.StartingGrid)
        {
            ToGo(h);
            if (moment == Moment.Finished) Player.FinishRace();
            else Kit.KnockoutRacer(Player);
        }
        var state = Kit._raceState;
        // The state and scale are compared with what they were just before, since they differ
        // between the three moments.
        float scale = Time.timeScale;
        Kit.PauseRace();
        Assert.Equal((state, scale), (Kit._raceState, Time.timeScale));
        Assert.False(Hud.pausePanel!.activeSelf);
    }

    [Fact]
    public void Exit_while_paused_resumes_cancels_the_tournament_and_fades_to_the_menu()
    {
        using var h = Start();
        ToGo(h);
        // Set to a tournament under way, so that the reset to 0 on exit can be seen.
        HVFC_Tournament.STATE_RACE = 2;
        Hud.PauseResume();
        Hud.Exit();
        Assert.Equal((RaceManager.RaceState.Racing, 1f), (Kit._raceState, Time.timeScale));
        Assert.Equal(0, HVFC_Tournament.STATE_RACE);
        h.Frames(30);
        // Halfway through the fade the race scene is still active; the menu, build index 1, comes
        // only after it.
        Assert.Equal(Gameplay, Wakeline.Engine.Scenes.GetActiveScene().buildIndex);
        h.Frames(60);
        Assert.Equal(1, Wakeline.Engine.Scenes.GetActiveScene().buildIndex);
    }
}
