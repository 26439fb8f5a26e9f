/*
 * Gathers the materials used under mainTrans and lets a user sort, filter, delete or replace them
 * in steps. Collect fills meshesArray, Extract reduces it to distinct materials in basicArray, and
 * Sort and Threshold work on that list, so each step relies on the result of the one before.
 * forRepr holds the colours of whichever list was sorted or filtered last.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Collects the materials under a root, orders them by colour, picks light or dark ones, deletes or replaces them.</summary>
[ExecuteInEditMode]
public class AnalyzeMaterials : Behaviour
{
    public Transform? mainTrans;
    public MeshRenderer[] meshesArray = Array.Empty<MeshRenderer>();
    public List<Material> basicArray = new();
    public Color[] forRepr = Array.Empty<Color>();
    public List<Material> listMats = new();
    public int ALGO_METHOD;
    public Color colorToCompare;
    public bool minBoolelseMax;
    public bool getAllRenderers;
    public bool extractMaterials;
    public bool delListMats;
    public bool getByThreshold;
    public float cValue = 1f;
    public Material? tempMat;
    public Material? findThisMaterial;
    public Material? replaceWithMaterial;
    public GUISkin? GS;

    public void GENE()
    {
        Log.Info("ABC");
        // Runs one step per call and the first set flag wins: with getAllRenderers and
        // getByThreshold both set, only Collect runs. With no flag set it sorts.
        if (getAllRenderers) Collect();
        else if (extractMaterials) Extract();
        else if (delListMats) delListMatsFunc();
        else if (getByThreshold) Threshold();
        else Sort();
    }

    public void auto1()
    {
        Collect();
        Extract();
        Sort();
        Log.Info(this + " - auto func executed");
    }

    private void Collect()
    {
        if (mainTrans == null)
        {
            Log.Warning(this + ": mainTrans is not set");
            return;
        }
        meshesArray = ToolScan.Renderers(mainTrans, false);
    }

    private void Extract()
    {
        basicArray = new();
        foreach (var r in meshesArray)
        {
            // Renderers that are gone or have no material are passed over, and a material shared
            // by ten renderers is listed once.
            var m = r != null ? r.sharedMaterial : null;
            if (m != null && !basicArray.Contains(m)) basicArray.Add(m);
        }
    }

    private void Sort()
    {
        ToolScan.ExchangeSort(basicArray, m => ToolMaterials.Key(m.color, ALGO_METHOD));
        forRepr = basicArray.Select(m => m.color).ToArray();
    }

    private void Threshold()
    {
        float c = ToolMaterials.Rgb(colorToCompare);
        // Both comparisons are strict, so a material whose value equals that of colorToCompare is
        // left out either way.
        listMats = basicArray.Where(m => minBoolelseMax ? ToolMaterials.Rgb(m.color) < c : ToolMaterials.Rgb(m.color) > c).ToList();
        forRepr = listMats.Select(m => m.color).ToArray();
    }

    public void delListMatsFunc() => StartSequence(Delete());

    /// <summary>Destroys the listed material assets themselves, then waits a moment.</summary>
    private IEnumerator Delete()
    {
        foreach (var m in listMats) DestroyImmediate(m);
        yield return new WaitRealSeconds(0.01f);
    }

    public void replaceWithTopOne(int index)
    {
        // Index 0 has no entry above it to pair with. Both lengths are checked because after
        // Threshold forRepr describes listMats and can be shorter than basicArray.
        if (index <= 0 || index >= forRepr.Length || index >= basicArray.Count) return;
        ToolMaterials.Replace(meshesArray, basicArray[index], basicArray[index - 1]);
    }
}
