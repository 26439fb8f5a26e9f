namespace Wakeline.Game;

/// <summary>The content tools the host can run, by type name.</summary>
public static class ToolCatalogue
{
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
    };

    public static IEnumerable<string> Names => tools.Select(t => t.Name);

    public static Type? Find(string name) => Array.Find(tools, t => t.Name == name);
}
