/*
 * Covers the tournament menu up to the start of a race: paying the fee, the timed matching and the
 * choice of rivals. Open walks there from the level selection, and pressing a tournament type pays
 * and starts the matching. The progress lives in HVFC_Tournament's statics, with STATE_RACE at 0,
 * 1 and 2 for quarter-final, semi-final and final, and it outlasts a scene load. Tests of a later
 * stage therefore set these fields by hand in place of racing the earlier ones.
 */
using Tarnel;
using Wakeline.Game.Tests.Framework;
using Wakeline.Content;

namespace Wakeline.Game.Tests.Garage;

/// <summary>The tournament menu: the fee, the matching by stage, the rivals' portraits and names, the cancel.</summary>
[Collection(RuntimeCollection.Name)]
public class TournamentTests
{
    private static HVFC_Tournament Open(Harness h)
    {
        h.Click("RacesButton");
        h.Click("TournamentModeButton");
        return h.Get<HVFC_Tournament>("HVFC_Tournament");
    }

    /// <summary>
    /// Type 1 costs 5000, so the first row pays with its last coin and ends at 0, and the second is
    /// one coin short.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void The_fee_is_taken_when_the_coins_cover_it_and_nothing_happens_when_they_do_not(int cash, bool starts)
    {
        using var h = GarageRig.Selection(GarageRig.Store(cash));
        var tm = Open(h);
        Assert.Equal(2, MenuManager2.getMainMode());
        Assert.Equal(("5000", "25000"), (GarageRig.Text(h, "TournamentType1/Entry"), GarageRig.Text(h, "TournamentType1/Prize")));
        h.Click("TournamentType1");
        Assert.Equal(starts ? 0 : cash, h.Prefs.GetInt("CASH"));
        Assert.Equal(starts, h.Get("MatchingPanel").activeSelf);
        Assert.Equal(starts ? 25000 : 0, HVFC_Tournament.rewardPrice);
        // After a refused press this reads 2, so the pressed type 1 was not taken over.
        Assert.Equal(starts ? 1 : 2, HVFC_Tournament.current_tm_type);
        _ = tm;
    }

    [Fact]
    public void The_matching_brings_in_the_player_and_a_named_rival_then_loads_the_race()
    {
        using var h = GarageRig.Selection(GarageRig.Store(2000));
        Open(h);
        h.Click("TournamentType0");
        var state = GarageRig.At<Text>(h, "Quarter0/State");
        // The matching moves on at whole seconds. The extra tenth puts every later check just
        // after a step: 4.1 for the waiting text, 5.1 for the player, 6.1 for the rival, 7.1 for
        // the start.
        h.Seconds(2.1);
        Assert.Equal("RACE STATE", state.text);
        Assert.Same(h.Get("MatchingBackdrop").transform, h.Get("Quarter0").transform.parent);
        h.Seconds(2);
        Assert.Equal("WAITING FOR PLAYER...", state.text);
        h.Seconds(1);
        Assert.Equal(("Ada", "Ada"), (HVFC_Tournament.playerN, GarageRig.At<Text>(h, "Quarter0/PlayerName/Text").text));
        h.Seconds(1);
        Assert.Contains(HVFC_Tournament.oppN, TournamentScreen.RivalNames);
        Assert.Equal(HVFC_Tournament.oppN, GarageRig.At<Text>(h, "Quarter0/RivalName/Text").text);
        Assert.NotNull(HVFC_Tournament.oppS);
        h.Seconds(1);
        Assert.Equal("STARTING RACE...", state.text);
        h.Seconds(1);
        Assert.True(h.Logged("load race start scene"));
        GarageRig.WaitForScene(h, 3);
        // 2000 coins less type 0's fee of 1000; the scene change must not charge it again.
        Assert.Equal(1000, h.Prefs.GetInt("CASH"));
    }

    [Fact]
    public void A_pending_semi_final_restarts_its_matching_on_the_next_visit_without_a_fee_and_a_new_rival_portrait()
    {
        var prefs = GarageRig.Store(100);
        prefs.SetInt("PP_PLAYER_PIC_INDEX", 2);
        // Boots the main menu first, so that the stored picture 2 is in HV_PlayerProfile before
        // the tournament leaves it out.
        using var h = FrontScreensTests.Boot(1, prefs);
        h.Frames(2);
        Assert.Equal(2, HV_PlayerProfile.s_index_profile);
        var portraits = ProfileSprites.Portraits();
        // Puts a semi-final in progress, with portrait 4 as the rival already met. It has to be in
        // place before the level selection loads, because the matching starts by itself there.
        HVFC_Tournament.STATE_RACE = 1;
        HVFC_Tournament.current_tm_type = 2;
        HVFC_Tournament.spRival1 = portraits[4];
        statics_.loadScene(2);
        GarageRig.WaitForScene(h, 2);
        h.Frames(2);
        var tm = h.Get<HVFC_Tournament>("HVFC_Tournament");
        Assert.True(h.Get("MatchingPanel").activeSelf);
        Assert.Equal(100, h.Prefs.GetInt("CASH"));
        Assert.Equal(100000, HVFC_Tournament.rewardPrice);
        Assert.DoesNotContain(portraits[2], tm.listProfileSprites);
        // Only the player's own portrait is taken out of the list. Portrait 4 is still in it, so
        // the draw itself has to avoid the earlier rival.
        Assert.Equal(portraits.Length - 1, tm.listProfileSprites.Count);
        h.Seconds(6.2);
        Assert.NotNull(HVFC_Tournament.spRival2);
        Assert.NotSame(portraits[4], HVFC_Tournament.spRival2);
        Assert.NotSame(portraits[2], HVFC_Tournament.spRival2);
        Assert.Same(HVFC_Tournament.spRival2, HVFC_Tournament.oppS);
        Assert.Equal("Ada", GarageRig.At<Text>(h, "Quarter0/PlayerName/Text").text);
    }

    [Fact]
    public void The_final_card_shows_the_prize()
    {
        using var h = GarageRig.Selection(GarageRig.Store(0));
        // Set after the level selection has started, since a pending stage found at its start
        // would begin the matching before Open can press its buttons.
        HVFC_Tournament.STATE_RACE = 2;
        HVFC_Tournament.current_tm_type = 0;
        var tm = Open(h);
        tm.startTournament(0);
        Assert.Equal("5000", GarageRig.At<Text>(h, "Final0/Prize/Value").text);
    }

    [Fact]
    public void Cancel_resets_the_stage_so_the_next_tournament_charges_the_fee_again()
    {
        HVFC_Tournament.STATE_RACE = 2;
        HVFC_Tournament.cancelTournament();
        Assert.Equal(0, HVFC_Tournament.STATE_RACE);
    }

    [Fact]
    public void A_draw_that_must_differ_from_the_only_value_there_is_still_ends()
    {
        // The value to avoid is a wish and not a condition: it is returned when the list holds
        // nothing else, skipped when there is another, and an empty list gives null.
        Assert.Equal("a", HVFC_Tournament.pick(new List<string> { "a" }, "a"));
        Assert.Equal("b", HVFC_Tournament.pick(new List<string> { "a", "b" }, "a"));
        Assert.Null(HVFC_Tournament.pick(new List<string>(), "a"));
    }
}
