/*
 * Checks when sequences start, wait, resume and stop. Setup gives an empty harness, a Probe on a
 * fresh object and a log list; Probe.Run yields the given waits and logs a numbered step before
 * each, then "end". Tests step frames at 60 per second and judge timing by the frame on which a
 * log entry appears.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class SequenceTests
{
    /// <summary>
    /// The caller owns the harness and must dispose it, hence the "using var _ = h" after each
    /// call.
    /// </summary>
    private static (Harness H, Probe P, List<string> Log) Setup()
    {
        var h = Harness.Empty();
        var p = Probe.On(new SceneObject("Runner"), "R");
        return (h, p, new List<string>());
    }

    /// <summary>
    /// Steps one frame before each check, so the result counts from 1; a condition that is already
    /// true still costs a frame. Returns -1 when max frames pass without it.
    /// </summary>
    private static int FramesUntil(Harness h, Func<bool> done, int max = 100000)
    {
        for (int i = 1; i <= max; i++)
        {
            h.Frames(1);
            if (done()) return i;
        }
        return -1;
    }

    [Fact]
    public void Runs_synchronously_to_its_first_wait()
    {
        var (h, p, log) = Setup();
        using var _ = h;
        p.StartSequence(p.Run(new object?[] { null }, log));
        Assert.Equal(new[] { "step0" }, log);
    }

    [Theory]
    [InlineData(1f, 60)]        // 1 scaled second at 60 fps
    [InlineData(1.125f, 54)]    // ceil(60 / 1.125)
    [InlineData(0.0001f, -1)]   // never within the limit
    [InlineData(0f, -1)]
    public void Scaled_wait_follows_the_time_scale(float scale, int expectedFrames)
    {
        var (h, p, log) = Setup();
        using var _ = h;
        Time.timeScale = scale;
        p.StartSequence(p.Run(new object?[] { new WaitSeconds(1f) }, log));
        Assert.Equal(expectedFrames, FramesUntil(h, () => log.Contains("end"), max: 600));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.0001f)]
    [InlineData(0f)]
    [InlineData(1.125f)]
    public void Real_wait_ignores_the_time_scale(float scale)
    {
        var (h, p, log) = Setup();
        using var _ = h;
        Time.timeScale = scale;
        p.StartSequence(p.Run(new object?[] { new WaitRealSeconds(0.5f) }, log));
        // Half a real second at 60 frames per second is 30 frames, whatever the scale.
        Assert.Equal(30, FramesUntil(h, () => log.Contains("end")));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Zero_and_negative_waits_still_last_a_frame(float seconds)
    {
        var (h, p, log) = Setup();
        using var _ = h;
        p.StartSequence(p.Run(new object?[] { new WaitSeconds(seconds), null, new WaitRealSeconds(seconds) }, log));
        // Three waits at one frame each, the plain null included.
        Assert.Equal(3, FramesUntil(h, () => log.Contains("end")));
    }

    [Fact]
    public void Condition_waits_are_tested_once_per_frame_even_at_time_scale_zero()
    {
        var (h, p, log) = Setup();
        using var _ = h;
        Time.timeScale = 0f;
        bool go = false;
        p.StartSequence(p.Run(new object?[] { new WaitUntil(() => go), new WaitWhile(() => !go) }, log));
        h.Frames(5);
        Assert.DoesNotContain("step1", log);
        go = true;
        // The first frame passes WaitUntil, and WaitWhile gets its own test on the next, so two
        // satisfied conditions take two frames.
        Assert.Equal(2, FramesUntil(h, () => log.Contains("end")));
    }

    [Fact]
    public void Deactivation_and_destruction_stop_sequences_but_disabling_does_not()
    {
        var (h, p, log) = Setup();
        using var _ = h;
        // Far more waits than frames stepped, so a log that stops growing means the sequence was
        // stopped and did not simply end.
        var waits = Enumerable.Repeat<object?>(null, 1000).ToArray();
        p.StartSequence(p.Run(waits, log));
        p.enabled = false;
        h.Frames(2);
        Assert.Contains("step2", log);

        p.gameObject.SetActive(false);
        int count = log.Count;
        h.Frames(3);
        p.gameObject.SetActive(true);
        h.Frames(3);
        Assert.Equal(count, log.Count); // stopped, and not resumed by reactivation

        var other = new List<string>();
        p.StartSequence(p.Run(waits, other));
        EngineObject.Destroy(p.gameObject);
        h.Frames(3);
        // step0 is logged at the start; one more step is allowed for, since destruction may come
        // only after the sequence has resumed in that frame.
        Assert.True(other.Count <= 2);
    }

    [Fact]
    public void Stopping_one_sequence_spares_the_others_and_nested_waits_for_the_inner()
    {
        var (h, p, log) = Setup();
        using var _ = h;
        var a = new List<string>();
        var b = new List<string>();
        var sa = p.StartSequence(p.Run(Enumerable.Repeat<object?>(null, 10), a));
        p.StartSequence(p.Run(Enumerable.Repeat<object?>(null, 10), b));
        p.StopSequence(sa);
        h.Frames(3);
        Assert.Single(a);
        // step0 at the start plus one step in each of three frames; the stopped sequence keeps
        // only its step0.
        Assert.Equal(4, b.Count);

        var outer = new List<string>();
        var inner = p.Run(new object?[] { new WaitSeconds(0.5f) }, log);
        p.StartSequence(p.Run(new object?[] { inner }, outer));
        // The inner wait takes 30 frames, and the outer sequence resumes one frame after the inner
        // ends.
        Assert.Equal(31, FramesUntil(h, () => outer.Contains("end")));
    }

    [Fact]
    public void Starting_on_an_inactive_object_warns_and_runs_nothing()
    {
        var (h, p, log) = Setup();
        using var _ = h;
        p.gameObject.SetActive(false);
        var s = p.StartSequence(p.Run(new object?[] { null }, log));
        Assert.Empty(log);
        // The caller gets a finished handle rather than null, so it can be queried as usual.
        Assert.True(s.IsDone);
        Assert.True(h.Logged("is inactive"));
    }
}
