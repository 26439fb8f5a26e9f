/*
 * Checks how the kit fills the starting grid: slot order, the player's slot, rival names and rival
 * difficulty. Each test describes a race in KitOptions, starts it, usually runs it to the spawn
 * with ToSpawn, and then inspects the racers in the order Racers returns them. The last test
 * leaves out something the spawn needs and expects an error and no race.
 */
using Wakeline.Content;
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class SpawnTests
{
    [Fact]
    public void Racers_fill_the_grid_in_slot_order_with_the_player_in_its_slot()
    {
        using var h = Start(new KitOptions { racers = 4, playerSlot = 2 });
        ToSpawn(h);
        var racers = Racers();
        Assert.Equal(new[] { "Rival1", "PlayerBoat", "Rival2", "Rival3" }, racers.Select(r => r.gameObject.name));
        Assert.True(racers[1].isPlayer && racers[1].CompareTag("Player"));
        Assert.Equal("Player", racers[1].racerDetails.racerName);
        // The player counts as a racer, so three rivals and the player make 4.
        Assert.Equal((4, 4), (Ranks.totalRacers, Ranks.currentRacers));
        Assert.True(h.Logged("RCS:  call"));
        Assert.Equal(1, Kit.currentLPlayer!.GetComponent<CallRecorder>()!.Count("loadModel"));
        Assert.True(HV_RaceManager.instance!.livePlayer == Kit.currentLPlayer);
    }

    [Fact]
    public void A_random_player_slot_is_never_the_last_one()
    {
        var slots = new HashSet<int>();
        for (int seed = 1; seed <= 24; seed++)
        {
            using var h = Start(new KitOptions { racers = 4, playerSlot = 0 });
            // The seed is set after Start and before the spawn, where the slot is drawn, so each
            // pass gets its own repeatable draw. A playerSlot of 0 asks for a random slot.
            Rand.InitState(seed);
            ToSpawn(h);
            slots.Add(Racers().FindIndex(r => r.isPlayer) + 1);
        }
        // The 24 seeds together must reach slots 1, 2 and 3 of the four, and not slot 4.
        Assert.Equal(new[] { 1, 2, 3 }, slots.OrderBy(s => s));
    }

    [Fact]
    public void Rivals_get_distinct_names_from_the_list_then_from_the_RacerNames_text()
    {
        RaceBoats.Register();
        using var h = Start(new KitOptions { racers = 5, names = new List<string> { "Ada", "Bo" } });
        ToSpawn(h);
        var rivals = Racers().Where(r => !r.isPlayer).ToList();
        Assert.DoesNotContain(rivals, r => r.gameObject.name.Contains("(Clone)"));
        var names = rivals.Select(r => r.racerDetails.racerName).ToList();
        // Four rivals share two listed names, so both are used and the other two rivals draw from
        // RaceBoats.Names. Drawn names leave the pool, which ends two shorter and keeps the names
        // distinct.
        Assert.Equal(2, names.Intersect(new[] { "Ada", "Bo" }).Count());
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(2, names.Intersect(RaceBoats.Names).Count());
        Assert.Equal(RaceBoats.Names.Length - 2, Kit.opponentNamesList.Count);
    }

    [Fact]
    public void The_races_difficulty_reaches_every_rival_and_survives_the_drivers_first_frame()
    {
        using var h = Start(new KitOptions { floatingBoats = true, racers = 3, difficulty = OpponentControl.AiDifficulty.Hard });
        ToSpawn(h);
        // Gives the drivers time to run their first-frame code, which must not replace the
        // difficulty set at the spawn.
        h.Frames(3);
        foreach (var rival in Racers().Where(r => !r.isPlayer))
        {
            var driver = rival.GetComponent<OpponentControl>()!;
            Assert.Equal(OpponentControl.AiDifficulty.Hard, driver.difficulty);
            // Hard means full acceleration and brake sensitivity with no wander in the throttle.
            Assert.Equal((1f, 1f, 0f), (driver.accelerationSensitivity, driver.brakeSensitivity, driver.accelerationWander));
        }
    }

    [Theory]
    [InlineData(true, "Please add a player vehicle!")]
    [InlineData(false, "No spawn points")]
    public void Without_a_player_boat_or_spawn_points_no_race_starts(bool noPlayer, string error)
    {
        // Each case lacks one thing only: six spawn points without a player car, or a car without
        // spawn points.
        var o = new KitOptions
        {
            spawnPoints = noPlayer ? 6 : 0,
            extra = kit => { if (noPlayer) kit.transform.Find("KitRaceManager")!.GetComponent<RaceManager>()!.playerCar = null; },
        };
        using var h = Start(o);
        // A long wait, so that a race starting late would be caught by the checks below.
        h.Frames(400);
        Assert.Contains(h.LogLines(LogLevel.Error), l => l.StartsWith(error, StringComparison.Ordinal));
        Assert.Empty(EngineObject.FindObjectsOfType<Statistics>());
        Assert.Equal(RaceManager.RaceState.StartingGrid, Kit._raceState);
        Assert.False(Kit.raceStarted);
    }
}
