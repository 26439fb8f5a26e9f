namespace Wakeline.Engine;

/// <summary>Waits while the condition is true; tested once per frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
