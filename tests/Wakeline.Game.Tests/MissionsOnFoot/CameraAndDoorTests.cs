/*
 * Checks a vehicle camera and a door opener in two small scenes, one built by Follow and one by
 * Doors. Each test boots one of them through MissionRig.Boot, advances it by frames or seconds,
 * and reads public state and transforms between steps. The camera needs SetTarget before it has
 * something to follow, and the door tests need a few frames before the opener knows its door.
 * Timings assume 60 frames a second, which the door test uses to turn a frame count into seconds.
 */
namespace Wakeline.Game.Tests.MissionsOnFoot;

[Collection(RuntimeCollection.Name)]
public class CameraAndDoorTests
{
    /// <summary>A vehicle with two views under its child 1, and a follow camera without a target.</summary>
    private static Harness Follow(bool wall) => MissionRig.Boot(() =>
    {
        var car = new SceneObject("Car");
        // Body must be parented before Views: it takes child index 0, which leaves index 1 for the
        // object that holds the views.
        new SceneObject("Body").transform.SetParent(car.transform, false);
        var views = new SceneObject("Views");
        views.transform.SetParent(car.transform, false);
        for (int i = 0; i < 2; i++)
        {
            var v = new SceneObject("View" + i);
            v.transform.SetParent(views.transform, false);
            v.transform.localPosition = new Vector3(i * 3f, 2f, 0f);
        }
        var cam = new SceneObject("Camera").AddComponent<VehicleCamera>();
        // Three slots for two views, so the tests can see that a slot without a matching view
        // stays null.
        cam.cameraSwitchView = new Transform?[3];
        cam.lineOfSightMask = 1 << 11;
        cam.camAnglesList = new[]
        {
            new camAnglesStruct { distance = 5f, height = 1f, AngleX = 20f },
            new camAnglesStruct { distance = 9f, height = 3f, AngleX = 30f },
        };
        if (!wall) return;
        // Layer 11 is the one bit set in lineOfSightMask, so the wall can block the view. It is
        // 0.2 thick around z = -3, which puts the face nearer the car at z = -2.9.
        var w = new SceneObject("Wall") { layer = 11 };
        w.transform.position = new Vector3(0f, 1f, -3f);
        w.transform.localScale = new Vector3(10f, 10f, 0.2f);
        w.AddComponent<BoxCollider>();
    });

    [Fact]
    public void Without_a_target_nothing_breaks_and_SetTarget_fills_the_views_the_vehicle_has()
    {
        using var h = Follow(wall: false);
        h.Frames(3);
        var cam = h.Get<VehicleCamera>("Camera");
        Assert.All(cam.cameraSwitchView, v => Assert.Null(v));
        cam.SetTarget(h.Get("Car").transform);
        Assert.Equal("View0", cam.cameraSwitchView[0]!.name);
        Assert.Equal("View1", cam.cameraSwitchView[1]!.name);
        Assert.Null(cam.cameraSwitchView[2]);
        h.Frames(2);
        // The pivot is the car's origin raised by height 1, and the camera sits distance 5 behind
        // it. Using the camera's own forward keeps the check independent of how far its rotation
        // has settled.
        Assert.Equal(new Vector3(0f, 1f, 0f) - cam.transform.forward * 5f, cam.transform.position);
    }

    [Fact]
    public void A_wall_between_pivot_and_follow_point_pulls_the_camera_in_to_the_hit()
    {
        using var h = Follow(wall: true);
        var cam = h.Get<VehicleCamera>("Camera");
        cam.SetTarget(h.Get("Car").transform);
        h.Frames(3);
        var pivot = new Vector3(0f, 1f, 0f);
        float d = (cam.transform.position - pivot).magnitude;
        // Unblocked, the distance would be 5. The near face is 2.9 behind the pivot, and at a
        // pitch of 20 degrees the line meets it after 2.9 / cos 20, about 3.09, so the range
        // leaves room for the pitch and a small offset from the wall.
        Assert.InRange(d, 2.6f, 3.3f);
    }

    [Fact]
    public void Camera_switch_steps_through_the_views_and_back_to_follow_and_presets_cycle()
    {
        using var h = Follow(wall: false);
        var cam = h.Get<VehicleCamera>("Camera");
        cam.SetTarget(h.Get("Car").transform);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            cam.CameraSwitch();
            seen.Add(cam.Switch);
        }
        // Three slots plus follow mode make a cycle of four, with 0 as follow. Value 3 is reached
        // although its slot holds no view.
        Assert.Equal(new[] { 1, 2, 3, 0, 1 }, seen);
        cam.CameraSwitch(2);
        Assert.Equal(3f, cam.rotationSmooth);
        cam.CameraSwitch(1);
        Assert.Equal(1.4f, cam.rotationSmooth);
        h.Seconds(2);
        // Switch counts from 1 for the views, so value 1 puts the camera at slot 0.
        Assert.Equal(cam.cameraSwitchView[0]!.position, cam.transform.position);
        cam.ca_changeCamAngle();
        // With two presets the first call moves from index 0 to index 1, and the second wraps
        // round to index 0.
        Assert.Equal((9f, 3f, 30f), (cam.distance, cam.height, cam.Angle_x_r));
        cam.ca_changeCamAngle();
        Assert.Equal((5f, 1f, 20f), (cam.distance, cam.height, cam.Angle_x_r));
    }

    private static Harness Doors() => MissionRig.Boot(() =>
    {
        var door = new SceneObject("Door") { layer = 12 };
        door.transform.position = new Vector3(0f, 1f, 1f);
        door.AddComponent<BoxCollider>().size = new Vector3(3f, 2f, 0.2f);
        var opener = new SceneObject("Opener");
        // The mask must contain the door's layer 12. The door is one unit in front of the opener,
        // close enough to be found without either of them moving.
        opener.AddComponent<VEPlayerTriggerHandler>().layerD = 1 << 12;
    });

    [Fact]
    public void A_door_opens_in_about_76_frames_to_98_percent_of_yaw_80_and_closes_5_5_s_later_over_3_s()
    {
        using var h = Doors();
        h.Frames(2);
        var opener = h.Get<VEPlayerTriggerHandler>("Opener");
        var door = h.Get("Door").transform;
        Assert.Equal(door, opener.currentDoorZ);
        opener.FunctionDoorZ();
        Assert.True(h.Logged("DoorSwitch"));
        opener.FunctionDoorZ();
        // The second call came before the door had moved and must be ignored, so the log still
        // holds one entry.
        Assert.Single(h.LogLines(), l => l == "DoorSwitch");
        opener.recover_1(door);
        int frames = 0;
        // localBool stays true while the door swings open. The limit of 200 ends the loop if it
        // never clears, and the range check below then fails.
        while (opener.localBool && frames < 200)
        {
            h.Frames();
            frames++;
        }
        Assert.InRange(frames, 75, 78);
        // 98 percent of 80 degrees is 78.4, so the swing ends just short of the full yaw.
        Assert.InRange(door.localEulerAngles.y, 78f, 79.5f);
        // The time spent in the loop is subtracted so that this lands 5.4 s after recover_1. With
        // 76 frames it waits 5.5 - 1.27 - 0.1, about 4.13 s. The next 0.2 s crosses the 5.5 s
        // mark, and 3.1 s more outlasts the closing.
        h.Seconds(5.5 - frames / 60.0 - 0.1);
        Assert.False(opener.bClose);
        h.Seconds(0.2);
        Assert.True(opener.bClose);
        h.Seconds(3.1);
        Assert.False(opener.bClose);
        Assert.InRange(door.localEulerAngles.y, 0f, 10f);
    }

    [Fact]
    public void A_door_destroyed_before_its_closing_time_is_left_alone()
    {
        using var h = Doors();
        h.Frames(2);
        var opener = h.Get<VEPlayerTriggerHandler>("Opener");
        opener.FunctionDoorZ();
        opener.recover_1(h.Get("Door").transform);
        h.Seconds(2);
        EngineObject.Destroy(h.Get("Door"));
        h.Seconds(4);
        // Six seconds have passed since recover_1, which is inside the 5.5 to 8.5 s span in which
        // a living door would be closing, so false here means that closing never began.
        Assert.False(opener.bClose);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }
}
