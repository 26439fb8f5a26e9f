/*
 * Repaints a model with materials already held in matsArray, matched by red, green and blue while
 * alpha is ignored. GENE collects the renderers below SourceTransformForMats and gives each the
 * nearest material, however far off it is. changeFromMats_BASIC works on the sourceRends that GENE
 * fills and changes a renderer only when a material lies within offsetDifferenceColor on all three
 * channels.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Gives each renderer the material of a list whose colour is nearest its own.</summary>
[ExecuteInEditMode]
public class MatsColor_ReuseFromExistingMats : Behaviour
{
    public Transform? SourceTransformForMats;
    public Renderer[] sourceRends = Array.Empty<Renderer>();
    public Material[] matsArray = Array.Empty<Material>();
    /// <summary>
    /// One entry per material, overwritten for each renderer, so after a run it shows the
    /// differences of the last one compared.
    /// </summary>
    public Vector3[] comparisonsDebug = Array.Empty<Vector3>();
    public int indexS;
    public float offsetColor;
    public float offsetDifferenceColor = 0.01f;

    public void GENE(int option)
    {
        comparisonsDebug = new Vector3[matsArray.Length];
        if (SourceTransformForMats == null)
        {
            Log.Warning(this + ": SourceTransformForMats is not set");
            return;
        }
        sourceRends = SourceTransformForMats.gameObject.GetComponentsInChildren<Renderer>(true);
        if (matsArray.Length == 0) return;
        // Sets the tolerance for changeFromMats_BASIC, not for the matching below: an offsetColor
        // of 5 gives 0.05 per channel.
        offsetDifferenceColor = offsetColor / 100f;
        foreach (var r in sourceRends)
        {
            if (r.sharedMaterial == null) continue;
            var own = r.sharedMaterial.color;
            // Squared length 300, while colours with channels in 0..1 differ by at most 3, so the
            // first material replaces it.
            var best = new Vector3(10f, 10f, 10f);
            int choice = 0;
            for (int j = 0; j < matsArray.Length; j++)
            {
                var c = matsArray[j].color;
                var d = new Vector3(MathF.Abs(own.r - c.r), MathF.Abs(own.g - c.g), MathF.Abs(own.b - c.b));
                comparisonsDebug[j] = d;
                if (best.sqrMagnitude > d.sqrMagnitude)
                {
                    best = d;
                    choice = j;
                }
            }
            r.sharedMaterial = matsArray[choice];
        }
        Log.Info(this + "process completed!");
    }

    public void changeFromMats_BASIC()
    {
        foreach (var r in sourceRends)
        {
            if (r == null || r.sharedMaterial == null) continue;
            var own = r.sharedMaterial.color;
            // Takes the first match in array order, not the nearest: at tolerance 0.05, an entry
            // off by 0.04 wins over a later one off by 0.01.
            var near = matsArray.FirstOrDefault(m => MathF.Abs(own.r - m.color.r) <= offsetDifferenceColor
                && MathF.Abs(own.g - m.color.g) <= offsetDifferenceColor && MathF.Abs(own.b - m.color.b) <= offsetDifferenceColor);
            if (near != null) r.sharedMaterial = near;
        }
    }
}
