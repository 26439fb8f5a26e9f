using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Objects of the open scenes by path "Root/Child/..." or, without a slash, by name (first in walk order); inactive ones included.</summary>
public static class ToolObjects
{
    public static SceneObject? Find(string path)
    {
        var parts = path.Split('/');
        for (int s = 0; s < Scenes.sceneCount; s++)
            foreach (var root in Scenes.GetSceneAt(s).GetRootObjects())
            {
                if (parts.Length == 1)
                {
                    foreach (var t in ToolScan.Walk(root.transform))
                        if (t.name == path) return t.gameObject;
                    continue;
                }
                if (root.name != parts[0]) continue;
                var found = root.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                if (found is not null) return found.gameObject;
            }
        return null;
    }

    /// <summary>The object's path from its scene root.</summary>
    public static string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (Transform? p = t; p is not null; p = p.parent) parts.Add(p.name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
