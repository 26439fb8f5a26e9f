using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the boat catalogue asset: counts the main menu's first-run reset and boat claims.</summary>
public class HV_VehiclesData : EngineObject
{
    public int initFirstTimeCalls;
    public int unlockRandomCarCalls;

    public void init_firstTime() => initFirstTimeCalls++;

    public void unlockRandomCar() => unlockRandomCarCalls++;
}
