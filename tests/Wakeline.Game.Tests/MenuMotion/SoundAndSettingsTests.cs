/*
 * Covers sound and settings from the bare volume formulas up to a full menu session. The formula
 * cases call static methods directly, the middle cases build a small bank or settings panel in an
 * empty harness, and the last boots the front screens twice over one preference store. Bank
 * supplies audio sources that stay silent until asked, so isPlaying tells which slot a call
 * reached. The mixers, the quality level and the bank instance are reached through statics, so
 * results are read from there rather than from the component.
 */
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>The sound bank, the slider-to-decibel mapping, mutes, and the settings panel kept across a restart.</summary>
[Collection(RuntimeCollection.Name)]
public class SoundAndSettingsTests
{
    /// <summary>
    /// The mapping is 20 * log10(v): 0.5 gives -6.0206 and 0.0001 gives -80. Zero has no finite
    /// logarithm, so it is held at the same -80 floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    public void Slider_values_map_to_decibels(float v, float db) => Assert.Equal(db, KX_SoundManager.sliderToDb(v), 3);

    [Fact]
    public void Effects_at_minus_twenty_decibels_give_an_attenuation_of_minus_fifteen_and_a_half()
    {
        Assert.Equal(-15.5f, KX_SoundManager.attenuationFor(-20f, out var raw), 4);
        Assert.Equal(-15.5f, raw, 4);
        // The returned attenuation is capped at 7, while the out value keeps the uncapped result.
        Assert.Equal(7f, KX_SoundManager.attenuationFor(1f, out raw), 4);
        Assert.True(raw > 7f);
    }

    private static (KX_SoundManager Bank, AudioSource[] Slots) Bank(int slots)
    {
        var bank = new SceneObject("Bank").AddComponent<KX_SoundManager>();
        // One second of samples, long enough for a started slot to be still playing when it is
        // checked.
        var clip = AudioClip.Create("tone", new float[44100], 1, 44100);
        var sources = Enumerable.Range(0, slots).Select(i =>
        {
            var a = new SceneObject("Slot" + i).AddComponent<AudioSource>();
            a.playOnAwake = false;
            a.clip = clip;
            return a;
        }).ToArray();
        bank.audioData = sources.Select((a, i) => new KX_SoundManager.audioS { name = "s" + i, sourceA = a }).ToArray();
        return (bank, sources);
    }

    /// <summary>
    /// Only 3 and 5 reach a slot of their own. 7 lies past the six slots and -1 before them, and
    /// both fall back to slot 0.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void An_enumeration_value_plays_its_own_slot_and_any_other_value_slot_zero(int value, int slot)
    {
        using var h = Harness.Empty();
        var (_, slots) = Bank(6);
        h.Frames();
        KX_SoundManager.playSound((SoundsEnum)value);
        // Compares the whole row of slots, so a second slot started by mistake would fail as well.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == slot), slots.Select(s => s.isPlaying));
    }

    [Fact]
    public void Without_a_bank_every_call_does_nothing_and_a_second_bank_takes_over()
    {
        using var h = Harness.Empty();
        // No bank exists yet, so these static calls must return quietly instead of throwing.
        KX_SoundManager.playSound(SoundsEnum.win);
        KX_SoundManager.playSound(4, true);
        KX_SoundManager.stopSound(SoundsEnum.gp_bg);
        KX_SoundManager.playDefButton();
        Bank(2);
        var (second, _) = Bank(1);
        Assert.Same(second, KX_SoundManager.instance);
        Assert.True(h.Logged("Got INS Already"));
        // a missing slot is ignored
        KX_SoundManager.playSound(9);
    }

    /// <summary>
    /// Both limits belong to the lower band: 0.33 gives level 0 and 0.66 gives 2. The bands lead to
    /// levels 0, 2 and 3, so level 1 is not among the results.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 0)]
    [InlineData(0.331f, 2)]
    [InlineData(0.66f, 2)]
    [InlineData(0.661f, 3)]
    public void The_graphics_slider_picks_the_quality_level(float v, int level)
    {
        using var h = Harness.Empty();
        var s = new SceneObject("Settings").AddComponent<KX_SettingsScript>();
        s.useDLSettings = true;
        s.graphicsSliderValue(v);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    /// <summary>
    /// In the second row the drive mode goes 1, 2, 1 and ends where it began, so nothing is
    /// reported. The comparison is made on closing, not at each press.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], new string[0])]
    [InlineData(new[] { 2, 1 }, new int[0], new string[0])]
    [InlineData(new[] { 2 }, new[] { 0 }, new[] { "drive_controls_change", "graphics_mode_change" })]
    public void Closing_the_settings_reports_only_what_changed_drive_before_graphics(int[] drives, int[] graphics, string[] events)
    {
        using var h = Harness.Empty();
        var settings = new KX_GameSettings();
        // The current and the remembered mode start equal, so a difference on closing can only
        // come from the presses.
        settings.driveMode = settings.driveModeCacheOld = 1;
        var s = new SceneObject("Settings").AddComponent<KX_SettingsScript>();
        s.Settings = settings;
        h.Frames();
        foreach (var d in drives) s.ButtonDriveMode(d);
        foreach (var g in graphics) s.zGraphicMode(g);
        s.close_settings();
        Assert.Equal(events, h.Analytics().Events.Select(e => e.Name).Where(n => n.EndsWith("_change", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drive_mode_press_is_stored_even_when_it_matches_the_panel_default()
    {
        using var h = Harness.Empty();
        // Starts at 1 so that a stored 0 can only come from the press.
        var settings = new KX_GameSettings { driveMode = 1 };
        var s = new SceneObject("Settings").AddComponent<KX_SettingsScript>();
        s.Settings = settings;
        h.Frames();
        s.ButtonDriveMode(0);
        Assert.Equal(0, settings.driveMode);
    }

    [Fact]
    public void Music_sound_and_quality_set_in_the_menu_are_applied_at_once_and_kept_at_the_next_start()
    {
        var prefs = new PrefsStore();
        using (var h = FrontScreensTests.Boot(1, prefs))
        {
            h.Frames();
            h.Click("PrivacyAcceptButton");
            h.Click("SettingsButton");
            h.Frames();
            // The values are picked for known results: 0.5 gives -6.02 dB, 0.1 gives -20 dB and
            // through it an attenuation of -15.5, and 0.9 is above 0.66 and gives level 3.
            h.Get<Slider>("MusicSlider").value = 0.5f;
            h.Get<Slider>("SoundSlider").value = 0.1f;
            h.Get<Slider>("GraphicsSlider").value = 0.9f;
            h.Click("DriveMode2");
            Assert.True(GameMixers.Main.GetFloat("vM", out var music));
            Assert.Equal(-6.02f, music, 2);
            GameMixers.Main.GetFloat("vFX", out var fx);
            Assert.Equal(-20f, fx, 2);
            GameMixers.Vehicle.GetFloat("attenuation", out var att);
            Assert.Equal(-15.5f, att, 2);
            Assert.Equal(3, QualitySettings.GetQualityLevel());
            // Muting drops the mixer to -80 but leaves the stored volume at 0.5, as the second
            // start confirms.
            h.Click("MusicButton");
            GameMixers.Main.GetFloat("vM", out music);
            Assert.Equal(-80f, music);
            h.Click("CloseSettingsButton");
        }
        // The same store is booted again and nothing is set this time, so what is read below was
        // either saved by the first session or applied from it during start-up.
        using (var h = FrontScreensTests.Boot(1, prefs))
        {
            h.Frames(2);
            var asset = GameSettingsAsset.Get();
            Assert.Equal((0.5f, 0.1f, 0.9f, 2, false), (asset.musicVolume, asset.soundsFxVolume, asset.graphicSettings, asset.driveMode, asset.musicEnabled));
            Assert.Equal(3, QualitySettings.GetQualityLevel());
            GameMixers.Main.GetFloat("vM", out var music);
            Assert.Equal(-80f, music);
            GameMixers.Main.GetFloat("vFX", out var fx);
            Assert.Equal(-20f, fx, 2);
            h.Click("SettingsButton");
            h.Frames();
            Assert.Equal(0.5f, h.Get<Slider>("MusicSlider").value);
            Assert.Equal(0.9f, h.Get<Slider>("GraphicsSlider").value);
            Assert.True(h.Get("DriveMode2").transform.Find("Highlight")!.GetComponent<Image>()!.enabled);
        }
    }
}
