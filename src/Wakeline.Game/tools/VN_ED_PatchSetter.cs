using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Places a template at a spot (as a child, or in place of an object it hides) and lists objects for replacement by
/// name or by mesh; a second command deletes what the list holds. Deleting a list that holds the search root removes
/// the root's whole subtree.
/// </summary>
public class VN_ED_PatchSetter : Behaviour
{
    public enum placePTypes
    {
        makeChild = 0,
        replaceAndHide = 1,
    }

    public static VN_ED_PatchSetter? instance;

    public SceneObject? prefab;
    public placePTypes placePatchType;

    // 2: Replace obj by name:
    public string replaceName = "";
    public Transform? repParent;
    public SceneObject? replacerPrefab;
    public List<SceneObject> repConfirmList = new();
    public bool replaceNow;
    public bool repDelOldList;

    // 3: Replace obj by mesh:
    public Mesh? r3_replaceMesh;
    public Transform? r3_repParent;
    public SceneObject? r3_replacerPrefab;
    public List<SceneObject> r3_repConfirmList = new();
    public bool r3_replaceNow;
    public bool r3_repDelOldList;

    static VN_ED_PatchSetter()
    {
        Statics.Register(() => instance = null);
    }

    public static VN_ED_PatchSetter? getInstance()
    {
        if (instance == null) instance = FindObjectOfType<VN_ED_PatchSetter>();
        return instance;
    }

    public static void setPatch(Transform? t)
    {
        var setter = getInstance();
        if (setter == null)
        {
            Log.Info("VN PATCHER instance not found");
            return;
        }
        if (t == null || setter.prefab == null) return;
        var copy = Instantiate(setter.prefab);
        if (setter.placePatchType == placePTypes.makeChild)
        {
            copy.transform.SetParent(t, false);
            copy.transform.localPosition = Vector3.zero;
            copy.transform.localEulerAngles = Vector3.zero;
            copy.transform.localScale = Vector3.one;
            Log.Info("placed in " + t);
            return;
        }
        copy.transform.SetParent(t.parent, false);
        copy.transform.localPosition = t.localPosition;
        copy.transform.localEulerAngles = t.localEulerAngles;
        copy.transform.localScale = t.localScale;
        t.gameObject.SetActive(false);
        Log.Info("placed in " + t.parent);
    }

    public void GENE(int x)
    {
        if (x == 2) byName();
        else if (x == 3) byMesh();
    }

    private void byName()
    {
        if (repDelOldList)
        {
            Log.Info("del func:");
            delete(repConfirmList);
            return;
        }
        if (replaceNow) return;
        // an empty text would match every object under the root, and a delete would then wipe it
        if (string.IsNullOrEmpty(replaceName))
        {
            Log.Warning("collectlist func: no name to search for, nothing collected", this);
            return;
        }
        Log.Info("collectlist func:");
        repConfirmList = under(repParent).Where(o => o.name.Contains(replaceName, StringComparison.Ordinal)).ToList();
    }

    private void byMesh()
    {
        if (r3_repDelOldList)
        {
            Log.Info("del func:");
            delete(r3_repConfirmList);
            return;
        }
        if (r3_replaceNow) return;
        if (r3_replaceMesh == null)
        {
            Log.Warning("collectlist func: no mesh to search for, nothing collected", this);
            return;
        }
        Log.Info("collectlist func:");
        r3_repConfirmList = under(r3_repParent).Where(o =>
        {
            var filter = o.GetComponent<MeshFilter>();
            return filter != null && filter.sharedMesh == r3_replaceMesh;
        }).ToList();
        Log.Info("Count of this mesh in scene: " + r3_repConfirmList.Count);
    }

    /// <summary>The root and everything under it, hidden objects included, in hierarchy order.</summary>
    private static IEnumerable<SceneObject> under(Transform? root) =>
        root == null ? Enumerable.Empty<SceneObject>() : root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.gameObject);

    /// <summary>Destroys what is still alive: an entry may sit under another one, or have gone in an earlier delete.</summary>
    private static void delete(List<SceneObject> list)
    {
        int destroyed = 0;
        foreach (var obj in list)
        {
            if (obj == null) continue;
            DestroyImmediate(obj);
            destroyed++;
        }
        Log.Info("destroyed " + destroyed + " of " + list.Count);
    }
}
