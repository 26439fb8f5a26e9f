/*
 * Selects renderers under mainObject by size, vertex count or both, and applies an action to their
 * objects. GENE dispatches on mainOption. Feed fills list_, which the threshold and combined modes
 * then read through BoundsSelection, so a feed has to run before them. The complex mode ignores
 * list_ and scans the hierarchy afresh. The records are a snapshot: later changes to the scene
 * don't reach them until the next feed.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The combined scene-weight tool: small objects by bounds, complex ones by vertex count, or both.</summary>
[ExecuteInEditMode]
public class ComplexLimiterBoundsAdjustmentScript : Behaviour
{
    [Serializable]
    public class obj1
    {
        public Transform? rendTrans;
        /// <summary>
        /// Filled from ToolScan.SquaredSize, so every threshold and range limit compared with it
        /// must be on that squared scale.
        /// </summary>
        public float boundSize;
        /// <summary>
        /// Left at 0 by a reset; only feedBoundsData fills it.
        /// </summary>
        public int vertsCount;
    }

    public enum mainActions
    {
        resetAndEnableAll = 0,
        feedBoundsData = 1,
        CheckThreshold = 2,
        CheckComplex = 3,
        CheckThresholdAndComplexBoth = 4,
    }

#pragma warning disable CS8981 // the game's own name
    public enum typ
    {
        activeDeactive = 0,
        layerChange = 1,
        moveToPointsData = 2,
        deleteP = 3,
        test = 4,
    }
#pragma warning restore CS8981

    public enum complexExtraFeature
    {
        nothing = 0,
        copyMeshesToVN = 1,
        moveMeshesToVN = 2,
    }

    public Transform? mainObject;
    public obj1[] list_ = Array.Empty<obj1>();
    public float previousBoundsThreshold;
    public mainActions mainOption;
    public float origThreshold;
    public int layer_;
    public typ ACTION_TYPE;
    public bool inverse_b;
    public CM_PointsDataManager? PDM;
    public Transform? moverTransform;
    /// <summary>
    /// Inclusive: a mesh with exactly this many vertices counts as complex.
    /// </summary>
    public int thresholdMinVerts = 1000;
    public bool useSortAlgo;
    public bool MOVE_NOW;
    public complexExtraFeature forTesting;
    public bool useBoundsRange;
    public float rangeBoundsMin;
    public float rangeBoundsMax;
    public bool checkVertsCount;
    public List<SceneObject> listRenderersComplex = new();
    public List<Mesh> listMeshesComplex = new();

    public void GENE()
    {
        Log.Info(this + " GENE func executed!");
        if (mainObject == null)
        {
            Log.Warning(this + ": mainObject is not set");
            return;
        }
        switch (mainOption)
        {
            case mainActions.resetAndEnableAll:
                Feed(true);
                // Uses previousBoundsThreshold, not origThreshold. At 0 no squared size lies below
                // it, so with inverse_b off every recorded object becomes active.
                BoundsSelection.EnableDisable(Objects(), i => list_[i].boundSize < previousBoundsThreshold, inverse_b);
                Log.Info(this + " feed bounds data completed!");
                break;
            case mainActions.feedBoundsData:
                Feed(false);
                Log.Info(this + " feed bounds data completed!");
                break;
            case mainActions.CheckThreshold:
                Threshold();
                // Runs after every ACTION_TYPE, even one that Threshold ignores, because the early
                // return there leaves only that method.
                AnalyzeMeshes_withoutFileHandling.vertsCountFuncStatic(mainObject, true);
                break;
            case mainActions.CheckComplex:
                Complex();
                break;
            case mainActions.CheckThresholdAndComplexBoth:
                Both();
                break;
        }
        Log.Info(this + " process completed!");
    }

    /// <summary>The records anew: with the reset, every renderer without vertex counts; else the active ones with them.</summary>
    private void Feed(bool reset)
    {
        var list = new List<obj1>();
        foreach (var r in ToolScan.Renderers(mainObject!, reset))
        {
            int verts = 0;
            if (!reset)
            {
                var mesh = ToolScan.MeshOf(r);
                if (mesh is null)
                {
                    MeshReport.Skipped(r);
                    // Only the plain feed needs a mesh, for its vertex count; a reset keeps
                    // renderers without one.
                    continue;
                }
                verts = mesh.vertexCount;
            }
            list.Add(new obj1 { rendTrans = r.transform, boundSize = ToolScan.SquaredSize(r), vertsCount = verts });
        }
        list_ = list.ToArray();
    }

    /// <summary>
    /// Destroyed objects stay in the array as null, so index i still means list_[i] in the
    /// selection functions; dropping them would shift every later record.
    /// </summary>
    private SceneObject?[] Objects() => BoundsSelection.ObjectsOf(list_.Select(r => r.rendTrans));

    private void Threshold()
    {
        // Reads list_ when called, by the same index as the array from Objects.
        Func<int, bool> small = i => list_[i].boundSize < origThreshold;
        switch (ACTION_TYPE)
        {
            case typ.activeDeactive: BoundsSelection.EnableDisable(Objects(), small, inverse_b); break;
            // Layers and Populate take no inverse flag, so inverse_b affects only activation and
            // deletion here.
            case typ.layerChange: BoundsSelection.Layers(Objects(), small, layer_); break;
            case typ.moveToPointsData: BoundsSelection.Populate(PDM, Objects(), small, ToString()); break;
            case typ.deleteP: BoundsSelection.Delete(Objects(), small, inverse_b); break;
            default: return;
        }
        Log.Info("process Completed");
    }

    private void Complex()
    {
        listRenderersComplex = new();
        listMeshesComplex = new();
        foreach (var r in ToolScan.Renderers(mainObject!, false))
        {
            var mesh = ToolScan.MeshOf(r);
            if (mesh is null || mesh.vertexCount < thresholdMinVerts) continue;
            listRenderersComplex.Add(r.gameObject);
            // The object list has an entry for each renderer, the mesh list one for each distinct
            // mesh: ten copies of one mesh give ten objects and one mesh.
            if (!listMeshesComplex.Contains(mesh)) listMeshesComplex.Add(mesh);
        }
        if (checkVertsCount) ComplexLog();
        if (!MOVE_NOW) return;
        if (moverTransform == null)
        {
            Log.Warning(this + ": moverTransform is not set; nothing moved");
            return;
        }
        // Moves only after the scan is finished, so reparenting can't disturb the search. The
        // lists are filled even when nothing is moved.
        foreach (var go in listRenderersComplex) go.transform.SetParent(moverTransform, true);
    }

    private void Both()
    {
        Func<int, bool> selected = i =>
        {
            var r = list_[i];
            // The range is half open: from 4 to 9, a size of 4 is selected and 9 is not. With the
            // range on, origThreshold plays no part in this test.
            bool size = useBoundsRange ? r.boundSize >= rangeBoundsMin && r.boundSize < rangeBoundsMax : r.boundSize < origThreshold;
            return size && r.vertsCount >= thresholdMinVerts;
        };
        var objects = Objects();
        switch (ACTION_TYPE)
        {
            case typ.activeDeactive:
                // The combined mode passes a fixed false, so inverse_b has no effect on it.
                BoundsSelection.EnableDisable(objects, selected, false);
                Log.Info("process Completed: act enable disable");
                break;
            case typ.layerChange:
                BoundsSelection.Layers(objects, selected, layer_);
                Log.Info("process Completed: act Layers");
                break;
            case typ.moveToPointsData:
                BoundsSelection.Populate(PDM, objects, selected, ToString());
                Log.Info("process Completed : populate in list");
                break;
            case typ.deleteP:
                // Unlike the delete in Threshold, this leaves the surviving objects' active state
                // alone.
                BoundsSelection.Delete(objects, selected, false, activateKept: false);
                Log.Info("process Completed: act :bounds + complex: delete");
                break;
            case typ.test:
                if (forTesting == complexExtraFeature.copyMeshesToVN) CopyToMover(BoundsSelection.Pick(objects, selected));
                Log.Info("process Completed : act Test");
                break;
        }
        if (!checkVertsCount) return;
        // Totals are taken after the action and over active renderers only, so objects just
        // deactivated or deleted no longer count.
        ComplexLog();
        long saved = 0;
        foreach (var r in list_)
            if (r.boundSize < origThreshold && r.vertsCount >= thresholdMinVerts) saved += r.vertsCount;
        Log.Info("Reduced  Saved  VertexCount :: " + saved + "    VertexCount in MILLION :: "
            + (saved / 1_000_000f).ToString(CultureInfo.InvariantCulture) + " M ");
    }

    private void CopyToMover(List<SceneObject> picked)
    {
        if (moverTransform == null)
        {
            Log.Warning(this + ": moverTransform is not set; nothing copied");
            return;
        }
        // The picked list is complete before the first copy is made, so copies are never copied
        // again. They have no record in list_ until the next feed.
        foreach (var go in picked)
        {
            var copy = Instantiate(go, go.transform.position, go.transform.rotation, moverTransform);
            copy.name = go.name;
        }
    }

    /// <summary>The sums under the root, plain and in whole millions.</summary>
    private void ComplexLog()
    {
        var (v, t) = ToolScan.Totals(mainObject!, false);
        Log.Info("Transform" + mainObject + " VertexCount :: " + v + " TrisCount :: " + t);
        Log.Info("Transform" + mainObject + " VertexCount :: " + v / 1_000_000 + "M ,TrisCount :: " + t / 1_000_000 + "M ");
    }
}
