using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Deletes inactive objects under a root together with the single-child parents above them (never the root).</summary>
[ExecuteInEditMode]
public class Del_InactiveGameobjects : Behaviour
{
    public Transform? MainTransform;

    public void GENE() => Func();

    public void Func()
    {
        if (MainTransform == null)
        {
            Log.Warning(this + ": MainTransform is not set");
            return;
        }
        foreach (var t in MainTransform.gameObject.GetComponentsInChildren<Transform>(true))
        {
            if (t == null || t == MainTransform) continue;
            if (t.gameObject.activeSelf && t.gameObject.activeInHierarchy) continue;
            Log.Info(t);
            delThisObj(t);
        }
        Log.Info(this + " executed!");
    }

    /// <summary>Destroys the highest object of the single-child chain above t, below the root.</summary>
    public void delThisObj(Transform t)
    {
        var top = SingleChildClimb.Top(t, MainTransform);
        DestroyImmediate(top.gameObject);
    }
}
