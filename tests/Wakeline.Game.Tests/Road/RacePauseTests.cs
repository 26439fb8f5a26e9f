/*
 * Drives a real career race from the level selection into its pause panel, then leaves the pause
 * by restart, main menu or Escape. Restart and main menu share MidRace, which returns with the
 * race already paused; the Escape test pauses for itself. Each test runs with press and release in
 * separate frames and again within one frame. The time scale is checked throughout, since a pause
 * sets it to 0 and every way out must bring it back to 1.
 */
using Tarnel;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Road;

/// <summary>The race's pause panel mid-race, by pointer and by the Escape key.</summary>
[Collection(RuntimeCollection.Name)]
public class RacePauseTests
{
    private static RaceManager MidRace(Harness h, bool oneFrame)
    {
        var race = PointerRoadTests.StartCareerRace(h, 1, oneFrame);
        h.Seconds(2);
        h.Tap("RacePauseButton", oneFrame);
        Assert.Equal(RaceManager.RaceState.Paused, race._raceState);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(h.Get("RacePausePanel").activeInHierarchy);
        // the paused race waits as long as the player likes
        h.Seconds(2);
        // Restart needs this manager to tell the old race from the reloaded one.
        return race;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_on_the_pause_panel_reloads_the_race_and_it_starts_again(bool oneFrame)
    {
        using var h = FrontScreensTests.Boot(2);
        var first = MidRace(h, oneFrame);

        h.Tap("RaceRestartButton", oneFrame);

        // Checked straight after the tap, before the load: the button itself must set time running
        // again.
        Assert.Equal(1f, Time.timeScale);
        // The variable is never reassigned; the comparison turns true once the engine has
        // destroyed the old manager. The scene index could not show the reload, as it is 3 before
        // and after.
        Assert.True(h.Until(() => first == null, 60 * 5));
        Assert.Equal(3, h.SceneIndex());
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.raceStarted, 60 * 20));
        Assert.Equal(RaceManager.RaceState.Racing, RaceManager.instance!._raceState);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Main_menu_on_the_pause_panel_leaves_the_race_for_the_main_menu(bool oneFrame)
    {
        using var h = FrontScreensTests.Boot(2);
        MidRace(h, oneFrame);

        h.Tap("RaceExitButton", oneFrame);

        Assert.Equal(1f, Time.timeScale);
        PointerRoadTests.WaitForScene(h, 1);
        // Checked again because the scene change must not bring the frozen time into the menu.
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_pauses_the_race_through_the_hud_pause_and_resumes_it(bool oneFrame)
    {
        using var h = FrontScreensTests.Boot(2);
        var race = PointerRoadTests.StartCareerRace(h, 1, oneFrame);
        h.Seconds(1);

        h.Key(KeyCode.Escape, oneFrame);
        Assert.Equal(RaceManager.RaceState.Paused, race._raceState);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(h.Get("RacePausePanel").activeInHierarchy);
        // The HUD panel gives way to the pause panel and must come back on resume.
        Assert.False(h.Get("RacePanel").activeSelf);

        h.Key(KeyCode.Escape, oneFrame);
        Assert.Equal(RaceManager.RaceState.Racing, race._raceState);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(h.Get("RacePausePanel").activeSelf);
        Assert.True(h.Get("RacePanel").activeSelf);
    }
}
