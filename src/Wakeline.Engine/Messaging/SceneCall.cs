using System.Reflection;

namespace Wakeline.Engine;

/// <summary>One scene-bound call of an event: skipped when its target is destroyed; the target's enabled flag is ignored.</summary>
[Serializable]
internal sealed class SceneCall
{
    public EngineObject? target;
    public string methodName = "";
    public object? argument;

    public SceneCall() { }

    public SceneCall(EngineObject target, string methodName, object? argument)
    {
        this.target = target;
        this.methodName = methodName;
        this.argument = argument;
    }

    public void Invoke(object? value, bool hasValue)
    {
        if (target is null || !target.alive) return;
        object? arg = argument ?? (hasValue ? value : null);
        bool passArg = argument is not null || hasValue;
        var m = Find(target.GetType(), passArg ? arg : null, passArg);
        if (m is null)
        {
            Log.Error("Scene event: " + target.GetType().Name + " has no method '" + methodName + "'", target);
            return;
        }
        var ps = m.GetParameters();
        Guard.Invoke(m, target, ps.Length == 1 ? new[] { arg } : null, target);
    }

    private MethodInfo? Find(Type type, object? arg, bool hasArg)
    {
        var m = MethodCache.FindMessage(type, methodName, arg, hasArg);
        if (m is not null) return m;
        // engine setters bound by property name, e.g. "SetActive" or "enabled"
        var p = type.GetProperty(methodName, BindingFlags.Instance | BindingFlags.Public);
        return p?.SetMethod;
    }
}
