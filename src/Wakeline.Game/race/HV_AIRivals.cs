using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the rival factory and catch-up rules: the GO call, which does nothing.</summary>
public class HV_AIRivals : Behaviour
{
    public void raceStarted() { }
}
