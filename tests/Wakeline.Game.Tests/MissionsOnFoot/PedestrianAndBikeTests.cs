/*
 * Checks two mission parts against a running scene: a citizen that walks waypoints and fails the
 * level when hit, and a controller that sends out enemy bikes by level number. Walkers and Bikes
 * build the two scenes, and each test then advances frames or seconds and reads the components'
 * state. The first two frames let the components set themselves up before a test touches them.
 * Level state is reached through statics such as KX_GameplayManager.GamePlayOver and
 * controllerBikes.instance, so a test has to boot its own scene before reading them.
 */
using Wakeline.Kits;

namespace Wakeline.Game.Tests.MissionsOnFoot;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// level state is static.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class PedestrianAndBikeTests
{
    /// <summary>
    /// Three waypoints lie on the x axis at 0, 10 and 20, far apart against the 0.5 arrival radius,
    /// so the citizen can be within reach of only one at a time.
    /// </summary>
    private static Harness Walkers() => MissionRig.Boot(() =>
    {
        MissionRig.Session();
        var groups = new SceneObject("Waypoints");
        groups.AddComponent<waypointsC>();
        var g = new SceneObject("Group0");
        g.transform.SetParent(groups.transform, false);
        for (int i = 0; i < 3; i++)
        {
            var w = new SceneObject("P" + i);
            w.transform.SetParent(g.transform, false);
            w.transform.position = new Vector3(i * 10f, 0f, 0f);
        }
        var p = new SceneObject("Citizen");
        var c = p.AddComponent<citizenWanders>();
        c.Speed = 1f;
        c.radDist = 0.5f;
        c.anim = p.AddComponent<Animator>();
        c.anim.runtimeAnimatorController = MissionRig.Controller();
        var manager = new SceneObject("Citizens").AddComponent<updateSaving>();
        manager.arrayCitizens.Add(c);
    });

    /// <summary>
    /// The delay is bracketed: 1.45 s after the hits the level still runs, and at 1.55 s it is
    /// over.
    /// </summary>
    [Fact]
    public void A_pedestrian_hit_twice_fails_the_level_once_after_1_5_s_with_the_message()
    {
        using var h = Walkers();
        h.Frames(2);
        var p = h.Get("Citizen");
        p.SendMessage("takar");
        Assert.Equal(1f, p.transform.position.y);
        p.SendMessage("takar");
        // The height is still 1 after the second hit, so a repeated hit must not lift the body
        // again.
        Assert.Equal(1f, p.transform.position.y);
        Assert.True(h.Get<Animator>("Citizen").GetCurrentAnimatorStateInfo(0).IsName("hit"));
        h.Seconds(1.45);
        Assert.False(KX_GameplayManager.GamePlayOver);
        h.Seconds(0.1);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.Equal("You killed a citizen!", KX_GameplayManager.instance!.textFail);
        // Two more seconds leave room for a second failure from the second hit; a single "failed"
        // line shows there was none.
        h.Seconds(2);
        Assert.Single(h.LogLines(), l => l == "failed");
    }

    /// <summary>
    /// Placing the citizen on a waypoint by hand avoids waiting for it to walk 10 units at speed 1.
    /// </summary>
    [Fact]
    public void Reaching_the_last_waypoint_wraps_to_the_first()
    {
        using var h = Walkers();
        h.Frames(2);
        var c = h.Get<citizenWanders>("Citizen");
        // This spot is about 7 units from both P0 and P1, and 0.6 s of walking cannot bring it
        // within 0.5 of either, so the index has to stay 0.
        c.transform.position = new Vector3(5f, 0f, 5f);
        h.Seconds(0.6);
        Assert.Equal(0, c.index);
        Assert.Equal(0.97f, h.Get<Animator>("Citizen").GetFloat("Speed"), 3);
        var seen = new List<int>();
        // Standing on x 0, 10 and 20 moves the index to 1, 2 and back to 0; standing on x 0 again
        // gives 1, so the round goes on after the wrap.
        foreach (var x in new[] { 0f, 10f, 20f, 0f })
        {
            c.transform.position = new Vector3(x, 0f, 0f);
            h.Frames(3);
            seen.Add(c.index);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, seen);
    }

    /// <summary>
    /// Builds eight paths and two bikes for the given level. Path i runs from x 20i to 20i + 10, so
    /// Path7 covers 140 to 150.
    /// </summary>
    private static Harness Bikes(int level) => MissionRig.Boot(() =>
    {
        MissionRig.Session();
        var paths = new SceneObject("Paths");
        for (int i = 0; i < 8; i++)
        {
            var path = new SceneObject("Path" + i);
            path.transform.SetParent(paths.transform, false);
            for (int k = 0; k < 3; k++)
            {
                var w = new SceneObject("W" + k);
                w.transform.SetParent(path.transform, false);
                w.transform.position = new Vector3(i * 20f + k * 5f, 0f, 0f);
            }
            // Added after the three waypoints are parented, so the path's children exist by the
            // time the component does.
            path.AddComponent<WaypointPath>();
        }
        var root = new SceneObject("Bikes");
        var bikes = root.AddComponent<controllerBikes>();
        var design = root.AddComponent<levelDesignBikes>();
        // Entry k - 1 holds health 100 + k and speed k, which makes the chosen entry readable from
        // a bike: level 8 should give health 108 and speed 8.
        design.levelData = Enumerable.Range(1, 10).Select(k => new ld_data { health = 100 + k, speed = k }).ToArray();
        bikes.lDesigner = design;
        bikes.parentWayps = paths.transform;
        var list = new List<Transform?>();
        for (int i = 0; i < 2; i++)
        {
            var b = new SceneObject("Bike" + i);
            b.transform.SetParent(root.transform, false);
            b.AddComponent<PathFollower>().moveOnStart = true;
            b.AddComponent<healthScript>().id = 5;
            // The bikes start inactive, so a bike found active in a test was switched on during
            // the run.
            b.SetActive(false);
            list.Add(b.transform);
        }
        bikes.activeBikes = list.ToArray();
        bikes.Player = new SceneObject("Player").transform;
        bikes.lookScr = new SceneObject("Arrow").AddComponent<lookAtScript>();
        bikes.veh = new SceneObject("Counter", rectTransform: true).AddComponent<Text>();
    }, level);

    /// <summary>
    /// One bike is wanted here, so Bike1 must stay inactive and the counter must read out of 1.
    /// </summary>
    [Fact]
    public void Level_8_rides_one_bike_on_path_7_and_passes_on_the_first_enemy_down()
    {
        using var h = Bikes(8);
        h.Frames(2);
        Assert.True(h.Get("Bike0").activeSelf);
        Assert.False(h.Get("Bike1").activeSelf);
        Assert.Equal("Path7", h.Get<PathFollower>("Bike0").path!.name);
        Assert.Equal(8f, h.Get<PathFollower>("Bike0").speed);
        Assert.Equal(108f, h.Get<healthScript>("Bike0").totalHealth);
        Assert.Equal("0/1", h.Get<Text>("Counter").text);
        controllerBikes.instance!.enemyDown();
        Assert.Equal("1/1", h.Get<Text>("Counter").text);
        // The level's end is not immediate after the last enemy falls, so the test waits 1.6 s
        // before reading the latch.
        h.Seconds(1.6);
        Assert.True(KX_GameplayManager.GamePlayOver);
    }

    [Fact]
    public void Level_9_rides_two_bikes_one_on_each_half_of_the_paths_and_needs_both_down()
    {
        using var h = Bikes(9);
        h.Frames(2);
        Assert.Equal("0/2", h.Get<Text>("Counter").text);
        Assert.True(h.Get("Bike1").activeSelf);
        // Cutting the four letters of "Path" leaves the number, so "Path6" gives 6. A range is
        // checked because either bike may take any path in its half.
        Assert.InRange(int.Parse(h.Get<PathFollower>("Bike0").path!.name[4..]), 0, 3);
        Assert.InRange(int.Parse(h.Get<PathFollower>("Bike1").path!.name[4..]), 4, 7);
        controllerBikes.instance!.enemyDown();
        // This wait is longer than the 1.6 s that is enough to end the level below, so a level
        // ending on one bike would show here.
        h.Seconds(2);
        Assert.False(KX_GameplayManager.GamePlayOver);
        Assert.Equal("1/2", h.Get<Text>("Counter").text);
        controllerBikes.instance.enemyDown();
        h.Seconds(1.6);
        Assert.True(KX_GameplayManager.GamePlayOver);
    }

    /// <summary>
    /// The dead bike is both first in the list and nearest to the player, at 1 unit against 50, so
    /// neither order nor distance alone would pick Bike1.
    /// </summary>
    [Fact]
    public void The_arrow_ends_on_a_live_bike_when_a_dead_one_comes_first()
    {
        using var h = Bikes(9);
        h.Frames(2);
        var bikes = controllerBikes.instance!;
        // Both followers are stopped first, or they would drive the bikes away from the positions
        // set next.
        h.Get<PathFollower>("Bike0").Stop();
        h.Get<PathFollower>("Bike1").Stop();
        h.Get("Bike0").transform.position = new Vector3(1f, 0f, 0f);
        h.Get("Bike1").transform.position = new Vector3(50f, 0f, 0f);
        h.Get<healthScript>("Bike0").isDead = true;
        bikes.startB = true;
        h.Frames(3);
        Assert.Equal(h.Get("Bike1").transform, bikes.lookScr!.target);
    }
}
