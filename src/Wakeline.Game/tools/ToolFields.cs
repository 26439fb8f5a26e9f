/*
 * Turns the text of a --set argument into a typed value and writes it to a field by reflection.
 * Set finds the field, TryParse converts the text according to the field's type, and TryObject
 * resolves scene references by path, once per name for arrays and lists. Failures come back as
 * false with a reason that the caller can print, and the field is written only after the whole
 * text has been converted.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Sets a tool's field from command-line text: numbers, flags, texts, enumerations, vectors and scene objects by path.</summary>
public static class ToolFields
{
    /// <summary>
    /// Non-public instance fields can be set as well, but static fields are not found, nor are
    /// private fields declared in a base class.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>False with the reason when the field is unknown or the text does not fit it.</summary>
    public static bool Set(object target, string field, string text, out string error)
    {
        error = "";
        var f = target.GetType().GetField(field, Flags);
        if (f is null)
        {
            error = target.GetType().Name + " has no field '" + field + "'";
            return false;
        }
        if (!TryParse(f.FieldType, text, out object? value, out error))
        {
            error = field + ": " + error;
            return false;
        }
        f.SetValue(target, value);
        return true;
    }

    private static bool TryParse(Type type, string text, out object? value, out string error)
    {
        error = "";
        value = null;
        var inv = CultureInfo.InvariantCulture;
        // A nullable field is parsed as its underlying type; the boxed result can be stored in the
        // nullable field directly.
        var under = Nullable.GetUnderlyingType(type) ?? type;
        if (under == typeof(string)) { value = text; return true; }
        // When the text does not parse, control falls through the remaining cases to the general
        // error at the end. The invariant culture keeps the decimal point the same on every
        // machine.
        if (under == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out int i)) { value = i; return true; }
        if (under == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out float fl)) { value = fl; return true; }
        if (under == typeof(bool) && bool.TryParse(text, out bool b)) { value = b; return true; }
        // Enum.TryParse also accepts numbers that belong to no member, so IsDefined is needed to
        // turn those away. Names are case-sensitive.
        if (under.IsEnum && Enum.TryParse(under, text, false, out object? e) && Enum.IsDefined(under, e!)) { value = e; return true; }
        if (under == typeof(Vector3))
        {
            // Exactly three parts are needed: "1,2.5,-3" gives (1, 2.5, -3), while "1,2" ends in
            // the general error.
            var p = text.Split(',');
            if (p.Length == 3 && float.TryParse(p[0], NumberStyles.Float, inv, out float x)
                && float.TryParse(p[1], NumberStyles.Float, inv, out float y) && float.TryParse(p[2], NumberStyles.Float, inv, out float z))
            {
                value = new Vector3(x, y, z);
                return true;
            }
        }
        if (typeof(EngineObject).IsAssignableFrom(under)) return TryObject(under, text, out value, out error);
        if (under.IsArray && typeof(EngineObject).IsAssignableFrom(under.GetElementType()))
        {
            var element = under.GetElementType()!;
            // Splitting an empty text would give one empty name to look up, so empty text is
            // turned into an empty array instead.
            var names = text.Length == 0 ? Array.Empty<string>() : text.Split(';');
            var array = Array.CreateInstance(element, names.Length);
            for (int k = 0; k < names.Length; k++)
            {
                // One unresolved name fails the whole field, so a partly filled array is never
                // assigned.
                if (!TryObject(element, names[k], out object? item, out error)) return false;
                array.SetValue(item, k);
            }
            value = array;
            return true;
        }
        if (under.IsGenericType && under.GetGenericTypeDefinition() == typeof(List<>)
            && typeof(EngineObject).IsAssignableFrom(under.GetGenericArguments()[0]))
        {
            var element = under.GetGenericArguments()[0];
            // The element type is known only at run time, so the list is created by reflection and
            // filled through the non-generic IList.
            var list = (IList)Activator.CreateInstance(under)!;
            foreach (var name in text.Length == 0 ? Array.Empty<string>() : text.Split(';'))
            {
                if (!TryObject(element, name, out object? item, out error)) return false;
                list.Add(item);
            }
            value = list;
            return true;
        }
        error = "'" + text + "' is not a " + under.Name;
        return false;
    }

    private static bool TryObject(Type type, string path, out object? value, out string error)
    {
        error = "";
        value = null;
        var go = ToolObjects.Find(path);
        if (go is null)
        {
            error = "no object '" + path + "' in the scene";
            return false;
        }
        if (type == typeof(SceneObject)) { value = go; return true; }
        if (type == typeof(Transform)) { value = go.transform; return true; }
        // The component is looked up on the named object by the field's own type, so a path to an
        // object without it is an error rather than a null value.
        if (typeof(Component).IsAssignableFrom(type))
        {
            var c = go.GetComponent(type);
            if (c is null)
            {
                error = "'" + path + "' has no " + type.Name;
                return false;
            }
            value = c;
            return true;
        }
        error = type.Name + " cannot be named by a path";
        return false;
    }
}
