using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// --reloads N: the start scene runs for a number of frames, every loaded scene is unloaded, and after a few empty
/// frames one line reports the GPU caches and the memory; then the scene opens again, N times in all. Frames last
/// <see cref="FrameSeconds"/> of game time.
/// </summary>
internal sealed class ReloadSoak
{
    /// <summary>Empty frames before a report: the caches drop a scene's copies one drawn frame after it goes.</summary>
    private const int QuietFrames = 5;

    /// <summary>The game time of every soak frame, whatever the window's pace, so each load runs the same.</summary>
    public const double FrameSeconds = 0.05;

    private readonly int loads;
    private readonly int framesPerLoad;
    private readonly int buildIndex;
    private int load = 1;
    private int frame;
    private int quiet;
    private (int Meshes, int Textures, int Sounds) loaded;

    public ReloadSoak(int loads, int framesPerLoad, int buildIndex)
    {
        this.loads = loads;
        this.framesPerLoad = framesPerLoad;
        this.buildIndex = buildIndex;
    }

    /// <summary>After a drawn frame, before its end; true once the last load is reported.</summary>
    public bool AfterFrame(SceneRenderer scene, RaylibAudioOutput audio)
    {
        frame++;
        if (frame < framesPerLoad) return false;
        if (frame == framesPerLoad) loaded = Counts(scene, audio);
        // a load the scene started (an environment coming in, a restart) may still land: unload until none is left
        bool any = false;
        for (int i = Scenes.sceneCount - 1; i >= 0; i--)
        {
            var s = Scenes.GetSceneAt(i);
            if (s.buildIndex < 0) continue;
            Scenes.UnloadSceneAsync(s);
            any = true;
        }
        quiet = any ? 0 : quiet + 1;
        if (quiet < QuietFrames) return false;
        var unloaded = Counts(scene, audio);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Console.WriteLine("Reload " + load + ": loaded " + Describe(loaded) + "; unloaded " + Describe(unloaded)
            + "; managed=" + Megabytes(GC.GetTotalMemory(false)) + "MB process=" + Megabytes(Environment.WorkingSet) + "MB");
        if (load == loads) return true;
        load++;
        frame = 0;
        quiet = 0;
        Scenes.LoadScene(buildIndex);
        return false;
    }

    private static (int Meshes, int Textures, int Sounds) Counts(SceneRenderer scene, RaylibAudioOutput audio)
    {
        var (meshes, textures) = scene.CacheCounts;
        return (meshes, textures, audio.SoundCount);
    }

    private static string Describe((int Meshes, int Textures, int Sounds) c) =>
        "meshes=" + c.Meshes + " textures=" + c.Textures + " sounds=" + c.Sounds;

    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
