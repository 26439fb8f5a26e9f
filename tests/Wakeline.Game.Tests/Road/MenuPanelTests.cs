using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Road;

/// <summary>The menus' panels by pointer and by the Escape key: a shown panel holds the pointer, Escape presses its close or back button.</summary>
[Collection(RuntimeCollection.Name)]
public class MenuPanelTests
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
        Assert.False(h.Get("PrivacyPanel").activeSelf);
        return h;
    }

    [Fact]
    public void The_settings_panel_holds_the_pointer_over_the_menu_icons_until_it_is_closed()
    {
        using var h = MainMenu();
        h.Tap("SettingsButton");
        Assert.True(h.Get("SettingsPanel").activeSelf);

        // the icons and PLAY lie under the panel
        h.Tap("ExitButton");
        h.Tap("RateButton");
        h.Tap("PlayButton");
        h.Seconds(2);
        Assert.False(h.Get("ExitPanel").activeSelf);
        Assert.Equal(0, h.Count("rate_us"));
        Assert.False(h.Get("LoadingPanel").activeSelf);
        Assert.Equal(1, h.SceneIndex());

        // the panel's own controls answer
        h.Tap("DriveMode2");
        Assert.Equal(2, h.Get<Wakeline.Game.mainMenu>("mainMenu").game_settings!.driveMode);
        h.Tap("CloseSettingsButton");
        h.Seconds(0.2); // the dialog shrinks and fades, then hides
        Assert.False(h.Get("SettingsPanel").activeSelf);
        h.Tap("ExitButton");
        Assert.True(h.Get("ExitPanel").activeSelf);
    }

    [Theory]
    [InlineData("SettingsButton", "SettingsPanel")]
    [InlineData("ExitButton", "ExitPanel")]
    [InlineData("MoreGamesButton", "MoreGamesPanel")]
    public void An_open_main_menu_dialog_lies_over_the_profile_badge_so_a_tap_there_opens_no_profile_panel(string open, string panel)
    {
        using var h = MainMenu();
        h.Tap(open);
        Assert.True(h.Get(panel).activeSelf);
        h.Tap("ProfileBadge");
        h.Seconds(0.4);
        Assert.False(h.Get("ProfilePanel").activeSelf);
        Assert.True(h.Get(panel).activeSelf);
    }

    [Theory]
    [InlineData("SettingsButton", "SettingsPanel", false)]
    [InlineData("ExitButton", "ExitPanel", false)]
    [InlineData("MoreGamesButton", "MoreGamesPanel", true)]
    public void Escape_closes_the_open_main_menu_panel_and_does_nothing_without_one(string open, string panel, bool oneFrame)
    {
        using var h = MainMenu();
        h.Key(KeyCode.Escape, oneFrame);
        Assert.Equal(1, h.SceneIndex());

        h.Tap(open);
        Assert.True(h.Get(panel).activeSelf);
        h.Key(KeyCode.Escape, oneFrame);
        h.Seconds(0.2); // the dialog shrinks and fades, then hides
        Assert.False(h.Get(panel).activeSelf);
        h.Key(KeyCode.Escape, oneFrame);
        h.Seconds(2);
        Assert.Equal(1, h.SceneIndex());
        Assert.False(h.Get("LoadingPanel").activeSelf);
    }

    [Fact]
    public void Escape_in_the_level_selection_closes_the_career_list_then_goes_back_level_by_level_to_the_main_menu()
    {
        using var h = FrontScreensTests.Boot(2);
        h.Frames(2);
        h.Tap("CareerButton");
        Assert.True(h.Get("CareerPanel").activeSelf);
        h.Key(KeyCode.Escape);
        h.Seconds(0.7); // the old panel slides away, then hides
        Assert.False(h.Get("CareerPanel").activeSelf);
        Assert.True(h.Get("AllModesPanel").activeSelf);
        h.Key(KeyCode.Escape);
        h.Seconds(0.7); // the old panel slides away, then hides
        Assert.False(h.Get("AllModesPanel").activeSelf);
        Assert.True(h.Get("ModePanel").activeSelf);

        h.Tap("Mode1");
        Assert.True(h.Get("LevelsPanel").activeSelf);
        h.Seconds(1.2);
        h.Key(KeyCode.Escape, oneFrame: true);
        // the levels slide away, then hide
        h.Seconds(0.8);
        Assert.False(h.Get("LevelsPanel").activeSelf);
        Assert.True(h.Get("ModePanel").activeSelf);

        h.Seconds(1.2);
        h.Key(KeyCode.Escape);
        PointerRoadTests.WaitForScene(h, 1);
    }
}
