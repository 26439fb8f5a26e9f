/*
 * Checks camera and scene helpers against positions worked out by hand: the orbit and menu
 * cameras, the path aid, the fog hold and two kinds of water reflection. MirrorScene supplies a
 * viewer above a water plane for the mirror tests, and Near compares vectors where rounding rules
 * out exact equality. Most tests set the scene up, run frames and read transforms or render state
 * back. Render settings, the time scale and the camera events are static, so the tests share one
 * collection.
 */
using Tarnel;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The kit's orbit and menu cameras, the path editing aid, the fog hold and the two water reflections.</summary>
[Collection(RuntimeCollection.Name)]
public class KitUtilityTests
{
    /// <summary>
    /// Compares the distance between the points, not the separate axes, and the tolerance itself
    /// does not pass.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b, float tolerance = 0.01f) => (a - b).magnitude < tolerance;

    /// <summary>
    /// The orbit turns 5 degrees in one real second; on the slowed game clock it would reach only
    /// 2.5. The target is not set by the test, so the camera has to find the player itself. The
    /// expected place is 7 behind and 1 above the player, turned by the orbit angle.
    /// </summary>
    [Fact]
    public void The_orbit_camera_circles_the_player_on_the_real_clock_looking_at_it()
    {
        using var h = Harness.Empty();
        var player = new SceneObject("PlayerBoat") { tag = "Player" };
        player.transform.position = new Vector3(10f, 0f, 5f);
        var orbit = new SceneObject("OrbitCam").AddComponent<OrbitAroundCamera>();
        // a slowed race does not slow the orbit
        Time.timeScale = 0.5f;
        h.Seconds(1);
        Assert.True(orbit.target == player.transform);
        Assert.Equal(5f, orbit.x, 1);
        var at = player.transform.position + Quaternion.Euler(0f, orbit.x, 0f) * new Vector3(0f, 1f, -7f);
        Assert.True(Near(orbit.transform.position, at));
        Assert.True(Vector3.Dot(orbit.transform.forward, (player.transform.position - at).normalized) > 0.999f);
    }

    [Fact]
    public void The_menu_camera_orbits_only_with_the_right_button_held_and_keeps_its_limits()
    {
        using var h = Harness.Empty();
        var target = new SceneObject("Showroom").transform;
        var cam = new SceneObject("MenuCam").AddComponent<MenuCamera>();
        cam.target = target;
        cam.distance = 6f;
        // The test writes the mouse state straight into the input source, and the camera reads it
        // on the next frame.
        var input = h.Runtime.Module<InputModule>().Source;
        h.Frames();
        float x = cam.x;

        // the mouse alone moves nothing
        for (int i = 0; i < 10; i++)
        {
            input.mousePosition += new Vector2(40f, 0f);
            h.Frames();
        }
        Assert.Equal(x, cam.x, 3);

        // held: it turns, and a long drag up stops at the height limit
        input.mouseButtons[1] = true;
        for (int i = 0; i < 60; i++)
        {
            input.mousePosition += new Vector2(40f, -60f);
            h.Frames();
        }
        input.mouseButtons[1] = false;
        // The button is released first, then a second lets the smoothed motion come to rest before
        // the limits are compared. A negative vertical mouse movement is what raises y to its
        // maximum.
        h.Seconds(1);
        Assert.NotEqual(x, cam.x);
        Assert.InRange(cam.y, cam.yMinLimit, cam.yMaxLimit);
        Assert.Equal(cam.yMaxLimit, cam.y, 1);

        // the wheel zooms in as far as the nearest distance
        for (int i = 0; i < 30; i++)
        {
            input.mouseScroll = new Vector2(0f, 5f);
            h.Frames();
        }
        // The scroll value stays until it is changed, so it is cleared before the camera settles.
        // The last check ties the distance field to where the camera really stands.
        input.mouseScroll = Vector2.zero;
        h.Seconds(1);
        Assert.Equal(cam.distanceMin, cam.distance, 1);
        Assert.Equal(cam.distance, (cam.transform.position - target.position).magnitude, 2);
    }

    [Fact]
    public void The_path_aid_names_its_nodes_in_order_and_drops_them_on_ground_or_water_only()
    {
        using var h = Harness.Empty();
        var aid = new SceneObject("Path").AddComponent<PathCreator>();
        // The parent is set before the position, so the coordinates given are world ones even for
        // b, which hangs under a.
        Transform Node(string name, Transform parent, Vector3 at)
        {
            var t = new SceneObject(name).transform;
            t.SetParent(parent, false);
            t.position = at;
            return t;
        }
        var a = Node("a", aid.transform, new Vector3(0f, 20f, 0f));
        var b = Node("b", a, new Vector3(10f, 20f, 0f));
        var c = Node("c", aid.transform, new Vector3(20f, 20f, 0f));
        void Block(Vector3 at, string layer)
        {
            var go = new SceneObject("Block " + layer) { layer = LayerMask.NameToLayer(layer) };
            go.transform.position = at;
            go.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
        }
        // The blocks are 1 high and centred on the given height. Node a is expected at 2, the
        // block's own height, and not at 2.5, its top.
        Block(new Vector3(0f, 2f, 0f), "Ground");
        Block(new Vector3(10f, -1f, 0f), "Water");
        Block(new Vector3(20f, 3f, 0f), "Default");
        h.Frames();

        // The list starts with the path object, which keeps its name, and then goes depth first:
        // a, its child b, then c. That puts b at index 2 with the name "001".
        Assert.Equal(new[] { "Path", "000", "001", "002" }, aid.nodes.Select(n => n.name));
        Assert.True(aid.nodes[2] == b);
        aid.AlignToGround();
        // Lowering a carries its child b along, so b ends at −1 only if it is placed after a. Node
        // c hangs over a Default block and keeps its 20.
        Assert.Equal((2f, -1f, 20f), (a.position.y, b.position.y, c.position.y));
    }

    [Fact]
    public void The_fog_override_holds_the_fog_colour()
    {
        using var h = Harness.Empty();
        var fog = new SceneObject("Fog").AddComponent<FogOverride>();
        Assert.Equal(Color.white, fog.mFogColor);
        fog.mFogColor = new Color(0.2f, 0.3f, 0.4f);
        // Black is written after the override is set up, so the next frame must put the override's
        // colour back.
        RenderSettings.fogColor = Color.black;
        h.Frames();
        Assert.Equal(fog.mFogColor, RenderSettings.fogColor);
    }

    /// <summary>
    /// The viewer stands 3 above the plane at height 0, so its mirror image belongs at −3. The
    /// water is on layer 4, the layer the mirror's camera must leave out.
    /// </summary>
    private static (Camera cam, SceneObject water, Material material) MirrorScene()
    {
        var cam = new SceneObject("Main").AddComponent<Camera>();
        cam.transform.position = new Vector3(1f, 3f, -10f);
        cam.transform.LookAt(Vector3.zero);
        var water = new SceneObject("Water") { layer = 4 };
        water.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane();
        var material = new Material(Shader.Find("Water")!);
        water.AddComponent<MeshRenderer>().sharedMaterial = material;
        return (cam, water, material);
    }

    [Theory]
    [InlineData(Reflection.ReflectionQuality.Low, 256)]
    [InlineData(Reflection.ReflectionQuality.Medium, 512)]
    [InlineData(Reflection.ReflectionQuality.High, 1024)]
    public void The_mirror_draws_the_mirrored_view_without_the_water_into_a_texture_of_its_quality(Reflection.ReflectionQuality quality, int size)
    {
        using var h = Harness.Empty();
        var (cam, water, material) = MirrorScene();
        var mirror = water.AddComponent<Reflection>();
        mirror.reflectionQuality = quality;
        mirror.m_ClipPlaneOffset = 0f;
        var reflections = new List<Camera>();
        // The event fires for the main camera too, so the camera type picks out the mirror's own
        // renders.
        Camera.onPreRender += c =>
        {
            if (c.cameraType == CameraType.Reflection) reflections.Add(c);
        };

        h.Frames(2);

        var texture = mirror.m_ReflectionTexture!;
        Assert.Equal((size, size, 16), (texture.width, texture.height, texture.depth));
        Assert.Equal("__MirrorReflection" + mirror.GetInstanceID(), texture.name);
        Assert.Same(texture, material.GetTexture("_ReflectionTex"));
        // one reflection camera for the one viewer, drawing once a frame
        Assert.Equal(2, reflections.Count);
        Assert.Same(reflections[0], reflections[1]);
        // All layers but 4: the water must not be drawn into its own reflection.
        Assert.Equal(~(1 << 4), reflections[0].cullingMask);
        Assert.Equal(-3f, reflections[0].transform.position.y, 3);
        Assert.Equal(0f, reflections[0].transform.eulerAngles.x, 3);
        // Both flags have to be reset after drawing. Inverted culling left on would turn faces
        // inside out in later renders, and the other flag guards against a mirror rendering inside
        // a mirror.
        Assert.False(Reflection.s_InsideRendering || GL.invertCulling);

        // Disabling the mirror must drop its texture and empty its camera table, not leave them
        // for a later enable.
        mirror.enabled = false;
        Assert.Null(mirror.m_ReflectionTexture);
        Assert.Empty(mirror.m_ReflectionCameras);
    }

    [Fact]
    public void A_mirror_seen_in_another_mirror_does_not_render_inside_it()
    {
        using var h = Harness.Empty();
        var (_, water, _) = MirrorScene();
        water.AddComponent<Reflection>();
        // Layer 0 keeps the pond visible in the water's mirror, whose mask leaves out only layer
        // 4. Two renders are expected, one per surface for the main camera; a nested one would
        // raise the count.
        var pond = new SceneObject("Pond") { layer = 0 };
        pond.transform.position = new Vector3(0f, 0.5f, 2f);
        pond.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane();
        pond.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Water")!);
        pond.AddComponent<Reflection>();
        int reflections = 0;
        Camera.onPreRender += c =>
        {
            if (c.cameraType == CameraType.Reflection) reflections++;
        };
        h.Frames();
        // the pond is seen in the water's mirror, but draws its own mirror only for the main camera
        Assert.Equal(2, reflections);
    }

    /// <summary>
    /// The mirrored height is −3 minus the vertical offset, so 0.5 gives −3.5. The view direction
    /// keeps x and z and flips y.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f)]
    [InlineData(0.5f, -3.5f)]
    public void The_water_reflection_camera_stands_mirrored_under_the_plane(float offset, float y)
    {
        using var h = Harness.Empty();
        var main = new SceneObject("Main").AddComponent<Camera>();
        main.transform.position = new Vector3(1f, 3f, -10f);
        main.transform.LookAt(new Vector3(0f, 0f, 5f));
        var plane = new SceneObject("Plane").transform;
        var mirrorObject = new SceneObject("ReflectionCam");
        mirrorObject.SetActive(false);
        var cam = mirrorObject.AddComponent<Camera>();
        var reflection = mirrorObject.AddComponent<WaterReflection>();
        reflection.main_CAM = main;
        reflection.reflectionPlane = plane;
        reflection.verticalOffset = offset;
        reflection.copyCameraParamerers = true;
        reflection.outputTexture = new RenderTexture(128, 128, 16);
        main.fieldOfView = 48f;
        // Activated once the cameras, plane, offset and output texture are set, so the component
        // finds them at start. The copy request works once: the field of view of 48 is taken over
        // and the flag is cleared.
        mirrorObject.SetActive(true);
        h.Frames();

        Assert.True(reflection.isReady);
        Assert.False(reflection.copyCameraParamerers);
        Assert.Equal(48f, cam.fieldOfView);
        Assert.Same(reflection.outputTexture, cam.targetTexture);
        Assert.True(Near(cam.transform.position, new Vector3(1f, y, -10f)));
        var f = main.transform.forward;
        Assert.True(Near(cam.transform.forward, new Vector3(f.x, -f.y, f.z)));
    }

    /// <summary>
    /// The plane is given but the main camera is not, so one missing reference is enough to keep
    /// the component from being ready. The unmoved position shows that the frame did no mirroring.
    /// </summary>
    [Fact]
    public void A_water_reflection_without_a_main_camera_is_not_ready_and_does_nothing()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("ReflectionCam");
        go.AddComponent<Camera>();
        var reflection = go.AddComponent<WaterReflection>();
        reflection.reflectionPlane = new SceneObject("Plane").transform;
        h.Frames();
        Assert.False(reflection.isReady);
        Assert.Equal(Vector3.zero, go.transform.position);
    }
}
