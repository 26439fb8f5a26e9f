/*
 * Advances a clip player whose state is one current clip and, during a cross-fade, one outgoing
 * clip, each with its own clock. Play and CrossFade only set that state through Begin; the
 * transforms change later, when Tick is called. Tick moves the clocks and the fade, then layers
 * both clips through a Pose. Enabling the component registers it with the animation module, and
 * disabling removes it.
 */
namespace Wakeline.Engine;

/// <summary>Plays one clip at a time on its object by name, with cross-fades; scaled time.</summary>
public sealed class LegacyAnimation : Behaviour, IAnimated
{
    [NonSerialized] private Pose? pose;
    [NonSerialized] private AnimationClip? current;
    [NonSerialized] private AnimationClip? previous;
    [NonSerialized] private float time;
    [NonSerialized] private float previousTime;
    [NonSerialized] private float fade = 1f;
    [NonSerialized] private float fadeLength;
    [NonSerialized] private bool playing;

    /// <summary>The clip Play() and play-automatically use.</summary>
    public AnimationClip? clip { get; set; }

    public AnimationClip[] clips { get; set; } = Array.Empty<AnimationClip>();

    public bool playAutomatically { get; set; } = true;

    public bool isPlaying => playing;

    public bool IsPlaying(string clipName) => playing && current != null && current!.name == clipName;

    public AnimationClip? GetClip(string clipName)
    {
        foreach (var c in clips)
            if (c != null && c.name == clipName) return c;
        return clip != null && clip!.name == clipName ? clip : null;
    }

    public bool Play() => clip != null && Begin(clip!, 0f);

    /// <summary>Plays the named clip from its start; false when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        var c = GetClip(clipName);
        if (c is null)
        {
            Log.Warning("Animation on " + name + " has no clip '" + clipName + "'", this);
            return false;
        }
        return Begin(c, 0f);
    }

    /// <summary>Fades from what plays to the named clip over fadeLength seconds.</summary>
    public void CrossFade(string clipName, float fadeLength = 0.3f)
    {
        var c = GetClip(clipName);
        if (c is null)
        {
            Log.Warning("Animation on " + name + " has no clip '" + clipName + "'", this);
            return;
        }
        // A clip that is already current keeps its position, so repeated calls with one name do
        // not restart it.
        if (playing && ReferenceEquals(c, current)) return;
        Begin(c, fadeLength);
    }

    public void Stop()
    {
        playing = false;
        previous = null;
    }

    private bool Begin(AnimationClip c, float fadeSeconds)
    {
        // The outgoing clip and its position are saved before current and time are overwritten. A
        // fade begun during another drops the older outgoing clip, as there is one slot.
        previous = playing && fadeSeconds > 0f ? current : null;
        previousTime = time;
        current = c;
        time = 0f;
        fadeLength = fadeSeconds;
        fade = previous is null ? 1f : 0f;
        playing = true;
        return true;
    }

    void IAnimated.Tick(float deltaTime)
    {
        if (!playing || current is null) return;
        if (pose is null)
        {
            pose = new Pose(transform);
            foreach (var c in clips)
                if (c != null) pose.Bind(c);
            if (clip != null) pose.Bind(clip!);
        }
        time += deltaTime;
        previousTime += deltaTime;
        if (previous is not null)
        {
            // With a fadeLength of 0.5 and ticks of 0.25, fade goes 0, 0.5, 1; at 1 the outgoing
            // clip is dropped.
            fade = fadeLength > 0f ? Math.Min(1f, fade + deltaTime / fadeLength) : 1f;
            if (fade >= 1f) previous = null;
        }

        pose.Begin();
        if (previous is not null) pose.Sample(previous, previous.TimeAt(previousTime), 1f);
        pose.Sample(current, current.TimeAt(time), fade);
        pose.Apply();

        // A clip that does not loop ends only after its last pose is applied and any fade has
        // finished; nothing here resets the transforms afterwards.
        if (!current.loop && time >= current.length && previous is null) playing = false;
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        var module = GameRuntime.Require().Module<AnimationModule>();
        if (!enabledNow)
        {
            module.Remove(this);
            return;
        }
        module.Add(this);
        // Disabling keeps playing and time, so an interrupted clip resumes where it was instead of
        // restarting.
        if (playAutomatically && !playing) Play();
    }
}
