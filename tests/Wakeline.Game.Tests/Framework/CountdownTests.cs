/*
 * Drives the level countdown inside the running gameplay scene and checks its displayed values,
 * its label and the moment it fails the level. Play starts the scene in seconds or minutes mode,
 * startTimerLevel begins the count, and simulated time moves it on. Running out goes through the
 * gameplay manager, so failures are read as "level_fail" events. In minutes mode the elapsed time
 * builds up in defTime and msTime holds what is left.
 */
namespace Wakeline.Game.Tests.Framework;

[Collection(RuntimeCollection.Name)]
public class CountdownTests
{
    private static Harness Play(timeController.timeMode mode = timeController.timeMode.normal) =>
        EndFunnelTests.Play(new GameplayOptions { tMode = mode });

    /// <summary>
    /// Looked up on each use, because every harness brings its own countdown instance.
    /// </summary>
    private static timeController Countdown => timeController.instance!;

    [Fact]
    public void Seconds_mode_counts_whole_seconds_down_and_fails_with_the_advert_just_before_thirty_seconds()
    {
        using var h = Play();
        Countdown.startTimerLevel(30);
        Assert.True(h.Get("TimerUI").activeSelf);
        double started = Time.time;
        var shown = new List<int>();
        double failedAt = -1;
        for (int frame = 0; frame < 60 * 31 && failedAt < 0; frame++)
        {
            h.Frames();
            // Records a value only when it differs from the last one, so the list holds each
            // displayed second once, in order.
            if (shown.Count == 0 || shown[^1] != timeController.timeI) shown.Add(timeController.timeI);
            if (h.Count("level_fail") > 0) failedAt = Time.time - started;
        }
        // The first value seen is 29, not 30, because a frame has already passed and fractions are
        // cut off.
        Assert.Equal(Enumerable.Range(0, 30).Reverse(), shown);
        Assert.InRange(failedAt, 29.85, 29.95);
        Assert.Equal(1, h.Count("level_fail"));
        Assert.False(Countdown.start);
        Assert.False(h.Get("TimerUI").activeSelf);
        Assert.False(KX_ADS.bannerShown);
        // Five more seconds show that a finished countdown does not fail the level again.
        h.Seconds(5);
        Assert.Equal(1, h.Count("level_fail"));
    }

    [Fact]
    public void Pause_keeps_the_shown_seconds_and_the_label_until_resume_and_extra_time_extends_the_count()
    {
        using var h = Play();
        Countdown.startTimerLevel(10);
        h.Seconds(2.5);
        Assert.Equal(7, timeController.timeI);
        Countdown.SendMessage("pause");
        h.Seconds(5);
        Assert.Equal(7, timeController.timeI);
        Assert.True(h.Get("TimerUI").activeSelf);
        Countdown.SendMessage("resume");
        Countdown.addTime(20);
        h.Seconds(1);
        // 7.5 s were left at the pause. Adding 20 and running 1 s leaves 26.5, shown as 26.
        Assert.Equal(26, timeController.timeI);
    }

    [Fact]
    public void Minutes_mode_shows_minutes_seconds_and_hundredths_and_turns_red_below_eleven_seconds()
    {
        using var h = Play(timeController.timeMode.uptoMiliSec);
        Countdown.startTimerLevel(75);
        Assert.True(h.Until(() => Countdown.defTime > 0f, 3));
        // One frame after the start, 75 - 1/60 = 74.983 s remain, which is 1 minute, 14 seconds
        // and 98 hundredths, cut off rather than rounded.
        Assert.Equal((1f, 14f, 98f), (Countdown.msMin, Countdown.msSec, Countdown.msMiliSec));
        var label = h.Get<Text>("TimerLabel");
        Assert.Equal("01:14:98", label.text);
        Assert.Equal(75f, Countdown.time);
        while (Countdown.msTime >= 11.05f) h.Frames();
        // The loop leaves off just above eleven seconds, where the colour must still be the old
        // one. Two more frames bring the change.
        Assert.False(Countdown.changed);
        Assert.NotEqual(Color.red, label.color);
        h.Frames(2);
        Assert.True(Countdown.changed);
        Assert.Equal(Color.red, label.color);
        Assert.Equal(0, h.Count("level_fail"));
        h.Seconds(11.1);
        Assert.Equal(1, h.Count("level_fail"));
        Assert.Equal("00:00:00", label.text);
    }

    [Fact]
    public void Elapsed_time_is_zero_in_seconds_mode_and_cumulative_in_minutes_mode()
    {
        using (var h = Play())
        {
            Countdown.startTimerLevel(30);
            h.Seconds(3);
            Assert.Equal("00:00:00", Countdown.getTimeElapsed());
        }
        using (var h = Play(timeController.timeMode.uptoMiliSec))
        {
            Countdown.startTimerLevel(100);
            h.Seconds(61.5);
            Countdown.pause();
            // The hundredths are left out of the comparison, since only the minute and second of
            // the 61.5 s matter here.
            Assert.StartsWith("01:01:", Countdown.getTimeElapsed());
        }
    }

    [Fact]
    public void A_video_continue_after_a_minutes_time_out_gives_forty_seconds_more()
    {
        // mended: the elapsed time is kept, so a plain 40 s restart used to time out at the next step
        using var h = Play(timeController.timeMode.uptoMiliSec);
        Countdown.startTimerLevel(60);
        h.Seconds(60.1);
        Assert.Equal(1, h.Count("level_fail"));
        KX_GameplayManager.instance!.resumeFromVideo();
        // Stops just short of the forty extra seconds, so the count of failures must still be 1
        // with a fraction of a second left.
        h.Seconds(39.8);
        Assert.Equal(1, h.Count("level_fail"));
        Assert.InRange(Countdown.msTime, 0.01f, 0.3f);
        h.Seconds(0.3);
        Assert.Equal(2, h.Count("level_fail"));
        // Elapsed time covers both stretches: 60 s before the continue and 40 s after it.
        Assert.InRange(Countdown.defTime, 99.98f, 100.02f);
    }

    [Fact]
    public void The_coin_trickle_stays_inert_without_a_vehicle_speed()
    {
        using var h = Play();
        Countdown.cs_timeThreshold = 1f;
        Countdown.startTimerLevel(30);
        h.Seconds(3);
        // With a threshold of 1, the accumulator still climbs to about 3, so it was not restarted
        // on passing the threshold.
        Assert.InRange(Countdown.cs_basic, 2.9f, 3.1f);
    }

    [Fact]
    public void A_second_countdown_removes_its_object()
    {
        using var h = Play();
        var first = Countdown;
        var second = Rigs.Obj("Countdown2").AddComponent<timeController>();
        h.Frames();
        // A destroyed engine object compares equal to null although the variable still holds a
        // reference, so the operator is used here rather than Assert.Null.
        Assert.True(second == null);
        Assert.Same(first, timeController.instance);
    }
}
