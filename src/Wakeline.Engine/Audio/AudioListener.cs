namespace Wakeline.Engine;

/// <summary>The ears: the first enabled listener on an active object is where sounds are heard from.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Global volume 0..1, kept across scene loads; a new runtime starts at 1.</summary>
    public static float volume
    {
        get => GameRuntime.Require().Module<AudioModule>().ListenerVolume;
        set => GameRuntime.Require().Module<AudioModule>().ListenerVolume = value;
    }

    /// <summary>Holds every voice where it is.</summary>
    public static bool pause
    {
        get => GameRuntime.Require().Module<AudioModule>().ListenerPaused;
        set => GameRuntime.Require().Module<AudioModule>().ListenerPaused = value;
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        var audio = GameRuntime.Require().Module<AudioModule>();
        if (enabledNow) audio.AddListener(this);
        else audio.RemoveListener(this);
    }
}
