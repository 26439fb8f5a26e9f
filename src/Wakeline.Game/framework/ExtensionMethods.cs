using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Small helpers used throughout the game; every one of them skips a missing object.</summary>
public static class ExtensionMethods
{
    public static void setActive2(this SceneObject? o, bool v)
    {
        if (o != null) o.SetActive(v);
    }

    public static void setActive(this Transform? t, bool v)
    {
        if (t != null) t.gameObject.SetActive(v);
    }

    public static void setActiveArr(this SceneObject?[]? objects, bool v)
    {
        if (objects == null) return;
        foreach (var o in objects) o.setActive2(v);
    }

    /// <summary>Looks for a scene-object component, which never exists, so it does nothing.</summary>
    public static void setActiveComp(this Component? c, bool v)
    {
        if (c == null) return;
        c.GetComponent<SceneObject>().setActive2(v);
    }

    /// <summary>Every particle system under o, o included: true plays those not playing, false stops those playing.</summary>
    public static void setActivePart(this SceneObject? o, bool v)
    {
        if (o == null) return;
        foreach (var ps in o.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (v && !ps.isPlaying) ps.Play(false);
            else if (!v && ps.isPlaying) ps.Stop(false);
        }
    }

    /// <summary>The first transform named name, depth-first over t and its active descendants, t first.</summary>
    public static Transform? getChildE(this Transform? t, string name)
    {
        if (t == null) return null;
        foreach (var c in t.GetComponentsInChildren<Transform>())
            if (c.name == name) return c;
        return null;
    }

    public static Transform? getChildZ(this Transform? t, string name) => getChildE(t, name);

    /// <summary>getChildE for each name in order; the first found.</summary>
    public static Transform? getChildEMuti(this Transform? t, string[] names)
    {
        foreach (var n in names)
        {
            var found = getChildE(t, n);
            if (found != null) return found;
        }
        return null;
    }

    public static Transform? getChildZMuti(this Transform? t, string[] names) => getChildEMuti(t, names);

    public static SceneObject[] getAllSceneRootObjects(this Transform? t) => Scenes.GetActiveScene().GetRootObjects();

    /// <summary>Linear map of v from [from1, to1] onto [from2, to2]; not clamped.</summary>
    public static float Remap(this float v, float from1, float to1, float from2, float to2) =>
        (v - from1) / (to1 - from1) * (to2 - from2) + from2;

    public static float Remap2(this float v, float fromMin, float fromMax, float toMin, float toMax) =>
        (v - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;

    public static void remapTrans(this Transform? t, Transform? target)
    {
        if (t == null || target == null) return;
        t.position = target.position;
        t.rotation = target.rotation;
    }

    /// <summary>The anchored 3D position of a UI rectangle (whatever world says), else the world or local position.</summary>
    public static Vector3 positionGene(this Transform t, bool world)
    {
        if (t is RectTransform rt) return new Vector3(rt.anchoredPosition.x, rt.anchoredPosition.y, rt.localPosition.z);
        return world ? t.position : t.localPosition;
    }

    public static void setPositionGene(this Transform t, bool world, Vector3 v)
    {
        if (t is RectTransform rt)
        {
            rt.anchoredPosition = new Vector2(v.x, v.y);
            rt.localPosition = new Vector3(rt.localPosition.x, rt.localPosition.y, v.z);
        }
        else if (world)
        {
            t.position = v;
        }
        else
        {
            t.localPosition = v;
        }
    }

    public static Vector3 getLocalScaleE(this Transform t) => t.localScale;

    public static bool setLocalScaleE(this Transform t, Vector3 v)
    {
        t.localScale = v;
        return true;
    }

    public static Vector3 getLocalRotationE(this Transform t) => t.localEulerAngles;

    public static bool setLocalRotationE(this Transform t, Vector3 v)
    {
        t.localEulerAngles = v;
        return true;
    }

    /// <summary>Local angles := (world x, a.y, world z).</summary>
    public static void changeEulerAnglesY(this Transform? t, Vector3 a)
    {
        if (t == null) return;
        var world = t.eulerAngles;
        t.localEulerAngles = new Vector3(world.x, a.y, world.z);
    }

    /// <summary>Plays a when it exists and is not playing.</summary>
    public static void playCheck(this AudioSource? a)
    {
        if (a != null && !a.isPlaying) a.Play();
    }

    /// <summary>Plays a when it exists, from the start even when it is playing.</summary>
    public static void playMultipleCheck(this AudioSource? a)
    {
        if (a != null) a.Play();
    }

    /// <summary>Component-wise mean of the colours; white for none.</summary>
    public static Color resultantColor(this Color ignored, Color[] colors)
    {
        if (colors.Length == 0) return Color.white;
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var c in colors)
        {
            r += c.r;
            g += c.g;
            b += c.b;
            a += c.a;
        }
        int n = colors.Length;
        return new Color(r / n, g / n, b / n, a / n);
    }

    public static int getPercentage(this int v, int p)
    {
        if (v > 0) Log.Info("to be defined");
        return 0;
    }

    public static void debug(this string text, object value) { }

    public static void debug2(this string text, bool value) { }

    public static void setPosRot<T>(this T o, bool value) => Log.Info(typeof(T).Name);

    public static void setPosRotLocRelative(this object? o, Transform target)
    {
        if (o is not Transform t || t == null) return;
        t.localPosition = target.localPosition;
        t.localRotation = target.localRotation;
    }

    public static void setPosRotLocZero(this object? o)
    {
        if (o is not SceneObject go || go == null) return;
        go.transform.localPosition = Vector3.zero;
        go.transform.localEulerAngles = Vector3.zero;
    }

    public static void setPosRotScaleBasic(this object? o)
    {
        if (o is not Transform t || t == null) return;
        t.localPosition = Vector3.zero;
        t.localEulerAngles = Vector3.zero;
        t.localScale = Vector3.one;
    }
}
