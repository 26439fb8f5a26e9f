/*
 * Pins down what rays, sphere casts and overlap queries return in small scenes whose distances can
 * be worked out by hand. Most tests query straight after building the scene, with no step or
 * frame, so new colliders must be visible to queries at once. Expected distances follow from a
 * box's position less half its size: a 1 m deep wall at z 10 is met at 9.5.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;
using static Wakeline.Engine.Tests.PhysicsTests.PhysicsKit;

namespace Wakeline.Engine.Tests.PhysicsTests;

[Collection(EngineStaticsCollection.Name)]
public sealed class QueryTests
{
    [Fact]
    public void ARayFromInsideAHullSkipsItAndHitsWhatIsAhead()
    {
        using var h = Harness.Empty();
        var hull = BodyBox("Hull", Vector3.zero, new Vector3(2f, 1f, 4f), gravity: false);
        StaticBox("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit));
        Assert.Equal("Wall", hit.collider.name);
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.normal);
        // Behind the origin there is nothing but the hull itself, so this must miss.
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.back, 100f));
        // The same hull is met by a ray that starts outside it, so the skip depends on where the
        // ray starts and not on the collider.
        Assert.Equal(hull.GetComponent<BoxCollider>(), Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.forward, out var h2) ? h2.collider : null);
    }

    [Fact]
    public void AMeshColliderFromARenderMeshIsHitWhereTheMeshIs()
    {
        using var h = Harness.Empty();
        var ground = new SceneObject("Ramp");
        ground.transform.position = new Vector3(0f, 2f, 0f);
        ground.AddComponent<MeshCollider>().sharedMesh = Mesh.Plane();
        // The plane lies at y 2, so a ray from y 10 meets it after 8 m.
        Assert.True(Physics.Raycast(new Vector3(1.3f, 10f, 1.7f), Vector3.down, out var hit));
        Assert.Equal("Ramp", hit.collider.name);
        Assert.Equal(8f, hit.distance, 3);
        // The plane reaches 5 m to each side of its centre, and x 8 is beyond that.
        Assert.False(Physics.Raycast(new Vector3(8f, 10f, 0.5f), Vector3.down, 20f)); // the plane is 10 wide
        Assert.False(Physics.Raycast(new Vector3(1.3f, -10f, 1.7f), Vector3.up, 20f)); // one-sided, like the renderer
    }

    [Fact]
    public void AReverseCastFromAHitPointSkipsThatSurface()
    {
        using var h = Harness.Empty();
        StaticBox("Near", new Vector3(0f, 0f, 5f), Vector3.one);
        StaticBox("Behind", new Vector3(0f, 0f, -5f), Vector3.one);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit));
        // hit.point lies on Near's front face at z 4.5. The cast back from there must not report
        // that face at distance zero, but go on to Behind, whose face is at z -4.5.
        Assert.True(Physics.Raycast(hit.point, Vector3.back, out var back));
        Assert.Equal("Behind", back.collider.name);
    }

    [Fact]
    public void TriggersAreSkippedUnlessAsked()
    {
        using var h = Harness.Empty();
        Trigger("Checkpoint", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 1f));
        StaticBox("Wall", new Vector3(0f, 0f, 8f), new Vector3(4f, 4f, 1f));
        // The trigger begins at z 2.5 and the wall at 7.5, so the default cast has to pass through
        // the nearer one.
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var solid));
        Assert.Equal("Wall", solid.collider.name);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var any, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("Checkpoint", any.collider.name);
    }

    [Fact]
    public void TheNearestOfTwoWinsAndRaycastAllSortsByDistance()
    {
        using var h = Harness.Empty();
        // Far is made before Near, so results in order of creation would fail the checks below.
        // Aside spans x 4.5 to 5.5 and is never on the ray.
        StaticBox("Far", new Vector3(0f, 0f, 20f), Vector3.one);
        StaticBox("Near", new Vector3(0f, 0f, 6f), Vector3.one);
        StaticBox("Aside", new Vector3(5f, 0f, 6f), Vector3.one);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit));
        Assert.Equal("Near", hit.collider.name);
        var all = Physics.RaycastAll(Vector3.zero, Vector3.forward);
        Assert.Equal(new[] { "Near", "Far" }, all.Select(x => x.collider.name));
        Assert.Equal(new[] { 5.5f, 19.5f }, all.Select(x => MathF.Round(x.distance, 3)));
        // Near's face is at 5.5, half a metre beyond this ray's end.
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 5f));
    }

    [Fact]
    public void LayerMasksFilterAndTheWaterIsHitOnItsLayer()
    {
        using var h = Harness.Empty();
        var water = new SceneObject("Sea");
        water.transform.position = new Vector3(0f, -1f, 0f);
        water.AddComponent<WaterPlane>();
        StaticBox("Rock", new Vector3(0f, -3f, 0f), Vector3.one, LayerMask.NameToLayer("Ground"));
        // The test sets no layer on the object, so adding the WaterPlane must have moved it to
        // layer 4.
        Assert.Equal(4, water.layer);

        // From y 10 to the water at y -1 is 11 m. Rock's top is at -2.5, under the surface, so it
        // is reached only when the mask leaves the water out, as in the Ground cast below.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.down, out var hit, 500f));
        Assert.Equal("Sea", hit.collider.name);
        Assert.Equal(11f, hit.distance, 4);
        Assert.Equal(Vector3.up, hit.normal);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.down, out var ground, 500f, LayerMask.GetMask("Ground")));
        Assert.Equal("Rock", ground.collider.name);
        // The water is met from above only, even when its layer is the one asked for.
        Assert.False(Physics.Raycast(new Vector3(0f, -2f, 0f), Vector3.up, 500f, LayerMask.GetMask("Water")));
    }

    [Fact]
    public void SphereCastSkipsAStartOverlapWhileSphereCastAllReportsItAtZero()
    {
        using var h = Harness.Empty();
        // Door spans z -0.2 to 0.8, so the sphere already overlaps it at the start.
        StaticBox("Door", new Vector3(0f, 0f, 0.3f), Vector3.one);
        StaticBox("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        Assert.True(Physics.SphereCast(Vector3.zero, 0.5f, Vector3.forward, out var hit, 50f));
        Assert.Equal("Wall", hit.collider.name);
        // The distance is how far the sphere's centre travels: the wall's face at 9.5 less the
        // radius of 0.5.
        Assert.Equal(9f, hit.distance, 2);

        // Even a cast of almost no length lists the collider it starts in, at distance 0. The
        // longer cast below keeps that entry and sorts it before Wall.
        var all = Physics.SphereCastAll(Vector3.zero, 0.5f, Vector3.forward, 0.0001f);
        var only = Assert.Single(all);
        Assert.Equal("Door", only.collider.name);
        Assert.Equal(0f, only.distance);

        var both = Physics.SphereCastAll(Vector3.zero, 0.5f, Vector3.forward, 50f);
        Assert.Equal(new[] { "Door", "Wall" }, both.Select(x => x.collider.name));
    }

    [Fact]
    public void OverlapSphereFindsCollidersTouchingIt()
    {
        using var h = Harness.Empty();
        // Close has its centre outside the 1 m sphere but its near face at x 0.7, so touching is
        // enough. Away begins at 3.5.
        StaticBox("Close", new Vector3(1.2f, 0f, 0f), Vector3.one);
        StaticBox("Away", new Vector3(4f, 0f, 0f), Vector3.one);
        var found = Physics.OverlapSphere(Vector3.zero, 1f);
        Assert.Equal(new[] { "Close" }, found.Select(c => c.name));
    }

    [Fact]
    public void ADisabledColliderIsNotHitAndAMovedOneIsHitWhereItNowIs()
    {
        using var h = Harness.Empty();
        var box = StaticBox("Box", new Vector3(0f, 0f, 5f), Vector3.one);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, 10f));
        // Disabling shows in the next cast without a frame.
        box.enabled = false;
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 10f));
        box.enabled = true;
        box.transform.position = new Vector3(0f, 0f, 8f);
        // A frame runs after the transform write and before the cast. The front face moves from
        // 4.5 to 7.5, so a stale position would give the wrong distance.
        h.Frames(1);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit, 10f));
        Assert.Equal(7.5f, hit.distance, 3);
    }
}
