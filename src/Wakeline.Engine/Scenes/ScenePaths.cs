namespace Wakeline.Engine;

/// <summary>
/// Stable object paths in a scene: names from the root joined by '/', a sibling that repeats an earlier sibling's
/// name carrying "#k" (its k-th repeat).
/// </summary>
public static class ScenePaths
{
    public static string Of(Transform t)
    {
        var parts = new List<string>();
        for (Transform? p = t; p is not null; p = p.parent) parts.Add(Step(p));
        parts.Reverse();
        return string.Join('/', parts);
    }

    private static string Step(Transform t)
    {
        var siblings = t.parent is null ? t.gameObject.scene.GetRootObjects().Select(o => o.transform).ToList() : t.parent.Cast<Transform>().ToList();
        int repeat = 0;
        foreach (var s in siblings)
        {
            if (s == t) break;
            if (s.name == t.name) repeat++;
        }
        return repeat == 0 ? t.name : t.name + "#" + repeat;
    }

    /// <summary>The object at a path in the scene, or null.</summary>
    public static SceneObject? Find(Scene scene, string path)
    {
        var parts = path.Split('/');
        IEnumerable<Transform> level = scene.GetRootObjects().Select(o => o.transform);
        Transform? at = null;
        foreach (var part in parts)
        {
            at = Pick(level, part);
            if (at is null) return null;
            level = at.Cast<Transform>();
        }
        return at is null ? null : at.gameObject;
    }

    private static Transform? Pick(IEnumerable<Transform> level, string part)
    {
        string name = part;
        int repeat = 0;
        int hash = part.LastIndexOf('#');
        if (hash > 0 && int.TryParse(part[(hash + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int k))
        {
            name = part[..hash];
            repeat = k;
        }
        foreach (var t in level)
        {
            if (t.name != name) continue;
            if (repeat == 0) return t;
            repeat--;
        }
        return null;
    }
}
