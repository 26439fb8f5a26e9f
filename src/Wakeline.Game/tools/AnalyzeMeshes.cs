/*
 * Scans the renderers under mainTransform through MeshReport, filling listRenderers and
 * listMeshes, and can write the findings to a file on the way. HandleTextFile must be opened
 * before the first line is added and finished afterwards. The vertex totals are a separate last
 * step that may use another root.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Lists the renderers under a root whose mesh lies in a vertex window; optionally writes them as a CSV report.</summary>
[ExecuteInEditMode]
public class AnalyzeMeshes : Behaviour
{
    public Transform? mainTransform;
    public int thresholdMin = 1000;
    public bool useMax;
    public int thresholdMax = 100000;
    public bool checkVertsCount;
    public bool useMainTransformElseOther;
    public Transform? VertsCountObj;
    public bool printMyDetail_in_File;
    public string fileName = "test.csv";
    public string fullPath = HandleTextFile.ReportFolder;
    public List<MeshRenderer> listRenderers = new();
    public List<Mesh> listMeshes = new();
    public string detail_ = "";

    public void GENE()
    {
        Log.Info("ABC");
        if (mainTransform == null)
        {
            Log.Warning(this + ": mainTransform is not set");
            return;
        }
        if (printMyDetail_in_File)
        {
            // If the file cannot be started, the whole run ends here, without a scan or totals.
            if (!HandleTextFile.init_WritingFile(fileName, fullPath)) return;
            try
            {
                HandleTextFile.add_in_WritingFile(MeshReport.Title(thresholdMin, useMax, thresholdMax));
                HandleTextFile.add_in_WritingFile(MeshReport.Header);
                // The callback overwrites detail_ each time, so it keeps only the last line it was
                // given.
                MeshReport.Scan(mainTransform, false, thresholdMin, useMax, thresholdMax, listRenderers, listMeshes, true, l => detail_ = l);
            }
            finally
            {
                // Runs even when the scan throws, so the report is finished in either case.
                HandleTextFile.finish_WritingFile();
            }
        }
        else
        {
            MeshReport.Scan(mainTransform, false, thresholdMin, useMax, thresholdMax, listRenderers, listMeshes, false);
        }
        if (!checkVertsCount) return;
        // VertsCountObj is needed only when useMainTransformElseOther is off; mainTransform was
        // checked above.
        var root = useMainTransformElseOther ? mainTransform : VertsCountObj;
        if (root == null)
        {
            Log.Warning(this + ": VertsCountObj is not set");
            return;
        }
        MeshReport.LogTotals(root, false);
    }
}
