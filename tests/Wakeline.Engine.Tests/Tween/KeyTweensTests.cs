/*
 * Drives the KeyTweens calls, which take their settings as a table of names and values, and checks
 * the component they put on the object. Tests start a tween, step the Harness by frames and
 * compare the transform. The expected values rest on 60 frames a second, so 30 frames are half a
 * second. A KeyTween belongs to its object: it waits while the object is inactive and is removed
 * when it ends. The Harness is made per test and disposed after it.
 */
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Tween;

[Collection(Services.EngineStaticsCollection.Name)]
public sealed class KeyTweensTests : IDisposable
{
    private readonly Harness h = Harness.Empty();

    public void Dispose() => h.Dispose();

    private sealed class Listener : Behaviour
    {
        public int done;

        /// <summary>
        /// Private and called from nowhere here: the tween finds it by the name given as
        /// oncomplete.
        /// </summary>
        private void Done() => done++;
    }

    /// <summary>
    /// Counts running tweens and not components, because a stopped one can stay attached until its
    /// destroy takes effect.
    /// </summary>
    private static int Running(SceneObject obj) => obj.GetComponents<KeyTween>().Count(t => t.Running);

    [Theory]
    [InlineData("x", "y", "time", "islocal", "easetype", "linear")]
    [InlineData("X", "Y", "TIME", "IsLocal", "EaseType", "LINEAR")]
    [InlineData("x", "Y", "Time", "isLocal", "easeType", "easeInOutSine")]
    public void KeysAndEaseNamesReadInAnyCase(string x, string y, string time, string isLocal, string easeType, string ease)
    {
        var parent = new SceneObject("Parent");
        // The offset tells local from world: if islocal were missed, the box would end at local x
        // = 3 - 100 = -97.
        parent.transform.position = new Vector3(100f, 0f, 0f);
        var box = new SceneObject("Box");
        box.transform.SetParent(parent.transform, false);
        // y is an int on purpose, as whole numbers must be accepted beside floats.
        var table = new Dictionary<string, object> { [x] = 3f, [y] = 2, [time] = 0.5f, [isLocal] = true, [easeType] = ease };
        KeyTweens.MoveTo(box, table);
        h.Frames(15);
        Assert.InRange(box.transform.localPosition.x, 0.1f, 2.9f);
        h.Frames(15);
        Assert.Equal(new Vector3(3f, 2f, 0f), box.transform.localPosition);
        Assert.Empty(h.LogLines(LogLevel.Warning));
    }

    [Fact]
    public void AMissingAxisKeepsItsValueWhenTheTweenBegins()
    {
        var button = new SceneObject("Button");
        button.transform.localScale = new Vector3(1f, 1f, 1f);
        KeyTweens.ScaleTo(button, KeyTweens.Hash("x", 1.2f, "time", 0.37f, "delay", 0.1f, "isLocal", true, "easetype", EaseType.easeOutQuad));
        // Three frames are 0.05 s, still inside the 0.1 s delay, so the scale set next is what the
        // tween starts from. y and z must keep 0.8 and 3, not the values from the time of the
        // call.
        h.Frames(3);
        button.transform.localScale = new Vector3(1f, 0.8f, 3f);
        h.Seconds(0.5);
        Assert.Equal(new Vector3(1.2f, 0.8f, 3f), button.transform.localScale);
    }

    [Fact]
    public void SpeedGivesTheDurationAsDistanceOverSpeed()
    {
        var part = new SceneObject("Screw");
        part.transform.position = new Vector3(1f, 2f, 0f);
        // The distance is 6 and the speed 4, so it takes 1.5 s or 90 frames. After 89 frames z is
        // 6 * 89 / 90 = 5.93.
        KeyTweens.MoveTo(part, KeyTweens.Hash("position", new Vector3(1f, 2f, 6f), "speed", 4f, "easetype", "linear"));
        h.Frames(89);
        Assert.InRange(part.transform.position.z, 5.8f, 5.99f);
        h.Frames(1);
        Assert.Equal(new Vector3(1f, 2f, 6f), part.transform.position);
        Assert.Null(part.GetComponent<KeyTween>());
    }

    [Fact]
    public void ASecondScaleToReplacesTheRunningOne()
    {
        var box = new SceneObject("Box");
        KeyTweens.ScaleTo(box, KeyTweens.Hash("x", 2f, "time", 1f));
        h.Frames(15);
        KeyTweens.ScaleTo(box, KeyTweens.Hash("x", 3f, "time", 1f));
        // The replaced tween must stop at once, before another frame has run.
        Assert.Equal(1, Running(box));
        h.Frames(60);
        Assert.Equal(new Vector3(3f, 1f, 1f), box.transform.localScale);
        Assert.Empty(box.GetComponents<KeyTween>());
    }

    [Fact]
    public void AnIdenticalScaleToLeavesTheRunningOneAlone()
    {
        var box = new SceneObject("Box");
        KeyTweens.ScaleTo(box, KeyTweens.Hash("x", 2f, "time", 1f, "easetype", "linear"));
        h.Frames(30);
        // The same settings in another order and case count as identical. The tween therefore ends
        // 60 frames after the first call; a restart would leave it half done at that point.
        KeyTweens.ScaleTo(box, new Dictionary<string, object> { ["EASETYPE"] = "linear", ["Time"] = 1f, ["X"] = 2f });
        Assert.Single(box.GetComponents<KeyTween>());
        h.Frames(30);
        Assert.Equal(new Vector3(2f, 1f, 1f), box.transform.localScale);
        Assert.Equal(0, Running(box));
    }

    [Fact]
    public void TweensOfOtherKindsRunSideBySide()
    {
        var box = new SceneObject("Box");
        KeyTweens.ScaleTo(box, KeyTweens.Hash("scale", new Vector3(2f, 2f, 2f), "time", 0.5f));
        KeyTweens.MoveTo(box, KeyTweens.Hash("y", 4f, "time", 0.5f));
        h.Seconds(0.5);
        Assert.Equal(new Vector3(2f, 2f, 2f), box.transform.localScale);
        Assert.Equal(new Vector3(0f, 4f, 0f), box.transform.position);
    }

    [Fact]
    public void PauseReachesOnlyTheTweensPresentThenAndResumeContinuesThem()
    {
        var box = new SceneObject("Box");
        KeyTweens.ScaleTo(box, KeyTweens.Hash("x", 2f, "time", 1f, "looptype", "pingPong"));
        h.Frames(30);
        // Pause acts on the tweens attached now, so the rotation started on the next line runs to
        // its end while the scale stays at 1.5.
        KeyTweens.Pause(box);
        KeyTweens.RotateTo(box, KeyTweens.Hash("y", 90f, "time", 0.5f, "islocal", true));
        h.Frames(30);
        Assert.Equal(1.5f, box.transform.localScale.x, 3);
        Assert.Equal(90f, box.transform.localEulerAngles.y, 2);

        KeyTweens.Resume(box);
        // The second half of the way out reaches 2, and the next 30 frames come half way back to
        // 1.5.
        h.Frames(30);
        Assert.Equal(2f, box.transform.localScale.x, 3);
        h.Frames(30);
        Assert.Equal(1.5f, box.transform.localScale.x, 3);

        KeyTweens.Stop(box);
        // Removal needs a frame to take effect.
        h.Frames(1);
        Assert.Empty(box.GetComponents<KeyTween>());
    }

    [Fact]
    public void DestroyingTheComponentStopsTheTween()
    {
        var box = new SceneObject("Box");
        // No easetype is given, and the position expected below is straight-line progress, so this
        // also pins the default curve as linear.
        KeyTweens.MoveTo(box, KeyTweens.Hash("x", 10f, "time", 1f));
        h.Frames(30);
        EngineObject.Destroy(box.GetComponent<KeyTween>());
        h.Frames(30);
        // the destroy lands at the end of the next frame, which still moves it
        Assert.Equal(10f * 31 / 60, box.transform.position.x, 3);
    }

    [Fact]
    public void LoopRestartsFromTheStartValues()
    {
        var box = new SceneObject("Box");
        KeyTweens.MoveTo(box, KeyTweens.Hash("x", 10f, "time", 1f, "looptype", "LOOP"));
        // One full cycle of 60 frames, then half of the next, which starts again from 0 and so
        // stands at 5.
        h.Frames(90);
        Assert.Equal(5f, box.transform.position.x, 3);
        Assert.Equal(1, Running(box));
    }

    [Fact]
    public void RotateToTurnsTheShortWayRound()
    {
        var needle = new SceneObject("Needle");
        needle.transform.localEulerAngles = new Vector3(0f, 0f, 350f);
        KeyTweens.RotateTo(needle, KeyTweens.Hash("z", 10f, "time", 1f, "islocal", true));
        h.Frames(30);
        // From 350 to 10 the short way is 20 degrees through 360, with 0 at the middle; the long
        // way would pass 180. DeltaAngle treats 359.99 and 0 as neighbours.
        Assert.Equal(0f, Mathx.DeltaAngle(0f, needle.transform.localEulerAngles.z), 2);
    }

    [Fact]
    public void ShakeDecaysAndEndsOnTheStartRotation()
    {
        var target = new SceneObject("Target");
        target.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        KeyTweens.ShakeRotation(target, KeyTweens.Hash("y", 10f, "time", 0.5f));
        float widest = 0f;
        for (int i = 1; i < 30; i++)
        {
            h.Frames(1);
            float off = MathF.Abs(Mathx.DeltaAngle(30f, target.transform.eulerAngles.y));
            // The allowed swing shrinks in a straight line, measured one frame late for slack: 10
            // degrees at frame 1, about 0.67 at frame 29.
            Assert.True(off <= 10f * (1f - (i - 1) / 30f) + 1e-3f, "frame " + i + ": " + off);
            widest = MathF.Max(widest, off);
        }
        h.Frames(1);
        // Without this, a shake that never moved the target would pass the limits above.
        Assert.True(widest > 1f);
        Assert.Equal(30f, target.transform.eulerAngles.y, 3);
        Assert.Equal(0f, target.transform.eulerAngles.x, 3);
    }

    [Fact]
    public void CompletionSendsTheMethodNameOnceToTheTarget()
    {
        var box = new SceneObject("Box");
        var manager = new SceneObject("Manager");
        var listener = manager.AddComponent<Listener>();
        KeyTweens.ScaleTo(box, KeyTweens.Hash("x", 2f, "time", 0.25f, "oncomplete", "Done", "oncompletetarget", manager));
        // The tween ends after 15 frames; the other 45 would show a second call.
        h.Seconds(1);
        Assert.Equal(1, listener.done);
    }

    [Fact]
    public void TweensOnInactiveObjectsWaitAndIgnoreTimeScaleRunsOnRealTime()
    {
        var box = new SceneObject("Box");
        box.SetActive(false);
        KeyTweens.MoveTo(box, KeyTweens.Hash("x", 1f, "time", 0.5f, "ignoretimescale", true));
        // On scaled time the half second would take 5000 real seconds, so arriving within 30
        // frames proves that real time is used.
        Time.timeScale = 0.0001f;
        h.Frames(30);
        // The 30 inactive frames do not count towards the duration, so the move still needs its
        // full half second afterwards.
        Assert.Equal(0f, box.transform.position.x);
        box.SetActive(true);
        h.Frames(30);
        Assert.Equal(1f, box.transform.position.x);
    }

    [Fact]
    public void BadValuesAreWarnedAboutAndIgnored()
    {
        var box = new SceneObject("Box");
        KeyTweens.ScaleTo(box, KeyTweens.Hash("x", "big", "time", 0.5f, "easetype", "wobbly", "looptype", "sometimes"));
        h.Seconds(0.5);
        Assert.Equal(Vector3.one, box.transform.localScale);
        // One warning each for x, easetype and looptype. With x dropped, no axis has a target and
        // the scale stays as it was.
        Assert.Equal(3, h.LogLines(LogLevel.Warning).Count());
        Assert.Empty(box.GetComponents<KeyTween>());
    }

    [Fact]
    public void HashRejectsMalformedPairs()
    {
        // A key without a value is refused, and so is a key that is not a string.
        Assert.Throws<ArgumentException>(() => KeyTweens.Hash("x"));
        Assert.Throws<ArgumentException>(() => KeyTweens.Hash(1, 2f));
    }
}
