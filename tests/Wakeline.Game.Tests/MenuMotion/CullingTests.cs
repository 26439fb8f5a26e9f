/*
 * Places a camera at set distances from culling points, lets the manager's one-second check run,
 * and reads which objects are left active. Rig wires one camera, one point and one rock to a
 * manager for the distance tests. The other tests build their own objects: one calls the manager's
 * GENE step, which shares objects out among its child points, and one sends trigger messages that
 * swap a point's near and far lists. Waits of 1.05 seconds are used so that a check surely falls
 * inside them.
 */
namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>Distance culling: points show their lists near the camera, checked once a second by the manager.</summary>
[Collection(RuntimeCollection.Name)]
public class CullingTests
{
    private sealed class Rig
    {
        public readonly Transform Cam = new SceneObject("Cam").transform;
        public readonly CM_PointsData Point;
        public readonly SceneObject Rock = new("Rock");
        public readonly CM_PointsDataManager Manager;

        public Rig(bool doNotDisable = false)
        {
            var managerObj = new SceneObject("Manager");
            // The manager's object is inactive while its fields are filled, so its checks begin
            // only once the points and the camera target are in place.
            managerObj.SetActive(false);
            Point = new SceneObject("Point").AddComponent<CM_PointsData>();
            Point.transform.SetParent(managerObj.transform, false);
            Point.list_ = new SceneObject?[] { Rock };
            Point.DoNotDisable = doNotDisable;
            Manager = managerObj.AddComponent<CM_PointsDataManager>();
            Manager.pointsData = new[] { Point };
            Manager.camTarget = Cam;
            managerObj.SetActive(true);
        }
    }

    /// <summary>
    /// The point stays at the origin, so the camera's x is its distance: 150 counts as far and 50
    /// as near. The rock must have been shown by a near check before a far check can hide it.
    /// </summary>
    [Fact]
    public void A_list_shows_within_a_tick_of_the_camera_coming_near_and_hides_when_it_leaves()
    {
        using var h = Harness.Empty();
        var r = new Rig();
        r.Cam.position = new Vector3(150f, 0f, 0f);
        h.Seconds(1.05);
        // the first far tick leaves a shown object alone: the list counts as hidden already
        Assert.True(r.Rock.activeSelf);
        r.Cam.position = new Vector3(50f, 0f, 0f);
        h.Seconds(1.05);
        Assert.True(r.Rock.activeSelf);
        r.Cam.position = new Vector3(150f, 0f, 0f);
        // About 2.1 seconds have passed when the camera leaves, so the looks at 2.6 and 3.2
        // seconds fall on either side of the third check.
        h.Seconds(0.5);
        Assert.True(r.Rock.activeSelf);
        h.Seconds(0.6);
        Assert.False(r.Rock.activeSelf);
    }

    [Fact]
    public void Do_not_disable_keeps_a_list_once_shown()
    {
        using var h = Harness.Empty();
        var r = new Rig(doNotDisable: true);
        // The near visit matters: a list not yet shown by a check is left alone when far, so
        // without this step the rock would stay active even with DoNotDisable off.
        r.Cam.position = new Vector3(50f, 0f, 0f);
        h.Seconds(1.05);
        r.Cam.position = new Vector3(500f, 0f, 0f);
        h.Seconds(3);
        Assert.True(r.Rock.activeSelf);
    }

    [Fact]
    public void A_pushed_distance_reaches_every_point_when_it_changes()
    {
        using var h = Harness.Empty();
        var r = new Rig();
        r.Cam.position = new Vector3(150f, 0f, 0f);
        // At 150 the camera is outside the usual range but inside 200, so oldState turns true only
        // if the new distance reached the point before its check.
        r.Manager.distance = 200f;
        h.Seconds(1.05);
        Assert.Equal(200f, r.Point.mDistance);
        Assert.True(r.Point.oldState);
    }

    [Fact]
    public void The_editor_step_gives_each_object_to_its_nearest_point_and_the_first_of_equals()
    {
        using var h = Harness.Empty();
        var manager = new SceneObject("Manager").AddComponent<CM_PointsDataManager>();
        var a = new SceneObject("A").AddComponent<CM_PointsData>();
        var b = new SceneObject("B").AddComponent<CM_PointsData>();
        a.transform.SetParent(manager.transform, false);
        b.transform.SetParent(manager.transform, false);
        a.transform.position = new Vector3(-10f, 0f, 0f);
        b.transform.position = new Vector3(10f, 0f, 0f);
        // Middle stays at the origin, 10 away from both points, so the tie goes to A, the first
        // child. Right at 9 is 19 from A and 1 from B, so it goes to B.
        var middle = new SceneObject("Middle");
        var right = new SceneObject("Right");
        right.transform.position = new Vector3(9f, 0f, 0f);
        manager.list_ = new SceneObject?[] { middle, right };
        manager.GENE(0);
        Assert.Equal(new[] { "Middle" }, a.list_.Select(o => o!.name));
        Assert.Equal(new[] { "Right" }, b.list_.Select(o => o!.name));
        Assert.True(h.Logged("Manager GENE func executed!") && h.Logged("process Completed"));

        // A manager with no child points must log the problem and return rather than throw, even
        // though it has an object to place.
        var empty = new SceneObject("Empty").AddComponent<CM_PointsDataManager>();
        empty.list_ = new SceneObject?[] { middle };
        empty.GENE(0);
        Assert.True(h.Logged("has no culling points"));
    }

    [Fact]
    public void The_camera_trigger_turns_an_auto_lod_point_near_on_entering_and_far_on_leaving()
    {
        using var h = Harness.Empty();
        var point = new SceneObject("Point").AddComponent<CM_PointsData_AutoLod>();
        var near = new SceneObject("Near");
        var far = new SceneObject("Far");
        point.list_ = new SceneObject?[] { near };
        point.list_LOD2 = new SceneObject?[] { far };
        var collider = point.gameObject.AddComponent<BoxCollider>();
        var trigger = new SceneObject("CamTrigger").AddComponent<CameraTriggerALOD>();
        trigger.addPoint(point);
        // Adding the same point again must not grow the list.
        trigger.addPoint(point);
        Assert.Single(trigger.points);
        // The messages are sent by hand with the point's own collider, so no physics step or
        // movement is needed. The near list and the far list must always be in opposite states.
        trigger.gameObject.SendMessage("OnTriggerEnter", collider, SendMessageOptions.DontRequireReceiver);
        Assert.Equal((true, false), (near.activeSelf, far.activeSelf));
        trigger.gameObject.SendMessage("OnTriggerExit", collider, SendMessageOptions.DontRequireReceiver);
        Assert.Equal((false, true), (near.activeSelf, far.activeSelf));
        Assert.True(h.Logged("exit!"));
    }
}
