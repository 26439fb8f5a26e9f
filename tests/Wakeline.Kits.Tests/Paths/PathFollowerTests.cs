/*
 * Checks how a PathFollower travels along a WaypointPath by advancing simulated time and comparing
 * its position, target index and events with distances worked out by hand. Both tests share a
 * square path, and speed times time tells where the follower should be. One test loops; the other
 * stops at the end and then restarts.
 */
namespace Wakeline.Kits.Tests.Paths;

[Collection(RuntimeCollection.Name)]
public sealed class PathFollowerTests
{
    /// <summary>
    /// Builds four child objects in travel order, with sides of 10 units and a lap of 40.
    /// </summary>
    private static WaypointPath Square()
    {
        var root = new SceneObject("Path");
        var path = root.AddComponent<WaypointPath>();
        Vector3[] points = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        for (int i = 0; i < points.Length; i++)
        {
            var p = new SceneObject("WP" + i);
            p.transform.SetParent(root.transform);
            p.transform.position = points[i];
        }
        return path;
    }

    [Fact]
    public void Follower_reaches_the_waypoints_in_order_facing_its_travel_and_loops()
    {
        using var run = new KitRun();
        var h = run.Start();
        var follower = new SceneObject("Bike").AddComponent<PathFollower>();
        follower.speed = 10f;
        var reached = new List<int>();
        follower.waypointReached += reached.Add;
        follower.SetPath(Square());
        Assert.True(follower.isMoving);
        // The follower starts at waypoint 0, so its first target is 1.
        Assert.Equal(1, follower.currentIndex);
        h.Seconds(0.5);
        Assert.Equal(5f, follower.transform.position.x, 3);
        Assert.Equal(1f, Vector3.Dot(follower.transform.forward, Vector3.right), 3);
        // In total 5.1 s at speed 10 covers 51 units, passing corners at 10, 20, 30, 40 and 50:
        // waypoints 1, 2, 3, 0 and 1.
        h.Seconds(4.6);
        Assert.Equal([1, 2, 3, 0, 1], reached.Take(5));
        Assert.True(follower.isMoving);
    }

    [Fact]
    public void Without_loop_it_stops_on_the_last_waypoint_and_restart_begins_at_zero()
    {
        using var run = new KitRun();
        var h = run.Start();
        var follower = new SceneObject("Car").AddComponent<PathFollower>();
        (follower.speed, follower.loop, follower.moveOnStart, follower.startIndex) = (20f, false, false, 2);
        // With moveOnStart off, assigning the path must not set the follower going.
        follower.SetPath(Square());
        Assert.False(follower.isMoving);
        follower.StartMoving();
        // StartMoving places the follower on startIndex, here waypoint 2.
        Assert.Equal(new Vector3(10, 0, 10), follower.transform.position);
        // Speed 20 would cover 20 units, but the last leg is only 10, so the follower must halt at
        // waypoint 3 without overshooting.
        h.Seconds(1);
        Assert.False(follower.isMoving);
        Assert.Equal(new Vector3(0, 0, 10), follower.transform.position);
        // Restart goes to waypoint 0 even though startIndex is 2.
        follower.Restart();
        Assert.Equal(Vector3.zero, follower.transform.position);
        Assert.Equal(1, follower.currentIndex);
        follower.Stop();
        h.Seconds(1);
        Assert.Equal(Vector3.zero, follower.transform.position);
    }
}
