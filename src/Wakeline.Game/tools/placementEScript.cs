using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Lines the children up behind the last one along the local forward axis, <see cref="difference"/> apart.</summary>
public class placementEScript : Behaviour
{
    public float difference;

    public void BuildObject()
    {
        Log.Info("started!");
        int n = transform.childCount;
        if (n == 0) return;
        var last = transform.GetChild(n - 1).localPosition;
        for (int i = 0; i < n - 1; i++) transform.GetChild(i).localPosition = last;
        for (int k = 0; k < n; k++) transform.GetChild(n - 1 - k).localPosition = last + Vector3.forward * (difference * k);
    }
}
