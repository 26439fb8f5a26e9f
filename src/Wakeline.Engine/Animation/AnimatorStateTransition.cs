namespace Wakeline.Engine;

/// <summary>A move to another state of the same layer when every condition holds (and, with an exit time, once the state got that far).</summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(string destination) => this.destination = destination;

    public string destination { get; }

    public List<AnimatorCondition> conditions { get; } = new();

    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may fire.</summary>
    public float exitTime { get; set; } = 1f;

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Fires once the source state reaches normalised time exit (with any conditions).</summary>
    public AnimatorStateTransition AtExitTime(float exit = 1f)
    {
        hasExitTime = true;
        exitTime = exit;
        return this;
    }
}
