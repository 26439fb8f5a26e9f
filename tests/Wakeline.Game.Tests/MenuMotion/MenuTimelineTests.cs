/*
 * Samples the scale and opacity of dialogs, titles and cards at set times after a click, to check
 * that the menu's opening and closing animations run and end cleanly. The dialog tests use the
 * main menu from MainMenu, the others the selection scene from GarageRig. Each test looks once
 * while the motion is under way and again when it should have settled, so the waits are tied to
 * the lengths of the animations.
 */
using Wakeline.Game.Tests.Framework;
using Wakeline.Game.Tests.Garage;

namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>Dialogs that shrink and fade as they close, the panels' intro timelines and the hub cards that grow in with their panel.</summary>
[Collection(RuntimeCollection.Name)]
public class MenuTimelineTests
{
    private static Harness MainMenu()
    {
        var prefs = new PrefsStore();
        prefs.SetInt("kxPrivacy", 10);
        prefs.SetInt("PP_PROFILE_OT", 10);
        // today's reward is claimed, so the calendar stays shut
        prefs.SetString("sysString1", new DateTime(2026, 1, 1, 12, 0, 0).ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        var h = FrontScreensTests.Boot(1, prefs);
        h.Frames(2);
        return h;
    }

    [Fact]
    public void A_closing_dialog_shrinks_and_fades_on_real_time_lets_the_pointer_through_and_opens_whole_again()
    {
        using var h = MainMenu();
        h.Tap("SettingsButton");
        h.Seconds(0.4);
        var panel = h.Get("SettingsPanel");
        var card = h.Get("SettingsPanelCard").transform;
        // Game time stops before the dialog is closed, so the fade below can only advance on real
        // time.
        Time.timeScale = 0f;
        h.Tap("CloseSettingsButton");
        h.Seconds(0.05);
        Assert.True(panel.activeSelf);
        var group = panel.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.alpha, 0.05f, 0.99f);
        Assert.InRange(card.localScale.x, 0.85f, 0.999f);
        // the menu under it answers already
        h.Tap("ExitButton");
        // The settings panel is still active and fading here, so the tap gets through only if the
        // closing panel no longer blocks the pointer.
        Assert.True(h.Get("ExitPanel").activeSelf);
        h.Seconds(0.2);
        Assert.False(panel.activeSelf);

        h.Click("ExitNoButton");
        h.Seconds(0.2);
        Time.timeScale = 1f;
        h.Tap("SettingsButton");
        h.Seconds(0.4);
        // The same group and card are read again: a reopened dialog must not keep the faded alpha,
        // the shrunken scale or the open path for the pointer from its last close.
        Assert.Equal((1f, true, 1f), (group.alpha, group.blocksRaycasts, card.localScale.x));
    }

    [Fact]
    public void A_dialog_hidden_at_once_mid_close_comes_back_whole()
    {
        using var h = MainMenu();
        h.Tap("ExitButton");
        h.Seconds(0.4);
        var panel = h.Get("ExitPanel");
        h.Click("ExitNoButton");
        // Hiding and showing the panel in the middle of its close must also drop the pending end
        // of that close; otherwise it would hide the panel during the half second that follows.
        panel.SetActive(false);
        panel.SetActive(true);
        h.Seconds(0.5);
        Assert.True(panel.activeSelf);
        Assert.Equal((1f, true), (panel.GetComponent<CanvasGroup>()!.alpha, panel.GetComponent<CanvasGroup>()!.blocksRaycasts));
    }

    [Fact]
    public void The_levels_title_swells_once_a_second_after_the_levels_arrive()
    {
        using var h = GarageRig.Selection();
        h.Click("Mode1");
        var title = GarageRig.At(h, "LevelsPanel/Title").transform;
        // Looks at 0.9, 1.25 and 1.85 seconds after the click: before the swell, during it, and
        // after the title has returned to its size.
        h.Seconds(0.9);
        Assert.Equal(1f, title.localScale.x, 3);
        h.Seconds(0.35);
        Assert.True(title.localScale.x > 1.05f, "title at " + title.localScale.x);
        h.Seconds(0.6);
        Assert.Equal(1f, title.localScale.x, 3);
    }

    [Fact]
    public void The_mode_cards_grow_in_with_their_panel_and_shrink_as_it_leaves()
    {
        using var h = GarageRig.Selection();
        h.Click("RacesButton");
        var card = h.Get("TournamentModeButton").transform;
        // each card takes its turn a frame after the one before
        h.Frames(3);
        Assert.True(card.localScale.x < 0.95f, "card at " + card.localScale.x);
        h.Seconds(0.7);
        Assert.Equal(1f, card.localScale.x, 3);
        // Opening the free mode sends the cards' panel away, so the same card must already be
        // shrinking 0.15 seconds later.
        h.Click("FreeModeButton");
        h.Seconds(0.15);
        Assert.True(card.localScale.x < 0.99f, "card at " + card.localScale.x);
    }
}
