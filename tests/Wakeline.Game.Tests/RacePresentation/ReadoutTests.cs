/*
 * Checks the numbers and colours of FramerateCounter and the alpha of TextAlpha. Frames of exactly
 * 1/64 s are fed straight to the runtime where the average must be exact, and the time scale is
 * set to 0 to tell real time from game time.
 */
using Tarnel;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The kit's frame-rate read-out and pulsing text.</summary>
[Collection(RuntimeCollection.Name)]
public class ReadoutTests
{
    /// <summary>
    /// The read-out's last frame (1/64 s, exact in floats) ends its interval after `frames` earlier frames worth
    /// `accum`: the average comes out at exactly the wanted rate.
    /// </summary>
    [Theory]
    [InlineData(1, 6f, "red", "35 FPS", "green")]
    [InlineData(1, -4f, "green", "30 FPS", "green")]
    [InlineData(1, -4f, "red", "30 FPS", "red")]
    [InlineData(1, -14f, "green", "25 FPS", "yellow")]
    [InlineData(2, -4f, "red", "20 FPS", "red")]
    [InlineData(2, -4f, "green", "20 FPS", "green")]
    [InlineData(3, -4f, "green", "15 FPS", "red")]
    public void The_read_out_shows_the_frame_rate_in_three_colours(int frames, float accum, string before, string text, string after)
    {
        using var h = Harness.Empty();
        var counter = new SceneObject("Fps").AddComponent<FramerateCounter>();
        counter.fpsText = new SceneObject("FpsText").AddComponent<Text>();
        // The counter gets its first frame before its fields are overwritten, so its own start
        // cannot undo them.
        h.Frames();
        (counter.frames, counter.accum, counter.timeleft, counter.color) = (frames, accum, 0.001f, Named(before));
        // This frame adds a rate of 64 and outlasts the 0.001 s left, which closes the interval.
        // For the first row that gives (6 + 64) / (1 + 1) = 35. At exactly 30 or 20 the previous
        // colour stays, as the paired rows show; 35 turns green, 25 yellow and 15 red.
        h.Runtime.Frame(1.0 / 64.0);
        Assert.Equal(text, counter.fpsText.text);
        Assert.Equal(Named(after), counter.fpsText.color);
    }

    private static Color Named(string c) => c switch { "green" => Color.green, "yellow" => Color.yellow, _ => Color.red };

    [Fact]
    public void Paused_frames_leave_the_read_out_as_it_was()
    {
        using var h = Harness.Empty();
        var counter = new SceneObject("Fps").AddComponent<FramerateCounter>();
        counter.fpsText = new SceneObject("FpsText").AddComponent<Text>();
        for (int i = 0; i < 40; i++) h.Runtime.Frame(1.0 / 64.0);
        Assert.Equal("64 FPS", counter.fpsText.text);
        Time.timeScale = 0f;
        // With the scale at 0 a frame has no game time, and a 0 / 0 rate would turn the running
        // sum into NaN for good. The 40 frames afterwards, 0.625 s, let a fresh interval finish.
        for (int i = 0; i < 120; i++) h.Runtime.Frame(1.0 / 64.0);
        Time.timeScale = 1f;
        for (int i = 0; i < 40; i++) h.Runtime.Frame(1.0 / 64.0);
        Assert.Equal("64 FPS", counter.fpsText.text);
        Assert.False(float.IsNaN(counter.accum));
    }

    [Fact]
    public void A_pulsing_text_runs_its_alpha_on_real_time()
    {
        using var h = Harness.Empty();
        var pulse = new SceneObject("Hint").AddComponent<TextAlpha>();
        pulse.text = pulse.gameObject.AddComponent<Text>();
        pulse.text.text = "TAP TO START";
        Time.timeScale = 0f;
        // Seconds still pass for the harness while game time stands still. Alpha near 0.5 after
        // 0.25 s and near 1 after 0.5 s fits a rise of 2 per second.
        h.Seconds(0.25);
        Assert.InRange(pulse.text.color.a, 0.45f, 0.55f);
        h.Seconds(0.25);
        Assert.InRange(pulse.text.color.a, 0.95f, 1f);
    }
}
