using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// One pass over every loaded scene: destroys active objects with no children and no component besides the transform.
/// Empty markers such as generated waypoints go too.
/// </summary>
[ExecuteInEditMode]
public class DeleteEmptyObjectsInScene : Behaviour
{
    public Transform[] tArray = Array.Empty<Transform>();
    public List<Component> components_ = new();
    public Component[] components_Arr = Array.Empty<Component>();
    public Transform? objj;

    public void GENE() => delAllEmpties();

    public void delAllEmpties()
    {
        var all = new List<Transform>();
        for (int s = 0; s < Scenes.sceneCount; s++)
            foreach (var root in Scenes.GetSceneAt(s).GetRootObjects())
                all.AddRange(root.GetComponentsInChildren<Transform>());
        tArray = all.ToArray();
        foreach (var t in tArray)
        {
            if (t == null || t.childCount > 0) continue;
            objj = t;
            components_Arr = t.GetComponents<Component>();
            components_ = components_Arr.ToList();
            if (components_Arr.Length == 1) DestroyImmediate(t.gameObject);
        }
    }
}
