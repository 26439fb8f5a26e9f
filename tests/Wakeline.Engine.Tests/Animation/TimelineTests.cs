/*
 * Checks the two players that run clips without a state machine: Director, which plays tracks on a
 * common clock, and LegacyAnimation, which plays and cross-fades clips by name. Slide supplies a
 * simple motion whose position at any moment can be worked out from the time played. Tests step
 * the harness by seconds and compare position, activity and play state.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Animation;

[Collection(EngineStaticsCollection.Name)]
public class TimelineTests
{
    /// <summary>
    /// Moves x evenly from 0 to the given value, so half the time gives half the distance.
    /// </summary>
    private static AnimationClip Slide(string name, float seconds, float to)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, seconds, to));
        return clip;
    }

    [Fact]
    public void Director_plays_tracks_once_and_raises_stopped_at_the_end()
    {
        using var h = Harness.Empty();
        var cam = new SceneObject("IntroCam");
        var banner = new SceneObject("Banner");
        banner.SetActive(false);
        var go = new SceneObject("introCameras");
        // Kept inactive until the tracks and the stop handler are added; activation then starts
        // play without a call to Play.
        go.SetActive(false);
        var d = go.AddComponent<Director>();
        d.AddAnimationTrack(cam.transform, Slide("pan", 1f, 10f));
        d.AddActivationTrack(banner, 0.25, 0.75);
        int stops = 0;
        d.stopped += _ => stops++;
        go.SetActive(true);

        Assert.True(d.isPlaying);
        // The duration is the end of the longest track: the pan ends at 1, the banner at 0.75.
        Assert.Equal(1.0, d.duration, 6);
        h.Seconds(0.5);
        Assert.Equal(5f, cam.transform.localPosition.x, 2);
        Assert.True(banner.activeSelf);
        Assert.Equal(0.5, d.time, 3);
        // The time is now 0.8, past the banner's end at 0.75.
        h.Seconds(0.3);
        Assert.False(banner.activeSelf);
        // At 1.1 s the director has passed its end, and the camera keeps its last position.
        h.Seconds(0.3);
        Assert.False(d.isPlaying);
        Assert.Equal(10f, cam.transform.localPosition.x, 3);
        Assert.Equal(1, stops);
        h.Frames(5);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Director_stop_rewinds_and_raises_stopped_only_while_playing()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("outroTL");
        var d = go.AddComponent<Director>();
        d.AddAnimationTrack(go.transform, Slide("out", 2f, 4f));
        int stops = 0;
        d.stopped += _ => stops++;
        h.Seconds(0.5);
        d.Stop();
        // The second call finds nothing playing, so the count must stay at 1.
        d.Stop();
        Assert.Equal(1, stops);
        Assert.Equal(0.0, d.time);
        Assert.False(d.isPlaying);
        d.Play();
        Assert.True(d.isPlaying);
    }

    [Fact]
    public void Legacy_cross_fade_blends_into_the_new_clip()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("Flag");
        var anim = go.AddComponent<LegacyAnimation>();
        var left = new AnimationClip("left") { loop = true };
        left.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Constant(0f, 1f, -1f));
        var right = new AnimationClip("right") { loop = true };
        right.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Constant(0f, 1f, 1f));
        anim.clips = new[] { left, right };
        anim.Play("left");
        h.Frames(2);
        Assert.Equal(-1f, go.transform.localPosition.x, 4);

        anim.CrossFade("right", 0.5f);
        // Half of the fade has passed, so the clips weigh equally: -1 * 0.5 + 1 * 0.5 = 0.
        h.Seconds(0.25);
        Assert.Equal(0f, go.transform.localPosition.x, 2);
        h.Seconds(0.3);
        Assert.Equal(1f, go.transform.localPosition.x, 4);
        Assert.True(anim.IsPlaying("right"));
        Assert.False(anim.Play("missing"));
    }

    [Fact]
    public void Legacy_clip_without_loop_stops_at_its_end()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("Door");
        var anim = go.AddComponent<LegacyAnimation>();
        anim.clip = Slide("open", 0.5f, 2f);
        Assert.True(anim.Play());
        // The clip lasts 0.5 s; x must stay at its end value and not return to the start.
        h.Seconds(0.6);
        Assert.False(anim.isPlaying);
        Assert.Equal(2f, go.transform.localPosition.x, 4);
    }
}
