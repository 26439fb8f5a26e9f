/*
 * GENE first creates one pivot per child under newPar, then moves each child into its pivot with
 * its world pose kept.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Wraps every child of the model in its own numbered empty pivot under another parent.</summary>
[ExecuteInEditMode]
public class ed_busPivots : Behaviour
{
    public string prefix = "BusModel";
    public int startFrom = 1;
    public Transform? newPar;

    public void GENE()
    {
        if (newPar == null)
        {
            Log.Warning(this + ": newPar is not set");
            return;
        }
        int n = transform.childCount;
        int first = newPar.childCount;
        for (int i = 0; i < n; i++)
        {
            var pivot = new SceneObject(prefix + (i + startFrom));
            pivot.transform.SetParent(newPar, false);
            pivot.transform.localPosition = Vector3.zero;
            pivot.transform.localRotation = Quaternion.identity;
            pivot.transform.localScale = Vector3.one;
        }
        // Backwards, because each SetParent takes a child out of this transform and would shift
        // the indices after it. The offset first skips what newPar already held: with two objects
        // there, child 0 goes into newPar's child 2.
        for (int k = n - 1; k >= 0; k--) transform.GetChild(k).SetParent(newPar.GetChild(first + k), true);
    }
}
