/*
 * Walks through the mode hub by clicking its buttons and checks that each step slides two panels
 * together in the right direction. MidSlide does the checking: it looks at both panels during the
 * slide, lets it finish, and then expects the new panel at the centre and the old one hidden. Each
 * test boots the selection scene through GarageRig and chains such steps, so every step starts
 * from the panels the one before it left behind.
 */
using Wakeline.Game.Tests.Framework;
using Wakeline.Game.Tests.Garage;

namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>The mode hub's panels slide through the panel navigator: forward from the right, back from the left.</summary>
[Collection(RuntimeCollection.Name)]
public class HubSlideTests
{
    /// <summary>
    /// Horizontal offset from the anchor: 0 is the resting place, positive is to the right.
    /// </summary>
    private static float X(Harness h, string name) => ((RectTransform)h.Get(name).transform).anchoredPosition.x;

    /// <summary>Half way through a step: the new panel on the comingFrom side, the old one on the other, both shown.</summary>
    private static void MidSlide(Harness h, string inPanel, string outPanel, float comingFrom)
    {
        h.Seconds(0.2);
        Assert.True(h.Get(inPanel).activeSelf);
        Assert.True(h.Get(outPanel).activeSelf);
        float x = X(h, inPanel), y = X(h, outPanel);
        // Multiplying by comingFrom lets one check serve both directions: a panel at -600 coming
        // from the left (-1) gives 600 and passes. The limits of 1 and 1399 rule out a panel that
        // has already arrived or has not set off.
        Assert.True(x * comingFrom > 1f && Math.Abs(x) < 1399f, inPanel + " at " + x);
        Assert.True(y * comingFrom < -1f && Math.Abs(y) < 1399f, outPanel + " at " + y);
        h.Seconds(0.6);
        Assert.Equal(0f, X(h, inPanel), 2);
        Assert.False(h.Get(outPanel).activeSelf);
    }

    [Fact]
    public void Every_hub_step_slides_in_from_the_right_and_back_slides_it_out_to_the_right()
    {
        using var h = GarageRig.Selection();
        h.Click("RacesButton");
        MidSlide(h, "AllModesPanel", "ModePanel", 1f);
        h.Click("FreeModeButton");
        MidSlide(h, "FreeModePanel", "AllModesPanel", 1f);
        h.Click("Track3");
        MidSlide(h, "RaceTypePanel", "FreeTracksPanel", 1f);

        // Going back must undo the steps in reverse order and name the same pairs of panels, now
        // with the new one coming from the left.
        h.Click("RaceTypeBackButton");
        MidSlide(h, "FreeTracksPanel", "RaceTypePanel", -1f);
        h.Click("TracksBackButton");
        MidSlide(h, "AllModesPanel", "FreeModePanel", -1f);
        h.Click("HubBackButton");
        MidSlide(h, "ModePanel", "AllModesPanel", -1f);
    }

    [Fact]
    public void Career_from_the_front_screen_slides_the_list_in_and_back_returns_through_the_all_modes_panel()
    {
        using var h = GarageRig.Selection();
        h.Click("CareerButton");
        MidSlide(h, "CareerPanel", "ModePanel", 1f);
        // Career goes straight from the front screen, so this panel must stay hidden on the way
        // in, although the way back passes through it.
        Assert.False(h.Get("AllModesPanel").activeSelf);
        h.Click("CareerSelectButton");
        MidSlide(h, "TimeOfDayPanel", "LevelsList", 1f);

        h.Click("TimeOfDayBackButton");
        MidSlide(h, "LevelsList", "TimeOfDayPanel", -1f);
        h.Click("CareerBackButton");
        MidSlide(h, "AllModesPanel", "CareerPanel", -1f);
        h.Click("HubBackButton");
        MidSlide(h, "ModePanel", "AllModesPanel", -1f);
        // nothing left to undo in the hub: a further back changes nothing
        h.Get<HVFC_Modes>("HVFC_Modes").back();
        h.Seconds(0.8);
        Assert.True(h.Get("ModePanel").activeSelf);
        // Still in scene 2, so the extra back has not left the selection either.
        Assert.Equal(2, h.SceneIndex());
    }

    [Fact]
    public void A_step_back_pressed_mid_slide_turns_the_panels_round_and_leaves_only_the_old_one_shown()
    {
        using var h = GarageRig.Selection();
        h.Click("RacesButton");
        h.Seconds(0.8);
        h.Click("TournamentModeButton");
        // Stops the forward slide well before its end, so the back click has to take over panels
        // that are still moving.
        h.Seconds(0.2);
        h.Click("TournamentBackButton");
        MidSlide(h, "AllModesPanel", "TournamentMenu", -1f);
    }

    [Fact]
    public void The_garage_slides_in_over_the_front_screens_back_slides_it_away_and_next_goes_on_to_the_all_modes_panel()
    {
        using var h = GarageRig.Selection();
        h.Click("GarageButton");
        MidSlide(h, "BoatGaragePanel", "ModePanel", 1f);
        h.Click("BackButton");
        MidSlide(h, "ModePanel", "BoatGaragePanel", -1f);

        h.Seconds(0.5);
        h.Click("GarageButton");
        MidSlide(h, "BoatGaragePanel", "ModePanel", 1f);
        h.Seconds(0.5);
        // Next leaves the garage for good: the back step that follows leads to ModePanel, and the
        // garage stays hidden.
        h.Click("NextButton");
        MidSlide(h, "AllModesPanel", "BoatGaragePanel", 1f);
        h.Click("HubBackButton");
        MidSlide(h, "ModePanel", "AllModesPanel", -1f);
        Assert.False(h.Get("BoatGaragePanel").activeSelf);
    }
}
