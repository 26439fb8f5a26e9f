/*
 * Checks portals that move a player between paired triggers, and the module that places cars on
 * traffic paths. The portal test moves the player by hand onto a trigger, lets a few frames pass
 * and reads where it ended up. The traffic tests share a scene builder whose arguments set the
 * cars wanted per path, the waypoints per path and the total number of cars. Placement happens
 * some time after the start, so those tests wait before they read the followers.
 */
using Wakeline.Kits;

namespace Wakeline.Game.Tests.MissionsOnFoot;

[Collection(RuntimeCollection.Name)]
public class PortalTrafficTests
{
    /// <summary>
    /// Follows one player through A, back onto B too early, and onto B again once three seconds
    /// have gone by.
    /// </summary>
    [Fact]
    public void A_portal_used_twice_within_three_seconds_moves_the_player_once()
    {
        using var h = MissionRig.Boot(() =>
        {
            MissionRig.Session();
            var a = MissionRig.Trigger("PortalA", "Untagged", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
            var b = MissionRig.Trigger("PortalB", "Untagged", new Vector3(40f, 1f, 0f), new Vector3(2f, 2f, 2f));
            // Turned 90 degrees about y, B faces along +x, so an exit in front of it shows up in
            // the x coordinate.
            b.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
            var p = new SceneObject("Portals").AddComponent<portalScript>();
            // The lists pair up by index: A in the first leads to B in the second, and B leads
            // back to A.
            p.listFirst = new Transform?[] { a.transform };
            p.listSecond = new Transform?[] { b.transform };
            var second = new SceneObject("SecondPortals");
            second.AddComponent<portalScript>();
            var player = new SceneObject("Player");
            player.transform.position = new Vector3(0f, 1f, -5f);
            player.AddComponent<SphereCollider>().radius = 0.4f;
            // A kinematic body is not pulled down by gravity, so the player stays where the test
            // puts it.
            player.AddComponent<Rigidbody>().isKinematic = true;
            player.AddComponent<portalsPlayer>();
        });
        h.Frames(2);
        // The second portalScript's object is gone after two frames, which leaves one portal
        // manager in the scene.
        Assert.Null(h.Find("SecondPortals"));
        var player = h.Get("Player").transform;
        player.position = new Vector3(0f, 1f, 0f);
        h.Frames(3);
        // B stands at x 40 and the player comes out one unit along its facing, at 41.
        Assert.Equal(41f, player.position.x, 2);
        player.position = new Vector3(40f, 1f, 0f);
        h.Frames(3);
        // Still at x 40, so B did not send the player back while the wait was running.
        Assert.Equal(40f, player.position.x, 2);
        // Five units back along z is outside both triggers, so the next move onto B counts as a
        // new entry.
        player.position = new Vector3(0f, 1f, -5f);
        h.Seconds(3);
        player.position = new Vector3(40f, 1f, 0f);
        h.Frames(3);
        // A is not rotated and faces along z, so its exit offset leaves x at 0.
        Assert.Equal(0f, player.position.x, 2);
    }

    /// <summary>
    /// Lays out two straight paths along x, at z 0 and z 50, with waypoints 10 units apart.
    /// </summary>
    private static Harness Traffic(int perPath, int waypoints, int cars) => MissionRig.Boot(() =>
    {
        var pkgs = new SceneObject("Paths");
        for (int i = 0; i < 2; i++)
        {
            var path = new SceneObject("Path" + i);
            path.transform.SetParent(pkgs.transform, false);
            for (int k = 0; k < waypoints; k++)
            {
                var w = new SceneObject("W" + k);
                w.transform.SetParent(path.transform, false);
                w.transform.position = new Vector3(k * 10f, 0f, i * 50f);
            }
            path.AddComponent<WaypointPath>();
        }
        var parent = new SceneObject("Cars");
        for (int i = 0; i < cars; i++)
        {
            var car = new SceneObject("Car" + i);
            car.transform.SetParent(parent.transform, false);
            // Cars wait 50 units below the paths, and with moveOnStart off they do not drive until
            // something starts them.
            car.transform.position = new Vector3(0f, -50f, 0f);
            var f = car.AddComponent<PathFollower>();
            f.moveOnStart = false;
            f.speed = 5f;
        }
        var m = new SceneObject("Traffic").AddComponent<openWorldVehicles_module>();
        m.pkgs = pkgs.transform;
        m.cars = parent.transform;
        m.perWayP = perPath;
    });

    /// <summary>
    /// Six cars with three per path fill both paths exactly, in the order of the car list.
    /// </summary>
    [Fact]
    public void Cars_start_on_distinct_waypoints_of_each_path_and_drive_along_it()
    {
        using var h = Traffic(perPath: 3, waypoints: 4, cars: 6);
        h.Seconds(0.45);
        // No car moves yet at 0.45 s; the next check comes at 1.45 s, when all six must be under
        // way.
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(h.Get<PathFollower>("Car" + i).isMoving));
        h.Seconds(1);
        var followers = Enumerable.Range(0, 6).Select(i => h.Get<PathFollower>("Car" + i)).ToList();
        Assert.All(followers, f => Assert.True(f.isMoving));
        Assert.Equal(new[] { "Path0", "Path0", "Path0", "Path1", "Path1", "Path1" }, followers.Select(f => f.path!.name));
        // Three different start indices among three cars mean that no two share a waypoint.
        Assert.Equal(3, followers.Take(3).Select(f => f.startIndex).Distinct().Count());
        Assert.Equal(3, followers.Skip(3).Select(f => f.startIndex).Distinct().Count());
        var at = followers[0].transform.position;
        h.Seconds(0.5);
        // Half a second at speed 5 on a straight path covers 2.5 units.
        Assert.Equal(2.5f, (followers[0].transform.position - at).magnitude, 1);
        // Car3 is the first car on Path1, which lies at z 50, so it must not drift sideways from
        // that line.
        Assert.Equal(0f, followers[3].transform.position.z - 50f, 2);
    }

    /// <summary>
    /// Each path takes the smaller of 5 wanted cars and 3 waypoints, so 2 paths times 3 gives 6
    /// moving cars and the other 4 stay parked.
    /// </summary>
    [Fact]
    public void More_cars_per_path_than_waypoints_places_only_as_many_as_the_path_has_and_logs_it()
    {
        using var h = Traffic(perPath: 5, waypoints: 3, cars: 10);
        h.Seconds(2);
        var moving = Enumerable.Range(0, 10).Count(i => h.Get<PathFollower>("Car" + i).isMoving);
        Assert.Equal(6, moving);
        Assert.True(h.Logged("has 3 waypoints for 5 cars"));
    }
}
