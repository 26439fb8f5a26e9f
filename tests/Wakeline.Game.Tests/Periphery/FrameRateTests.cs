/*
 * Checks the performance helpers: frame counters, detail level, far clip distance, camera cycling,
 * physics step and the layer of the shadowed body. Tests set the engine condition first, such as
 * time scale, detail bias or memory size, then add the component and let frames run before reading
 * the result. Several of these values are engine-wide statics, so the class belongs to the shared
 * runtime collection and does not run beside others in it.
 */
namespace Wakeline.Game.Tests.Periphery;

[Collection(RuntimeCollection.Name)]
public class FrameRateTests
{
    [Fact]
    public void A_steady_50_frames_a_second_shows_50()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("Fps");
        var text = go.AddComponent<Text>();
        go.AddComponent<showFPS>().fpsText = text;
        // Steps the runtime directly to choose the frame length: 0.02 s gives 50 frames a second,
        // and 300 steps make six seconds.
        for (int i = 0; i < 300; i++) h.Runtime.Step(0.02);
        Assert.Equal("50", text.text);
    }

    [Theory]
    [InlineData(1f, "FPS :60")]
    [InlineData(1.125f, "FPS :60")]
    [InlineData(0.0001f, "Pause")]
    public void The_debug_label_counts_real_frames_and_reads_pause_only_when_stopped(float scale, string label)
    {
        using var h = Harness.Empty();
        var fps = new SceneObject("Fps").AddComponent<fps3>();
        Time.timeScale = scale;
        h.Seconds(1.5);
        Assert.Equal(label, fps.label);
        Assert.Equal(new Rect(5f, 40f, 100f, 25f), fps.recc);
    }

    [Theory]
    [InlineData(7f, true, 7)]
    [InlineData(6f, true, 7)]
    [InlineData(0f, false, 0)]
    [InlineData(1f, false, 0)]
    public void The_detail_bias_steps_between_0_and_7(float bias, bool up, int level)
    {
        using var h = Harness.Empty();
        // Set before the component exists, because its level starts from the current bias: 6 goes
        // up to 7, while 7 up and 0 down stay put.
        QualitySettings.lodBias = bias;
        var go = new SceneObject("Lod");
        var text = go.AddComponent<Text>();
        var lod = go.AddComponent<MaxLodOption>();
        lod.displayText = text;
        h.Frames();
        if (up) lod.IncreaseLevel();
        else lod.DecreaseLevel();
        Assert.Equal(level, lod._currentLevel);
        Assert.Equal(level, QualitySettings.lodBias);
        Assert.Equal(level.ToString(), text.text);
    }

    [Theory]
    [InlineData(1500, 800f)]
    [InlineData(1000, 400f)]
    [InlineData(3000, 2000f)]
    public void Low_memory_shortens_the_far_clip(int memory, float far)
    {
        // Memory size belongs to the engine configuration, so it has to be given at boot.
        using var h = Harness.Boot(new BuildList(), scene: -1, config: new EngineConfig { MemoryMB = memory });
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.farClipPlane = 2000f;
        var opt = new SceneObject("Opt").AddComponent<optimize_accDevice>();
        // With these distances 1500 MB gives 800 and 1000 MB gives 400, while 3000 MB leaves the
        // camera's own 2000 untouched.
        opt.arrayI = new[] { 800, 400 };
        opt.cams_ = new Camera?[] { cam };
        h.Frames();
        Assert.Equal(far, cam.farClipPlane);
    }

    [Fact]
    public void The_camera_test_cycles_its_cameras_every_5_s()
    {
        using var h = Harness.Empty();
        var cams = Enumerable.Range(0, 3).Select(i => new SceneObject("Cam" + i).AddComponent<Camera>()).ToArray();
        var test = new SceneObject("Test").AddComponent<FPSExampleMultiCam>();
        test.cameras = cams;
        h.Frames();
        Assert.Equal(new[] { true, false, false }, cams.Select(c => c.enabled));
        // Just past the five-second mark, so exactly one switch has happened.
        h.Seconds(5.1);
        Assert.True(h.Logged("Switching to Camera1"));
        Assert.Equal(new[] { false, true, false }, cams.Select(c => c.enabled));
    }

    [Fact]
    public void The_low_end_lock_sets_the_physics_step()
    {
        using var h = Harness.Empty();
        new SceneObject("Lock").AddComponent<PlatformFramerateLock>();
        h.Frames();
        Assert.Equal(0.033f, Time.fixedDeltaTime, 5);
    }

    [Theory]
    [InlineData("Body1", true)]
    [InlineData("Hull", false)]
    public void The_shadow_layer_takes_the_body_with_or_without_a_shadow_frame(string bodyName, bool found)
    {
        using var h = Harness.Empty();
        var car = new SceneObject("Car");
        var body = new SceneObject(bodyName);
        body.transform.SetParent(car.transform, false);
        var projector = new SceneObject("Shadows").AddComponent<QJ_ShadowProjector>();
        projector.sLayer = 9;
        projector.changeCar(car);
        // When no body is recognised the object must keep layer 0, and an error is logged.
        Assert.Equal(found ? 9 : 0, body.layer);
        Assert.True(h.Logged(found ? "found" : "not found"));
        if (!found) Assert.Contains(h.LogLines(LogLevel.Error), l => l.Contains("not found"));
    }
}
