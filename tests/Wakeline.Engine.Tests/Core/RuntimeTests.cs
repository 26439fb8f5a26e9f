/*
 * Covers behaviour of the runtime as a whole: saving settings at frame end, resetting statics
 * between runs, quitting, rounding and object searches. Tests start a runtime, act on it, step
 * frames and then look at the saved file, a static counter or the search result.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class RuntimeTests
{
    /// <summary>
    /// Has one static with a registered reset and one without. The static constructor runs on first
    /// access and registers the reset, which puts mode back when a later runtime starts.
    /// </summary>
    private static class Counter
    {
        public static int launches;
        public static string mode = "fresh";

        static Counter() => Statics.Register(() => mode = "fresh");
    }

    private sealed class QuitWatcher : Behaviour
    {
        public static int quits;

        void OnApplicationQuit() => quits++;
    }

    [Fact]
    public void Stored_settings_are_flushed_at_the_end_of_a_frame_with_a_change()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new FilePrefsStore(path);
        // An empty build list with start scene -1 boots without a scene, leaving the settings
        // store as the subject.
        using (var h = Harness.Boot(new BuildList(), scene: -1, prefs: store))
        {
            Prefs.SetInt("CASH", 250);
            Prefs.SetString("PP_PLAYER_NAME", "Ana");
            // One frame is enough to write the file. Reading it through a second store, while the
            // runtime is still up, shows that the values are on disk and not just in memory.
            h.Frames(1);
            // a kill now (no quit, no shutdown) must not lose the writes
            var reread = new FilePrefsStore(path);
            reread.Load();
            Assert.Equal(250, reread.GetInt("CASH"));
            Assert.Equal("Ana", reread.GetString("PP_PLAYER_NAME"));
        }
    }

    [Fact]
    public void Developer_settings_are_flushed_at_the_end_of_a_frame_with_a_change_of_their_own()
    {
        using var folder = new TempFolder();
        var path = folder.File("developer-prefs.json");
        // Started directly and not through the harness, so the test must shut it down itself, even
        // when an assertion fails.
        var rt = GameRuntime.Start(new RuntimeOptions { BuildList = new BuildList(), StartScene = -1, DeveloperPrefs = new FilePrefsStore(path) });
        try
        {
            // No ordinary setting changes here, so a flush triggered by those alone would leave
            // this value unsaved.
            Prefs.Developer.SetInt("devLevel", 4);
            rt.Step();
            Assert.Equal(4, FilePrefsStore.Open(path).GetInt("devLevel"));
        }
        finally
        {
            rt.Shutdown();
        }
    }

    [Fact]
    public void A_new_runtime_resets_registered_statics_as_a_relaunch_would()
    {
        using (Harness.Empty())
        {
            // First use of Counter, so its reset is registered during this runtime and has to
            // carry over to the next.
            Counter.launches++;
            Counter.mode = "tournament";
        }
        using (Harness.Empty())
        {
            Assert.Equal("fresh", Counter.mode);
        }
    }

    [Fact]
    public void Quit_runs_quit_callbacks_once_after_the_frame()
    {
        using var h = Harness.Empty();
        // The counter is static and may hold calls from an earlier test.
        QuitWatcher.quits = 0;
        new SceneObject("W").AddComponent<QuitWatcher>();
        App.Quit();
        Assert.Equal(0, QuitWatcher.quits);
        // The first frame completes the quit; the second would expose a repeated callback.
        h.Frames(2);
        Assert.Equal(1, QuitWatcher.quits);
        Assert.True(h.Runtime.HasQuit);
    }

    /// <summary>
    /// Ties go to the even neighbour: 0.5 gives 0 and not 1, 2.5 gives 2 and not 3, and -1.5 gives
    /// -2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-1.5f, -2f)]
    public void Rounding_is_half_to_even(float value, float expected) => Assert.Equal(expected, Mathx.Round(value));

    [Fact]
    public void Finds_see_active_objects_only_unless_asked()
    {
        using var h = Harness.Empty();
        var on = new SceneObject("On") { tag = "Finish" };
        on.AddComponent<QuitWatcher>();
        var off = new SceneObject("Off") { tag = "Finish" };
        off.AddComponent<QuitWatcher>();
        // Both objects share a tag and a component type, so the active state is what separates
        // them in the searches below.
        off.SetActive(false);
        Assert.Single(EngineObject.FindObjectsOfType<QuitWatcher>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<QuitWatcher>(includeInactive: true).Length);
        Assert.Same(on, SceneObject.FindWithTag("Finish"));
        Assert.Null(SceneObject.Find("Off"));
        Assert.Single(SceneObject.FindGameObjectsWithTag("Finish"));
    }
}
