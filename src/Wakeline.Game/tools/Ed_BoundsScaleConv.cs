/*
 * Replaces objects tagged as tyres in two runs of GENE, chosen by step, which is set from outside.
 * The first run puts a clone beside each old object and stores both, with the old size, in
 * tiresArr. The second destroys the old objects and starts one FitOne sequence per clone, which
 * changes its scale until its size is close to the stored one. tiresArr is the only link between
 * the runs, so it must survive from one to the other.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Swaps every tagged tyre for a clone of a model tyre (step 1), then removes the old ones and scales each clone to fit (step 2).</summary>
[ExecuteInEditMode]
public class Ed_BoundsScaleConv : Behaviour
{
    public const string TireTag = "tire";
    public const int MaxFitSteps = 10000;

    [Serializable]
    public class tireStruct
    {
        public SceneObject? orig;
        public SceneObject? newObj;
        public float boundsSize;
        public float boundsSizeNew;
    }

    public MeshRenderer? target;
    public MeshRenderer? destination;
    public float tBounds;
    public float dBounds;
    public float rate;
    public float threshold;
    public float exp;
    public bool operateInc;
    public bool operateDec;
    public string findS = "abc";
    public SceneObject? origTire;
    public int step = 1;
    public tireStruct[] tiresArr = Array.Empty<tireStruct>();
    public float diff;

    public void GENE()
    {
        if (step == 1) Clone();
        else if (step == 2) Fit();
    }

    private void Clone()
    {
        if (origTire == null)
        {
            Log.Warning(this + ": origTire is not set");
            return;
        }
        var tires = SceneObject.FindGameObjectsWithTag(TireTag);
        tiresArr = new tireStruct[tires.Length];
        for (int i = 0; i < tires.Length; i++)
        {
            var t = tires[i];
            var clone = Instantiate(origTire, t.transform.parent);
            clone.transform.localPosition = t.transform.localPosition;
            clone.transform.localRotation = t.transform.localRotation;
            clone.name = origTire.name + " clnx";
            // The old size is measured here because Fit destroys the old object before its clone
            // is fitted. The clone's scale is left alone until then.
            tiresArr[i] = new tireStruct { orig = t, newObj = clone, boundsSize = Size(t) };
        }
    }

    private void Fit()
    {
        // Written as a negation so that NaN is refused along with zero and negative rates.
        if (!(rate > 0f))
        {
            Log.Warning(this + ": rate must be above 0; nothing fitted");
            return;
        }
        foreach (var rec in tiresArr)
        {
            // On a repeated step 2 the old object is already gone, so only the fitting runs again.
            if (rec.orig != null) DestroyImmediate(rec.orig);
            if (rec.newObj == null) continue;
            rec.boundsSizeNew = Size(rec.newObj);
            StartSequence(FitOne(rec.newObj, rec.boundsSize));
        }
    }

    private static float Size(SceneObject go)
    {
        var r = go.GetComponentInChildren<MeshRenderer>(true);
        return r != null ? ToolScan.SquaredSize(r) : 0f;
    }

    private IEnumerator FitOne(SceneObject clone, float wanted)
    {
        float now = Size(clone);
        // The direction is fixed once, so a step that overshoots ends the fit instead of making
        // the scale swing back and forth.
        bool grow = wanted > now, shrink = wanted < now;
        yield return new WaitSeconds(0.01f);
        // The clone may have been destroyed during the wait; equal sizes need no step.
        if (clone == null || (!grow && !shrink)) yield break;
        var t = clone.transform;
        var stepV = new Vector3(rate, rate, rate);
        for (int n = 0; ; n++)
        {
            // Nothing yields inside this loop, so all its steps run in one go and this cap ends a
            // fit that never arrives.
            if (n == MaxFitSteps)
            {
                Log.Warning(clone + ": not fitted after " + MaxFitSteps + " steps");
                yield break;
            }
            t.localScale = grow ? t.localScale + stepV : t.localScale - stepV;
            now = Size(clone);
            // With wanted 4 and threshold 0.1, growing stops once the size reaches 3.9 and
            // shrinking once it is down to 4.1.
            if (grow ? wanted <= threshold + now : wanted >= now - threshold) yield break;
        }
    }
}
