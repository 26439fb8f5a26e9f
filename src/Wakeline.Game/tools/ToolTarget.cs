/*
 * Resolves text specs against the open scenes and then sets a field, calls a method or sends a
 * message. Set and Run without the message flag go through Component, which splits the spec and
 * finds the component, and then hand over to ToolFields.Set or Call. Messages are split in Run
 * itself, because they name an object and no component. Failures to parse or find something come
 * back as false with a reason in error.
 */
using System.Globalization;
using System.Reflection;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The host's form for components already in the scene: "PATH/COMPONENT.MEMBER[:INT]" for fields and commands,
/// "PATH:NAME[:INT]" for messages.
/// </summary>
public static class ToolTarget
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Sets "PATH/COMPONENT.FIELD" to the text.</summary>
    public static bool Set(string spec, string value, out string error)
    {
        // A trailing ":INT" is cut off and dropped here, so it never becomes part of the field
        // name.
        var c = Component(spec, out string field, out _, out error);
        return c is not null && ToolFields.Set(c, field, value, out error);
    }

    /// <summary>Runs "PATH/COMPONENT.COMMAND[:INT]" directly, or sends "PATH:NAME[:INT]" to the object's components.</summary>
    public static bool Run(string spec, bool message, out string error)
    {
        error = "";
        if (message)
        {
            var parts = spec.Split(':');
            // A number counts as the option only with three or more parts. "Root/Boat:Honk:2"
            // gives option 2, name "Honk" and path "Root/Boat", while in "Boat:5" the 5 is the
            // message name.
            int? option = parts.Length >= 3 && Number(parts[^1], out int o) ? o : null;
            int nameAt = parts.Length - (option is null ? 1 : 2);
            if (nameAt < 1)
            {
                error = "--message needs PATH:NAME[:INT], not '" + spec + "'";
                return false;
            }
            // Colons before the name belong to the path, so "A:B:Honk" looks for the object "A:B".
            var path = string.Join(':', parts, 0, nameAt);
            var go = ToolObjects.Find(path);
            if (go is null)
            {
                error = "no object '" + path + "' in the scene";
                return false;
            }
            if (option is int n) go.SendMessage(parts[nameAt], n);
            else go.SendMessage(parts[nameAt]);
            return true;
        }
        var c = Component(spec, out string command, out int? arg, out error);
        return c is not null && Call(c, command, arg, out error);
    }

    /// <summary>Calls the component's command (public or not, with an int when given); a sequence it returns is started.</summary>
    public static bool Call(Component c, string command, int? arg, out string error)
    {
        error = "";
        // The signature must match exactly: with an int only a one-int overload is found, without
        // one only a parameterless overload, and neither falls back to the other.
        var m = arg is null
            ? c.GetType().GetMethod(command, Flags, null, Type.EmptyTypes, null)
            : c.GetType().GetMethod(command, Flags, null, new[] { typeof(int) }, null);
        if (m is null)
        {
            error = c.GetType().Name + " has no command " + command + (arg is null ? "()" : "(int)");
            return false;
        }
        try
        {
            var result = m.Invoke(c, arg is int a ? new object[] { a } : null);
            if (result is System.Collections.IEnumerator routine && c is Behaviour b) b.StartSequence(routine);
        }
        catch (TargetInvocationException e)
        {
            // An exception thrown by the command is logged with its inner cause and the result is
            // still true; false means only that no such command exists.
            Log.Exception(e.InnerException ?? e, c);
        }
        return true;
    }

    private static Component? Component(string spec, out string member, out int? option, out string error)
    {
        member = "";
        option = null;
        error = "";
        int colon = spec.LastIndexOf(':');
        // Only a numeric tail is taken as the option; any other text after a colon stays in the
        // spec.
        if (colon > 0 && Number(spec[(colon + 1)..], out int o))
        {
            option = o;
            spec = spec[..colon];
        }
        int slash = spec.LastIndexOf('/');
        // The search for the dot starts at the last slash, so dots in parent names do no harm.
        // "Root/Boat.01/Engine.Start:3" gives path "Root/Boat.01", type "Engine", member "Start"
        // and option 3.
        int dot = slash < 0 ? -1 : spec.IndexOf('.', slash);
        if (slash <= 0 || dot < 0 || dot == spec.Length - 1)
        {
            error = "'" + spec + "' is not PATH/COMPONENT.MEMBER";
            return null;
        }
        string path = spec[..slash], type = spec[(slash + 1)..dot];
        member = spec[(dot + 1)..];
        var go = ToolObjects.Find(path);
        if (go is null)
        {
            error = "no object '" + path + "' in the scene";
            return null;
        }
        // Compares the short type name exactly, without namespace or base types; the first match
        // on the object wins.
        var c = go.GetComponents<Component>().FirstOrDefault(x => x.GetType().Name == type);
        if (c is null) error = "'" + path + "' has no " + type;
        return c;
    }

    private static bool Number(string text, out int n) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);
}
