namespace Wakeline.Engine;

/// <summary>
/// A timeline player: clip tracks on transforms and activation ranges, played once on scaled time.
/// Reaching the end or Stop raises <see cref="stopped"/>; what the tracks set is left as it is.
/// </summary>
public sealed class Director : Behaviour, IAnimated
{
    private List<DirectorAnimationTrack> animationTracks = new();
    private List<DirectorActivationTrack> activationTracks = new();

    [NonSerialized] private Dictionary<DirectorAnimationTrack, Pose>? poses;
    [NonSerialized] private double now;
    [NonSerialized] private bool playing;

    /// <summary>Plays when the director becomes enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;

    public bool isPlaying => playing;

    public event Action<Director>? stopped;

    /// <summary>Seconds into the timeline.</summary>
    public double time
    {
        get => now;
        set => now = Math.Clamp(value, 0, duration);
    }

    /// <summary>The end of the last track.</summary>
    public double duration
    {
        get
        {
            double end = 0;
            foreach (var t in animationTracks)
                if (t.clip != null) end = Math.Max(end, t.start + t.clip!.length);
            foreach (var t in activationTracks) end = Math.Max(end, t.end);
            return end;
        }
    }

    public void AddAnimationTrack(Transform target, AnimationClip clip, double start = 0)
    {
        animationTracks.Add(new DirectorAnimationTrack { target = target, clip = clip, start = start });
        poses = null;
    }

    public void AddActivationTrack(SceneObject target, double start, double end)
        => activationTracks.Add(new DirectorActivationTrack { target = target, start = start, end = end });

    /// <summary>Plays from the current time, or from the start when it had reached the end.</summary>
    public void Play()
    {
        if (now >= duration) now = 0;
        playing = true;
    }

    /// <summary>Stops and rewinds; raises stopped when it was playing.</summary>
    public void Stop()
    {
        bool was = playing;
        playing = false;
        now = 0;
        if (was) RaiseStopped();
    }

    void IAnimated.Tick(float deltaTime)
    {
        if (!playing) return;
        double length = duration;
        now += deltaTime;
        bool finished = now >= length;
        if (finished) now = length;
        Evaluate(finished);
        if (!finished) return;
        playing = false;
        RaiseStopped();
    }

    private void Evaluate(bool final)
    {
        poses ??= new Dictionary<DirectorAnimationTrack, Pose>();
        foreach (var track in animationTracks)
        {
            if (track.target == null || track.clip == null || now < track.start) continue;
            if (!poses.TryGetValue(track, out var pose))
            {
                pose = new Pose(track.target!);
                pose.Bind(track.clip!);
                poses[track] = pose;
            }
            pose.Begin();
            pose.Sample(track.clip!, (float)Math.Min(now - track.start, track.clip!.length), 1f);
            pose.Apply();
        }
        if (final) return;
        foreach (var track in activationTracks)
        {
            if (track.target == null) continue;
            bool show = now >= track.start && now < track.end;
            if (track.target!.activeSelf != show) track.target.SetActive(show);
        }
    }

    private void RaiseStopped()
    {
        try
        {
            stopped?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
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
        if (playOnAwake && !playing) Play();
    }
}
