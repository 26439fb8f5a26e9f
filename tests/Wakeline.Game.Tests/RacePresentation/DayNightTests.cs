/*
 * Builds a day and night controller on a bare scene and reads its effect back from the controller,
 * the sun and the global shader and render settings. Tests make their controller through
 * Controller, which uses Ramp for the colour gradients. Some check straight after activation or a
 * direct call, others set the time and run frames first. Shader globals, RenderSettings and
 * GlobalTime are static, so the tests share one collection, which xUnit does not run in parallel.
 */
using Saltrune;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The day and night controller: values over the day, presets, applying only on a change, the sky override.</summary>
[Collection(RuntimeCollection.Name)]
public class DayNightTests
{
    /// <summary>
    /// The object stays inactive until its fields are set, so activation already sees the time,
    /// sky, sun and ramps. Tests that check without running a frame rely on this.
    /// </summary>
    private static DayNightController Controller(float time, Material? sky = null)
    {
        var go = new SceneObject("DayNight");
        go.SetActive(false);
        var c = go.AddComponent<DayNightController>();
        c.time = time;
        c._skybox = sky;
        c._sun = new SceneObject("Sun").AddComponent<Light>();
        c._fogColour = Ramp(Color.white, Color.black);
        c._ambientColour = Ramp(new Color(0.8f, 0.8f, 0.8f), new Color(0.1f, 0.1f, 0.2f));
        go.SetActive(true);
        return c;
    }

    private static Gradient Ramp(Color a, Color b)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(a, 0f), new GradientColorKey(b, 1f) }, new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        return g;
    }

    /// <summary>
    /// Rows follow g = |1 − 2t|: t = 1/6 gives 2/3. They also fit a fade of 3g − 1 held to 0..1 (g
    /// = 0.5 gives 0.5) and a rotation of 75 + 20t. Fog runs from white at 0 to black at 1, so its
    /// red is 1 − g.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 75f)]
    [InlineData(1f / 6f, 2f / 3f, 1f, 78.33333f)]
    [InlineData(0.25f, 0.5f, 0.5f, 80f)]
    [InlineData(1f / 3f, 1f / 3f, 0f, 81.66667f)]
    [InlineData(0.5f, 0f, 0f, 85f)]
    [InlineData(2f / 3f, 1f / 3f, 0f, 88.33333f)]
    [InlineData(5f / 6f, 2f / 3f, 1f, 91.66667f)]
    [InlineData(1f, 1f, 1f, 95f)]
    public void The_time_of_day_sets_night_fade_sky_rotation_and_colours(float t, float g, float fade, float rotation)
    {
        using var h = Harness.Empty();
        var sky = new Material(Shader.Standard);
        Controller(t, sky);
        Assert.Equal(g, DayNightController.TimeToGradient(t), 4);
        Assert.Equal(fade, Shader.GetGlobalFloat("_NightFade"), 4);
        Assert.Equal(rotation, sky.GetFloat("_Rotation"), 3);
        Assert.Equal(1f - g, RenderSettings.fogColor.r, 3);
        Assert.True(RenderSettings.skybox == sky);
        Assert.Equal(t, DayNightController.GlobalTime);
    }

    [Fact]
    public void The_sun_stands_overhead_at_noon_and_below_the_horizon_at_midnight()
    {
        using var h = Harness.Empty();
        var c = Controller(0.5f);
        float noon = c._sun!.transform.forward.y;
        c.SetTimeOfDay(0f, false);
        float midnight = c._sun.transform.forward.y;
        Assert.True(noon < -0.3f && midnight > 0.3f, noon + " " + midnight);
        var q = c._sun.transform.rotation;
        Assert.Equal(1f, q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w, 4);
    }

    /// <summary>
    /// Presets run from 0 to 5, so a step up from 5 lands on 0 and a step down from 0 lands on 5.
    /// </summary>
    [Theory]
    [InlineData(5, 1f, 0, 0.27f)]
    [InlineData(0, -1f, 5, 0.73f)]
    [InlineData(2, 1f, 3, 0.55f)]
    public void A_preset_step_wraps_and_is_stored(int from, float delta, int to, float time)
    {
        using var h = Harness.Empty();
        var c = Controller(0.5f);
        c._currentPreset = from;
        DayNightController.SelectPreset(delta);
        Assert.Equal((to, time), (c._currentPreset, c.time));
        Assert.Equal(to, h.Prefs.GetInt(DayNightController.PresetKey));
    }

    [Fact]
    public void A_time_is_applied_at_the_next_frame_only_when_it_changes()
    {
        using var h = Harness.Empty();
        var c = Controller(0.5f);
        h.Frames();
        // A marker value no time of day would leave here: if it survives the frame, nothing was
        // applied. Time 0.05 then gives g = 0.9, which replaces it with 1.
        Shader.SetGlobalFloat("_NightFade", 0.42f);
        // the same time, with a new sky override: nothing happens
        var night = new Material(Shader.Standard);
        c.overrideSkyboxSetter(true, night, Color.blue);
        c.time = 0.5f;
        h.Frames();
        Assert.Equal(0.42f, Shader.GetGlobalFloat("_NightFade"));
        c.time = 0.05f;
        h.Frames();
        Assert.Equal(1f, Shader.GetGlobalFloat("_NightFade"));
        // the override sky is shown and takes the tint
        Assert.True(RenderSettings.skybox == night);
        Assert.Equal(Color.blue, night.GetColor("_Tint"));
    }

    [Fact]
    public void Running_time_goes_from_morning_to_evening_in_a_second_and_back()
    {
        using var h = Harness.Empty();
        var c = Controller(0.5f);
        c.autoIcrement = true;
        h.Frames();
        float start = c.time;
        h.Seconds(1);
        float evening = c.time;
        h.Seconds(1);
        Assert.True(Math.Abs(evening - start - 0.5f) < 0.02f && Math.Abs(c.time - start) < 0.02f, start + " " + evening + " " + c.time);
    }
}
