using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Spaces the children of <see cref="formParent"/> from a first position by a fixed step.</summary>
public class Edx_Formation : Behaviour
{
    public Vector3 firstPos;
    public Vector3 distance;
    public Transform? formParent;
    public bool useEnableDisable;
    public bool enableDisable;

    public void GENE()
    {
        if (formParent == null) return;
        for (int k = 0; k < formParent.childCount; k++)
        {
            var child = formParent.GetChild(k);
            child.localPosition = firstPos + distance * k;
            if (useEnableDisable) child.gameObject.SetActive(enableDisable);
        }
    }
}
