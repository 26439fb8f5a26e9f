/*
 * Tests the callbacks fired around camera rendering and the features built on them. Cameras and
 * cubes are placed in an empty Harness, handlers are attached to the static Camera events before
 * any frame runs, and the recorded order or state is compared afterwards. For each camera the cull
 * event comes before the render event, and Camera.current is set while the render event runs. The
 * planar reflection tests depend on this path, since the mirror renders an extra camera of its own
 * within the viewer's frame.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class CameraHookTests
{
    private static Camera AddCamera(string name, float depth)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    private static SceneObject Cube(string name, Vector3 at, int layer = 0)
    {
        var go = new SceneObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube();
        go.AddComponent<MeshRenderer>();
        return go;
    }

    [Fact]
    public void Pre_cull_runs_once_per_camera_per_frame_in_depth_order_with_target_textures_first()
    {
        using var h = Harness.Empty();
        AddCamera("Main", 0f);
        AddCamera("Overlay", 5f);
        AddCamera("Back", -1f);
        // With depth 3 this camera would come after Back and Main if depth alone decided. Having a
        // target texture moves it to the front.
        AddCamera("Map", 3f).targetTexture = new RenderTexture(64, 64);
        // Its depth is the lowest of all, so if disabled cameras were not skipped it would show up
        // ahead of the other screen cameras.
        AddCamera("Off", -9f).enabled = false;
        var seen = new List<string>();
        Camera.onPreCull += c => seen.Add("cull " + c.name);
        Camera.onPreRender += c => seen.Add("render " + c.name + " " + (Camera.current == c));

        h.Frames(2);

        var frame = new[] { "cull Map", "render Map True", "cull Back", "render Back True", "cull Main", "render Main True", "cull Overlay", "render Overlay True" };
        Assert.Equal(frame.Concat(frame), seen);
        // The current camera must be cleared after the frame, so that code running between frames
        // does not see a stale one.
        Assert.Null(Camera.current);
    }

    [Fact]
    public void Will_render_reaches_the_renderers_a_camera_sees()
    {
        using var h = Harness.Empty();
        var cam = AddCamera("Main", 0f);
        // Clears bit 8 only, so the masked cube is hidden by its layer while standing in the same
        // place as the visible one.
        cam.cullingMask = ~(1 << 8);
        var ahead = Cube("Ahead", new Vector3(0, 0, 10)).AddComponent<WillRenderProbe>();
        var behind = Cube("Behind", new Vector3(0, 0, -10)).AddComponent<WillRenderProbe>();
        var masked = Cube("Masked", new Vector3(0, 0, 10), layer: 8).AddComponent<WillRenderProbe>();
        var off = Cube("Off", new Vector3(0, 0, 10)).AddComponent<WillRenderProbe>();
        // This disables the probe and not the renderer: the cube is still drawn, but its callback
        // must stay silent.
        off.enabled = false;

        h.Frames(3);

        Assert.Equal(new[] { "Main", "Main", "Main" }, ahead.cameras);
        Assert.Empty(behind.cameras);
        Assert.Empty(masked.cameras);
        Assert.Empty(off.cameras);
    }

    [Fact]
    public void A_disabled_camera_draws_on_demand_and_draw_mesh_reaches_only_the_current_camera()
    {
        using var h = Harness.Empty();
        var main = AddCamera("Main", 0f);
        var preview = AddCamera("Preview", 0f);
        preview.enabled = false;
        var module = h.Runtime.Module<RenderingModule>();
        var drawn = new List<string>();
        // Records how many submitted meshes are pending at the moment each camera draws.
        module.CameraDrawer = c => drawn.Add(c.name + ":" + module.CameraMeshes.Count);
        var material = new Material(Shader.Standard);
        Camera.onPreCull += c =>
        {
            // The mesh is submitted during Main's cull event only. Preview draws later and must
            // find none, which shows that the list is not carried over.
            if (c == main) Graphics.DrawMesh(Mesh.Quad(), Matrix4x4.identity, material);
        };

        h.Frames();
        preview.Render();

        Assert.Equal(new[] { "Main:1", "Preview:0" }, drawn);
    }

    [Fact]
    public void A_reflection_never_renders_itself()
    {
        using var h = Harness.Empty();
        var cam = AddCamera("Main", 0f);
        cam.transform.position = new Vector3(0, 3, -10);
        cam.transform.LookAt(Vector3.zero);
        // Layer 0 is not left out by the reflection camera's mask, so the mirror is visible to its
        // own camera and only a guard against re-entry prevents endless rendering.
        var water = Cube("Mirror", Vector3.zero, layer: 0);
        var material = new Material(Shader.Find("Water")!);
        water.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        var mirror = water.AddComponent<PlanarReflection>();
        var renders = new List<CameraType>();
        Camera.onPreRender += c => renders.Add(c.cameraType);

        h.Frames(2);

        // The reflection's render event comes before the viewer's in each frame, so the texture is
        // ready when the viewer draws the mirror.
        Assert.Equal(new[] { CameraType.Reflection, CameraType.Game, CameraType.Reflection, CameraType.Game }, renders);
        Assert.Same(mirror.reflectionTexture, material.GetTexture("_ReflectionTex"));
        // Mirroring flips the winding of triangles, so culling is inverted for that pass. Left on,
        // it would turn later cameras' geometry inside out.
        Assert.False(GL.invertCulling);
    }

    [Fact]
    public void The_reflection_camera_mirrors_the_viewer_and_leaves_out_the_water_layer()
    {
        using var h = Harness.Empty();
        var cam = AddCamera("Main", 0f);
        cam.transform.position = new Vector3(1, 3, -10);
        cam.transform.LookAt(Vector3.zero);
        var water = Cube("Mirror", Vector3.zero, layer: 4);
        water.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Shader.Find("Water")!);
        water.AddComponent<PlanarReflection>().clipPlaneOffset = 0f;
        // Captured inside the event because the mirror creates this camera itself and the test
        // holds no other reference to it.
        Camera? reflection = null;
        Camera.onPreRender += c =>
        {
            if (c.cameraType == CameraType.Reflection) reflection = c;
        };

        h.Frames();

        Assert.NotNull(reflection);
        Assert.Equal(~(1 << 4), reflection!.cullingMask);
        // The mirror plane is y = 0, so a viewer at height 3 is reflected to -3.
        Assert.Equal(-3f, reflection.transform.position.y, 4);
        // a point above the water shows where its mirror image shows for the viewer
        var above = new Vector3(2, 1.5f, 3);
        var below = new Vector3(2, -1.5f, 3);
        var a = Clip(reflection, above);
        var b = Clip(cam, below);
        // Dividing by w gives screen position. Only x and y are compared, since a projection
        // clipped at the mirror plane changes depth but not these two.
        Assert.Equal(b.x / b.w, a.x / a.w, 3);
        Assert.Equal(b.y / b.w, a.y / a.w, 3);
    }

    private static Vector4 Clip(Camera c, Vector3 world)
    {
        // The view transform returns three components, so w = 1 is added back before projecting.
        var v = c.worldToCameraMatrix.MultiplyPoint3x4(world);
        return c.projectionMatrix * new Vector4(v.x, v.y, v.z, 1f);
    }

    private sealed class WillRenderProbe : Behaviour
    {
        /// <summary>
        /// Holds one entry per callback, so its length gives the number of renders and its contents
        /// the cameras that saw the object.
        /// </summary>
        public readonly List<string> cameras = new();

        private void OnWillRenderObject() => cameras.Add(Camera.current!.name);
    }
}
