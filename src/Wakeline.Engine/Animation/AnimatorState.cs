namespace Wakeline.Engine;

/// <summary>A named state of a layer: the clip it plays (none for an empty state) and its transitions.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    public string name { get; }

    public AnimationClip? motion { get; }

    public float speed { get; set; } = 1f;

    public List<AnimatorStateTransition> transitions { get; } = new();

    public AnimatorStateTransition AddTransition(string destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }
}
