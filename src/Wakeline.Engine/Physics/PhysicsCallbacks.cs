/*
 * Looks up which of six physics messages a component type handles and wraps each method found in a
 * delegate of one common signature. PhysicsEvents calls Of with the component's type, then indexes
 * the result by message number. The reflection runs when a type is first met, and the finished
 * table is shared through a concurrent dictionary.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wakeline.Engine;

/// <summary>A component type's trigger and collision methods, found by name once and called as delegates.</summary>
internal sealed class PhysicsCallbacks
{
    /// <summary>
    /// These numbers index Names and calls, so the orders must match. Enter, stay and exit must
    /// also stay consecutive, because PhysicsEvents.Deliver adds 1 and 2 to the enter message.
    /// </summary>
    public const int TriggerEnter = 0, TriggerStay = 1, TriggerExit = 2, CollisionEnter = 3, CollisionStay = 4, CollisionExit = 5;

    private static readonly string[] Names =
        { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" };

    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> byType = new();
    private static readonly MethodInfo WithArgument = typeof(PhysicsCallbacks).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo WithoutArgument = typeof(PhysicsCallbacks).GetMethod(nameof(BindBare), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Action<object, object>?[] calls = new Action<object, object>?[Names.Length];

    private PhysicsCallbacks(Type type)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            var argType = i < CollisionEnter ? typeof(Collider) : typeof(Collision);
            // The form that takes an argument wins; the parameterless one is looked up when this
            // finds nothing.
            var m = MethodCache.FindWithParameter(type, Names[i], argType);
            if (m is not null)
            {
                // A void method becomes a typed delegate, which avoids reflection on later calls.
                // Other return types don't fit Action, so they go through Invoke and the result is
                // dropped.
                calls[i] = m.ReturnType == typeof(void)
                    ? (Action<object, object>)WithArgument.MakeGenericMethod(m.DeclaringType!, m.GetParameters()[0].ParameterType).Invoke(null, [m])!
                    : (target, arg) => m.Invoke(target, [arg]);
                continue;
            }
            var bare = MethodCache.FindParameterless(type, Names[i]);
            if (bare is null) continue;
            calls[i] = bare.ReturnType == typeof(void)
                ? (Action<object, object>)WithoutArgument.MakeGenericMethod(bare.DeclaringType!).Invoke(null, [bare])!
                : (target, _) => bare.Invoke(target, null);
        }
    }

    /// <summary>
    /// Two threads that meet a new type together may both build a table, but GetOrAdd keeps one and
    /// returns it to both.
    /// </summary>
    public static PhysicsCallbacks Of(Type type) =>
        byType.TryGetValue(type, out var found) ? found : byType.GetOrAdd(type, static t => new PhysicsCallbacks(t));

    /// <summary>The method for a message, or null when the type has none.</summary>
    public Action<object, object>? this[int message] => calls[message];

    private static Action<object, object> Bind<T, TArg>(MethodInfo m) where T : class
    {
        // T is the type that declares the method, possibly a base of the component's type, so the
        // cast in the wrapper holds for derived components too.
        var call = m.CreateDelegate<Action<T, TArg>>();
        return (target, arg) => call((T)target, (TArg)arg);
    }

    private static Action<object, object> BindBare<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return (target, _) => call((T)target);
    }
}
