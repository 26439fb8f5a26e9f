/*
 * GENE runs Stats on the common part and on each child of levelsParent, counting renderers,
 * vertices and material slots. The Stats calls share tempMeshes, where they tally how often each
 * mesh occurs. GENE then works out the vertices per mesh, sorts the tally if asked, and places
 * each level between the lightest and the heaviest on a scale of 0 to 100.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Compares the weight of a scene's levels: vertices, materials and renderers, with each level's place in the range.</summary>
[ExecuteInEditMode]
public class QJ_DetailLagRND : Behaviour
{
    [Serializable]
    public class qjDet
    {
        public int verts;
        public int mats;
        public int renderers;
        public float vertsRange;
        public float matsRange;
        public float rendsRange;
    }

    /// <summary>
    /// One entry per distinct mesh, counted over the common part and all levels together.
    /// </summary>
    [Serializable]
    public class meshDet
    {
        public Mesh? sharedMesh;
        public int occurrences;
        public int collectiveVerts;
    }

    public Transform? common;
    public Transform? levelsParent;
    public qjDet commonDet = new();
    public qjDet[] levCounts = Array.Empty<qjDet>();
    public bool sort_meshes_byNum;
    public bool sort_meshes_byVerts;
    public int doStatic_top = 3;
    public int doNonStatic_top = 10;
    public LayerMask layer_minor;
    public List<meshDet> tempMeshes = new();
    public meshDet[] tempMeshesArray = Array.Empty<meshDet>();

    public void GENE()
    {
        tempMeshes = new();
        if (levelsParent == null)
        {
            Log.Warning(this + ": levelsParent is not set");
            return;
        }
        levCounts = new qjDet[levelsParent.childCount];
        // The common part is kept out of levCounts, so it does not shift the minimum or maximum,
        // though its meshes do enter the tally.
        commonDet = common != null ? Stats(common) : new qjDet();
        for (int i = 0; i < levCounts.Length; i++) levCounts[i] = Stats(levelsParent.GetChild(i));
        // The array holds the same entries as the list, so collectiveVerts shows up in both, while
        // sorting is applied to the array.
        tempMeshesArray = tempMeshes.ToArray();
        foreach (var m in tempMeshesArray) m.collectiveVerts = ToolScan.Verts(m.sharedMesh) * m.occurrences;
        // Sorting by number wins when both options are set.
        if (sort_meshes_byNum) ToolScan.ExchangeSort(tempMeshesArray, m => m.occurrences);
        else if (sort_meshes_byVerts) ToolScan.ExchangeSort(tempMeshesArray, m => m.collectiveVerts);
        // Min and Max throw on an empty array, so a parent without children ends here.
        if (levCounts.Length == 0) return;
        int vMin = levCounts.Min(l => l.verts), vMax = levCounts.Max(l => l.verts);
        int mMin = levCounts.Min(l => l.mats), mMax = levCounts.Max(l => l.mats);
        int rMin = levCounts.Min(l => l.renderers), rMax = levCounts.Max(l => l.renderers);
        foreach (var l in levCounts)
        {
            l.vertsRange = getCompetitiveRange(vMin, vMax, l.verts);
            l.matsRange = getCompetitiveRange(mMin, mMax, l.mats);
            l.rendsRange = getCompetitiveRange(rMin, rMax, l.renderers);
        }
    }

    /// <summary>
    /// For levels between 1000 and 5000 vertices, one with 2000 gets (2000 - 1000) / 4000 * 100 =
    /// 25.
    /// </summary>
    public float getCompetitiveRange(float min, float max, float act) => Mathx.InverseLerp(min, max, act) * 100f;

    private qjDet Stats(Transform root)
    {
        var d = new qjDet();
        foreach (var r in ToolScan.Renderers(root, false))
        {
            d.renderers++;
            var mesh = ToolScan.MeshOf(r);
            // A renderer without a mesh still counts as a renderer, but adds no vertices or
            // materials.
            if (mesh is null) continue;
            d.verts += mesh.vertexCount;
            d.mats += r.sharedMaterials.Length;
            var known = tempMeshes.Find(m => m.sharedMesh == mesh);
            if (known is not null) known.occurrences++;
            else tempMeshes.Add(new meshDet { sharedMesh = mesh, occurrences = 1 });
        }
        return d;
    }
}
