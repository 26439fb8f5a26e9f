using Tarnel;
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;
using Wakeline.Game.Tests.Race;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Road;

/// <summary>
/// The road into a career race from a fresh save, played only by pointer events as the window sends them:
/// the press and the release in two frames, or both inside one frame (a quick click at a low frame rate).
/// </summary>
[Collection(RuntimeCollection.Name)]
public class PointerRoadTests
{
    internal static void WaitForScene(Harness h, int index) => Assert.True(h.Until(() => h.SceneIndex() == index, 600));

    /// <summary>In the level selection: CAREER RACES (unless the list is open already), then the card of that level; the race must start.</summary>
    internal static RaceManager StartCareerRace(Harness h, int level, bool oneFrame, bool listOpen = false)
    {
        h.Frames(2);
        Assert.Equal(listOpen, h.Get("CareerPanel").activeSelf);
        if (!listOpen) h.Tap("CareerButton", oneFrame);
        Assert.True(h.Get("CareerPanel").activeSelf);
        Garage.GarageRig.StartCareer(h, level, tap: true, oneFrame: oneFrame, listOpen: true);
        WaitForScene(h, 3);
        Assert.Equal((int)MenuManager2.mainModes.careerMode, MenuManager2.getMainMode());
        Assert.Equal(level, h.Prefs.GetInt("CURRENT_LVL1"));
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.raceStarted, 60 * 20));
        return RaceManager.instance!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pointer_clicks_take_a_new_player_from_boot_into_a_career_race_and_again_from_the_race_results_straight_on_the_career_list(bool oneFrame)
    {
        using var h = FrontScreensTests.Boot(0);
        WaitForScene(h, 1);
        h.Frames(2);
        Assert.True(h.Get("PrivacyPanel").activeSelf);
        h.Tap("PrivacyAcceptButton", oneFrame);
        Assert.Equal(10, h.Prefs.GetInt("kxPrivacy"));
        // a new player names a racer first
        Assert.True(h.Get("ProfilePanel").activeSelf);
        Garage.GarageRig.MakeProfile(h, tap: true, oneFrame: oneFrame);
        Assert.False(h.Get("ProfilePanel").activeSelf);
        // a new player's first daily reward is waiting
        Assert.True(h.Get("DailyRewardPanel").activeSelf);
        h.Tap("DailyCloseButton", oneFrame);
        h.Tap("PlayButton", oneFrame);
        WaitForScene(h, 2);

        var race = StartCareerRace(h, 1, oneFrame);
        var player = race.currentLPlayer!;
        player.AddComponent<ScriptedPilot>();
        player.GetComponent<Torvane_CarControllerV3>()!.boostInput = 1f;
        var panel = h.Get<HV_LevelCompleteAnims>("LevelCompleteCanvas");
        Assert.True(h.Until(() => panel.endCondition == HV_LevelCompleteAnims.levelEnd.passed, 60 * 60 * 5));
        Assert.True(h.Until(() => h.Get("LcNextButton").activeInHierarchy, 60 * 10));
        h.Seconds(1);
        h.Tap("LcNextButton", oneFrame);
        WaitForScene(h, 2);

        // after a career race the level selection opens on the career list
        var next = StartCareerRace(h, 2, oneFrame, listOpen: true);
        Assert.False(levelSelection.directForLevelsScreen);
        Assert.False(ReferenceEquals(race, next));
        Assert.Empty(h.LogLines(LogLevel.Error));
    }
}
