/*
 * Tests path finding and agent movement on a flat floor, mostly with one box-shaped wall in the
 * middle. Each test opens an empty harness first, then builds the mesh, then asks for a path or
 * lets an agent walk. The mesh is reached through static calls and so is shared, which is why each
 * test builds its own. Path tests inspect status and corners, while agent tests advance frames and
 * watch the scene object's transform.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Navigation;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel, so tests that use the engine's static
/// state can't overwrite each other's mesh or scene.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class NavMeshTests
{
    /// <summary>
    /// Covers x from -1 to 1, y from 0 to 2 and z from -5 to 5. Routes at z = -8 pass clear of it,
    /// while routes along z = 0 must go round an end.
    /// </summary>
    private static readonly Bounds Wall = new(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 10f));

    private static void BuildFloorWithWall() =>
        NavMesh.Build(new[] { NavMeshArea.Rectangle(Vector3.zero, new Vector2(20f, 20f)) }, new[] { Wall });

    [Fact]
    public void AnOpenPathIsPulledStraight()
    {
        using var h = Harness.Empty();
        BuildFloorWithWall();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-6f, 0f, -8f), new Vector3(6f, 0f, -8f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Just start and end: intermediate points on a clear line must be removed.
        Assert.Equal(2, path.corners.Length);
    }

    [Fact]
    public void APathGoesAroundTheObstacle()
    {
        using var h = Harness.Empty();
        BuildFloorWithWall();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // A detour needs at least one bend between start and end, hence 3 or more. The upper limit
        // catches a path that was not pulled tight.
        Assert.InRange(path.corners.Length, 3, 6);
        Assert.Equal(new Vector3(5f, 0f, 0f), path.corners[^1]);
        // A corner is outside the wall's footprint if it is beyond either its z or its x extent.
        Assert.All(path.corners, c => Assert.True(MathF.Abs(c.z) > 5f || MathF.Abs(c.x) > 1f, "corner in the wall " + c));
    }

    [Fact]
    public void AnUnreachableTargetGivesAPartialPath()
    {
        using var h = Harness.Empty();
        NavMesh.Build(new[]
        {
            NavMeshArea.Rectangle(Vector3.zero, new Vector2(10f, 10f)),
            NavMeshArea.Rectangle(new Vector3(30f, 0f, 0f), new Vector2(4f, 4f)),
        });
        var path = new NavMeshPath();
        // A partial path still returns true, so callers must read the status to learn whether the
        // goal can be reached. False is the answer for a start that lies off the mesh, as in the
        // last check.
        Assert.True(NavMesh.CalculatePath(Vector3.zero, new Vector3(30f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // The path must run toward the goal up to the near side of the gap, not stay at the start.
        Assert.True(path.corners[^1].x > 4f);
        Assert.False(NavMesh.CalculatePath(new Vector3(100f, 0f, 0f), Vector3.zero, NavMesh.AllAreas, path));
    }

    [Fact]
    public void AnAgentReachesItsDestinationAroundAnObstacleFacingItsTravel()
    {
        using var h = Harness.Empty();
        BuildFloorWithWall();
        var go = new SceneObject("Guard");
        go.transform.position = new Vector3(-5f, 0f, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.True(agent.hasPath);
        // The path is ready as soon as SetDestination returns, with no frame in between.
        Assert.False(agent.pathPending);

        bool enteredWall = false;
        bool facedTravel = false;
        bool arrived = h.Until(() =>
        {
            var p = go.transform.position;
            // The height is replaced by 1, the middle of the wall, so only the footprint decides.
            // The flag stays set, so one bad frame fails the test.
            if (Wall.Contains(new Vector3(p.x, 1f, p.z))) enteredWall = true;
            // Facing is judged only above speed 1, since the direction of a very small velocity
            // means little.
            if (agent.velocity.sqrMagnitude > 1f && Vector3.Angle(go.transform.forward, agent.velocity) < 10f) facedTravel = true;
            return agent.remainingDistance < 0.01f;
        }, maxFrames: 900);

        Assert.True(arrived);
        Assert.False(enteredWall);
        Assert.True(facedTravel);
        Assert.True(Vector3.Distance(go.transform.position, new Vector3(5f, 0f, 0f)) < 0.05f);
    }

    [Fact]
    public void StopHaltsAndWarpDropsThePath()
    {
        using var h = Harness.Empty();
        BuildFloorWithWall();
        var go = new SceneObject("Guard");
        go.transform.position = new Vector3(-5f, 0f, -8f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.SetDestination(new Vector3(5f, 0f, -8f));
        h.Frames(30);
        agent.Stop();
        // Taken after Stop, so the further 30 frames must leave the position exactly unchanged.
        var at = go.transform.position;
        h.Frames(30);
        Assert.Equal(at, go.transform.position);
        Assert.True(agent.Warp(new Vector3(3f, 0f, 3f)));
        Assert.False(agent.hasPath);
        Assert.Equal(new Vector3(3f, 0f, 3f), go.transform.position);
    }
}
