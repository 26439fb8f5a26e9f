/*
 * GENE works in two passes, and Entry looks up meshes in _defMeshList for both. The first pass
 * collects into allRenderersList the renderers whose MeshFilter shows a listed mesh. The second,
 * run only with _fixMeshes, gives those filters their replacement and counts the swaps. Without
 * it, the run just reports what it found under each root.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Finds renderers that still show listed default meshes and swaps them for replacements.</summary>
[ExecuteInEditMode]
public class QJ_Optimizer_renderers : Behaviour
{
    [Serializable]
    public class zOptDefMesh
    {
        /// <summary>
        /// Chooses the shared _defMeshToBeReplaced over this entry's own replacerMesh.
        /// </summary>
        public bool useDefaultMesh;
        /// <summary>
        /// The mesh is still found and reported, but the second pass leaves it in place.
        /// </summary>
        public bool dontReplace;
        public Mesh? dMesh;
        public Mesh? replacerMesh;
    }

    public int count;
    public Renderer[] allRenderers_depreciate123 = Array.Empty<Renderer>();
    public Material?[] faultMatsToCheck = Array.Empty<Material?>();
    public List<Renderer> faultRendList_toResolve = new();
    public Transform? matParent;
    public Material? defMaterialUse;
    public bool replaceMat_correctRends;
    public Component? cmp;
    public Mesh? _defMeshToBeReplaced;
    public zOptDefMesh[] _defMeshList = Array.Empty<zOptDefMesh>();
    public SceneObject?[] checkTransformsPars = Array.Empty<SceneObject?>();
    public bool checkAllScene;
    public bool _fixMeshes;
    public List<Renderer> allRenderersList = new();

    public void GENE()
    {
        count = 0;
        // Overwrites the roots set by hand, and they stay overwritten after the run.
        if (checkAllScene) checkTransformsPars = Scenes.GetActiveScene().GetRootObjects();
        allRenderersList = new();
        faultRendList_toResolve = new();
        foreach (var root in checkTransformsPars)
        {
            if (root == null) continue;
            int n = 0;
            foreach (var f in root.GetComponentsInChildren<MeshFilter>(true))
            {
                if (Entry(f.sharedMesh) is null) continue;
                var r = f.GetComponent<MeshRenderer>();
                // The list holds renderers, so a filter without a MeshRenderer is not reported.
                if (r == null) continue;
                allRenderersList.Add(r);
                n++;
            }
            if (n > 0) Log.Info(root.name + ":: Result - " + n + " fault Rends Added!");
        }
        if (!_fixMeshes) return;
        Log.Info("start fixing");
        count = 0;
        for (int i = 0; i < allRenderersList.Count; i++)
        {
            var filter = allRenderersList[i].GetComponent<MeshFilter>();
            if (filter == null)
            {
                Log.Info("issue at allRenderers[" + i + "]", allRenderersList[i]);
                continue;
            }
            // Looked up again from the mesh the filter shows now, because the first pass kept the
            // renderer and not its entry.
            var e = Entry(filter.sharedMesh);
            if (e is null || e.dontReplace) continue;
            var with = e.useDefaultMesh ? _defMeshToBeReplaced : e.replacerMesh;
            // A missing replacement keeps the old mesh instead of clearing the filter, and is not
            // counted.
            if (with == null) continue;
            filter.sharedMesh = with;
            count++;
        }
        if (count > 0) Log.Info("Meshes fixed:: Result - " + count + " !");
    }

    /// <summary>The first entry for the mesh decides.</summary>
    private zOptDefMesh? Entry(Mesh? mesh) => mesh == null ? null : Array.Find(_defMeshList, e => e.dMesh != null && e.dMesh == mesh);
}
