/*
 * Follows a time of day from the career list's buttons into the race scene and compares what the
 * environment ends up with. The theory goes the whole way through the menus, while the last test
 * boots the race scene directly with a stored index that is out of range. Both use Applied, which
 * waits until the variants have taken effect. The buttons count from 1, but the stored
 * DayNightMMode and the variant tables count from 0.
 */
using Saltrune;
using Tarnel;
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Garage;

/// <summary>The time of day chosen in the career list reaches the race's environment: its time, night fade, fog, ambient and sky.</summary>
[Collection(RuntimeCollection.Name)]
public class TimeOfDayRaceTests
{
    /// <summary>The gameplay scene's variants, once applied; null when they never were.</summary>
    private static HVFC_LevelMakeupModes? Applied(Harness h)
    {
        GarageRig.WaitForScene(h, 3);
        var modes = h.Get<HVFC_LevelMakeupModes>("HVFC_LevelMakeupModes");
        // Reaching the scene is not enough, as the variants are switched on later. A timeout gives
        // null, which the callers turn into a failed assertion.
        if (!h.Until(() => modes.DNObject!.activeSelf, 60 * 20)) return null;
        // the controller applies a new time at its next frame
        h.Frames(2);
        return modes;
    }

    /// <summary>
    /// Each row gives the button, the clock time, the night fade and whether a tinted sky is set.
    /// Only buttons 2 and 3 have the sky; button 4 has full fade and is the one with the night
    /// light on.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0f, false)]
    [InlineData(2, 0.3f, 0.2f, true)]
    [InlineData(3, 0.7f, 0.2f, true)]
    [InlineData(4, 0.04f, 1f, false)]
    public void The_time_of_day_button_sets_the_race_environments_time_night_fade_fog_ambient_and_sky(int button, float time, float fade, bool tinted)
    {
        // past level 30 every variant is open
        using var h = GarageRig.Selection(GarageRig.Store(open: 40));
        GarageRig.OpenCareer(h);
        h.Seconds(0.8);
        h.Click("CareerLevel40");
        h.Click("CareerSelectButton");
        h.Frames();
        Assert.True(h.Get<Button>("DayNightMode" + button).interactable);
        h.Click("DayNightMode" + button);
        Assert.Equal(button - 1, h.Prefs.GetInt("DayNightMMode"));

        var modes = Applied(h);
        Assert.NotNull(modes);
        var clock = DayNightController._instance!;
        Assert.NotNull(clock);
        Assert.Equal(time, clock.time);
        Assert.Equal(time, DayNightController.GlobalTime);
        Assert.Equal(fade, Shader.GetGlobalFloat("_NightFade"), 3);
        // The colour gradients are not read at the clock time itself, so it is converted first.
        // Position 0 on them is noon, which is why the fog below is compared with Evaluate(0f).
        float g = DayNightController.TimeToGradient(time);
        Assert.Equal(clock._fogColour!.Evaluate(g), RenderSettings.fogColor);
        Assert.Equal(clock._ambientColour!.Evaluate(g), RenderSettings.ambientLight);
        // the later the evening, the darker the fog than at noon
        var noon = clock._fogColour.Evaluate(0f);
        Assert.True(fade == 0f ? RenderSettings.fogColor == noon : RenderSettings.fogColor.grayscale < noon.grayscale);
        Assert.Equal(tinted, RenderSettings.skybox != null);
        if (tinted) Assert.Equal(TimeOfDay.Tints[button - 1], RenderSettings.skybox!.GetColor("_Tint"));
        Assert.Equal(button == 4, modes!.nightLight!.activeSelf);
        Assert.Equal(ModeHubScreen.TimesOfDay[button - 1], modes.DNModes[button - 1].modeName);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void A_stored_time_of_day_outside_the_variants_takes_variant_1_with_a_warning()
    {
        var prefs = GarageRig.Store();
        // Stores the mode and level that the menus would have left behind, so that scene 3 can
        // start as a career race without them.
        prefs.SetInt("HV_MAIN_MODE", (int)MenuManager2.mainModes.careerMode);
        prefs.SetInt("CURRENT_LVL1", 1);
        prefs.SetInt("DayNightMMode", 9);
        using var h = FrontScreensTests.Boot(3, prefs);
        Assert.NotNull(Applied(h));
        Assert.True(h.Logged("time of day 9 is not a variant; variant 1 instead"));
        // Variant 1 is the second entry, the one that the button DayNightMode2 stores.
        Assert.Equal(TimeOfDay.Times[1], DayNightController.GlobalTime);
    }
}
