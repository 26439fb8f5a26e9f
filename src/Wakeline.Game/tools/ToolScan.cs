using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>What the content tools measure: renderers under a root, their meshes, counts and bounds, and the exchange sort.</summary>
public static class ToolScan
{
    /// <summary>Mesh renderers under the root, root first, depth-first; inactive objects only when asked.</summary>
    public static MeshRenderer[] Renderers(Transform root, bool includeInactive) =>
        root.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive);

    /// <summary>The shared mesh of the mesh filter on the renderer's object, or null.</summary>
    public static Mesh? MeshOf(Component r)
    {
        var f = r.GetComponent<MeshFilter>();
        if (f == null) return null;
        var m = f.sharedMesh;
        return m != null ? m : null;
    }

    public static int Verts(Mesh? m) => m != null ? m.vertexCount : 0;

    public static int Tris(Mesh? m) => m != null ? m.triangles.Length / 3 : 0;

    /// <summary>Squared length of the world bounds' diagonal.</summary>
    public static float SquaredSize(Renderer r) => r.bounds.size.sqrMagnitude;

    /// <summary>Largest first: every later entry strictly larger than the one at i swaps with it.</summary>
    public static void ExchangeSort<T>(IList<T> list, Func<T, float> key)
    {
        for (int i = 0; i < list.Count; i++)
            for (int j = i; j < list.Count; j++)
                if (key(list[j]) > key(list[i])) (list[i], list[j]) = (list[j], list[i]);
    }

    /// <summary>The exchange sort over parallel lists, keyed by the first.</summary>
    public static void ExchangeSort(List<int> key, params System.Collections.IList[] moved)
    {
        for (int i = 0; i < key.Count; i++)
            for (int j = i; j < key.Count; j++)
            {
                if (key[j] <= key[i]) continue;
                (key[i], key[j]) = (key[j], key[i]);
                foreach (var l in moved) (l[i], l[j]) = (l[j], l[i]);
            }
    }

    /// <summary>Objects of the subtree in walk order (depth-first pre-order), root first.</summary>
    public static List<Transform> Walk(Transform root)
    {
        var list = new List<Transform>();
        Visit(root, list);
        return list;
    }

    private static void Visit(Transform t, List<Transform> list)
    {
        list.Add(t);
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), list);
    }

    /// <summary>Vertex and triangle sums over the renderers under the root; failing ones are skipped.</summary>
    public static (long Verts, long Tris) Totals(Transform root, bool includeInactive)
    {
        long v = 0, t = 0;
        foreach (var r in Renderers(root, includeInactive))
        {
            var m = MeshOf(r);
            if (m is null) continue;
            v += m.vertexCount;
            t += Tris(m);
        }
        return (v, t);
    }
}
