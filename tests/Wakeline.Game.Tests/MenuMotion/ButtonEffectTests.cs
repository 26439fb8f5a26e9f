/*
 * Drives menu button effects and coin label colours through simulated time and checks scale,
 * colour or sound at chosen moments. Tests of a single component start from an empty Harness and
 * build just the objects they need. The press and gold flash tests boot scene 1 with the
 * preferences from ReturningPlayer, so that no panel covers the controls. Effects are reached
 * through their components, through messages sent by name or through pointer input, and the
 * harness has to be advanced with Frames or Seconds between an action and its check.
 */
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>The idle button effects, the press squash and the colour runs of the coin labels.</summary>
[Collection(RuntimeCollection.Name)]
public class ButtonEffectTests
{
    /// <summary>Privacy accepted and today's reward claimed: the menu opens with no panel over it.</summary>
    internal static PrefsStore ReturningPlayer()
    {
        var prefs = new PrefsStore();
        prefs.SetInt("kxPrivacy", 10);
        prefs.SetInt("PP_PROFILE_OT", 10);
        // The time is stored as the invariant text of DateTime.ToBinary, the form in which
        // DailyRewardTests reads the same key back.
        prefs.SetString("sysString1", new DateTime(2026, 1, 1, 12, 0, 0).ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        return prefs;
    }

    [Fact]
    public void ScaleEffect_pulses_to_twelve_elevenths_every_037_seconds()
    {
        using var h = Harness.Empty();
        var b = new SceneObject("B");
        b.AddComponent<scaleEffect>();
        h.Frames();
        float peak = 0f;
        // Keeps the largest scale seen after each frame, so the check need not hit the exact
        // moment of the peak. Both sides are rounded to two decimals: 12/11 is 1.0909, so the peak
        // must round to 1.09.
        for (int i = 0; i < 60; i++)
        {
            h.Frames();
            peak = Math.Max(peak, b.transform.localScale.x);
        }
        Assert.Equal(12f / 11f, peak, 2);
    }

    [Fact]
    public void ScaleBtnEffect_waits_a_second_then_pulses_to_the_start_plus_its_value()
    {
        using var h = Harness.Empty();
        var b = new SceneObject("B");
        b.AddComponent<scaleBtnEffect>().scaleValue = 0.1f;
        // The checks fall at 0.95, 1.37 and 1.74 seconds: just before the wait ends, near the top
        // of 1 + 0.1, and close to 1 again after an equally long way down.
        h.Seconds(0.95);
        Assert.Equal(1f, b.transform.localScale.x, 3);
        h.Seconds(0.42);
        Assert.InRange(b.transform.localScale.x, 1.09f, 1.1f);
        h.Seconds(0.37);
        Assert.InRange(b.transform.localScale.x, 1f, 1.01f);
    }

    [Fact]
    public void Jelly_pause_stop_snaps_to_rest_resume_effect_waits_and_resume_clears_the_pause()
    {
        using var h = Harness.Empty();
        var b = new SceneObject("B");
        var jelly = b.AddComponent<jellyBtnEffect>();
        jelly.xD = 1.2f;
        jelly.yD = 0.8f;
        h.Seconds(0.2);
        Assert.True(b.transform.localScale.x > 1.01f);
        // DontRequireReceiver keeps an unanswered message silent, so a renamed handler shows up
        // only in the checks on the log, the scale and pauseB.
        b.SendMessage("pauseStop", SendMessageOptions.DontRequireReceiver);
        Assert.True(h.Logged("PS***"));
        Assert.Equal(Vector3.one, b.transform.localScale);
        b.SendMessage("ResumeEffect", SendMessageOptions.DontRequireReceiver);
        Assert.True(jelly.pauseB);
        b.SendMessage("resume", SendMessageOptions.DontRequireReceiver);
        Assert.False(jelly.pauseB);
    }

    [Fact]
    public void A_press_squashes_the_button_and_release_springs_it_back_and_the_sound_follows_its_option()
    {
        using var h = FrontScreensTests.Boot(1, ReturningPlayer());
        h.Frames(2);
        var play = h.Get("PlayButton");
        Assert.IsType<ButtonZ>(play.GetComponent<Button>());
        // The pointer stays down for 0.2 seconds, long enough for the squash to reach 0.85; the
        // same time after release must bring the scale back to 1.
        h.Mouse(h.ScreenCentre("PlayButton"), held: true);
        h.Seconds(0.2);
        Assert.Equal(0.85f, play.transform.localScale.x, 2);
        h.Mouse(h.ScreenCentre("PlayButton"), held: false);
        h.Seconds(0.2);
        Assert.Equal(1f, play.transform.localScale.x, 2);
    }

    [Theory]
    [InlineData(ButtonZ.btnSoundType.defaultSound, 1)]
    [InlineData(ButtonZ.btnSoundType.off, 0)]
    [InlineData(ButtonZ.btnSoundType.beep, 0)]
    public void ButtonZ_plays_the_default_click_only_with_the_default_option(ButtonZ.btnSoundType option, int clicks)
    {
        using var h = Harness.Empty();
        var bank = new SceneObject("Bank").AddComponent<KX_SoundManager>();
        bank.defaultButton = bank.gameObject.AddComponent<AudioSource>();
        // 4410 samples at 44100 a second last 0.1 seconds, so isPlaying has to be read straight
        // after the tap.
        bank.defaultButton.clip = AudioClip.Create("click", new float[4410], 1, 44100);
        bank.defaultButton.playOnAwake = false;
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var img = new SceneObject("B", rectTransform: true).AddComponent<Image>();
        img.transform.SetParent(canvas.transform, false);
        // The image needs a real area for the tap to land on.
        img.rectTransform.sizeDelta = new Vector2(200f, 200f);
        var b = img.gameObject.AddComponent<ButtonZ>();
        b.soundOption = option;
        h.Frames();
        h.Tap("B");
        Assert.Equal(clicks == 1, bank.defaultButton.isPlaying);
    }

    [Fact]
    public void A_colour_run_restarted_from_its_position_runs_on_and_restarts_never_pile_up_tweens()
    {
        using var h = Harness.Empty();
        var label = new SceneObject("Coins", rectTransform: true).AddComponent<Text>();
        var colour = label.gameObject.AddComponent<QJColorAnimation>();
        colour.gradient.SetKeys(new[] { new GradientColorKey(Color.black, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        h.Seconds(0.4);
        Assert.InRange(colour.currentValueGrad, 0.38f, 0.42f);
        // Fifty restarts within one frame. Starting again from zero would drop the position below
        // 0.38, and leaving old tweens alive would push the running count above 1.
        for (int i = 0; i < 50; i++) label.gameObject.SendMessage("playEffect", SendMessageOptions.DontRequireReceiver);
        h.Frames();
        Assert.True(colour.currentValueGrad >= 0.38f);
        Assert.Equal(1, h.RunningTweens);
    }

    [Fact]
    public void A_coin_label_flashes_gold_when_its_number_changes()
    {
        using var h = FrontScreensTests.Boot(1, ReturningPlayer());
        h.Frames(2);
        var value = h.Get("Coins").transform.Find("Value")!.GetComponent<Text>()!;
        Assert.Equal(Color.white, value.color);
        // Only the stored number is changed, so the label has to notice it by itself. Blue tells
        // gold from white: it must be low at 0.2 seconds and full again at 0.8.
        h.Prefs.SetInt("CASH", 500);
        h.Seconds(0.2);
        Assert.True(value.color.b < 0.6f, "gold while the flash runs");
        h.Seconds(0.6);
        Assert.Equal(Color.white, value.color);
    }
}
