/*
 * Checks timed visual effects by what they leave on images, texts and child objects after a known
 * stretch of simulated time. A test opens its own Harness, builds scene objects under it, advances
 * the clock by frames or seconds, and then reads the state. The label tests share a helper that
 * hands over a hidden label, and the others build their objects in place.
 */
namespace Wakeline.Game.Tests.Periphery;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because tests here write
/// static state such as Time.timeScale.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class EffectsTests
{
    [Fact]
    public void A_blink_waits_its_delay_then_flips_every_interval()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("Blink", true);
        var img = go.AddComponent<Image>();
        var blink = go.AddComponent<blinkEffect>();
        blink.delay = 2f;
        blink.time = 0.5f;
        var flips = new List<double>();
        bool was = img.enabled;
        for (int i = 0; i < 60 * 4; i++)
        {
            h.Frames();
            if (img.enabled == was) continue;
            was = img.enabled;
            flips.Add(Time.time);
        }
        // A flip is only seen at a frame boundary, so times are rounded to a tenth: 2.017 counts
        // as 2.0.
        Assert.Equal(new[] { 2.0, 2.5, 3.0, 3.5 }, flips.Take(4).Select(t => Math.Round(t * 10) / 10));
    }

    [Fact]
    public void The_chaser_lights_one_child_at_a_time_at_about_real_time_whatever_the_scale()
    {
        using var h = Harness.Empty();
        Time.timeScale = 0.5f;
        var go = new SceneObject("Lights");
        for (int i = 0; i < 3; i++) new SceneObject("L" + i).transform.SetParent(go.transform, false);
        go.AddComponent<gen_light_blinking>().value = 0.2f;
        var lit = new List<(int Child, float Real)>();
        int last = -1;
        for (int i = 0; i < 60; i++)
        {
            h.Frames();
            var shown = Enumerable.Range(0, 3).Where(k => go.transform.GetChild(k).gameObject.activeSelf).ToList();
            // Frames with no child or several children showing are passed over, as are repeats of
            // the last one.
            if (shown.Count != 1 || shown[0] == last) continue;
            int on = shown[0];
            last = on;
            lit.Add((on, Time.unscaledTime));
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, lit.Take(5).Select(l => l.Child));
        // At half scale a 0.2 s wait on scaled time would last 0.4 s of real time, outside this
        // range.
        for (int k = 1; k < 5; k++) Assert.InRange(lit[k].Real - lit[k - 1].Real, 0.18f, 0.25f);
    }

    private static (Effect_TextFade Fade, Text Text) Label()
    {
        var go = new SceneObject("Flips", true);
        var text = go.AddComponent<Text>();
        text.color = new Color(1f, 0.8f, 0.2f, 1f);
        var fade = go.AddComponent<Effect_TextFade>();
        // Handed over hidden, so the tests also prove that enable() activates the object.
        go.SetActive(false);
        return (fade, text);
    }

    [Fact]
    public void The_label_fades_out_by_1_8_s_and_hides_after_2_s_at_a_fifth_of_its_size()
    {
        using var h = Harness.Empty();
        var (fade, text) = Label();
        fade.enable();
        Assert.True(fade.gameObject.activeSelf);
        // Lands between the end of the fade at 1.8 s and the hiding at 2 s; the next 0.2 s crosses
        // the second mark.
        h.Seconds(1.81);
        Assert.Equal(0f, text.color.a);
        Assert.Equal(0.8f, text.color.g, 3);
        Assert.True(fade.gameObject.activeSelf);
        h.Seconds(0.2);
        Assert.False(fade.gameObject.activeSelf);
        Assert.Equal(0.2f, fade.transform.localScale.x, 1);
    }

    [Fact]
    public void Showing_the_label_again_restarts_the_fade()
    {
        using var h = Harness.Empty();
        var (fade, text) = Label();
        fade.enable();
        h.Seconds(1);
        Assert.True(text.color.a < 0.5f);
        fade.enable();
        Assert.Equal(1f, text.color.a);
        Assert.Equal(Vector3.one, fade.transform.localScale);
        // This is 2.5 s after the first enable() but 1.5 s after the second, so a hide still
        // pending from the first call would show here.
        h.Seconds(1.5);
        Assert.True(fade.gameObject.activeSelf);
    }

    [Fact]
    public void Debris_hides_itself_a_second_after_each_show()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("Debris");
        go.AddComponent<AutoHideDeactiveUtil>();
        h.Seconds(0.99);
        Assert.True(go.activeSelf);
        // Two frames carry the time from 0.99 s to about 1.02 s, just past the limit.
        h.Frames(2);
        Assert.False(go.activeSelf);
        go.SetActive(true);
        h.Seconds(0.9);
        Assert.True(go.activeSelf);
        h.Seconds(0.2);
        Assert.False(go.activeSelf);
    }
}
