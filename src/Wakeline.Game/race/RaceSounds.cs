namespace Tarnel;

/// <summary>The countdown's calls into the sound manager: music by its start choice, the ticks and the start sound.</summary>
public static class RaceSounds
{
    public static void CountdownStarts()
    {
        var s = SoundManager.instance;
        if (s != null && s.musicStart == SoundManager.MusicStart.BeforeCountdown) s.StartMusic();
    }

    public static void Tick()
    {
        var s = SoundManager.instance;
        if (s != null) s.PlayDefaultSound(s.defaultSounds.countdownSound);
    }

    public static void Start()
    {
        var s = SoundManager.instance;
        if (s == null) return;
        s.PlayDefaultSound(s.defaultSounds.startRaceSound);
        if (s.musicStart == SoundManager.MusicStart.AfterCountdown) s.StartMusic();
    }
}
