using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the mode bridge: counts the calls the framework makes into it.</summary>
public class HVFC_GP_RaceManager : Behaviour
{
    public int levelCompleteCalls;
    public int directPlayCheckCalls;

    public void levelComplete() => levelCompleteCalls++;

    public void directPlayCheck() => directPlayCheckCalls++;
}
