using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Debug component: logs the stored mode and current levels, then runs the first-run set-up.</summary>
public class checkPlayerPrefs : Behaviour
{
    void Start()
    {
        Log.Info(playerPrefz.getMode());
        for (int mode = 1; mode <= 3; mode++) Log.Info(playerPrefz.getCurrentLevel(mode));
        playerPrefz.onceInADevice();
    }

    public void init1() => playerPrefz.onceInADevice();
}
