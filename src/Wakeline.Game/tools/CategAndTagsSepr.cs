/*
 * Two separate scene-editing commands. MODE_ED_MOVE_TO_NEW_PAR is static and takes its settings
 * from a component in the scene: the one Awake stored in instance, or else one found by a search.
 * It compares the picked object's mesh with those under FromMainParent and reparents the matches
 * to targetParentTransform. EB_assignTags uses only its own component's fields.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Gathers every copy of a picked mesh under one parent, and tags a subtree.</summary>
[ExecuteInEditMode]
public class CategAndTagsSepr : Behaviour
{
    public static CategAndTagsSepr? instance;

    public Transform? FromMainParent;
    public Transform? targetParentTransform;
    public int EdHeirLevel;
    public string newTag1 = "Untagged";
    public Transform? tagAsChildsTransform;

    static CategAndTagsSepr() => Statics.Register(() => instance = null);

    private void Awake() => instance = this;

    public static void MODE_ED_MOVE_TO_NEW_PAR(Transform picked)
    {
        var tool = instance != null ? instance : FindObjectOfType<CategAndTagsSepr>(true);
        if (tool == null)
        {
            Log.Info("instance not found in scene!");
            return;
        }
        var mesh = ToolScan.MeshOf(picked);
        if (mesh is null)
        {
            Log.Info("Cannot find meshFilter on gameObject!");
            return;
        }
        if (tool.FromMainParent == null) return;
        int moved = 0, matched = 0;
        foreach (var f in tool.FromMainParent.gameObject.GetComponentsInChildren<MeshFilter>())
        {
            // Compares the shared mesh itself, so a different mesh with equal geometry does not
            // match.
            if (f.sharedMesh != mesh) continue;
            matched++;
            if (tool.targetParentTransform == null)
            {
                Log.Info("Set Ed PArent first");
                // Goes on counting without a target, so the closing warning can tell how many
                // matches were left in place.
                continue;
            }
            var t = f.transform;
            // Climbs EdHeirLevel parents so that a whole branch moves, not just the mesh object. 0
            // moves the object itself and 1 its parent; the climb ends early at an object without
            // a parent.
            for (int i = 0; i < tool.EdHeirLevel && t.parent is not null; i++) t = t.parent;
            t.SetParent(tool.targetParentTransform, true);
            moved++;
        }
        Log.Info("Moved " + moved + " references of given Mesh!");
        if (moved < matched) Log.Warning((matched - moved) + " matching references were not moved");
    }

    public void EB_assignTags()
    {
        if (tagAsChildsTransform == null)
        {
            Log.Warning(this + ": tagAsChildsTransform is not set");
            return;
        }
        var all = tagAsChildsTransform.gameObject.GetComponentsInChildren<Transform>(true);
        foreach (var t in all) t.gameObject.tag = newTag1;
        Log.Info("Tagged " + all.Length + " references in " + tagAsChildsTransform + " Transform!");
    }
}
