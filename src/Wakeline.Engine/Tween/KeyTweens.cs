namespace Wakeline.Engine;

/// <summary>
/// Keyed tweens: each call takes a table of settings with case-insensitive keys and adds a
/// <see cref="KeyTween"/> component to the object. Keys: "x", "y", "z" (a missing axis keeps its value)
/// or a vector under "position", "scale" or "rotation"; "time" in seconds (default 1) or "speed" in units
/// per second; "delay"; "islocal"; "easetype" (a name of <see cref="EaseType"/>, default linear);
/// "looptype" ("none", "loop", "pingPong"); "oncomplete" (a method name sent to the object, or to
/// "oncompletetarget"); "ignoretimescale". A new tween replaces the running one of its kind on the
/// object unless all its settings are identical, in which case the running one goes on.
/// </summary>
public static class KeyTweens
{
    public static void ScaleTo(SceneObject obj, Dictionary<string, object> args) => Start(KeyTweenKind.Scale, obj, args);

    public static void MoveTo(SceneObject obj, Dictionary<string, object> args) => Start(KeyTweenKind.Move, obj, args);

    public static void RotateTo(SceneObject obj, Dictionary<string, object> args) => Start(KeyTweenKind.Rotate, obj, args);

    /// <summary>Shakes the rotation by the per-axis amounts, decaying linearly to nothing over "time" and ending on the start rotation.</summary>
    public static void ShakeRotation(SceneObject obj, Dictionary<string, object> args) => Start(KeyTweenKind.Shake, obj, args);

    /// <summary>Holds the keyed tweens on the object now; tweens made later run.</summary>
    public static void Pause(SceneObject obj) => SetPaused(obj, true);

    public static void Resume(SceneObject obj) => SetPaused(obj, false);

    /// <summary>Stops and removes every keyed tween on the object.</summary>
    public static void Stop(SceneObject obj)
    {
        if (obj is null || !obj.IsAlive) return;
        foreach (var t in obj.GetComponents<KeyTween>())
            if (t.Running) t.Stop();
    }

    /// <summary>A settings table from alternating keys and values; keys are case-insensitive and null values are left out.</summary>
    public static Dictionary<string, object> Hash(params object[] keysAndValues)
    {
        ArgumentNullException.ThrowIfNull(keysAndValues);
        if (keysAndValues.Length % 2 != 0) throw new ArgumentException("Keys and values must come in pairs", nameof(keysAndValues));
        var table = new Dictionary<string, object>(keysAndValues.Length / 2, StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < keysAndValues.Length; i += 2)
        {
            if (keysAndValues[i] is not string key) throw new ArgumentException("Key " + (i / 2) + " is not a string", nameof(keysAndValues));
            if (keysAndValues[i + 1] is { } value) table[key] = value;
        }
        return table;
    }

    // ---------------------------------------------------------------------------

    private static void SetPaused(SceneObject obj, bool paused)
    {
        if (obj is null || !obj.IsAlive) return;
        foreach (var t in obj.GetComponents<KeyTween>()) t.paused = paused;
    }

    private static void Start(KeyTweenKind kind, SceneObject obj, Dictionary<string, object> table)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(table);
        if (!obj.IsAlive) return;

        var args = new Dictionary<string, object>(table, StringComparer.OrdinalIgnoreCase);
        foreach (var running in obj.GetComponents<KeyTween>())
        {
            if (!running.Running || running.kind != kind) continue;
            if (Same(running.args, args)) return;
            running.Stop();
        }

        var tween = obj.AddComponent<KeyTween>();
        tween.kind = kind;
        tween.args = args;
        Read(tween, args, obj);
        tween.Prepare();
    }

    private static bool Same(Dictionary<string, object>? a, Dictionary<string, object> b)
    {
        if (a is null || a.Count != b.Count) return false;
        foreach (var pair in a)
            if (!b.TryGetValue(pair.Key, out var other) || !Equals(pair.Value, other)) return false;
        return true;
    }

    private static void Read(KeyTween t, Dictionary<string, object> args, SceneObject obj)
    {
        string own = t.kind switch
        {
            KeyTweenKind.Scale => "scale",
            KeyTweenKind.Move => "position",
            _ => "rotation",
        };
        foreach (var key in new[] { own, "position", "scale", "rotation" })
        {
            if (!args.TryGetValue(key, out var v)) continue;
            if (v is Vector3 vector)
            {
                t.goal = vector;
                t.hasX = t.hasY = t.hasZ = true;
            }
            else Wrong(key, "a vector", obj);
            break;
        }
        if (Number(args, "x", obj) is { } x) { t.goal.x = x; t.hasX = true; }
        if (Number(args, "y", obj) is { } y) { t.goal.y = y; t.hasY = true; }
        if (Number(args, "z", obj) is { } z) { t.goal.z = z; t.hasZ = true; }

        if (Number(args, "speed", obj) is { } speed)
        {
            t.speed = speed;
            t.bySpeed = true;
        }
        else if (Number(args, "time", obj) is { } time)
        {
            t.time = time;
        }
        t.delay = Math.Max(0f, Number(args, "delay", obj) ?? 0f);
        t.isLocal = Flag(args, "islocal", obj);
        t.ignoreTimeScale = Flag(args, "ignoretimescale", obj);
        t.ease = EaseOf(args, obj);
        t.loop = LoopOf(args, obj);

        if (args.TryGetValue("oncomplete", out var method))
        {
            if (method is string name) t.onComplete = name;
            else Wrong("oncomplete", "a method name", obj);
        }
        if (args.TryGetValue("oncompletetarget", out var target))
        {
            if (target is SceneObject go) t.onCompleteTarget = go;
            else if (target is Component c) t.onCompleteTarget = c.gameObject;
            else Wrong("oncompletetarget", "an object", obj);
        }
    }

    private static float? Number(Dictionary<string, object> args, string key, SceneObject obj)
    {
        if (!args.TryGetValue(key, out var v)) return null;
        switch (v)
        {
            case float f: return f;
            case double d: return (float)d;
            case int i: return i;
            case long l: return l;
            default:
                Wrong(key, "a number", obj);
                return null;
        }
    }

    private static bool Flag(Dictionary<string, object> args, string key, SceneObject obj)
    {
        if (!args.TryGetValue(key, out var v)) return false;
        if (v is bool b) return b;
        Wrong(key, "true or false", obj);
        return false;
    }

    private static EaseType EaseOf(Dictionary<string, object> args, SceneObject obj)
    {
        if (!args.TryGetValue("easetype", out var v)) return EaseType.linear;
        if (v is EaseType e) return e;
        if (v is string s && Enum.TryParse<EaseType>(s, ignoreCase: true, out var parsed) && !int.TryParse(s, out _)) return parsed;
        Wrong("easetype", "an ease name", obj);
        return EaseType.linear;
    }

    private static LoopType LoopOf(Dictionary<string, object> args, SceneObject obj)
    {
        if (!args.TryGetValue("looptype", out var v)) return LoopType.once;
        switch (v)
        {
            case LoopType l: return l == LoopType.clamp ? LoopType.loop : l;
            case string s when s.Equals("none", StringComparison.OrdinalIgnoreCase): return LoopType.once;
            case string s when s.Equals("loop", StringComparison.OrdinalIgnoreCase): return LoopType.loop;
            case string s when s.Equals("pingPong", StringComparison.OrdinalIgnoreCase): return LoopType.pingPong;
            default:
                Wrong("looptype", "none, loop or pingPong", obj);
                return LoopType.once;
        }
    }

    private static void Wrong(string key, string wanted, SceneObject obj) =>
        Log.Warning("Keyed tween on " + obj.name + ": \"" + key + "\" should be " + wanted + "; ignored", obj);
}
