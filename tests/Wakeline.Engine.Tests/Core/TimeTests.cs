/*
 * Checks how frame time turns into fixed steps, and how the clock treats hitches and time scale. A
 * StepCounter counts FixedUpdate calls while the harness steps frames of a sixtieth of a second,
 * or one long frame given directly to the runtime.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class TimeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int steps;
        public float seenDelta;

        void FixedUpdate()
        {
            steps++;
            seenDelta = Time.deltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(1.125f, 0.02f, 56)]
    [InlineData(0f, 0.02f, 0)]
    [InlineData(0.0001f, 0.02f, 0)]
    [InlineData(1f, 0.033f, 30)]
    public void Fixed_steps_per_real_second_follow_the_scale_and_step(float scale, float step, int expected)
    {
        using var h = Harness.Empty();
        var c = new SceneObject("C").AddComponent<StepCounter>();
        Time.timeScale = scale;
        Time.fixedDeltaTime = step;
        h.Frames(60);
        Assert.Equal(expected, c.steps);
        // Inside FixedUpdate, deltaTime reads the fixed step and not the frame's time.
        if (expected > 0) Assert.Equal(step, c.seenDelta);
    }

    [Fact]
    public void A_hitch_is_clamped_to_a_third_of_a_second()
    {
        using var h = Harness.Empty();
        var c = new SceneObject("C").AddComponent<StepCounter>();
        h.Runtime.Step(2.0);
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
        // A third of a second holds 16.67 steps of 0.02, so 16 run; the real clock below still
        // advances by the full two seconds.
        Assert.Equal(16, c.steps);
        Assert.Equal(2f, Time.realtimeSinceStartup, 5);
    }

    [Fact]
    public void Time_scale_clamps_negative_and_survives_a_scene_load()
    {
        using var h = Harness.Boot(new BuildList().Add("A", _ => { }).Add("B", _ => { }));
        Time.timeScale = -3f;
        Assert.Equal(0f, Time.timeScale);
        Time.timeScale = 1.125f;
        Scenes.LoadScene(1);
        h.Frames(1);
        Assert.Equal(1.125f, Time.timeScale);
    }
}
