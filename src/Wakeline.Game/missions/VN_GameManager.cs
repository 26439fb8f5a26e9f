using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the template vehicle manager: the vehicle number and speed globals the framework reads.</summary>
public class VN_GameManager : Behaviour
{
    /// <summary>Selected vehicle index + 1; logged as the boat number.</summary>
    public static int carNumberS;

    public static float carSpeedS;

    static VN_GameManager()
    {
        Statics.Register(() =>
        {
            carNumberS = 0;
            carSpeedS = 0f;
        });
    }
}
