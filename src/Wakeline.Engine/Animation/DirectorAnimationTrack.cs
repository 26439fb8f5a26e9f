namespace Wakeline.Engine;

/// <summary>A clip a director plays on a target from a start time.</summary>
[Serializable]
internal sealed class DirectorAnimationTrack
{
    public Transform? target;
    public AnimationClip? clip;
    public double start;
}
