namespace Wakeline.Engine;

/// <summary>A layer of states. Layers above the first blend over the ones below by their weight.</summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }

    public List<AnimatorState> states { get; } = new();

    /// <summary>Transitions checked from whatever state the layer is in (never to that same state).</summary>
    public List<AnimatorStateTransition> anyStateTransitions { get; } = new();

    /// <summary>The state entered on enable; the first state when null.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Starting weight; the first layer always counts fully.</summary>
    public float defaultWeight { get; set; } = 1f;

    /// <summary>The animator sends OnAnimatorIK(layer index) for this layer after posing.</summary>
    public bool ikPass { get; set; }

    public AnimatorState AddState(string stateName, AnimationClip? motion = null)
    {
        var s = new AnimatorState(stateName, motion);
        states.Add(s);
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
            if (s.name == stateName) return s;
        return null;
    }

    internal AnimatorState? Entry => defaultState ?? (states.Count > 0 ? states[0] : null);
}
