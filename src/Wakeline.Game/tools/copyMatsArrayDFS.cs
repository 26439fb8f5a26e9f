/*
 * Pairs the mesh renderers of two hierarchies by their order in a depth-first walk and gives each
 * destination renderer its source partner's material array. GENE first fills listTrans from the
 * source, then consumes it through indexT while walking the destination. Names are not compared,
 * so both models need their renderers in the same order.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Copies material arrays from one model to another by walk position.</summary>
[ExecuteInEditMode]
public class copyMatsArrayDFS : Behaviour
{
    [Serializable]
    public class tMData
    {
        public Material[] mats = Array.Empty<Material>();
    }

    public Transform? sourceT;
    public Transform? destinationT;
    public List<tMData> listTrans = new();
    public List<tMData> listTransc2 = new();
    public int indexT;

    public void GENE(int option)
    {
        indexT = 0;
        listTrans = new();
        listTransc2 = new();
        if (sourceT == null || destinationT == null)
        {
            Log.Warning(this + ": sourceT and destinationT must be set");
            return;
        }
        // Skip(1) leaves out the root itself. Objects without a mesh renderer take no position in
        // the list.
        foreach (var t in ToolScan.Walk(sourceT).Skip(1))
        {
            var r = t.GetComponent<MeshRenderer>();
            if (r != null) listTrans.Add(new tMData { mats = r.sharedMaterials });
        }
        foreach (var t in ToolScan.Walk(destinationT).Skip(1))
        {
            var r = t.GetComponent<MeshRenderer>();
            if (r == null) continue;
            // Stops before reading past the source list; destination renderers already handled
            // keep their new materials.
            if (indexT >= listTrans.Count)
            {
                Log.Warning(this + ": the destination has more renderers than the source; the rest keep their materials");
                break;
            }
            r.sharedMaterials = listTrans[indexT++].mats;
            listTransc2.Add(new tMData());
        }
        Log.Info("done!");
    }
}
