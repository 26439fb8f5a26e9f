/*
 * Walks one saved profile through two career levels, a win and then a loss, and checks what each
 * pays and opens. The test boots the main menu, makes a profile and goes to the level selection;
 * Race then takes the same harness from there to the level-complete panel and returns the place
 * and the reward. Money and open levels live in the harness preferences, so the second race builds
 * on what the first one left. Race must be called with the level selection showing, which is why
 * the test presses the next button and waits for scene 2 in between.
 */
using Tarnel;
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;
using Wakeline.Kits;
using Xunit.Abstractions;

namespace Wakeline.Game.Tests.Race;

/// <summary>The road of career races as a player takes it: main menu, level selection, the race, the level-complete panel and back.</summary>
[Collection(RuntimeCollection.Name)]
public class CareerRoadTests
{
    private readonly ITestOutputHelper output;

    public CareerRoadTests(ITestOutputHelper output) => this.output = output;

    private static void WaitForScene(Harness h, int index) => Assert.True(h.Until(() => h.SceneIndex() == index, 600));

    /// <summary>From the level selection: career level k raced to its level-complete panel; the player's 0-based place and the reward.</summary>
    private (int Place, int Reward) Race(Harness h, int level, bool boost, float topSpeed)
    {
        h.Frames();
        Garage.GarageRig.StartCareer(h, level);
        WaitForScene(h, 3);
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 600));
        var kit = RaceManager.instance!;
        var player = kit.currentLPlayer!;
        player.AddComponent<ScriptedPilot>();
        var boat = player.GetComponent<Torvane_CarControllerV3>()!;
        // a strong player keeps the nitro pressed; a weak one is held to a part of the top speed (the first career
        // levels end half way round while the rivals go the whole lap, so only a crawl loses)
        if (boost) boat.boostInput = 1f;
        // The factor scales the boat's own limit: 1 leaves it as it is, 0.1 holds it to a tenth.
        // It is set before the start, so it applies to the whole race.
        boat.maxspeed *= topSpeed;
        Assert.True(h.Until(() => kit.raceStarted, 600));
        float go = Time.time;

        var panel = h.Get<HV_LevelCompleteAnims>("LevelCompleteCanvas");
        // The end is read from the panel and not from the racers, because a level may end while
        // rivals are still on the way. The limit of 18000 frames is five minutes at 60 frames a
        // second.
        Assert.True(h.Until(() => panel.endCondition != HV_LevelCompleteAnims.levelEnd.none, 60 * 60 * 5));
        // The panel shows places from 1, so the text "1" becomes 0, the value the test expects of
        // a win.
        int place = int.Parse(panel.tRank1!.text) - 1;
        // The reward text is compared with its target only after the coin animation has stopped.
        Assert.True(h.Until(() => !panel.startCoinAnim, 60 * 3));
        Assert.Equal(panel.cashTarget.ToString(), panel.rewardText!.text);
        h.Seconds(1);
        Assert.All(panel.animator_panels, p => Assert.True(p!.activeInHierarchy));
        // These lines go only to the test output; they show how far each racer had come when the
        // level ended.
        foreach (var s in EngineObject.FindObjectsOfType<Statistics>().OrderBy(s => s.rankpk))
            output.WriteLine("level " + level + ": " + s.rankpk + " " + s.racerDetails.racerName + (s.finishedRace ? " finished" : " racing")
                + " " + s.GetComponent<ProgressTracker>()!.raceCompletion + "% lap " + s.lap + " at " + s.transform.position);
        output.WriteLine("level " + level + ": ended " + (Time.time - go).ToString("0.0") + " s after GO");
        output.WriteLine("level " + level + ": place " + panel.tRank1.text + panel.tRank2!.text + ", paid " + panel.cashTarget + " coins, CASH " + h.Prefs.GetInt("CASH"));
        return (place, panel.cashTarget);
    }

    [Fact]
    public void A_won_career_race_pays_its_reward_opens_the_next_level_and_continues_to_the_selection_then_a_lost_one_pays_a_third()
    {
        using var h = Harness.Boot(GameContent.Build(), 1, setup: GameContent.Setup);
        Rand.InitState(7);
        h.Frames();
        // The privacy panel is accepted only if it is showing, before the profile is made.
        if (h.Get("PrivacyPanel").activeSelf) h.Click("PrivacyAcceptButton");
        Garage.GarageRig.MakeProfile(h);
        h.Click("PlayButton");
        WaitForScene(h, 2);

        // Read before the race, so the reward is checked as a difference and the starting balance
        // does not matter.
        int cash = h.Prefs.GetInt("CASH");
        var won = Race(h, 1, boost: true, topSpeed: 1f);
        Assert.Equal(0, won.Place);
        Assert.Equal(1000, won.Reward);
        Assert.Equal(cash + 1000, h.Prefs.GetInt("CASH"));
        Assert.True(h.Get("LcNextButton").activeInHierarchy);
        Assert.False(h.Get("LcRestartButton").activeSelf);
        // Winning level 1 opens level 2. The same value is expected after the lost race below,
        // since a loss opens nothing.
        Assert.Equal(2, h.Prefs.GetInt("OPEN_LVLS1"));
        Assert.Equal(1, h.Count("level_finish"));

        h.Click("LcNextButton");
        WaitForScene(h, 2);
        Assert.Equal(2, h.Prefs.GetInt("CURRENT_LVL1"));

        cash = h.Prefs.GetInt("CASH");
        var lost = Race(h, 2, boost: false, topSpeed: 0.1f);
        Assert.NotEqual(0, lost.Place);
        // The full reward of level 2 is 1500, and a third of it is 500, which must also be the
        // rise in cash.
        Assert.Equal(1500 / 3, lost.Reward);
        Assert.Equal(cash + 500, h.Prefs.GetInt("CASH"));
        Assert.True(h.Get("LcRestartButton").activeInHierarchy);
        Assert.False(h.Get("LcNextButton").activeSelf);
        Assert.Equal(2, h.Prefs.GetInt("OPEN_LVLS1"));
        Assert.Equal(1, h.Count("level_fail"));
        Assert.Empty(h.LogLines(LogLevel.Error));
    }
}
