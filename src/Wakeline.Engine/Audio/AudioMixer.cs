namespace Wakeline.Engine;

/// <summary>
/// A named mixer: a master group with child groups, and parameters in dB exposed by name,
/// each one the volume of a group.
/// </summary>
public sealed class AudioMixer : EngineObject
{
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null);
        groups.Add(master);
    }

    public AudioMixerGroup master { get; }

    /// <summary>Adds a group under parent (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        if (parent is not null && !ReferenceEquals(parent.audioMixer, this))
            throw new ArgumentException("The parent group belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, groupName, parent ?? master);
        groups.Add(group);
        return group;
    }

    /// <summary>Exposes the volume of group as the parameter parameterName.</summary>
    public void ExposeVolume(string parameterName, AudioMixerGroup group)
    {
        if (!ReferenceEquals(group.audioMixer, this)) throw new ArgumentException("The group belongs to another mixer", nameof(group));
        exposed[parameterName] = group;
    }

    /// <summary>Sets an exposed parameter, clamped to −80..+20 dB; false when no parameter has that name.</summary>
    public bool SetFloat(string parameterName, float db)
    {
        if (!exposed.TryGetValue(parameterName, out var group)) return false;
        group.volumeDb = float.IsNaN(db) ? 0f : Math.Clamp(db, AudioMath.SilentDb, MaxDb);
        return true;
    }

    public bool GetFloat(string parameterName, out float db)
    {
        if (!exposed.TryGetValue(parameterName, out var group))
        {
            db = 0f;
            return false;
        }
        db = group.volumeDb;
        return true;
    }

    /// <summary>Groups whose path contains subPath, ignoring case ("Master/Music", "Music"); all for an empty one.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath)) return groups.ToArray();
        return groups.Where(g => g.path.Contains(subPath, StringComparison.OrdinalIgnoreCase)).ToArray();
    }
}
