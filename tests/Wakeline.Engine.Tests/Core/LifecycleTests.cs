/*
 * Pins down the order of lifecycle calls during scene load, activation, frame steps and
 * destruction. Probes write label and method name to a static journal, which tests compare with an
 * exact sequence or search for single entries. The journal is cleared before the step under test,
 * since entries from earlier steps or tests would otherwise mix in. Most tests boot the nested
 * scene built below; the rest add probes to an empty runtime.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class LifecycleTests
{
    // A with active child B and inactive child C; B's probe is disabled at load.
    private static BuildList NestedScene() => new BuildList().Add("Nested", _ =>
    {
        var a = new SceneObject("A");
        Probe.On(a, "A");
        var b = new SceneObject("B");
        b.transform.SetParent(a.transform);
        Probe.On(b, "B1");
        // Runs before the component is woken, because scene builders finish before any lifecycle
        // call; B2 therefore gets Awake but no OnEnable.
        Probe.On(b, "B2").enabled = false;
        var c = new SceneObject("C");
        c.transform.SetParent(a.transform);
        Probe.On(c, "C");
        c.SetActive(false);
        // Marks the end of the builder, so the journal shows that Awake and OnEnable come after
        // the whole hierarchy exists.
        Probe.Journal.Add("built");
    });

    [Fact]
    public void Scene_load_creates_and_enables_in_pre_order_then_starts_next_frame()
    {
        Probe.Journal.Clear();
        using var h = Harness.Boot(NestedScene());
        // An object's Awake and OnEnable run as a pair before the next component's, parent ahead
        // of child. C is inactive and does not appear.
        Assert.Equal(new[] { "built", "A.Awake", "A.OnEnable", "B1.Awake", "B1.OnEnable", "B2.Awake" }, Probe.Journal);

        Probe.Journal.Clear();
        h.Frames(1);
        // The phases run one after another over the whole scene: every Start precedes the first
        // Update, and every Update the first LateUpdate.
        Assert.Equal(new[] { "A.Start", "B1.Start", "A.Update", "B1.Update", "A.LateUpdate", "B1.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void Inactive_child_is_silent_until_activated_then_created_enabled_and_started()
    {
        Probe.Journal.Clear();
        using var h = Harness.Boot(NestedScene());
        h.Frames(2);
        Assert.DoesNotContain(Probe.Journal, e => e.StartsWith("C."));

        Probe.Journal.Clear();
        h.Get("C").SetActive(true);
        // Both calls happen inside SetActive, before any frame is stepped; Start waits for the
        // next frame.
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, Probe.Journal);
        h.Frames(1);
        Assert.Contains("C.Start", Probe.Journal);
        Assert.True(Probe.Journal.IndexOf("C.Start") < Probe.Journal.IndexOf("C.Update"));
    }

    [Fact]
    public void Disabled_component_gets_no_start_until_enabled()
    {
        Probe.Journal.Clear();
        using var h = Harness.Boot(NestedScene());
        h.Frames(3);
        Assert.DoesNotContain("B2.Start", Probe.Journal);

        // Index 1 is B2, as components come back in the order they were added.
        var b2 = h.Get("B").GetComponents<Probe>()[1];
        b2.enabled = true;
        Assert.Contains("B2.OnEnable", Probe.Journal);
        h.Frames(1);
        // The journal still holds the three earlier frames, so a single entry means Start ran
        // once, after enabling.
        Assert.Single(Probe.Journal, "B2.Start");
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_parent_first_and_reactivation_does_not_restart()
    {
        Probe.Journal.Clear();
        using var h = Harness.Boot(NestedScene());
        h.Frames(1);
        Probe.Journal.Clear();
        h.Get("A").SetActive(false);
        // B2 is missing because it was disabled from the start and so has nothing to undo.
        Assert.Equal(new[] { "A.OnDisable", "B1.OnDisable" }, Probe.Journal);

        Probe.Journal.Clear();
        h.Get("A").SetActive(true);
        h.Frames(1);
        // Start runs once in a component's life, so a second activation brings OnEnable but no
        // Start. C is left out of the filter.
        Assert.DoesNotContain(Probe.Journal, e => e.EndsWith(".Start") && !e.StartsWith("C"));
        Assert.Contains("A.OnEnable", Probe.Journal);
    }

    [Fact]
    public void Component_added_at_run_time_is_created_at_once_and_started_before_the_next_update()
    {
        Probe.Journal.Clear();
        using var h = Harness.Empty();
        var go = new SceneObject("Late");
        Probe.On(go, "L");
        // The empty runtime is already running, so Awake and OnEnable complete within
        // AddComponent, unlike in a scene builder.
        Assert.Equal(new[] { "L.Awake", "L.OnEnable" }, Probe.Journal);
        h.Frames(1);
        Assert.Equal(new[] { "L.Awake", "L.OnEnable", "L.Start", "L.Update", "L.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void Object_spawned_in_a_start_gets_its_own_start_next_frame()
    {
        Probe.Journal.Clear();
        using var h = Harness.Empty();
        var spawner = Probe.On(new SceneObject("Spawner"), "S");
        // Set after Awake but in time for the first frame, when Start calls it. The child wakes in
        // the middle of the Start phase, and its own Start must be held back to the following
        // frame.
        spawner.onStart = _ => Probe.On(new SceneObject("Child"), "K");
        h.Frames(1);
        Assert.Contains("K.Awake", Probe.Journal);
        Assert.DoesNotContain("K.Start", Probe.Journal);
        h.Frames(1);
        Assert.Contains("K.Start", Probe.Journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_frame_end_children_first_and_then_equals_null()
    {
        Probe.Journal.Clear();
        using var h = Harness.Boot(NestedScene());
        h.Frames(1);
        var a = h.Get("A");
        Probe.Journal.Clear();
        EngineObject.Destroy(a);
        // Engine objects have their own null comparison, which turns true once the object is
        // really destroyed. Until the frame ends it still counts as alive.
        Assert.True(a != null);
        Assert.Empty(Probe.Journal);
        h.Frames(1);
        Assert.True(a == null);
        Assert.False(a);
        // C was never created, so it is never destroyed either
        Assert.Equal(new[]
        {
            "A.Update", "B1.Update", "A.LateUpdate", "B1.LateUpdate",
            "B1.OnDisable", "B1.OnDestroy", "B2.OnDestroy", "A.OnDisable", "A.OnDestroy",
        }, Probe.Journal);
    }

    [Fact]
    public void Exception_in_update_is_logged_and_the_frame_continues()
    {
        using var h = Harness.Empty();
        // Created ahead of Good, so an exception that escaped the loop would keep Good's later
        // calls from running.
        new SceneObject("Bad").AddComponent<Throws>();
        Probe.Journal.Clear();
        Probe.On(new SceneObject("Good"), "G");
        h.Frames(2);
        Assert.Contains("G.LateUpdate", Probe.Journal);
        Assert.True(h.Logged("InvalidOperationException: boom"));
    }

    /// <summary>
    /// Throws on each Update, so both stepped frames meet the exception.
    /// </summary>
    private sealed class Throws : Behaviour
    {
        void Update() => throw new InvalidOperationException("boom");
    }
}
