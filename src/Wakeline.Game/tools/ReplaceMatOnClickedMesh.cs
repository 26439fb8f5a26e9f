/*
 * OperateRWork reads the mesh and material of mainGO_asRef and gives matToReplace to the matching
 * renderers under mainTransformParent. curReplaceOption decides whether the mesh or the material
 * must match. newMaterialSelectedFromPro supplies matToReplace, which must be set before
 * OperateRWork gets past its checks. Other code reaches the component through Instance.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Gives a material to every renderer that shares the picked object's mesh or material.</summary>
[ExecuteInEditMode]
public class ReplaceMatOnClickedMesh : Behaviour
{
    public enum replaceByT
    {
        byMeshRef = 0,
        byExistingMat = 1,
    }

    private static ReplaceMatOnClickedMesh? instance;

    public Transform? mainTransformParent;
    public SceneObject? mainGO_asRef;
    public Material? matToReplace;
    public replaceByT curReplaceOption;
    public bool hideMeshAfterMaterial;
    public bool replaceMaterialsNow;
    public bool DebugsAll;
    public Material? existingMatOnSelectedComp;
    public Material? SelectedMatFromPro;
    public MeshRenderer? SphereMR;
    public Text? parentChildsNumber;
    public Text? materialNameToShow;
    public List<MeshRenderer> listMeshes = new();

    static ReplaceMatOnClickedMesh() => Statics.Register(() => instance = null);

    private void Awake() => instance = this;

    public static ReplaceMatOnClickedMesh? Instance
    {
        get
        {
            // The scene is searched only while no instance is known. A successful search is
            // remembered; a failed one is repeated at the next read.
            if (instance != null) return instance;
            Log.Info("FiND...");
            instance = FindObjectOfType<ReplaceMatOnClickedMesh>(true);
            return instance != null ? instance : null;
        }
    }

    public void OperateRWork()
    {
        Log.Info("OPER_WORK");
        if (mainTransformParent == null) return;
        if (DebugsAll) Log.Info("found mainT");
        if (mainGO_asRef == null) return;
        if (DebugsAll) Log.Info("found selectedGO");
        var picked = mainGO_asRef.GetComponent<MeshRenderer>();
        if (picked == null || matToReplace == null) return;
        if (DebugsAll) Log.Info("found selected GO mesh");
        // Noted before the loop because the picked renderer may itself be repainted there, and
        // later renderers must still be compared with the old material.
        existingMatOnSelectedComp = picked.sharedMaterial;
        var parent = mainGO_asRef.transform.parent;
        // Counts the picked object along with its siblings; an object at the top of the scene
        // shows 0.
        if (parentChildsNumber != null) parentChildsNumber.text = (parent is null ? 0 : parent.childCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With the option off, the call only updates the noted material and the child count.
        if (!replaceMaterialsNow) return;
        var mesh = ToolScan.MeshOf(picked);
        listMeshes = new();
        foreach (var r in ToolScan.Renderers(mainTransformParent, false))
        {
            if (curReplaceOption == replaceByT.byMeshRef)
            {
                // The mesh alone decides here, whatever material the renderer has. This branch can
                // hide what it repaints but does not fill listMeshes, which is then left empty.
                if (ToolScan.MeshOf(r) != mesh) continue;
                r.sharedMaterial = matToReplace;
                if (hideMeshAfterMaterial) r.gameObject.SetActive(false);
            }
            else if (r.sharedMaterial == existingMatOnSelectedComp)
            {
                r.sharedMaterial = matToReplace;
                listMeshes.Add(r);
            }
        }
    }

    /// <summary>
    /// Takes over the chosen material for the next OperateRWork and shows it on the sphere and
    /// label; no other renderer changes yet. mat must not be null when the label is set, as its
    /// name is read.
    /// </summary>
    public void newMaterialSelectedFromPro(Material mat)
    {
        SelectedMatFromPro = mat;
        if (SphereMR != null) SphereMR.sharedMaterial = mat;
        matToReplace = mat;
        if (materialNameToShow != null) materialNameToShow.text = mat.name;
    }

    public void checkMate() => Log.Info("huu");
}
