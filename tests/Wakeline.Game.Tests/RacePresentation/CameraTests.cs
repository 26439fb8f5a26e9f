/*
 * Tests the cameras around a race without running one: each test builds only the boat, camera,
 * manager or name tag it needs in an empty harness, then steps frames. Boat and Chase set up the
 * player camera tests, which cover view switching, orbiting, chase distance and heading. Manager
 * sets up the tests of which camera is active, where the audio listener sits, when the minimap
 * renders and where the end camera stands. Many checks wait for a number of frames or seconds
 * because the cameras ease towards their goal.
 */
using Tarnel;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The race cameras: views and their switching, the chase maths, the single listener, the minimap camera, name tags.</summary>
[Collection(RuntimeCollection.Name)]
public class CameraTests
{
    /// <summary>A player boat with a body, facing +z at the origin, with camera markers of the given modes.</summary>
    private static SceneObject Boat(params PlayerCamera.CameraMode[] markers)
    {
        var boat = new SceneObject("PlayerBoat") { tag = "Player" };
        var body = boat.AddComponent<Rigidbody>();
        // Without gravity the boat stays at the origin, so camera positions can be checked against
        // fixed numbers.
        body.useGravity = false;
        for (int i = 0; i < markers.Length; i++)
        {
            var m = new SceneObject("Marker" + i);
            m.transform.SetParent(boat.transform, false);
            // Each marker gets its own spot, so a test can tell which one the camera took: Marker0
            // at (1, 2, 0), Marker1 at (2, 2, 0).
            m.transform.localPosition = new Vector3(i + 1f, 2f, 0f);
            m.AddComponent<ChildCameraPosition>().mode = markers[i];
        }
        return boat;
    }

    private static PlayerCamera Chase(SceneObject boat)
    {
        var cam = new SceneObject("PlayerCamera").AddComponent<PlayerCamera>();
        cam.setCamTargetHV(boat);
        return cam;
    }

    /// <summary>
    /// The cycle has three steps, and the first two presses both give Fixed. The third returns to
    /// Chase, and the fourth starts again at Fixed.
    /// </summary>
    [Theory]
    [InlineData(1, PlayerCamera.CameraMode.Fixed)]
    [InlineData(2, PlayerCamera.CameraMode.Fixed)]
    [InlineData(3, PlayerCamera.CameraMode.Chase)]
    [InlineData(4, PlayerCamera.CameraMode.Fixed)]
    public void The_angle_button_cycles_chase_fixed_fixed(int presses, PlayerCamera.CameraMode want)
    {
        using var h = Harness.Empty();
        var cam = Chase(Boat());
        for (int i = 0; i < presses; i++) cam.cameraAngleChange();
        Assert.Equal(want, cam.cameraMode);
    }

    [Fact]
    public void A_fixed_view_without_markers_follows_as_the_chase_view()
    {
        using var h = Harness.Empty();
        var boat = Boat();
        var cam = Chase(boat);
        cam.cameraMode = PlayerCamera.CameraMode.Fixed;
        // Time for the camera to settle. With no marker to stand on, it must neither log an error
        // nor stay where it was.
        h.Frames(120);
        Assert.Empty(h.LogLines(LogLevel.Error));
        // behind the boat, raised, looking at it
        var p = cam.transform.position;
        Assert.True(p.z < -3f && p.y > 1f, p.ToString());
    }

    [Fact]
    public void The_camera_switch_visits_each_marker_in_its_own_view_then_returns_to_chase()
    {
        using var h = Harness.Empty();
        var boat = Boat(PlayerCamera.CameraMode.FirstPerson, PlayerCamera.CameraMode.Fixed);
        var cam = Chase(boat);
        var seen = new List<(PlayerCamera.CameraMode, int)>();
        // Two markers and the chase view make a round of three. Index counts the markers from 0,
        // and -1 means the camera is on none of them.
        for (int i = 0; i < 3; i++)
        {
            cam.SwitchCameras();
            h.Frames();
            seen.Add((cam.cameraMode, cam.index));
        }
        Assert.Equal(new[] { (PlayerCamera.CameraMode.FirstPerson, 0), (PlayerCamera.CameraMode.Fixed, 1), (PlayerCamera.CameraMode.Chase, -1) }, seen);
        // From chase, two more switches pass Marker0 and stop at Marker1, where the camera must
        // sit exactly on the marker.
        cam.SwitchCameras();
        cam.SwitchCameras();
        h.Frames();
        Assert.True((cam.transform.position - boat.transform.Find("Marker1")!.position).magnitude < 1e-3f);
    }

    [Fact]
    public void The_first_person_orbit_is_clamped_and_snaps_back_after_a_second_without_input()
    {
        using var h = Harness.Empty();
        var cam = Chase(Boat(PlayerCamera.CameraMode.FirstPerson));
        cam.SwitchCameras();
        cam.orbitX = 1f;
        cam.orbitY = -1f;
        // Two seconds of full input reach the limits of 60 and 30. The vertical input is inverted:
        // -1 drives y up to +30.
        h.Seconds(2);
        Assert.Equal((60f, 30f), (cam.x, cam.y));
        cam.orbitX = cam.orbitY = 0f;
        // Still under the one-second wait, so the view must not have moved yet.
        h.Seconds(0.9);
        Assert.Equal((60f, 30f), (cam.x, cam.y));
        // Now past the wait. The view eases back, so the check accepts anything within 1 degree of
        // centre.
        h.Seconds(3);
        Assert.True(Math.Abs(cam.x) < 1f && Math.Abs(cam.y) < 1f, cam.x + " " + cam.y);
    }

    /// <summary>
    /// The cases fit a base distance of 5 plus a twentieth of the speed: 20 gives 5 + 1 = 6 and 40
    /// gives 5 + 2 = 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(20f, 6f)]
    [InlineData(40f, 7f)]
    public void The_chase_distance_grows_with_the_boats_speed(float speed, float want)
    {
        using var h = Harness.Empty();
        var boat = Boat();
        var body = boat.GetComponent<Rigidbody>()!;
        // A kinematic body isn't pushed by forces. Speed and position are also written before each
        // frame, so the camera sees a steady speed from a boat that stays at the origin.
        body.isKinematic = true;
        var cam = Chase(boat);
        body.velocity = new Vector3(0f, 0f, speed);
        h.Frames(1);
        body.velocity = new Vector3(0f, 0f, speed);
        boat.transform.position = Vector3.zero;
        for (int i = 0; i < 180; i++)
        {
            body.velocity = new Vector3(0f, 0f, speed);
            boat.transform.position = Vector3.zero;
            h.Frames();
        }
        // After 180 frames the smoothed distance must match to two decimals.
        Assert.Equal(want, cam.currentDistance, 2);
    }

    [Theory]
    [InlineData(false, false, false, 0f)]
    [InlineData(true, false, false, -90f)]
    [InlineData(false, true, false, 90f)]
    [InlineData(false, false, true, 180f)]
    public void Looking_aside_turns_the_chase_heading(bool left, bool right, bool back, float turn)
    {
        using var h = Harness.Empty();
        var boat = Boat();
        boat.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        var cam = Chase(boat);
        (cam.lookLeft, cam.lookRight, cam.lookBack) = (left, right, back);
        // Long enough for the heading to finish turning. The boat faces 30 degrees, so looking
        // left should end at -60 and looking back at 210.
        h.Seconds(6);
        // DeltaAngle takes the shortest way round, so -60 and 300 count as the same heading.
        Assert.Equal(0f, Mathx.DeltaAngle(cam.currentRotationAngle, 30f + turn), 1);
    }

    /// <summary>A camera manager over a player and a cinematic camera, with a listener on a scene camera beforehand.</summary>
    private static CameraManager Manager(out Camera player, out Camera cinematic)
    {
        new SceneObject("SceneCamera").AddComponent<AudioListener>();
        player = new SceneObject("PlayerCamera").AddComponent<Camera>();
        cinematic = new SceneObject("CinematicCamera").AddComponent<Camera>();
        cinematic.gameObject.AddComponent<CinematicCamera>();
        var go = new SceneObject("CameraManager");
        // The object is inactive while the manager is added, so its Awake runs only at
        // SetActive(true), when both cameras are assigned.
        go.SetActive(false);
        var manager = go.AddComponent<CameraManager>();
        manager.playerCamera = player;
        manager.cinematicCamera = cinematic;
        go.SetActive(true);
        return manager;
    }

    [Fact]
    public void One_listener_rides_on_the_active_camera()
    {
        using var h = Harness.Empty();
        var manager = Manager(out var player, out var cinematic);
        h.Frames();
        var listeners = EngineObject.FindObjectsOfType<AudioListener>();
        // The scene camera's listener must be gone, leaving only the one named AudioListener.
        // Later checks follow that same listener as it moves from camera to camera.
        Assert.Single(listeners);
        Assert.Equal("AudioListener", listeners[0].name);

        manager.ActivatePlayerCamera();
        Assert.True(player.enabled && !cinematic.enabled);
        Assert.True(manager.audioListener!.transform.parent == player.transform);

        manager.ActivateCinematicCamera2();
        Assert.True(cinematic.enabled && !player.enabled);
        Assert.True(manager.audioListener.transform.parent == cinematic.transform);
        // Moving to a new parent must also reset the offset, or the sound would be heard from
        // somewhere beside the camera.
        Assert.Equal(Vector3.zero, manager.audioListener.transform.localPosition);
        Assert.True(h.Logged("setCamPoses"));
    }

    [Theory]
    [InlineData(RaceManager.RaceState.StartingGrid, false)]
    [InlineData(RaceManager.RaceState.Racing, true)]
    [InlineData(RaceManager.RaceState.Paused, false)]
    [InlineData(RaceManager.RaceState.Complete, false)]
    [InlineData(RaceManager.RaceState.KnockedOut, false)]
    public void The_minimap_camera_renders_only_while_racing(RaceManager.RaceState state, bool on)
    {
        using var h = Harness.Empty();
        var manager = Manager(out _, out _);
        manager.minimapCamera = new SceneObject("MinimapCamera").AddComponent<Camera>();
        // Starts in the opposite state, so the test passes only if the manager sets the camera
        // itself.
        manager.minimapCamera.enabled = !on;
        Stage.Kit(state);
        h.Frames();
        Assert.Equal(on, manager.minimapCamera.enabled);
    }

    [Fact]
    public void The_end_cameras_stand_on_the_boats_positions_and_a_boat_without_them_is_skipped()
    {
        using var h = Harness.Empty();
        var race = new SceneObject("Race").AddComponent<HV_RaceManager>();
        var boat = Boat();
        // The end cameras find the boat through the race manager's livePlayer, so it is set before
        // the cinematic camera is activated.
        race.livePlayer = boat;
        var manager = Manager(out _, out var cinematic);
        manager.ActivateCinematicCamera2();
        h.Frames(3);
        Assert.True(h.Logged("no camera positions"));
        // Errors about an instance not found are accepted here; any other error means the boat
        // without positions wasn't skipped properly.
        Assert.DoesNotContain(h.LogLines(LogLevel.Error), l => !l.Contains("instance not found"));

        // The camera places are children of an object with this name under the boat, which the
        // first activation reported as missing.
        var positions = new SceneObject("camPositions");
        positions.transform.SetParent(boat.transform, false);
        var near = new SceneObject("Near");
        near.transform.SetParent(positions.transform, false);
        near.transform.localPosition = new Vector3(0f, 3f, -10f);
        var far = new SceneObject("Far");
        far.transform.SetParent(positions.transform, false);
        // The second place is 80 ahead of the boat, against 10 behind for Near. The camera must
        // choose Near, which is both the first child and the closer one.
        far.transform.localPosition = new Vector3(0f, 3f, 80f);
        manager.ActivateCinematicCamera2();
        h.Frames(2);
        Assert.True((cinematic.transform.position - near.transform.position).magnitude < 1e-3f);
        // it looks at the boat
        Assert.True(Vector3.Dot(cinematic.transform.forward, (boat.transform.position - near.transform.position).normalized) > 0.999f);
    }

    /// <summary>The player at the origin facing +z, rank 3; a rival at z with the given rank.</summary>
    [Theory]
    [InlineData(40f, 2, RacerName.DisplayMode.AlwaysDisplay, false)]
    [InlineData(20f, 2, RacerName.DisplayMode.AlwaysDisplay, true)]
    [InlineData(-20f, 4, RacerName.DisplayMode.AlwaysDisplay, false)]
    [InlineData(20f, 2, RacerName.DisplayMode.OnlyRankAhead, true)]
    [InlineData(20f, 1, RacerName.DisplayMode.OnlyRankAhead, false)]
    public void A_name_tag_shows_over_a_near_rival_that_the_player_is_not_ahead_of(float z, int rank, RacerName.DisplayMode mode, bool shown)
    {
        // Under OnlyRankAhead, a player ranked 3 sees the tag of rank 2 but not of rank 1. Under
        // AlwaysDisplay, a rival 20 ahead is shown, one 40 ahead is too far, and one 20 behind
        // with rank 4 stays hidden.
        using var h = Harness.Empty();
        var player = new SceneObject("PlayerBoat");
        player.AddComponent<Statistics>().rankpk = 3;
        var rival = new SceneObject("Rival");
        rival.transform.position = new Vector3(2f, 0f, z);
        var stats = rival.AddComponent<Statistics>();
        stats.rankpk = rank;
        stats.racerDetails.racerName = "Juno Pell";
        var tag = new SceneObject("RacerName").AddComponent<RacerName>();
        tag.displayMode = mode;
        tag.racerName = Label(tag, "Name");
        tag.racerDistance = Label(tag, "Distance");
        tag.target = rival.transform;
        // The target and both labels are set first, so the tag has what it needs when it is
        // initialised with the player.
        tag.Initialize(player);
        // Stops both Statistics from updating, so they can't overwrite the ranks this case depends
        // on. The rival's rank is then written once more before the frame runs.
        foreach (var s in new[] { player.GetComponent<Statistics>()!, stats }) s.enabled = false;
        stats.rankpk = rank;
        h.Frames();
        Assert.Equal(shown, tag.racerName.gameObject.activeSelf);
        // The distance is cut to whole metres and includes the 2 m sideways offset: (2, 0, 20) is
        // about 20.1 away and shows as 20M.
        if (shown) Assert.Equal(("Juno Pell", (int)new Vector3(2f, 0f, z).magnitude + "M"), (tag.racerName.text, tag.racerDistance.text));
    }

    private static WorldText Label(RacerName tag, string name)
    {
        // Each label has its own object under the tag, so it can be switched off without switching
        // off the tag itself.
        var go = new SceneObject(name);
        go.transform.SetParent(tag.transform, false);
        return go.AddComponent<WorldText>();
    }
}
