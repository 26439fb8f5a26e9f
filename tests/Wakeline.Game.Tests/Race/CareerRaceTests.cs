/*
 * Runs a whole career race on the real content twice and compares the outcomes. The test calls
 * Race, which boots a harness of its own, starts the level and waits stage by stage: gameplay
 * scene, player's boat, start, last racer home. Each wait guards the lookups after it, because the
 * race manager and the boat are not there at once. Race returns one text row per racer in
 * finishing order, and equal lists prove that the run repeats.
 */
using System.Globalization;
using Tarnel;
using Wakeline.Content;
using Xunit.Abstractions;

namespace Wakeline.Game.Tests.Race;

/// <summary>Career races over the real content: level selection, the career list, the gameplay scene with the race package.</summary>
[Collection(RuntimeCollection.Name)]
public class CareerRaceTests
{
    private readonly ITestOutputHelper output;

    public CareerRaceTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Plays a career level to the end: the player by the scripted pilot, the rivals by the AI. Places and times of every racer.</summary>
    private List<string> Race(int level)
    {
        using var h = Harness.Boot(GameContent.Build(), 2, Garage.GarageRig.Store(open: level), setup: GameContent.Setup);
        // Seeded before the first frame, so both calls draw the same random numbers; the
        // comparison of the two lists rests on this.
        Rand.InitState(7);
        h.Frames();
        Garage.GarageRig.StartCareer(h, level);
        Assert.True(h.Until(() => Scenes.GetActiveScene().buildIndex == 3, 300));
        Assert.Equal(1, h.Prefs.GetInt("HV_MAIN_MODE"));
        Assert.Empty(EngineObject.FindObjectsOfType<TemplateLevel>());

        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 600));
        var kit = RaceManager.instance!;
        kit.currentLPlayer!.AddComponent<ScriptedPilot>();
        Assert.True(h.Until(() => kit.raceStarted, 600));
        h.Seconds(2);
        Assert.StartsWith("Pos ", h.Get<Text>("Rank").text);
        Assert.StartsWith("Lap 1/", h.Get<Text>("Lap").text);

        var racers = EngineObject.FindObjectsOfType<Statistics>();
        // The limit is 21600 frames, six minutes at 60 frames a second; Until gives false when it
        // runs out.
        Assert.True(h.Until(() => racers.All(r => r.finishedRace), 60 * 60 * 6));
        Assert.Equal(RaceManager.RaceState.Complete, kit._raceState);
        h.Seconds(1);
        Assert.True(h.Get("RaceCompletePanel").activeSelf);
        var board = h.Get("ResultsPanel").transform;
        // Rank 1 belongs in child 0 of the board. Single also fails when a rank is missing or held
        // by two racers.
        for (int i = 0; i < racers.Length; i++)
            Assert.Equal(racers.Single(r => r.rankpk == i + 1).racerDetails.racerName, board.GetChild(i).Find("Name")!.GetComponent<Text>()!.text);
        Assert.Empty(h.LogLines(LogLevel.Error));

        // The invariant culture keeps the decimal point the same on each machine; times are
        // compared to a hundredth of a second.
        var rows = racers.OrderBy(r => r.rankpk)
            .Select(r => r.rankpk + " " + r.racerDetails.racerName + " " + r.totalTimeCounter.ToString("0.00", CultureInfo.InvariantCulture))
            .ToList();
        foreach (var row in rows) output.WriteLine(row);
        return rows;
    }

    [Fact]
    public void A_career_circuit_race_from_the_career_list_ends_with_everyone_finished_and_runs_the_same_twice()
    {
        var first = Race(4);
        Assert.Equal(3, first.Count);
        Assert.Equal(first, Race(4));
    }
}
