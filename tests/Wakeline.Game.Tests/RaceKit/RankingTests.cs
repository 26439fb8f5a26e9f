/*
 * Checks the path from a boat's position to its place: the tracker turns route distance into
 * completion, and the ranking sorts the racers by it. Tests put boats at known distances, let
 * enough frames pass for the places to be handed out, then compare rankpk on each racer with the
 * sorted list in Ranks.racerRanks. The later cases take a racer out and check that the list and
 * the places of the others close up behind it.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class RankingTests
{
    /// <summary>Racers in grid order placed at those route distances, ranked a few hand-outs later.</summary>
    private static List<Statistics> PlaceAll(Harness h, params float[] distances)
    {
        var racers = Racers();
        for (int k = 0; k < distances.Length; k++) Place(racers[k], distances[k]);
        h.Frames(70);
        return racers;
    }

    [Fact]
    public void Completion_counts_every_lap_on_one_scale_and_follows_a_racer_in_half_gap_steps()
    {
        using var h = Start(new KitOptions { laps = 3 });
        ToSpawn(h);
        var racer = Player;
        var tracker = racer.GetComponent<ProgressTracker>()!;
        float length = Circuit(h).Length;
        Place(racer, length * 1.5f);
        h.Frames(5);
        // One and a half lengths out of three laps is half the race, hence 50.
        Assert.Equal(50f, tracker.raceCompletion, 1);
        Assert.Equal(racer.gameObject.name + " Progress Tracker", tracker.target!.name);

        // standing still keeps the distance
        float kept = tracker.progressDistance;
        h.Frames(20);
        Assert.Equal(kept, tracker.progressDistance, 2);

        // 20 m behind the progress point: half the gap back each frame, until within 5 m
        racer.GetComponent<RouteDriver>()!.Place(100f);
        // Moves only the boat, leaving the progress point at 100 m. The gap of 20 m takes the
        // point back 10 m to 90, the gap of 10 m takes it 5 m to 85, and the remaining 5 m no
        // longer moves it.
        racer.transform.position = Circuit(h).GetRoutePosition(80f) + Vector3.up * 0.5f;
        var steps = new List<float>();
        for (int k = 0; k < 3; k++)
        {
            h.Frames();
            steps.Add(tracker.progressDistance);
        }
        Assert.Equal(90f, steps[0], 0);
        Assert.Equal(85f, steps[1], 0);
        Assert.Equal(steps[1], steps[2], 2);
    }

    /// <summary>
    /// The greatest distance is first: 300, 150, 50 and 10 m take places 1 to 4. The last row has
    /// boats still before the start line, where -20 m leads -35 m.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f, 300f, 150f, 50f }, new[] { 4, 1, 2, 3 })]
    [InlineData(new[] { 700f, 300f, 650f, 10f }, new[] { 1, 3, 2, 4 })]
    [InlineData(new[] { -20f, -25f, -30f, -35f }, new[] { 1, 2, 3, 4 })]
    public void Racers_at_known_distances_get_their_places(float[] distances, int[] ranks)
    {
        using var h = Start();
        ToSpawn(h);
        var racers = PlaceAll(h, distances);
        Assert.Equal(ranks, racers.Select(r => r.rankpk));
        var sorted = Ranks.racerRanks.Take(4).Select(r => r.racer!.GetComponent<Statistics>()!).ToList();
        // The list and the places must tell the same story: entry 0 holds the racer placed first,
        // and so on.
        Assert.Equal(racers.OrderBy(r => r.rankpk), sorted);
    }

    /// <summary>
    /// Both grid orders are tried, so a sort that fell back on the slot number would fail one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Racers_level_on_completion_keep_the_order_they_had(int ahead, int behind)
    {
        using var h = Start(new KitOptions { racers = 2 });
        ToSpawn(h);
        var racers = Racers();
        Place(racers[ahead], 200f);
        Place(racers[behind], 100f);
        h.Frames(70);
        Assert.Equal((1, 2), (racers[ahead].rankpk, racers[behind].rankpk));
        Place(racers[behind], 200f);
        h.Frames(90);
        // The two values must be exactly equal, or the places below would follow from a small lead
        // and not from the tie.
        Assert.Equal(racers[ahead].GetComponent<ProgressTracker>()!.raceCompletion, racers[behind].GetComponent<ProgressTracker>()!.raceCompletion);
        Assert.Equal((1, 2), (racers[ahead].rankpk, racers[behind].rankpk));
    }

    [Fact]
    public void A_knocked_out_racer_leaves_the_ranking_and_keeps_its_place_after_the_others()
    {
        using var h = Start();
        ToSpawn(h);
        var racers = PlaceAll(h, 10f, 300f, 150f, 50f);
        Kit.KnockoutRacer(racers[2]);
        Assert.Equal((4, 3), (Ranks.totalRacers, Ranks.currentRacers));
        Place(racers[0], 400f);
        h.Frames(70);
        // The racer out keeps the 2 it held. Among the rest, 400, 300 and 50 m make places 1, 2
        // and 3, so the number 2 appears twice.
        Assert.Equal(new[] { 1, 2, 2, 3 }, racers.Select(r => r.rankpk));
        Assert.True(Ranks.racerRanks[3].racer == racers[2].gameObject);
        Assert.True(Kit.GetLastPlace() == racers[3]);
    }

    [Fact]
    public void A_leader_timed_out_in_a_checkpoint_race_is_listed_once_after_the_racers_still_in()
    {
        using var h = Start(new KitOptions { raceType = RaceManager.RaceType.Checkpoints });
        ToGo(h);
        var racers = PlaceAll(h, 100f, 300f, 150f, 50f);
        // The clocks have been running during PlaceAll, so they are refilled first. The leader's
        // 0.05 s then runs out within the 10 frames below.
        foreach (var r in racers) r.lapTimeCounter = 100f;
        racers[1].lapTimeCounter = 0.05f;
        h.Frames(10);
        Assert.True(racers[1].knockedOut);
        // Forces a new sort after the leader is out: 200, 150 and 100 m put the player, at index
        // 0, third of the three still in.
        Place(racers[3], 200f);
        h.Frames(70);

        var listed = Ranks.racerRanks.Select(r => r.racer!.GetComponent<Statistics>()!).ToList();
        Assert.Equal(4, listed.Distinct().Count());
        Assert.Equal(new[] { racers[3], racers[2], racers[0], racers[1] }, listed);
        Assert.True(Kit.GetLastPlace() == racers[0]);
        Assert.Equal(3, Player.rankpk);
        Assert.Equal("Pos 3/3", Hud.racingUI.rank!.text);
    }
}
