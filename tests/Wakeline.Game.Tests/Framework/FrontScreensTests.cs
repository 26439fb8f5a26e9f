/*
 * Checks the scenes that GameContent builds: their order in the build list and the behaviour of
 * the menu and level selection screens. The list tests compare names by index, because the rest of
 * the code loads scenes by number. The screen tests boot the content with its own setup, press
 * buttons by object name, let the animations run and then inspect the panels. Child indices matter
 * as much as names, since parts of a level button are reached by position.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Framework;

/// <summary>The content's front scenes: the fields, child indices and bindings the framework reads, as a player sees them.</summary>
[Collection(RuntimeCollection.Name)]
public class FrontScreensTests
{
    /// <summary>
    /// Uses the content's build list and setup instead of Rigs, so that the shipped scenes are what
    /// runs. FullLoopTests starts from here too.
    /// </summary>
    internal static Harness Boot(int scene, PrefsStore? prefs = null) =>
        Harness.Boot(GameContent.Build(), scene, prefs, setup: GameContent.Setup);

    [Fact]
    public void The_build_list_opens_on_boot_then_the_menu_the_selection_and_the_gameplay_scene()
    {
        var list = GameContent.Build();
        Assert.Equal(new[] { "Boot", "MainMenu", "LevelSelection", "GamePlay" }, Enumerable.Range(0, 4).Select(list.NameOf));
        var developer = GameContent.DeveloperBuild();
        // The developer build may only append scenes. Anything inserted earlier would shift the
        // numbers by which scenes are loaded, and the two builds would disagree.
        Assert.Equal(Enumerable.Range(0, list.Count).Select(list.NameOf), Enumerable.Range(0, list.Count).Select(developer.NameOf));
        Assert.True(developer.IndexOf("Sample") >= list.Count && developer.IndexOf("Gallery") >= list.Count);
    }

    [Fact]
    public void The_game_scene_list_holds_the_game_scenes_alone()
    {
        var list = GameContent.Build();
        // The order is part of the check: the four front scenes, then the environment scenes, then
        // the missions. A scene that is not in the list has index -1.
        var expected = new[] { "Boot", "MainMenu", "LevelSelection", "GamePlay" }.Concat(Enumerable.Range(0, EnvScenes.Count).Select(EnvScenes.Name))
            .Concat(MissionScenes.All.Select(m => m.Name));
        Assert.Equal(expected, Enumerable.Range(0, list.Count).Select(list.NameOf));
        foreach (var name in new[] { "Sample", "Gallery", "TestTrack", "RaceShot", "MainMenuShot", "MobileRaceShot", EnvScenes.ViewName(0) })
            Assert.Equal(-1, list.IndexOf(name));
    }

    /// <summary>
    /// Three of the rows move the row by -194 per open level: 3 gives -582, 5 gives -970 and 10
    /// gives -1940. With one open level it rests at 200.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 200f)]
    [InlineData(3, 1, -582f)]
    [InlineData(5, 4, -970f)]
    [InlineData(10, 9, -1940f)]
    public void Choosing_a_mode_drops_the_level_buttons_in_and_scrolls_the_row_to_the_open_ones(int open, int passed, float rowX)
    {
        var prefs = new PrefsStore();
        // The digit at the end of both keys is the mode, so these values apply to the Mode1 button
        // pressed below.
        prefs.SetInt("OPEN_LVLS1", open);
        prefs.SetInt("PSSS_LVLS1", passed);
        using var h = Boot(2, prefs);
        h.Frames();
        Assert.False(h.Get("LoadingPanel").activeSelf);
        h.Click("Mode1");
        Assert.True(h.Get("LevelsPanel").activeSelf);
        // Child 0 of a level button is the part that moves. It is caught far off at (2000, 2000)
        // right after the click and must have reached zero once the wait is over.
        var face = (RectTransform)h.Get("Level10").transform.GetChild(0);
        Assert.Equal(new Vector2(2000f, 2000f), face.anchoredPosition);
        h.Seconds(3);
        // the modes have slid away and are hidden
        Assert.False(h.Get("ModePanel").activeSelf);
        for (int i = 0; i < 10; i++)
        {
            var item = h.Get("Level" + (i + 1));
            var f = item.transform.GetChild(0);
            Assert.Equal(Vector2.zero, ((RectTransform)f).anchoredPosition);
            // Levels open from the first upwards. With 3 open and 1 passed, levels 1 to 3 can be
            // pressed, only level 1 shows the passed mark, and levels 4 to 10 show child 2 instead
            // of the text.
            bool unlocked = i < open;
            Assert.Equal(unlocked, item.GetComponent<Button>()!.interactable);
            Assert.Equal(!unlocked, f.GetChild(2).gameObject.activeSelf);
            Assert.Equal(unlocked, f.GetChild(0).gameObject.activeSelf);
            if (unlocked)
            {
                // The number grows by 500 per level from 1000, so level 3 reads 2000.
                Assert.Equal((1000 + 500 * i).ToString(), f.GetChild(0).GetComponent<Text>()!.text);
                Assert.Equal(i <= passed - 1, f.GetChild(1).GetChild(0).gameObject.activeSelf);
            }
            Assert.NotNull(f.GetComponent<Image>()!.sprite);
        }
        Assert.Equal(rowX, h.Get("LevelsRow").transform.localPosition.x, 3);
    }

    [Fact]
    public void Back_goes_from_the_levels_to_the_modes_and_from_the_modes_to_the_main_menu()
    {
        using var h = Boot(2);
        h.Frames();
        h.Click("Mode2");
        // The chosen mode is kept twice, in the preferences and in the settings asset, and both
        // must agree.
        Assert.Equal(2, h.Prefs.GetInt("MODE"));
        Assert.Equal(2, GameSettingsAsset.Get().gameMode);
        h.Click("LevelsBackButton");
        Assert.True(h.Get("ModePanel").activeSelf);
        h.Seconds(1.1);
        h.Click("ModeBackButton");
        Assert.True(h.Until(() => h.SceneIndex() == 1, 10));
    }

    [Fact]
    public void The_menu_settings_show_the_graphics_value_and_move_the_drive_mode_highlight()
    {
        using var h = Boot(1);
        h.Frames();
        // A fresh store makes the menu offer the privacy panel, so it is dismissed before the
        // other buttons are used.
        h.Click("PrivacyAcceptButton");
        h.Click("SettingsButton");
        Assert.True(h.Get("SettingsPanel").activeSelf);
        Assert.Equal(0.5f, h.Get<Slider>("GraphicsSlider").value);
        // Reads the images afresh at each call, so it can be compared before and after a press.
        // The highlight is switched by the Image's enabled flag, not by hiding the object.
        bool[] Highlights() => Enumerable.Range(0, 3).Select(i => h.Get("DriveMode" + i).transform.Find("Highlight")!.GetComponent<Image>()!.enabled).ToArray();
        Assert.Equal(new[] { false, true, false }, Highlights());
        h.Click("DriveMode0");
        Assert.Equal(0, GameSettingsAsset.Get().driveMode);
        Assert.Equal(new[] { true, false, false }, Highlights());
        h.Click("CloseSettingsButton");
        h.Seconds(0.2); // the dialog shrinks and fades, then hides
        Assert.False(h.Get("SettingsPanel").activeSelf);
    }

    [Fact]
    public void Exit_asks_first_and_more_games_opens_nothing_on_the_desktop()
    {
        using var h = Boot(1);
        h.Frames();
        h.Click("PrivacyAcceptButton");
        h.Click("ExitButton");
        Assert.True(h.Get("ExitPanel").activeSelf);
        h.Click("ExitNoButton");
        h.Seconds(0.2); // the dialog shrinks and fades, then hides
        Assert.False(h.Get("ExitPanel").activeSelf);
        h.Click("MoreGamesButton");
        h.Click("MoreGamesYesButton");
        h.Seconds(0.2); // the dialog shrinks and fades, then hides
        Assert.False(h.Get("MoreGamesPanel").activeSelf);
        // The yes button still reports its event once on the desktop, and the game keeps running.
        Assert.Equal(1, h.Count("more_games"));
        Assert.False(h.Runtime.HasQuit);
    }
}
