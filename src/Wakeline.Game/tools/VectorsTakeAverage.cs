using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The average position of a set of transforms, once or every frame (also while editing).</summary>
[ExecuteInEditMode]
public class VectorsTakeAverage : Behaviour
{
    public Transform?[] transA = Array.Empty<Transform?>();
    public Vector3 result_;
    public bool playInUpdate;
    public bool assignResultToPos = true;

    public void GENE(int option)
    {
        if (!Take()) Log.Warning(this + ": no transform to average");
    }

    private void Update()
    {
        if (playInUpdate) Take();
    }

    /// <summary>False when no transform is left to average.</summary>
    private bool Take()
    {
        var live = transA.Where(t => t != null).ToArray();
        if (live.Length == 0) return false;
        var sum = Vector3.zero;
        foreach (var t in live) sum += t!.position;
        result_ = sum / live.Length;
        if (assignResultToPos) transform.position = result_;
        return true;
    }
}
