using System.Globalization;
using System.Reflection;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>What the developer menu shows of a component: its public fields, how one is stepped, and its commands.</summary>
internal static class ComponentInspector
{
    private static readonly HashSet<string> EngineCallbacks = new(StringComparer.Ordinal)
    {
        "Awake", "Start", "Update", "LateUpdate", "FixedUpdate", "OnEnable", "OnDisable", "OnDestroy", "OnGUI",
        "OnValidate", "Reset", "OnApplicationQuit", "OnApplicationPause",
    };

    public static IEnumerable<FieldInfo> Fields(Component c) =>
        c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly);

    /// <summary>Public commands a button can run: no parameter, or one int (sent as the tool option 0).</summary>
    public static IEnumerable<MethodInfo> Commands(Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (m.IsSpecialName || m.IsGenericMethodDefinition || EngineCallbacks.Contains(m.Name)) continue;
                if (m.ReturnType != typeof(void) && m.ReturnType != typeof(System.Collections.IEnumerator)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || ps.Length == 1 && ps[0].ParameterType == typeof(int)) yield return m;
            }
    }

    public static string Format(object? value) => value switch
    {
        null => "none",
        EngineObject o => o == null ? "none" : o.name,
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        Vector3 v => Format(v.x) + ", " + Format(v.y) + ", " + Format(v.z),
        Vector2 v => Format(v.x) + ", " + Format(v.y),
        string s => "\"" + s + "\"",
        System.Collections.ICollection list => list.GetType().Name + " [" + list.Count + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>True when the menu can change the field by clicks: flags toggle, enumerations cycle, numbers step.</summary>
    public static bool Steppable(FieldInfo f) =>
        f.FieldType == typeof(bool) || f.FieldType.IsEnum || f.FieldType == typeof(int) || f.FieldType == typeof(float);

    /// <summary>Toggles, cycles or steps the field by one notch in the direction given.</summary>
    public static void Step(Component c, FieldInfo f, int direction)
    {
        var value = f.GetValue(c);
        switch (value)
        {
            case bool b:
                f.SetValue(c, !b);
                break;
            case int i:
                f.SetValue(c, i + direction);
                break;
            case float x:
                float notch = MathF.Abs(x) >= 10f ? MathF.Pow(10f, MathF.Floor(MathF.Log10(MathF.Abs(x))) - 1f) : 0.1f;
                f.SetValue(c, x + direction * notch);
                break;
            case Enum e:
                var values = Enum.GetValues(f.FieldType);
                int at = Array.IndexOf(values, e);
                f.SetValue(c, values.GetValue(((at + direction) % values.Length + values.Length) % values.Length));
                break;
        }
    }

    /// <summary>Runs a command; an int command gets 0. A failure is logged, never thrown.</summary>
    public static void Run(Component c, MethodInfo m)
    {
        try
        {
            var result = m.Invoke(c, m.GetParameters().Length == 1 ? new object[] { 0 } : null);
            if (result is System.Collections.IEnumerator seq && c is Behaviour b) b.StartSequence(seq);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, c);
        }
    }
}
