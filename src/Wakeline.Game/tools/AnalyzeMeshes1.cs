using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The minimal scan: active renderers under the root with at least thresholdMin vertices.</summary>
[ExecuteInEditMode]
public class AnalyzeMeshes1 : Behaviour
{
    public Transform? mainTransform;
    public int thresholdMin = 1000;
    public List<MeshRenderer> listRenderers = new();

    public void GENE()
    {
        Log.Info("ABC");
        if (mainTransform == null)
        {
            Log.Warning(this + ": mainTransform is not set");
            return;
        }
        MeshReport.Scan(mainTransform, false, thresholdMin, false, 0, listRenderers, new List<Mesh>(), false);
    }
}
