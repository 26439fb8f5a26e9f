/*
 * Checks the start countdown as the player sees it: the order and timing of the texts, the calls
 * made along with them, and what holds it back. Watch runs frames and notes each change of the HUD
 * text in scaled time, which the tests compare with the delay in use. A CallRecorder on the start
 * cinematics object counts the camera calls.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class CountdownTests
{
    /// <summary>Each change of the countdown text with the scaled time since the countdown began.</summary>
    private static List<(string Text, float At)> Watch(Harness h, float from, int frames)
    {
        var changes = new List<(string, float)>();
        string shown = Hud.racingUI.countdown!.text;
        for (int f = 0; f < frames; f++)
        {
            h.Frames();
            string now = Hud.racingUI.countdown!.text;
            if (now == shown) continue;
            changes.Add((now, Time.time - from));
            shown = now;
        }
        return changes;
    }

    [Fact]
    public void The_numbers_come_a_second_apart_after_the_delay_then_GO_starts_the_race_once()
    {
        using var h = Start();
        Assert.True(h.Until(() => RaceManager.instance != null && Kit._raceState == RaceManager.RaceState.Racing, 100));
        float begun = Time.time;
        var cams = h.Get<CallRecorder>("StartCinematics");

        // Eight seconds at 60 frames each. The time scale rises at GO, so slightly more than 8 s
        // of scaled time passes and the clearing of the text still falls inside.
        var changes = Watch(h, begun, 60 * 8);

        Assert.Equal(new[] { "3", "2", "1", "GO!", "" }, changes.Select(c => c.Text));
        // The default delay of 3 s plus one second before the first number makes about 4.
        Assert.InRange(changes[0].At, 3.95f, 4.03f);
        Assert.Equal(1f, changes[1].At - changes[0].At, 3);
        Assert.Equal(1f, changes[2].At - changes[1].At, 3);
        // the step to 0 shows nothing; GO comes on the next frame
        Assert.InRange(changes[3].At - changes[2].At, 1.01f, 1.04f);
        Assert.InRange(changes[4].At - changes[3].At, 0.99f, 1.03f);
        // One camera change per number, none for GO, which calls go_func instead.
        Assert.Equal(3, cams.Count("changeCamera"));
        Assert.Equal(1, cams.Count("go_func"));
        Assert.True(Kit.raceStarted);
        Assert.True(HV_RaceManager.instance!.raceStartCheck && HV_RaceManager.playerReadyHV);
        Assert.Equal(1.125f, Time.timeScale);
    }

    [Fact]
    public void At_time_scale_0_the_countdown_holds()
    {
        using var h = Start();
        Assert.True(h.Until(() => RaceManager.instance != null && Hud.racingUI.countdown!.text == "3", 400));
        var cams = h.Get<CallRecorder>("StartCinematics");
        Time.timeScale = 0f;
        // 240 frames would be enough for all the numbers if the countdown ran on unscaled time.
        h.Frames(240);
        Assert.Equal("3", Hud.racingUI.countdown!.text);
        Assert.Equal(1, cams.Count("changeCamera"));
        Assert.False(Kit.raceStarted);

        Time.timeScale = 1f;
        var changes = Watch(h, Time.time, 90);
        Assert.Equal("2", changes[0].Text);
        // The 3 had only just appeared when time stopped, so nearly its whole second is still to
        // run.
        Assert.Equal(1f, changes[0].At, 1);
    }

    [Fact]
    public void With_a_starting_grid_the_countdown_waits_for_the_start_button()
    {
        using var h = Start(new KitOptions { showStartingGrid = true });
        ToSpawn(h);
        h.Frames(600);
        Assert.Equal(RaceManager.RaceState.StartingGrid, Kit._raceState);
        Assert.Equal("", Hud.racingUI.countdown!.text);

        Hud.StartCountDown(1f);
        Assert.Equal(RaceManager.RaceState.Racing, Kit._raceState);
        var changes = Watch(h, Time.time, 60 * 6);
        Assert.Equal("3", changes[0].Text);
        // The delay passed here replaces the default: 1 s plus the one second before the first
        // number.
        Assert.InRange(changes[0].At, 1.95f, 2.03f);
        Assert.True(Kit.raceStarted);
    }
}
