/*
 * Checks that a race is recorded frame by frame and played back, and that playback speed, pause
 * and rewind behave at their limits. Race tests boot a small kit with a replay manager, run to GO,
 * record for a while, stop and then view. The order matters, because viewing needs a stopped
 * recording with a frame count above zero. The speed and rewind tests skip the race and drive a
 * replay manager of their own.
 */
using Tarnel;
using Wakeline.Game.Tests.RaceKit;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.Periphery;

[Collection(RuntimeCollection.Name)]
public class ReplayTests
{
    /// <summary>Floating boats on the kit's boat controller: the replay records what a controller drives.</summary>
    private static Harness Race()
    {
        var o = KitRig.Small();
        o.floatingBoats = true;
        // The hook adds the replay manager to the race manager's own object and switches replay
        // on, so recording is already running when a test reaches GO.
        o.extra = kit =>
        {
            var manager = kit.transform.Find("KitRaceManager")!.gameObject;
            manager.GetComponent<RaceManager>()!.enableReplay = true;
            manager.AddComponent<ReplayManager>();
        };
        return Start(o);
    }

    private static ReplayManager Replay => ReplayManager.instance!;

    [Fact]
    public void A_recorded_race_plays_back_to_the_same_positions()
    {
        using var h = Race();
        ToGo(h);
        Assert.Equal(ReplayManager.ReplayState.Recording, Replay.replayState);
        var racers = EngineObject.FindObjectsOfType<Statistics>();
        h.Seconds(4);
        Replay.StopRecording();
        int frames = Replay.TotalFrames;
        Assert.Equal(racers.Length, Replay.racers.Count);
        Assert.True(frames > 150);
        // The positions are copied out before the boats are moved, which gives the playback
        // something independent to be measured against.
        var recorded = Replay.racers.Select(s => s.vehicleState.Select(v => v.Position).ToList()).ToList();

        // the boats leave their places, then the replay puts them back step by step
        foreach (var r in racers) r.transform.position += new Vector3(0f, 0f, 40f);
        Replay.ViewReplay();
        Assert.Equal(RaceManager.RaceState.Replay, Kit._raceState);
        h.Seconds(1);
        int at = Replay.CurrentFrame;
        Assert.InRange(at, 40, 70);
        for (int k = 0; k < Replay.racers.Count; k++)
        {
            var slot = Replay.racers[k];
            // The counter has already moved past the frame on show, so the boat is compared with
            // the entry before it: at 50 that is entry 49. The range check above keeps this index
            // valid.
            float off = (slot.racer!.position - recorded[k][at - 1]).magnitude;
            Assert.True(off < 0.75f, "racer " + k + " is " + off + " m off its recorded path");
        }
        // Progress is a fraction from 0 to 1, so frame 50 of 200 would read 0.25.
        Assert.Equal((float)at / frames, Replay.ReplayPercent, 4);
    }

    [Fact]
    public void The_end_of_the_recording_fades_and_starts_again_from_the_start()
    {
        using var h = Race();
        ToGo(h);
        h.Seconds(1);
        Replay.StopRecording();
        Replay.ViewReplay();
        int frames = Replay.TotalFrames;
        Assert.True(h.Until(() => Replay.CurrentFrame == 0, frames * 2));
        Assert.Equal(ReplayManager.ReplayState.Playing, Replay.replayState);
        // A few more frames must move the counter on from 0, which shows that the replay runs
        // again and has not merely been reset.
        h.Frames(6);
        Assert.InRange(Replay.CurrentFrame, 1, 10);
    }

    [Fact]
    public void Nothing_recorded_leaves_the_replay_button_without_effect()
    {
        using var h = Race();
        ToGo(h);
        Replay.StopRecording();
        // The race has recorded frames, so the count is forced to 0 to stand for an empty
        // recording. ViewReplay must then leave both the replay state and the race state as they
        // were.
        Replay.TotalFrames = 0;
        Replay.ViewReplay();
        Assert.Equal(ReplayManager.ReplayState.NONE, Replay.replayState);
        Assert.Equal(RaceManager.RaceState.Racing, Kit._raceState);
    }

    [Fact]
    public void The_race_end_stops_the_recording()
    {
        using var h = Race();
        ToGo(h);
        h.Seconds(0.5);
        // Ending the race stops the recording without a call to StopRecording, and the frame total
        // is filled in at that point.
        Kit.EndRace(1);
        Assert.Equal(ReplayManager.ReplayState.NONE, Replay.replayState);
        Assert.Equal(Replay.GetTotalFrames(), Replay.TotalFrames);
        Assert.True(Replay.TotalFrames > 0);
    }

    /// <summary>
    /// Only a repeat of the current speed resets it; a different speed replaces it, as 4 then 2
    /// gives 2. Rewind at -2 pressed twice gives forward play at 1, not -1.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(4, 2, 2)]
    [InlineData(-2, -2, 1)]
    public void Pressing_the_same_speed_again_returns_to_normal_speed(int first, int second, int speed)
    {
        using var h = Harness.Empty();
        var replay = new SceneObject("Replay").AddComponent<ReplayManager>();
        replay.AdjustPlaybackSpeed(first);
        replay.AdjustPlaybackSpeed(second);
        Assert.Equal(speed, replay.PlaybackSpeed);
    }

    [Fact]
    public void Pause_while_paused_resumes_at_normal_speed_and_time()
    {
        using var h = Harness.Empty();
        var replay = new SceneObject("Replay").AddComponent<ReplayManager>();
        // The speed of 2 set before the pause is not remembered: resuming gives 1.
        replay.AdjustPlaybackSpeed(2);
        replay.PauseReplay();
        Assert.Equal(0, replay.PlaybackSpeed);
        Assert.Equal(0f, Time.timeScale);
        replay.PauseReplay();
        Assert.Equal(1, replay.PlaybackSpeed);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Rewinding_to_the_start_turns_into_forward_play_at_frame_3()
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("Boat");
        boat.AddComponent<Rigidbody>().useGravity = false;
        boat.AddComponent<Motorbike_Controller>();
        var replay = new SceneObject("Replay").AddComponent<ReplayManager>();
        replay.GetRacersAndStartRecording(new[] { boat.transform });
        h.Seconds(1);
        replay.StopRecording();
        // From frame 20 at 4 frames a step, the start is reached after about five steps, which
        // leaves the rest of the 12 for the turn and some forward play.
        replay.CurrentFrame = 20;
        replay.replayState = ReplayManager.ReplayState.Playing;
        replay.AdjustPlaybackSpeed(-4);
        var seen = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            h.Frames();
            seen.Add(replay.CurrentFrame);
        }
        Assert.All(seen, f => Assert.True(f >= 0));
        Assert.Equal(1, replay.PlaybackSpeed);
        // The lowest frame seen marks the turn. The last frame must be higher, so playback has
        // gone forward since.
        int turn = seen.IndexOf(seen.Min());
        Assert.True(seen[turn] < 3);
        Assert.True(seen[^1] > seen[turn]);
    }
}
