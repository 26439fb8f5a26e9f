/*
 * Checks when a camera's view of static batches gets a key that can be compared between frames,
 * and when it gets none. Map builds a small scene, renders one frame and captures the batches
 * seen, then the tests pass camera and batches to StillBatches.KeyOf. The batches are captured
 * once, so later key changes come from the camera, the material or the size arguments. Each test
 * needs its harness created before Map, which uses the running game runtime.
 */
using Wakeline.Engine;
using Wakeline.Testing;

namespace Wakeline.Desktop.Tests;

public class StillBatchesTests
{
    /// <summary>An overhead map camera over one batch of two pieces in the given look, and the batches it sees.</summary>
    private static (Camera Cam, IReadOnlyList<StaticBatch> Batches) Map(string shader)
    {
        var cam = new SceneObject("MapCamera").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 100f;
        cam.transform.SetPositionAndRotation(new Vector3(0f, 200f, 0f), Quaternion.Euler(90f, 0f, 0f));
        var root = new SceneObject("MapLand");
        var look = new Material(Shader.Find(shader)!) { color = Color.green };
        for (int i = 0; i < 2; i++)
        {
            var piece = new SceneObject("Land" + i);
            piece.transform.SetParent(root.transform, false);
            piece.transform.localPosition = new Vector3(i * 20f, 0f, 0f);
            piece.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube();
            piece.AddComponent<MeshRenderer>().sharedMaterial = look;
        }
        // Combining comes after both pieces have their parent, mesh and shared material, since it
        // works on what is under the root.
        StaticBatchingUtility.Combine(root);
        var rendering = GameRuntime.Require().Module<RenderingModule>();
        IReadOnlyList<StaticBatch> seen = Array.Empty<StaticBatch>();
        // The visible batches are read while the camera is being drawn and copied to an array, so
        // the result outlives the frame.
        rendering.CameraDrawer = _ => seen = rendering.VisibleBatches.ToArray();
        rendering.RenderFrame();
        rendering.CameraDrawer = null;
        return (cam, seen);
    }

    [Fact]
    public void A_still_map_camera_keeps_its_key_until_the_view_or_a_look_changes()
    {
        using var h = Harness.Empty();
        var (cam, batches) = Map("Unlit/Color");
        var first = StillBatches.KeyOf(cam, batches, 512, 512, 0);

        Assert.NotNull(first);
        Assert.Equal(first, StillBatches.KeyOf(cam, batches, 512, 512, 0));

        cam.orthographicSize = 200f;
        var zoomed = StillBatches.KeyOf(cam, batches, 512, 512, 0);
        Assert.NotEqual(first, zoomed);

        cam.transform.position += new Vector3(5f, 0f, 0f);
        var moved = StillBatches.KeyOf(cam, batches, 512, 512, 0);
        Assert.NotEqual(zoomed, moved);

        // The view stays as it was, so only the new colour can change the key.
        batches[0].material.color = Color.red;
        Assert.NotEqual(moved, StillBatches.KeyOf(cam, batches, 512, 512, 0));
        Assert.NotEqual(StillBatches.KeyOf(cam, batches, 512, 512, 0), StillBatches.KeyOf(cam, batches, 256, 256, 0));
    }

    /// <summary>
    /// Each row breaks one condition: a lit shader under an orthographic camera, then an unlit one
    /// in perspective.
    /// </summary>
    [Theory]
    [InlineData("Standard", true)]
    [InlineData("Unlit/Color", false)]
    public void Lit_batches_and_perspective_views_are_drawn_every_frame(string shader, bool orthographic)
    {
        using var h = Harness.Empty();
        var (cam, batches) = Map(shader);
        cam.orthographic = orthographic;

        // Without this check, a null key could come from an empty list.
        Assert.NotEmpty(batches);
        Assert.Null(StillBatches.KeyOf(cam, batches, 512, 512, 0));
    }
}
