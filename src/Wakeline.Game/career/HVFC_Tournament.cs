using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the tournament: its stage, prize and the two racers' portraits and names, and the cancel the menus call.</summary>
public class HVFC_Tournament : Behaviour
{
    /// <summary>Tournament stage 0 to 2; 0 when none runs.</summary>
    public static int STATE_RACE;

    /// <summary>The coins the final pays.</summary>
    public static int rewardPrice;

    public static Sprite? playerS;
    public static Sprite? oppS;
    public static string playerN = "";
    public static string oppN = "";

    static HVFC_Tournament()
    {
        Statics.Register(() =>
        {
            STATE_RACE = 0;
            rewardPrice = 0;
            playerS = null;
            oppS = null;
            playerN = "";
            oppN = "";
        });
    }

    public static void cancelTournament() => STATE_RACE = 0;
}
