/*
 * Checks what cloning an object copies, shares, remaps or resets. A Boat component carries one
 * field for each case, and tests compare the clone's fields with the template's by reference and
 * by value. Awake is counted per instance to show when a clone comes to life.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class InstantiateTests
{
    /// <summary>
    /// A plain serializable class: clones get their own instance of it, and object references
    /// inside it are remapped too.
    /// </summary>
    [Serializable]
    public class State
    {
        public Vector3 position;
        public Transform? seen;
    }

    private sealed class Boat : Behaviour
    {
        public Transform? rider;           // inside the copied hierarchy: remapped
        public SceneObject? track;         // outside: kept
        public Boat? self;
        public List<State> recorded = new();
        public Transform[] parts = Array.Empty<Transform>();
        public Gradient fade = new();
        /// <summary>
        /// Left out of the copy, so a clone counts from zero. The template has already reached 1,
        /// and a copied value would make the clone show 2.
        /// </summary>
        [NonSerialized] public int awakeCount;
        /// <summary>
        /// Private with no attribute, so a clone gets the initializer's 1 and not the template's
        /// current value.
        /// </summary>
        private int secret = 1;
        /// <summary>
        /// Private too, but the attribute makes it part of the copy.
        /// </summary>
        [SceneField] private int editorSet = 1;

        public int Secret => secret;
        public int EditorSet => editorSet;

        public void SetPrivate(int s, int e)
        {
            secret = s;
            editorSet = e;
        }

        void Awake() => awakeCount++;
    }

    [Fact]
    public void Clone_copies_fields_remaps_inner_references_and_runs_awake_inside_the_call()
    {
        using var h = Harness.Empty();
        var track = new SceneObject("Track");
        var boat = new SceneObject("Boat") { tag = "Player", layer = 4 };
        var rider = new SceneObject("Rider");
        rider.transform.SetParent(boat.transform);
        rider.transform.localPosition = new Vector3(0, 1, 0);
        var b = boat.AddComponent<Boat>();
        b.rider = rider.transform;
        b.track = track;
        b.self = b;
        // One element inside the cloned hierarchy and one outside, so remapping has to be decided
        // per element.
        b.parts = new[] { rider.transform, track.transform };
        b.recorded.Add(new State { position = new Vector3(1, 2, 3), seen = rider.transform });
        b.SetPrivate(5, 6);
        b.fade.SetKeys(new[] { new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.blue, 1f) }, new[] { new GradientAlphaKey(0.5f, 0f) });
        // Shows that the disabled state is copied and that Awake still runs on a disabled
        // component of an active object.
        b.enabled = false;

        // The position applies to the root. The rider keeps its local (0, 1, 0) and so ends up at
        // (10, 1, 0) in the world.
        var copy = EngineObject.Instantiate(boat, new Vector3(10, 0, 0), Quaternion.identity);
        var cb = copy.GetComponent<Boat>()!;

        Assert.Equal("Boat(Clone)", copy.name);
        Assert.Equal("Rider", copy.transform.GetChild(0).name);
        Assert.Equal(("Player", 4), (copy.tag, copy.layer));
        Assert.Same(copy.transform.GetChild(0), cb.rider);
        Assert.Same(track, cb.track);
        Assert.Same(cb, cb.self);
        Assert.Same(copy.transform.GetChild(0), cb.parts[0]);
        Assert.Same(track.transform, cb.parts[1]);
        Assert.NotSame(b.recorded, cb.recorded);
        Assert.NotSame(b.recorded[0], cb.recorded[0]);
        Assert.Equal(new Vector3(1, 2, 3), cb.recorded[0].position);
        Assert.Same(copy.transform.GetChild(0), cb.recorded[0].seen);
        // The template holds (5, 6): the first value falls back to its initializer, the second is
        // carried over.
        Assert.Equal((1, 6), (cb.Secret, cb.EditorSet));
        Assert.NotSame(b.fade, cb.fade);
        // Equal colours from separate gradient objects show that the keys were copied and not
        // shared.
        Assert.Equal(b.fade.Evaluate(0.25f), cb.fade.Evaluate(0.25f));
        Assert.False(cb.enabled);
        Assert.Equal(1, cb.awakeCount);
        Assert.Equal(new Vector3(10, 1, 0), copy.transform.GetChild(0).position);
    }

    [Fact]
    public void Clone_under_a_parent_keeps_local_values_and_a_component_clone_returns_the_copy()
    {
        using var h = Harness.Empty();
        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(5, 0, 0);
        var template = new SceneObject("Template");
        template.transform.localPosition = new Vector3(1, 0, 0);
        var tb = template.AddComponent<Boat>();

        // Passing a component clones its whole object and returns the matching component on the
        // copy. Local x of 1 under a parent at 5 gives world x of 6.
        var cb = EngineObject.Instantiate(tb, parent.transform);
        Assert.NotSame(tb, cb);
        Assert.Same(parent.transform, cb.transform.parent);
        Assert.Equal(new Vector3(6, 0, 0), cb.transform.position);
    }

    [Fact]
    public void Clone_of_an_inactive_template_stays_silent_until_activated()
    {
        using var h = Harness.Empty();
        var template = new SceneObject("Template");
        // Deactivated before the component is added, so the template does not wake; the clone
        // inherits the inactive state and its Awake waits for SetActive.
        template.SetActive(false);
        template.AddComponent<Boat>();
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(0, copy.GetComponent<Boat>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Boat>()!.awakeCount);
    }
}
