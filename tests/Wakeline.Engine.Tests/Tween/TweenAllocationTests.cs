/*
 * Guards the per-frame cost of tweens: it starts endless ones of several kinds, lets them warm up,
 * then requires that 60 more frames allocate no managed memory on this thread.
 */
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Tween;

[Collection(Services.EngineStaticsCollection.Name)]
public sealed class TweenAllocationTests
{
    private static float sink;

    [Fact]
    public void AHundredRunningTweensAllocateNothingPerFrame()
    {
        using var h = Harness.Empty();
        var panel = new SceneObject("Panel", rectTransform: true);
        var rect = (RectTransform)panel.transform;
        for (int i = 0; i < 25; i++)
        {
            var box = new SceneObject("Box " + i);
            Tweens.move(box, new Vector3(i, 1f, 0f), 0.3f + i * 0.01f).setLoopPingPong().setEase(EaseType.easeInOutBack);
            // The static lambdas capture nothing, so the callbacks themselves add no closures to
            // the measurement.
            Tweens.scale(box, Vector3.one * 2f, 0.5f).setLoopType(LoopType.loop).setOnUpdate(static (Vector3 v) => sink = v.x);
            Tweens.rotateLocal(box, new Vector3(0f, 90f, 0f), 0.7f).setLoopPingPong().setIgnoreTimeScale(true);
            Tweens.value(box, 0f, 1f, 0.4f).setLoopPingPong().setOnUpdate(static (float v) => sink = v).setDelay(0.05f);
            KeyTweens.ScaleTo(box, KeyTweens.Hash("y", 1.5f, "time", 0.37f, "looptype", "pingPong"));
        }
        Tweens.moveX(rect, 300f, 0.6f).setLoopPingPong();
        // Warm-up, so first-time work such as JIT compilation falls before the measurement.
        h.Frames(30);
        // 25 boxes with 4 tweens each, plus the panel's. The KeyTweens run as components and are
        // not in this count.
        Assert.Equal(101, TweenModule.Current.Running);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A full second, longer than any of the durations, so loop ends and turns are measured
        // too.
        h.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
