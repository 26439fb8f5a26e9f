using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The mission scene's registry of shared pieces.</summary>
public class bridgeUtils : Behaviour
{
    public static bridgeUtils? instance;

    public directionArrowMod? directionScr;

    static bridgeUtils()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;
}
