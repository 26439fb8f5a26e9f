namespace Wakeline.Engine;

/// <summary>
/// The audio of a runtime: the listener volume and pause, the playing voices advanced each frame
/// with real time, and a log of started plays. Headless runs read the voices; the desktop host plays them.
/// </summary>
public sealed class AudioModule : RuntimeModule
{
    private const int PlayedLimit = 512;

    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<AudioPlayRecord> played = new();
    private int nextVoiceId = 1;
    private float listenerVolume = 1f;
    private bool warnedNoListener;

    /// <summary>Global gain applied after everything else, 0..1; kept across scene loads.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 1f : Mathx.Clamp01(value);
    }

    /// <summary>While set, no voice advances.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>The voices playing now, with gain, pan and pitch computed for the current listener.</summary>
    public IReadOnlyList<AudioVoice> Voices
    {
        get
        {
            Mix();
            return voices;
        }
    }

    /// <summary>The most recent started plays (clip name, source object name, frame), oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> Played => played;

    /// <summary>The first enabled listener on an active object, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            foreach (var l in listeners)
                if (l.isActiveAndEnabled) return l;
            return null;
        }
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = new AudioVoice(nextVoiceId++, source, clip, oneShot, volumeScale);
        voices.Add(voice);
        if (played.Count == PlayedLimit) played.RemoveAt(0);
        played.Add(new AudioPlayRecord(clip.name, source.name, GameRuntime.Require().Clock.frameCount));
        return voice;
    }

    internal void StopAll(AudioSource source) => voices.RemoveAll(v => ReferenceEquals(v.source, source));

    internal void Stop(AudioVoice voice) => voices.Remove(voice);

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    protected internal override void BeginFrame()
    {
        if (ListenerPaused || voices.Count == 0) return;
        float dt = GameRuntime.Require().Clock.unscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var s = v.source;
            if (s.paused) continue;
            v.time += dt * Math.Max(0f, s.pitch);
            float length = v.clip.length;
            if (v.time < length) continue;
            if (!v.oneShot && s.loop && length > 0f)
            {
                v.time %= length;
                continue;
            }
            voices.RemoveAt(i);
            s.VoiceEnded(v);
        }
    }

    private void Mix()
    {
        var listener = Listener;
        if (listener is null && voices.Count > 0 && !warnedNoListener)
        {
            warnedNoListener = true;
            Log.Warning("There is no enabled audio listener: nothing is heard");
        }
        else if (listener is not null)
        {
            warnedNoListener = false;
        }

        Vector3 ears = listener is not null ? listener.transform.position : Vector3.zero;
        Vector3 right = listener is not null ? listener.transform.right : Vector3.right;
        foreach (var v in voices)
        {
            var s = v.source;
            v.pitch = s.pitch;
            v.loop = !v.oneShot && s.loop;
            v.paused = s.paused || ListenerPaused;
            v.pan = 0f;
            if (listener is null || s.mute)
            {
                v.gain = 0f;
                continue;
            }
            float g = s.volume * v.volumeScale;
            float blend = s.spatialBlend;
            if (blend > 0f)
            {
                Vector3 offset = s.transform.position - ears;
                float d = offset.magnitude;
                g *= Mathx.Lerp(1f, DistanceGain(d, s.minDistance, s.maxDistance), blend);
                if (d > 1e-5f) v.pan = Mathx.Clamp(Vector3.Dot(offset / d, right), -1f, 1f) * blend;
            }
            var group = s.outputAudioMixerGroup;
            if (group != null) g *= group.gain;
            v.gain = g * listenerVolume;
        }
    }

    /// <summary>minDistance / distance within 0..1, the distance held at maxDistance beyond it.</summary>
    public static float DistanceGain(float distance, float minDistance, float maxDistance)
    {
        float held = Math.Min(distance, Math.Max(maxDistance, minDistance));
        if (held <= minDistance) return 1f;
        return Mathx.Clamp01(minDistance / held);
    }
}
