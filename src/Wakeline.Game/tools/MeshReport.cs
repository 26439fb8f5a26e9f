using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The window scan the mesh statistics tools share, with its optional CSV rows.</summary>
public static class MeshReport
{
    public static string Title(int min, bool useMax, int max) =>
        "Your result for threshold " + min + (useMax ? " to threshold " + max + " are : \n" : " and above to infinity are : \n");

    public const string Header = "number ,mesh name ,mesh parent ,mesh parent's parent,verts";

    /// <summary>
    /// Lists the renderers whose mesh lies in the window (both bounds inclusive) and their distinct meshes, sorted by
    /// vertex count, largest first; writes a row per listed renderer when a report is open. Renderers without a mesh
    /// are skipped with a log line.
    /// </summary>
    public static void Scan(Transform root, bool includeInactive, int min, bool useMax, int max,
        List<MeshRenderer> renderers, List<Mesh> meshes, bool rows, Action<string>? detail = null)
    {
        renderers.Clear();
        meshes.Clear();
        int n = 1;
        foreach (var r in ToolScan.Renderers(root, includeInactive))
        {
            var mesh = ToolScan.MeshOf(r);
            if (mesh is null)
            {
                Skipped(r);
                continue;
            }
            int v = mesh.vertexCount;
            if (v < min || (useMax && v > max)) continue;
            renderers.Add(r);
            if (!meshes.Contains(mesh)) meshes.Add(mesh);
            if (!rows) continue;
            var parent = r.transform.parent;
            var grand = parent is null ? null : parent.parent;
            string line = n.ToString(CultureInfo.InvariantCulture) + "," + Plain(r.gameObject.name) + "," + Plain(parent is null ? "" : parent.name)
                + "," + Plain(grand is null ? "" : grand.name) + "," + v.ToString(CultureInfo.InvariantCulture);
            HandleTextFile.add_in_WritingFile(line);
            detail?.Invoke(line);
            n++;
        }
        ToolScan.ExchangeSort(meshes, m => m.vertexCount);
    }

    public static void Skipped(Component r)
    {
        var parent = r.transform.parent;
        Log.Warning(r.ToString() + "  :::    " + (parent is null ? "" : parent.ToString()));
    }

    private static string Plain(string name) => name.Replace(',', '_');

    /// <summary>"Transform" + root + " VertexCount :: " + V + " TrisCount :: " + T, plain integers.</summary>
    public static void LogTotals(Transform root, bool includeInactive)
    {
        var (v, t) = ToolScan.Totals(root, includeInactive);
        Log.Info("Transform" + root + " VertexCount :: " + v + " TrisCount :: " + t);
    }
}
