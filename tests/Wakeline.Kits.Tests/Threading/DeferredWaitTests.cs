/*
 * Checks when work handed to DeferredWait and MainThreadQueue runs, by stepping the runtime frame
 * by frame and comparing the order in which entries land in a list.
 */
namespace Wakeline.Kits.Tests.Threading;

[Collection(RuntimeCollection.Name)]
public sealed class DeferredWaitTests
{
    private sealed class Ticker : Behaviour
    {
        public static readonly List<string> Calls = new();

        void Update() => Calls.Add("update " + Time.frameCount);
    }

    [Fact]
    public void Deferred_actions_wait_for_the_tenth_of_a_second_then_run_in_order_after_the_frame_updates()
    {
        using var run = new KitRun();
        var h = run.Start();
        // The list is static and outlives a run, so it is emptied before the ticker starts.
        Ticker.Calls.Clear();
        new SceneObject("Ticker").AddComponent<Ticker>();
        h.Frames(1);
        var wait = new DeferredWait();
        wait.Defer(() => Ticker.Calls.Add("first"));
        wait.Defer(() => Ticker.Calls.Add("second"));
        // The wait begins after frame 1. Five more frames are too few for a tenth of a second at
        // 60 a second; the sixth, frame 7, completes it.
        h.Frames(5);
        Assert.DoesNotContain("first", Ticker.Calls);
        Assert.False(wait.isDone);
        h.Frames(1);
        Assert.True(wait.isDone);
        Assert.Equal(["update 7", "first", "second"], Ticker.Calls.TakeLast(3));

        wait.Defer(() => Ticker.Calls.Add("later"));
        // Even with the wait done, Defer does not run the action at once but leaves it to the next
        // frame.
        Assert.Equal("second", Ticker.Calls[^1]);
        h.Frames(1);
        Assert.Equal(["update 8", "later"], Ticker.Calls.TakeLast(2));
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_still_run()
    {
        using var run = new KitRun();
        var h = run.Start();
        var ran = new List<int>();
        MainThreadQueue.Post(() => ran.Add(1));
        MainThreadQueue.Post(() => throw new InvalidOperationException("boom"));
        MainThreadQueue.Post(() => ran.Add(3));
        h.Frames(1);
        Assert.Equal([1, 3], ran);
        Assert.Contains(h.LogLines(LogLevel.Exception), l => l.Contains("boom"));
    }
}
