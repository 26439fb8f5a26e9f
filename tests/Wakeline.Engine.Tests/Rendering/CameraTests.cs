/*
 * Tests how cameras are found and how they convert between world, viewport and screen space. The
 * first tests work on the static Camera.main and Camera.allCameras lookups, which is why each one
 * starts from an empty Harness. The remainder set up a lens and pose, then check projected points
 * against simple geometry or send them through a conversion and its inverse. Cameras look along
 * positive z when unrotated, and the z of a projected point is its distance in front of the camera
 * in world units.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class CameraTests
{
    /// <summary>
    /// Cameras are tagged as main unless told otherwise, so tests that need a bystander pass
    /// "Untagged".
    /// </summary>
    private static Camera Add(string name, string tag = "MainCamera")
    {
        var go = new SceneObject(name) { tag = tag };
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// With two tagged cameras the one created first wins. Once A is disabled the lookup moves on
    /// to B, while with no other candidate the result is null.
    /// </summary>
    [Theory]
    [InlineData("tagged", "A")]
    [InlineData("untagged", null)]
    [InlineData("disabled", null)]
    [InlineData("inactive", null)]
    [InlineData("first disabled", "B")]
    [InlineData("two tagged", "A")]
    public void Main_is_the_first_enabled_tagged_camera_on_an_active_object(string setup, string? expected)
    {
        using var h = Harness.Empty();
        var a = Add("A", setup == "untagged" ? "Untagged" : "MainCamera");
        switch (setup)
        {
            case "disabled": a.enabled = false; break;
            case "inactive": a.gameObject.SetActive(false); break;
            // B is added while A is still enabled, so the lookup has to notice the later change
            // and not hold on to A.
            case "first disabled": Add("B"); a.enabled = false; break;
            case "two tagged": Add("B"); break;
        }

        Assert.Equal(expected, Camera.main is { } main ? main.name : null);
    }

    [Fact]
    public void All_cameras_drops_disabled_and_destroyed_ones()
    {
        using var h = Harness.Empty();
        var a = Add("A");
        var b = Add("B", "Untagged");
        var c = Add("C", "Untagged");
        Assert.Equal(3, Camera.allCamerasCount);

        b.enabled = false;
        EngineObject.Destroy(c.gameObject);
        // A frame is run before reading the list so that the destroyed object is really gone.
        h.Frames();

        Assert.Equal(new[] { a }, Camera.allCameras);
    }

    [Fact]
    public void A_point_straight_ahead_is_at_the_screen_centre_at_its_distance()
    {
        using var h = Harness.Empty();
        Screen.SetSize(1280, 720);
        var cam = Add("Cam");
        cam.transform.position = new Vector3(1, 2, 3);
        cam.transform.rotation = Quaternion.Euler(0, 90, 0);

        // A yaw of 90 degrees turns forward from z to x, so this point lies 11 - 1 = 10 units
        // straight ahead, at the centre of 1280 by 720.
        var p = cam.WorldToScreenPoint(new Vector3(11, 2, 3));

        Assert.Equal(640f, p.x, 3);
        Assert.Equal(360f, p.y, 3);
        Assert.Equal(10f, p.z, 4);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 1280f, 720f)]
    [InlineData(false, 100f, 650f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 900f, 77f)]
    public void A_screen_ray_passes_through_points_that_project_back_onto_it(bool orthographic, float x, float y)
    {
        using var h = Harness.Empty();
        Screen.SetSize(1280, 720);
        var cam = Add("Cam");
        cam.orthographic = orthographic;
        cam.transform.position = new Vector3(0, 5, -10);
        cam.transform.rotation = Quaternion.Euler(20, 30, 0);

        var ray = cam.ScreenPointToRay(new Vector3(x, y, 0));
        // The distance of 25 is arbitrary, as any point along the ray must land on the same pixel.
        // Perspective rays fan out from the eye while orthographic ones run parallel, so both
        // kinds are tried.
        var back = cam.WorldToScreenPoint(ray.GetPoint(25f));
        var near = cam.WorldToScreenPoint(ray.origin);

        Assert.Equal(x, back.x, 2);
        Assert.Equal(y, back.y, 2);
        // The ray starts on the near plane and not at the camera's position, so its origin has
        // exactly the near clip depth.
        Assert.Equal(cam.nearClipPlane, near.z, 3);
    }

    [Fact]
    public void Viewport_to_world_inverts_world_to_viewport()
    {
        using var h = Harness.Empty();
        var cam = Add("Cam");
        cam.fieldOfView = 40f;
        cam.transform.rotation = Quaternion.Euler(-10, 200, 5);
        var world = new Vector3(3, -2, -20);

        // The viewport point carries depth in z, and without it the way back to a single world
        // point would be undefined.
        var back = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world));

        Assert.True((back - world).magnitude < 1e-3f, back.ToString());
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        using var h = Harness.Empty();
        var cam = Add("Cam");

        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 0, -5)).z < 0f);
    }

    [Fact]
    public void Aspect_comes_from_the_target_texture_unless_set()
    {
        using var h = Harness.Empty();
        Screen.SetSize(1280, 720);
        var cam = Add("Cam");
        Assert.Equal(1280f / 720f, cam.aspect, 5);

        cam.targetTexture = new RenderTexture(256, 128);
        Assert.Equal(2f, cam.aspect, 5);
        Assert.Equal(256, cam.pixelWidth);

        cam.aspect = 1.5f;
        Assert.Equal(1.5f, cam.aspect, 5);
        cam.ResetAspect();
        // Resetting returns to the texture's 256 / 128 = 2 and not to the screen's 1280 / 720.
        Assert.Equal(2f, cam.aspect, 5);
    }

    [Fact]
    public void Far_clip_and_field_of_view_setters_shape_the_projection()
    {
        using var h = Harness.Empty();
        var cam = Add("Cam");
        cam.aspect = 1f;
        cam.fieldOfView = 90f;
        cam.farClipPlane = 210f;

        // The field of view is vertical and m11 is 1 / tan(half of it): 90 degrees gives 1 / tan
        // 45 = 1.
        Assert.Equal(1f, cam.projectionMatrix.m11, 4);
        // The top edge of the view at depth 1 is tan 45 * 1 = 1 above the centre.
        Assert.Equal(1f, cam.ViewportToWorldPoint(new Vector3(1f, 1f, 1f)).y, 4);
        // a point at the far plane lands on clip depth 1
        var far = cam.projectionMatrix * new Vector4(0f, 0f, 210f, 1f);
        Assert.Equal(1f, far.z / far.w, 4);

        cam.fieldOfView = 60f;
        Assert.Equal(1f / MathF.Tan(30f * Mathx.Deg2Rad), cam.projectionMatrix.m11, 4);
    }

    [Fact]
    public void Set_matrices_win_until_reset()
    {
        using var h = Harness.Empty();
        var cam = Add("Cam");
        var custom = Matrix4x4.Ortho(-1, 1, -1, 1, 0.1f, 10f);
        var view = Matrix4x4.TRS(new Vector3(0, -5, 0), Quaternion.identity, Vector3.one);

        cam.projectionMatrix = custom;
        cam.worldToCameraMatrix = view;
        // Changing the lens while a custom matrix is set must leave that matrix alone, but the
        // value is remembered for the reset below.
        cam.fieldOfView = 20f;
        Assert.Equal(custom, cam.projectionMatrix);
        // The view matrix moves the world origin to y = -5, and the orthographic half height is 1,
        // so the viewport gives (-5 + 1) / 2 = -2. Scaling back, -2 * 2 - 1 = -5.
        Assert.Equal(-5f, cam.WorldToViewportPoint(Vector3.zero).y * 2f - 1f, 4);

        cam.ResetProjectionMatrix();
        cam.ResetWorldToCameraMatrix();
        // The rebuilt projection uses 20 degrees, the value set while the custom matrix was in
        // force.
        Assert.Equal(Matrix4x4.Perspective(20f, cam.aspect, cam.nearClipPlane, cam.farClipPlane), cam.projectionMatrix);
        Assert.Equal(0.5f, cam.WorldToViewportPoint(new Vector3(0, 0, 5)).y, 4);
    }

    [Fact]
    public void Copy_from_takes_the_lens_the_mask_and_the_place()
    {
        using var h = Harness.Empty();
        var a = Add("A");
        a.fieldOfView = 35f;
        a.farClipPlane = 185f;
        a.cullingMask = 7;
        a.orthographic = true;
        a.clearFlags = CameraClearFlags.SolidColor;
        a.transform.position = new Vector3(1, 2, 3);
        var b = Add("B", "Untagged");

        b.CopyFrom(a);

        Assert.Equal(35f, b.fieldOfView);
        Assert.Equal(185f, b.farClipPlane);
        Assert.Equal(7, b.cullingMask);
        Assert.True(b.orthographic);
        Assert.Equal(CameraClearFlags.SolidColor, b.clearFlags);
        // Copying moves the receiving camera as well, so a caller that wants its own pose has to
        // set it after CopyFrom.
        Assert.Equal(new Vector3(1, 2, 3), b.transform.position);
    }

    [Fact]
    public void An_oblique_projection_clips_at_the_plane_and_keeps_the_far_side()
    {
        using var h = Harness.Empty();
        var cam = Add("Cam");
        // view-space plane y = −1 facing up: keep y > −1
        var p = cam.CalculateObliqueMatrix(new Vector4(0f, 1f, 0f, 1f));

        // The plane (0, 1, 0, 1) gives y + 1: -0.5 for this point, which is cut off, and 0.5 for
        // the next, which stays.
        var under = p * new Vector4(0f, -1.5f, 10f, 1f);
        var over = p * new Vector4(0f, -0.5f, 10f, 1f);
        // Clip space keeps z between -w and w, and the oblique matrix puts the given plane at z =
        // -w in place of the near plane.
        Assert.True(under.z < -under.w);
        Assert.True(over.z >= -over.w && over.z <= over.w);
    }
}
