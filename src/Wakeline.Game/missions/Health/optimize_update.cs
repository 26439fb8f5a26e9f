using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Ticks the health targets' cool-downs, from <see cref="secToStart"/> seconds after the scene starts.</summary>
public class optimize_update : Behaviour
{
    public List<healthScript?> array = new();
    public bool start;
    public float secToStart = 4f;
    public int flg;
    public Transform? parentt1;
    public bool find_hided;

    IEnumerator Start()
    {
        yield return new WaitSeconds(secToStart);
        Log.Info("thisthisthis___");
        start = true;
        foreach (var h in array)
            if (h != null) h.StartO();
    }

    void Update()
    {
        flg++;
        if (!start) return;
        foreach (var h in array)
            if (h != null) h.UpdateO();
    }

    /// <summary>Editor step: every target under <see cref="parentt1"/>.</summary>
    public void buttonG()
    {
        if (parentt1 == null) return;
        array = new List<healthScript?>(parentt1.GetComponentsInChildren<healthScript>(find_hided));
    }
}
