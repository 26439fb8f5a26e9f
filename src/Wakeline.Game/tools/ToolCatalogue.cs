/*
 * Holds the fixed list of tool types that may be started by name. ToolHost resolves the --tool
 * argument through Find and, when that gives null, prints Names as the available choices. A type
 * left out of the list cannot be started by name, even if it exists in the program.
 */
namespace Wakeline.Game;

/// <summary>The content tools the host can run, by type name.</summary>
public static class ToolCatalogue
{
    /// <summary>
    /// ToolHost hands the found type to AddComponent, so an entry has to be a component type. It
    /// also needs a Start method or a GENE command to do anything when no command is given. The
    /// order here is the order in which Names lists the tools.
    /// </summary>
    private static readonly Type[] tools =
    {
        typeof(AnalyzeMeshes),
        typeof(AnalyzeMeshes1),
        typeof(AnalyzeMeshes_withoutFileHandling),
        typeof(AnalyzeMeshGroupsCollectively),
        typeof(Print_Hierarchy),
        typeof(rndBounds),
        typeof(boundsThreshold),
        typeof(boundsThreshold2),
        typeof(ComplexLimiterBoundsAdjustmentScript),
        typeof(MoveComplexMeshes),
        typeof(QJ_DetailLagRND),
        typeof(GeneralDebuggerScript),
        typeof(BoxHandles),
        typeof(CM_PointsSelectionUtil),
        typeof(ED_NAV_WAYPOINTS),
        typeof(traverseALL),
        typeof(FindObjectsWithoutCollider),
        typeof(DelSelective),
        typeof(Del_InactiveGameobjects),
        typeof(DeleteEmptyObjectsInScene),
        typeof(CollidersPlugin),
        typeof(Ed_specialColliders),
        typeof(removeExtraComponents),
        typeof(copyTransformsVals),
        typeof(GetCenteralizedPivotOfMeshes),
        typeof(FindMidPointByMeshBounds),
        typeof(VectorsTakeAverage),
        typeof(ReplaceMeshes),
        typeof(ED_ReplaceSameObjsMesh),
        typeof(CategAndTagsSepr),
        typeof(MoveMeshesToSameHeir),
        typeof(CopyMaterialsForSameFbx),
        typeof(AnalyzeMaterials),
        typeof(FindMatsGroupsOnSameMeshes),
        typeof(changeMaterials),
        typeof(Plugin_MeshCategorizeByMaterials),
        typeof(ReplaceMatOnClickedMesh),
        typeof(copyMatsArrayDFS),
        typeof(MatsColor_replaceByHeirerchy),
        typeof(MatsColor_ReuseFromExistingMats),
        typeof(ReuseMatsFromExistingModel),
        typeof(ed_MatColoursRecover),
        typeof(QJ_Optimizer_UI),
        typeof(QJ_OptimizerElimDefResources),
        typeof(QJ_Optimizer_renderers),
        typeof(QJ_PrefabUtil),
        typeof(Ed_BoundsScaleConv),
        typeof(busbarsAdjustByBounds),
        typeof(customEditorForBusbars),
        typeof(ed_busPivots),
        typeof(UnrealWheelsManager),
    };

    public static IEnumerable<string> Names => tools.Select(t => t.Name);

    /// <summary>
    /// The match is on the exact, case-sensitive type name without its namespace, so
    /// "replacemeshes" gives null. If two entries shared a simple name, the earlier one would be
    /// returned.
    /// </summary>
    public static Type? Find(string name) => Array.Find(tools, t => t.Name == name);
}
