using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The scan without a file, and the vertex report in millions other tools call.</summary>
[ExecuteInEditMode]
public class AnalyzeMeshes_withoutFileHandling : Behaviour
{
    public bool ignoreHidden;
    public Transform? mainTransform;
    public int thresholdMin = 1000;
    public bool useMax;
    public int thresholdMax = 100000;
    public bool checkVertsCount;
    public List<MeshRenderer> listRenderers = new();
    public List<Mesh> listMeshes = new();
    public string detail_ = "";

    public void GENE()
    {
        Log.Info("ABC");
        if (checkVertsCount) vertsCountFunc();
    }

    public void act1()
    {
        if (mainTransform == null)
        {
            Log.Warning(this + ": mainTransform is not set");
            return;
        }
        MeshReport.Scan(mainTransform, !ignoreHidden, thresholdMin, useMax, thresholdMax, listRenderers, listMeshes, false);
    }

    public void vertsCountFunc()
    {
        if (mainTransform == null)
        {
            Log.Warning(this + ": mainTransform is not set");
            return;
        }
        vertsCountFuncStatic(mainTransform, ignoreHidden);
    }

    /// <summary>Logs the vertex and triangle sums under the root in millions; renderers without a mesh are skipped.</summary>
    public static void vertsCountFuncStatic(Transform root, bool ignoreHidden)
    {
        var (v, t) = ToolScan.Totals(root, !ignoreHidden);
        Log.Info("Transform:" + root);
        Log.Info(" VertexCount :: " + Millions(v) + "M ,TrisCount :: " + Millions(t) + "M ");
    }

    /// <summary>The count in millions, single precision, two decimals half to even, shortest form.</summary>
    public static string Millions(long count) =>
        MathF.Round(count / 1_000_000f, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}
