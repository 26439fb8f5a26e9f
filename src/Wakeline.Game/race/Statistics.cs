using Wakeline.Engine;

namespace Tarnel;

/// <summary>Stand-in for the racing kit's racer statistics: the current lap and the player's best lap of the race.</summary>
public class Statistics : Behaviour
{
    /// <summary>The player's best lap of the latest race in seconds; −1 until a race records one.</summary>
    public static float lapTimeCounterStatic = -1f;

    /// <summary>Current lap, 1-based.</summary>
    public int lap;

    static Statistics()
    {
        Statics.Register(() => lapTimeCounterStatic = -1f);
    }
}
