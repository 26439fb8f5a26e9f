using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the tournament: its stage and the cancel the menus call.</summary>
public class HVFC_Tournament : Behaviour
{
    /// <summary>Tournament stage 0 to 2; 0 when none runs.</summary>
    public static int STATE_RACE;

    static HVFC_Tournament()
    {
        Statics.Register(() => STATE_RACE = 0);
    }

    public static void cancelTournament() => STATE_RACE = 0;
}
