/*
 * Search collects the components under the active scene's roots and keeps those of the requested
 * type; both public getters rely on it. getGeneList stores the result in P_list_comp and returns
 * that same list, so a caller that edits it edits the field. getGeneList2 returns a separate typed
 * list and leaves the field alone.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The optimisers' base: gathers every component of a type under the active scene's roots, inactive ones included.</summary>
[ExecuteInEditMode]
public class QJ_Optimizer_Par : Behaviour
{
    public enum optState
    {
        check = 0,
        resolve = 1,
        delete = 2,
    }

    public bool P_debug;
    public SceneObject[] P_checkTransformsPars = Array.Empty<SceneObject>();
    public List<Component> P_list_comp = new();

    public List<Component> getGeneList(Type type)
    {
        P_list_comp = Search(type);
        return P_list_comp;
    }

    public List<T> getGeneList2<T>() where T : Component => Search(typeof(T)).Cast<T>().ToList();

    public void test()
    {
        getGeneList(typeof(Transform));
        getGeneList(typeof(MeshRenderer));
        getGeneList(typeof(Image));
        getGeneList(typeof(Text));
        getGeneList(typeof(RawImage));
        // Each call above replaced the list, so it now holds the raw images and this one null
        // entry.
        P_list_comp.Add(null!);
    }

    /// <summary>
    /// IsInstanceOfType lets derived types through: asking for Renderer also yields MeshRenderer
    /// components. Without a loaded scene the result is an empty list, not null, and
    /// P_checkTransformsPars keeps its earlier roots.
    /// </summary>
    private List<Component> Search(Type type)
    {
        var list = new List<Component>();
        var scene = Scenes.sceneCount > 0 ? Scenes.GetActiveScene() : null;
        if (scene is null || !scene.isLoaded)
        {
            Log.Info("exception scene not loaded!");
            return list;
        }
        P_checkTransformsPars = scene.GetRootObjects();
        foreach (var root in P_checkTransformsPars)
            if (root != null) list.AddRange(root.GetComponentsInChildren<Component>(true).Where(type.IsInstanceOfType));
        if (list.Count > 0 && P_debug) Log.Info(list.Count + " items returned");
        return list;
    }
}
