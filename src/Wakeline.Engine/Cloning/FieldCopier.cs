/*
 * Copies field values from one component to another by reflection, so that the clone shares no
 * copied array, list or record with its source. CopyFields takes the field list from FieldsOf and
 * sends each value through CopyValue, which recurses into containers, structs and serializable
 * records and looks up engine objects in the CloneMap. CopyValue answers with the Skip marker when
 * a value can't be copied, and the field then keeps what the target already has. Both caches are
 * static and guarded by locks.
 */
using System.Collections;
using System.Reflection;

namespace Wakeline.Engine;

/// <summary>
/// Copies the editor-set fields of a component to its clone: public and [SceneField] fields
/// (every field of the engine's own types), arrays, lists and serializable records copied,
/// references into the cloned hierarchy remapped, other references and assets kept.
/// </summary>
internal static class FieldCopier
{
    /// <summary>
    /// Bounds the recursion on records that link back to themselves: such a chain is copied at
    /// depths 0 to 12, and the value at depth 13 is skipped.
    /// </summary>
    private const int MaxDepth = 12;
    /// <summary>
    /// A separate marker is needed because null is a valid value to copy. It is recognised by
    /// reference only.
    /// </summary>
    private static readonly object Skip = new();
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly Dictionary<Type, bool> plainStructCache = new();

    public static void CopyFields(object source, object target, CloneMap map)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            var v = CopyValue(f.GetValue(source), f.FieldType, map, 0);
            if (!ReferenceEquals(v, Skip)) f.SetValue(target, v);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Private fields of a base type are not returned for a derived type, so each level is
            // read with DeclaredOnly. Stopping at the bookkeeping types keeps the clone's own id,
            // owner and lifecycle flags from being overwritten.
            for (var t = type; t is not null && t != typeof(object) && !IsBookkeeping(t); t = t.BaseType)
            {
                bool engineType = t.Assembly == typeof(FieldCopier).Assembly;
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly fields are left out for game types but kept for the engine's own.
                    if (f.IsInitOnly && !engineType) continue;
                    if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    // Callbacks and event subscriptions stay with the source; otherwise the clone
                    // would call the source's listeners.
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    if (engineType || f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute))) list.Add(f);
                }
            }
            cached = list.ToArray();
            fieldCache[type] = cached;
            return cached;
        }
    }

    private static bool IsBookkeeping(Type t) =>
        t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour) || t == typeof(Transform);

    private static object? CopyValue(object? value, Type declared, CloneMap map, int depth)
    {
        if (value is null) return null;
        if (depth > MaxDepth) return Skip;
        var type = value.GetType();
        // Comes before the other cases so that an engine object is never deep copied as a record.
        // One outside the cloned tree is returned as it is.
        if (value is EngineObject eo) return map.Remap(eo);
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal) return value;
        if (value is Delegate) return Skip;
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            for (int i = 0; i < array.Length; i++)
            {
                var v = CopyValue(array.GetValue(i), elementType, map, depth + 1);
                // A skipped element becomes null instead of being left out, so later elements keep
                // their index.
                copy.SetValue(ReferenceEquals(v, Skip) ? null : v, i);
            }
            return copy;
        }
        // Matches exactly List<T>; a class derived from it does not take this branch.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src)
            {
                var v = CopyValue(item, elementType, map, depth + 1);
                copy.Add(ReferenceEquals(v, Skip) ? null : v);
            }
            return copy;
        }
        if (type.IsValueType)
        {
            // A struct of three floats can go as it is; one that holds a reference needs its
            // fields walked, since that reference may need remapping or copying.
            if (IsPlainStruct(type)) return value;
            // the value is already a fresh box: remap its fields in place
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var v = CopyValue(f.GetValue(value), f.FieldType, map, depth + 1);
                if (!ReferenceEquals(v, Skip)) f.SetValue(value, v);
            }
            return value;
        }
        // The attribute is not inherited, so a derived record type must carry it itself.
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            object copy;
            try
            {
                // Running the parameterless constructor gives skipped fields their initial values.
                // A type without one is created with no constructor run, so its skipped fields
                // stay at zero or null.
                copy = Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpersNew(type);
            }
            catch (MissingMethodException)
            {
                copy = RuntimeHelpersNew(type);
            }
            // Only engine objects are tracked in the map: two fields that share one record end up
            // with two separate copies.
            CopyRecordFields(value, copy, map, depth);
            return copy;
        }
        return Skip;
    }

    private static void CopyRecordFields(object source, object target, CloneMap map, int depth)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            var v = CopyValue(f.GetValue(source), f.FieldType, map, depth + 1);
            if (!ReferenceEquals(v, Skip)) f.SetValue(target, v);
        }
    }

    private static object RuntimeHelpersNew(Type type) => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);

    private static bool IsPlainStruct(Type type)
    {
        // The lock is not held while the fields are examined. Two threads may both work out a
        // type, but they store the same answer.
        lock (plainStructCache)
        {
            if (plainStructCache.TryGetValue(type, out var plain)) return plain;
        }
        bool result = true;
        // A string or other reference field makes the struct not plain, and so does a nested
        // struct that holds one.
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!(f.FieldType.IsPrimitive || f.FieldType.IsEnum || (f.FieldType.IsValueType && f.FieldType != type && IsPlainStruct(f.FieldType))))
            {
                result = false;
                break;
            }
        lock (plainStructCache) plainStructCache[type] = result;
        return result;
    }
}
