using System.Collections;
using System.Reflection;

namespace Wakeline.Engine;

/// <summary>The lifecycle callbacks a behaviour type declares, found once per type by name.</summary>
internal sealed class BehaviourMethods
{
    private static readonly Dictionary<Type, BehaviourMethods> cache = new();

    public MethodInfo? Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy, OnApplicationQuit, OnGUI;

    public bool StartIsSequence;

    private static readonly BehaviourMethods none = new(null);

    /// <summary>
    /// The callbacks of the type; in an edit-mode runtime none for game types not marked to run there
    /// (the engine's own components always get theirs).
    /// </summary>
    public static BehaviourMethods For(Type type, bool editMode)
    {
        if (editMode && type.Assembly != typeof(Behaviour).Assembly && !type.IsDefined(typeof(ExecuteInEditModeAttribute), true)) return none;
        return For(type);
    }

    public static BehaviourMethods For(Type type)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(type, out var m))
            {
                m = new BehaviourMethods(type);
                cache[type] = m;
            }
            return m;
        }
    }

    private BehaviourMethods(Type? type)
    {
        if (type is null) return;
        Awake = Find(type, "Awake");
        OnEnable = Find(type, "OnEnable");
        Start = Find(type, "Start");
        Update = Find(type, "Update");
        FixedUpdate = Find(type, "FixedUpdate");
        LateUpdate = Find(type, "LateUpdate");
        OnDisable = Find(type, "OnDisable");
        OnDestroy = Find(type, "OnDestroy");
        OnApplicationQuit = Find(type, "OnApplicationQuit");
        OnGUI = Find(type, "OnGUI");
        StartIsSequence = Start is not null && typeof(IEnumerator).IsAssignableFrom(Start.ReturnType);
    }

    /// <summary>A parameterless instance method of that name declared on the type or a base below the engine's own classes.</summary>
    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null && !m.IsAbstract) return m;
        }
        return null;
    }

    public static Action? Bind(Behaviour target, MethodInfo? method)
    {
        if (method is null) return null;
        if (method.ReturnType != typeof(void)) return () => method.Invoke(target, null);
        return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
    }
}
