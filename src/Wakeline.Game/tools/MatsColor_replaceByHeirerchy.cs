/*
 * Copies materials between models by pairing renderers on their position in the hierarchy walk;
 * names and meshes are not compared, so both sides need the same layout. GENE picks the way by the
 * method field: Method1 applies one source list to several destinations, while Method2 pairs the
 * grandchildren of two roots and copies pair by pair. Both fill sourceRends through Rends before
 * Assign reads it.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Copies first materials from a source model to matching destinations by walk position.</summary>
[ExecuteInEditMode]
public class MatsColor_replaceByHeirerchy : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum method_
    {
        method1 = 0,
        method2 = 1,
    }
#pragma warning restore CS8981

    public method_ method;
    public Transform? SourceTransformForMats;
    public Transform? identicalDestinationTransform;
    public Transform?[] destsArray = Array.Empty<Transform?>();
    public Transform? SourceTransformPP;
    public Transform? iDestinationTransformPP;
    public Renderer[] sourceRends = Array.Empty<Renderer>();
    public Renderer[] destRends = Array.Empty<Renderer>();
    /// <summary>
    /// Shifts the pairing: with 2, source 0 goes to destination 2; with -1, source 0 is skipped and
    /// source 1 goes to destination 0.
    /// </summary>
    public int dIndexOffset;
    public int indexS;
    public int indexD;
    public int number;
    public Queue<Transform> qListA = new();
    public Queue<Transform> qListB = new();
    public Stack<Transform> sList = new();

    public void GENE(int valueG1)
    {
        if (method == method_.method1) Method1();
        else Method2();
    }

    private void Method1()
    {
        if (SourceTransformForMats == null)
        {
            Log.Warning(this + ": SourceTransformForMats is not set");
            return;
        }
        // Read once and reused for each destination below.
        sourceRends = Rends(SourceTransformForMats);
        if (identicalDestinationTransform != null) Assign(identicalDestinationTransform);
        foreach (var d in destsArray)
            if (d != null) Assign(d);
    }

    private void Method2()
    {
        if (SourceTransformPP == null || iDestinationTransformPP == null)
        {
            Log.Warning(this + ": SourceTransformPP and iDestinationTransformPP must be set");
            return;
        }
        Log.Info(SourceTransformPP.childCount);
        Log.Info(iDestinationTransformPP.childCount);
        // The smaller count limits the pairs, so with 3 and 5 children the last two are left
        // alone.
        for (int k = 0; k < Math.Min(SourceTransformPP.childCount, iDestinationTransformPP.childCount); k++)
        {
            var s = SourceTransformPP.GetChild(k);
            var d = iDestinationTransformPP.GetChild(k);
            for (int m = 0; m < Math.Min(s.childCount, d.childCount); m++)
            {
                // Rends leaves out the root it is given, so a renderer on the grandchild itself is
                // neither read nor painted.
                sourceRends = Rends(s.GetChild(m));
                Assign(d.GetChild(m));
            }
        }
    }

    /// <summary>The renderers below the root (its own left out) in walk order, sized to what is filled.</summary>
    private static Renderer[] Rends(Transform root) =>
        ToolScan.Walk(root).Skip(1).Select(t => t.GetComponent<Renderer>()).Where(r => r != null).Select(r => r!).ToArray();

    private void Assign(Transform destination)
    {
        destRends = Rends(destination);
        for (int i = 0; i < sourceRends.Length; i++)
        {
            var mat = sourceRends[i].sharedMaterial;
            int j = dIndexOffset + i;
            // A source without a material is passed over but still uses up its index, so the pairs
            // after it stay aligned.
            if (mat == null || j < 0 || j >= destRends.Length) continue;
            destRends[j].sharedMaterial = mat;
        }
        Log.Info("DONE");
    }
}
