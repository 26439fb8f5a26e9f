/*
 * Checks how graphics quality is chosen and what follows from it, by running scene components
 * inside a harness and reading back preferences, light shadows and static engine settings. Manager
 * builds a quality manager over a three-slab table, and Run feeds frames of a fixed length to the
 * frame-rate meter, which moves the manager's static level. The last two theories leave the slabs
 * aside and look at the engine levels and at the far clip of the race camera. Engine settings and
 * the current level are static, so each case starts its own harness before touching them.
 */
namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>Quality slabs from the device memory, frame-rate steps, and what each engine level changes in the renderer.</summary>
[Collection(RuntimeCollection.Name)]
public class QualityTests
{
    /// <summary>
    /// The array index is the level, so 0, 1 and 2 mean low, mid and high. Only high casts real
    /// shadows and sets a distance of 55, which lets a caller recognise the top slab by a
    /// hard-shadowed light.
    /// </summary>
    private static QJ_QualityManager_Standard Manager(bool subtle, Light? sun = null)
    {
        var m = new SceneObject("Quality").AddComponent<QJ_QualityManager_Standard>();
        m.subtleApproach = subtle;
        m.DirectionalLight = sun;
        m.slabs = new[]
        {
            new QJ_QualityManager_Standard.graphicSlab { name = "low", m_ShadowType = QJ_QualityManager_Standard.shadowType.none },
            new QJ_QualityManager_Standard.graphicSlab { name = "mid", m_ShadowType = QJ_QualityManager_Standard.shadowType.fake },
            new QJ_QualityManager_Standard.graphicSlab { name = "high", m_ShadowType = QJ_QualityManager_Standard.shadowType.realHardShadows, shadowDistance = 55 },
        };
        return m;
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 2100 MB still gives level 0 and 2101 gives 1,
    /// while 4000 still gives 1 and 4001 gives 2.
    /// </summary>
    [Theory]
    [InlineData(2048, 0)]
    [InlineData(2100, 0)]
    [InlineData(2101, 1)]
    [InlineData(4000, 1)]
    [InlineData(4001, 2)]
    public void The_first_run_level_follows_the_device_memory_and_a_second_start_keeps_it(int mb, int level)
    {
        var prefs = new PrefsStore();
        using (var h = Harness.Boot(new BuildList(), -1, prefs, config: new EngineConfig { MemoryMB = mb }))
        {
            Manager(true);
            h.Frames();
            Assert.Equal((10, level), (h.Prefs.GetInt("QJ_Q_FLAG"), h.Prefs.GetInt("QJ_Q_PREF")));
        }
        // The second start shares the preferences but gets a memory size that would choose another
        // level: 2048 becomes 8192, and 4001 becomes 1024. An unchanged QJ_Q_PREF therefore shows
        // that the stored level wins over the memory.
        using (var h = Harness.Boot(new BuildList(), -1, prefs, config: new EngineConfig { MemoryMB = mb > 3000 ? 1024 : 8192 }))
        {
            var sun = new SceneObject("Sun").AddComponent<Light>();
            Manager(true, sun);
            h.Frames();
            Assert.Equal(level, h.Prefs.GetInt("QJ_Q_PREF"));
            Assert.Equal(level == 2 ? LightShadows.Hard : LightShadows.None, sun.shadows);
        }
    }

    /// <summary>Makes every frame take the given time, as a slow or a fast machine would.</summary>
    private static void Run(Harness h, double frameSeconds, double seconds)
    {
        for (double t = 0; t < seconds; t += frameSeconds) h.Runtime.Step(frameSeconds);
    }

    [Fact]
    public void Six_slow_intervals_step_the_level_down_only_five_times_and_levels_outside_the_table_apply_nothing()
    {
        using var h = Harness.Empty();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        // Starts with hard shadows so that None at the end proves a slab was applied on the way
        // down.
        sun.shadows = LightShadows.Hard;
        Manager(false, sun);
        new SceneObject("Meter").AddComponent<FramerateCounterQM>();
        h.Frames();
        Run(h, 1.0 / 20.0, 3.1);
        Assert.Equal(0, FramerateCounterQM.STATE_COUNTER);
        // The level starts at 1 and the counter allows five steps, so the sixth slow interval
        // changes nothing and the level rests at -4, below the table.
        Assert.Equal(1 - 5, QJ_QualityManager_Standard.currentState);
        Assert.Equal(LightShadows.None, sun.shadows);
    }

    [Fact]
    public void A_fast_machine_climbs_to_the_top_slab_within_two_and_a_half_seconds()
    {
        using var h = Harness.Empty();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        Manager(false, sun);
        new SceneObject("Meter").AddComponent<FramerateCounterQM>();
        h.Frames();
        Run(h, 1.0 / 60.0, 0.6);
        Assert.Equal(2, QJ_QualityManager_Standard.currentState);
        Assert.Equal(LightShadows.Hard, sun.shadows);
        Assert.Equal(55f, QualitySettings.shadowDistance);
        // Brings the total to 2.5 seconds. The counter runs down to 0 although one step up was
        // enough to reach the top slab.
        Run(h, 1.0 / 60.0, 1.9);
        Assert.Equal(0, FramerateCounterQM.STATE_COUNTER);
    }

    [Fact]
    public void Frames_that_take_no_time_never_step_the_quality_down_and_no_race_manager_or_light_is_needed()
    {
        using var h = Harness.Empty();
        var m = Manager(false);
        new SceneObject("Meter").AddComponent<FramerateCounterQM>();
        h.Frames();
        // With a zero time scale no game time passes, so no frame rate can be measured and the
        // counter must keep its full 5.
        Time.timeScale = 0f;
        h.Seconds(3);
        Assert.Equal(5, FramerateCounterQM.STATE_COUNTER);
        m.change_quality_level(1);
        m.change_quality_level(2);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Theory]
    [InlineData(0, 0f, 0, 700f)]
    [InlineData(3, 150f, 3, 3000f)]
    public void Each_engine_level_changes_the_shadow_distance_the_far_clip_and_the_shading_the_renderer_reads(int level, float shadowDistance, int shading,
        float farClip)
    {
        using var h = Harness.Empty();
        QualitySettings.SetQualityLevel(level, true);
        Assert.Equal((shadowDistance, shading, farClip), (QualitySettings.shadowDistance, QualitySettings.shadingDetail, QualitySettings.farClipDistance));
    }

    [Theory]
    [InlineData(8192, 0, 700f)]
    [InlineData(8192, 1, 1200f)]
    [InlineData(8192, 3, 2200f)]
    [InlineData(2500, 3, 210f)]
    public void The_race_camera_draws_no_farther_than_the_level_or_the_memory_allows_and_follows_a_change_of_level(int memory, int level, float far)
    {
        using var h = Harness.Empty();
        App.Config.MemoryMB = memory;
        QualitySettings.SetQualityLevel(level, true);
        var cam = new SceneObject("PlayerCamera").AddComponent<Camera>();
        cam.farClipPlane = 2200f;
        var go = new SceneObject("Quality");
        // Kept inactive until the camera is assigned, because the component wakes on activation.
        go.SetActive(false);
        go.AddComponent<HV_QualityManager>().playerCameraF = cam;
        go.SetActive(true);
        h.Frames();
        Assert.Equal(far, cam.farClipPlane);

        // the settings panel changes the level mid-race
        QualitySettings.SetQualityLevel(level == 0 ? 2 : 0, true);
        h.Frames();
        // The expected clip is the smallest of the camera's own 2200, the level's distance and the
        // 210 allowed below 3072 MB. Going from level 0 to 2 must raise the clip from 700 back to
        // 2200, so the camera's first value has to survive the earlier cut.
        Assert.Equal(Math.Min(memory < 3072 ? 210f : 2200f, level == 0 ? 2200f : 700f), cam.farClipPlane);
    }
}
