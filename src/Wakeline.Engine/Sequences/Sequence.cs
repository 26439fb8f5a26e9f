using System.Collections;

namespace Wakeline.Engine;

/// <summary>A running timed sequence, owned by the behaviour that started it.</summary>
public sealed class Sequence
{
    internal static readonly Sequence Finished = new(null, null) { done = true };

    internal readonly Behaviour? owner;
    internal readonly IEnumerator? routine;
    internal object? wait;
    internal double waitUntil;
    internal int suspendedFrame;
    internal bool done;

    internal Sequence(Behaviour? owner, IEnumerator? routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone => done;
}
