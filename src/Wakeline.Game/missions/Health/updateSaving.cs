using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Ticks the pedestrians every third frame, from half a second after the scene starts.</summary>
public class updateSaving : Behaviour
{
    public List<citizenWanders?> arrayCitizens = new();
    public bool start;
    public int count;

    IEnumerator Start()
    {
        yield return new WaitSeconds(0.5f);
        start = true;
    }

    void Update()
    {
        if (!start) return;
        count++;
        if (count % 3 != 0) return;
        foreach (var c in arrayCitizens)
            if (c != null) c.UpdateInd();
    }
}
