using Tarnel;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>Small stand-ins for the race around a presentation piece: the kit's state, a clip, the sounds played.</summary>
internal static class Stage
{
    /// <summary>A kit race manager that never runs its own start: only its state and started flag, as given.</summary>
    public static RaceManager Kit(RaceManager.RaceState state = RaceManager.RaceState.Racing, bool started = true)
    {
        var go = new SceneObject("KitRace");
        go.SetActive(false);
        var kit = go.AddComponent<RaceManager>();
        kit._raceState = state;
        kit.raceStarted = started;
        RaceManager.instance = kit;
        return kit;
    }

    public static AudioClip Clip(string name, float seconds = 0.5f) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>Names of the clips started so far, in order.</summary>
    public static List<string> Played(Harness h) => h.Runtime.Module<AudioModule>().Played.Select(p => p.clip).ToList();

    public static AudioSource Source(SceneObject on)
    {
        var a = on.AddComponent<AudioSource>();
        a.playOnAwake = false;
        return a;
    }
}
