using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the race scene manager: the live instance and its mode bridge.</summary>
public class HV_RaceManager : Behaviour
{
    /// <summary>Set when a race manager is created; never cleared.</summary>
    public static HV_RaceManager? instance;

    public HVFC_GP_RaceManager? raceFCModeManager;

    static HV_RaceManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;
}
