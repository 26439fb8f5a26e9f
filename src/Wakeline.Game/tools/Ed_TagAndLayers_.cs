/*
 * Collects transforms from the scene's root objects into listObjs, either by layer mask or by tag.
 * Each filter starts a new list, so results do not add up across calls. transferLayers and
 * getInstanceIds work on whatever the last filter left there, so a filter has to run first.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Lists the scene's objects by layer or by tag and moves the list to another layer.</summary>
public class Ed_TagAndLayers_ : Behaviour
{
    public bool MODE_TAGS;
    public int option;
    public bool inverse;
    public bool checkHiddenObjs;
    public LayerMask layerMaskToFindObjects;
    public int layerNo;
    public int newLayerToTransfer;
    public SceneObject? checkLayerGO;
    public SceneObject[] sceneRootObjs = Array.Empty<SceneObject>();
    public List<Transform> listObjs = new();
    public string tagToFind = "";
    public float scaleMultiplayer;

    public void GENE()
    {
    }

    public void tags1()
    {
    }

    public void reScaleList()
    {
    }

    public void filterLayers()
    {
        listObjs = new List<Transform>();
        sceneRootObjs = transform.getAllSceneRootObjects();
        foreach (var root in sceneRootObjs)
            foreach (var t in root.GetComponentsInChildren<Transform>(checkHiddenObjs))
                if (IsInLayerMask(t.gameObject.layer, layerMaskToFindObjects) != inverse) listObjs.Add(t);
    }

    public void filterTags()
    {
        listObjs = new List<Transform>();
        sceneRootObjs = transform.getAllSceneRootObjects();
        // Inactive objects are included here whatever checkHiddenObjs says.
        foreach (var root in sceneRootObjs)
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
                if (t.gameObject.tag == tagToFind) listObjs.Add(t);
    }

    public void transferLayers(int layer)
    {
        // Objects destroyed since the filter ran are still in the list and compare equal to null.
        foreach (var t in listObjs)
            if (t != null) t.gameObject.layer = layer;
        Log.Info("success!");
    }

    /// <summary>
    /// A mask value of 4 contains layer 2, since 1 &lt;&lt; 2 is 4. The range test matters because
    /// C# shifts an int by the low five bits only, so layer 34 would otherwise pass as layer 2.
    /// </summary>
    public static bool IsInLayerMask(int layer, LayerMask mask) => layer is >= 0 and < 32 && (mask.value & (1 << layer)) != 0;

    public static bool IsInLayerMask(SceneObject obj, LayerMask mask) => IsInLayerMask(obj.layer, mask);

    public int[] getInstanceIds() => listObjs.Where(t => t != null).Select(t => t.gameObject.GetInstanceID()).ToArray();
}
