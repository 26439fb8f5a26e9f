/*
 * GENE collects the renderers of both models and gives each target renderer the shared material of
 * its counterpart in the source. It first tries the source renderer at the same index, which is
 * enough while both hierarchies list their parts in the same order, and searches the whole source
 * list only when that pair fails Match.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Copies materials between two copies of a model, matching renderers by the names of the object, its parent and grandparent.</summary>
[ExecuteInEditMode]
public class ed_MatColoursRecover : Behaviour
{
    public Transform? target;
    public Transform? source;
    public MeshRenderer[] meshesTarget = Array.Empty<MeshRenderer>();
    public MeshRenderer[] meshesSource = Array.Empty<MeshRenderer>();

    public void GENE()
    {
        if (target == null || source == null)
        {
            Log.Warning(this + ": target and source must be set");
            return;
        }
        meshesTarget = ToolScan.Renderers(target, false);
        meshesSource = ToolScan.Renderers(source, false);
        int direct = 0, further = 0;
        for (int i = 0; i < meshesTarget.Length; i++)
        {
            var t = meshesTarget[i];
            if (i < meshesSource.Length && Match(t.transform, meshesSource[i].transform))
            {
                t.sharedMaterial = meshesSource[i].sharedMaterial;
                direct++;
                continue;
            }
            // The search runs to the end of the list, so with several matches the last one's
            // material stays and further rises once per match.
            foreach (var s in meshesSource)
            {
                if (!Match(t.transform, s.transform)) continue;
                t.sharedMaterial = s.sharedMaterial;
                further++;
            }
        }
        Log.Info("Success, total meshes found : " + meshesTarget.Length + "   ; replaced : " + (direct + further));
        Log.Info("precheck Repl; : " + direct + "   ; further : " + further);
    }

    private bool Match(Transform a, Transform b)
    {
        if (a.name != b.name) return false;
        var pa = a.parent;
        var pb = b.parent;
        if (pa is null || pb is null || pa.name != pb.name) return false;
        var ga = pa.parent;
        var gb = pb.parent;
        if (ga is null || gb is null) return false;
        // The two roots may have different names, so a grandparent pair also counts as equal when
        // each carries the name of its own root.
        return ga.name == gb.name || (ga.name == target!.name && gb.name == source!.name);
    }
}
