/*
 * Runs scene-bound calls first, then code listeners, each list in the order added.
 */
namespace Wakeline.Engine;

/// <summary>A scene event that carries a value; scene-bound calls without a fixed argument receive it.</summary>
[Serializable]
public class SceneEvent<T>
{
    private List<SceneCall> persistent = new();

    /// <summary>
    /// Created by the first AddListener, and null again after deserialisation.
    /// </summary>
    [NonSerialized]
    private List<Action<T>>? listeners;

    public void AddPersistent(EngineObject target, string methodName, object? fixedArgument = null)
        => persistent.Add(new SceneCall(target, methodName, fixedArgument));

    public int GetPersistentEventCount() => persistent.Count;

    public void AddListener(Action<T> call) => (listeners ??= new()).Add(call);

    public void RemoveListener(Action<T> call) => listeners?.Remove(call);

    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke(T value)
    {
        // A fixed argument wins over value inside SceneCall. Both loops use copies, so changes a
        // callee makes to either list don't disturb the loop over it.
        foreach (var call in persistent.ToArray()) call.Invoke(value, hasValue: true);
        if (listeners is null) return;
        foreach (var l in listeners.ToArray()) Guard.Call(() => l(value), null);
    }
}
