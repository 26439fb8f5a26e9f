using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The scene-weight actions on records of objects, each either selected or not.</summary>
public static class BoundsSelection
{
    /// <summary>The records' objects in order; gone ones as null.</summary>
    public static SceneObject?[] ObjectsOf(IEnumerable<Transform?> transforms) =>
        transforms.Select(t => t != null ? t.gameObject : null).ToArray();

    /// <summary>Selected objects inactive and the others active (flipped with inverse); gone objects skipped.</summary>
    public static void EnableDisable(IReadOnlyList<SceneObject?> objects, Func<int, bool> selected, bool inverse)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null) continue;
            go.SetActive(selected(i) == inverse);
        }
    }

    /// <summary>Selected objects to the layer, every other one to layer 0.</summary>
    public static void Layers(IReadOnlyList<SceneObject?> objects, Func<int, bool> selected, int layer)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null) continue;
            go.layer = selected(i) ? layer : 0;
        }
    }

    /// <summary>A new list of the selected objects, in record order.</summary>
    public static List<SceneObject> Pick(IReadOnlyList<SceneObject?> objects, Func<int, bool> selected)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go != null && selected(i)) list.Add(go);
        }
        return list;
    }

    /// <summary>Selected objects destroyed and the others made active (flipped with inverse, if asked).</summary>
    public static void Delete(IReadOnlyList<SceneObject?> objects, Func<int, bool> selected, bool inverse, bool activateKept = true)
    {
        var doomed = new List<SceneObject?>();
        var kept = new List<SceneObject?>();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null) continue;
            if (selected(i) != inverse) doomed.Add(go);
            else kept.Add(go);
        }
        ToolDelete.Destroy(doomed, kept);
        if (!activateKept) return;
        foreach (var go in kept)
            if (go != null) go.SetActive(true);
    }

    /// <summary>Replaces the manager's list with the selected objects; a missing manager is logged.</summary>
    public static void Populate(CM_PointsDataManager? pdm, IReadOnlyList<SceneObject?> objects, Func<int, bool> selected, string who)
    {
        if (pdm == null)
        {
            Log.Warning(who + ": PDM is not set; no culling list made");
            return;
        }
        pdm.list_ = Pick(objects, selected).ToArray();
    }
}
