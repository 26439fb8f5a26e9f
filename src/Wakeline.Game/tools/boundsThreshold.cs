/*
 * Adds up three threshold parts and passes the sum to the one rndBounds action that ACTION_TYPE
 * selects. GENE is the entry point: it stores the sum, runs the action and then, if asked, starts
 * a vertex count on the record list's main object.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Runs one threshold action of its record list; the threshold is the sum of three sliders.</summary>
[ExecuteInEditMode]
public class boundsThreshold : Behaviour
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

    public float threshold;
    public float additionalThreshold;
    public float additionalThreshold2;
    /// <summary>
    /// Output of GENE, overwritten on each run; edit the three parts instead. For example 2, 0.5
    /// and 0.25 give 2.75.
    /// </summary>
    public float origThreshold;
    public rndBounds? boundsClass;
    public int layer_;
    public SceneObject? exampleObj;
    public typ ACTION_TYPE;
    public bool checkAfterVerts;
    public bool ignoreHiddenMeshes;

    public void GENE()
    {
        Log.Info(this + " GENE func executed!");
        origThreshold = threshold + additionalThreshold + additionalThreshold2;
        // The sum is stored before this check, so origThreshold is fresh even when no action runs.
        if (boundsClass == null)
        {
            Log.Warning(this + ": boundsClass is not set; nothing done");
            return;
        }
        switch (ACTION_TYPE)
        {
            case typ.activeDeactive: boundsClass.actSelectives(origThreshold); break;
            case typ.layerChange: boundsClass.act_for_layers(origThreshold, layer_); break;
            case typ.moveToPointsData: boundsClass.act_populate_to_pointsDataManager(origThreshold); break;
            case typ.deleteP: boundsClass.DelSelectives(origThreshold); break;
        }
        // Placed after the switch so that the count sees the hierarchy as the action left it.
        if (checkAfterVerts && boundsClass.mainObject != null)
            AnalyzeMeshes_withoutFileHandling.vertsCountFuncStatic(boundsClass.mainObject, ignoreHiddenMeshes);
        Log.Info(this + " process completed!");
    }
}
