/*
 * Resolves a component type, a method name and an argument type to a method, and remembers the
 * answer. The Find methods differ only in the argument type they ask for and in how they filter or
 * fall back; all go through Lookup, which runs the reflection in Search on a cache miss.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Wakeline.Engine;

/// <summary>Methods found by name on component types, cached per (type, name, argument type); lookups take no lock.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Failed searches are stored as null, so a missing method costs reflection only once. Threads
    /// that miss together may each run Search, with the same outcome.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> cache = new();
    /// <summary>
    /// Marks "no parameter" in the key, because a null argument type already means that a null
    /// argument was passed.
    /// </summary>
    private static readonly Type NoArg = typeof(void);

    public static MethodInfo? FindParameterless(Type type, string name) => Lookup(type, name, NoArg);

    /// <summary>The one-parameter overload accepting the argument, else the parameterless one.</summary>
    public static MethodInfo? FindMessage(Type type, string name, object? arg, bool hasArg)
    {
        if (!hasArg) return Lookup(type, name, NoArg);
        var argType = arg?.GetType();
        return Lookup(type, name, argType) ?? Lookup(type, name, NoArg);
    }

    public static MethodInfo? FindSequenceMethod(Type type, string name)
    {
        var m = Lookup(type, name, NoArg);
        return m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) ? m : null;
    }

    /// <summary>A method with one parameter of exactly that type (for physics callbacks).</summary>
    public static MethodInfo? FindWithParameter(Type type, string name, Type parameterType) => Lookup(type, name, parameterType);

    private static MethodInfo? Lookup(Type type, string name, Type? argType)
    {
        var key = (type, name, argType);
        return cache.TryGetValue(key, out var found) ? found : cache.GetOrAdd(key, static k => Search(k.Item1, k.Item2, k.Item3));
    }

    private static MethodInfo? Search(Type type, string name, Type? argType)
    {
        // Walks from the derived type upwards, so the most derived match wins. DeclaredOnly at
        // each level also brings in private methods of base classes, which a single query on the
        // derived type would leave out.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.IsAbstract) continue;
                var ps = m.GetParameters();
                if (argType == NoArg)
                {
                    if (ps.Length == 0) return m;
                }
                else if (ps.Length == 1)
                {
                    var p = ps[0].ParameterType;
                    // A null argument fits reference types and Nullable parameters. Otherwise the
                    // parameter may be the argument's type or a base or interface of it, but
                    // numbers are not widened: an int does not match a long.
                    if (argType is null ? !p.IsValueType || Nullable.GetUnderlyingType(p) is not null : p.IsAssignableFrom(argType))
                        return m;
                }
            }
        }
        return null;
    }
}
