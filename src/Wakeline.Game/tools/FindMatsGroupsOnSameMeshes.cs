/*
 * Groups the renderers under mainTransfrom by equal vertex and triangle counts, then reduces each
 * group to one material. The numbered methods are steps over listAllGroups: s1 fills it, s2 sorts
 * it, s3 lists the groups with several materials, s4 merges those materials and s5 moves one
 * group's members into another. What s3 stores refers to groups by index, so s4 has to follow it
 * with no sort or refill in between.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Groups renderers by their mesh's vertex and triangle counts and merges the materials within a group.</summary>
[ExecuteInEditMode]
public class FindMatsGroupsOnSameMeshes : Behaviour
{
    [Serializable]
    public class elementBasic
    {
        public Renderer? rend;
        public Material? mat;
    }

    [Serializable]
    public class elementsGroup
    {
        public int vertCount;
        public int trisCount;
        public List<elementBasic> listGroup = new();
    }

    [Serializable]
    public class elementsMaterialGroup
    {
        /// <summary>
        /// Index into listAllGroups as it stood when s3 ran; sorting or refilling that list makes
        /// it point elsewhere.
        /// </summary>
        public int groupElementRef;
        /// <summary>
        /// Holds at least two distinct materials, and the first is the one s4 keeps.
        /// </summary>
        public List<Material> matList = new();
    }

    [Serializable]
    public class elementsColorGroup
    {
        /// <summary>
        /// Follows the order of matList in the entry at the same index of arrayMatsArray.
        /// </summary>
        public Color[] cArray = Array.Empty<Color>();
    }

    public GUISkin? gSkin;
    public Transform? mainTransfrom;
    public List<elementsGroup> listAllGroups = new();
    public List<elementsMaterialGroup> arrayMatsArray = new();
    public List<elementsColorGroup> arrayColorsArray = new();
    public int[] ARR = Array.Empty<int>();
    public Mesh?[] checkingArrayMFilters = Array.Empty<Mesh?>();
    public Mesh?[] tempMeshesArray = Array.Empty<Mesh?>();
    public int mergeSourceGroup_index;
    public int mergeDestinationGroup_index;

    private void Awake() => gSkin = Resources.Load<GUISkin>("gui skin");

    public void s1_populate()
    {
        // Emptied before the root is checked, so a missing root leaves no old groups behind.
        listAllGroups = new();
        if (mainTransfrom == null)
        {
            Log.Warning(this + ": mainTransfrom is not set");
            return;
        }
        foreach (var r in ToolScan.Renderers(mainTransfrom, false))
        {
            var mesh = ToolScan.MeshOf(r);
            int v = ToolScan.Verts(mesh), t = ToolScan.Tris(mesh);
            // Only the counts are compared, so two different meshes with 24 vertices and 12
            // triangles each share a group.
            var g = listAllGroups.Find(x => x.vertCount == v && x.trisCount == t);
            if (g is null) listAllGroups.Add(g = new elementsGroup { vertCount = v, trisCount = t });
            g.listGroup.Add(new elementBasic { rend = r, mat = r.sharedMaterial });
        }
    }

    public void s2_sort()
    {
        // OrderBy is stable, so groups with the same vertex count stay in the order they were
        // found.
        listAllGroups = listAllGroups.OrderBy(g => g.vertCount).ToList();
        Samples();
    }

    public void s3_extractMatsNColors()
    {
        arrayMatsArray = new();
        arrayColorsArray = new();
        for (int i = 0; i < listAllGroups.Count; i++)
        {
            var mats = new List<Material>();
            foreach (var e in listAllGroups[i].listGroup)
                if (e.mat != null && !mats.Contains(e.mat)) mats.Add(e.mat);
            // Groups with a single material are left out, so positions here differ from those in
            // listAllGroups. Groups with 1, 3 and 2 materials give two entries, with
            // groupElementRef 1 and 2.
            if (mats.Count <= 1) continue;
            arrayMatsArray.Add(new elementsMaterialGroup { groupElementRef = i, matList = mats });
            arrayColorsArray.Add(new elementsColorGroup { cArray = mats.Select(m => m.color).ToArray() });
        }
    }

    public void s4_mergeMaterials()
    {
        foreach (var entry in arrayMatsArray)
        {
            if (entry.groupElementRef >= listAllGroups.Count) continue;
            var members = listAllGroups[entry.groupElementRef].listGroup;
            var renderers = members.Select(e => e.rend).ToArray();
            // For materials A, B and C this replaces B with A, then C with A.
            for (int k = 1; k < entry.matList.Count; k++) ToolMaterials.Replace(renderers, entry.matList[k], entry.matList[0]);
            // The stored materials are read again, since the renderers may now hold another one.
            foreach (var e in members)
                if (e.rend != null) e.mat = e.rend.sharedMaterial;
        }
    }

    public void s5_mergeRendGroups()
    {
        int from = mergeSourceGroup_index, to = mergeDestinationGroup_index;
        if (from == to || from < 0 || to < 0 || from >= listAllGroups.Count || to >= listAllGroups.Count)
        {
            Log.Warning(this + ": merge needs two different groups among 0.." + (listAllGroups.Count - 1) + "; nothing moved");
            return;
        }
        int n = 0;
        var source = listAllGroups[from];
        if (source.listGroup.Count > 0)
        {
            foreach (var e in source.listGroup)
            {
                // Destroyed renderers are not moved, and they vanish from the records when the
                // source group is replaced below.
                if (e.rend == null) continue;
                listAllGroups[to].listGroup.Add(new elementBasic { rend = e.rend, mat = e.rend.sharedMaterial });
                n++;
            }
            // An empty group takes the place instead of being removed, so the indices of later
            // groups stay valid. Its vertex count of 0 brings it to the front at the next sort.
            listAllGroups[from] = new elementsGroup();
        }
        Log.Info("moved " + n + " objects!");
        Samples();
    }

    private void Samples()
    {
        // One entry per group at the same index, with null where the group is empty, has no
        // vertices or has lost its first renderer.
        checkingArrayMFilters = listAllGroups
            .Select(g => g.vertCount < 1 || g.listGroup.Count == 0 || g.listGroup[0].rend == null ? null : ToolScan.MeshOf(g.listGroup[0].rend!))
            .ToArray();
    }

    public void geneFunction()
    {
    }

    public void replaceWithTopOne(int index)
    {
    }
}
