/*
 * Checks two speed rules directly on components in an empty scene, without running a race. A
 * rival's offsets pile up on its cached top speed, whereas the player's speed-up switches between
 * two values worked out from one cached maximum. The last test reaches the same speed-up through
 * the race manager.
 */
using Tarnel;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Rivals;

/// <summary>The rivals' top speed with its boost offsets, and the player's speed-up on the boat controller.</summary>
[Collection(RuntimeCollection.Name)]
public class TopSpeedTests
{
    [Fact]
    public void Offsets_add_up_on_the_cached_top_speed_until_it_is_set_again()
    {
        using var h = Harness.Empty();
        var rival = new SceneObject("Rival").AddComponent<Car_Controller>();
        rival.setTopSpeed(120f);
        rival.setTopSpeedOffset(20);
        rival.setTopSpeedOffset(20);
        // The offset moves the cache as well, so the second call starts from 140 and ends at 160.
        Assert.Equal((160f, 160f), (rival.topSpeed, rival.topspeedCache));
        rival.setTopSpeed(120f);
        Assert.Equal((120f, 120f), (rival.topSpeed, rival.topspeedCache));
    }

    /// <summary>
    /// The boat starts at a maximum of 110, so true gives 110 + 15 = 125. A repeated true stays at
    /// 125 instead of reaching 140, and false returns to 110.
    /// </summary>
    [Theory]
    [InlineData(new[] { true }, 125f)]
    [InlineData(new[] { true, true }, 125f)]
    [InlineData(new[] { true, false }, 110f)]
    [InlineData(new[] { false }, 110f)]
    [InlineData(new[] { false, true }, 125f)]
    public void The_speed_up_adds_to_the_maximum_cached_at_the_first_call(bool[] calls, float want)
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("Boat").AddComponent<Torvane_CarControllerV3>();
        foreach (bool val in calls) boat.speedUpFunc(val, 15f);
        Assert.Equal(want, boat.maxspeed);
    }

    /// <summary>
    /// The first call, even with false, caches 110. The 140 set afterwards is ignored, and the next
    /// true gives 125, not 155.
    /// </summary>
    [Fact]
    public void A_later_change_of_the_maximum_is_overwritten_by_the_next_call()
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("Boat").AddComponent<Torvane_CarControllerV3>();
        boat.speedUpFunc(false, 15f);
        boat.maxspeed = 140f;
        boat.speedUpFunc(true, 15f);
        Assert.Equal(125f, boat.maxspeed);
    }

    [Fact]
    public void The_race_manager_speeds_up_the_players_boat_by_15()
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("PlayerBoat").AddComponent<Torvane_CarControllerV3>();
        var race = new SceneObject("Race").AddComponent<HV_RaceManager>();
        // The manager finds the boat through livePlayer, set by hand because no race spawns one
        // here.
        race.livePlayer = boat.gameObject;
        race.speedUpPlayer(true);
        Assert.Equal(125f, boat.maxspeed);
        race.speedUpPlayer(false);
        Assert.Equal(110f, boat.maxspeed);
    }
}
