namespace Wakeline.Engine;

/// <summary>
/// One sound being played by a source: what the host should make audible, refreshed by
/// <see cref="AudioModule.Voices"/>. A restart is a new voice with a new id.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        this.id = id;
        this.source = source;
        this.clip = clip;
        this.oneShot = oneShot;
        this.volumeScale = volumeScale;
    }

    public int id { get; }

    public AudioSource source { get; }

    public AudioClip clip { get; }

    /// <summary>Started by PlayOneShot (or PlayClipAtPoint's source); never loops.</summary>
    public bool oneShot { get; }

    internal float volumeScale { get; }

    /// <summary>Playback position in seconds of the clip.</summary>
    public float time { get; internal set; }

    /// <summary>Source volume × distance gain × group and mixer gains × listener volume; 0 when muted.</summary>
    public float gain { get; internal set; }

    public float pitch { get; internal set; } = 1f;

    /// <summary>−1 left to +1 right, from the listener's right vector (0 for 2D sounds).</summary>
    public float pan { get; internal set; }

    public bool loop { get; internal set; }

    /// <summary>Held by AudioSource.Pause or AudioListener.pause: the position does not advance.</summary>
    public bool paused { get; internal set; }

    public override string ToString() =>
        clip.name + " on " + source.name + " gain " + gain.ToString("0.###") + " pitch " + pitch.ToString("0.###") + " pan " + pan.ToString("0.###");
}
