/*
 * GENE gathers the destination renderers and then acts on its option: 0 paints them with
 * whiteMaterial, 1 copies materials over from the source model, and other values stop after the
 * gathering. For option 1, Record must run before Transfer, because Transfer looks up each
 * destination part in the boundsList_ that Record fills.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Transfers materials from a source model to parts of a destination model of matching bounds and vertex count.</summary>
[ExecuteInEditMode]
public class ReuseMatsFromExistingModel : Behaviour
{
    [Serializable]
    public class boundsStruct
    {
        public Transform? rendTrans;
        public int vertCount;
        public float boundSize;
        public Material? sharedMat;
    }

    public Transform? sourceModel;
    public Transform? destinationModel;
    public boundsStruct[] boundsList_ = Array.Empty<boundsStruct>();
    /// <summary>
    /// Compared with ToolScan.SquaredSize, so this limit and thresholdRangeBounds are in squared
    /// units, not lengths.
    /// </summary>
    public float thresholdMinBounds = 50f;
    public float thresholdRangeBounds = 0.1f;
    public int thresholdRangeVerts = 50;
    public List<Transform> replacedMatsTransformsList = new();
    public bool includeInactive;
    public Material? whiteMaterial;
    public MeshRenderer[] allMeshes = Array.Empty<MeshRenderer>();
    public MeshRenderer[] allMeshesDest = Array.Empty<MeshRenderer>();

    public void GENE(int i)
    {
        Log.Info(this + " GENE func executed!");
        if (destinationModel == null)
        {
            Log.Warning(this + ": destinationModel is not set");
            return;
        }
        allMeshesDest = ToolScan.Renderers(destinationModel, includeInactive);
        if (i == 0)
        {
            foreach (var r in allMeshesDest) r.sharedMaterial = whiteMaterial;
            return;
        }
        if (i != 1) return;
        if (sourceModel == null)
        {
            Log.Warning(this + ": sourceModel is not set");
            return;
        }
        Record(sourceModel);
        Transfer();
    }

    private void Record(Transform source)
    {
        allMeshes = ToolScan.Renderers(source, includeInactive);
        boundsList_ = allMeshes.Select(r =>
        {
            var mesh = ToolScan.MeshOf(r);
            if (mesh is null) Log.Info(r.transform);
            return new boundsStruct { rendTrans = r.transform, boundSize = ToolScan.SquaredSize(r), sharedMat = r.sharedMaterial, vertCount = ToolScan.Verts(mesh) };
        }).ToArray();
        Log.Info(this + " process completed!");
    }

    private void Transfer()
    {
        replacedMatsTransformsList = new();
        foreach (var r in allMeshesDest)
        {
            float s = ToolScan.SquaredSize(r);
            // Written as a negated test so that a NaN size is skipped too; a size equal to the
            // limit is also skipped.
            if (!(s > thresholdMinBounds)) continue;
            var mesh = ToolScan.MeshOf(r);
            if (mesh is null)
            {
                MeshReport.Skipped(r);
                continue;
            }
            int v = mesh.vertexCount;
            // The first recorded part within both tolerances wins, not the closest one, so source
            // order matters. With the defaults, size 60 and 1000 vertices match a record of 60.05
            // and 1040, since 0.05 is within 0.1 and 40 within 50; 1051 vertices would not match.
            var match = Array.Find(boundsList_, b => MathF.Abs(b.boundSize - s) <= thresholdRangeBounds && Math.Abs(b.vertCount - v) <= thresholdRangeVerts);
            if (match is null) continue;
            r.sharedMaterial = match.sharedMat;
            replacedMatsTransformsList.Add(r.transform);
        }
        Log.Info(this + " process completed replaced mats!");
    }
}
