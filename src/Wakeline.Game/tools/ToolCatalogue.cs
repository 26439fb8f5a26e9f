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
    };

    public static IEnumerable<string> Names => tools.Select(t => t.Name);

    public static Type? Find(string name) => Array.Find(tools, t => t.Name == name);
}
