/*
 * Checks that steady frames of the engine put nothing on the managed heap. Both tests build a
 * scene, run frames first so that one-time allocations fall outside the measurement, then compare
 * GC.GetAllocatedBytesForCurrentThread before and after 60 more frames. The counter covers the
 * calling thread alone, so work done on another thread would not show up. Each test also asserts
 * that its scene is really busy, because an idle scene would pass for the wrong reason.
 */
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(Services.EngineStaticsCollection.Name)]
public sealed class UiFrameAllocationTests
{
    [Fact]
    public void A_frame_of_300_ui_elements_and_100_tweens_allocates_nothing()
    {
        using var h = Harness.Empty();
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var sprite = Sprite.Create(new Texture2D(8, 8), new Vector4(2, 2, 2, 2));
        // Each card brings five elements: panel, icon, level text, button and button text. 60
        // cards therefore give the 300 elements, and the first 50 cards get two tweens each, which
        // gives the 100.
        for (int i = 0; i < 60; i++)
        {
            // Ten cards to a row: card 23 is column 3, row 2, so it sits at x = 20 + 3 * 124 = 392
            // and y = -20 - 2 * 116 = -252.
            var card = Element(canvas.transform, new Vector2(20 + (i % 10) * 124, -20 - (i / 10) * 116), new Vector2(116, 108));
            var panel = card.gameObject.AddComponent<Image>();
            panel.sprite = sprite;
            panel.type = ImageType.Sliced;
            var icon = Element(card, new Vector2(8, -8), new Vector2(32, 32)).gameObject.AddComponent<Image>();
            icon.sprite = sprite;
            Element(card, new Vector2(44, -8), new Vector2(64, 32)).gameObject.AddComponent<Text>().text = "Level " + i;
            var button = Element(card, new Vector2(8, -60), new Vector2(100, 40));
            button.gameObject.AddComponent<Image>();
            button.gameObject.AddComponent<Button>();
            Element(button, Vector2.zero, new Vector2(100, 40)).gameObject.AddComponent<Text>().text = "Play";
            if (i >= 50) continue;
            // Ping-pong keeps the tweens going back and forth, so all 100 are still running when
            // they are counted.
            Tweens.scale(icon.gameObject, Vector3.one * 1.2f, 0.4f + i * 0.01f).setLoopPingPong();
            Tweens.moveX(card, card.anchoredPosition.x + 6f, 0.8f).setLoopPingPong().setEase(EaseType.easeInOutSine);
        }
        var ui = h.Runtime.Module<UiModule>();
        for (int i = 0; i < 30; i++)
        {
            h.Frames();
            ui.BuildDrawList();
        }
        Assert.Equal(100, TweenModule.Current.Running);
        Assert.True(ui.DrawList.Commands.Count >= 300, ui.DrawList.Commands.Count.ToString());

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            h.Frames();
            ui.BuildDrawList();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The difference is taken before this call, so what the assertion itself allocates is not
        // counted.
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_camera_pass_and_running_particles_allocate_nothing()
    {
        using var h = Harness.Empty();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, -10);
        for (int i = 0; i < 20; i++)
        {
            var go = new SceneObject("Cube" + i);
            go.transform.position = new Vector3(i - 10, 0, 5);
            go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube();
            go.AddComponent<MeshRenderer>();
        }
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.positionCount = 8;
        var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 120f;
        ps.main.startLifetime = 0.5f;
        ps.main.gravityModifier = 0f;
        int hooks = 0;
        // Subscribed before the warm-up, so the closure is not measured and the count covers both
        // runs: 60 + 60 = 120 calls for the one camera.
        Camera.onPreCull += _ => hooks++;
        h.Frames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(120, hooks);
        // 120 particles a second living 0.5 s level off at about 60; the range leaves room for
        // frame timing.
        Assert.InRange(ps.particleCount, 55, 65);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Anchors and pivot all sit at the parent's top-left corner, so topLeft is an offset from that
    /// corner and a negative y moves the element down.
    /// </summary>
    private static RectTransform Element(Transform parent, Vector2 topLeft, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject("Element", rectTransform: true).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = topLeft;
        rt.sizeDelta = size;
        return rt;
    }
}
