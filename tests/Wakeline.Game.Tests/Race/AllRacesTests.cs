using System.Diagnostics;
using System.Globalization;
using Tarnel;
using Wakeline.Content;
using Xunit.Abstractions;

namespace Wakeline.Game.Tests.Race;

/// <summary>
/// Career races over the real content: every race type the career offers on every environment, the player's
/// boat by the scripted pilot and seven rivals by the AI, one lap where the type allows.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class AllRacesTests
{
    private const int Rivals = 7;

    /// <summary>The career level the races are run as: past the first ten, whose circuits have a finish shortcut.</summary>
    private const int Level = 11;

    /// <summary>The narrowest clear water either side of a racing line in the environments.</summary>
    private const float CourseHalfWidth = 21f;

    private readonly ITestOutputHelper output;

    public AllRacesTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<RaceManager.RaceType, int> Grid()
    {
        var rows = new TheoryData<RaceManager.RaceType, int>();
        foreach (var type in new[] { RaceManager.RaceType.Circuit, RaceManager.RaceType.LapKnockout, RaceManager.RaceType.Checkpoints, RaceManager.RaceType.Elimination })
            for (int track = 0; track < EnvScenes.Count; track++)
                rows.Add(type, track);
        return rows;
    }

    private static readonly Dictionary<RaceManager.RaceType, HV_LevelsData.raceTyp> Kinds = new()
    {
        [RaceManager.RaceType.Circuit] = HV_LevelsData.raceTyp.circuit,
        [RaceManager.RaceType.LapKnockout] = HV_LevelsData.raceTyp.lapknockout,
        [RaceManager.RaceType.Checkpoints] = HV_LevelsData.raceTyp.checkpoints,
        [RaceManager.RaceType.Elimination] = HV_LevelsData.raceTyp.elimination,
    };

    private static PrefsStore Career()
    {
        var prefs = new PrefsStore();
        prefs.SetInt("HV_MAIN_MODE", 1);
        prefs.SetInt("CURRENT_LVL1", Level);
        return prefs;
    }

    /// <summary>The content's setup, then the career level rewritten to this race: one lap, seven rivals, the track's first path.</summary>
    private static Action<GameRuntime> Setup(RaceManager.RaceType type, int track) => runtime =>
    {
        GameContent.Setup(runtime);
        ref var level = ref LevelsDataAsset.Get().levelsData[Level - 1];
        level.raceType = Kinds[type];
        level.laps = 1;
        level.aiRacers = Rivals;
        level.trackNo = (HV_LevelsData.trackN)track;
        level.trackPath = HV_LevelsData.trackPath.p1;
    };

    /// <summary>Points of the racing line every 2 m; a racer farther than the course's half width from all of them has left the water it keeps clear.</summary>
    private static Vector3[] Line(WaypointCircuit circuit)
    {
        int count = (int)(circuit.Length / 2f);
        var line = new Vector3[count];
        for (int i = 0; i < count; i++) line[i] = circuit.GetRoutePosition(i * 2f);
        return line;
    }

    private static float Off(Vector3[] line, Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var q in line) best = MathF.Min(best, (q.x - p.x) * (q.x - p.x) + (q.z - p.z) * (q.z - p.z));
        return MathF.Sqrt(best);
    }

    /// <summary>Runs the race until every racer has finished or is out; one line per racer in place order, with its time.</summary>
    private List<string> Race(RaceManager.RaceType type, int track)
    {
        var clock = Stopwatch.StartNew();
        using var h = Harness.Boot(GameContent.Build(), 3, Career(), Setup(type, track));
        Rand.InitState(11);
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 900));
        var kit = RaceManager.instance!;
        Assert.True(h.Until(() => kit.raceStarted, 900));
        Assert.Equal(type, kit._raceType);
        // the pilot takes the boat at GO: its brake before GO would back the boat into the row behind
        kit.currentLPlayer!.AddComponent<ScriptedPilot>();

        var racers = EngineObject.FindObjectsOfType<Statistics>();
        Assert.Equal(Rivals + 1, racers.Length);
        var line = Line(kit.pathContainer!.GetComponent<WaypointCircuit>()!);
        var widest = racers.ToDictionary(r => r, _ => 0f);
        float start = Time.time;
        for (int f = 0; f < 60 * 60 * 10 && !racers.All(r => r.finishedRace || r.knockedOut); f++)
        {
            h.Frames();
            if (f % 10 != 0) continue;
            foreach (var r in racers)
                if (!r.finishedRace && !r.knockedOut) widest[r] = MathF.Max(widest[r], Off(line, r.transform.position));
        }
        float raced = Time.time - start;
        double wall = clock.Elapsed.TotalSeconds;
        // the results come 3 s after the player's finish
        h.Until(() => kit._raceState != RaceManager.RaceState.Racing, 60 * 4);
        // the elimination clock runs on until the results, and may take out a boat that has finished
        float clockRan = Time.time - start;

        // places as the results board lists them: the rank manager's order, the knocked-out after the rest
        var places = RankManager.instance!.racerRanks.Select(k => k.racer!.GetComponent<Statistics>()!).ToList();
        Assert.Equal(racers.OrderBy(r => r.GetInstanceID()), places.OrderBy(r => r.GetInstanceID()));
        var rows = places
            .Select((r, i) => (i + 1) + " " + r.racerDetails.racerName + (r.isPlayer ? " (player)" : "") + (r.knockedOut ? " out" : "")
                + " " + r.totalTimeCounter.ToString("0.00", CultureInfo.InvariantCulture))
            .ToList();
        output.WriteLine(type + " on " + EnvScenes.Titles[track] + ": " + raced.ToString("0.0", CultureInfo.InvariantCulture)
            + " s of race in " + wall.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        foreach (var row in rows) output.WriteLine(row);

        Assert.All(racers, r => Assert.True(r.finishedRace || r.knockedOut, r.racerDetails.racerName + " still racing on lap " + r.lap));
        Assert.All(racers.Where(r => !r.isPlayer), r => Assert.True(widest[r] < CourseHalfWidth,
            r.racerDetails.racerName + " strayed " + widest[r] + " m from the racing line"));
        int outs = racers.Count(r => r.knockedOut);
        switch (type)
        {
            case RaceManager.RaceType.Circuit:
                Assert.Equal(0, outs);
                break;
            case RaceManager.RaceType.LapKnockout:
                // one out per lap until one is left
                Assert.Equal(Rivals, outs);
                break;
            case RaceManager.RaceType.Checkpoints:
                // the clock leaves a boat at top speed time to make every gate
                Assert.False(racers.Single(r => r.isPlayer).knockedOut);
                break;
            case RaceManager.RaceType.Elimination:
                // the last one out every 30 s
                Assert.InRange(outs, 1, (int)(clockRan / 30f));
                break;
        }
        Assert.Contains(kit._raceState, new[] { RaceManager.RaceState.Complete, RaceManager.RaceState.KnockedOut });
        Assert.Empty(h.LogLines(LogLevel.Error));
        Assert.Empty(h.LogLines(LogLevel.Exception));
        return rows;
    }

    [Theory]
    [MemberData(nameof(Grid))]
    public void Every_race_type_ends_on_every_environment_with_every_rival_through(RaceManager.RaceType type, int track)
    {
        Race(type, track);
    }

    [Fact]
    public void The_same_race_run_twice_gives_the_same_places_and_times()
    {
        Assert.Equal(Race(RaceManager.RaceType.Circuit, 0), Race(RaceManager.RaceType.Circuit, 0));
    }
}
