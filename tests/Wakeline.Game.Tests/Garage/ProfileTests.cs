/*
 * Checks the player profile on the main menu, from the first start to a stored profile with broken
 * indices. Menu boots scene 1 with the given prefs, or with an empty store that counts as a first
 * start. PP_PROFILE_OT at 10 marks a finished profile: without it the panel opens by itself, with
 * it the panel stays closed. A picture, flag or name picked in the panel reaches the prefs only
 * through CreateProfileButton, so the tests compare the prefs and HV_PlayerProfile's statics
 * before and after that press.
 */
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Garage;

/// <summary>The player profile on the main menu: the first start, the name rule, the flag list, stored indices out of range.</summary>
[Collection(RuntimeCollection.Name)]
public class ProfileTests
{
    private static Harness Menu(PrefsStore? prefs = null)
    {
        var h = FrontScreensTests.Boot(1, prefs ?? new PrefsStore());
        h.Frames(2);
        return h;
    }

    [Fact]
    public void A_first_start_stores_an_empty_name_picture_0_and_flag_2_and_opens_the_panel_without_its_close_button()
    {
        using var h = Menu();
        Assert.Equal(("", 0, 2), (h.Prefs.GetString("PP_PLAYER_NAME"), h.Prefs.GetInt("PP_PLAYER_PIC_INDEX"), h.Prefs.GetInt("PP_PLAYER_FLAG_INDEX")));
        // HasKey and not GetInt, because a missing key and a stored 0 would both read as 0. The
        // defaults are written at once, but the mark of a finished profile is not.
        Assert.False(h.Prefs.HasKey("PP_PROFILE_OT"));
        Assert.True(h.Get("ProfilePanel").activeSelf);
        Assert.False(h.Get("ProfilePanel").transform.Find("ProfilePanelCard/ProfileCloseButton")!.gameObject.activeSelf);
        Assert.Equal("", HV_PlayerProfile.getPlayerName());
    }

    [Theory]
    [InlineData("ab", false)]
    [InlineData("abc", true)]
    public void A_name_of_three_letters_or_more_makes_the_profile_and_a_shorter_one_shows_the_hint(string name, bool made)
    {
        using var h = Menu();
        // A picture is picked before the name is judged, so the refused row also proves that a
        // short name keeps the picture from being stored: it stays 0.
        h.Click("Picture3");
        h.Get<InputField>("PlayerNameField").text = name;
        h.Click("CreateProfileButton");
        // the panel closes with its motion, on real time
        h.Seconds(0.2);
        Assert.Equal(made ? 10 : 0, h.Prefs.GetInt("PP_PROFILE_OT"));
        Assert.Equal(made ? name : "", h.Prefs.GetString("PP_PLAYER_NAME"));
        Assert.Equal(made ? 3 : 0, h.Prefs.GetInt("PP_PLAYER_PIC_INDEX"));
        Assert.Equal(!made, h.Get("ProfilePanel").activeSelf);
        Assert.Equal(!made, h.Get("ProfilePanel").transform.Find("ProfilePanelCard/NameHint")!.gameObject.activeSelf);
        Assert.Equal(made ? name : "", h.Get<Text>("ProfileName").text);
        Assert.Equal(made ? 3 : 0, HV_PlayerProfile.s_index_profile);
    }

    [Fact]
    public void The_flag_list_fills_once_over_three_seconds_and_a_flag_is_its_position_in_the_list()
    {
        using var h = Menu();
        h.Click("FlagButton");
        Assert.True(h.Get("FlagsPanel").activeSelf);
        var list = h.Get("Flags").transform;
        // the first copy at once, then one every half second
        Assert.Equal(2, list.childCount);
        // Just past the three seconds the fill takes. The log line marks its end and must appear
        // once.
        h.Seconds(3.2);
        Assert.Equal(6, list.childCount);
        Assert.Single(h.LogLines(), l => l == "DONE WITH ALL");
        // The child at position 4, counted from 0, is the flag that the prefs must hold as 4 at
        // the end. The click also closes the list.
        h.Click(list.GetChild(4).name);
        Assert.False(h.Get("ProfilePanel").transform.Find("ProfilePanelCard/FlagsPanel")!.gameObject.activeSelf);
        h.Click("FlagButton");
        // Waits as long as the first fill took, so that a second fill would have time to show as
        // extra children or another log line.
        h.Seconds(3.2);
        Assert.Equal(6, list.childCount);
        Assert.Single(h.LogLines(), l => l == "DONE WITH ALL");
        // Three letters are the shortest name accepted; without one the press would be refused and
        // the flag not stored.
        h.Get<InputField>("PlayerNameField").text = "Kai";
        h.Click("CreateProfileButton");
        Assert.Equal(4, h.Prefs.GetInt("PP_PLAYER_FLAG_INDEX"));
    }

    [Fact]
    public void Stored_indices_outside_the_lists_take_the_first_start_values_with_a_warning()
    {
        var prefs = new PrefsStore();
        prefs.SetInt("PP_PROFILE_OT", 10);
        prefs.SetString("PP_PLAYER_NAME", "Ada");
        // One index lies above its list and the other below zero, so both ends of the range check
        // are covered. Each falls back on its own: 0 for the picture, 2 for the flag.
        prefs.SetInt("PP_PLAYER_PIC_INDEX", 99);
        prefs.SetInt("PP_PLAYER_FLAG_INDEX", -3);
        using var h = Menu(prefs);
        Assert.False(h.Get("ProfilePanel").activeSelf);
        Assert.Equal((0, 2), (HV_PlayerProfile.s_index_profile, HV_PlayerProfile.s_index_flag));
        Assert.Equal("Ada", h.Get<Text>("ProfileName").text);
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("PP_PLAYER_PIC_INDEX", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_chosen_and_the_panel_closed_without_confirming_keeps_the_stored_profile()
    {
        var prefs = new PrefsStore();
        prefs.SetInt("PP_PROFILE_OT", 10);
        prefs.SetString("PP_PLAYER_NAME", "Ada");
        prefs.SetInt("PP_PLAYER_PIC_INDEX", 1);
        using var h = Menu(prefs);
        h.Click("ProfileBadge");
        Assert.True(h.Get("ProfileCloseButton").activeSelf);
        // Picks another picture but leaves through the close button, so the choice of 4 must be
        // dropped in the prefs and in the static alike.
        h.Click("Picture4");
        h.Click("ProfileCloseButton");
        Assert.Equal(1, h.Prefs.GetInt("PP_PLAYER_PIC_INDEX"));
        Assert.Equal(1, HV_PlayerProfile.s_index_profile);
    }
}
