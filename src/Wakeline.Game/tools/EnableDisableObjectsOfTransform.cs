using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Shows or hides, in bulk, the objects under a root: those with meshes, all of them, or by whether their renderer has a material.</summary>
public class EnableDisableObjectsOfTransform : Behaviour
{
    public enum EDActionType
    {
        onlyMeshRenderers = 0,
        categNullMats = 1,
        allTransforms = 2,
    }

    public enum EDAction
    {
        enableAll = 0,
        disableAll = 1,
    }

    /// <summary>Transform from which to enable/disable all.</summary>
    public Transform? mainTransform;

    /// <summary>Apply on meshes or all.</summary>
    public EDActionType actionType;

    /// <summary>Enable or Disable.</summary>
    public EDAction action;

    public void GENE()
    {
        if (mainTransform != null)
        {
            bool enable = action == EDAction.enableAll;
            foreach (var t in mainTransform.GetComponentsInChildren<Transform>(includeInactive: true))
            {
                var obj = t.gameObject;
                var renderer = obj.GetComponent<MeshRenderer>();
                switch (actionType)
                {
                    case EDActionType.allTransforms:
                        obj.SetActive(enable);
                        break;
                    case EDActionType.onlyMeshRenderers:
                        if (renderer != null) obj.SetActive(enable);
                        break;
                    case EDActionType.categNullMats:
                        if (renderer != null) obj.SetActive((renderer.sharedMaterial == null) == enable);
                        break;
                }
            }
        }
        Log.Info(this + ": process completed");
    }
}
