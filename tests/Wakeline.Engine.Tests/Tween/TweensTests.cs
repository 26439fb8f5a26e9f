/*
 * Covers the Tweens calls, whose tweens run in a shared module and not as components on the
 * object. Tests start a tween, set it up through the returned handle, step the Harness at 60
 * frames a second and compare values and completion counts. A tween can be bound to an object or
 * free, and is reached by its id or through its object, which decides what pause, cancel and
 * destroy affect. The Harness is made per test and disposed after it.
 */
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Tween;

[Collection(Services.EngineStaticsCollection.Name)]
public sealed class TweensTests : IDisposable
{
    private readonly Harness h = Harness.Empty();

    public void Dispose() => h.Dispose();

    private sealed class Swatch : Graphic { }

    [Theory]
    // time scale, real time, seconds, delay, frames still at the start, frames to the end
    [InlineData(1f, false, 0.5f, 0.21f, 12, 43)]
    [InlineData(1.125f, false, 0.5f, 0.21f, 11, 38)]
    [InlineData(0.0001f, false, 0.0005f, 0.000213f, 127, 428)]
    [InlineData(1f, true, 0.5f, 0.21f, 12, 43)]
    [InlineData(1.125f, true, 0.5f, 0.21f, 12, 43)]
    [InlineData(0.0001f, true, 0.5f, 0.21f, 12, 43)]
    [InlineData(0.0001f, true, 0.5f, 0f, 0, 30)]
    public void DelayAndDurationFollowTheClockTheTweenRunsOn(float timeScale, bool realTime, float seconds, float delay, int waiting, int total)
    {
        Time.timeScale = timeScale;
        var box = new SceneObject("Box");
        int completed = 0;
        Tweens.move(box, new Vector3(10f, -4f, 2f), seconds).setDelay(delay).setIgnoreTimeScale(realTime).setOnComplete(() => completed++);

        h.Frames(waiting);
        Assert.Equal(Vector3.zero, box.transform.position);
        h.Frames(1);
        // The frame in which the delay ends already moves the box, by the time left over: 13 / 60
        // - 0.21, about 0.007 s in the first row.
        Assert.NotEqual(0f, box.transform.position.x);
        // Brings the count to total - 1, the last frame on which the tween must still be under
        // way.
        h.Frames(total - waiting - 2);
        Assert.InRange(box.transform.position.x, 0.01f, 9.99f);
        Assert.Equal(0, completed);
        h.Frames(1);
        Assert.Equal(new Vector3(10f, -4f, 2f), box.transform.position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheStartValueIsTakenWhenTheDelayEnds()
    {
        var box = new SceneObject("Box");
        Tweens.moveLocal(box, new Vector3(10f, 0f, 0f), 1f).setDelay(0.5f);
        h.Frames(15);
        box.transform.localPosition = new Vector3(4f, 0f, 0f);
        h.Frames(15 + 30);
        // 30 frames of delay and 30 of movement, so half way from 4 to 10. A start value taken at
        // the call would give 5.
        Assert.Equal(7f, box.transform.localPosition.x, 3);
    }

    [Fact]
    public void TwoMovesOnOneRectBothRunAndTheLastWins()
    {
        var panel = new SceneObject("Panel", rectTransform: true);
        var rect = (RectTransform)panel.transform;
        var first = Tweens.move(rect, new Vector3(100f, 0f, 0f), 1f);
        var second = Tweens.move(panel, new Vector3(0f, 200f, 5f), 1f);

        h.Frames(30);
        Assert.True(Tweens.isTweening(first.id));
        Assert.True(Tweens.isTweening(second.id));
        // Both tweens write in each frame and the later one writes last: y is half of 200, where
        // the first would leave 0.
        Assert.Equal(100f, rect.anchoredPosition.y, 2);
        h.Frames(30);
        Assert.Equal(new Vector3(0f, 200f, 5f), rect.localPosition);
        Assert.False(Tweens.isTweening(first.id));
        Assert.False(Tweens.isTweening(panel));
    }

    [Fact]
    public void AnchoredAxisMovesLeaveTheOtherAxisAlone()
    {
        var panel = new SceneObject("Panel", rectTransform: true);
        var rect = (RectTransform)panel.transform;
        rect.anchoredPosition = new Vector2(5f, 7f);
        Tweens.moveX(rect, -320f, 0.5f);
        // Starts when moveX is half way and ends with it on frame 30. Each must write its own axis
        // alone, or one would undo the other.
        Tweens.moveY(rect, 40f, 0.25f).setDelay(0.25f);
        h.Seconds(0.5);
        Assert.Equal(new Vector2(-320f, 40f), rect.anchoredPosition);
    }

    [Fact]
    public void PausingAnObjectSparesFreeValueTweensAndTweensMadeLater()
    {
        var box = new SceneObject("Box");
        float free = 0f, bound = 0f;
        // Not bound to an object, so pausing the box cannot reach it.
        Tweens.value(0f, 1f, 1f).setOnUpdate(v => free = v);
        Tweens.value(box, 0f, 1f, 1f).setOnUpdate(v => bound = v);
        var move = Tweens.moveLocal(box, new Vector3(1f, 0f, 0f), 1f);
        h.Frames(15);
        Tweens.pause(box);
        var later = Tweens.scale(box, Vector3.zero, 0.25f);
        h.Frames(15);

        // The free value has run for 30 frames; the two paused tweens stopped after 15, at 0.25.
        Assert.Equal(0.5f, free, 3);
        Assert.Equal(0.25f, bound, 3);
        Assert.Equal(0.25f, box.transform.localPosition.x, 3);
        Assert.Equal(Vector3.zero, box.transform.localScale);
        // A paused tween still counts as tweening.
        Assert.True(Tweens.isTweening(move.id));
        Assert.False(Tweens.isTweening(later.id));

        Tweens.resume(box);
        // The missing 0.75 s, which shows that the pause did not use up any of the duration.
        h.Frames(45);
        Assert.Equal(1f, bound);
        Assert.Equal(1f, box.transform.localPosition.x);
    }

    [Fact]
    public void PingPongFromPointFourGoesToTheTargetAndBack()
    {
        var seen = new List<float>();
        int completed = 0;
        // One ping-pong is a way out and a way back, 2 * 0.5 s, so 60 frames and 60 updates. The
        // second that follows must add none.
        var t = Tweens.value(0.4f, 1f, 0.5f).setLoopPingPong(1).setEase(EaseType.easeInOutSine)
            .setOnUpdate(v => seen.Add(v)).setOnComplete(() => completed++);
        h.Seconds(2);
        Assert.Equal(60, seen.Count);
        Assert.Equal(1f, seen.Max(), 3);
        Assert.Equal(0.4f, seen[^1]);
        Assert.Equal(1, completed);
        Assert.False(Tweens.isTweening(t.id));
    }

    /// <summary>
    /// A cycle is 30 frames, except for pingPong, where it is out and back: 2 cycles make 4 * 30 =
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(LoopType.once, 1, 30)]
    [InlineData(LoopType.clamp, 3, 90)]
    [InlineData(LoopType.loop, 2, 60)]
    [InlineData(LoopType.pingPong, 2, 120)]
    public void CompletionRunsOnceAfterTheLastCycle(LoopType loop, int cycles, int frames)
    {
        var box = new SceneObject("Box");
        int completed = 0;
        Tweens.scale(box, new Vector3(2f, 2f, 2f), 0.5f).setLoopType(loop).setLoopCount(cycles).setOnComplete(() => completed++);
        h.Frames(frames - 1);
        Assert.Equal(0, completed);
        h.Frames(1);
        Assert.Equal(1, completed);
        h.Frames(120);
        Assert.Equal(1, completed);
        // A ping-pong ends where it began; the others stay on the target.
        Assert.Equal(loop == LoopType.pingPong ? Vector3.one : new Vector3(2f, 2f, 2f), box.transform.localScale);
    }

    [Theory]
    [InlineData(LoopType.loop)]
    [InlineData(LoopType.pingPong)]
    public void EndlessTweensNeverComplete(LoopType loop)
    {
        var box = new SceneObject("Box");
        int completed = 0;
        var t = Tweens.rotateLocal(box, new Vector3(0f, 90f, 0f), 0.25f).setLoopType(loop).setLoopCount(-1).setOnComplete(() => completed++);
        // 10 seconds, or 40 runs of 0.25 s, without a completion.
        h.Frames(600);
        Assert.Equal(0, completed);
        Assert.True(Tweens.isTweening(t.id));
        Assert.InRange(box.transform.localEulerAngles.y, 0f, 90.01f);
    }

    [Fact]
    public void BoundTweensRunWhileInactiveAndEndSilentlyWhenTheObjectIsDestroyed()
    {
        var box = new SceneObject("Box");
        // Inactivity does not hold this tween back, unlike a KeyTween, which waits.
        box.SetActive(false);
        int completed = 0;
        var t = Tweens.moveLocal(box, new Vector3(1f, 0f, 0f), 1f).setOnComplete(() => completed++);
        h.Frames(30);
        Assert.Equal(0.5f, box.transform.localPosition.x, 3);

        EngineObject.Destroy(box);
        h.Frames(60);
        Assert.False(Tweens.isTweening(t.id));
        // Destroying the object ends its tween without the completion callback and without a
        // logged error.
        Assert.Equal(0, completed);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void CancelEndsWithoutCompletion()
    {
        var box = new SceneObject("Box");
        int completed = 0;
        var a = Tweens.moveLocal(box, Vector3.one, 1f).setOnComplete(() => completed++);
        var b = Tweens.scale(box, Vector3.zero, 1f).setOnComplete(() => completed++);
        var c = Tweens.value(0f, 1f, 1f).setOnComplete(() => completed++);
        h.Frames(6);
        Tweens.cancel(a.id);
        Assert.False(Tweens.isTweening(a.id));
        Assert.True(Tweens.isTweening(box));
        // Reaches what is bound to the box, so the free value c goes on and is the one completion
        // counted below.
        Tweens.cancel(box);
        Assert.False(Tweens.isTweening(b.id));
        Assert.True(Tweens.isTweening(c.id));
        h.Frames(60);
        Assert.Equal(1, completed);
        // The box stays where the cancel left it: 6 of 60 frames, a tenth of the way.
        Assert.Equal(0.1f, box.transform.localPosition.x, 3);
    }

    [Fact]
    public void WorldAndLocalRotationsLerpEulerComponentsWithoutWrapping()
    {
        var parent = new SceneObject("Parent");
        parent.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var child = new SceneObject("Child");
        child.transform.SetParent(parent.transform, false);
        var other = new SceneObject("Other");
        other.transform.SetParent(parent.transform, false);
        var angles = new List<Vector3>();
        Tweens.rotateLocal(child, new Vector3(0f, 0f, 300f), 1f).setOnUpdate(v => angles.Add(v));
        Tweens.rotate(other, new Vector3(0f, 180f, 0f), 1f);

        h.Frames(30);
        // Half of 300, as the angle is interpolated as a plain number. The short way round would
        // go backwards through 330.
        Assert.Equal(150f, angles[^1].z, 3);
        h.Frames(30);
        Approx(new Vector3(0f, 0f, 300f), child.transform.localEulerAngles);
        Approx(new Vector3(0f, 180f, 0f), other.transform.eulerAngles);
        // The parent is turned by 90, so a world angle of 180 is a local one of 90.
        Approx(new Vector3(0f, 90f, 0f), other.transform.localEulerAngles);
    }

    [Fact]
    public void AlphaAndColourChangeTheGraphic()
    {
        var label = new SceneObject("Label", rectTransform: true);
        var swatch = label.AddComponent<Swatch>();
        swatch.color = new Color(1f, 0f, 0f, 1f);
        Tweens.alpha(label, 0f, 0.5f);
        h.Seconds(0.25);
        // The fade changes alpha alone; red keeps its value.
        Assert.Equal(0.5f, swatch.color.a, 3);
        Assert.Equal(1f, swatch.color.r);
        h.Seconds(0.25);
        Assert.Equal(0f, swatch.color.a);

        Tweens.color(label, new Color(0f, 0f, 1f, 1f), 0.5f).setEase(EaseType.easeOutQuad);
        h.Seconds(0.5);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), swatch.color);
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheOtherTweensGoOn()
    {
        var box = new SceneObject("Box");
        // The parameter type is written out because setOnUpdate also takes a Vector3 callback, and
        // a body that only throws would fit both.
        Tweens.value(0f, 1f, 0.1f).setOnUpdate((float _) => throw new InvalidOperationException("boom"));
        Tweens.moveLocal(box, Vector3.one, 0.5f);
        h.Seconds(0.5);
        Assert.Equal(Vector3.one, box.transform.localPosition);
        Assert.True(h.Logged("boom"));
    }

    [Fact]
    public void AStaleHandleReachesNothingAfterItsRecordIsReused()
    {
        var box = new SceneObject("Box");
        var old = Tweens.moveLocal(box, Vector3.one, 0.1f);
        // Long enough for the first tween to end, so its record can be reused by the next one.
        h.Seconds(0.2);
        var fresh = Tweens.moveLocal(box, new Vector3(2f, 0f, 0f), 0.5f);
        // These calls must do nothing. If they reached the new tween, the box would wait 10
        // seconds and then loop.
        old.setDelay(10f).setLoopPingPong();
        Assert.NotEqual(old.id, fresh.id);
        h.Seconds(0.5);
        Assert.Equal(new Vector3(2f, 0f, 0f), box.transform.localPosition);
        Assert.False(Tweens.isTweening(fresh.id));
    }

    private static void Approx(Vector3 expected, Vector3 actual)
    {
        // Compares angles by their difference round the circle, so 0 and 360 are equal. A NaN
        // fails, because its comparison is false.
        for (int i = 0; i < 3; i++)
            Assert.True(MathF.Abs(Mathx.DeltaAngle(expected[i], actual[i])) < 0.01f, $"Expected {expected} but got {actual}");
    }
}
