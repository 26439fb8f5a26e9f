/*
 * Checks many independent scene components, each in a small scene of its own. A test builds the
 * scene in the delegate given to MissionRig.Boot, advances frames or seconds, and reads
 * transforms, cameras, bodies or materials. Components that act per frame are checked by frame
 * count, and those that act over time by seconds. Where a component picks some objects and leaves
 * others, the scene holds both kinds, so the checks show what is left alone as well as what
 * changes.
 */
namespace Wakeline.Game.Tests.MissionsOnFoot;

/// <summary>The small scene behaviours: texture scrolling, wheels, zoom and follow cameras, hurdles, ragdoll, tilt, masks and chain pieces.</summary>
[Collection(RuntimeCollection.Name)]
public class SmallBehaviourTests
{
    /// <summary>
    /// The collider keeps its default unit size, so a box at x 1 spans 0.5 to 1.5; the layer is
    /// what the masks in these tests select on.
    /// </summary>
    private static SceneObject Box(string name, Vector3 at, int layer = 0)
    {
        var go = new SceneObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider>();
        return go;
    }

    [Fact]
    public void The_texture_scrolls_with_time_and_the_wheels_turn_by_their_speed_each_frame()
    {
        using var h = MissionRig.Boot(() =>
        {
            var water = new SceneObject("Water");
            water.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard);
            water.AddComponent<textureOffset>();
            var tyre = new SceneObject("Tyre");
            var wheels = new SceneObject("Wheels").AddComponent<wheelGhumao>();
            // The empty slot checks that a missing tyre does not stop the others from turning.
            wheels.tires = new Transform?[] { tyre.transform, null };
            wheels.speed = 2f;
        });
        float before = h.Get("Tyre").transform.localEulerAngles.x;
        h.Frames(10);
        // Speed 2 is degrees per frame, so ten frames add 20 whatever their length.
        Assert.Equal(before + 20f, h.Get("Tyre").transform.localEulerAngles.x, 1);
        var offset = h.Get<MeshRenderer>("Water").material!.GetTextureOffset("_MainTex");
        Assert.True(offset.x > 0f);
        // Both axes scroll by the same amount, so the texture moves along its diagonal.
        Assert.Equal(offset.x, offset.y, 4);
    }

    /// <summary>
    /// Destroying the wheel must make the copy disable itself, which ends its updates.
    /// </summary>
    [Fact]
    public void A_copied_tyre_follows_its_wheel_and_stops_once_the_wheel_is_gone()
    {
        using var h = MissionRig.Boot(() =>
        {
            var wheel = new SceneObject("Wheel");
            wheel.transform.rotation = Quaternion.Euler(30f, 0f, 0f);
            new SceneObject("Copy").AddComponent<copyTireRot>().tire = wheel.transform;
        });
        h.Frames(2);
        Assert.Equal(30f, h.Get("Copy").transform.eulerAngles.x, 2);
        EngineObject.Destroy(h.Get("Wheel"));
        h.Frames(2);
        Assert.False(h.Get<copyTireRot>("Copy").enabled);
    }

    /// <summary>
    /// Reads the blend part way at 0.2 s and finished at 0.7 s, then reverses it and expects the
    /// original state again.
    /// </summary>
    [Fact]
    public void The_zoom_blends_the_pivot_and_field_of_view_there_and_back()
    {
        using var h = MissionRig.Boot(() =>
        {
            var rig = new SceneObject("Rig");
            var pivot = new SceneObject("Pivot");
            pivot.transform.SetParent(rig.transform, false);
            // The camera sits on the pivot object itself, so position, angle and field of view are
            // all read from "Pivot".
            var cam = pivot.AddComponent<Camera>();
            cam.fieldOfView = 60f;
            var zoom = rig.AddComponent<camZoomScript>();
            zoom.cam = cam;
            zoom.pivot = pivot.transform;
            zoom.lerpSpeed = 2f;
            zoom.origState = new camSetting { locPos = Vector3.zero, camPerspective = 60f };
            zoom.zoomState = new camSetting { locPos = new Vector3(0f, 0f, 3f), locEulerAngles = new Vector3(0f, 20f, 0f), camPerspective = 30f };
        });
        var zoom = h.Get<camZoomScript>("Rig");
        zoom.zoom(true);
        h.Seconds(0.2);
        var pivot = h.Get("Pivot").transform;
        Assert.InRange(pivot.localPosition.z, 0.1f, 2.99f);
        h.Seconds(0.5);
        Assert.Equal(3f, pivot.localPosition.z, 3);
        Assert.Equal(20f, pivot.localEulerAngles.y, 2);
        Assert.Equal(30f, h.Get<Camera>("Pivot").fieldOfView, 2);
        zoom.zoom(false);
        h.Seconds(0.7);
        Assert.Equal(0f, pivot.localPosition.z, 3);
        Assert.Equal(60f, h.Get<Camera>("Pivot").fieldOfView, 2);
    }

    /// <summary>
    /// The target stands at the origin facing +z, so the resting place (0, 5, -10) is 5 above it
    /// and 10 behind.
    /// </summary>
    [Fact]
    public void The_follow_camera_settles_behind_and_above_its_target_looking_at_it()
    {
        using var h = MissionRig.Boot(() =>
        {
            var cam = new SceneObject("Cam").AddComponent<SmoothFollow>();
            // Starting in front and to one side makes the camera travel all the way round to its
            // resting place.
            cam.transform.position = new Vector3(5f, 0f, 5f);
            cam.SetTarget(new SceneObject("Target").transform);
        });
        h.Seconds(6);
        var cam = h.Get("Cam").transform;
        Assert.True((cam.position - new Vector3(0f, 5f, -10f)).magnitude < 0.1f, cam.position.ToString());
        // A dot product above 0.999 allows the view to be less than 3 degrees off the target.
        Assert.True(Vector3.Dot(cam.forward, (Vector3.zero - cam.position).normalized) > 0.999f);
    }

    [Fact]
    public void The_wall_detecting_camera_comes_in_to_the_wall_behind_its_parent()
    {
        using var h = MissionRig.Boot(() =>
        {
            var parent = new SceneObject("Head");
            var cam = new SceneObject("Cam");
            cam.transform.SetParent(parent.transform, false);
            // The mask holds layer 11 alone, the layer the wall is given below.
            cam.AddComponent<wallDetcZ>().lineOfSightMask = 1 << 11;
            var wall = Box("Wall", new Vector3(0f, 0f, -3f), 11);
            wall.transform.localScale = new Vector3(10f, 10f, 0.2f);
        });
        h.Seconds(2);
        // The wall is centred at z -3 and is 0.2 thick, so its near face is at -2.9, the middle of
        // the accepted range.
        Assert.InRange(h.Get("Cam").transform.position.z, -3f, -2.8f);
    }

    /// <summary>
    /// Cone is the one box that should change; each of the others fails a different condition.
    /// </summary>
    [Fact]
    public void Hurdles_nearby_get_a_sleeping_body_after_the_frame_count_others_stay_as_they_are()
    {
        using var h = MissionRig.Boot(() =>
        {
            var hurdles = new SceneObject("Hurdles").AddComponent<EF_DynamicHurdles>();
            hurdles.detectLayer = 1 << 9;
            hurdles.radius = 2f;
            Box("Cone", new Vector3(1f, 0f, 0f), 9);
            // Far has the right layer, but its nearest face is 5.5 units away, outside the radius
            // of 2.
            Box("Far", new Vector3(6f, 0f, 0f), 9);
            // Wall is within the radius but on layer 0, which the mask leaves out.
            Box("Wall", new Vector3(-1f, 0f, 0f), 0);
            // Barrel already has a body, and must still have just one afterwards.
            Box("Barrel", new Vector3(0f, 0f, 1f), 9).AddComponent<Rigidbody>().mass = 7f;
        });
        h.Frames(5);
        // Five frames in, the scan has not acted yet; by frame fifteen it must have.
        Assert.Null(h.Get("Cone").GetComponent<Rigidbody>());
        h.Frames(10);
        Assert.NotNull(h.Get("Cone").GetComponent<Rigidbody>());
        Assert.Null(h.Get("Far").GetComponent<Rigidbody>());
        Assert.Null(h.Get("Wall").GetComponent<Rigidbody>());
        Assert.Single(h.Get("Barrel").GetComponents<Rigidbody>());
    }

    /// <summary>
    /// The two bodies begin in the opposite state to the one expected, so both checks show a change
    /// made by ragdollContr.
    /// </summary>
    [Fact]
    public void The_ragdoll_holds_every_body_still_but_the_excepted_ones()
    {
        using var h = MissionRig.Boot(() =>
        {
            var root = new SceneObject("Ragdoll");
            var arm = new SceneObject("Arm");
            arm.transform.SetParent(root.transform, false);
            var leg = new SceneObject("Leg");
            leg.transform.SetParent(root.transform, false);
            arm.AddComponent<Rigidbody>();
            var legBody = leg.AddComponent<Rigidbody>();
            legBody.isKinematic = true;
            root.AddComponent<ragdollContr>().exceptionBodies = new Rigidbody?[] { legBody };
        });
        h.Frames(2);
        Assert.True(h.Get<Rigidbody>("Arm").isKinematic);
        Assert.False(h.Get<Rigidbody>("Leg").isKinematic);
    }

    [Fact]
    public void Tilt_moves_along_the_device_tilt_normalised_and_logs_the_values()
    {
        using var h = MissionRig.Boot(() => new SceneObject("Ball").AddComponent<TiltControl>());
        // D tilts the desktop's stand-in device to the right
        MissionRig.Hold(h, KeyCode.D);
        // The key stays down for the full two seconds; no frame runs between its release and the
        // reading, so that does not affect the position.
        h.Seconds(2);
        MissionRig.Release(h);
        var at = h.Get("Ball").transform.position;
        // A tilt to the right moves the ball along +z, while x must stay at 0.
        Assert.InRange(at.z, 1f, 20.5f);
        Assert.Equal(0f, at.x, 3);
        Assert.True(h.Logged("x value"));
        Assert.True(h.Logged("z value"));
    }

    /// <summary>
    /// The choice can fall on either child, so the test accepts both names. The "(Clone)" ending
    /// and the unchanged child count show that the original stays in place.
    /// </summary>
    [Fact]
    public void A_mask_is_a_copy_of_one_of_the_masks_children_at_the_scene_root()
    {
        using var h = MissionRig.Boot(() =>
        {
            var masks = new SceneObject("Masks");
            foreach (var n in new[] { "Tiger", "Clown" }) new SceneObject(n).transform.SetParent(masks.transform, false);
            masks.AddComponent<mask_placement>();
        });
        h.Frames(1);
        // The count is static and is filled from the two children once the scene has started.
        Assert.Equal(2, mask_placement.count);
        var mask = mask_placement.getAMask()!;
        Assert.Null(mask.transform.parent);
        Assert.Contains(mask.name, new[] { "Tiger(Clone)", "Clown(Clone)" });
        Assert.Equal(2, h.Get("Masks").transform.childCount);
    }

    [Fact]
    public void A_chain_piece_passed_through_turns_see_through_and_other_tags_keep_their_look()
    {
        // Both materials are made outside the scene so that Assert.Same can compare the renderers'
        // references with these very objects.
        var clear = new Material(Shader.Standard) { name = "Clear" };
        var paint = new Material(Shader.Standard) { name = "Paint" };
        using var h = MissionRig.Boot(() =>
        {
            var hook = new SceneObject("Hook");
            hook.AddComponent<SphereCollider>().isTrigger = true;
            hook.AddComponent<Rigidbody>().isKinematic = true;
            hook.AddComponent<ChainWork_hidePieces>().transparentMaterial = clear;
            // The boxes span x 0 to 1 and -1 to 0, so both touch the hook at the origin and the
            // tag is the only thing that decides between them.
            foreach (var (name, tag, x) in new[] { ("Link", "chainPH", 0.5f), ("Post", "Untagged", -0.5f) })
            {
                var piece = Box(name, new Vector3(x, 0f, 0f));
                piece.tag = tag;
                piece.AddComponent<MeshRenderer>().sharedMaterial = paint;
            }
        });
        h.Frames(3);
        Assert.Same(clear, h.Get<MeshRenderer>("Link").sharedMaterial);
        // Post shares the paint material with Link, so the swap has to replace Link's reference
        // and leave the material itself alone.
        Assert.Same(paint, h.Get<MeshRenderer>("Post").sharedMaterial);
    }

    /// <summary>
    /// Drives the mouse in small steps, one frame each, because the look follows the change in
    /// position between frames.
    /// </summary>
    [Fact]
    public void Mouse_look_turns_with_the_mouse_keeps_the_pitch_within_85_and_frees_the_cursor_when_time_stops()
    {
        using var h = MissionRig.Boot(() =>
        {
            var eye = new SceneObject("Eye");
            eye.AddComponent<InputControl>();
            eye.AddComponent<SmoothMouseLook>();
        });
        var look = h.Get<SmoothMouseLook>("Eye");
        // Resting the mouse at a starting point first keeps the jump to it out of the movement
        // that is measured.
        h.Mouse(new Vector2(640f, 360f), false);
        h.Frames(3);
        for (int i = 1; i <= 10; i++)
        {
            h.Mouse(new Vector2(640f + i * 20f, 360f), false);
            h.Frames(1);
        }
        Assert.True(look.rotationX > 1f, look.rotationX.ToString());
        // The transform trails behind rotationX, so it gets 60 frames to catch up before the two
        // are compared.
        h.Frames(60);
        Assert.Equal(look.rotationX, h.Get("Eye").transform.eulerAngles.y, 1);
        for (int i = 1; i <= 40; i++)
        {
            // x stays at 840, where the first loop ended, so only the pitch is driven. The 1600
            // pixels of travel are far more than is needed to reach the 85 degree limit.
            h.Mouse(new Vector2(840f, 360f + i * 40f), false);
            h.Frames(1);
        }
        Assert.Equal(85f, MathF.Abs(look.rotationY), 3);
        Assert.Equal(0f, h.Get("Eye").transform.eulerAngles.z, 2);
        // The cursor is hidden and locked first, so finding it visible and free shows that the
        // component released it.
        Cursor.visible = false;
        Cursor.lockState = CursorLockMode.Locked;
        Time.timeScale = 0f;
        h.Frames(2);
        Assert.True(Cursor.visible);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        // The time scale is static, so it is put back to 1 for the tests that run next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void Rotators_turn_at_their_rates_and_the_child_rotator_only_every_second_frame()
    {
        using var h = MissionRig.Boot(() =>
        {
            new SceneObject("Spinner").AddComponent<Rotate>();
            new SceneObject("Turner").AddComponent<GenericRotation>().rotationVector = new Vector3(0f, 30f, 0f);
            var parent = new SceneObject("Carousel");
            new SceneObject("Horse").transform.SetParent(parent.transform, false);
            var all = parent.AddComponent<rotateAllChilds>();
            all.speed = 3f;
        });
        h.Seconds(0.5);
        // Half a second at 100 degrees a second gives 50; the turner's 30 degrees a second gives
        // 15.
        Assert.Equal(50f, h.Get("Spinner").transform.eulerAngles.y, 0);
        Assert.Equal(15f, h.Get("Turner").transform.eulerAngles.y, 0);
        float before = h.Get("Horse").transform.localEulerAngles.y;
        h.Frames(10);
        // Ten frames hold five turns of 3 degrees, which makes 15. An even number of frames gives
        // the same sum whichever frame the turning starts on.
        Assert.Equal(before + 15f, h.Get("Horse").transform.localEulerAngles.y, 2);
    }

    /// <summary>
    /// The points form a corner: up z to (0, 10), across to (10, 10), then diagonally back to the
    /// origin.
    /// </summary>
    [Fact]
    public void The_waypoint_walker_starts_on_the_first_point_and_wraps_round_to_it()
    {
        using var h = MissionRig.Boot(() =>
        {
            var points = new SceneObject("Points");
            foreach (var (x, z) in new[] { (0f, 0f), (0f, 10f), (10f, 10f) })
            {
                var p = new SceneObject("P");
                p.transform.SetParent(points.transform, false);
                p.transform.position = new Vector3(x, 0f, z);
            }
            new SceneObject("Walker").AddComponent<followTransforms>().waypoints = points.transform;
        });
        h.Frames(1);
        var walker = h.Get("Walker").transform;
        Assert.True(walker.position.magnitude < 1.1f);
        bool passedCorner = false;
        for (int i = 0; i < 60; i++)
        {
            h.Frames(1);
            // The corner is checked on each frame because the walker goes past it without
            // stopping.
            if ((walker.position - new Vector3(10f, 0f, 10f)).magnitude < 1.5f) passedCorner = true;
        }
        Assert.True(passedCorner);
        // Having passed (10, 10), the walker must now be below it on both axes, which places it on
        // the way back to the first point.
        Assert.True(walker.position.x < 9f && walker.position.z < 9.5f, walker.position.ToString());
    }

    /// <summary>
    /// One value lies below the range, one inside and one above, so 40 is raised to 60, 75 passes
    /// unchanged and 120 is cut to 90.
    /// </summary>
    [Theory]
    [InlineData(40f, 60f)]
    [InlineData(75f, 75f)]
    [InlineData(120f, 90f)]
    public void The_speed_effect_keeps_the_field_of_view_between_60_and_90(float perspective, float fov)
    {
        using var h = MissionRig.Boot(() =>
        {
            var cam = new SceneObject("Cam");
            cam.AddComponent<Camera>();
            cam.AddComponent<cameraSpeedEffect>().perspective = perspective;
        });
        h.Frames(2);
        Assert.Equal(fov, h.Get<Camera>("Cam").fieldOfView);
    }

    /// <summary>
    /// The three lookers share position, speed and target, so the type alone explains their
    /// different angles.
    /// </summary>
    [Fact]
    public void Look_at_types_face_the_target_at_once_blend_toward_it_or_stay()
    {
        using var h = MissionRig.Boot(() =>
        {
            var target = new SceneObject("Target");
            // Seen from the origin, a target on +x lies at a yaw of 90 degrees.
            target.transform.position = new Vector3(10f, 0f, 0f);
            foreach (var (name, type) in new[] { ("Def", lookAtTargetZ.LookType.def), ("Blend", lookAtTargetZ.LookType.t1), ("Still", lookAtTargetZ.LookType.t2) })
            {
                var l = new SceneObject(name).AddComponent<lookAtTargetZ>();
                l.type = type;
                l.speed = 10f;
                l.target = target.transform;
            }
        });
        h.Frames(2);
        Assert.Equal(90f, h.Get("Def").transform.eulerAngles.y, 1);
        float early = h.Get("Blend").transform.eulerAngles.y;
        // After two frames the blending one must have started to turn without having arrived;
        // three seconds later it has to be there.
        Assert.InRange(early, 1f, 89f);
        h.Seconds(3);
        Assert.Equal(90f, h.Get("Blend").transform.eulerAngles.y, 0);
        Assert.Equal(0f, h.Get("Still").transform.eulerAngles.y, 2);
    }
}
