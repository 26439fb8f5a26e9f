namespace Wakeline.Engine;

/// <summary>
/// An event set in a scene: scene-bound calls (target, method name, fixed argument) kept apart from
/// listeners added in code. Invoke runs the scene-bound ones in order, then the code ones.
/// </summary>
[Serializable]
public class SceneEvent
{
    private List<SceneCall> persistent = new();

    [NonSerialized]
    private List<Action>? listeners;

    /// <summary>Binds a call as the scene editor would: a method of the target by name, with an optional fixed argument.</summary>
    public void AddPersistent(EngineObject target, string methodName, object? argument = null)
        => persistent.Add(new SceneCall(target, methodName, argument));

    public int GetPersistentEventCount() => persistent.Count;

    public EngineObject? GetPersistentTarget(int index) => persistent[index].target;

    public string GetPersistentMethodName(int index) => persistent[index].methodName;

    public void AddListener(Action call) => (listeners ??= new()).Add(call);

    public void RemoveListener(Action call) => listeners?.Remove(call);

    /// <summary>Removes the listeners added in code; scene-bound calls stay.</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke()
    {
        foreach (var call in persistent.ToArray()) call.Invoke(null, hasValue: false);
        if (listeners is null) return;
        foreach (var l in listeners.ToArray()) Guard.Call(l, null);
    }

    internal IReadOnlyList<SceneCall> Persistent => persistent;
}
