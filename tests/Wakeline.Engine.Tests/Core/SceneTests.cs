/*
 * Checks scene loading against a small three-scene build list. The tests boot a harness on that
 * list, ask Scenes for a load or unload, then step frames, because requests take effect as frames
 * run and not inside the call. Results are read back from the active scene, from objects found by
 * name and from the harness log. The shared collection keeps these tests from running in parallel
 * with others that use the engine's statics.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class SceneTests
{
    private sealed class Manager : Behaviour
    {
        /// <summary>
        /// Set in Awake and not cleared when the object is destroyed, which the static-instance
        /// test relies on.
        /// </summary>
        public static Manager? instance;

        /// <summary>
        /// Registers a reset, so an instance from one run need not leak into the next.
        /// </summary>
        static Manager() => Statics.Register(() => instance = null);

        void Awake() => instance = this;
    }

    /// <summary>
    /// Build indices follow the order of adding: Boot 0, MainMenu 1, Env 2. The tests load by these
    /// numbers.
    /// </summary>
    private static BuildList Game() => new BuildList()
        .Add("Boot", _ => new SceneObject("BootThing"))
        .Add("MainMenu", _ => new SceneObject("Menu").AddComponent<Manager>())
        .Add("Env", _ => new SceneObject("Island"));

    [Fact]
    public void A_second_scene_of_a_name_already_listed_is_refused_so_a_load_by_name_cannot_open_the_wrong_one()
    {
        var list = Game();
        var e = Assert.Throws<ArgumentException>(() => list.Add("MainMenu", _ => { }));
        Assert.Contains("'MainMenu'", e.Message);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Single_load_applies_at_frame_end_after_the_caller_continues_and_the_last_request_wins()
    {
        using var h = Harness.Boot(Game());
        Scenes.LoadScene(2);
        Scenes.LoadScene("MainMenu");
        // No frame has run yet, so the caller still sees the old scene and its objects.
        Assert.Equal("Boot", Scenes.GetActiveScene().name);
        Assert.NotNull(h.Find("BootThing"));
        h.Frames(1);
        Assert.Equal("MainMenu", Scenes.GetActiveScene().name);
        Assert.Null(h.Find("BootThing"));
        Assert.Null(h.Find("Island"));
        Assert.True(Manager.instance != null);
    }

    [Fact]
    public void A_static_instance_reads_null_after_its_scene_is_replaced()
    {
        using var h = Harness.Boot(Game(), scene: 1);
        var old = Manager.instance;
        Assert.True(old != null);
        Scenes.LoadScene(0);
        h.Frames(1);
        Assert.True(Manager.instance == null); // the field still holds the destroyed object
        // The two asserts differ on purpose: the engine's == treats a destroyed object as null,
        // while the reference itself is still there.
        Assert.False(ReferenceEquals(Manager.instance, null));
    }

    [Fact]
    public void Additive_async_load_reports_progress_keeps_the_active_scene_and_raises_scene_loaded()
    {
        using var h = Harness.Boot(Game(), scene: 1);
        var loadedNames = new List<string>();
        Scenes.sceneLoaded += (s, mode) => loadedNames.Add(s.name + ":" + mode);
        var op = Scenes.LoadSceneAsync(2, LoadSceneMode.Additive)!;
        var progress = new List<float>();
        while (!op.isDone)
        {
            // Sampled before each frame, so the four values mean that the load finishes on the
            // fourth frame.
            progress.Add(MathF.Round(op.progress, 3));
            h.Frames(1);
        }
        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 0.9f }, progress);
        Assert.Equal(new[] { "Env:Additive" }, loadedNames);
        Assert.Equal("MainMenu", Scenes.GetActiveScene().name);
        Assert.NotNull(h.Find("Island"));
        Assert.Equal(2, Scenes.sceneCount);

        Scenes.UnloadSceneAsync(2);
        h.Frames(1);
        Assert.Null(h.Find("Island"));
        Assert.NotNull(h.Find("Menu"));
    }

    [Fact]
    public void Persistent_object_survives_loads_and_is_found()
    {
        using var h = Harness.Boot(Game());
        var keeper = new SceneObject("Keeper");
        var child = new SceneObject("KeeperChild");
        child.transform.SetParent(keeper.transform);
        // Called on the child, yet the root moves to the persistent scene and takes the child
        // along.
        EngineObject.DontDestroyOnLoad(child);
        Scenes.LoadScene(1);
        h.Frames(2);
        Assert.True(keeper != null);
        Assert.Same(keeper, SceneObject.Find("Keeper"));
        Assert.Equal("DontDestroyOnLoad", keeper.scene.name);
    }

    [Fact]
    public void Unknown_build_index_logs_an_error_and_loads_nothing()
    {
        using var h = Harness.Boot(Game());
        Scenes.LoadScene(9);
        h.Frames(1);
        Assert.Equal("Boot", Scenes.GetActiveScene().name);
        Assert.True(h.Logged("build index 9"));
    }
}
