using Tarnel;
using Wakeline.Game.Tests.Framework;
using Wakeline.Game.Tests.Race;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Garage;

/// <summary>A whole tournament through the real scenes: the fee, the quarter-final, semi-final and final raced, the prize paid once.</summary>
[Collection(RuntimeCollection.Name)]
public class TournamentRoadTests
{
    private const int Entry = 1000, Prize = 5000;

    /// <summary>One tournament race, from the matching's scene load to its result panel's next button, the player at full boost.</summary>
    private static void Race(Harness h, int stage)
    {
        GarageRig.WaitForScene(h, 3);
        Assert.Equal((2, stage == 0 ? 1 : 2, 1, "Circuit"), (h.Prefs.GetInt("HV_MAIN_MODE"), h.Prefs.GetInt("Laps"), h.Prefs.GetInt("Opponents"),
            h.Prefs.GetString("RaceType")));
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 600));
        var kit = RaceManager.instance!;
        var player = kit.currentLPlayer!;
        player.AddComponent<ScriptedPilot>();
        player.GetComponent<Torvane_CarControllerV3>()!.boostInput = 1f;
        Assert.True(h.Until(() => kit.raceStarted, 600));
        Assert.Equal((stage == 0 ? 1 : 2, 2, RaceManager.RaceType.Circuit), (kit.totalLaps, kit.totalRacers, kit._raceType));

        // the player races under the profile name, the one rival under the name the bracket drew, on its tag too
        var racers = EngineObject.FindObjectsOfType<Statistics>();
        var rival = racers.Single(r => r.gameObject != player);
        Assert.Equal("Ada", player.GetComponent<Statistics>()!.racerDetails.racerName);
        Assert.Equal(HVFC_Tournament.oppN, rival.racerDetails.racerName);
        var tag = EngineObject.FindObjectsOfType<RacerName>().Single(t => t.target == rival.transform);
        Assert.Same(rival, tag.target_stats);

        Assert.True(h.Until(() => h.Get("TournamentNextButton").activeInHierarchy, 60 * 60 * 6));
        var rows = RaceUI.instance!.raceResults;
        Assert.Equal(("1", "Ada"), (rows[0].position!.text, rows[0].name!.text));
        Assert.Equal(HVFC_Tournament.oppN, rows[1].name!.text);
        Assert.Equal(("Ada", HVFC_Tournament.oppN), (GarageRig.Text(h, "WinnerName"), GarageRig.Text(h, "RunnerUpName")));
    }

    [Fact]
    public void A_tournament_takes_its_fee_once_races_three_stages_and_pays_the_prize_once()
    {
        using var h = GarageRig.Selection(GarageRig.Store(cash: 3000));
        Rand.InitState(11);
        h.Click("RacesButton");
        h.Click("TournamentModeButton");
        h.Click("TournamentType0");
        Assert.Equal(3000 - Entry, h.Prefs.GetInt("CASH"));

        var rivals = new List<string>();
        for (int stage = 0; stage < 3; stage++)
        {
            if (stage > 0)
            {
                // back in the level selection the pending stage starts its matching by itself, without a fee
                GarageRig.WaitForScene(h, 2);
                h.Frames(2);
                Assert.True(h.Get("MatchingPanel").activeSelf);
            }
            int cash = h.Prefs.GetInt("CASH");
            Race(h, stage);
            rivals.Add(HVFC_Tournament.oppN);
            bool final = stage == 2;
            Assert.Equal(final ? 0 : stage + 1, HVFC_Tournament.STATE_RACE);
            Assert.Equal(cash + (final ? Prize : 0), h.Prefs.GetInt("CASH"));
            if (final) Assert.Equal("CONGRATULATION, YOU HAVE WON 5000 COINS!", GarageRig.Text(h, "EndWinningText"));
            h.Click("TournamentNextButton");
        }

        // the won tournament is over: the next visit shows the menu, and the next tournament costs its fee again
        GarageRig.WaitForScene(h, 2);
        h.Frames(2);
        Assert.False(h.Get("MatchingPanel").activeSelf);
        Assert.Equal(3000 - Entry + Prize, h.Prefs.GetInt("CASH"));
        Assert.Equal(3, rivals.Count(n => n.Length > 0));
        Assert.Empty(h.LogLines(LogLevel.Error));
    }
}
