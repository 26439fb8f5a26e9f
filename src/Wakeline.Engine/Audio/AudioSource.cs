namespace Wakeline.Engine;

/// <summary>
/// Plays clips from its object's position. One main voice (Play, restarted by each Play) and any
/// number of overlapping one-shots. Disabling it or deactivating its object stops everything.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volumeValue = 1f;
    private float spatialBlendValue;
    private float minDistanceValue = 1f;
    private float maxDistanceValue = 500f;

    [NonSerialized] private AudioVoice? mainVoice;
    [NonSerialized] private bool pausedFlag;

    /// <summary>The clip Play uses; changing it while playing applies from the next Play.</summary>
    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public bool mute { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Playback rate; also scales how fast the position advances.</summary>
    public float pitch { get; set; } = 1f;

    public float volume
    {
        get => volumeValue;
        set => volumeValue = Clamp01(value);
    }

    /// <summary>0 plays flat (2D), 1 fully positional (3D).</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set => spatialBlendValue = Clamp01(value);
    }

    /// <summary>Within this distance the 3D gain is 1; beyond it it falls as minDistance / distance.</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set => minDistanceValue = float.IsNaN(value) ? 1f : Math.Max(0f, value);
    }

    /// <summary>Beyond this distance the 3D gain stays what it is here.</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = float.IsNaN(value) ? 500f : Math.Max(0f, value);
    }

    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>The main voice is playing (not paused). One-shots do not count.</summary>
    public bool isPlaying => mainVoice is not null && !pausedFlag;

    internal bool paused => pausedFlag;

    /// <summary>Position of the main voice in seconds; 0 when nothing plays.</summary>
    public float time
    {
        get => mainVoice?.time ?? 0f;
        set
        {
            if (mainVoice is null) return;
            mainVoice.time = Math.Clamp(value, 0f, mainVoice.clip.length);
        }
    }

    private AudioModule Audio => GameRuntime.Require().Module<AudioModule>();

    /// <summary>Starts the clip from the beginning, replacing the main voice; one-shots play on.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled || clip == null) return;
        var audio = Audio;
        if (mainVoice is not null) audio.Stop(mainVoice);
        pausedFlag = false;
        mainVoice = audio.Start(this, clip!, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays clip over whatever plays, without changing <see cref="clip"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled || oneShotClip == null) return;
        Audio.Start(this, oneShotClip!, oneShot: true, volumeScale: Math.Max(0f, volumeScale));
    }

    /// <summary>Stops the main voice and the one-shots.</summary>
    public void Stop()
    {
        pausedFlag = false;
        mainVoice = null;
        GameRuntime.CurrentOrNull?.ModuleIfCreated<AudioModule>()?.StopAll(this);
    }

    public void Pause()
    {
        if (mainVoice is not null) pausedFlag = true;
    }

    public void UnPause() => pausedFlag = false;

    /// <summary>A new "One shot audio" object at position plays clip once in 3D and is destroyed after the clip's length.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        var go = new SceneObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.Play();
        Destroy(go, clip!.length * Math.Max(Time.timeScale, 0.01f));
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (!ReferenceEquals(voice, mainVoice)) return;
        mainVoice = null;
        pausedFlag = false;
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        if (enabledNow)
        {
            if (playOnAwake) Play();
        }
        else
        {
            Stop();
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Mathx.Clamp01(v);
}
