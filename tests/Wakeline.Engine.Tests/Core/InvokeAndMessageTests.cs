/*
 * Covers calls made by method name: delayed and repeating invokes, messages to one object or a
 * hierarchy, and events with bound calls. Receivers append to one static list, so a test reads
 * back both which methods ran and in what order. Because the list outlives a runtime, tests that
 * read it clear it first.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class InvokeAndMessageTests
{
    /// <summary>
    /// The methods are private and have no direct callers; the engine finds them by name. The two
    /// GENE overloads let a test see which one a message picks.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string id = "";

        void Ping() => Calls.Add(id + ".Ping");
        void GENE() => Calls.Add(id + ".GENE()");
        void GENE(int option) => Calls.Add(id + ".GENE(" + option + ")");
        void SetMessage(string text) => Calls.Add(id + ".SetMessage(" + text + ")");
        void LevelPassed() => Calls.Add(id + ".LevelPassed");
    }

    /// <summary>
    /// Has no overload that takes an argument, to show what happens when a message carries one
    /// anyway. It shares the Receiver's list so that the order across types is visible.
    /// </summary>
    private sealed class OnlyParameterless : Behaviour
    {
        void GENE() => Receiver.Calls.Add("P.GENE()");
    }

    private static Receiver Add(SceneObject go, string id)
    {
        var r = go.AddComponent<Receiver>();
        r.id = id;
        return r;
    }

    [Fact]
    public void Delayed_call_fires_on_scaled_time_even_when_the_host_is_disabled_or_inactive()
    {
        using var h = Harness.Empty();
        Receiver.Calls.Clear();
        var go = new SceneObject("Host");
        var r = Add(go, "r");
        r.Invoke("Ping", 0.5f);
        r.Invoke("Ping", 0.5f);
        r.enabled = false;
        go.SetActive(false);
        // 29 frames are about 0.483 seconds, just under the 0.5 delay; the next frame reaches it.
        h.Frames(29);
        Assert.Empty(Receiver.Calls);
        h.Frames(1);
        Assert.Equal(new[] { "r.Ping", "r.Ping" }, Receiver.Calls); // duplicates both run
    }

    [Fact]
    public void Repeating_call_runs_first_after_its_delay_then_every_rate_until_cancelled()
    {
        using var h = Harness.Empty();
        Receiver.Calls.Clear();
        var r = Add(new SceneObject("Host"), "r");
        r.InvokeRepeating("Ping", 0.1f, 0.5f);
        h.Seconds(0.1);
        Assert.Single(Receiver.Calls);
        // Calls fall due at 0.1, 0.6 and 1.1 seconds, so three have run once 1.1 seconds have
        // passed.
        h.Seconds(1.0);
        Assert.Equal(3, Receiver.Calls.Count);
        Assert.True(r.IsInvoking("Ping"));
        r.CancelInvoke("Ping");
        // Two seconds would hold four more calls at this rate, so an unchanged count proves the
        // cancel.
        h.Seconds(2);
        Assert.Equal(3, Receiver.Calls.Count);
    }

    [Fact]
    public void Delayed_call_is_dropped_when_the_host_is_destroyed_and_an_unknown_name_warns_when_due()
    {
        using var h = Harness.Empty();
        Receiver.Calls.Clear();
        var r = Add(new SceneObject("Host"), "r");
        r.Invoke("Ping", 0.2f);
        r.Invoke("NoSuchMethod", 0.1f);
        // Both pending calls go with the host, including the one whose name does not exist.
        EngineObject.Destroy(r.gameObject);
        h.Seconds(0.5);
        Assert.Empty(Receiver.Calls);

        var r2 = Add(new SceneObject("Host2"), "r2");
        // The name is resolved when the call falls due, not when it is scheduled, so the warning
        // needs frames to run.
        r2.Invoke("NoSuchMethod", 0.1f);
        h.Seconds(0.2);
        Assert.True(h.Logged("NoSuchMethod couldn't be called"));
    }

    /// <summary>
    /// With an argument, the int overload wins where there is one, and a component without it falls
    /// back to its parameterless method. Without an argument the parameterless overload runs. A
    /// component is called once in either case.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "a.GENE(2)", "P.GENE()", "b.GENE(2)" })]
    [InlineData(false, new[] { "a.GENE()", "P.GENE()", "b.GENE()" })]
    public void Message_calls_one_overload_per_component_in_component_order(bool withArgument, string[] expected)
    {
        using var h = Harness.Empty();
        Receiver.Calls.Clear();
        var go = new SceneObject("Tool");
        Add(go, "a");
        go.AddComponent<OnlyParameterless>();
        Add(go, "b").enabled = false; // disabled components receive too
        if (withArgument) go.SendMessage("GENE", 2);
        else go.SendMessage("GENE");
        Assert.Equal(expected, Receiver.Calls);
    }

    [Fact]
    public void Message_reaches_an_object_inactive_only_through_its_parent_but_not_one_inactive_itself()
    {
        using var h = Harness.Empty();
        Receiver.Calls.Clear();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.transform.SetParent(parent.transform);
        Add(child, "c");
        // The child's own active flag stays on, and that flag, not the state inherited from the
        // parent, decides whether it receives.
        parent.SetActive(false);
        child.SendMessage("SetMessage", "hi");
        Assert.Equal(new[] { "c.SetMessage(hi)" }, Receiver.Calls);

        child.SetActive(false);
        child.SendMessage("LevelPassed", SendMessageOptions.DontRequireReceiver);
        // Still the single earlier entry, so the second message was dropped.
        Assert.Single(Receiver.Calls);
    }

    [Fact]
    public void Broadcast_visits_the_root_and_active_descendants_pre_order()
    {
        using var h = Harness.Empty();
        Receiver.Calls.Clear();
        var root = new SceneObject("Root");
        Add(root, "root");
        var a = new SceneObject("A");
        a.transform.SetParent(root.transform);
        Add(a, "a");
        var a1 = new SceneObject("A1");
        a1.transform.SetParent(a.transform);
        Add(a1, "a1");
        var off = new SceneObject("Off");
        off.transform.SetParent(root.transform);
        Add(off, "off");
        var offChild = new SceneObject("OffChild");
        offChild.transform.SetParent(off.transform);
        Add(offChild, "offChild");
        // Switches off one branch. OffChild keeps its own active flag, yet the broadcast must skip
        // it because the walk does not enter an inactive object.
        off.SetActive(false);

        root.BroadcastMessage("Ping");
        Assert.Equal(new[] { "root.Ping", "a.Ping", "a1.Ping" }, Receiver.Calls);
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, true)]
    [InlineData(SendMessageOptions.DontRequireReceiver, false)]
    public void Missing_receiver_logs_only_when_required(SendMessageOptions options, bool logged)
    {
        using var h = Harness.Empty();
        // The object has no components that could answer, so the option alone decides whether the
        // error is logged.
        new SceneObject("Empty").SendMessage("playEffect", options);
        Assert.Equal(logged, h.Logged("SendMessage playEffect has no receiver!"));
    }

    [Fact]
    public void Scene_event_runs_bound_calls_then_code_listeners_and_counts_only_bound_ones()
    {
        using var h = Harness.Empty();
        Receiver.Calls.Clear();
        var target = Add(new SceneObject("T"), "t");
        var gone = Add(new SceneObject("Gone"), "gone");
        var ev = new SceneEvent();
        ev.AddPersistent(target, "GENE", 7);
        // Its target is destroyed before the event fires: the call is then skipped without
        // stopping those after it, but it still counts as bound.
        ev.AddPersistent(gone, "Ping");
        ev.AddListener(() => Receiver.Calls.Add("code"));
        Assert.Equal(2, ev.GetPersistentEventCount());

        EngineObject.Destroy(gone.gameObject);
        h.Frames(1);
        // Bound calls reach a disabled component, as messages do.
        target.enabled = false;
        ev.Invoke();
        Assert.Equal(new[] { "t.GENE(7)", "code" }, Receiver.Calls);

        // Drops listeners added from code; the two bound calls stay, even the one with a destroyed
        // target.
        ev.RemoveAllListeners();
        Assert.Equal(2, ev.GetPersistentEventCount());
    }
}
