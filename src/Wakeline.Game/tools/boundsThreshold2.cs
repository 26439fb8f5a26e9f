/*
 * Passes a lower and an upper limit to the one rndBounds band action that ACTION_TYPE selects.
 * GENE is the entry point: it copies both limits, runs the action and then, if asked, starts a
 * vertex count on the record list's main object.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Runs one band action (min ≤ s &lt; max) of its record list.</summary>
[ExecuteInEditMode]
public class boundsThreshold2 : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum typ
    {
        activeDeactive = 0,
        layerChange = 1,
        moveToPointsData = 2,
        deleteP = 3,
    }
#pragma warning restore CS8981

    public float minThreshold;
    /// <summary>
    /// Output of GENE, like origMaxThreshold: both are overwritten from the editable limits on each
    /// run, even when boundsClass is missing.
    /// </summary>
    public float origMinThreshold;
    public float maxThreshold;
    public float origMaxThreshold;
    public rndBounds? boundsClass;
    public typ ACTION_TYPE;
    public int layer_;
    public bool checkAfterVerts;
    public bool ignoreHiddenMeshes;

    public void GENE()
    {
        Log.Info(this + " GENE func executed!");
        origMinThreshold = minThreshold;
        origMaxThreshold = maxThreshold;
        if (boundsClass == null)
        {
            Log.Warning(this + ": boundsClass is not set; nothing done");
            return;
        }
        switch (ACTION_TYPE)
        {
            // Both limits are handed on as they are, with no check of their order here; with min 1
            // and max 3, a size of 1 is in the band and 3 is not.
            case typ.activeDeactive: boundsClass.actSelectives_bt2(origMinThreshold, origMaxThreshold); break;
            case typ.layerChange: Log.Info("not implemented rn"); break;
            case typ.moveToPointsData: boundsClass.act_populate_to_pointsDataManager_bt2(origMinThreshold, origMaxThreshold); break;
            case typ.deleteP: boundsClass.DelSelectives_bt2(origMinThreshold, origMaxThreshold); break;
        }
        // Placed after the switch so that the count sees the hierarchy as the action left it.
        if (checkAfterVerts && boundsClass.mainObject != null)
            AnalyzeMeshes_withoutFileHandling.vertsCountFuncStatic(boundsClass.mainObject, ignoreHiddenMeshes);
        Log.Info(this + " process completed!");
    }
}
