namespace Wakeline.Game.Tests.Race;

/// <summary>A race script of the new scene: adds a start and an end handler at its first frame and counts their calls.</summary>
public sealed class HandlerProbe : Behaviour
{
    public int started, ended;

    void Start()
    {
        HV_RaceManager.addDelegate_race_started(() => started++);
        HV_RaceManager.addDelegate_race_ended(() => ended++);
    }
}
