using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Every tick of <see cref="incrementThreshold"/> seconds, adds each active record's increment times its multiplier.</summary>
public class BrindoPointsHandler : Behaviour
{
    public List<pointData> pointsList = new();
    public float incrementThreshold = 0.2f;
    public float time;

    void Update()
    {
        time += Time.deltaTime;
        if (time <= incrementThreshold) return;
        time = 0f;
        foreach (var p in pointsList)
            if (p.active) p.score += p.basicIncrementValue * p.multiplier;
    }

    public void activatePoint(int index, bool state)
    {
        if (index >= 0 && index < pointsList.Count) pointsList[index].active = state;
    }
}
