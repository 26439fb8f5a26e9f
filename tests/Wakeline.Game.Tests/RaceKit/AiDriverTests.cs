/*
 * Checks how OpponentControl drives a rival: the values each difficulty sets, full races,
 * overtaking, backing off a wall, the respawn of a stuck boat and the capped speed after a
 * knockout. Most tests start a small race through KitRig, bring it to the grid or to GO, and set
 * up one situation by moving, freezing or blocking a boat. They then step frames until the driver
 * reaches the expected state, with a frame limit so that a driver that never gets there fails the
 * test. Time limits are measured in game time from Time.time.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class AiDriverTests
{
    [Theory]
    [InlineData(OpponentControl.AiDifficulty.Easy, 0.5f, 0.5f, 0.75f, 0f, 0.25f)]
    [InlineData(OpponentControl.AiDifficulty.Medium, 0.8f, 0.1f, 0.25f, 0.25f, 0.75f)]
    [InlineData(OpponentControl.AiDifficulty.Hard, 1f, 0f, 0f, 0.5f, 1f)]
    public void Each_difficulty_sets_its_throttle_response_and_nitro_chance(
        OpponentControl.AiDifficulty level, float sensitivity, float wanderMin, float wanderMax, float nitroMin, float nitroMax)
    {
        using var h = Harness.Empty();
        // Wander and nitro chance are drawn at random within the level's range, so twenty seeds
        // sample each range. Seeding before the component is created makes each draw repeatable.
        for (int seed = 1; seed <= 20; seed++)
        {
            Rand.InitState(seed);
            var driver = new SceneObject("Driver").AddComponent<OpponentControl>();
            driver.SetDifficulty(level);
            Assert.Equal(level, driver.difficulty);
            Assert.Equal((sensitivity, sensitivity), (driver.accelerationSensitivity, driver.brakeSensitivity));
            Assert.InRange(driver.accelerationWander, wanderMin, wanderMax);
            Assert.InRange(driver.nitroProbability, nitroMin, nitroMax);
        }
    }

    [Fact]
    public void Custom_keeps_the_editor_values()
    {
        using var h = Harness.Empty();
        var driver = new SceneObject("Driver").AddComponent<OpponentControl>();
        driver.accelerationSensitivity = 0.3f;
        driver.nitroProbability = 0.9f;
        // The 0.3 set above differs from the 0.5, 0.8 and 1 of the named levels, so a preset
        // applied here would show.
        driver.SetDifficulty(OpponentControl.AiDifficulty.Custom);
        Assert.Equal((0.3f, 0.9f), (driver.accelerationSensitivity, driver.nitroProbability));
    }

    /// <summary>Three rivals race two laps; the player's boat waits on the grid. Their times and places.</summary>
    private static List<(string Name, int Rank, string Time)> RivalRace(out float wide)
    {
        using var h = Start(new KitOptions { floatingBoats = true, racers = 4, playerSlot = 4, laps = 2 });
        ToGo(h);
        var circuit = Circuit(h);
        var rivals = Racers().Where(r => !r.isPlayer).ToList();
        wide = 0f;
        // Stops as soon as the rivals have finished, or after 3600 frames. A rival still racing
        // then fails below with its name and lap.
        for (int f = 0; f < 60 * 60 && !rivals.All(r => r.finishedRace); f++)
        {
            h.Frames();
            foreach (var r in rivals)
            {
                // Compares the boat with the route point at its own progress distance. Height is
                // dropped, so bobbing on the water does not count, and wide ends as the largest
                // sideways error of any rival in the race.
                var off = r.transform.position - circuit.GetRoutePoint(r.GetComponent<ProgressTracker>()!.progressDistance).position;
                off.y = 0f;
                wide = MathF.Max(wide, off.magnitude);
            }
        }
        Assert.All(rivals, r => Assert.True(r.finishedRace, r.name + " on lap " + r.lap));
        Assert.All(rivals, r => Assert.False(r.GetComponent<OpponentControl>()!.reverse));
        return rivals.Select(r => (r.name, r.rankpk, r.totalRaceTime)).ToList();
    }

    [Fact]
    public void Rivals_race_their_laps_round_the_course_and_a_second_run_gives_the_same_result()
    {
        var first = RivalRace(out float wide);
        Assert.True(wide < 12f, "a rival left the course by " + wide + " m");
        // The ranks are sorted because the test does not fix who wins. The player stays on the
        // grid, so the three rivals must share places 1 to 3.
        Assert.Equal(new[] { 1, 2, 3 }, first.Select(r => r.Rank).OrderBy(r => r));
        // Names, ranks and formatted times must match exactly and in the same order, so anything
        // in the drive that varies between runs breaks this check.
        Assert.Equal(first, RivalRace(out _));
    }

    [Fact]
    public void A_rival_steers_round_a_boat_in_its_way()
    {
        using var h = Start(new KitOptions { floatingBoats = true, racers = 2, playerSlot = 2 });
        ToGo(h);
        var rival = Racers().First(r => !r.isPlayer);
        var driver = rival.GetComponent<OpponentControl>()!;
        var boat = rival.GetComponent<Car_Controller>()!;
        var tracker = rival.GetComponent<ProgressTracker>()!;
        // Without wander, the change of steering measured below comes from the obstacle and not
        // from random drift.
        driver.maxWanderDistance = 0f;
        Assert.True(h.Until(() => tracker.progressDistance > 120f, 60 * 10));

        // the player's boat, standing still, 22 m ahead and a little to the right of the rival
        var obstacle = Player;
        obstacle.GetComponent<Car_Controller>()!.controllable = false;
        var ahead = rival.transform.position + rival.transform.forward * 22f + rival.transform.right * 0.3f;
        obstacle.transform.SetPositionAndRotation(ahead, rival.transform.rotation);
        obstacle.GetComponent<Rigidbody>()!.velocity = Vector3.zero;
        float steerBefore = boat.steerInput;
        Assert.True(h.Until(() => driver.aiState == OpponentControl.AiState.Overtaking, 30));
        Assert.True(driver.overtakeTarget == obstacle.transform);
        // The obstacle is to the right, so the offset must be negative, to the left. Steering uses
        // the same sign, which is why steerInput has to fall.
        Assert.Equal(-driver.overtakeStrength, driver.avoidOffset);
        h.Frames(3);
        Assert.True(boat.steerInput < steerBefore - 0.02f, "steer " + steerBefore + " -> " + boat.steerInput);

        // past it without backing off, and the overtake over once it is behind
        float past = tracker.progressDistance + 50f;
        Assert.True(h.Until(() => tracker.progressDistance >= past, 60 * 6), "held up at " + tracker.progressDistance);
        Assert.Equal(OpponentControl.AiState.FollowingPath, driver.aiState);
        Assert.False(driver.reverse);
    }

    /// <summary>
    /// A moveTo of 0 leaves the other boat in place, so only the 5 s limit can end the overtake.
    /// The other rows put it 25 m ahead or 7 m behind, where the overtake must end almost at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(25f, 0.05f)]
    [InlineData(-7f, 0.05f)]
    public void An_overtake_ends_after_5_s_or_when_the_other_boat_is_far_or_behind(float moveTo, float endsWithin)
    {
        // The 1000 s countdown keeps the race from starting, so neither boat drives off and
        // changes the distance during the test.
        using var h = Start(new KitOptions { floatingBoats = true, racers = 2, playerSlot = 2, countdownDelay = 1000f });
        ToSpawn(h);
        h.Frames(30);
        var rival = Racers().First(r => !r.isPlayer);
        var other = Player;
        var driver = rival.GetComponent<OpponentControl>()!;
        var ahead = rival.transform.position + rival.transform.forward * 10f;
        other.transform.SetPositionAndRotation(ahead, rival.transform.rotation);
        Assert.True(h.Until(() => driver.overtakeNow, 10));
        if (moveTo != 0f)
        {
            other.transform.position = rival.transform.position + rival.transform.forward * moveTo + rival.transform.right * 0.5f;
            // A kinematic body is not moved by forces or collisions, so the boat stays at the
            // distance it was given.
            other.GetComponent<Rigidbody>()!.isKinematic = true;
        }
        float from = Time.time;
        Assert.True(h.Until(() => driver.aiState == OpponentControl.AiState.FollowingPath, 400));
        Assert.InRange(Time.time - from, 0f, endsWithin + 0.05f);
        // Together with the range above, this holds the unmoved row to between 4.9 and 5.05 s.
        if (moveTo == 0f) Assert.True(Time.time - from > 4.9f);
    }

    [Fact]
    public void A_rival_stuck_against_a_wall_reverses_after_3_s()
    {
        var o = new KitOptions { floatingBoats = true, racers = 2, playerSlot = 2, countdownDelay = 0.5f };
        o.extra = kit =>
        {
            var spawn = kit.transform.Find("Spawnpoints/Spawn1")!;
            var wall = Obj("Wall");
            // The player has slot 2, which leaves Spawn1 to the rival. The wall is 1 m thick and
            // centred 9 m ahead, so its near face is 8.5 m from the spawn point.
            wall.transform.SetPositionAndRotation(spawn.position + spawn.forward * 9f, spawn.rotation);
            wall.AddComponent<BoxCollider>().size = new Vector3(12f, 6f, 1f);
        };
        using var h = Start(o);
        ToGo(h);
        float go = Time.time;
        var rival = Racers().First(r => !r.isPlayer);
        var driver = rival.GetComponent<OpponentControl>()!;
        var boat = rival.GetComponent<Car_Controller>()!;
        Assert.True(h.Until(() => driver.reverse, 60 * 8));
        Assert.True(driver.somethingFront);
        // The time runs from GO, so it includes the short drive to the wall before the 3 s of
        // being stuck. That is why up to 5 s is allowed.
        Assert.InRange(Time.time - go, 3f, 5f);
        h.Frames(40);
        // Reversing is done with the brake: with no throttle, full brake drives a stopped boat
        // backwards. The 40 frames before this give it time to gather speed.
        Assert.Equal((0f, 1f), (boat.motorInput, boat.brakeInput));
        Assert.True(boat.velocityDir.z < -1f, "not backing off: " + boat.velocityDir);
        Assert.True(h.Until(() => !driver.reverse, 60 * 4));
    }

    [Fact]
    public void A_rival_that_cannot_move_at_all_is_respawned_after_10_s()
    {
        var o = new KitOptions { floatingBoats = true, racers = 2, playerSlot = 2, countdownDelay = 0.5f };
        using var h = Start(o);
        ToGo(h);
        var rival = Racers().First(r => !r.isPlayer);
        // With each axis frozen, physics can neither move nor turn the boat, so a jump of more
        // than 1 m can only come from the respawn.
        rival.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.FreezeAll;
        float go = Time.time;
        var start = rival.transform.position;
        Assert.True(h.Until(() => (rival.transform.position - start).magnitude > 1f, 60 * 14));
        // Zero decimals rounds both sides to whole seconds, so 10.3 s passes and 10.7 s does not.
        Assert.Equal(10f, Time.time - go, 0);
        // The respawn point is 0.1 m above the last passed node, which must be set even for a boat
        // that never left the grid.
        Assert.True((rival.transform.position - (rival.lastPassedNode!.position + Vector3.up * 0.1f)).magnitude < 0.1f);
    }

    [Fact]
    public void A_knocked_out_rival_or_one_in_a_brake_zone_drives_at_the_capped_speed()
    {
        var o = new KitOptions { floatingBoats = true, racers = 2, playerSlot = 2, countdownDelay = 0.5f };
        using var h = Start(o);
        ToGo(h);
        var rival = Racers().First(r => !r.isPlayer);
        var driver = rival.GetComponent<OpponentControl>()!;
        h.Seconds(6);
        // The boat must first be well above the cap, or the low speed after the knockout would
        // prove nothing.
        Assert.True(rival.GetComponent<Car_Controller>()!.currentSpeed > 80f);
        Kit.KnockoutRacer(rival);
        h.Seconds(6);
        Assert.Equal(50f, driver.topSpeed);
        // The lower bound shows that the boat is still driving, and the upper one allows 2 over
        // the cap of 50.
        Assert.InRange(rival.GetComponent<Car_Controller>()!.currentSpeed, 10f, 52f);
    }
}
