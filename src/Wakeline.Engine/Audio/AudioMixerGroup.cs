namespace Wakeline.Engine;

/// <summary>A bus of a mixer: its volume in dB scales everything routed to it and to its child groups.</summary>
public sealed class AudioMixerGroup : EngineObject
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        path = parent is null ? name : parent.path + "/" + name;
    }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? parent { get; }

    /// <summary>Names from the mixer's master group down to this one, joined by '/'.</summary>
    public string path { get; }

    /// <summary>Volume in dB, −80 (silent) to +20.</summary>
    public float volumeDb { get; internal set; }

    /// <summary>Linear gain of this group and every group above it.</summary>
    public float gain
    {
        get
        {
            float g = 1f;
            for (var group = this; group is not null; group = group.parent) g *= AudioMath.DbToLinear(group.volumeDb);
            return g;
        }
    }
}
