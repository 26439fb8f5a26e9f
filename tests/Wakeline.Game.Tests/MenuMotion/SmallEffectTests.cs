/*
 * Steps four small animation components through harness time and checks their visible result:
 * scale, position, a marker's active state or a material value. The time-based cases sample at
 * chosen moments and mostly accept a range, since the exact value depends on frame timing. The
 * square wave is instead fed its inputs by hand through step.
 */
namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>The small one-object effects: pop and breathe, the looping lerp with its marker, the square wave, the frame-driven pulse.</summary>
[Collection(RuntimeCollection.Name)]
public class SmallEffectTests
{
    [Fact]
    public void Pop_and_scale_grows_from_nothing_then_breathes_between_its_two_scales()
    {
        using var h = Harness.Empty();
        var o = new SceneObject("Pop");
        // The object stays inactive while timeAnim is set, so the effect wakes with the
        // half-second duration.
        o.SetActive(false);
        var pop = o.AddComponent<PopAndScaleEffect>();
        pop.timeAnim = 0.5f;
        o.SetActive(true);
        h.Frames();
        Assert.True(o.transform.localScale.x < 0.1f);
        h.Seconds(0.55);
        Assert.InRange(o.transform.localScale.x, 1f, 1.02f);
        h.Seconds(0.5);
        Assert.InRange(o.transform.localScale.x, 1.08f, 1.1f);
    }

    [Fact]
    public void The_looping_lerp_shows_its_marker_during_each_run_and_hides_it_between_runs()
    {
        using var h = Harness.Empty();
        var marker = new SceneObject("Marker");
        var o = new SceneObject("Lerp");
        var lerp = o.AddComponent<PositionLerpAnim>();
        lerp.finalPositon = new Vector3(4f, 0f, 0f);
        lerp.playFromStart = true;
        lerp.playInLoop = true;
        // A run lasts about one second, as x is near 2 of 4 after 0.5 s. With the 2 s delay the
        // next run begins near 3 s, so the marker is still hidden at 2.6 s and shown again at 3.2
        // s.
        lerp.delay = 2f;
        lerp.GOtoHideAfterCycle = marker;
        h.Seconds(0.5);
        Assert.True(marker.activeSelf);
        Assert.InRange(o.transform.localPosition.x, 1.8f, 2.2f);
        h.Seconds(0.6);
        Assert.False(marker.activeSelf);
        Assert.Equal(4f, o.transform.localPosition.x);
        h.Seconds(1.5);
        Assert.False(marker.activeSelf);
        h.Seconds(0.6);
        Assert.True(marker.activeSelf);
        Assert.True(o.transform.localPosition.x < 1f);
    }

    [Fact]
    public void The_square_wave_switches_once_per_crossing_of_the_threshold()
    {
        using var h = Harness.Empty();
        var k = new SceneObject("K").AddComponent<QJ_GenericKeyframe>();
        k.mat = new Material(Shader.Standard);
        k.toggleValue = true;
        k.half_ = 0.5f;
        var outputs = new List<float>();
        foreach (var v in new[] { 0.1f, 0.3f, 0.5f, 0.6f, 0.9f, 0.7f, 0.4f, 0.2f })
        {
            float before = k.mat.GetFloat("_Value2");
            // The -1 marks "not written", so only real writes reach outputs. Putting the earlier
            // value back afterwards means the switching cannot rely on what a previous step left
            // in the material.
            k.mat.SetFloat("_Value2", -1f);
            k.step(v);
            float after = k.mat.GetFloat("_Value2");
            if (after != -1f) outputs.Add(after);
            k.mat.SetFloat("_Value2", before);
        }
        // Eight inputs give three writes: 0 among the low opening values, 1 once they rise across
        // 0.5, and 0 again once they fall below it.
        Assert.Equal(new[] { 0f, 1f, 0f }, outputs);
    }

    [Fact]
    public void The_frame_driven_pulse_answers_resume_but_not_pause()
    {
        using var h = Harness.Empty();
        var o = new SceneObject("Pulse");
        var pulse = o.AddComponent<ScaleEffectCustom>();
        pulse.speed = 2f;
        h.Seconds(0.5);
        // Messages are sent by method name and a missing receiver is tolerated, so pause passes
        // silently and the pulse keeps running.
        o.SendMessage("pause", SendMessageOptions.DontRequireReceiver);
        Assert.True(pulse.running);
        pulse.stop();
        Assert.Equal(Vector3.one, o.transform.localScale);
        o.SendMessage("resume", SendMessageOptions.DontRequireReceiver);
        Assert.True(pulse.running);
        h.Seconds(0.3);
        Assert.True(o.transform.localScale.x > 1f);
    }
}
