/*
 * Plays one long session from boot to menu, selection, two levels, a retry and back to the menu,
 * to catch faults that only show when scenes follow each other. The private helpers wait for a
 * scene or a level to be ready before the next press, since loads and starts take time.
 * Preferences and event counts build up over the session, so the final totals depend on every
 * earlier step.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Framework;

/// <summary>The whole loop of the content's scenes, played through their buttons and the keyboard.</summary>
[Collection(RuntimeCollection.Name)]
public class FullLoopTests
{
    private static void WaitForScene(Harness h, int index) => Assert.True(h.Until(() => h.SceneIndex() == index, 600));

    /// <summary>
    /// The scene is awaited first because TemplateLevel is looked up by name and has to be present
    /// before its Started flag can be polled.
    /// </summary>
    private static void WaitForLevelStart(Harness h)
    {
        WaitForScene(h, 3);
        Assert.True(h.Until(() => h.Get<TemplateLevel>("TemplateLevel").Started, 300));
    }

    private static void ChooseLevel(Harness h, int level)
    {
        WaitForScene(h, 2);
        h.Frames();
        h.Click("Mode1");
        h.Seconds(0.5);
        h.Click("Level" + level);
        WaitForLevelStart(h);
    }

    [Fact]
    public void Boot_menu_selection_play_pass_next_pause_resume_time_out_retry_and_back_to_the_menu()
    {
        using var h = FrontScreensTests.Boot(0);
        var keys = h.Runtime.Module<InputModule>().Source.keys;

        WaitForScene(h, 1);
        Assert.True(h.Get("PrivacyPanel").activeSelf);
        h.Click("PrivacyAcceptButton");
        h.Click("PlayButton");
        Assert.True(h.Get("LoadingPanel").activeSelf);

        ChooseLevel(h, 1);
        Assert.Equal(1, h.Prefs.GetInt("CURRENT_LVL1"));
        // The key stays held until it is removed, so the boat drives on through the whole wait.
        // Clearing it afterwards matters: the next level must run without input.
        keys.Add(KeyCode.UpArrow);
        Assert.True(h.Until(() => h.Get("PassPanel").activeSelf, 60 * 21));
        keys.Clear();
        Assert.Equal(1, h.Count("level_finish"));
        int coins = int.Parse(h.Get<Text>("CoinsValue").text);
        // The total is 200 for the level plus whatever coins were gathered on the way, so coins is
        // read from the screen rather than fixed.
        Assert.Equal((200 + coins).ToString(), h.Get<Text>("TotalValue").text);

        h.Click("NextButton");
        ChooseLevel(h, 2);
        Assert.Equal(2, KX_GameplayManager.instance!.level_manager!.CURRENT_LEVEL);
        h.Click("PauseButton");
        Assert.True(h.Get("PausePanel").activeSelf);
        Assert.Equal(0.0001f, Time.timeScale);
        h.Seconds(2);
        h.Click("ResumeButton");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(h.Get("PausePanel").activeSelf);

        // No key is held in level 2, so the level runs out of time and fails.
        Assert.True(h.Until(() => h.Get("FailPanel").activeSelf, 60 * 23));
        Assert.Equal(1, h.Count("level_fail"));
        h.Click("RetryButton");
        WaitForLevelStart(h);
        Assert.Equal(1, h.Count("level_restart"));
        Assert.Equal(2, KX_GameplayManager.instance!.level_manager!.CURRENT_LEVEL);
        h.Click("PauseButton");
        h.Click("MainMenuButton");
        WaitForScene(h, 1);
        Assert.False(h.Get("PrivacyPanel").activeSelf);

        var stored = new[] { "initOnce654", "kxPrivacy", "VGameSettings", "MODE", "OPEN_LVLS1", "PSSS_LVLS1", "CURRENT_LVL1", "CASH", "Laps", "Opponents" }
            .Select(k => (k, h.Prefs.GetInt(k)));
        Assert.Equal(new[]
        {
            ("initOnce654", 100), ("kxPrivacy", 10), ("VGameSettings", 10), ("MODE", 1), ("OPEN_LVLS1", 2), ("PSSS_LVLS1", 1),
            ("CURRENT_LVL1", 2), ("CASH", 200 + coins), ("Laps", 1), ("Opponents", 2),
        }, stored);
        // There are three starts: level 1, level 2 and the retry of level 2. One is taken off,
        // which leaves the 2 compared here.
        Assert.Equal((2, 1, 1), (h.Count("level_start") - 1, h.Count("level_finish"), h.Count("level_fail")));
        Assert.Empty(h.LogLines(LogLevel.Error));
    }
}
